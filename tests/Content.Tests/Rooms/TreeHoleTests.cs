/*
 * Empties the tin by tapping its scrap pile, then taps a laid-out scrap and waits for the story to
 * hand over the log page and its note. The box's counter and its piece list must advance together,
 * one step per tap.
 */
using Lanternfall.Engine;
using Lanternfall.Content.Rooms.GardenDeck;
using Lanternfall.Game.Puzzles.TreeHole;
using Lanternfall.Story.Testing;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Rooms;

public sealed class TreeHoleTests : IDisposable
{
    private readonly StoryRig _rig = StoryRig.OpenView(TreeHoleView.View, Progress.TinOpened);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void FiveTapsEmptyTheTinAndTheLastScrapPiecesTheLogPageTogether()
    {
        var box = EngineObject.FindObjectOfType<UISceneDetail_TreeHoleBox>()!;
        var pile = StoryRig.Part(TreeHoleView.PaperScrap);
        for (var tap = 1; tap <= 5; tap++)
        {
            _rig.Tap(pile);
            Assert.Equal(tap, box.index_);
            Assert.True(box.pieceList[tap - 1].activeSelf);
            // The pile stays for taps 1 to 4 and goes with the fifth, when the last piece is out.
            Assert.Equal(tap < 5, pile.activeSelf);
        }

        Assert.Equal(Progress.TinOpened, StoryRig.CurrentProgress);
        _rig.Host.StepSeconds(0.5);
        _rig.Tap(TreeHoleView.Scraps[4]);
        // Progress alone is not enough: the page and the note are checked only once the story is
        // idle as well.
        _rig.Until(() => StoryRig.CurrentProgress == Progress.TreeHoleScraps && StoryRig.IsIdle, "the scraps to be pieced together");
        Assert.Equal(1, StoryRig.Inventory.GetCount(Items.LogPageTwo));
        Assert.True(StoryRig.HasDocument(Documents.TreeHoleNote));
        _rig.Host.AssertNoErrors();
    }
}
