/*
 * Empties the tin in the tree hole tap by tap and checks that the scraps become one log page and a
 * note. `StoryViewRig` opens the view with the page's item defined, and the test adds the note's
 * document before it starts tapping.
 */
using Lanternfall.Engine;
using Lanternfall.Game.Puzzles.TreeHole;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Rooms;

public sealed class TreeHoleTests : IDisposable
{
    private readonly StoryViewRig _rig = new("DV_Garden_TreeHole", Progress.TinOpened, Items.LogPageTwo);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void FiveTapsEmptyTheTinAndTheLastScrapPiecesTheLogPageTogether()
    {
        StoryViewRig.DefineDocuments(Documents.TreeHoleNote);
        var box = EngineObject.FindObjectOfType<UISceneDetail_TreeHoleBox>()!;
        var pile = _rig.Part("PaperScrap");
        for (var tap = 1; tap <= 5; tap++)
        {
            _rig.Tap(pile);
            // Tap n reveals piece n - 1 of the list. The pile stays for taps 1 to 4 and disappears
            // with the fifth.
            Assert.Equal(tap, box.index_);
            Assert.True(box.pieceList[tap - 1].activeSelf);
            Assert.Equal(tap < 5, pile.activeSelf);
        }

        // Emptying the tin alone does not advance the story; the tap on the last scrap below does.
        Assert.Equal(Progress.TinOpened, StoryViewRig.Progress);
        _rig.Host.StepSeconds(0.5);
        _rig.Tap(_rig.Part("Scrap5"));
        _rig.WaitUntil(() => StoryViewRig.Progress == Progress.TreeHoleScraps && StoryViewRig.IsIdle(), "the scraps to be pieced together");
        // Exactly one page, so piecing it together must not hand it out twice.
        Assert.Equal(1, StoryViewRig.Inventory.GetCount(Items.LogPageTwo));
        Assert.True(StoryViewRig.HasDocument(Documents.TreeHoleNote));
        _rig.Host.AssertNoErrors();
    }
}
