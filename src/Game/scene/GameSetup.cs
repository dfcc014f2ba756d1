using Lanternfall.Adventure;
using Lanternfall.Adventure.Save;
using Lanternfall.Game.Progress;
using Lanternfall.Engine;
using Lanternfall.Game.Tips;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// Plugs the game's own parts into the framework: the word clue collection on the persistent engine and
/// the line that announces what is got, the hint store's hooks,
/// the overlay drawing of the framework's cursor and camera fade, and the marks on a detail view's
/// tappable parts while the highlight key is held, and the check that a save's story step is one of the
/// story's. Call once at start-up, before
/// the first scene loads (or at any time: parts missing from a running engine are added).
/// </summary>
public sealed class GameSetup : Behaviour, IPersistentEngineComponent, ISaveContentCheck
{
    [NonSerialized]
    private DetailViewHighlighter? _highlighter;

    public static void Install()
    {
        RuntimeWordClues.Install();
        ObtainedAnnouncer.Install();

        // The framework's sounds play through the engine's audio.
        AdventureServices.soundOutputFactory ??= AudioSourceSoundChannel.For;
        if (AdventureServices.defaultSound is SilentSoundChannel)
        {
            AdventureServices.defaultSound = new AudioSourceSoundChannel();
        }
        TipsSaveHooks.Install();
        PersistentEngine.AddGameComponent<GameSetup>();
    }

    void IPersistentEngineComponent.OnPersistentEngineStart() => UIOverlayToolkit.UseForFrameworkDrawing();

    protected override void OnEnable() =>
        EngineRuntime.Current.AddSystem(FramePhase.Draw, _highlighter ??= new DetailViewHighlighter(), DetailViewHighlighter.DrawOrder);

    protected override void OnDisable()
    {
        if (_highlighter is not null)
        {
            EngineRuntime.Current.RemoveSystem(FramePhase.Draw, _highlighter);
        }
    }

    void IPersistentEngineComponent.OnRestartGame()
    {
    }

    string? ISaveContentCheck.CheckSave(SaveFile save) => GameProgressManager.CheckSavedProgress(save);
}
