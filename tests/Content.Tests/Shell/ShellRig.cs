/*
 * Runs the desktop game from its start scene and gives shell tests short steps such as reaching
 * the menu or starting a new game. It wraps a `StartRig`, which owns the host. `ToMenu` comes
 * before `NewGame`, because the latter taps a menu button. `Tap` finds its target through
 * `Button`, which looks through the open screens before the rest of the scene.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Tests.Start;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Startup;

namespace Lanternfall.Content.Tests.Shell;

/// <summary>The desktop game from its start scene, with helpers to find and tap what the player sees.</summary>
internal sealed class ShellRig : IDisposable
{
    public ShellRig(bool editor = false, string? dataDirectory = null)
    {
        Start = new StartRig(StartRig.OneClosedGateway, phone: false, editor: editor, dataDirectory: dataDirectory);
        TestRoomScene.Register();
    }

    public StartRig Start { get; }

    public Lanternfall.Engine.Testing.HeadlessHost Host => Start.Host;

    public static GameShell TheShell => GameShell.Instance ?? throw new InvalidOperationException("no shell");

    public static string ActiveScene => SceneManager.GetActiveScene().name;

    public static int Progress => FindObjectOf<GameProgressManager>()!.GetCurProgressID();

    public static SaveSystem Saves => SaveSystem.Instance!;

    public void ToMenu()
    {
        Start.Enter();
        WaitForMenu();
    }

    /// <summary>Steps until the start menu has faded in.</summary>
    public void WaitForMenu()
    {
        // Showing is not enough, since the menu is visible while it still fades in.
        Start.Until(() => Start.MenuShowing && FadedIn(Start.Starter.sceneDetailMenu!.gameObject), "the start menu");
    }

    public void NewGame()
    {
        Tap("StartGame");
        // The question does not always appear, so it is answered only when it is showing.
        if (TheShell.confirm!.IsShowing)
        {
            Tap("Yes");
        }

        // Also waits until the autosave is written and no longer pending, so a test can quit or
        // load straight away and find the slot filled.
        Start.Until(() => ActiveScene == TestRoomScene.Name && GameShell.InRoom && !TheShell.AutoSave!.IsPending && Saves.DoesSaveExist(AutoSaver.AutoSaveSlot), "the first room and its autosave");
    }

    /// <summary>Taps the shown, interactable button of that name (the topmost screen's first).</summary>
    public void Tap(string name)
    {
        var target = Button(name) ?? throw new InvalidOperationException($"no button '{name}' on screen");
        Host.Tap(target.gameObject);
    }

    /// <summary>
    /// Matches on the name and on being active in the hierarchy. Gives null when nothing fits,
    /// which `Tap` turns into an exception naming the button.
    /// </summary>
    public static Button? Button(string name)
    {
        // Goes from the last open screen to the first, so a dialog's button wins over one of the
        // same name beneath it. Without a shell the list is empty and only the scene-wide search
        // below is used.
        foreach (var screen in Enumerable.Reverse(GameShell.Instance?.OpenScreens ?? []))
        {
            foreach (var b in screen.GetComponentsInChildren<Button>())
            {
                if (b.name == name && b.gameObject.activeInHierarchy)
                {
                    return b;
                }
            }
        }

        return EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.name == name && b.gameObject.activeInHierarchy);
    }

    public void Escape() => Host.PressKey(KeyCode.Escape);

    /// <summary>Steps until the screens' fades are over.</summary>
    public void Settle() => Host.StepSeconds(ShellScreen.FadeSeconds + 0.1);

    public static T? FindObjectOf<T>()
        where T : Component => EngineObject.FindObjectOfType<T>();

    /// <summary>
    /// An object without a canvas group has nothing to fade and counts as faded in.
    /// </summary>
    public static bool FadedIn(GameObject go) => go.GetComponent<CanvasGroup>() is not { } g || g.alpha >= 1f;

    public void Dispose() => Start.Dispose();
}
