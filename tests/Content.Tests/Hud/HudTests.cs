/*
 * Checks the room HUD by sending pointer and key input to a headless host and reading the menus,
 * documents and inventory that result. xUnit builds a new instance for each test case, so the
 * constructor gives each one its own host with the test room loaded and an undocumented pebble
 * added to the item definitions. A test then puts items in the runtime inventory, opens menus or a
 * close-up, and steps simulated time before it asserts, since input takes effect as frames run.
 * Menus and Bar read static services at each use, so tests that reload the scene keep no reference
 * of their own.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Shell;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Tests.Hud;

/// <summary>The room HUD as a player meets it in the attic: 查看, the held item's readout, the bar kept as left, Escape's order, the clue book's ✕.</summary>
public sealed class HudTests : IDisposable
{
    /// <summary>
    /// Id under which the constructor defines the pebble. It must stay clear of the room's own item
    /// ids, and no document may be labelled like the pebble, because the 查看 test relies on the
    /// fallback to the item's own picture.
    /// </summary>
    private const int Pebble = 77;

    private readonly HeadlessHost _host = new();

    public HudTests()
    {
        // Registration comes before LoadScene, which is handed just a name and so needs the scene
        // to be known already.
        TestRoomScene.Register();
        ShellPrefab.Register(); // the back key lives in the shell
        _host.LoadScene(TestRoomScene.Name);
        _host.Step(2);

        // An item with no document of its own.
        AdventureServices.inventoryManager!.items.Add(new InvItem { id = Pebble, label = "卵石", altLabel = "一块被海水磨圆的灰色卵石。", tex = Art.ContentArt.Texture("testroom/key.svg", 160, 160) });
        // Half a simulated second passes before the test body runs, so the first assertions see a
        // HUD that has had time to appear.
        _host.StepSeconds(0.5);
    }

    private static PlayerMenus Menus => AdventureServices.playerMenus!;

    private static UICustomACInventory Bar => UICustomACInventory.Instance;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A press of 0 seconds is released with no simulated time between down and up, while 0.15
    /// seconds holds the button briefly. Both have to count as a click on 查看. The third case
    /// repeats the quick press with a close-up open over the room.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 0.15f)]
    [InlineData(true, 0f)]
    public void CheckShowsTheItemsDocumentOrElseItsOwnPictureWithNameAndDescriptionInARoomOrACloseUp(bool inCloseUp, float pressSeconds)
    {
        // The order of these two calls decides the cells used below: the key is in cell 0 and the
        // pebble in cell 1.
        AdventureServices.runtimeInventory!.Add(TestRoomData.KeyItem);
        AdventureServices.runtimeInventory.Add(Pebble);
        _host.Step(2);
        if (inCloseUp)
        {
            OpenLocker();
        }

        // The key has a picture of its own label.
        SelectCell(0);
        Press(Bar.btnCheck!.gameObject, pressSeconds);
        Assert.True(Menus.IsMenuOn(RoomHud.DocumentMenu));
        Assert.Equal(TestRoomData.KeyPicture, AdventureServices.runtimeDocuments!.ActiveDocument!.ID);
        // Closed before the second half, so that the document menu and active document seen there
        // can come from the pebble alone.
        AdventureServices.runtimeDocuments.CloseDocument();
        _host.StepSeconds(0.4);

        // The pebble has none: its own picture, large, under its name, with its description.
        SelectCell(1);
        Press(Bar.btnCheck!.gameObject, pressSeconds);
        Assert.True(Menus.IsMenuOn(RoomHud.DocumentMenu));
        var view = Menus.GetMenuWithName(RoomHud.DocumentMenu)!.canvasObject.GetComponent<DocumentView>()!;
        Assert.Equal("卵石", view.lbTitle!.text);
        Assert.Equal("一块被海水磨圆的灰色卵石。", view.lbText!.text);
        // The path is the one the constructor gave the pebble's texture, which proves that the
        // view shows the item's own picture and not one left from the key's document.
        Assert.Equal("testroom/key.svg", (view.picture!.texture as Texture2D)?.ArtPath);
        // The texture was requested at 160 by 160, so a width of 500 or more shows that the view
        // enlarges it.
        Assert.True(view.picture.rectTransform.sizeDelta.X >= 500f);
        Assert.False(AdventureServices.runtimeDocuments.HasDocument(AdventureServices.runtimeDocuments.ActiveDocument!.ID)); // shown, not collected
        _host.AssertNoErrors();
    }

    [Fact]
    public void AHeldItemIsToldBesideTheBarOnADarkPanelWithItsNameOverItsDescription()
    {
        AdventureServices.runtimeInventory!.Add(Pebble);
        _host.Step(2);
        var cell = Bar.mLoopListView!.GetShownCell(0)!.gameObject;
        // The pointer goes down and stays down: the readout belongs to the hold, so it is
        // inspected before PointerUp and has to be gone one frame after it.
        _host.PointerDown(_host.ScreenPointOf(cell));
        _host.StepSeconds(0.3);

        var readout = (cell.GetComponent<UICustomACInventoryItem>()!.readout)!;
        Assert.True(readout.gameObject.activeInHierarchy);
        Assert.Equal("卵石", readout.lbName!.text);
        Assert.Equal("一块被海水磨圆的灰色卵石。", readout.lbDescription!.text);
        var panel = RectTransformUtility.GetScreenRect((RectTransform)readout.transform);
        var cellRect = RectTransformUtility.GetScreenRect((RectTransform)cell.transform);
        var name = RectTransformUtility.GetScreenRect(readout.lbName.rectTransform);
        var text = RectTransformUtility.GetScreenRect(readout.lbDescription.rectTransform);
        // Screen rects have X growing to the right, so this places the whole panel to the left of
        // the cell. A panel from 1500 to 1700 passes beside a cell that starts at 1720.
        Assert.True(panel.xMax <= cellRect.xMin, "the panel is beside the cell, not under the finger");
        Assert.True(panel.yMin >= 0f && panel.yMax <= 1080f && panel.xMin >= 0f, "the panel is on screen");
        // Y grows upward in these rects, so the name's lower edge is compared with the
        // description's upper edge. One pixel of overlap is allowed.
        Assert.True(name.yMin >= text.yMax - 1f, "the name is above the description");
        // Darkness is judged by the red channel alone, together with an alpha above 0.9 so that
        // the room does not show through.
        Assert.True(readout.GetComponent<Image>()!.color.a > 0.9f && readout.GetComponent<Image>()!.color.r < 0.2f, "dark backing");

        _host.PointerUp(_host.ScreenPointOf(cell));
        _host.Step();
        Assert.False(readout.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Follows one choice through a scene load and a close-up, first with the bar put away and then
    /// with it brought back. The close-up may show the bar for its own use, but that must not
    /// overwrite what the player chose.
    /// </summary>
    [Fact]
    public void TheBarStaysAsThePlayerLeftItAcrossRoomsAndCloseUps()
    {
        Assert.True(Menus.IsMenuOn(RoomHud.InventoryMenu)); // a new session shows it
        _host.Tap(Bar.btnClose!);
        _host.Step(2);
        Assert.False(Menus.IsMenuOn(RoomHud.InventoryMenu));

        // Into the room again, and in and out of a close-up: still away.
        _host.LoadScene(TestRoomScene.Name);
        _host.StepSeconds(0.5);
        Assert.False(Menus.IsMenuOn(RoomHud.InventoryMenu));
        OpenLocker();
        Assert.True(Menus.IsMenuOn(RoomHud.InventoryMenu)); // the close-up uses items and has no 物品 button
        UISceneDetailManager.Instance!.CloseCurrent(0f);
        _host.StepSeconds(0.5);
        // The close-up had turned the bar on, so finding it off again shows that the earlier
        // choice was restored and not merely left alone.
        Assert.False(Menus.IsMenuOn(RoomHud.InventoryMenu));

        // 物品 brings it back, and it stays.
        _host.Tap(Find("Btn_Bag"));
        _host.Step(2);
        Assert.True(Menus.IsMenuOn(RoomHud.InventoryMenu));
        _host.LoadScene(TestRoomScene.Name);
        _host.StepSeconds(0.5);
        Assert.True(Menus.IsMenuOn(RoomHud.InventoryMenu));
    }

    /// <summary>
    /// The document is opened after the book and so lies over it. Two separate Escape presses are
    /// sent, with a check between them, because one press that closed both would leave the same
    /// final state.
    /// </summary>
    [Fact]
    public void EscapeClosesTheDocumentOverTheClueBookFirstThenTheBook()
    {
        // The note is collected before the book and the document are opened, so the test starts
        // from a document the player owns.
        AdventureServices.runtimeDocuments!.AddToCollectionNamedByGiver(TestRoomData.NoteDocument);
        Menus.TurnOnMenu(RoomHud.ClueMenu);
        _host.StepSeconds(0.3);
        AdventureServices.runtimeDocuments.OpenDocument(TestRoomData.NoteDocument);
        _host.StepSeconds(0.3);

        _host.PressKey(KeyCode.Escape);
        _host.StepSeconds(0.3);
        Assert.Null(AdventureServices.runtimeDocuments.ActiveDocument);
        Assert.True(Menus.IsMenuOn(RoomHud.ClueMenu));

        _host.PressKey(KeyCode.Escape);
        _host.StepSeconds(0.3);
        Assert.False(Menus.IsMenuOn(RoomHud.ClueMenu));
    }

    /// <summary>The documents' tab carries the game's word for document clues, the word clues' tab 文字.</summary>
    [Fact]
    public void TheClueBooksTabsAreNamedForWhatTheyHold()
    {
        Menus.TurnOnMenu(RoomHud.ClueMenu, false);
        _host.Step(2);
        // Inactive children are included, so the lookup does not depend on which part of the book
        // is showing.
        var book = Menus.GetMenuWithName(RoomHud.ClueMenu)!.canvasObject.GetComponentInChildren<UICommonView_Clue>(includeInactive: true)!;
        Assert.Equal("道具", book.btnTabClueProp!.GetComponentInChildren<Label>()!.text);
        Assert.Equal("文字", book.btnTabClueWord!.GetComponentInChildren<Label>()!.text);
    }

    [Fact]
    public void TheClueBooksCloseButtonLiesInsideTheBookClearOfItsSpine()
    {
        Menus.TurnOnMenu(RoomHud.ClueMenu, false);
        _host.Step(2);
        var root = Menus.GetMenuWithName(RoomHud.ClueMenu)!.canvasObject.transform;
        var book = RectTransformUtility.GetScreenRect((RectTransform)root.Find("Book")!);
        var spine = RectTransformUtility.GetScreenRect((RectTransform)root.Find("Book/Spine")!);
        var close = RectTransformUtility.GetScreenRect((RectTransform)root.Find("Book/Return")!);
        // The comparisons are strict, so a button that merely touches the book's edge fails. The
        // spine is tested separately because it lies within the same book.
        Assert.True(close.xMin > book.xMin && close.xMax < book.xMax && close.yMin > book.yMin && close.yMax < book.yMax);
        Assert.False(close.Overlaps(spine));
    }

    /// <summary>
    /// Input that arrives while an action list is running has to be kept and carried out when the
    /// list ends. The first half tries this with an inventory cell, the second with the close-up's
    /// return button, and both use the same list of a line followed by a pause.
    /// </summary>
    [Fact]
    public void TapsOnTheBarOrACloseUpsReturnWhileAListFinishesAreDoneWhenTheGameIsBack()
    {
        AdventureServices.runtimeInventory!.Add(Pebble);
        _host.Step(2);
        OpenLocker();

        // A line, then a moment more of the list: the bar and the close-up take no touches meanwhile.
        var list = new ActionListAsset("Obtained");
        list.actions.Add(new ActionSpeech { messageText = "获得道具：卵石" });
        list.actions.Add(new ActionPause { waitTime = 0.3f });
        list.Run();
        // Gives the line time to be on screen, so that the next tap has something to end.
        _host.StepSeconds(0.3);
        SelectCell(0); // ends the line; the cell waits
        Assert.Null(AdventureServices.runtimeInventory.SelectedItem);
        // The pause after the line lasts 0.3 seconds, so 0.4 is enough for the list to finish and
        // the waiting selection to be made. The null check just before it shows that the tap did
        // not select at once.
        _host.StepSeconds(0.4);
        Assert.Equal(Pebble, AdventureServices.runtimeInventory.SelectedItem?.id);

        list.Run();
        _host.StepSeconds(0.3);
        var view = UISceneDetailManager.Instance!.curSceneDtail!;
        _host.Tap(view.btnReturn!.gameObject); // ends the line
        _host.Tap(view.btnReturn.gameObject);  // in the moment after it
        // Covers what is left of the 0.3 second pause, after which the second tap's return is
        // carried out.
        _host.StepSeconds(0.5);
        Assert.False(UISceneDetailManager.Instance.ShowingSceneDetail);
    }

    [Fact]
    public void EscapeClosesACloseUpWhileAPartIsHeldAndTheHoldLetsGo()
    {
        OpenLocker();
        var back = UISceneDetailManager.Instance!.curSceneDtail!.btnReturn!.gameObject;
        // The point is worked out while the close-up is open, because the release further down has
        // to land on the same spot after the button has gone.
        var at = _host.ScreenPointOf(back);
        _host.PointerDown(at);
        _host.Step(3);
        // Confirms that the event system really holds a press. Without this, the null check after
        // Escape would pass even if the pointer had missed the button.
        Assert.NotNull(Engine.Events.EventSystem.current.GetPointerData(Engine.Events.InputButton.Left).pointerPress);

        _host.PressKey(KeyCode.Escape);
        _host.StepSeconds(0.6);
        Assert.False(UISceneDetailManager.Instance!.ShowingSceneDetail);
        Assert.Null(Engine.Events.EventSystem.current.GetPointerData(Engine.Events.InputButton.Left).pointerPress);

        // Letting go afterwards does nothing more.
        _host.PointerUp(at);
        _host.Step(2);
        Assert.False(UISceneDetailManager.Instance.ShowingSceneDetail);
        _host.AssertNoErrors();
    }

    [Fact]
    public void EscapeClosesAViewPlayedOnItsOwn()
    {
        // The view is chosen before the gallery scene is loaded, since the load itself is given no
        // view name.
        Assert.True(Gallery.ViewGallery.Choose("DV_Attic_Locker"));
        _host.LoadScene(Gallery.ViewGallery.SceneName);
        _host.StepSeconds(0.6);
        Assert.Equal("DV_Attic_Locker", UISceneDetailManager.Instance!.CurrentSceneDetailName);

        _host.PressKey(KeyCode.Escape);
        _host.StepSeconds(0.6);
        Assert.False(UISceneDetailManager.Instance.ShowingSceneDetail);
        Assert.False(Game.Startup.GameShell.Instance!.pauseMenu!.IsShowing); // no pause menu outside the rooms
    }

    /// <summary>
    /// Opens the attic locker's close-up directly through the manager instead of tapping its
    /// hotspot, so the tests depend on the close-up and not on the way into it. The wait lets the
    /// opening finish before input is sent.
    /// </summary>
    private void OpenLocker()
    {
        var locker = Find("DV_Attic_Locker").GetComponent<UISceneDetail>()!;
        UISceneDetailManager.Instance!.Open(locker, 0f);
        _host.StepSeconds(0.5);
    }

    /// <summary>
    /// The index is a position in the list, not an item id, and that cell has to be shown at the
    /// time. One frame is stepped so that the tap is processed before the caller looks at the
    /// selection.
    /// </summary>
    private void SelectCell(int index)
    {
        _host.Tap(Bar.mLoopListView!.GetShownCell(index)!.gameObject);
        _host.Step();
    }

    /// <summary>
    /// Presses and releases at one point, computed once, so the pointer does not move and the press
    /// cannot turn into a drag. The closing 0.3 seconds give whatever the press opened time to
    /// appear.
    /// </summary>
    private void Press(GameObject target, float seconds)
    {
        var at = _host.ScreenPointOf(target);
        _host.PointerDown(at);
        _host.StepSeconds(seconds);
        _host.PointerUp(at);
        _host.StepSeconds(0.3);
    }

    /// <summary>
    /// Searches inactive objects too, which OpenLocker needs if the close-up is switched off until
    /// opened. The first match wins, so the name should be unique in the scene. A missing name
    /// throws with that name in the message, not as a null reference later.
    /// </summary>
    private static GameObject Find(string name)
    {
        foreach (var t in EngineObject.FindObjectsOfType<Transform>(includeInactive: true))
        {
            if (t.name == name)
            {
                return t.gameObject;
            }
        }

        throw new InvalidOperationException("no " + name);
    }
}
