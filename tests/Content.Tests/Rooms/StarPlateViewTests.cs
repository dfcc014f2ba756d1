using Lanternfall.Content.Rooms.GardenDeck;
using Lanternfall.Content.Story;
using Lanternfall.Game.Puzzles.LineDrawing;
using Lanternfall.Game.Tips;
using Lanternfall.Story.Testing;

namespace Lanternfall.Content.Tests.Rooms;

public sealed class StarPlateViewTests : IDisposable
{
    private readonly StoryRig _rig = StoryRig.OpenView(StarPlateView.View, StoryIds.Progress.LanternsFell, give: StoryIds.Items.Chalk);

    public void Dispose() => _rig.Dispose();

    private static GestureUnlock Lock => StoryRig.View(StarPlateView.View).GetComponent<GestureUnlock>()!;

    /// <summary>One stroke through the studs, numbered 1–9.</summary>
    private void Draw(string path)
    {
        var points = new List<(float X, float Y)>();
        foreach (var stud in path.Split('-'))
        {
            points.Add(_rig.At(StarPlateView.Studs[int.Parse(stud, System.Globalization.CultureInfo.InvariantCulture) - 1]));
        }

        _rig.Stroke(10f, [.. points]);
    }

    [Fact]
    public void TheLanternDrawnWithTheChalkOpensTheTelescopeOntoTheHarbour()
    {
        var skip = StoryRig.Built(StarPlateView.View, "Skip");
        Assert.False(skip.activeSelf); // offered only once the chalk has been selected here
        _rig.Select(StoryIds.Items.Chalk);
        Assert.True(skip.activeSelf);

        Draw("2-5-4-7-8-9-6");
        Assert.False(Lock.completed);
        Assert.Equal(StoryIds.Progress.LanternsFell, StoryRig.CurrentProgress);

        Draw("2-5-4-7-8-9-6-5");
        _rig.WaitForProgress(StoryIds.Progress.LightOnPier);
        Assert.True(StoryRig.View(TelescopeView.View).gameObject.activeInHierarchy);
        Assert.Contains(StarPlateView.TelescopeLine, _rig.Lines);
        Assert.Contains(StoryIds.WordClues.LightOnPier, StoryRig.CollectedClues);
        Assert.False(StoryRig.Inventory.IsCarryingItem(StoryIds.Items.Chalk));
        _rig.Host.AssertNoErrors();
    }

    [Fact]
    public void TheSkipOfferPointsAtTheLocksOwnSkip()
    {
        _rig.Select(StoryIds.Items.Chalk);
        _rig.Tap(StoryRig.Built(StarPlateView.View, "Skip"));
        _rig.Host.Step();
        SkipMiniGamePanel.Current!.SkipGame();
        _rig.WaitForProgress(StoryIds.Progress.LightOnPier);
        Assert.True(Lock.completed);
        Assert.Empty(Lock.lrList);
    }
}
