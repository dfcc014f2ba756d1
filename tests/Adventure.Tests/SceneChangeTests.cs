/*
 * Checks how a scene change saves and restores room data, raises its notifications and treats the
 * action lists running at the time. The constructor registers two rooms and turns the scene events
 * into journal entries, so the tests read the order of work from one shared Journal. BuildRoom
 * gives a room an OnStart cutscene and a local variable holding its name. A test loads RoomA
 * first, asks for a change directly or through ActionSceneSwitch, then steps the host, because the
 * change is completed on a later frame.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests;

public sealed class SceneChangeTests : AdventureTest
{
    public SceneChangeTests()
    {
        SceneManager.RegisterScene("RoomA", () => BuildRoom("RoomA"));
        SceneManager.RegisterScene("RoomB", () => BuildRoom("RoomB"));
        // Has to be in place before a change, since the "save:" and "restore:" entries come from
        // this store.
        AdventureServices.roomDataStore = new FakeRoomDataStore();
        EventManager.OnBeforeChangeScene += name => Journal.Add("before:" + name);
        EventManager.OnAfterChangeScene += name => Journal.Add("after:" + name);
        // The name is read when the event fires, so "start:RoomB" also shows that RoomB is already
        // the active scene by then.
        EventManager.OnStartScene += () => Journal.Add("start:" + SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void FirstSceneStartsTheEngineAndOnlyStarts()
    {
        Host.LoadScene("RoomA");

        Assert.NotNull(PersistentEngine.Instance);
        // A first load leaves no scene behind, so neither "before:" nor "after:" is expected.
        Assert.Equal(new[] { "start:RoomA", "RoomA on start" }, Journal.Take());
        Assert.Equal("RoomA", AdventureServices.sceneChanger!.currentSceneName);
        Assert.Equal(string.Empty, AdventureServices.sceneChanger.previousSceneName);
    }

    [Fact]
    public void ChangeSavesTheRoomRaisesTheNotificationsAndRemembersThePreviousScene()
    {
        Host.LoadScene("RoomA");
        Journal.Entries.Clear();
        var changer = AdventureServices.sceneChanger!;

        Assert.True(changer.ChangeScene("RoomB", saveRoomData: true));
        Assert.True(changer.isChanging);
        // Both entries exist before a frame has passed: the save happens inside ChangeScene, while
        // the change is still pending.
        Assert.Equal(new[] { "before:RoomB", "save:RoomA" }, Journal.Take());
        Host.Step();

        Assert.Equal(new[] { "restore:RoomB", "after:RoomB", "start:RoomB", "RoomB on start" }, Journal.Take());
        Assert.Equal("RoomA", changer.previousSceneName);
        Assert.False(changer.isChanging);
        Assert.Same(PersistentEngine.Instance, AdventureServices.persistentEngine);
        // Variable 1 holds the room's name, so this shows that the service now points at RoomB's
        // own LocalVariables.
        Assert.Equal("RoomB", AdventureServices.localVariables!.GetVariable(1)!.TextValue);
    }

    [Theory]
    [InlineData("RoomA", false, false)]
    [InlineData("RoomA", true, true)]
    [InlineData("Nowhere", false, false)]
    public void SameSceneReloadsOnlyWhenForcedAndUnknownScenesAreRefused(string target, bool forceReload, bool expected)
    {
        Host.LoadScene("RoomA");
        Journal.Entries.Clear();

        var started = AdventureServices.sceneChanger!.ChangeScene(target, saveRoomData: false, forceReload);
        Host.Step();

        Assert.Equal(expected, started);
        Assert.Equal(expected, Journal.Entries.Contains("after:RoomA"));
        Assert.DoesNotContain(Journal.Entries, e => e.StartsWith("save:", StringComparison.Ordinal));
        // An unknown scene is refused with a logged error, while asking for the current scene
        // without force is refused silently.
        Assert.Equal(target == "Nowhere", Host.Errors.Any());
    }

    [Fact]
    public void AssetRunGoesOnInTheNewSceneWhileSceneListsEndWithTheirScene()
    {
        Host.LoadScene("RoomA");
        var engine = PersistentEngine.Instance!;
        var endings = new List<string>();
        // Subscribed after RoomA has loaded, so the "(room start)" entry stands for RoomB's
        // OnStart list.
        EventManager.OnEndActionList += (list, _, _) => endings.Add(list.listName == "OnStart" ? "(room start)" : list.listName);
        var sceneList = MakeList("RoomA cutscene", new ActionPause { waitTime = 1f }, new RecordAction("never"));
        sceneList.Run();
        var travel = MakeAsset("GoToRoomB", new ActionSceneSwitch { sceneName = "RoomB" }, new SceneNameRecorder());
        Journal.Entries.Clear();

        travel.Run();
        Host.Step();
        // The first step brings in RoomB; the asset list goes on with its next action one step
        // later.
        Assert.DoesNotContain(Journal.Entries, e => e.StartsWith("in ", StringComparison.Ordinal));
        Host.Step();

        Assert.Contains("in RoomB", Journal.Entries);
        Assert.DoesNotContain("never", Journal.Entries);
        // "RoomA cutscene" is absent: its one-second pause was cut off with its scene, and that
        // raises no end event.
        Assert.Equal(new[] { "(room start)", "GoToRoomB" }, endings);
        Assert.Equal(GameState.Normal, engine.stateHandler.gameState);
        Assert.Equal(0, engine.actionListManager.runningCount);
    }

    [Fact]
    public void SceneListEndingWithASwitchEndsBeforeTheSceneGoes()
    {
        Host.LoadScene("RoomA");
        var endings = new List<string>();
        EventManager.OnEndActionList += (list, _, _) => endings.Add(list.listName == "OnStart" ? "(room start)" : list.listName);

        MakeList("DoorInteraction", new ActionSceneSwitch { sceneName = "RoomB" }).Run();
        Host.Step();

        // With the switch as its last action, the list reports its end before the new room's
        // OnStart does.
        Assert.Equal(new[] { "DoorInteraction", "(room start)" }, endings);
        Assert.Equal("RoomB", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void ActionsAfterASwitchInASceneListNeverRunInTheSceneThatIsGoing()
    {
        Host.LoadScene("RoomA");
        var endings = new List<string>();
        EventManager.OnEndActionList += (list, _, _) => endings.Add(list.listName == "OnStart" ? "(room start)" : list.listName);
        Journal.Entries.Clear();

        MakeList("DoorInteraction", new ActionSceneSwitch { sceneName = "RoomB" }, new SceneNameRecorder(), new RecordAction("after the switch")).Run();
        // Three steps leave time for a leftover action to run, so its absence from the journal
        // means something.
        Host.Step(3);

        Assert.DoesNotContain(Journal.Entries, e => e.StartsWith("in ", StringComparison.Ordinal) || e == "after the switch");
        Assert.Equal(new[] { "DoorInteraction", "(room start)" }, endings);
        Assert.Equal("RoomB", SceneManager.GetActiveScene().name);
    }

    private static void BuildRoom(string name)
    {
        var settingsObject = new GameObject("SceneSettings");
        var settings = settingsObject.AddComponent<SceneSettings>();
        var locals = settingsObject.AddComponent<LocalVariables>();
        locals.localVars.Add(GameVariable.CreateString(1, "room", name));
        var onStart = new GameObject("OnStart").AddComponent<Cutscene>();
        onStart.actions.Add(new RecordAction(name + " on start"));
        settings.actionListOnStart = onStart;
    }

    /// <summary>
    /// Reads the scene name when it runs, not when it is built, so the entry tells in which scene
    /// the list continued.
    /// </summary>
    private sealed class SceneNameRecorder : Action
    {
        public override float Run()
        {
            Journal.Add("in " + SceneManager.GetActiveScene().name);
            return 0f;
        }
    }
}
