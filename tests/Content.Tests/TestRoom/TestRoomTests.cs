using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Hud;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Tests.TestRoom;

/// <summary>The two test rooms played as a player would: taps on the 1920 × 1080 screen, walks, close-ups, the HUD.</summary>
public sealed class TestRoomTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _lines = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that was added; the event is
    /// static and would otherwise go on calling into a finished test.
    /// </summary>
    private readonly System.Action<Speech> _onLine;

    public TestRoomTests()
    {
        TestRoomScene.Register();
        _onLine = speech => _lines.Add(speech.text);
        // Subscribed before the scene loads, so that lines spoken while it opens are recorded too.
        EventManager.OnStartSpeech += _onLine;
        _host.LoadScene(TestRoomScene.Name);
        _host.Step(2);
    }

    private static PlayerMenus Menus => AdventureServices.playerMenus!;

    private static int Progress => GameProgressManager.Instance.GetCurProgressID();

    public void Dispose()
    {
        EventManager.OnStartSpeech -= _onLine;
        _host.Dispose();
    }

    [Fact]
    public void FromTheAtticToTheLandingThroughTheNoteTheLockerAndTheDoor()
    {
        var player = AdventureServices.player!;
        var locker = Find("hs_Locker").GetComponent<InteractableSceneObject>()!;
        Assert.False(locker.goHotspots!.activeSelf);

        // The way down is refused with the step's own line until the door is open.
        TapCanvas(70, 900);
        WaitForLine("（门锁着。地上好像有张纸。）");
        WaitUntil(IsIdle, "the line to end");
        Assert.Equal(TestRoomScene.Name, SceneManager.GetActiveScene().name);

        // The note on the floor: she walks there, it fades, its picture opens; closing it goes on.
        TapObject("hs_FloorNote");
        WaitUntil(() => Menus.IsMenuOn(RoomHud.DocumentMenu), "the note's picture");
        WaitForLine("获得线索：<color=#f68e55>阁楼笔记</color>");
        WaitUntil(IsIdle, "the pick-up to end");
        Assert.False(Find("hs_FloorNote").activeSelf);
        Assert.Equal("阁楼笔记", DocumentView().lbTitle!.text);
        _host.Tap(MenuRoot(RoomHud.DocumentMenu).transform.Find("Info/Close")!.gameObject);
        WaitUntil(() => Progress == TestRoomData.NoteReadProgress, "the note to move the story on");
        Assert.Equal(new[] { TestRoomData.BellClue }, AdventureServices.runtimeWordClues!.CollectedWordClueIDs);

        // The clue the note gave is announced once the list is over.
        WaitForLine("获得线索：<color=#f68e55>十三下钟声</color>");
        WaitUntil(IsIdle, "the clue's line to end");

        // The locker's hotspot is there only once she stands in front of it.
        TapCanvas(1300, 1000);
        WaitUntil(() => !player.isMoving, "the walk to the locker");
        _host.Step(5);
        Assert.True(locker.goHotspots.activeSelf);
        TapObject("hs_Locker");
        WaitUntil(() => UISceneDetailManager.Instance!.CurrentSceneDetailName == "DV_Attic_Locker", "the locker's close-up");
        _host.StepSeconds(0.6);

        // Space marks what can be tapped in the close-up, not the room behind it.
        _host.KeyDown(KeyCode.Space);
        _host.Step(2);
        Assert.False(AdventureServices.playerInteraction!.isHighlightingAll);
        Assert.Equal(2, Rings()); // the key and the return button
        _host.KeyUp(KeyCode.Space);
        _host.Step();
        Assert.Equal(0, Rings());

        _host.Tap(Find("Key"));
        WaitUntil(() => Progress == TestRoomData.KeyFoundProgress && IsIdle(), "the key");
        Assert.Equal(TestRoomData.KeyItem, AdventureServices.runtimeInventory!.localItems[0].id);
        _host.Tap(Find("DV_Attic_Locker").GetComponent<UISceneDetail>()!.btnReturn!.gameObject);
        _host.StepSeconds(0.6);
        Assert.True(Menus.IsMenuOn(RoomHud.InventoryMenu)); // the bar is back in the room

        // The inventory's 查看 shows the key's picture, name and description.
        var bar = UICustomACInventory.Instance;
        _host.Tap(bar.mLoopListView!.GetShownCell(0)!.gameObject);
        _host.Tap(bar.btnCheck!.gameObject);
        _host.Step(3);
        Assert.Equal(TestRoomData.KeyName, DocumentView().lbTitle!.text);
        Assert.Equal(TestRoomData.KeyDescription, DocumentView().lbText!.text);
        Assert.NotNull(AdventureServices.runtimeInventory.SelectedItem);
        _host.Tap(MenuRoot(RoomHud.DocumentMenu).transform.Find("Info/Close")!.gameObject);
        _host.StepSeconds(0.3);

        // The door: the padlock takes the key only while it is selected in the bar.
        TapObject("hs_AtticDoor");
        WaitUntil(() => UISceneDetailManager.Instance!.CurrentSceneDetailName == "DV_Attic_Door", "the door's close-up");
        _host.StepSeconds(0.6);
        AdventureServices.runtimeInventory.Deselect();
        _host.Tap(Find("Padlock"));
        Assert.Equal(TestRoomData.KeyFoundProgress, Progress);
        _host.Tap(bar.mLoopListView.GetShownCell(0)!.gameObject);
        _host.Tap(Find("Padlock"));
        WaitUntil(() => Progress == TestRoomData.DoorOpenProgress && IsIdle() && !UISceneDetailManager.Instance!.ShowingSceneDetail, "the door to open");
        Assert.False(AdventureServices.runtimeInventory.IsCarryingItem(TestRoomData.KeyItem));
        Assert.True(Find("AtticDoorOpen").activeSelf);

        // Now the way down is open.
        TapCanvas(70, 900);
        WaitUntil(() => SceneManager.GetActiveScene().name == TestRoomScene.LandingName, "the landing");
        _host.Step(5);
        Assert.NotNull(AdventureServices.player);
        Assert.True(Menus.IsMenuOn(RoomHud.InventoryMenu));
        WaitUntil(() => AdventureServices.cameraFade!.alpha == 0f, "the landing to fade in");
        _host.AssertNoErrors();
    }

    [Fact]
    public void TheClueBooksCheckOpensTheNoteSoItCanBeRead()
    {
        // Got in play, the note opens to be read with its line; put away, it is in the clue book.
        AdventureServices.runtimeDocuments!.AddToCollection(TestRoomData.NoteDocument);
        WaitForLine("获得线索：<color=#f68e55>阁楼笔记</color>");
        Assert.True(Menus.IsMenuOn(RoomHud.DocumentMenu));
        _host.Tap(MenuRoot(RoomHud.DocumentMenu).transform.Find("Info/Close")!.gameObject);
        WaitUntil(() => IsIdle() && !Menus.IsMenuOn(RoomHud.DocumentMenu), "the note to be put away");
        _host.StepSeconds(0.3);
        _host.Tap(Find("Btn_Clue"));
        _host.StepSeconds(0.3);
        var book = MenuRoot(RoomHud.ClueMenu).GetComponent<UICommonView_Clue>()!;
        _host.Tap(book.propCluesScrollView!.GetShownCell(0)!.gameObject);
        _host.Tap(book.btnCheck!.gameObject);
        _host.StepSeconds(0.3);

        Assert.True(Menus.IsMenuOn(RoomHud.DocumentMenu));
        Assert.Equal(TestRoomData.NoteText, DocumentView().lbText!.text);
        _host.AssertNoErrors();
    }

    /// <summary>
    /// Counts the line strips in the current draw list, which is how the highlight rings are drawn.
    /// Any other line strip on screen would be counted as well, so the check for zero after Space
    /// is released matters as much as the check for two.
    /// </summary>
    private int Rings()
    {
        var rings = 0;
        foreach (var command in _host.Runtime.DrawList.Commands)
        {
            rings += command.Kind == DrawCommandKind.LineStrip ? 1 : 0;
        }

        return rings;
    }

    private static DocumentView DocumentView() => MenuRoot(RoomHud.DocumentMenu).GetComponent<DocumentView>()!;

    private static GameObject MenuRoot(string menu) => Menus.GetMenuWithName(menu)!.canvasObject;

    /// <summary>
    /// Both parts are needed: a line can still be playing while the game state is already Normal.
    /// </summary>
    private static bool IsIdle() =>
        AdventureServices.stateHandler!.gameState == GameState.Normal && !AdventureServices.speechManager!.IsAnySpeechPlaying();

    /// <summary>
    /// The tests give y from the top of the 1080-high canvas, while the host measures it from the
    /// bottom: y 900 becomes 180.
    /// </summary>
    private void TapCanvas(float x, float y) => _host.Tap(new Vector2(x, 1080f - y));

    /// <summary>Taps a room object's hotspot and lets her walk there.</summary>
    private void TapObject(string name)
    {
        _host.Tap(Find(name).GetComponentInChildren<Hotspot>()!.gameObject);
        WaitUntil(() => !AdventureServices.player!.isMoving, "the walk to " + name);
    }

    /// <summary>
    /// The recorded lines are not cleared during a test, so a text that was spoken earlier
    /// satisfies the wait at once.
    /// </summary>
    private void WaitForLine(string text) => WaitUntil(() => _lines.Contains(text), "the line " + text);

    /// <summary>
    /// One limit, 1800, serves all waits in this class; the description names the wait that ran
    /// out.
    /// </summary>
    private void WaitUntil(Func<bool> condition, string what) => _host.RunUntil(condition, 1800, what);

    /// <summary>
    /// Searches inactive objects too, because the tests ask for things that are switched off, such
    /// as the note after its pick-up. Destroyed objects are skipped, and the first match wins, so
    /// names looked up here should be unique.
    /// </summary>
    private static GameObject Find(string name)
    {
        foreach (var t in EngineObject.FindObjectsOfType<Transform>(includeInactive: true))
        {
            if (t.name == name && !t.gameObject.IsDestroyed)
            {
                return t.gameObject;
            }
        }

        throw new InvalidOperationException("No object " + name);
    }
}
