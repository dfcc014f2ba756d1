/*
 * Plays two of the computer room's views by taps on a headless host and checks the story step, the
 * tweens and the rain they lead to. Each test first calls Open, which fills _rig; Host and Tap
 * work through that rig, so nothing else may come before it. The tests advance the host
 * themselves, so the waits between taps decide which stage of an animation the asserts see.
 */
using System.Numerics;
using Lanternfall.Content.Rooms.ComputerRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;
using Lanternfall.Story.Testing;
using Lanternfall.Content.Authoring;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The computer room's views opened through the view gallery at their step and played by taps.</summary>
public sealed class ComputerRoomViewTests : IDisposable
{
    /// <summary>
    /// Null until Open has run, which is why Dispose allows for null while Host does not.
    /// </summary>
    private StoryRig? _rig;

    private HeadlessHost Host => _rig!.Host;

    public void Dispose() => _rig?.Dispose();

    [Fact]
    public void EachPuddleTappedAsItAppearsGetsAnUmbrellaUntilTheBoatIsUnderTheLight()
    {
        var panel = Open(UmbrellaView.View, Progress.RecycleBin);
        Host.StepSeconds(0.6);

        // Only the puddle shown takes a tap: the next one tapped early gets no umbrella.
        Tap(panel, "Puddle1");
        Host.StepSeconds(0.6);
        // An umbrella that has not been put up is known by its zero scale, not by being inactive.
        Assert.Equal(Vector3.Zero, panel.transform.Find("Umbrella1")!.localScale);
        // The 1.6 seconds at the end of a pass must cover both umbrella i fading in and puddle i +
        // 1 appearing, because the next pass checks that puddle's alpha without a wait of its own.
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(1f, Image(panel, "Puddle" + i).color.a, 2);
            Tap(panel, "Puddle" + i);
            // The repeated tap must not count for a second puddle: the next pass still expects
            // puddle i + 1 to be the one showing.
            Tap(panel, "Puddle" + i);
            Host.StepSeconds(1.6);
            Assert.Equal(1f, Image(panel, "Umbrella" + i).color.a, 2);
        }

        // The fifth umbrella does not move the story by itself; the step changes only while the
        // ending plays, within the next 300 frames.
        Assert.Equal(Progress.RecycleBin, CurrentProgress);
        _rig!.Until(() => CurrentProgress == Progress.XiaomanStory, "the story to end", frames: 300);
        Assert.Equal(1f, Image(panel, "BigLight").color.a, 2);
        Assert.Equal(Vector3.Zero, StoryRig.Part(UmbrellaView.RainBlur).transform.localScale);
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// The view is closed 0.2 seconds after the first tap, well inside the 1.6 an umbrella is given
    /// above, and the same panel object is opened again. Whatever that tap had changed has to be
    /// reset by the showing, not by building a new panel.
    /// </summary>
    [Fact]
    public void ShownAgainTheStoryStartsFromTheFirstPuddle()
    {
        var panel = Open(UmbrellaView.View, Progress.RecycleBin);
        Host.StepSeconds(0.6);
        Tap(panel, "Puddle0");
        Host.StepSeconds(0.2);
        UISceneDetailManager.Instance!.CloseCurrent(0f);
        Host.StepSeconds(2);
        UISceneDetailManager.Instance.Open(panel.GetComponent<UISceneDetail>()!, 0f);
        Host.StepSeconds(0.6);
        Assert.Equal(0, panel.GetComponent<Game.Puzzles.RoomViews.UIComputerRoomUmbrellaPlay>()!.curWaterloggingIndex);
        Assert.Equal(0f, Image(panel, "Puddle1").color.a, 2);
        Assert.Equal(Vector3.Zero, panel.transform.Find("Umbrella0")!.localScale);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void TheHandOverTheBinTipsItOverWhileTheRainKeepsGettingHeavier()
    {
        var panel = Open(RainHouseView.View, Progress.LoggedIn);
        var rain = panel.GetComponent<Game.Puzzles.RoomViews.UIComputerRoomRainingHouse>()!.m_ParticleSystem!;
        Assert.True(rain.gameObject.activeInHierarchy);
        // Both values are read before the wait so that the asserts measure growth: 0.8 in speed
        // and 0.6 in rate over two seconds, compared to one decimal.
        var speed = rain.main.simulationSpeed;
        var rate = rain.emission.rateOverTimeMultiplier;
        Host.StepSeconds(2);
        Assert.Equal(speed + 0.8f, rain.main.simulationSpeed, 1);
        Assert.Equal(rate + 0.6f, rain.emission.rateOverTimeMultiplier, 1);

        // Away from the bin the cursor stays an arrow, and nothing happens.
        Tap(panel, "Screen/Desktop/RainProgram");
        Assert.True(panel.transform.Find("Screen/Arrow")!.gameObject.activeSelf);
        Assert.False(panel.transform.Find("Screen/Hand")!.gameObject.activeSelf);

        // The program's back button closes its picture.
        Tap(panel, "Screen/Desktop/RainProgram/BackToDesktop");
        Host.Step(2);
        Assert.False(panel.transform.Find("Screen/Desktop/RainProgram")!.gameObject.activeSelf);

        // Over the bin the hand appears; clicking the hand tips the bin.
        Tap(panel, "Screen/Desktop/RecycleBin");
        Assert.True(panel.transform.Find("Screen/Hand")!.gameObject.activeSelf);
        // The tap on the bin only swaps the cursor for the hand; the step moves after the second
        // tap, on the hand itself.
        Assert.Equal(Progress.LoggedIn, CurrentProgress);
        Tap(panel, "Screen/Hand");
        _rig!.Until(() => CurrentProgress == Progress.RecycleBin, "the bin to be knocked over", frames: 200);
        Assert.False(panel.transform.Find("Screen/Hand")!.gameObject.activeSelf);
        Assert.Equal(-90f, NormalisedZ(panel.transform.Find("Screen/Desktop/RecycleBin")!), 1);

        // The deleted file out, the desktop closes by itself and the rain stops with it.
        _rig.Until(() => !UISceneDetailManager.Instance!.ShowingSceneDetail && StoryRig.IsIdle, "the desktop to close", frames: 200);
        Assert.False(rain.gameObject.activeInHierarchy);
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// Turns an angle above 180 into its negative equal, so a bin lying at 270 reads as -90, while
    /// 180 and below stay as they are.
    /// </summary>
    private static float NormalisedZ(Transform t)
    {
        var z = t.localEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    private static int CurrentProgress => StoryRig.CurrentProgress;

    private static Image Image(GameObject panel, string path) => panel.transform.Find(path)!.GetComponent<Image>()!;

    /// <summary>
    /// Call it once per test: it replaces _rig, and Dispose releases only the rig held last.
    /// </summary>
    private GameObject Open(ViewDefinition view, int step)
    {
        _rig = StoryRig.OpenView(view, step);
        return StoryRig.View(view).gameObject;
    }

    /// <summary>Taps what the view's code built at <paramref name="path"/>, then a frame.</summary>
    private void Tap(GameObject panel, string path)
    {
        // A path that finds nothing fails here with its name instead of as a null reference
        // further on.
        _rig!.Tap(panel.transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"No part '{path}'."));
        Host.Step(1);
    }
}
