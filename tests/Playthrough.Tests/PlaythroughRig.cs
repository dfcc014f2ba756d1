using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Start;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Sdk;
using Lanternfall.Game.Startup;
using Lanternfall.Game.Tips;

namespace Lanternfall.Playthrough.Tests;

/// <summary>
/// The desktop game as the app registers it, on the headless host, played only through what a player
/// does: taps and drags at screen points, item selections in the bar, keys. The remote configuration
/// names a closed local port, so the start-up fails over at once and goes on to the menu.
/// </summary>
public sealed class PlaythroughRig : IDisposable
{
    private const int Budget = 20_000;

    private readonly string _streaming = Path.Combine(Path.GetTempPath(), "lanternfall-play-" + Guid.NewGuid().ToString("N"));
    private readonly bool _ownsData;
    private readonly System.Action<Speech> _onLine;

    public PlaythroughRig(string? dataDirectory = null)
    {
        Directory.CreateDirectory(_streaming);
        File.WriteAllText(Path.Combine(_streaming, PackageInfoConfig.FileName), """
            {
              "projectId": "lanternfall", "packageId": "lanternfall.test", "versionCode": 3,
              "remoteConfig": { "AccessKey": "test-key", "Gateways": [ { "Address": "127.0.0.1", "Port": 1, "Priority": 0 } ] }
            }
            """);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", AnalyticsConfig.FileName), Path.Combine(_streaming, AnalyticsConfig.FileName));
        _ownsData = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "lanternfall-play-data-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HeadlessHostOptions { StreamingAssetsPath = _streaming, DataDirectory = DataDirectory });
        GameContent.Register();
        GameContent.UseDataFor(StartScene.Name);
        _onLine = speech => Lines.Add(speech.text);
        EventManager.OnStartSpeech += _onLine;
    }

    public HeadlessHost Host { get; }

    public string DataDirectory { get; }

    /// <summary>The title the chapter card showed at the new game.</summary>
    public string ChapterCardTitle { get; private set; } = string.Empty;

    /// <summary>Every line said so far, in order.</summary>
    public List<string> Lines { get; } = new();

    public static int CurrentProgress => GameProgressManager.Instance.GetCurProgressID();

    public static string Scene => SceneManager.GetActiveScene().name;

    public static IReadOnlyList<int> CarriedItems
    {
        get
        {
            var ids = new List<int>();
            foreach (var item in AdventureServices.runtimeInventory!.localItems)
            {
                ids.Add(item.id);
            }

            ids.Sort();
            return ids;
        }
    }

    public static IReadOnlyCollection<int> CollectedDocuments => AdventureServices.runtimeDocuments!.GetCollectedDocumentIDs();

    public static IReadOnlyCollection<int> CollectedClues => AdventureServices.runtimeWordClues!.CollectedWordClueIDs;

    public static bool Idle =>
        AdventureServices.stateHandler!.gameState == GameState.Normal
        && !AdventureServices.speechManager!.IsAnySpeechPlaying()
        && AdventureServices.player is { isMoving: false };

    public static string OpenView => UISceneDetailManager.Instance?.CurrentSceneDetailName ?? string.Empty;

    /// <summary>From the title to the start menu.</summary>
    public void ToMenu()
    {
        SceneManager.LoadScene(StartScene.Name);
        WaitForMenu();
    }

    /// <summary>Steps until the start menu has faded in (after the title, or after 返回主菜单).</summary>
    public void WaitForMenu()
    {
        Until(() => Button("StartGame") is not null && GameStarter.Instance?.sceneDetailMenu is { } menu && menu.gameObject.activeSelf && FadedIn(menu.gameObject), "the start menu");
        Host.StepSeconds(0.5);

        // With no configuration server the start-up reports its fall-over; that is expected here.
        Host.ClearLogs();
    }

    /// <summary>The room's 暂停 button in its top-right corner, once the room's buttons are up.</summary>
    public void Pause()
    {
        Until(() => Button("Btn_Settings") is not null && AdventureServices.playerMenus!.GetMenuWithName(RoomHud.InGameMenu)!.alpha >= 1f, "the room's pause button");
        TapButton("Btn_Settings");
        Until(() => GameShell.Instance!.pauseMenu!.IsShowing, "the pause menu");
    }

    /// <summary>Taps the button of that name on the topmost shell screen (the pause menu, the save screen, a dialog), else anywhere shown.</summary>
    public void TapOnTop(string name)
    {
        var screens = GameShell.Instance?.OpenScreens ?? [];
        for (var i = screens.Count - 1; i >= 0; i--)
        {
            foreach (var b in screens[i].GetComponentsInChildren<Button>())
            {
                if (b.name == name && b.gameObject.activeInHierarchy && b.interactable)
                {
                    Host.Tap(b.gameObject);
                    Host.Step();
                    return;
                }
            }
        }

        TapButton(name);
        Host.Step();
    }

    /// <summary>开始游戏, agreeing to replace an autosave if asked, until the first room is up.</summary>
    public void NewGame()
    {
        TapButton("StartGame");
        Host.Step(2);
        if (Button("Yes") is not null)
        {
            TapButton("Yes");
        }

        Until(() => Scene == "Gangway" && GameShell.InRoom && AdventureServices.player is not null, "the gangway");
        Until(() => Game.Chapters.ChapterCard.Current is { IsShowing: true }, "the chapter 1 card");
        ChapterCardTitle = Game.Chapters.ChapterCard.Current!.title!.text;
        TapChapterCard();
        Until(() => Idle, "the game after the card");
    }

    /// <summary>Taps the chapter card once it asks for the tap, and waits for it to go.</summary>
    public void TapChapterCard()
    {
        Until(() => Game.Chapters.ChapterCard.Current is { IsPromptShown: true }, "the card's prompt");
        Host.Tap(new Vector2(960, 540));
        Until(() => Game.Chapters.ChapterCard.Current is not { IsShowing: true }, "the card to end");
    }

    /// <summary>Taps a room object's hotspot (the one of that name that is there now), then waits for her walk and what it starts.</summary>
    public void TapHotspot(string name)
    {
        var hotspot = Object(name).GetComponentInChildren<Hotspot>()
            ?? throw new InvalidOperationException($"'{name}' has no hotspot there now");
        Host.Tap(hotspot.gameObject);
        Host.Step(2);
        Until(() => AdventureServices.player is not { isMoving: true }, "the walk to " + name);
        Host.Step(2);
    }

    /// <summary>Taps the 1920 × 1080 picture at (x, y) from its top left, and lets her walk.</summary>
    public void TapCanvas(float x, float y)
    {
        Host.Tap(new Vector2(x, 1080f - y));
        Host.Step(2);
        Until(() => AdventureServices.player is not { isMoving: true }, "the walk");
    }

    /// <summary>Where she stands, in canvas points from the top left.</summary>
    public static Vector2 PlayerOnCanvas => Content.Authoring.Canvas1080.FromWorld(AdventureServices.player!.transform.position);

    /// <summary>Taps a part of the open view (or any shown object) by name.</summary>
    public void TapPart(string name)
    {
        Host.Tap(Object(name));
        Host.Step(2);
    }

    /// <summary>Selects the item in the inventory bar by tapping its cell.</summary>
    public void Select(int itemId)
    {
        var bar = UICustomACInventory.Instance;
        var items = AdventureServices.runtimeInventory!.localItems;
        var index = -1;
        for (var i = 0; i < items.Count && index < 0; i++)
        {
            index = items[i].id == itemId ? i : -1;
        }

        if (index < 0)
        {
            throw new InvalidOperationException($"item {itemId} is not carried");
        }

        Host.Tap(bar.mLoopListView!.GetShownCell(index)!.gameObject);
        Host.Step();
        if (AdventureServices.runtimeInventory.SelectedItem?.id != itemId)
        {
            throw new InvalidOperationException($"tapping the cell of item {itemId} did not select it");
        }
    }

    /// <summary>Closes the document picture on screen with its close button.</summary>
    public void CloseDocument()
    {
        Until(() => AdventureServices.playerMenus!.IsMenuOn(RoomHud.DocumentMenu) && !AdventureServices.speechManager!.IsAnySpeechPlaying(), "a document on screen");
        Host.StepSeconds(0.3);
        Host.Tap(AdventureServices.playerMenus!.GetMenuWithName(RoomHud.DocumentMenu)!.canvasObject.transform.Find("Info/Close")!.gameObject);
        Until(() => !AdventureServices.playerMenus!.IsMenuOn(RoomHud.DocumentMenu), "the document to close");
        Host.StepSeconds(0.3);
    }

    /// <summary>Closes the open close-up with its return button.</summary>
    public void CloseView()
    {
        var view = UISceneDetailManager.Instance!.curSceneDtail ?? throw new InvalidOperationException("no view open");
        Host.Tap(view.btnReturn!.gameObject);
        Until(() => !UISceneDetailManager.Instance!.ShowingSceneDetail, "the view to close");
        Host.StepSeconds(0.5);
    }

    public void WaitForView(string name)
    {
        Until(() => OpenView == name, "the view " + name);
        Host.StepSeconds(0.6);
    }

    public void WaitForProgress(int id) => Until(() => CurrentProgress == id, "progress " + id);

    public void WaitForScene(string name)
    {
        Until(() => Scene == name && AdventureServices.player is not null && AdventureServices.cameraFade!.alpha == 0f, "the room " + name);
        Host.Step(3);
    }

    /// <summary>Lets lines, walks and lists run out.</summary>
    public void Settle() => Until(() => Idle, "the game to settle");

    /// <summary>Drags each digit strip of the open lock until it reads <paramref name="code"/>.</summary>
    public void DragStrips(IReadOnlyList<GameObject> strips, int[] code, float spacing, float min, float max)
    {
        for (var k = 0; k < code.Length; k++)
        {
            var steps = (((code[k] - Showing(strips[k], min, max)) % 10) + 10) % 10;
            if (steps == 0)
            {
                continue;
            }

            var pixels = steps <= 5 ? -2f * steps * spacing : 2f * (10 - steps) * spacing;
            var from = Host.ScreenPointOf(strips[k]);
            Host.Drag(from, from + new Vector2(pixels, 0), Math.Max(2, (int)MathF.Ceiling(MathF.Abs(pixels) / 40f)));
        }

        Host.StepSeconds(0.6);
    }

    /// <summary>The picture of the hint the hint button shows now (watching the advert when it is offered), closed again.</summary>
    public string Hint()
    {
        Until(() => AdventureServices.playerMenus!.IsMenuOn(RoomHud.InGameMenu), "the room's buttons");
        Host.StepSeconds(0.3);
        var button = AdventureServices.playerMenus!.GetMenuWithName(RoomHud.InGameMenu)!.canvasObject.transform.Find("Content/RightTop/Btn_Tips")!.gameObject;
        Host.Tap(button);
        Host.Step();
        if (Content.Tips.HintOffer.Offer is { activeSelf: true } offer)
        {
            Host.Tap(offer.GetComponent<WatchVideoPanel>()!.btn_Watch!.gameObject);
            Host.Step();
        }

        var panel = TipsPanel.instantObj is { IsDestroyed: false, activeSelf: true } live ? live.GetComponent<TipsPanel>()! : throw new InvalidOperationException("no hint shown");
        var text = (panel.Img_Tips!.sprite?.texture as Texture2D)?.ArtPath ?? "(text) " + panel.lbContent!.text;
        Host.Tap(panel.btn_closeArea!.gameObject);
        Host.Step(2);
        return text;
    }

    public void TapButton(string name) => Host.Tap((Button(name) ?? throw new InvalidOperationException($"no button '{name}' on screen")).gameObject);

    public static Button? Button(string name)
    {
        foreach (var b in EngineObject.FindObjectsOfType<Button>())
        {
            if (b.name == name && b.gameObject.activeInHierarchy && b.interactable)
            {
                return b;
            }
        }

        return null;
    }

    /// <summary>The shown object of that name.</summary>
    public static GameObject Object(string name)
    {
        foreach (var t in EngineObject.FindObjectsOfType<Transform>())
        {
            if (t.name == name && t.gameObject.activeInHierarchy)
            {
                return t.gameObject;
            }
        }

        throw new InvalidOperationException($"nothing named '{name}' is shown");
    }

    public static bool Shown(string name)
    {
        foreach (var t in EngineObject.FindObjectsOfType<Transform>())
        {
            if (t.name == name && t.gameObject.activeInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Steps until <paramref name="condition"/>; a failure tells where the game stood.</summary>
    public void Until(Func<bool> condition, string what)
    {
        try
        {
            Host.RunUntil(condition, Budget, what);
        }
        catch (FrameBudgetExceededException e)
        {
            var errors = string.Join(" | ", Host.Errors.Select(l => l.Message + (l.Type == LogType.Exception ? " " + l.StackTrace : string.Empty)));
            var lines = string.Join(" | ", Lines.TakeLast(4));
            throw new InvalidOperationException($"{e.Message} Scene {Scene}, progress {CurrentProgress}, view '{OpenView}', state {AdventureServices.stateHandler?.gameState}, document {AdventureServices.playerMenus?.IsMenuOn(RoomHud.DocumentMenu)}, items {string.Join(",", CarriedItems)}; last lines: {lines}; errors: {errors}", e);
        }
    }

    public void Dispose()
    {
        EventManager.OnStartSpeech -= _onLine;
        Host.Dispose();
        TryDelete(_streaming);
        if (_ownsData)
        {
            TryDelete(DataDirectory);
        }
    }

    private static bool FadedIn(GameObject go) => go.GetComponent<CanvasGroup>() is not { } g || g.alpha >= 1f;

    private static int Showing(GameObject strip, float min, float max)
    {
        var t = strip.transform;
        for (var d = 0; d < t.childCount; d++)
        {
            var x = ((RectTransform)t.GetChild(d)).anchoredPosition.X;
            if (x > min && x < max)
            {
                return d;
            }
        }

        throw new InvalidOperationException("no digit in the strip's window");
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
