/*
 * Plays the lantern log from its first gap to the finished book, including its page turns, the
 * photo's sticking distance, the hint steps it reports and a save and reload. Turn, Paste and
 * DropPhoto do what the player would through the inventory and the screen, and each expects the
 * book to be open at the right spread already. A turn moves both page numbers on by one leaf, and
 * a leaf pasted into a gap turns the book one further.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Rooms.ClockLibrary;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles;
using Lanternfall.Game.Tips;
using Lanternfall.Story.Testing;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The lantern log opened on the story rig: leaves pasted with the paste button, photos dragged on.</summary>
public sealed class DiaryViewTests : IDisposable
{
    private const string FirstSet = UISceneDetail_DiaryBook.FirstSetTipsKey;
    private const string SafePage = CheckDairyPage.TipsKey;

    private readonly List<string> _reported = new();

    // The leaves and photos in the bag, as --give hands them over.
    private readonly StoryRig _rig = StoryRig.OpenView(DiaryView.View, 0, Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.RainyNightPhoto, Items.LogPageThree, Items.LogPageFour);

    /// <summary>
    /// The rig field is built before this body runs, so the two entries are added with the diary
    /// already open, and a frame follows before any test begins.
    /// </summary>
    public DiaryViewTests()
    {
        // Only steps in the hint table are recorded; the diary's two are listed here to watch them arrive.
        foreach (var key in (string[])[FirstSet, SafePage])
        {
            Tips.dic_TipsDt[key] = new TipsData { ActionKey = key, NextKey = key };
        }

        Host.Step();
    }

    public void Dispose() => _rig.Dispose();

    private HeadlessHost Host => _rig.Host;

    private static RuntimeInventory Inventory => AdventureServices.runtimeInventory!;

    private static TipsDataManager Tips => TipsDataManager.Instance;

    /// <summary>
    /// Looked up on every use, because loading a save rebuilds the book and a reference kept from
    /// before would be the old one.
    /// </summary>
    private static UISceneDetail_DiaryBook Book => EngineObject.FindObjectOfType<UISceneDetail_DiaryBook>()!;

    public static TheoryData<bool> Orders => new() { true, false };

    /// <summary>
    /// Runs the same set twice: with the old photo stuck on as soon as its spread opens, and with
    /// both photos left until both leaves are in. Either way the step may be reported only when two
    /// leaves and two photos are in place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void TheFirstSetPastedInEitherOrderReportsItsStepOnceComplete(bool photosRightAway)
    {
        var book = Book;
        Assert.Equal((0, 1), (book.curLeftPage, book.curRightPage));
        Assert.False(book.goMissingPage!.activeSelf);

        // A gap: the paste button shows; a photo is no use there and pasting the wrong leaf does nothing.
        Turn(next: true);
        Assert.True(book.goMissingPage.activeSelf);
        Assert.True(book.btnPastePages!.activeSelf);
        Paste(Items.LogPageTwo);
        Assert.Equal(1, Inventory.GetCount(Items.LogPageTwo));
        // The refused leaf is still selected, so it is put down before the right one is picked.
        Inventory.Deselect();

        Paste(Items.LogPageOne);
        // The gap was at 1 | 2; pasting leaf 2 fills it and turns on to 2 | 3, the spread that
        // takes the old photo.
        Assert.Equal((2, 3), (book.curLeftPage, book.curRightPage));
        Assert.False(Inventory.IsCarryingItem(Items.LogPageOne));
        Assert.False(book.goMissingPage.activeSelf);
        if (photosRightAway)
        {
            DropPhoto(Items.OldPhoto);
        }

        Turn(next: true);
        Paste(Items.LogPageTwo);
        Assert.Equal((4, 5), (book.curLeftPage, book.curRightPage));
        Assert.DoesNotContain(Record(FirstSet), Tips.addedKeyActions);
        if (!photosRightAway)
        {
            DropPhoto(Items.RainyNightPhoto);
            Assert.DoesNotContain(Record(FirstSet), Tips.addedKeyActions);
            // The second paste left the book at 4 | 5, so two turns back reach 2 | 3.
            Turn(next: false);
            Turn(next: false);
            Assert.Equal(3, book.curRightPage);
            DropPhoto(Items.OldPhoto);
        }
        else
        {
            DropPhoto(Items.RainyNightPhoto);
        }

        Assert.Contains(Record(FirstSet), Tips.addedKeyActions);
        Assert.Equal(FirstSet, Tips.GetCurrentAction());
        Assert.False(book.Finished);

        // Turning to the safe page (leaf 5 on the right) reports the next step, and only there.
        Tips.ClearData();
        // One turn is made first so that leaf 5 is reached by turning. With the photos right away
        // the book goes from 4 | 5 to 5 | 6 and the loop turns back; in the other order it goes
        // from 2 | 3 to 3 | 4 and the loop turns on.
        Turn(next: true);
        while (book.curRightPage != 5)
        {
            Assert.NotEqual(SafePage, Tips.GetCurrentAction());
            Turn(next: book.curRightPage < 5);
        }

        Assert.Equal(SafePage, Tips.GetCurrentAction());
    }

    [Fact]
    public void ATurnSwingsALeafOverTheBindingAndLocksThePageButtonsUntilMidTurn()
    {
        var book = Book;
        var leaf = book.animFlipPage!.GetComponent<Image>()!;
        // Tapped directly, since Turn would wait half a second and miss the middle of the swing.
        Host.Tap(book.goBtnNextPage!);
        Host.StepSeconds(0.15);
        Assert.False(book.btnNextPage!.interactable);
        Assert.Equal(1f, leaf.color.a);
        // A scale strictly between -1 and 1 shows the leaf part-way over; negative values are
        // allowed because it may already have passed the binding.
        Assert.InRange(leaf.transform.localScale.X, -0.99f, 0.99f);
        Host.StepSeconds(0.6);
        Assert.True(book.btnNextPage.interactable);
        Assert.Equal(0f, leaf.color.a);
    }

    [Fact]
    public void APhotoSticksOnlyOnItsCornersOfItsSpread()
    {
        var book = Book;
        Turn(next: true);
        Paste(Items.LogPageOne);
        var corners = ((RectTransform)book.configPastedPhotoItems[0].pasteResultGo!.transform).anchoredPosition;

        Inventory.SelectItemByID(Items.OldPhoto);
        Host.Step();
        var photo = book.imgPastePhoto!;
        Assert.True(photo.gameObject.activeSelf);
        // The limit holds for each axis by itself: 31 across is refused, while the later drop at
        // (-30, 30) sticks although it is about 42 away in a straight line.
        Host.Drag(Host.ScreenPointOf(photo.gameObject), CornersOnScreen() + new Vector2(31f, 0f));
        Assert.Equal(corners.X + 31f, photo.rectTransform.anchoredPosition.X, 0.5f);
        Assert.True(photo.gameObject.activeSelf); // 31 off: stays where dropped, still selected
        Assert.True(Inventory.IsItemSelected);

        Host.Drag(Host.ScreenPointOf(photo.gameObject), CornersOnScreen() + new Vector2(-30f, 30f));
        Assert.False(photo.gameObject.activeSelf);
        Assert.True(book.configPastedPhotoItems[0].pasteResultGo!.activeSelf);
        Assert.False(Inventory.IsCarryingItem(Items.OldPhoto));
    }

    [Fact]
    public void EverythingPastedClosesTheBookAndAReloadRebuildsItFromTheSavedObjects()
    {
        var book = Book;
        Turn(next: true);
        Paste(Items.LogPageOne);
        DropPhoto(Items.OldPhoto);

        var saves = AdventureServices.saveSystem!;
        Assert.True(saves.SaveGame(0).ok);
        Turn(next: true);
        Paste(Items.LogPageTwo); // after the save: lost by the reload
        Assert.True(saves.LoadGame(0).ok);
        // Leaves the loaded game some frames to rebuild the scene before the book is looked up
        // again.
        Host.Step(5);

        book = Book;
        // Leaf 2 went in before the save and leaf 4 after it, so only leaf 4 is a gap again.
        Assert.False(book.IsMissing(2));
        Assert.True(book.IsMissing(4));
        Turn(next: true); // 1 | 2: no gap any more
        Assert.False(book.goMissingPage!.activeSelf);
        Turn(next: true); // 2 | 3: the photo is back on its corners
        Assert.True(book.configPastedPhotoItems[0].pasteResultGo!.activeSelf);

        // The rest, in the order the story brings it.
        Turn(next: true);
        Paste(Items.LogPageTwo);
        DropPhoto(Items.RainyNightPhoto);
        // Turns on from 4 | 5 to the gap at 7 | 8; pasting the third leaf there opens 8 | 9, and
        // one more turn reaches the last gap.
        while (book.curRightPage < 8)
        {
            Turn(next: true);
        }

        Paste(Items.LogPageThree);
        Assert.Equal((8, 9), (book.curLeftPage, book.curRightPage));
        Turn(next: true);
        Paste(Items.LogPageFour);

        // The last paste hides the page controls at once; the result follows after the closing flip.
        Assert.True(book.Finished);
        Assert.False(book.goBtnNextPage!.activeSelf);
        Assert.False(book.goBtnPreviousPage!.activeSelf);
        Assert.False(book.goBtnReturn!.activeSelf);
        Assert.False(book.goResult!.activeSelf);
        // The extra tenth of a second steps past the end of the closing flip, when the result
        // replaces the puzzle and the return button comes back.
        Host.StepSeconds(book.timeFinishAnim + 0.1);
        Assert.True(book.goResult.activeSelf);
        Assert.False(book.goPuzzle!.activeSelf);
        Assert.True(book.goBtnReturn.activeSelf);
        Assert.True(book.goPuzzleBtnToggleBookView!.activeSelf);
    }

    /// <summary>
    /// Reported steps are stored with the current save's id after the key, so the bare key would
    /// not be found in the list.
    /// </summary>
    private static string Record(string key) => key + Tips.currentSavedId;

    /// <summary>
    /// PhotoCorners counts down from the top of the canvas and screen points count up from the
    /// bottom, so Y is taken from the height: 100 below the top becomes Height - 100.
    /// </summary>
    private static Vector2 CornersOnScreen() => new(DiaryView.PhotoCorners.X, Canvas1080.Height - DiaryView.PhotoCorners.Y);

    /// <summary>
    /// The wait outlasts the time the page buttons are locked during a turn; without it, the tap of
    /// a following Turn could be lost.
    /// </summary>
    private void Turn(bool next)
    {
        var book = Book;
        Host.Tap((next ? book.goBtnNextPage : book.goBtnPreviousPage)!);
        Host.StepSeconds(0.5);
    }

    /// <summary>
    /// The frame after selecting lets the book take note of the item before the paste button is
    /// tapped.
    /// </summary>
    private void Paste(int item)
    {
        Inventory.SelectItemByID(item);
        Host.Step();
        Host.Tap(Book.btnPastePages!);
        Host.Step();
    }

    /// <summary>
    /// Needs the photo's own spread to be open. Both photos are dropped at the same point, because
    /// the corners lie at one position on either spread.
    /// </summary>
    private void DropPhoto(int item)
    {
        Inventory.SelectItemByID(item);
        Host.Step();
        Host.Drag(Host.ScreenPointOf(Book.imgPastePhoto!.gameObject), CornersOnScreen());
        Host.Step();
    }
}
