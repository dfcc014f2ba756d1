/*
 * Walks through the start menu, pause menu, save slots, confirmations and settings, then compares
 * the screens with what the save store, preferences and story services hold. Desktop tests go
 * ToMenu, then NewGame where a room is needed, then taps and Escape on _rig; the two phone tests
 * build a StartRig with a channel flag. Presses depend on order, because Escape closes one layer
 * at a time: from the slot list, one press returns to the pause menu and a second to the room.
 * Unreadable saves are made by writing text straight into the store's folder.
 */
using Lanternfall.Adventure;
using Lanternfall.Adventure.Options;
using Lanternfall.Content.Hud;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Startup;
using static Lanternfall.Content.Tests.Shell.ShellRig;

namespace Lanternfall.Content.Tests.Shell;

/// <summary>The start menu and the player's shell on the headless host, through real taps and keys.</summary>
public sealed class ShellTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets its own rig, and Dispose
    /// ends it. The phone tests have this rig as well, though they drive another.
    /// </summary>
    private readonly ShellRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ANewGameIsSavedAndComesBackByContinueAndByLoadingItsSlot()
    {
        _rig.ToMenu();
        Assert.False(Button("ContinueGame") is not null); // no save yet
        _rig.NewGame();
        Assert.Equal(TestRoomData.ArrivedProgress, Progress);
        Assert.Equal(TestRoomData.ArrivedProgress, GlobalVariables.GetIntegerValue(TestRoomData.ProgressVariable));

        // The story moves on in the room: the key, the note and its clue, the progress.
        AdventureServices.runtimeInventory!.Add(TestRoomData.KeyItem, 1, false, -1, false);
        AdventureServices.runtimeDocuments!.AddToCollection(TestRoomData.NoteDocument);
        AdventureServices.runtimeWordClues!.Add(TestRoomData.BellClue);
        FindObjectOf<GameProgressManager>()!.SetProgress(TestRoomData.KeyFoundProgress);
        _rig.Host.Step(2);

        // The note opens to be read as it is got; Escape puts it away.
        Assert.True(AdventureServices.playerMenus!.IsMenuOn(Content.Hud.RoomHud.DocumentMenu));
        _rig.Escape();
        _rig.Host.Step(2);

        // Escape opens the pause menu; 存档 → 新建存档 writes a slot with the room and the step on its card.
        _rig.Escape();
        Assert.True(TheShell.pauseMenu!.IsShowing);
        Assert.True(AdventureServices.stateHandler!.IsPaused());
        _rig.Tap("Save");
        _rig.Tap("NewSave");
        // The autosave has a card in the same list, so it is filtered out; Single then proves that
        // one tap on NewSave made exactly one new slot. The card's SlotId is used again further
        // down to find this save from the menu.
        var card = Assert.Single(TheShell.saveSlots!.Cards, c => c.SlotId != AutoSaver.AutoSaveSlot);
        Assert.Equal(("存档 1", "阁楼", "找到钥匙"), (card.lbTitle!.text, card.lbRoom!.text, card.lbProgress!.text));
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d$", card.lbTime!.text);

        // Back to the menu: the room is autosaved on the way out.
        _rig.Escape();
        Assert.False(TheShell.saveSlots.IsShowing);
        _rig.Tap("MainMenu");
        _rig.WaitForMenu();
        // One "init Game" comes from the first start and another from the return to the menu,
        // hence at least two.
        Assert.True(_rig.Host.Logs.Count(l => l.Message == "init Game") >= 2); // the start-up runs again
        Assert.False(AdventureServices.stateHandler.IsPaused());

        // Meanwhile the game state is wiped, so only a load can bring it back.
        AdventureServices.runtimeInventory.RemoveAll();
        _rig.Tap("ContinueGame");
        // The scene's name alone is not enough: GameShell.InRoom must hold too before the restored
        // story is checked.
        _rig.Start.Until(() => ActiveScene == TestRoomScene.Name && GameShell.InRoom, "the room by continue");
        AssertStory();

        // 读取存档 from the menu loads the slot saved by hand.
        _rig.Start.Until(() => Button("Btn_Settings") is not null && AdventureServices.playerMenus!.GetMenuWithName(RoomHud.InGameMenu)!.alpha >= 1f, "the room's pause button");
        _rig.Host.Tap(PauseButton());
        _rig.Tap("MainMenu");
        _rig.WaitForMenu();
        // Wiped a second time, because the load by continue has just put the key back and would
        // hide a slot load that restores nothing.
        AdventureServices.runtimeInventory.RemoveAll();
        _rig.Tap("LoadGame");
        var slot = TheShell.saveSlots.Cards.Single(c => c.SlotId == card.SlotId);
        Assert.False(slot.btnSave!.gameObject.activeSelf); // no saving from the menu
        _rig.Host.Tap(slot.btnLoad!.gameObject);
        _rig.Start.Until(() => ActiveScene == TestRoomScene.Name && GameShell.InRoom, "the room by loading");
        AssertStory();
        Assert.Empty(TheShell.OpenScreens);
    }

    [Fact]
    public void AnotherSlotLoadsADeleteAsksFirstAndADamagedSlotIsListedWhileTheOthersLoad()
    {
        _rig.ToMenu();
        _rig.NewGame();
        _rig.Escape();
        _rig.Tap("Save");
        _rig.Tap("NewSave"); // slot 1 at the first step
        // The first Escape leaves the slot list and the second the pause menu, so the progress
        // below changes in a running room.
        _rig.Escape();
        _rig.Escape();
        FindObjectOf<GameProgressManager>()!.SetProgress(TestRoomData.NoteReadProgress);
        _rig.Host.Step(2);
        _rig.Escape();
        _rig.Tap("Save");
        _rig.Tap("NewSave"); // slot 2 at the second
        // Written while the slot list is already open. Leaving it and opening Load brings up the
        // list again, and the damaged card is looked for there.
        File.WriteAllText(Path.Combine(Saves.store.Folder, "save_3.json"), "{ not a save");

        // The load screen from the pause menu: the damaged slot says so and offers no load.
        _rig.Escape();
        _rig.Tap("Load");
        var cards = TheShell.saveSlots!.Cards;
        // The autosave heads the list, so slots are found by SlotId and not by position.
        Assert.Equal(AutoSaver.AutoSaveSlot, cards[0].SlotId);
        var damaged = cards.Single(c => c.SlotId == 3);
        Assert.Equal(UISaveSlotCard.DamagedText, damaged.lbState!.text);
        Assert.False(damaged.btnLoad!.gameObject.activeSelf);

        // Loading the first slot asks (the room's progress would go), then loads it.
        _rig.Host.Tap(cards.Single(c => c.SlotId == 1).btnLoad!.gameObject);
        Assert.Equal(GameShell.LoadInRoomQuestion, TheShell.confirm!.Text);
        _rig.Tap("Yes");
        // This load starts from inside a room, where InRoom may already be true; waiting for
        // isLoadingGame to clear as well keeps the checks from running against the old room.
        _rig.Start.Until(() => GameShell.InRoom && !Saves.isLoadingGame, "the loaded room");
        Assert.Equal(TestRoomData.ArrivedProgress, Progress);
        Assert.False(AdventureServices.stateHandler!.IsPaused());

        // Delete asks first; 取消 keeps the slot, 确定 removes it.
        _rig.Escape();
        _rig.Tap("Load");
        _rig.Host.Tap(TheShell.saveSlots.Cards.Single(c => c.SlotId == 2).btnDelete!.gameObject);
        Assert.Equal(UISaveSlots.DeleteQuestion, TheShell.confirm.Text);
        _rig.Tap("No");
        Assert.Contains(TheShell.saveSlots.Cards, c => c.SlotId == 2);
        _rig.Host.Tap(TheShell.saveSlots.Cards.Single(c => c.SlotId == 2).btnDelete!.gameObject);
        _rig.Tap("Yes");
        Assert.DoesNotContain(TheShell.saveSlots.Cards, c => c.SlotId == 2);
        Assert.False(File.Exists(Path.Combine(Saves.store.Folder, "save_2.json")));
        // Slot 3 is still damaged and still listed: deleting slot 2 removes that slot alone.
        Assert.Contains(TheShell.saveSlots.Cards, c => c.SlotId == 3);
    }

    [Fact]
    public void ASaveOverADamagedSlotOrANewerVersionsSlotAsksWithItsOwnWarning()
    {
        _rig.ToMenu();
        _rig.NewGame();
        // Makes sure the folder exists before files are written into it by hand; the call does
        // nothing if it is already there.
        Directory.CreateDirectory(Saves.store.Folder);
        File.WriteAllText(Path.Combine(Saves.store.Folder, "save_5.json"), "garbage");
        // Unlike slot 5, this is valid JSON with a header, and only its formatVersion of 7 sets it
        // apart. That gives the two slots different labels and different questions.
        File.WriteAllText(Path.Combine(Saves.store.Folder, "save_6.json"), "{\"header\":{\"formatVersion\":7}}");
        _rig.Escape();
        _rig.Tap("Save");

        var newerCard = TheShell.saveSlots!.Cards.Single(c => c.SlotId == 6);
        Assert.Equal(UISaveSlotCard.NewerVersionText, newerCard.lbState!.text);
        _rig.Host.Tap(newerCard.btnSave!.gameObject);
        Assert.Equal(UISaveSlots.OverwriteNewerQuestion, TheShell.confirm!.Text);
        _rig.Tap("No");
        // Still marked as newer after No, so declining left the file unwritten. Slot 5 below shows
        // the other answer: after Yes it holds a save that can be loaded.
        Assert.True(Saves.foundSaveFiles.Single(i => i.slotId == 6).isNewerVersion);

        _rig.Host.Tap(TheShell.saveSlots.Cards.Single(c => c.SlotId == 5).btnSave!.gameObject);
        Assert.Equal(UISaveSlots.OverwriteDamagedQuestion, TheShell.confirm.Text);
        _rig.Tap("Yes");
        Assert.True(Saves.foundSaveFiles.Single(i => i.slotId == 5).canLoad);
    }

    [Fact]
    public void ASavesPictureIsTheRoomAsItWasBeforeThePauseMenuOpened()
    {
        // Installed before the game starts, so each save's picture ends in the frame number set at
        // the time it was captured.
        var frames = new FrameThumbnails();
        AdventureServices.SetService<IThumbnailProvider>(frames);
        _rig.ToMenu();
        _rig.NewGame();
        frames.Frame = 7;
        _rig.Escape();
        frames.Frame = 8; // the pause menu is on screen now
        _rig.Tap("Save");
        _rig.Tap("NewSave");
        var slot = Saves.foundSaveFiles.Single(i => i.slotId == 1);
        // The last byte is the frame number. It is 7, set before Escape, although the save was
        // made at 8; a picture taken at the moment of saving would show the pause menu.
        Assert.Equal(7, slot.thumbnailPng![^1]);

        // Once the room goes on, the pictures follow the screen again.
        _rig.Escape();
        _rig.Escape();
        FindObjectOf<GameProgressManager>()!.SetProgress(TestRoomData.NoteReadProgress);
        _rig.Host.Step(2);
        // The progress change has written an autosave in the running room, and its picture carries
        // the current 8 and not the 7 held for the pause.
        Assert.Equal(8, Saves.store.Load(AutoSaver.AutoSaveSlot).save!.header.thumbnailPng![^1]);
    }

    [Fact]
    public void ADamagedSlotWithAGoodBackupIsRestoredFromItsCard()
    {
        _rig.ToMenu();
        _rig.NewGame();
        _rig.Escape();
        _rig.Tap("Save");
        _rig.Tap("NewSave");
        // A slot must be saved twice to have a backup: the second save moves the first aside.
        // Tearing the main file afterwards leaves that older copy to restore from.
        _rig.Host.Tap(TheShell.saveSlots!.Cards.Single(c => c.SlotId == 1).btnSave!.gameObject);
        Assert.Equal(UISaveSlots.OverwriteQuestion, TheShell.confirm!.Text);
        _rig.Tap("Yes"); // the first save of slot 1 is its backup now
        File.WriteAllText(Saves.store.GetSlotPath(1), "{ torn");
        _rig.Escape();
        _rig.Tap("Load");

        var card = TheShell.saveSlots.Cards.Single(c => c.SlotId == 1);
        Assert.Equal(UISaveSlotCard.DamagedWithBackupText, card.lbState!.text);
        Assert.False(card.btnLoad!.gameObject.activeSelf);
        _rig.Host.Tap(card.btnRestore!.gameObject);
        // Looked up again instead of reusing the old card, so the checks read the list as it
        // stands after the restore.
        card = TheShell.saveSlots.Cards.Single(c => c.SlotId == 1);
        Assert.True(card.btnLoad!.gameObject.activeSelf);
        Assert.Equal("阁楼", card.lbRoom!.text);
    }

    [Fact]
    public void EscapeClosesTheTopmostThingFirstAndInTheRoomOpensThePauseMenu()
    {
        _rig.ToMenu();
        _rig.Tap("Settings");
        _rig.Tap("Controls");
        // Controls opens on top of Settings instead of replacing it, so two presses of Escape are
        // needed to get back to the bare menu.
        Assert.Equal(2, TheShell.OpenScreens.Count);
        _rig.Escape();
        Assert.Same(TheShell.settings, Assert.Single(TheShell.OpenScreens));
        _rig.Escape();
        Assert.Empty(TheShell.OpenScreens);
        _rig.Escape(); // nothing more to close at the menu
        Assert.True(_rig.Start.MenuShowing);

        _rig.NewGame();

        // A close-up with the clue book over it: the book closes first, then the close-up, then the pause menu opens.
        var views = FindObjectOf<UISceneDetailManager>()!;
        // Inactive objects are included because close-ups that are not open would otherwise be
        // missed.
        var closeUp = EngineObject.FindObjectsOfType<UISceneDetail>(includeInactive: true).First(v => v.btnReturn is not null);
        views.Open(closeUp, 0f);
        _rig.Host.Step(2);
        AdventureServices.playerMenus!.TurnOnMenu(RoomHud.ClueMenu);
        _rig.Host.Step(20);
        _rig.Escape();
        Assert.False(AdventureServices.playerMenus.IsMenuOn(RoomHud.ClueMenu));
        Assert.True(views.ShowingSceneDetail);
        _rig.Escape();
        Assert.False(views.ShowingSceneDetail);
        // The press that closed the close-up must not open the pause menu as well. Forty frames
        // then pass before the next press, which finds nothing left to close and so opens it.
        Assert.False(TheShell.pauseMenu!.IsShowing);
        _rig.Host.Step(40);

        _rig.Escape();
        Assert.True(TheShell.pauseMenu.IsShowing);
        _rig.Tap("Settings");
        _rig.Escape();
        Assert.True(TheShell.pauseMenu.IsShowing);
        _rig.Escape();
        Assert.False(TheShell.pauseMenu.IsShowing);
        Assert.False(AdventureServices.stateHandler!.IsPaused());
    }

    [Fact]
    public void NewGameEmptiesTheHintStoresPerRunRecordAndAsksFirstWhenAnAutosaveWouldBeReplaced()
    {
        var cleared = 0;
        // Counts the clearings, so the test can tell when the record is emptied as well as that it
        // is.
        HintRunRecord.Clearing += () => cleared++;
        _rig.ToMenu();
        _rig.NewGame();
        Assert.Equal(1, cleared);
        FindObjectOf<GameProgressManager>()!.SetProgress(TestRoomData.KeyFoundProgress);
        _rig.Host.Step(2);
        _rig.Escape();
        _rig.Tap("MainMenu");
        _rig.WaitForMenu();

        _rig.Tap("StartGame");
        // Already 2 while the question is still on screen: the tap on StartGame clears the record
        // before any answer, and No does not undo it.
        Assert.Equal(2, cleared);
        Assert.Equal(GameShell.NewGameQuestion, TheShell.confirm!.Text);
        _rig.Tap("No");
        Assert.Equal(Lanternfall.Content.Start.StartScene.Name, ActiveScene);
        _rig.NewGame();
        // The autosave stood at KeyFoundProgress, so ArrivedProgress shows a run begun afresh and
        // not one continued.
        Assert.Equal(TestRoomData.ArrivedProgress, Progress);
        Assert.False(AdventureServices.runtimeInventory!.IsCarryingItem(TestRoomData.KeyItem));
    }

    [Theory]
    [InlineData("7", true)]
    [InlineData("38", true)]
    [InlineData("180", false)]
    public void OnAPhoneTheBackKeyLeavesThroughTheStoresExitOrQuits(string channel, bool storeExit)
    {
        // The channel flag is the only thing that differs between the cases, so it alone decides
        // whether the exit call is logged.
        using var rig = new Lanternfall.Content.Tests.Start.StartRig(phone: true, "--auto-agree", "--auto-login", "--verified", "--channel", channel);
        TestRoomScene.Register();
        rig.Enter();
        rig.Until(() => rig.MenuShowing, "the menu");
        Assert.False(Application.isQuitting);
        rig.Host.PressKey(KeyCode.Escape);
        rig.Until(() => Application.isQuitting, "the quit");
        // The quit itself happens in all three cases; what varies is whether a logged "exit" call
        // went with it, as for 7 and 38 but not 180.
        Assert.Equal(storeExit, rig.Host.Logs.Any(l => l.Message.Contains("funName = exit,", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("180", true)]
    [InlineData("12", false)]
    public void ThePersonalisedAdvertSwitchShowsOnItsChannelsAndKeepsTheFrameworksPreference(string channel, bool shown)
    {
        using var rig = new Lanternfall.Content.Tests.Start.StartRig(phone: true, "--auto-agree", "--auto-login", "--verified", "--channel", channel);
        TestRoomScene.Register();
        rig.Enter();
        // MenuShowing can hold while the menu is still fading in, so full alpha is awaited before
        // Settings is tapped.
        rig.Until(() => rig.MenuShowing && rig.Starter.sceneDetailMenu!.GetComponent<Lanternfall.Engine.UI.CanvasGroup>()!.alpha >= 1f, "the menu");
        rig.Host.Tap(Button("Settings")!.gameObject);
        rig.Host.Step(2);
        // The switch exists on both channels and is merely inactive on 12. Without includeInactive
        // the search would miss it there, and the check below would have no object to read.
        var ads = EngineObject.FindObjectOfType<Lanternfall.Game.Sdk.PersonalizeAd>(includeInactive: true)!;
        Assert.Equal(shown, ads.gameObject.activeInHierarchy);
        Assert.False(TheShell.settings!.fullscreenRow!.activeSelf); // no full screen on a phone
        if (shown)
        {
            Assert.True(ads.toggle!.isOn);
            rig.Host.Tap(ads.gameObject);
            // It starts on, so one tap must bring the framework's variable to false.
            Assert.False(GlobalVariables.GetBooleanValue(TestRoomData.PersonalisedAdsVariable));
        }
    }

    [Fact]
    public void TheQuitButtonAsksOnTheDesktopAndQuittingWritesTheAutosave()
    {
        _rig.ToMenu();
        _rig.NewGame();
        // Changed just before quitting and with no step in between, so the autosave read back at
        // the end has to contain this latest progress.
        FindObjectOf<GameProgressManager>()!.SetProgress(TestRoomData.KeyFoundProgress);
        _rig.Escape();
        _rig.Tap("Quit");
        Assert.Equal(GameShell.QuitQuestion, TheShell.confirm!.Text);
        Assert.False(Application.isQuitting);
        _rig.Tap("Yes");
        Assert.True(Application.isQuitting);
        var autosave = Saves.store.Load(AutoSaver.AutoSaveSlot);
        Assert.Equal(TestRoomData.KeyFoundProgress, autosave.save!.GetGlobalVariable(TestRoomData.ProgressVariable)!.intValue);
    }

    [Fact]
    public void SettingsAreKeptInTheSettingsStoreWhenTheScreenCloses()
    {
        _rig.ToMenu();
        _rig.Tap("Settings");
        var settings = TheShell.settings!;
        // The slider's centre less half its width on screen is its left end, so the tap sets the
        // music to about 0. The checks allow up to 0.1 instead of asking for an exact value.
        _rig.Host.Tap(_rig.Host.ScreenPointOf(settings.sliderMusic!.gameObject) - new System.Numerics.Vector2(ToScreen(settings.sliderMusic.gameObject) * 0.5f, 0));
        _rig.Host.Tap(settings.toggleSubtitles!.gameObject);
        Assert.False(GameOptions.Instance.subtitles);
        Assert.False(Screen.fullScreen);
        _rig.Host.Tap(settings.toggleFullscreen!.gameObject);
        Assert.True(Screen.fullScreen);
        Assert.False(FindObjectOf<Lanternfall.Game.Sdk.PersonalizeAd>() is not null); // no such channel on the desktop
        Assert.InRange(GameOptions.Instance.musicVolume, 0f, 0.1f);
        _rig.Tap("Close");
        // The fallback of 1 differs from the expected 0, so a key that was never written fails the
        // test. The volume below is read with a fallback of 1 for the same reason.
        Assert.Equal(0, PlayerPrefs.GetInt(GameOptions.SubtitlesKey, 1));
        Assert.InRange(PlayerPrefs.GetFloat(GameOptions.MusicVolumeKey, 1f), 0f, 0.1f);
        Assert.False(settings.IsShowing);
    }

    /// <summary>
    /// Layout units are converted to pixels on a 1920-wide layout: a slider 480 units wide on a
    /// 1280-pixel screen gives 480 * 1280 / 1920 = 320 pixels.
    /// </summary>
    private static float ToScreen(GameObject slider) =>
        ((Lanternfall.Engine.RectTransform)slider.transform).rect.width * Screen.width / 1920f;

    private static GameObject PauseButton() =>
        Button("Btn_Settings")?.gameObject ?? throw new InvalidOperationException("no pause button in the room's corner");

    /// <summary>
    /// Run after both ways of loading. Inventory, documents, clues and progress are held by
    /// separate services, so each is checked by itself.
    /// </summary>
    private static void AssertStory()
    {
        Assert.Equal(TestRoomData.KeyFoundProgress, Progress);
        Assert.True(AdventureServices.runtimeInventory!.IsCarryingItem(TestRoomData.KeyItem));
        Assert.Contains(TestRoomData.NoteDocument, AdventureServices.runtimeDocuments!.collectedDocuments);
        Assert.True(AdventureServices.runtimeWordClues!.IsCollected(TestRoomData.BellClue));
    }

    /// <summary>Stands in for the window's capture: a PNG signature followed by the number of the frame on screen.</summary>
    private sealed class FrameThumbnails : IThumbnailProvider
    {
        public byte Frame { get; set; }

        /// <summary>
        /// The requested size is ignored and no image data follows the signature; the tests read
        /// only the last byte, through [^1].
        /// </summary>
        public byte[]? CaptureThumbnailPng(int width, int height) => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, Frame];
    }
}
