/*
 * Exercises the persistent engine: hosting game components, calling their start and restart hooks,
 * surviving scene loads, and deriving time scale and game state from its state handler. A small
 * recording component logs its hooks in call order, and tests reach it through AdventureServices
 * once the engine runs.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests;

public sealed class PersistentEngineTests : AdventureTest
{
    [Fact]
    public void GameComponentsJoinTheEngineAndGetItsStartAndRestartHooks()
    {
        // Registered before the engine exists, so the component must be created and started along
        // with it.
        PersistentEngine.AddGameComponent<CluesCollection>();
        var engine = StartEngine(GameVariable.CreateInteger(1, "Progress", 0));
        var clues = AdventureServices.GetEngineComponent<CluesCollection>();

        Assert.NotNull(clues);
        Assert.Same(engine.gameObject, clues.gameObject);
        Assert.Equal(new[] { "start" }, clues.calls);

        var restarted = 0;
        EventManager.OnRestartGame += () => restarted++;
        // Moves the variable off its initial 0, so that the restart has something to undo.
        engine.runtimeVariables.GetVariable(1)!.IntegerValue = 30;
        // The five-second pause keeps the list running until the restart, which must stop it and
        // bring the state back to Normal.
        var running = MakeList("cutscene", new ActionPause { waitTime = 5f });
        running.Run();

        engine.RestartGame();

        Assert.Equal(new[] { "start", "restart" }, clues.calls);
        Assert.Equal(1, restarted);
        Assert.Equal(0, GlobalVariables.GetIntegerValue(1));
        Assert.False(running.isRunning);
        Assert.Equal(GameState.Normal, engine.stateHandler.gameState);
    }

    [Fact]
    public void ComponentAddedToARunningEngineStartsAtOnce()
    {
        StartEngine();

        // No step follows: the start hook has to run inside this call because the engine is
        // already up.
        PersistentEngine.AddGameComponent<CluesCollection>();

        Assert.Equal(new[] { "start" }, AdventureServices.GetEngineComponent<CluesCollection>()!.calls);
    }

    [Fact]
    public void EngineSurvivesSceneLoadsAndReadsItsSettingsFromResources()
    {
        var settings = new AdventureSettings();
        settings.globalVariables.Add(GameVariable.CreateBoolean(3, "SawIntro", true));
        // Must be registered before the first scene load, since the engine comes up during that
        // load and takes its settings from this path.
        Resources.RegisterAsset(AdventureSettings.ResourcePath, () => settings);
        SceneManager.RegisterScene("Empty", () => new GameObject("scene").AddComponent<SceneSettings>());

        Host.LoadScene("Empty");
        var engine = PersistentEngine.Instance;
        // Loading the same scene again would replace an engine that belonged to the scene; the
        // same instance must remain.
        Host.LoadScene("Empty");

        Assert.Same(engine, PersistentEngine.Instance);
        Assert.Same(settings, AdventureServices.settings);
        Assert.True(GlobalVariables.GetBooleanValue(3));
    }

    [Fact]
    public void StateHandlerTimeScaleAndPause()
    {
        var handler = StartEngine().stateHandler;
        var states = new List<GameState>();
        EventManager.OnEnterGameState += states.Add;

        handler.timeScale = 0.5f;
        Assert.Equal(0.5f, Time.timeScale);
        // Pausing forces the engine time to 0 while the handler keeps its own 0.5, which comes
        // back on unpausing.
        handler.SetPauseState(true);
        Assert.Equal(0f, Time.timeScale);
        // A cutscene begun during a pause stays hidden behind it: the state still reads Paused,
        // and Cutscene is entered when the pause ends.
        handler.StartCutscene();
        Assert.Equal(GameState.Paused, handler.gameState);
        handler.SetPauseState(false);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.True(handler.IsInCutscene());
        handler.EndCutscene();
        handler.SetDialogOptionsState(true);
        // Showing dialogue options counts as gameplay even though the state is no longer Normal.
        Assert.True(handler.IsInGameplay());
        handler.SetTriggerState(false);

        Assert.False(handler.AreTriggersEnabled());
        // Starting the cutscene while paused adds no entry of its own, and neither does switching
        // triggers off.
        Assert.Equal(new[] { GameState.Paused, GameState.Cutscene, GameState.Normal, GameState.DialogOptions }, states);
    }

    private sealed class CluesCollection : Behaviour, IPersistentEngineComponent
    {
        public readonly List<string> calls = new();

        public void OnPersistentEngineStart() => calls.Add("start");

        public void OnRestartGame() => calls.Add("restart");
    }
}
