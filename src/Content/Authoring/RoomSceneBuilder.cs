/*
 * Rebuilds a room's object tree from its immutable model each time the room loads. Build sets up
 * the scene-wide objects first, then floors and starts, then the detail views, then the things,
 * and last the player, companions and ambience. That order matters: a thing's hotspot looks up its
 * finished view and snaps its walk point to the finished floor, and companions need the player.
 * BuildThing makes one object with its hotspot and interactions, calling BuildZone when the
 * hotspot depends on where the player stands. Canvas points become world positions through
 * Canvas1080 throughout.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Audio;
using Lanternfall.Content.Characters;
using Lanternfall.Content.Hud;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Authoring;

/// <summary>Turns a <see cref="RoomModel"/> into the scene's objects when the room loads.</summary>
public static class RoomSceneBuilder
{
    public static void Build(RoomModel room)
    {
        var startList = RoomHud.RoomStartList();
        foreach (var list in room.OnStart)
        {
            // Appended after whatever RoomStartList already put in, so the room's own lists keep
            // their declared order behind those actions.
            startList.actions.Add(new ActionRunActionList { listSource = ActionListSource.AssetFile, actionListAsset = list });
        }

        var settings = new GameObject("SceneSettings");
        settings.AddComponent<SceneSettings>().actionListAssetOnStart = startList;
        var table = settings.AddComponent<StoryObjects>();
        table.isRoom = true;
        var progress = new GameObject("GameProgressManager");
        progress.AddComponent<GameProgressManager>().linkedACGlobalVariable = room.ProgressVariable;
        progress.AddComponent<SaveSystemBasedSceneObjectsActivator>().constantID = 1001;
        if (room.Locals.Length > 0)
        {
            var locals = new GameObject("LocalVariables").AddComponent<LocalVariables>();
            foreach (var variable in room.Locals)
            {
                // Cloned because the same model serves every load of the room; adding the variable
                // itself would let changes made in play overwrite its start value.
                locals.localVars.Add(variable.Clone());
            }
        }

        RoomHud.BuildCamera();
        // Order 0 keeps the background behind the things, whose sorting orders start at 2.
        Sprite("Background", room.Art, (Canvas1080.Width / 2f, Canvas1080.Height / 2f), ((int)Canvas1080.Width, (int)Canvas1080.Height), 0);

        var floor = new GameObject("Floor").AddComponent<WalkableArea>();
        foreach (var corner in room.Floor)
        {
            floor.points.Add(Flat(Canvas1080.ToWorld(corner)));
        }

        // The last floor enabled is the one walked, so the narrower ones come after the room's own.
        foreach (var (range, corners) in room.NarrowFloors)
        {
            var narrow = new GameObject("Floor_" + range.From).AddComponent<WalkableArea>();
            foreach (var corner in corners)
            {
                narrow.points.Add(Flat(Canvas1080.ToWorld(corner)));
            }

            // Tied to its range, so a narrow floor takes over while its progress lasts and the
            // room's own floor is walked again afterwards.
            ProgressBinding.Bind(narrow.gameObject, range);
        }

        foreach (var (from, at) in room.Starts)
        {
            var start = new GameObject("PlayerStart" + (from is null ? string.Empty : "_" + from)).AddComponent<PlayerStart>();
            start.transform.position = Canvas1080.ToWorld(at);
            // A start without a source scene is the default one; it carries an empty previous
            // scene name and no suffix on its object name.
            start.previousSceneName = from ?? string.Empty;
            start.isDefault = from is null;
        }

        var manager = RoomHud.BuildDetailCanvas();
        // Must come before the things: their hotspots index this dictionary by view definition,
        // and a view absent from room.Views would make that lookup throw.
        var views = ViewBuilder.BuildAll(room.Views, manager);
        var order = 2;
        foreach (var thing in room.Things)
        {
            var go = BuildThing(thing, floor, views, order++);
            table.Add(thing.EarlyOf ?? thing.Handle, go);
            if (thing.EarlyOf is not null)
            {
                table.Add(thing.Handle, go);
            }
        }

        // The first declared start is used here, whether or not it is the default; with no starts
        // she is placed at mid-width, 100 points above the bottom edge.
        var first = room.Starts.Length > 0 ? room.Starts[0].At : (Canvas1080.Width / 2f, Canvas1080.Height - 100f);
        // The room's floor is handed to her only when no narrow floor could replace it; otherwise
        // she gets null instead of one fixed floor.
        var player = XuZhou.Build(Canvas1080.ToWorld(first), room.NarrowFloors.Length == 0 ? floor : null);
        foreach (var (range, skin) in room.Companions)
        {
            // Each range gets a Zovi object of its own, since the skin is chosen at build time;
            // the binding below ties each to its range.
            var zovi = Zovi.BuildInRoom(player.transform.position + new Vector3(-ZoviCompanion.Behind, 0f, 0f), skin).gameObject;
            var companion = zovi.AddComponent<ZoviCompanion>();
            companion.player = player;
            foreach (var thing in room.Things)
            {
                if (thing.Kind == ThingKind.Exit)
                {
                    var centre = Canvas1080.ToWorld(thing.At);
                    var size = Canvas1080.ToWorldSize((thing.Size.W, thing.Size.H));
                    // Rect takes a corner, so half the size is taken off the centre: centre 3 and
                    // width 2 give a left edge at 2. Exits count here whatever their own progress
                    // range.
                    companion.keepOff.Add(new Rect(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y));
                }
            }
            ProgressBinding.Bind(zovi, range);
        }

        if (room.Ambience.Length > 0)
        {
            var ambience = new GameObject("Ambience").AddComponent<RoomAmbience>();
            foreach (var (clip, volume) in room.Ambience)
            {
                ambience.Add(clip, volume);
            }
        }
    }

    private static GameObject BuildThing(ThingModel thing, WalkableArea floor, IReadOnlyDictionary<ViewDefinition, UISceneDetail> views, int order)
    {
        // A build function wins over art, and a thing with neither becomes an empty object that
        // only carries its children and components.
        var root = thing.Build is { } build ? build(Canvas1080.ToWorld(thing.At))
            : thing.Art is { } art ? Sprite(thing.Name, art, thing.At, thing.Size, order)
            : new GameObject(thing.Name);
        root.name = thing.Name;
        // Set again after building, so a position chosen inside a build function does not last.
        root.transform.position = Canvas1080.ToWorld(thing.At);
        foreach (var hook in thing.Hooks)
        {
            // Hooks run once the root has its name and place, but before its hotspot exists, so
            // they cannot find the hotspot among its children.
            hook.Apply(root);
        }

        if (thing.Hidden && root.GetComponent<SpriteRenderer>() is { } hidden)
        {
            // Only the alpha goes to zero; the object stays active, so a list can fade it in.
            // Coming after the hooks, this overrides a colour they set.
            hidden.color = new Color(1f, 1f, 1f, 0f);
        }

        ProgressBinding.Bind(root, thing.Active);
        // Pictures and characters end here, so an action, item use or zone declared on them has no
        // effect.
        if (thing.Kind is not (ThingKind.Hotspot or ThingKind.Exit))
        {
            return root;
        }

        var parent = root.transform;
        if (thing.Zone is { } zone)
        {
            parent = BuildZone(root, zone, floor, thing.Size);
        }

        var hotspotObject = new GameObject("Hotspot", parent);
        hotspotObject.transform.position = root.transform.position;
        hotspotObject.AddComponent<BoxCollider2D>().size = Canvas1080.ToWorldSize(thing.Size);
        var hotspot = hotspotObject.AddComponent<Hotspot>();
        hotspot.hotspotName = thing.Label ?? thing.Name;

        // She walks to the floor just below the hotspot before it does anything.
        var marker = new GameObject("WalkTo", root.transform).AddComponent<Marker>();
        // Without a WalkTo point the target is the middle of the hotspot's bottom edge: a thing at
        // (400, 500) and 200 high gives (400, 600). The next line moves it to the nearest point of
        // the room's full floor, not of a narrow one.
        var below = Canvas1080.ToWorld(thing.WalkTo ?? (thing.At.X, thing.At.Y + (thing.Size.H / 2f)));
        marker.transform.position = new Vector3(floor.ClosestPoint(Flat(below)), 0f);
        hotspot.walkToMarker = marker;

        // A pick-up hides its own picture; its interaction lives beside it so that it can finish.
        var use = new GameObject(thing.Name + "_Use", thing.Action is ThingAction.PickUp ? null : root.transform).AddComponent<Interaction>();
        hotspot.useButton.interaction = use;
        // A zoned hotspot is offered only while she already stands in its zone, so she need not
        // walk first.
        hotspot.useButton.playerAction = thing.Zone is null ? HotspotPlayerAction.WalkTo : HotspotPlayerAction.DoNothing;
        switch (thing.Action)
        {
            case ThingAction.OpenView open:
                use.actionListType = ActionListType.RunInBackground;
                use.actions.Add(new ActionSceneDetailOpen { sceneDetailToOpen = views[open.View] });

                // With an item selected it opens too: items are used on the close-up's own parts.
                hotspot.provideUnhandledInvInteraction = true;
                hotspot.unhandledInvButton.interaction = use;
                hotspot.unhandledInvButton.playerAction = hotspot.useButton.playerAction;
                break;
            case ThingAction.PickUp pick:
                var binder = use.gameObject.AddComponent<AddItemInteractionBinder>();
                binder.item = pick.Item;
                binder.document = pick.Document;
                binder.openDocument = pick.ShowDocument;
                binder.fadeOutObj = root;
                binder.soundPickItem = use.gameObject.AddComponent<Sound>();
                binder.soundPickItem.audioClip = RoomHud.PickUpSound;
                if (pick.Then is { } then)
                {
                    // The follow-up list waits for the binder's completion event, so it does not
                    // start together with the pick-up.
                    binder.OnComplete.AddPersistentListener(() => then.Run());
                }

                break;
            // Takes the remaining actions that supply a list. With no action, or one whose list is
            // null, the interaction stays empty.
            case { List: { } list }:
                use.actions.Add(new ActionRunActionList { listSource = ActionListSource.AssetFile, actionListAsset = list });
                break;
        }

        if (thing.ItemUse is { } itemUse)
        {
            var withItem = new GameObject(thing.Name + "_Use" + itemUse.Item, root.transform).AddComponent<Interaction>();
            // It waits for the steps only when a view follows, so that the view opens after them
            // and not over them.
            withItem.actions.Add(new ActionRunActionList { listSource = ActionListSource.AssetFile, actionListAsset = itemUse.Steps, willWait = itemUse.ThenOpens is not null });
            if (itemUse.ThenOpens is { } next)
            {
                withItem.actions.Add(new ActionSceneDetailOpen { sceneDetailToOpen = views[next] });
            }

            // Uses the same approach as a plain tap: walking first, or acting on the spot inside a
            // zone.
            hotspot.invButtons.Add(new HotspotButton { invID = itemUse.Item, interaction = withItem, playerAction = hotspot.useButton.playerAction });
        }

        return root;
    }

    /// <summary>Puts the hotspot under an <see cref="InteractableSceneObject"/> whose zone spans the floor between the two x's.</summary>
    private static Transform BuildZone(GameObject root, (float Left, float Right) zone, WalkableArea floor, (int W, int H) size)
    {
        // Here top is the smaller Y and bottom the larger, which keeps the height below positive.
        // The floor needs at least one corner for these to hold real values.
        var top = float.MaxValue;
        var bottom = float.MinValue;
        foreach (var p in floor.points)
        {
            top = MathF.Min(top, p.Y);
            bottom = MathF.Max(bottom, p.Y);
        }

        // Only X matters in these conversions, so Y is passed as 0. The zone's left must be less
        // than its right, because the width is their plain difference.
        var left = Canvas1080.ToWorld((zone.Left, 0f)).X;
        var right = Canvas1080.ToWorld((zone.Right, 0f)).X;
        var zoneObject = new GameObject("Zone", root.transform);
        zoneObject.transform.position = new Vector3((left + right) / 2f, (top + bottom) / 2f, 0f);
        var collider = zoneObject.AddComponent<BoxCollider2D>();
        // The extra unit of height reaches half a unit past each end of the floor: Y from -4 to -2
        // gives centre -3 and height 3, covering -4.5 to -1.5.
        collider.size = new Vector2(right - left, bottom - top + 1f);
        collider.isTrigger = true;

        var hotspots = new GameObject("Hotspots", root.transform);
        // Starts switched off, glint and hotspot together, until the player's presence in the zone
        // calls for them.
        hotspots.SetActive(false);

        // A glint over the object while she stands close enough to use it.
        var glint = Sprite("Glint", "hud/hotspot_mark.svg", (0f, 0f), (80, 80), XuZhou.SortingOrder - 5);
        glint.transform.SetParent(hotspots.transform, worldPositionStays: false);
        // Places the glint 0.3 units above the object's top edge; at 100 pixels per unit, a height
        // of 200 gives 1 + 0.3. This replaces the position Sprite gave it.
        glint.transform.localPosition = new Vector3(0f, (size.H / 2f / Canvas1080.PixelsPerUnit) + 0.3f, 0f);
        glint.AddComponent<HotspotAutoSizer>();
        var thing = root.AddComponent<InteractableSceneObject>();
        thing.goActivationTrigger = zoneObject;
        thing.goHotspots = hotspots;
        return hotspots.transform;
    }

    private static GameObject Sprite(string name, string art, (float X, float Y) at, (int W, int H) size, int order)
    {
        var go = new GameObject(name);
        go.transform.position = Canvas1080.ToWorld(at);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = ContentArt.Sprite(art, size.W, size.H);
        renderer.sortingOrder = order;
        return go;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
