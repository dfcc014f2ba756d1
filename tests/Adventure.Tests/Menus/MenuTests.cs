/*
 * Exercises menus through the running engine: when they appear, how they fade, and how locks,
 * pausing, keys and documents affect them. The constructor registers scenes, a prefab and a fake
 * detail-view state, and notes each turn-on and turn-off event. Start and StartMenus then put the
 * definitions into settings, start the engine and load the "Room" scene. After that a test changes
 * the game state, steps the host and compares fade states and the collected notes.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests.Menus;

public sealed class MenuTests : AdventureTest
{
    private readonly List<string> _notes = new();
    private readonly FakeSceneDetailState _detail = new();

    /// <summary>
    /// The base constructor has already made the host when this runs. The registrations must come
    /// before StartMenus, which loads "Room" and may need the prefab.
    /// </summary>
    public MenuTests()
    {
        SceneManager.RegisterScene("Room", () => new GameObject("SceneSettings").AddComponent<SceneSettings>());
        SceneManager.RegisterScene("Other", () => new GameObject("SceneSettings").AddComponent<SceneSettings>());
        Resources.RegisterPrefab("UI/InGame", BuildInGamePrefab);
        AdventureServices.SetService<ISceneDetailState>(_detail);
        EventManager.OnMenuTurnOn += (menu, kind) => _notes.Add($"on:{menu.title}:{kind}");
        EventManager.OnMenuTurnOff += (menu, kind) => _notes.Add($"off:{menu.title}:{kind}");
    }

    public static TheoryData<string> ReasonsToHideTheRoomBar => new() { "detail view", "cutscene", "pausing list", "lock" };

    [Theory]
    [MemberData(nameof(ReasonsToHideTheRoomBar))]
    public void RoomBarIsOffWhileSomethingCoversTheRoomAndReturnsAfter(string reason)
    {
        var bar = Start(new MenuDefinition("InGame", AppearType.DuringGameplayInScene, 0.2f) { prefabPath = "UI/InGame" });
        // 20 frames are about 0.33 s, enough for the 0.2 s fade to finish.
        Host.Step(20);
        Assert.Equal(MenuFadeState.On, bar.fadeState);
        // Drops the note of the first turn-on, so the later comparisons hold only what the
        // covering and uncovering caused.
        _notes.Clear();

        // Made for each reason but run only for "pausing list"; merely existing, it does not hide
        // the bar.
        var pausing = MakeList("Cutscene", new ActionPause { waitTime = 5f });
        switch (reason)
        {
            case "detail view":
                _detail.ShowingSceneDetail = true;
                break;
            case "cutscene":
                AdventureServices.stateHandler!.StartCutscene();
                break;
            case "pausing list":
                pausing.Run();
                break;
            case "lock":
                AdventureServices.playerMenus!.LockMenu("InGame");
                break;
        }

        // One frame lets the menu notice the change and begin its fade. The 0.25 s that follow
        // outlast the 0.2 s fade.
        Host.Step();
        Assert.Equal(MenuFadeState.FadingOut, bar.fadeState);
        Host.StepSeconds(0.25);
        Assert.Equal(MenuFadeState.Off, bar.fadeState);
        Assert.False(bar.canvasObject.activeSelf);
        Assert.Equal(new[] { "off:InGame:DuringGameplayInScene" }, _notes);

        // All four reasons are undone whichever was set, so the test needs no second switch. The
        // single "on" note below shows that the bar returned just once.
        _detail.ShowingSceneDetail = false;
        AdventureServices.stateHandler!.EndCutscene();
        AdventureServices.actionListManager!.KillAllLists();
        AdventureServices.playerMenus!.UnlockMenu("InGame");
        Host.StepSeconds(0.3);
        Assert.Equal(MenuFadeState.On, bar.fadeState);
        Assert.Equal(new[] { "off:InGame:DuringGameplayInScene", "on:InGame:DuringGameplayInScene" }, _notes);
    }

    [Fact]
    public void GameplayMenuIgnoresDetailViewsButNotCutscenesAndRoomBarIgnoresDialogueOptionsOnlyForGameplay()
    {
        // Start returns the first menu, here "Hint"; the bar is fetched by name.
        var gameplay = Start(
            new MenuDefinition("Hint", AppearType.DuringGameplay),
            new MenuDefinition("InGame", AppearType.DuringGameplayInScene));
        var bar = AdventureServices.playerMenus!.GetMenuWithName("InGame")!;
        Host.Step();

        _detail.ShowingSceneDetail = true;
        Host.Step();
        Assert.True(gameplay.IsOn());
        Assert.False(bar.IsOn());

        _detail.ShowingSceneDetail = false;
        // Dialogue options hide the in-scene menu but not the plain gameplay one, just as the
        // detail view did. Only the cutscene below turns the gameplay menu off.
        AdventureServices.stateHandler!.SetDialogOptionsState(true);
        Host.Step();
        Assert.True(gameplay.IsOn());
        Assert.False(bar.IsOn());

        AdventureServices.stateHandler.SetDialogOptionsState(false);
        AdventureServices.stateHandler.StartCutscene();
        Host.Step();
        Assert.False(gameplay.IsOn());
    }

    [Fact]
    public void FadeRunsInRealTimeAlsoWhilePausedAndForceOffEndsItAtOnce()
    {
        var menu = Start(new MenuDefinition("Settings", AppearType.Manual, 0.5f));
        AdventureServices.stateHandler!.SetPauseState(true);
        // Game time stands still from here on, so the fades below can advance only on real time.
        Assert.Equal(0f, Time.timeScale);

        Assert.True(menu.TurnOn());
        Assert.True(menu.canvasObject.activeSelf);
        Host.StepSeconds(0.25);
        Assert.Equal(MenuFadeState.FadingIn, menu.fadeState);
        // Half of the 0.5 s fade has passed, so alpha is near 0.5; the range allows for frame
        // rounding.
        Assert.InRange(menu.alpha, 0.4f, 0.6f);
        Host.StepSeconds(0.3);
        Assert.Equal(MenuFadeState.On, menu.fadeState);
        Assert.Equal(1f, menu.alpha);

        Assert.Equal(menu.alpha, menu.canvasGroup.alpha);
        Assert.True(menu.canvasGroup.blocksRaycasts);

        Assert.True(menu.TurnOff());
        Host.StepSeconds(0.1);
        Assert.True(menu.IsVisible());
        // A menu fading out is still visible but no longer counts as on, and it stops blocking
        // clicks at once.
        Assert.False(menu.IsOn());
        Assert.False(menu.canvasGroup.blocksRaycasts);
        // 0.1 s of a 0.5 s fade takes off a fifth, which leaves alpha near 0.8.
        Assert.InRange(menu.canvasGroup.alpha, 0.7f, 0.9f);
        Assert.True(menu.TurnOn());
        Assert.Equal(MenuFadeState.FadingIn, menu.fadeState);
        // Turning on in the middle of a fade-out continues from the current alpha, about 0.8, and
        // does not jump back to 0.
        Assert.InRange(menu.alpha, 0.7f, 0.9f);

        menu.ForceOff();
        Assert.Equal(MenuFadeState.Off, menu.fadeState);
        Assert.False(menu.canvasObject.activeSelf);
        // The interrupted fades are noted too, and ForceOff raises the same turn-off event as
        // TurnOff.
        Assert.Equal(new[] { "on:Settings:Manual", "off:Settings:Manual", "on:Settings:Manual", "off:Settings:Manual" }, _notes);
    }

    [Fact]
    public void LockedMenusStayOffUntilUnlocked()
    {
        var menus = StartMenus(
            new MenuDefinition("Inventory", AppearType.Manual) { startLocked = true },
            new MenuDefinition("Clue", AppearType.Manual, 0.3f),
            new MenuDefinition("Documents", AppearType.Manual, 0.6f));
        var inventory = menus.GetMenuWithName("Inventory")!;

        Assert.False(menus.TurnOnMenu("Inventory"));
        Assert.True(menus.TurnOnMenu("Clue", doFade: false));
        // Locking also turns off a menu that is already on, and a locked menu then refuses to turn
        // on.
        menus.LockAll();
        Assert.False(menus.GetMenuWithName("Clue")!.IsOn());
        Assert.False(menus.TurnOnMenu("Clue"));

        menus.UnlockAll();
        Assert.True(inventory.TurnOn(doFade: false));
        // UnlockAll also frees a menu that was locked from the start by its definition.
        Assert.False(inventory.isLocked);
        Assert.Equal(0.6f, menus.GetMaxFadeDuration());

        menus.TurnOnMenu("Documents");
        // "Documents" has only just begun its 0.6 s fade. The instant form ends it without a step,
        // so each menu must be off straight away.
        menus.TurnOffAll(instant: true);
        Assert.All(menus.menus, m => Assert.Equal(MenuFadeState.Off, m.fadeState));
    }

    [Fact]
    public void ContentIsMadeFromThePrefabOffAndWakesOnlyWhenTheMenuFirstTurnsOn()
    {
        var menu = Start(new MenuDefinition("InGame", AppearType.Manual) { prefabPath = "UI/InGame" });

        var button = menu.canvasObject.transform.Find("Content/RightTop/Btn_Clue");
        Assert.NotNull(button);
        var probe = menu.GetContent<WakeProbe>()!;
        // The content already exists and can be found, but its Awake waits until the menu's object
        // is first made active.
        Assert.Equal(0, probe.awakeCount);
        Assert.Same(menu, MenuLink.MenuOf(probe));
        Assert.Same(menu, AdventureServices.playerMenus!.GetMenuWithName("InGame"));

        menu.TurnOn();
        // The menu must survive a scene change. The count of 1 below shows that the same content
        // is kept and not woken a second time.
        Host.LoadScene("Other");
        Assert.False(menu.canvasObject.IsDestroyed);
        Assert.True(menu.canvasObject.activeInHierarchy);
        Assert.Equal(1, probe.awakeCount);
    }

    [Fact]
    public void PausingMenuPausesTheGameWhileOnAndKeyMenuTogglesOutsideCutscenes()
    {
        var menus = StartMenus(
            new MenuDefinition("Pause", AppearType.Manual) { pauseWhenEnabled = true },
            new MenuDefinition("Journal", AppearType.OnInputKey) { toggleKey = KeyCode.J });

        menus.TurnOnMenu("Pause");
        Assert.True(AdventureServices.stateHandler!.IsPaused());
        menus.TurnOffMenu("Pause");
        Assert.False(AdventureServices.stateHandler.IsPaused());

        Host.PressKey(KeyCode.J);
        Assert.True(menus.IsMenuOn("Journal"));
        Host.PressKey(KeyCode.J);
        Assert.False(menus.IsMenuOn("Journal"));
        // The same key press that opened the menu above does nothing during a cutscene.
        AdventureServices.stateHandler.StartCutscene();
        Host.PressKey(KeyCode.J);
        Assert.False(menus.IsMenuOn("Journal"));
    }

    [Fact]
    public void DocumentMenuIsOnWhileADocumentIsOpen()
    {
        var definitions = new InventoryManager { name = "Documents" };
        definitions.documents.Add(new Document { ID = 3, title = "日记" });
        // Built by hand because StartMenus takes only menu definitions, and this test also needs
        // an inventory manager that holds document 3.
        var settings = new AdventureSettings { name = "MenuTestSettings", inventoryManager = definitions };
        settings.menus.Add(new MenuDefinition("Document", AppearType.OnViewDocument));
        PersistentEngine.Ensure(settings);
        Host.LoadScene("Room");
        var menu = AdventureServices.playerMenus!.GetMenuWithName("Document")!;

        Assert.True(AdventureServices.runtimeDocuments!.OpenDocument(3));
        Host.Step();
        Assert.True(menu.IsOn());
        Assert.NotNull(menu.canvas);

        AdventureServices.runtimeDocuments.CloseDocument();
        Host.Step();
        Assert.False(menu.IsOn());
    }

    [Fact]
    public void MenuActionTurnsOnAndWaitsForTheFade()
    {
        var menu = Start(new MenuDefinition("SceneDetail", AppearType.Manual, 0.5f));
        var list = MakeList(
            "Observe",
            new ActionMenuState { changeType = MenuChangeType.TurnOnMenu, menuToChange = "SceneDetail", willWait = true },
            new RecordAction("after fade"));

        list.Run();
        // 0.3 s lies inside the 0.5 s fade: the menu already counts as on, yet the waiting action
        // still holds the list back. After 0.4 s more, 0.7 s in all, the fade is over and the next
        // action has run.
        Host.StepSeconds(0.3);
        Assert.True(menu.IsOn());
        Assert.Empty(Journal.Entries);
        Host.StepSeconds(0.4);
        Assert.Equal(new[] { "after fade" }, Journal.Entries);

        MakeList("Close", new ActionMenuState { changeType = MenuChangeType.TurnOffAll }).Run();
        Host.StepSeconds(0.6);
        Assert.False(menu.IsVisible());
    }

    private Menu Start(params MenuDefinition[] definitions) => StartMenus(definitions).menus[0];

    private PlayerMenus StartMenus(params MenuDefinition[] definitions)
    {
        var settings = new AdventureSettings { name = "MenuTestSettings" };
        // The definitions must be in the settings before Ensure, since the engine gets its menus
        // from there.
        settings.menus.AddRange(definitions);
        PersistentEngine.Ensure(settings);
        Host.LoadScene("Room");
        return AdventureServices.playerMenus!;
    }

    /// <summary>
    /// The object names form the path "Content/RightTop/Btn_Clue" that a test looks up, so renaming
    /// one breaks that lookup. The probe sits on the innermost object to show when the content
    /// wakes.
    /// </summary>
    private static GameObject BuildInGamePrefab()
    {
        var root = GameObject.CreateUI("InGameCanvas");
        var content = GameObject.CreateUI("Content", root.transform);
        var rightTop = GameObject.CreateUI("RightTop", content.transform);
        GameObject.CreateUI("Btn_Clue", rightTop.transform).AddComponent<WakeProbe>();
        GameObject.CreateUI("Btn_Settings", rightTop.transform);
        return root;
    }

    private sealed class FakeSceneDetailState : ISceneDetailState
    {
        public bool ShowingSceneDetail { get; set; }
    }

    private sealed class WakeProbe : Behaviour
    {
        public int awakeCount;

        protected override void Awake() => awakeCount++;
    }
}
