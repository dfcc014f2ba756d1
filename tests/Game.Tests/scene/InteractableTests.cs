/*
 * Covers the ways a player acts on things in a scene: walking into a zone that reveals hotspots,
 * using a hotspot, picking something up, and tapping a UI hotspot with an item selected. The
 * constructor starts the engine with a small inventory and turns sounds into journal entries.
 * Actions and listeners write to the same Journal, so a test proves both what happened and in
 * which order. MakeObject, MakePlayer and WalkTo set up the zone tests, while the pick-up and UI
 * tests build their own objects.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Tests.Scene;

public sealed class InteractableTests : GameTest
{
    private const int Key = 5;
    private const int Coin = 4;
    private const int Note = 12;
    private const int NoteDocument = 30;

    public InteractableTests()
    {
        var inventory = new InventoryManager { name = "Items" };
        inventory.items.Add(new InvItem { id = Coin, label = "硬币" });
        // The key can be carried more than once, so the UI hotspot test can hold two and see that
        // one is taken.
        inventory.items.Add(new InvItem { id = Key, label = "钥匙", canCarryMultiple = true });
        inventory.items.Add(new InvItem { id = Note, label = "笔记" });
        // This title equals the label of the Note item. The pick-up test relies on that match: it
        // gives the binder the item and no document id, and expects this document to open.
        inventory.documents.Add(new Document { ID = NoteDocument, title = "笔记" });
        inventory.documents.Add(new Document { ID = 31, title = "信" });
        StartEngine(inventory);
        // Playing a sound leaves "sound:" plus the sound's name in the journal, which lets sounds
        // be ordered against actions.
        AdventureServices.soundOutputFactory = sound => new JournalChannel("sound:" + sound.name);
        var camera = new GameObject("MainCamera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        Host.Step();
    }

    [Fact]
    public void HotspotsAreThereOnlyWhileThePlayerStandsInTheZoneAndNotDuringCutscenes()
    {
        var (thing, hotspot) = MakeObject(ActionAfterInteract.None);
        // The zone reaches from -1 to 1 and the player's radius is 0.25, so at -5 the player
        // starts well outside.
        var player = MakePlayer(new Vector3(-5f, 0f, 0f));
        Host.Step(3);
        Assert.False(thing.goHotspots!.activeSelf);

        WalkTo(player, 0f);
        Assert.True(thing.goHotspots.activeSelf);
        Assert.Equal(new[] { "enter" }, Journal.Take());

        // A cutscene switches off the zone as well as the hotspots. The player has not moved, so
        // when the zone comes back it reports a second "enter"; the Take below also shows that no
        // "exit" was recorded in between.
        AdventureServices.stateHandler!.StartCutscene();
        Host.Step(3);
        Assert.False(thing.goHotspots.activeSelf);
        Assert.False(thing.goActivationTrigger!.activeSelf);

        AdventureServices.stateHandler.EndCutscene();
        Host.Step(5);
        Assert.True(thing.goHotspots.activeSelf);
        Assert.Equal(new[] { "enter" }, Journal.Take());

        WalkTo(player, 5f);
        Assert.False(thing.goHotspots.activeSelf);
        Assert.Equal(new[] { "exit" }, Journal.Take());
        // The hotspot is a child of goHotspots, so it goes inactive with its parent.
        Assert.False(hotspot.isActiveAndEnabled);
    }

    [Theory]
    [InlineData(ActionAfterInteract.DisableInteract)]
    [InlineData(ActionAfterInteract.Deactivate)]
    public void UsingAHotspotPlaysTheSoundAndSwitchesTheObjectOffWithoutAnExitReaction(ActionAfterInteract after)
    {
        var (thing, hotspot) = MakeObject(after);
        var player = MakePlayer(new Vector3(0f, 0f, 0f));
        Host.Step(3);
        // The player starts inside the zone, so the "enter" entry is dropped here to leave the use
        // alone in the journal.
        Journal.Clear();

        Assert.True(hotspot.Tap());
        Host.Step(3);
        Assert.Equal(new[] { "sound:Thing", "use" }, Journal.Take());
        // Checked in the hierarchy because the two cases differ: DisableInteract leaves the root
        // object on, while Deactivate switches off the root and its children with it.
        Assert.False(thing.goHotspots!.activeInHierarchy);
        Assert.False(thing.goActivationTrigger!.activeInHierarchy);
        Assert.Equal(after == ActionAfterInteract.Deactivate, !thing.gameObject.activeSelf);

        WalkTo(player, 5f);
        // The player has left the area, yet no "exit" appears, because the zone was already off.
        Assert.Empty(Journal.Entries);
    }

    /// <summary>
    /// In these rows -1 means none. The first gives an item whose matching document opens, the
    /// second a document alone, the third both, named in one line.
    /// </summary>
    [Theory]
    [InlineData(Note, -1, true, "获得道具：<color=#f68e55>笔记</color>", NoteDocument)]
    [InlineData(-1, 31, false, "获得线索：<color=#f68e55>信</color>", -1)]
    [InlineData(Note, 31, false, "获得道具：<color=#f68e55>笔记</color>，线索：<color=#f68e55>信</color>", -1)]
    public void PickUpFadesSoundsAddsShowsAndSaysInThatOrder(int item, int document, bool open, string line, int shown)
    {
        var picked = new GameObject("Picked");
        var go = new GameObject("Pickup");
        // Kept inactive while the binder is filled in, because activation is when it replaces the
        // interaction's actions. The kinds are read right after SetActive(true), without a step,
        // and the "old" action must be gone by then.
        go.SetActive(false);
        var interaction = go.AddComponent<Interaction>();
        interaction.actions.Add(new RecordAction("old"));
        var sound = go.AddComponent<Sound>();
        sound.audioClip = new Texture2D(1, 1);
        var binder = go.AddComponent<AddItemInteractionBinder>();
        binder.soundPickItem = sound;
        binder.fadeOutObj = picked;
        binder.item = item;
        binder.document = document;
        binder.openDocument = open;
        binder.OnComplete.AddPersistentListener(static () => Journal.Add("complete"));
        go.SetActive(true);
        // With the coin already carried, finding the new item at localItems[0] later proves that
        // it goes in front.
        AdventureServices.runtimeInventory!.Add(Coin);

        var kinds = new List<string>();
        foreach (var action in interaction.actions)
        {
            kinds.Add(action.GetType().Name);
        }

        // For the first row this builds event, visibility, sound, inventory, document open,
        // speech. For the third it builds visibility, sound, inventory, document collection,
        // speech, event. The event comes last when no document opens, and first when one does,
        // since completion then has to wait for the view to close.
        var expected = new List<string>();
        if (open)
        {
            expected.Add(nameof(ActionCallEvent)); // listen for the document view closing
        }

        expected.AddRange([nameof(ActionVisibility), nameof(ActionSound)]);
        if (item != -1)
        {
            expected.Add(nameof(ActionInventorySet));
        }

        if (document != -1)
        {
            expected.Add(nameof(ActionDocumentCollection));
        }

        if (shown != -1)
        {
            expected.Add(nameof(ActionDocumentOpen)); // its picture and text together
        }

        expected.Add(nameof(ActionSpeech));
        if (shown == -1)
        {
            expected.Add(nameof(ActionCallEvent)); // raise OnComplete
        }

        Assert.Equal(expected, kinds);

        interaction.Run();
        Host.RunUntil(() => !interaction.isRunning, 2000, "the pick-up");
        Assert.False(picked.activeSelf);
        Assert.Equal(line, ((ActionSpeech)interaction.actions[kinds.IndexOf(nameof(ActionSpeech))]).messageText);
        Assert.Contains("sound:Pickup", Journal.Entries);
        if (item != -1)
        {
            Assert.Equal(item, AdventureServices.runtimeInventory.localItems[0].id);
        }

        Assert.Equal(document != -1, AdventureServices.runtimeDocuments!.HasDocument(document));
        // No open document reads as -1, the same value the rows use for "nothing shown".
        Assert.Equal(shown, AdventureServices.runtimeDocuments.ActiveDocument?.ID ?? -1);
        if (shown == -1)
        {
            Assert.Equal("complete", Journal.Entries[^1]);
            return;
        }

        Assert.DoesNotContain("complete", Journal.Entries);
        // The menu is added while the document is already open, so closing the document gives it
        // something to fade out.
        var documentMenu = AdventureServices.playerMenus!.AddMenu(new MenuDefinition("Document", AppearType.OnViewDocument, 0.2f))!;
        Host.Step(2);
        AdventureServices.runtimeDocuments.CloseDocument();
        Host.Step(2);
        // Closing the document is not enough: completion is still missing two steps later and
        // arrives once the menu is off, within the next 0.3 seconds.
        Assert.DoesNotContain("complete", Journal.Entries);
        Host.StepSeconds(0.3);
        Assert.Equal("complete", Journal.Entries[^1]);
        Assert.False(documentMenu.IsOn());
    }

    [Fact]
    public void ABinderWithNeitherItemNorDocumentKeepsItsInteraction()
    {
        var go = new GameObject("Pickup");
        go.SetActive(false);
        go.AddComponent<Interaction>().actions.Add(new RecordAction("old"));
        go.AddComponent<AddItemInteractionBinder>();
        go.SetActive(true);

        // The original action survives because the binder has nothing to put in its place; it logs
        // an error instead.
        Assert.Single(go.GetComponent<Interaction>()!.actions);
        Assert.Contains(Host.Errors, e => e.Message.Contains("道具和文档均未被设置！", StringComparison.Ordinal));
        Host.ClearLogs();
    }

    [Fact]
    public void AUiHotspotCountsOnlyWithTheRequiredItemSelectedAndThenTakesIt()
    {
        var canvas = TestUi.Canvas("View", 10);
        var spot = TestUi.Rect("Lock", canvas.transform, new Vector2(960, 540), new Vector2(200, 200)).gameObject.AddComponent<UIHotspot>();
        spot.requireItem = true;
        spot.requireItemID = Key;
        spot.removeItemAfterInteract = true;
        spot.onInteract.AddListener(static () => Journal.Add("interact"));
        var inventory = AdventureServices.runtimeInventory!;
        inventory.Add(Coin);
        inventory.Add(Key, 2);
        Host.Step(2);
        // The test adds no graphic itself; the hotspot ends up with one that takes taps without
        // drawing.
        Assert.IsType<NoDrawingRaycast>(spot.graphic);

        inventory.SelectItemByID(Coin);
        Host.Tap(new Vector2(960, 540));
        // With the wrong item selected the tap has no effect, and the hotspot stays for another
        // try.
        Assert.Empty(Journal.Entries);
        Assert.True(spot.gameObject.activeSelf);

        inventory.SelectItemByID(Key);
        Host.Tap(new Vector2(960, 540));
        Assert.Equal(new[] { "interact" }, Journal.Entries);
        // One of the two keys is used up, and the hotspot switches itself off after the successful
        // tap.
        Assert.Equal(1, inventory.GetCount(Key));
        Assert.False(spot.gameObject.activeSelf);
    }

    /// <summary>
    /// Builds a root with a trigger zone, a hidden group holding one hotspot, and enter and exit
    /// lists as children. The root stays inactive until its references are set, so the component
    /// does not start half wired. The hotspot is returned too, since it sits in the hidden group.
    /// </summary>
    private (InteractableSceneObject Thing, Hotspot Hotspot) MakeObject(ActionAfterInteract after)
    {
        var root = new GameObject("Thing");
        root.SetActive(false);
        var zone = new GameObject("Zone", root.transform);
        zone.AddComponent<BoxCollider2D>().size = new Vector2(2f, 2f);
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var hotspots = new GameObject("Hotspots", root.transform);
        hotspots.SetActive(false);
        var hotspotObject = new GameObject("Hotspot", hotspots.transform);
        hotspotObject.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        var hotspot = hotspotObject.AddComponent<Hotspot>();
        var use = new GameObject("Use", root.transform).AddComponent<Interaction>();
        use.actionListType = ActionListType.RunInBackground;
        use.actions.Add(new RecordAction("use"));
        hotspot.useButton.interaction = use;
        hotspot.useButton.playerAction = HotspotPlayerAction.DoNothing;
        var thing = root.AddComponent<InteractableSceneObject>();
        thing.goActivationTrigger = zone;
        thing.goHotspots = hotspots;
        // The sound sits on the root, which is why the journal shows it as "sound:Thing".
        thing.soundMain = root.AddComponent<Sound>();
        thing.soundMain.audioClip = new Texture2D(1, 1);
        thing.actionAfterInteract = after;
        thing.onTriggerEnter = Recording("enter", root.transform);
        thing.onTriggerExit = Recording("exit", root.transform);
        root.SetActive(true);
        return (thing, hotspot);
    }

    private static ActionList Recording(string tag, Transform parent)
    {
        var list = new GameObject(tag, parent).AddComponent<ActionList>();
        list.actionListType = ActionListType.RunInBackground;
        list.actions.Add(new RecordAction(tag));
        return list;
    }

    private static Player MakePlayer(Vector3 at)
    {
        var go = new GameObject("Player");
        go.transform.position = at;
        go.AddComponent<CircleCollider2D>().radius = 0.25f;
        var player = go.AddComponent<Player>();
        player.walkSpeed = 10f;
        return player;
    }

    /// <summary>
    /// Waits for the walk to end, failing if it takes too long, then runs five more steps so that
    /// the zone can react to the new position before the test looks.
    /// </summary>
    private void WalkTo(Player player, float x)
    {
        player.MoveToPoint(new Vector3(x, 0f, 0f));
        Host.RunUntil(() => !player.isMoving, 600, "the walk");
        Host.Step(5);
    }
}
