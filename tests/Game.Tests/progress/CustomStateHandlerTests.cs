/*
 * Checks that the action lists hooked to a scene's state handler run at the right moments. Two
 * rooms are registered, one with hooks for scene changes and one without, and each hook is a list
 * that writes its tag into the journal. The test walks through a load, a cutscene and a scene
 * change, taking the journal after each stage so that only the new entries are compared.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;

namespace Lanternfall.Game.Tests.Progress;

public sealed class CustomStateHandlerTests : GameTest
{
    public CustomStateHandlerTests()
    {
        StartEngine();
        SceneManager.RegisterScene("Hall", () => BuildRoom(withChangeHooks: true));
        SceneManager.RegisterScene("Attic", () => BuildRoom(withChangeHooks: false));
    }

    [Fact]
    public void ListsRunOnTheirNotificationsAndGameplayStartsAgainAfterEveryCutscene()
    {
        Host.LoadScene("Hall"); // the engine ran before it, so this counts as a change of scene
        Host.Step();
        Assert.Equal(new[] { "afterChange", "startScene", "startGameplay" }, Journal.Take());

        // No frame is stepped here: the gameplay list must have run by the time EndCutscene
        // returns.
        AdventureServices.stateHandler!.StartCutscene();
        AdventureServices.stateHandler.EndCutscene();
        Assert.Equal(new[] { "startGameplay" }, Journal.Take());

        AdventureServices.sceneChanger!.ChangeScene("Attic", saveRoomData: false);
        // The leaving room's list runs inside ChangeScene itself, before the new scene is loaded
        // in the frames stepped below.
        Assert.Equal(new[] { "beforeChange" }, Journal.Take());
        Host.Step(2);
        Assert.Equal(new[] { "startScene", "startGameplay" }, Journal.Take()); // the attic's handler has no change hooks
    }

    private static void BuildRoom(bool withChangeHooks)
    {
        new GameObject("SceneSettings").AddComponent<SceneSettings>();
        var go = new GameObject("StateHooks");
        // The object stays inactive until its lists are assigned, so the handler does not go live
        // with empty hooks.
        go.SetActive(false);
        var hooks = go.AddComponent<CustomStateHandler>();
        hooks.OnStartScene = Asset("startScene");
        hooks.OnStartGameplay = Asset("startGameplay");
        if (withChangeHooks)
        {
            hooks.OnBeforeChangeScene = Asset("beforeChange");
            hooks.OnAfterChangeScene = Asset("afterChange");
        }

        go.SetActive(true);
    }

    private static ActionListAsset Asset(string tag)
    {
        var asset = new ActionListAsset(tag) { actionListType = ActionListType.RunInBackground };
        asset.actions.Add(new RecordAction(tag));
        return asset;
    }
}
