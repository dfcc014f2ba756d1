/*
 * Plays the star plate's line puzzle through its view: strokes over numbered studs, the refusal
 * while the chalk is not selected, and the skip offer. xUnit builds the class anew for each test,
 * so each starts from a freshly opened rig that Dispose closes. The chalk is carried from the
 * start but not selected, so a test has to select it before a stroke can draw. Draw turns stud
 * numbers into one pointer stroke, and Lock reads the puzzle's state back from the view.
 */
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
            // The path counts studs from 1 and the array from 0, so "2-5" runs from Studs[1] to
            // Studs[4].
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

        // This stroke ends on 6 without the closing line back to 5, so it must neither complete
        // the lock nor move the story on.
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
    public void AQuickFirstMoveKeepsThePressedStudAndWithoutTheChalkThePlateSaysToTakeIt()
    {
        // Touched with the chalk still in the bag: a tap, then a stroke, each says so; nothing is drawn.
        _rig.Tap(StarPlateView.Studs[4]);
        _rig.Host.Step(2);
        Assert.Equal(StarPlateView.NeedChalkLine, _rig.Lines[^1]);
        _rig.Settle();
        Draw("5-6");
        _rig.Host.Step(2);
        Assert.Equal(2, _rig.Lines.Count(line => line == StarPlateView.NeedChalkLine));
        Assert.Empty(Lock.lineList);
        _rig.Settle();

        // Pressed on 7, then 60 points towards 4 in one move: the line starts at 7.
        _rig.Select(StoryIds.Items.Chalk);
        var seven = _rig.At(StarPlateView.Studs[6]);
        var four = _rig.At(StarPlateView.Studs[3]);
        _rig.Press(seven);
        _rig.Host.Step();
        _rig.MoveTo((seven.X, seven.Y - 60f));
        _rig.Host.Step();
        // The moves go up the screen in steps of 20, ending less than 20 short of stud 4 or on it.
        // The line is checked while the pointer is still down, so it must exist before the
        // release.
        for (var y = seven.Y - 60f; y >= four.Y; y -= 20f)
        {
            _rig.MoveTo((seven.X, y));
            _rig.Host.Step();
        }

        Assert.Equal([new Line(7, 4)], Lock.lineList, static (a, b) => a.IsSame(b));
        _rig.Release(four);
        _rig.Host.Step();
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
