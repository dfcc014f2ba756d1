/*
 * Checks the small action kinds by running them in short action lists, usually followed by an
 * action that writes into the journal. An empty journal means the tested action still holds the
 * list; the tag appearing means it has let go. The constructor starts the engine with one item,
 * three clues and three menus, which the tests then change through the framework's services.
 * Frames are stepped by hand, so a wait can be checked just before and just after its end.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Tests.Progress;

/// <summary>The smaller action kinds: their waits, their effects and what they leave alone.</summary>
public sealed class ActionKindTests : GameTest
{
    /// <summary>
    /// Used both as the slow menu's fade time and as the expected wait in the theory rows, so the
    /// two cannot drift apart.
    /// </summary>
    private const float MenuFade = 0.3f;

    public ActionKindTests()
    {
        RuntimeWordClues.Install();
        var inventory = new InventoryManager { name = "Defs" };
        inventory.items.Add(new InvItem { id = 1, label = "key" });
        // Only clues 1 to 3 are defined; tests use 9 as an id without a definition.
        for (var id = 1; id <= 3; id++)
        {
            inventory.wordClues.Add(new WordClue { ID = id, title = "clue" + id });
        }

        // The settings are built here because the StartEngine helper has no way to pass menus.
        var settings = new AdventureSettings { name = "TestSettings", inventoryManager = inventory };
        settings.menus.Add(new MenuDefinition("Slow", AppearType.Manual, MenuFade));
        settings.menus.Add(new MenuDefinition("Quick", AppearType.Manual));
        // The close-up action turns on a menu by this name, so it must exist under the action's
        // own constant.
        settings.menus.Add(new MenuDefinition(ActionObserveSceneDetail.SceneDetailMenu, AppearType.Manual));
        PersistentEngine.Ensure(settings);
        // The engine gets one frame to settle, and the journal is emptied afterwards so that tests
        // see only their own entries.
        Host.Step();
        Journal.Clear();
    }

    private static PlayerMenus Menus => AdventureServices.playerMenus!;

    /// <summary>
    /// 1 means the list goes on in the next frame; 0 means the following action has already run
    /// when Run returns.
    /// </summary>
    public static TheoryData<string, int> OnceWaits => new()
    {
        { "remove all", 1 },
        { "unlock all", 1 },
        { "change sprite", 1 },
        { "validate position", 1 },
        { "end path", 0 },
        { "word clue", 0 },
        { "turn off all, instant", 0 },
    };

    /// <summary>Frames from the start of the list until the action after the tested one runs.</summary>
    [Theory]
    [MemberData(nameof(OnceWaits))]
    public void OnceActionsHoldTheListForTheirStatedWait(string kind, int frames)
    {
        // The default arm is the instant turn-off: willWait is set, yet it must not hold the list,
        // because an instant change leaves nothing to wait for. The sprite action has no target
        // and still takes its frame.
        Adventure.Action action = kind switch
        {
            "remove all" => new ActionInventoryItemRemoveAll(),
            "unlock all" => new ActionMenusUnlockAll(),
            "change sprite" => new ActionChangeSprite(),
            "validate position" => new ActionValidatePlayerPosition(),
            "end path" => new ActionCharacterEndPath { isPlayer = true },
            "word clue" => new ActionWordClueCollection { wordClueID = 1 },
            _ => new ActionMenusTurnOffAll { isInstant = true, willWait = true },
        };
        ActionRig.List(action, new RecordAction("after")).Run();

        // The check comes before each step, so a wait of 1 is proved from both sides: empty after
        // Run, filled after one frame. With 0 the loop is skipped and the tag must be there at
        // once.
        for (var frame = 0; frame < frames; frame++)
        {
            Assert.Empty(Journal.Entries);
            Host.Step();
        }

        Assert.Equal(new[] { "after" }, Journal.Take());
        Assert.False(action.isRunning);
    }

    /// <summary>
    /// Only the first row waits, for the slow menu's 0.3 s. Not waiting lets the list go on while
    /// the menu fades, and an instant turn-off overrides willWait.
    /// </summary>
    [Theory]
    [InlineData(false, true, MenuFade)]
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 0f)]
    public void TurnOffAllWaitsForTheSlowestMenuOnlyWhenFadedAndWaiting(bool isInstant, bool willWait, float wait)
    {
        Menus.TurnOnMenu("Slow", doFade: false);
        Menus.TurnOnMenu("Quick", doFade: false);
        ActionRig.List(new ActionMenusTurnOffAll { isInstant = isInstant, willWait = willWait }, new RecordAction("after")).Run();

        // Both menus count as off from the moment the action runs, even while the slow one is
        // still fading.
        Assert.False(Menus.IsMenuOn("Slow"));
        Assert.False(Menus.IsMenuOn("Quick"));
        if (wait > 0f)
        {
            // With a fade of 0.3 s the list is still held at 0.25 s and released by 0.35 s; the
            // margins absorb rounding to whole frames.
            Host.StepSeconds(wait - 0.05);
            Assert.Empty(Journal.Entries);
            Host.StepSeconds(0.1);
        }

        Assert.Equal(new[] { "after" }, Journal.Take());
    }

    /// <summary>
    /// Each row starts from clues 1 and 2. Clear empties the whole collection whichever defined
    /// clue it names, here 2. The undefined id 9 makes all three methods do nothing, Clear
    /// included.
    /// </summary>
    [Theory]
    [InlineData(WordClueCollectionMethod.Add, 3, new[] { 1, 2, 3 })]
    [InlineData(WordClueCollectionMethod.Remove, 1, new[] { 2 })]
    [InlineData(WordClueCollectionMethod.Clear, 2, new int[0])]
    [InlineData(WordClueCollectionMethod.Add, 9, new[] { 1, 2 })]
    [InlineData(WordClueCollectionMethod.Remove, 9, new[] { 1, 2 })]
    [InlineData(WordClueCollectionMethod.Clear, 9, new[] { 1, 2 })]
    public void WordClueActionChangesTheCollectionOnlyForADefinedClue(WordClueCollectionMethod method, int id, int[] after)
    {
        var clues = AdventureServices.runtimeWordClues!;
        clues.Add(1);
        clues.Add(2);
        ActionRig.List(new ActionWordClueCollection { wordClueID = id, wordClueCollectionMethod = method }).Run();
        Assert.Equal(after, clues.CollectedWordClueIDs);
    }

    [Fact]
    public void RemoveAllEmptiesTheInventoryAndUnlockAllUnlocksEveryMenu()
    {
        AdventureServices.runtimeInventory!.Add(1);
        // Locked first, so that the unlocking has something to undo.
        Menus.LockAll(doFade: false);
        ActionRig.List(new ActionInventoryItemRemoveAll(), new ActionMenusUnlockAll()).Run();
        // One frame for each of the two actions, as both hold the list for a frame.
        Host.Step(2);

        Assert.Empty(AdventureServices.runtimeInventory.localItems);
        Assert.False(Menus.GetMenuWithName("Slow")!.isLocked);
        Assert.False(Menus.GetMenuWithName("Quick")!.isLocked);
    }

    /// <summary>A fade from its own end starts from the other end; the corrected start is kept.</summary>
    [Theory]
    [InlineData(FadeType.FadeIn, 1f, 0f)]
    [InlineData(FadeType.FadeOut, 0f, 1f)]
    [InlineData(FadeType.FadeIn, 0f, 0f)]
    [InlineData(FadeType.FadeOut, 1f, 1f)]
    public void FadeActionsCorrectAStartAtTheirOwnEnd(FadeType type, float startAlpha, float shown)
    {
        var image = TestUi.Image("Img", TestUi.Canvas("Canvas").transform, new Vector2(100, 100), new Vector2(50, 50));
        var imageFader = image.gameObject.AddComponent<ImageFader>();
        var group = TestUi.Panel("Panel", TestUi.Canvas("Canvas2").transform).gameObject.AddComponent<CanvasGroup>();
        var groupFader = group.gameObject.AddComponent<CanvasGroupFader>();
        var imageFade = new ActionImageFade { imageFader = imageFader, fadeType = type, startAlpha = startAlpha, fadeSpeed = 0.5f };
        var groupFade = new ActionCanvasGroupFade { fader = groupFader, fadeType = type, startAlpha = startAlpha, fadeSpeed = 0.5f };
        // Neither fade waits, so both start within Run and the corrected values can be read before
        // any frame passes.
        ActionRig.List(imageFade, groupFade).Run();

        // A fade-in asked to start at 1 would have nowhere to go, so it starts at 0, and a
        // fade-out asked to start at 0 starts at 1. The corrected value is written back to the
        // action's own startAlpha.
        Assert.Equal(shown, image.color.a);
        Assert.Equal(shown, group.alpha);
        Assert.Equal(shown, imageFade.startAlpha);
        Assert.Equal(shown, groupFade.startAlpha);
        // fadeSpeed acts as a duration in seconds: 0.55 s is past the 0.5 s fade, so the group has
        // reached the opposite end, for example 1 after starting at 0.
        Host.StepSeconds(0.55);
        Assert.Equal(1f - shown, group.alpha);
    }

    [Fact]
    public void AWaitingFadeHoldsTheListAndSkippingPutsTheFaderAtItsEnd()
    {
        var group = TestUi.Panel("Panel", TestUi.Canvas("Canvas").transform).gameObject.AddComponent<CanvasGroup>();
        var fader = group.gameObject.AddComponent<CanvasGroupFader>();
        var list = ActionRig.List(new ActionCanvasGroupFade { fader = fader, fadeType = FadeType.FadeOut, startAlpha = 1f, fadeSpeed = 0.4f, willWait = true }, new RecordAction("after"));
        list.actionListType = ActionListType.PauseGameplay;
        list.Run();
        // Halfway through a 0.4 s fade the alpha should be near 0.5; the wide range leaves room
        // for frame rounding.
        Host.StepSeconds(0.2);
        Assert.Empty(Journal.Entries);
        Assert.InRange(group.alpha, 0.3f, 0.7f);

        // Skipping needs no further frame: the fader jumps to its end value, stops fading, and the
        // rest of the list runs before Skip returns.
        list.Skip();
        Assert.Equal(0f, group.alpha);
        Assert.False(fader.isFading);
        Assert.Equal(new[] { "after" }, Journal.Take());

        // Without a fader there is nothing to wait for, so the list must go straight on in spite
        // of willWait.
        ActionRig.List(new ActionCanvasGroupFade { fadeSpeed = 1f, willWait = true }, new RecordAction("no fader")).Run();
        Assert.Equal(new[] { "no fader" }, Journal.Take());
    }

    [Fact]
    public void ChangeSpriteAndActiveCheckWorkOnTheirTargets()
    {
        var sprite = new Sprite(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        var image = TestUi.Image("Img", TestUi.Canvas("Canvas").transform, new Vector2(100, 100), new Vector2(50, 50));
        var parent = new GameObject("Parent");
        var renderer = new GameObject("Lamp", parent.transform).AddComponent<SpriteRenderer>();
        // The parent is switched off while the lamp's own flag stays on, which sets up the
        // activation check at the end.
        parent.SetActive(false);
        // isUIImage chooses the target: the first action writes to the image, the second, with the
        // flag left unset, to the sprite renderer.
        ActionRig.List(
            new ActionChangeSprite { sprite = sprite, isUIImage = true, m_Image = image },
            new ActionChangeSprite { sprite = sprite, m_spriteRenderer = renderer }).Run();
        // Each sprite change holds the list for a frame, so two steps carry it past both.
        Host.Step(2);
        Assert.Same(sprite, image.sprite);
        Assert.Same(sprite, renderer.sprite);

        // The object's own flag counts, not its parent's.
        Assert.Equal(new[] { "true", "false" }, new[] { Check(renderer.gameObject), Check(null) });
    }

    [Fact]
    public void ObservingACloseUpTurnsOnItsMenuAndCrossfadesTheCameraWaitingForTheTransition()
    {
        var main = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        main.transform.position = new Vector3(0f, 0f, -10f);
        main.AddComponent<Camera>();
        var closeUp = new GameObject("CloseUp");
        closeUp.transform.position = new Vector3(6f, 2f, -10f);
        var shot = closeUp.AddComponent<VirtualCamera>();
        ActionRig.List(new ActionObserveSceneDetail { linkedCamera = shot, transitionTime = 0.4f, willWait = true }, new RecordAction("after")).Run();

        Assert.True(Menus.IsMenuOn(ActionObserveSceneDetail.SceneDetailMenu));
        Assert.True(AdventureServices.cameraCrossfader!.isCrossfading);
        // The main camera is at the shot's position before any frame has run; the transition is a
        // crossfade and not a gradual move.
        Assert.Equal(new Vector2(6f, 2f), new Vector2(main.transform.position.X, main.transform.position.Y));
        // The transition lasts 0.4 s: the list is still held at 0.35 s and has gone on by 0.45 s.
        Host.StepSeconds(0.35);
        Assert.Empty(Journal.Entries);
        Host.StepSeconds(0.1);
        Assert.Equal(new[] { "after" }, Journal.Take());
    }

    /// <summary>
    /// Runs the check in a list of three actions and returns the tag of the branch taken. A true
    /// result goes on to index 1, a false one jumps to index 2, and a null target counts as false.
    /// </summary>
    private static string Check(GameObject? target)
    {
        var check = new ActionActiveCheck { obToAffect = target };
        check.ifFalse.SetJumpTo(2);
        var list = ActionRig.List(check, new RecordAction("true"), new RecordAction("false"));
        // Without this stop the true branch would run on into the "false" action, and Single would
        // throw on two entries.
        list.actions[1].next.SetStop();
        list.Run();
        return Journal.Take().Single();
    }
}
