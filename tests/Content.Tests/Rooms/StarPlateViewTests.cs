/*
 * Draws on the star plate's studs and checks when its lock opens. The shared `ViewRig` opens the
 * view at the progress where the lanterns have fallen, and `Draw` turns a path of stud names into
 * one pointer stroke. Both tests select the chalk first, since that brings up the skip button, and
 * then wait for the story to advance, once by drawing and once by skipping.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Rooms.GardenDeck;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Game.Puzzles.LineDrawing;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;

namespace Lanternfall.Content.Tests.Rooms;

public sealed class StarPlateViewTests : IDisposable
{
    private readonly ViewRig _rig = new("DV_Garden_StarPlate", StoryIds.Progress.LanternsFell);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Takes stud names joined by hyphens: "2-5-4" becomes the screen points of Studs/2, Studs/5
    /// and Studs/4. The pointer stays down from the first stud to the last, so one call is one
    /// attempt.
    /// </summary>
    private void Draw(string path)
    {
        var points = new List<System.Numerics.Vector2>();
        foreach (var stud in path.Split('-'))
        {
            points.Add(_rig.At("Studs/" + stud));
        }

        _rig.Stroke([.. points]);
    }

    [Fact]
    public void TheLanternDrawnWithTheChalkOpensTheTelescopeOntoTheHarbour()
    {
        var skip = _rig.Part("Skip");
        Assert.False(skip.activeSelf); // offered only once the chalk has been selected here
        _rig.Select(StoryIds.Items.Chalk);
        Assert.True(skip.activeSelf);

        // The same path as the solution but without the return to stud 5, so the figure is left
        // open and must not count.
        Draw("2-5-4-7-8-9-6");
        Assert.False(_rig.View.GetComponent<GestureUnlock>()!.completed);
        Assert.Equal(StoryIds.Progress.LanternsFell, ViewRig.Progress);

        Draw("2-5-4-7-8-9-6-5");
        _rig.WaitUntil(() => ViewRig.Progress == StoryIds.Progress.LightOnPier, "the cap to open");
        Assert.True(ViewRig.FindView("DV_Garden_Telescope").gameObject.activeInHierarchy);
        Assert.Contains(StarPlateView.TelescopeLine, _rig.Lines);
        Assert.True(AdventureServices.runtimeWordClues!.IsCollected(StoryIds.WordClues.LightOnPier));
        Assert.False(AdventureServices.runtimeInventory!.IsCarryingItem(StoryIds.Items.Chalk));
        _rig.Host.AssertNoErrors();
    }

    [Fact]
    public void TheSkipOfferPointsAtTheLocksOwnSkip()
    {
        _rig.Select(StoryIds.Items.Chalk);
        _rig.Host.Tap(_rig.Part("Skip"));
        _rig.Host.Step();
        var offer = SkipMiniGamePanel.Current!;
        offer.SkipGame();
        _rig.WaitUntil(() => ViewRig.Progress == StoryIds.Progress.LightOnPier, "the skipped lock to open");
        Assert.True(_rig.View.GetComponent<GestureUnlock>()!.completed);
        // Skipping completes the lock without leaving any drawn lines behind.
        Assert.Empty(_rig.View.GetComponent<GestureUnlock>()!.lrList);
    }
}
