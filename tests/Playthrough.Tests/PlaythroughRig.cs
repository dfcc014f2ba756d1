using Lanternfall.Adventure;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Start;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Startup;
using Lanternfall.Game.Tips;
using Lanternfall.Story.Testing;

namespace Lanternfall.Playthrough.Tests;

/// <summary>
/// The story rig from the app's start: the desktop game as the app registers it, with its start menu and
/// shell, played only through what a player does. The remote configuration names a closed local port, so
/// the start-up fails over at once and goes on to the menu.
/// </summary>
public sealed class PlaythroughRig : StoryRig
{
    /// <summary>The frames the start-up may take to reach the menu: its splash, its delays and the fall-over.</summary>
    public const int StartUpFrames = 20_000;

    private readonly TempFolder _streaming;
    private readonly TempFolder? _data;

    /// <param name="dataDirectory">The persistent-data folder (kept), or a fresh temporary one.</param>
    public PlaythroughRig(string? dataDirectory = null)
        : this(StreamingAssets(), dataDirectory is null ? new TempFolder("lanternfall-play-data") : null, dataDirectory)
    {
    }

    private PlaythroughRig(TempFolder streaming, TempFolder? data, string? dataDirectory)
        : base(new HeadlessHostOptions { StreamingAssetsPath = streaming.Path, DataDirectory = data?.Path ?? dataDirectory }, RegisterGame)
    {
        _streaming = streaming;
        _data = data;
        DataDirectory = data?.Path ?? dataDirectory!;
    }

    public string DataDirectory { get; }

    /// <summary>The title the chapter card showed at the new game.</summary>
    public string ChapterCardTitle { get; private set; } = string.Empty;

    /// <summary>From the title to the start menu.</summary>
    public void ToMenu()
    {
        SceneManager.LoadScene(StartScene.Name);
        WaitForMenu();
    }

    /// <summary>Steps until the start menu has faded in (after the title, or after 返回主菜单).</summary>
    public void WaitForMenu()
    {
        Until(() => Button("StartGame") is not null && GameStarter.Instance?.sceneDetailMenu is { } menu && menu.gameObject.activeSelf && FadedIn(menu.gameObject), "the start menu", StartUpFrames);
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
                    Tap(b.gameObject);
                    Host.Step();
                    return;
                }
            }
        }

        TapButton(name);
        Host.Step();
    }

    /// <summary>开始游戏, agreeing to replace an autosave if asked, until the first room is up and its chapter card gone.</summary>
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
        Until(() => IsIdle, "the game after the card");
    }

    /// <summary>Taps the chapter card once it asks for the tap, and waits for it to go.</summary>
    public void TapChapterCard()
    {
        Until(() => Game.Chapters.ChapterCard.Current is { IsPromptShown: true }, "the card's prompt");
        Tap(960, 540);
        Until(() => Game.Chapters.ChapterCard.Current is not { IsShowing: true }, "the card to end");
    }

    /// <summary>The picture of the hint the hint button shows now (watching the advert when it is offered), closed again.</summary>
    public string Hint()
    {
        Until(() => AdventureServices.playerMenus!.IsMenuOn(RoomHud.InGameMenu), "the room's buttons");
        Host.StepSeconds(0.3);
        var button = AdventureServices.playerMenus!.GetMenuWithName(RoomHud.InGameMenu)!.canvasObject.transform.Find("Content/RightTop/Btn_Tips")!.gameObject;
        Tap(button);
        Host.Step();
        if (Content.Tips.HintOffer.Offer is { activeSelf: true } offer)
        {
            Tap(offer.GetComponent<WatchVideoPanel>()!.btn_Watch!.gameObject);
            Host.Step();
        }

        var panel = TipsPanel.instantObj is { IsDestroyed: false, activeSelf: true } live ? live.GetComponent<TipsPanel>()! : throw new InvalidOperationException("no hint shown");
        var text = (panel.Img_Tips!.sprite?.texture as Texture2D)?.ArtPath ?? "(text) " + panel.lbContent!.text;
        Tap(panel.btn_closeArea!.gameObject);
        Host.Step(2);
        return text;
    }

    public void TapButton(string name) => Tap((Button(name) ?? throw new InvalidOperationException($"no button '{name}' on screen")).gameObject);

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

    /// <summary>The shown object of that name, for what the story's model does not declare (the start menu's corner, the companion).</summary>
    public static GameObject Object(string name) =>
        Find(name) ?? throw new InvalidOperationException($"nothing named '{name}' is shown");

    public static bool Shown(string name) => Find(name) is not null;

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing)
        {
            _streaming.Dispose();
            _data?.Dispose();
        }
    }

    private static void RegisterGame()
    {
        GameContent.Register();
        GameContent.UseDataFor(StartScene.Name);
    }

    /// <summary>The package file with one gateway on a closed local port, and the analytics file shipped with the game.</summary>
    private static TempFolder StreamingAssets()
    {
        var folder = new TempFolder("lanternfall-play");
        PackageFiles.Write(folder.Path, PackageFiles.OneClosedGateway);
        return folder;
    }

    private static GameObject? Find(string name)
    {
        foreach (var t in EngineObject.FindObjectsOfType<Transform>())
        {
            if (t.name == name && t.gameObject.activeInHierarchy)
            {
                return t.gameObject;
            }
        }

        return null;
    }

    private static bool FadedIn(GameObject go) => go.GetComponent<CanvasGroup>() is not { } g || g.alpha >= 1f;
}
