/*
 * Presses numbered light switches in a given order and checks the verdict, which comes some time
 * after the last press. Build supplies four dark bulbs and an action list that journals "lit", so
 * a right order shows up as one journal entry.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Puzzles.SmallPuzzles;

namespace Lanternfall.Game.Tests.Puzzles.SmallPuzzles;

/// <summary>The light switches: judged after exactly as many presses as lights.</summary>
public sealed class LightTests : GameTest
{
    public LightTests() => StartEngine();

    [Theory]
    [InlineData(new[] { 4, 2, 3, 1 }, true)]
    [InlineData(new[] { 4, 4, 3, 1 }, false)] // the same switch twice is two presses
    [InlineData(new[] { 1, 2, 3, 4 }, false)]
    public void FourPressesAreJudgedAgainstTheDefaultOrder(int[] presses, bool right)
    {
        var (light, bulbs) = Build();
        Assert.Equal("4231", light.order);
        foreach (var k in presses)
        {
            light.LightOn(k);
        }

        Assert.Equal(presses.Length, light.times_);
        // The count is still 4 here; a wrong order resets it only when the bulbs go out.
        Host.StepSeconds(1.2);
        Assert.Equal(right ? ["lit"] : [], Journal.Entries);
        foreach (var k in presses)
        {
            // Switch numbers start at 1 and bulb indexes at 0, so switch 4 is bulbs[3].
            Assert.Equal(right, bulbs[k - 1].activeSelf);
        }

        Assert.Equal(right ? "4231" : string.Empty, light.inputOrder);
    }

    [Fact]
    public void AWrongOrderStaysLitForASecondBeforeGoingOut()
    {
        var (light, bulbs) = Build();
        foreach (var k in new[] { 1, 2, 3, 4 })
        {
            light.LightOn(k);
        }

        // At 0.8 seconds the wrong order still shows; 0.4 more makes 1.2, past the one-second
        // hold.
        Host.StepSeconds(0.8);
        Assert.All(bulbs, b => Assert.True(b.activeSelf));
        Host.StepSeconds(0.4);
        Assert.All(bulbs, b => Assert.False(b.activeSelf));
        Assert.Equal(0, light.times_);
    }

    private static (Light Light, GameObject[] Bulbs) Build()
    {
        var light = new GameObject("Panel").AddComponent<Light>();
        var bulbs = new GameObject[4];
        for (var i = 0; i < bulbs.Length; i++)
        {
            bulbs[i] = new GameObject("Bulb" + i);
            bulbs[i].SetActive(false);
            light.lightList.Add(bulbs[i]);
        }

        var list = new ActionListAsset("LightTheLanterns") { actionListType = ActionListType.RunInBackground };
        list.actions.Add(new RecordAction("lit"));
        light.actionList = list;
        return (light, bulbs);
    }
}
