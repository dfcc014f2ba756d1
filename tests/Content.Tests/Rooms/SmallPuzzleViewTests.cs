/*
 * Plays six small puzzles through their real views and checks that solving one moves the story
 * progress, and in most cases hands over an item. A test opens a view in a `SmallPuzzleViewRig`,
 * finds parts by name, taps or drags them, then reads both the puzzle component and the visible
 * objects. Rewards arrive some frames after the solving move, so tests wait on the progress before
 * checking what follows from it. The negatives are solved from a swap list that `SolveNegatives`
 * computes once from the view's start order.
 */
using System.Numerics;
using Lanternfall.Content.Rooms.Darkroom;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Content.Rooms.Gangway;
using Lanternfall.Content.Rooms.Playroom;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.SmallPuzzles;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The small puzzles' views, opened by name and played with taps and drags on the screen.</summary>
public sealed class SmallPuzzleViewTests
{
    /// <summary>
    /// Flat list of frame pairs, 1-based: entries 0 and 1 are the first swap, 2 and 3 the second,
    /// so its length is always even.
    /// </summary>
    private static readonly int[] NegativesSolution = SolveNegatives();

    [Fact]
    public void TheNegativesSwappedIntoOrderLightThePanoramaAndGiveTheSeventhPaper()
    {
        using var rig = new SmallPuzzleViewRig("DV_Dark_Negatives");
        var puzzle = rig.Panel.GetComponent<PicturePuzzle>()!;

        // Tapping one frame twice only selects and deselects it.
        rig.Tap("neg_1");
        Assert.True(rig.Part("neg_1/Marker").activeSelf);
        rig.Tap("neg_1");
        Assert.False(rig.Part("neg_1/Marker").activeSelf);
        Assert.Equal("neg_4", Sprite(rig, "neg_1"));

        // Two taps make one swap: the first selects a frame, the second exchanges it with another.
        // Each swap puts at least one frame right, so the order is complete only after the last
        // pair, and `finished` turning true any earlier means that the puzzle accepts a wrong
        // picture.
        for (var i = 0; i < NegativesSolution.Length; i += 2)
        {
            rig.Tap(NegativesView.TileName(NegativesSolution[i]));
            rig.Tap(NegativesView.TileName(NegativesSolution[i + 1]));
            if (i + 2 < NegativesSolution.Length)
            {
                Assert.False(puzzle.finished);
            }
        }

        // The message lists what each frame shows and the swaps that were tapped, so a failure can
        // be replayed by hand.
        Assert.True(puzzle.finished, string.Join(",", puzzle.m_ImageList.ConvertAll(t => t.name + "=" + t.sprite?.name)) + " " + string.Join(",", NegativesSolution));
        Assert.Contains("FinishSound", rig.TakeSounds());
        // Finishing and advancing the story are separate moments: `finished` is already true here,
        // while the progress still has to be waited for. The paper and the open drawer are checked
        // only after that.
        rig.Wait(() => SmallPuzzleViewRig.Progress == StoryIds.Progress.SeventhFrame, "the drawer");
        Assert.True(SmallPuzzleViewRig.Inventory.IsCarryingItem(StoryIds.Items.UndevelopedPaper));
        Assert.True(rig.Part("Drawer").activeSelf);

        // Once finished, taps change nothing.
        rig.Tap("neg_1");
        Assert.False(rig.Part("neg_1/Marker").activeSelf);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void TheSkipOfferFinishesTheNegativesAndShowsTheFinishedPicture()
    {
        using var rig = new SmallPuzzleViewRig("DV_Dark_Negatives");
        rig.Tap("SkipButton");
        // The pattern also covers a panel that does not exist yet, so the wait goes on over null
        // as well as over a hidden panel, for at most 60 frames.
        rig.Host.RunUntil(() => SkipMiniGamePanel.Panel is { activeSelf: true }, 60, "the skip offer");
        SkipMiniGamePanel.Current!.SkipGame();
        rig.Wait(() => SmallPuzzleViewRig.Progress == StoryIds.Progress.SeventhFrame, "the skip");
        Assert.True(rig.Panel.GetComponent<PicturePuzzle>()!.finished);
        Assert.True(rig.Part("Panorama").activeSelf);
        Assert.False(rig.Part("SkipButton").activeSelf);
    }

    [Fact]
    public void FiguresDraggedOntoTheirOwnMarksStageThePlayAndAWrongMarkDoesNotCount()
    {
        using var rig = new SmallPuzzleViewRig("DV_Play_Theatre");
        var check = rig.Panel.GetComponent<PaperManCheck>()!;
        Assert.Equal(5, check.paperMen.Count);

        // Gu onto the captain's mark: he snaps there but it does not count.
        var gu = rig.Part("Stage/Figures/Fig_Gu");
        rig.Drag(gu, rig.Host.ScreenPointOf(rig.Part("Stage/Marks/Fig_Captain")));
        Assert.Equal(rig.Part("Stage/Marks/Fig_Captain").transform.position, gu.transform.position);
        // Snapping and counting are separate results: the position equals the captain's mark
        // exactly, yet the success flag stays false because the mark belongs to another figure.
        Assert.False(gu.GetComponent<PaperMan>()!.isSucess);

        // Dragged past the stage's right edge a figure stays at its last point on the stage.
        var boat = rig.Part("Stage/Figures/Fig_Boat");
        // The drop point is 150 + 200 = 350 screen pixels right of the boat's own mark. The check
        // below accepts a local X from 1000 up to the stage width, so the boat must have followed
        // the pointer to near the edge without leaving the stage.
        var edge = rig.Host.ScreenPointOf(rig.Part("Stage/Marks/Fig_Boat")) + new Vector2(150f, 0f);
        rig.Drag(boat, edge + new Vector2(200f, 0f));
        Assert.InRange(boat.transform.localPosition.X, 1000f, PaperMan.StageWidth);

        // Gu and the boat are dragged again from wherever the earlier drags left them, which also
        // shows that a misplaced figure can still be picked up and corrected.
        foreach (var (name, _, _, _, _) in TheatreView.Figures)
        {
            rig.Drag(rig.Part("Stage/Figures/" + name), rig.Host.ScreenPointOf(rig.Part("Stage/Marks/" + name)));
        }

        Assert.True(check.isFinish);
        // Finishing switches off the `PaperMan` components.
        Assert.All(check.paperMen, man => Assert.False(man.enabled));
        rig.Wait(() => SmallPuzzleViewRig.Progress == StoryIds.Progress.PuppetPlay, "the curtain");
        Assert.True(SmallPuzzleViewRig.Inventory.IsCarryingItem(StoryIds.Items.WindingKey));
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void FiguresLowerOnTheStageAreDrawnInFront()
    {
        using var rig = new SmallPuzzleViewRig("DV_Play_Theatre");
        var captain = rig.Part("Stage/Figures/Fig_Captain");
        // The draw order is read from the sibling index, where a lower index is drawn earlier and
        // so lies behind. Index 0 therefore means that all the siblings are in front of him.
        rig.Drag(captain, rig.Host.ScreenPointOf(rig.Part("Stage/Marks/Fig_Captain")));

        // Raised above the others, the captain goes to the back.
        Assert.Equal(0, captain.transform.GetSiblingIndex());
    }

    [Fact]
    public void ThreeTapsFoldTheShipTapsDuringAFoldAreIgnoredAndTheShipCanBeTaken()
    {
        using var rig = new SmallPuzzleViewRig("DV_Play_PaperShip");
        var ship = rig.Panel.GetComponent<PaperShip>()!;
        rig.Tap("Paper");
        Assert.Equal(1, ship.times_);
        rig.Tap("Paper"); // the first fold is still playing
        Assert.Equal(1, ship.times_);
        for (var fold = 2; fold <= PaperShip.Folds; fold++)
        {
            // Waits a tenth of a second longer than a fold plays, because a tap during the fold
            // would be ignored and the count would stay behind `fold`.
            rig.Host.StepSeconds(PaperShipView.FoldSeconds + 0.1);
            rig.Tap("Paper");
            Assert.Equal(fold, ship.times_);
        }

        Assert.False(ship.enabled);
        // The ignored tap must be silent too: the sounds count the accepted folds, not the taps
        // made.
        Assert.Equal(3, rig.TakeSounds().FindAll(s => s == "FlipPage").Count);
        rig.Wait(() => rig.Part("Ship").activeSelf, "the finished ship");
        rig.Tap("Ship");
        rig.Wait(() => SmallPuzzleViewRig.Progress == StoryIds.Progress.ShipFolded, "the ship taken");
        Assert.True(SmallPuzzleViewRig.Inventory.IsCarryingItem(StoryIds.Items.PaperShip));
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void TheLeversInTheWrongOrderGoDarkAfterASecondAndInTheReverseOrderLightTheLanterns()
    {
        using var rig = new SmallPuzzleViewRig("DV_Gangway_LanternPanel");
        var light = rig.Panel.GetComponent<Light>()!;
        // This is the solving order 2, 3, 4, 1 read backwards, so all four levers are used and
        // only their order is wrong.
        foreach (var k in new[] { 1, 4, 3, 2 })
        {
            rig.Tap(LanternPanelView.Name("Lever", k));
        }

        Assert.True(rig.Part("Lit4").activeSelf);
        // The wrong pattern stays lit for a moment before it resets. At 0.5 s the lights must
        // still be on; another 0.7 s brings the total to 1.2 s, past the one-second delay.
        rig.Host.StepSeconds(0.5);
        Assert.True(rig.Part("Lit1").activeSelf);
        rig.Host.StepSeconds(0.7);
        Assert.All(new[] { 1, 2, 3, 4 }, k => Assert.False(rig.Part(LanternPanelView.Name("Lit", k)).activeSelf));
        // The recorded order has to be empty before the second attempt, or the next four levers
        // would be added to the wrong ones and could not match.
        Assert.Equal(string.Empty, light.inputOrder);
        Assert.Contains("WrongSound", rig.TakeSounds());

        foreach (var k in new[] { 2, 3, 4, 1 })
        {
            rig.Tap(LanternPanelView.Name("Lever", k));
        }

        rig.Wait(() => SmallPuzzleViewRig.Progress == StoryIds.Progress.LanternsRelit, "the lanterns");
        Assert.False(UISceneDetailManager.Instance!.ShowingSceneDetail);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void CoatsMoveOnlyToEmptyHooksAndAllHungRightGiveThePaper()
    {
        using var rig = new SmallPuzzleViewRig("DV_Dressing_Hooks", storyProgress: StoryIds.Progress.CrewPhoto);
        var clothes = rig.Panel.GetComponent<ChangeClothes>()!;

        // An empty hook cannot be picked; a full one onto another full one only shows the hint.
        rig.Tap("Hook_Captain");
        Assert.Null(clothes.selectImage);
        rig.Tap("Hook_Gu");
        Assert.Equal(ChangeClothes.SelectedTint, rig.Part("Hook_Gu").GetComponent<Image>()!.color);
        // Gu's hook is still selected here. A tap on an occupied hook neither swaps the coats nor
        // drops the selection, which is why the next tap on Gu's hook can put it down.
        rig.Tap("Hook_Tang");
        Assert.True(rig.Part("Tips").activeSelf);
        Assert.Equal("Hook_Zhou", Sprite(rig, "Hook_Tang"));

        // The same hook again puts it down.
        rig.Tap("Hook_Gu");
        Assert.Null(clothes.selectImage);
        Assert.Equal(Color.white, rig.Part("Hook_Gu").GetComponent<Image>()!.color);
        Assert.False(rig.Part("Tips").activeSelf);

        // Captain's coat home, then each coat into the hook just emptied.
        foreach (var (from, to) in new[] { ("Hook_Gu", "Hook_Captain"), ("Hook_Ge", "Hook_Gu"), ("Hook_Zhou", "Hook_Ge"), ("Hook_Tang", "Hook_Zhou"), ("b_bg_12", "Hook_Tang") })
        {
            // Checked before each of the five moves, so the puzzle must not count as solved while
            // a coat is still away from its hook.
            Assert.NotEqual(StoryIds.Progress.CoatsBack, SmallPuzzleViewRig.Progress);
            rig.Tap(from);
            rig.Tap(to);
            Assert.Equal(to, Sprite(rig, to));
        }

        rig.Wait(() => SmallPuzzleViewRig.Progress == StoryIds.Progress.CoatsBack, "the folded paper");
        Assert.True(rig.Part("FoldedPaper").activeSelf);
        Assert.Contains("SelectSound", rig.TakeSounds());
    }

    /// <summary>
    /// Gives null when the image has no sprite, but throws when the part has no image at all.
    /// </summary>
    private static string? Sprite(SmallPuzzleViewRig rig, string part) => rig.Part(part).GetComponent<Image>()!.sprite?.name;

    /// <summary>Swaps (frame, frame) that sort the start order, each putting one frame right.</summary>
    private static int[] SolveNegatives()
    {
        // Works on a copy, because the swaps below change the array and the view's own start order
        // must stay as it is.
        var shown = (int[])NegativesView.StartOrder.Clone();
        var swaps = new List<int>();
        for (var k = 1; k <= shown.Length; k++)
        {
            // Frames before k are already right, so picture k is found at k or later. For a start
            // order of 3, 1, 2: k = 1 swaps frames 1 and 2, giving 1, 3, 2; k = 2 swaps frames 2
            // and 3, giving 1, 2, 3; k = 3 needs nothing. The result is 1, 2, 2, 3. The order must
            // hold each number from 1 to its length, since a missing one gives index -1 and the
            // swap throws.
            var at = Array.IndexOf(shown, k);
            if (at != k - 1)
            {
                swaps.Add(k);
                swaps.Add(at + 1);
                (shown[k - 1], shown[at]) = (shown[at], shown[k - 1]);
            }
        }

        return swaps.ToArray();
    }
}
