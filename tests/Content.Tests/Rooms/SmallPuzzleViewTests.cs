using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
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
using Lanternfall.Story.Testing;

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
        using var rig = StoryRig.OpenView(NegativesView.View, StoryIds.Progress.IntoDarkroom);
        var puzzle = StoryRig.View(NegativesView.View).GetComponent<PicturePuzzle>()!;
        var first = NegativesView.Tiles[0];

        // Tapping one frame twice only selects and deselects it.
        rig.Tap(first);
        Assert.True(StoryRig.Part(first, "Marker").activeSelf);
        rig.Tap(first);
        Assert.False(StoryRig.Part(first, "Marker").activeSelf);
        Assert.Equal("neg_4", Sprite(first));

        for (var i = 0; i < NegativesSolution.Length; i += 2)
        {
            rig.Tap(NegativesView.Tiles[NegativesSolution[i] - 1]);
            rig.Tap(NegativesView.Tiles[NegativesSolution[i + 1] - 1]);
            if (i + 2 < NegativesSolution.Length)
            {
                Assert.False(puzzle.finished);
            }
        }

        Assert.True(puzzle.finished, string.Join(",", puzzle.m_ImageList.ConvertAll(t => t.name + "=" + t.sprite?.name)) + " " + string.Join(",", NegativesSolution));
        Assert.Contains("FinishSound", rig.TakeSounds());
        rig.WaitForProgress(StoryIds.Progress.SeventhFrame);
        Assert.True(StoryRig.Inventory.IsCarryingItem(StoryIds.Items.UndevelopedPaper));
        Assert.True(StoryRig.Built(NegativesView.View, "Drawer").activeSelf);

        // Once finished, taps change nothing.
        rig.Tap(first);
        Assert.False(StoryRig.Part(first, "Marker").activeSelf);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void TheSkipOfferFinishesTheNegativesAndShowsTheFinishedPicture()
    {
        using var rig = StoryRig.OpenView(NegativesView.View, StoryIds.Progress.IntoDarkroom);
        rig.Tap(NegativesView.SkipButton);
        rig.Until(() => SkipMiniGamePanel.Panel is { activeSelf: true }, "the skip offer", frames: 60);
        SkipMiniGamePanel.Current!.SkipGame();
        rig.WaitForProgress(StoryIds.Progress.SeventhFrame);
        Assert.True(StoryRig.View(NegativesView.View).GetComponent<PicturePuzzle>()!.finished);
        Assert.True(StoryRig.Built(NegativesView.View, "Panorama").activeSelf);
        Assert.False(StoryRig.Part(NegativesView.SkipButton).activeSelf);
    }

    [Fact]
    public void FiguresDraggedOntoTheirOwnMarksStageThePlayAndAWrongMarkDoesNotCount()
    {
        using var rig = StoryRig.OpenView(TheatreView.View, StoryIds.Progress.ZoviShortSleeves);
        var check = StoryRig.View(TheatreView.View).GetComponent<PaperManCheck>()!;
        Assert.Equal(5, check.paperMen.Count);

        // Gu onto the captain's mark: he snaps there but it does not count.
        var gu = Figure("Fig_Gu");
        rig.Drag(gu, rig.At(Mark("Fig_Captain")), 12);
        Assert.Equal(Mark("Fig_Captain").transform.position, gu.transform.position);
        Assert.False(gu.GetComponent<PaperMan>()!.isSucess);

        // Dragged past the stage's right edge a figure stays at its last point on the stage.
        var boat = Figure("Fig_Boat");
        var mark = rig.At(Mark("Fig_Boat"));
        rig.Drag(boat, (mark.X + 350f, mark.Y), 12);
        Assert.InRange(boat.transform.localPosition.X, 1000f, PaperMan.StageWidth);

        foreach (var (name, _, _, _, _) in TheatreView.Figures)
        {
            rig.Drag(Figure(name), rig.At(Mark(name)), 12);
        }

        Assert.True(check.isFinish);
        Assert.All(check.paperMen, man => Assert.False(man.enabled));
        rig.WaitForProgress(StoryIds.Progress.PuppetPlay);
        Assert.True(StoryRig.Inventory.IsCarryingItem(StoryIds.Items.WindingKey));
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void FiguresLowerOnTheStageAreDrawnInFront()
    {
        using var rig = StoryRig.OpenView(TheatreView.View, StoryIds.Progress.ZoviShortSleeves);
        var captain = Figure("Fig_Captain");
        rig.Drag(captain, rig.At(Mark("Fig_Captain")), 12);

        // Raised above the others, the captain goes to the back.
        Assert.Equal(0, captain.transform.GetSiblingIndex());
    }

    [Fact]
    public void ThreeTapsFoldTheShipTapsDuringAFoldAreIgnoredAndTheShipCanBeTaken()
    {
        using var rig = StoryRig.OpenView(PaperShipView.View, StoryIds.Progress.ToyChest, give: StoryIds.Items.SquarePaper);
        var ship = StoryRig.View(PaperShipView.View).GetComponent<PaperShip>()!;
        rig.Tap(PaperShipView.Paper);
        Assert.Equal(1, ship.times_);
        rig.Tap(PaperShipView.Paper); // the first fold is still playing
        Assert.Equal(1, ship.times_);
        for (var fold = 2; fold <= PaperShip.Folds; fold++)
        {
            rig.Host.StepSeconds(PaperShipView.FoldSeconds + 0.1);
            rig.Tap(PaperShipView.Paper);
            Assert.Equal(fold, ship.times_);
        }

        Assert.False(ship.enabled);
        Assert.Equal(3, rig.TakeSounds().FindAll(s => s == "FlipPage").Count);
        rig.Until(() => StoryRig.Part(PaperShipView.Ship).activeSelf, "the finished ship");
        rig.Tap(PaperShipView.Ship);
        rig.WaitForProgress(StoryIds.Progress.ShipFolded);
        Assert.True(StoryRig.Inventory.IsCarryingItem(StoryIds.Items.PaperShip));
        Assert.False(StoryRig.Inventory.IsCarryingItem(StoryIds.Items.SquarePaper)); // the square is used up by the fold
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void TheLeversInTheWrongOrderGoDarkAfterASecondAndInTheReverseOrderLightTheLanterns()
    {
        using var rig = StoryRig.OpenView(LanternPanelView.View);
        var light = StoryRig.View(LanternPanelView.View).GetComponent<Light>()!;
        foreach (var k in new[] { 1, 4, 3, 2 })
        {
            rig.Tap(LanternPanelView.Levers[k - 1]);
        }

        Assert.True(Lit(4).activeSelf);
        rig.Host.StepSeconds(0.5);
        Assert.True(Lit(1).activeSelf);
        rig.Host.StepSeconds(0.7);
        Assert.All(new[] { 1, 2, 3, 4 }, k => Assert.False(Lit(k).activeSelf));
        Assert.Equal(string.Empty, light.inputOrder);
        Assert.Contains("WrongSound", rig.TakeSounds());

        foreach (var k in new[] { 2, 3, 4, 1 })
        {
            rig.Tap(LanternPanelView.Levers[k - 1]);
        }

        rig.WaitForProgress(StoryIds.Progress.LanternsRelit);
        Assert.False(UISceneDetailManager.Instance!.ShowingSceneDetail);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void CoatsMoveOnlyToEmptyHooksAndAllHungRightGiveThePaper()
    {
        using var rig = StoryRig.OpenView(HooksView.View, StoryIds.Progress.CrewPhoto);
        var clothes = StoryRig.View(HooksView.View).GetComponent<ChangeClothes>()!;
        var tips = StoryRig.Built(HooksView.View, "Tips");
        var pickTip = StoryRig.Built(HooksView.View, "PickTip");
        var mark = StoryRig.Built(HooksView.View, "HeldMark");

        // An empty hook cannot be picked, and says how the hooks work; a full one onto another full one only shows the hint.
        rig.Tap(Hook("Hook_Captain"));
        Assert.Null(clothes.selectImage);
        Assert.True(pickTip.activeSelf);
        var rest = rig.At(Hook("Hook_Gu"));
        rig.Tap(Hook("Hook_Gu"));
        Assert.False(pickTip.activeSelf);
        Assert.Equal(ChangeClothes.SelectedTint, StoryRig.Part(Hook("Hook_Gu")).GetComponent<Image>()!.color);

        // The held coat is lifted and outlined, which shows on the dark navy coat as on any other.
        Assert.True(mark.activeInHierarchy);
        Assert.Same(StoryRig.Part(Hook("Hook_Gu")).transform, mark.transform.parent);
        Assert.True(rest.Y - rig.At(Hook("Hook_Gu")).Y > 10f, "the held coat is not lifted");
        rig.Tap(Hook("Hook_Tang"));
        Assert.True(tips.activeSelf);
        Assert.Equal("Hook_Zhou", Sprite(Hook("Hook_Tang")));

        // The same hook again puts it down.
        rig.Tap(Hook("Hook_Gu"));
        Assert.Null(clothes.selectImage);
        Assert.Equal(Color.white, StoryRig.Part(Hook("Hook_Gu")).GetComponent<Image>()!.color);
        Assert.False(tips.activeSelf);
        Assert.False(mark.activeSelf);
        Assert.Equal(rest, rig.At(Hook("Hook_Gu")));

        // Captain's coat home, then each coat into the hook just emptied.
        foreach (var (from, to) in new[] { ("Hook_Gu", "Hook_Captain"), ("Hook_Ge", "Hook_Gu"), ("Hook_Zhou", "Hook_Ge"), ("Hook_Tang", "Hook_Zhou"), (ChangeClothes.EmptyHook, "Hook_Tang") })
        {
            Assert.NotEqual(StoryIds.Progress.CoatsBack, StoryRig.CurrentProgress);
            rig.Tap(Hook(from));
            rig.Tap(Hook(to));
            Assert.Equal(to, Sprite(Hook(to)));
        }

        // The sheet from Gu's coat opens to be read as it is got; the paper on the floor opens it again.
        rig.WaitForProgress(StoryIds.Progress.CoatsBack);
        Assert.True(StoryRig.HasDocument(StoryIds.Documents.ExtensionList));
        Assert.Equal(StoryIds.Documents.ExtensionList, AdventureServices.runtimeDocuments!.ActiveDocument?.ID);
        rig.CloseDocument();
        rig.Host.StepSeconds(1);
        var paper = StoryRig.Built(HooksView.View, "FoldedPaper");
        Assert.True(paper.activeSelf);
        rig.Tap(paper);
        rig.Host.Step(2);
        Assert.Equal(StoryIds.Documents.ExtensionList, AdventureServices.runtimeDocuments!.ActiveDocument?.ID);
        rig.CloseDocument();
        Assert.Contains("SelectSound", rig.TakeSounds());
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void ACoatDraggedToAnEmptyHookMovesAsByTwoTapsAndTheNamePlateTakesTheTap()
    {
        using var rig = StoryRig.OpenView(HooksView.View, StoryIds.Progress.CrewPhoto);
        var clothes = StoryRig.View(HooksView.View).GetComponent<ChangeClothes>()!;

        // Dragged onto a full hook: the hint, and the coat back on its own hook, still held.
        var rest = rig.At(Hook("Hook_Gu"));
        rig.Drag(StoryRig.Part(Hook("Hook_Gu")), rig.At(Hook("Hook_Ge")));
        Assert.True(StoryRig.Built(HooksView.View, "Tips").activeSelf);
        Assert.Equal("Hook_Captain", Sprite(Hook("Hook_Gu")));
        Assert.Equal(rest.X, rig.At(Hook("Hook_Gu")).X, 1);

        // Dragged onto the empty hook: moved, and nothing is held.
        rig.Drag(StoryRig.Part(Hook("Hook_Gu")), rig.At(Hook("Hook_Captain")));
        Assert.Equal("Hook_Captain", Sprite(Hook("Hook_Captain")));
        Assert.Equal(ChangeClothes.EmptyHook, Sprite(Hook("Hook_Gu")));
        Assert.Null(clothes.selectImage);
        Assert.Equal(rest, rig.At(Hook("Hook_Gu")));

        // A drag let go over no hook puts the coat back down.
        rig.Drag(StoryRig.Part(Hook("Hook_Ge")), (800, 960));
        Assert.Null(clothes.selectImage);
        Assert.Equal("Hook_Gu", Sprite(Hook("Hook_Ge")));

        // The hook takes a tap on its name plate, above the coat, as well.
        var plate = rig.At(StoryRig.Built(HooksView.View, "Plate_Hook_Ge"));
        rig.Tap(plate);
        Assert.Same(StoryRig.Part(Hook("Hook_Ge")).GetComponent<Image>(), clothes.selectImage);
        rig.Drag(StoryRig.Part(Hook("Hook_Ge")), rig.At(Hook("Hook_Gu")));
        Assert.Equal("Hook_Gu", Sprite(Hook("Hook_Gu")));
        rig.Host.AssertNoErrors();
    }

    private static string? Sprite(ViewPart part) => StoryRig.Part(part).GetComponent<Image>()!.sprite?.name;

    /// <summary>The hook of that name (the coat's owner), or the empty one.</summary>
    private static ViewPart Hook(string name) => HooksView.HookParts[Array.FindIndex(HooksView.Hooks, hook => hook.Hook == name)];

    private static GameObject Figure(string name) => StoryRig.Built(TheatreView.View, "Stage/Figures/" + name);

    private static GameObject Mark(string name) => StoryRig.Built(TheatreView.View, "Stage/Marks/" + name);

    private static GameObject Lit(int k) => StoryRig.Built(LanternPanelView.View, LanternPanelView.Name("Lit", k));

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
