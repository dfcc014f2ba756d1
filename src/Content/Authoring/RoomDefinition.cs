using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Characters;
using Lanternfall.Content.Hud;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Authoring;

/// <summary>
/// A room declared as its entry reads: the background, the floor 许舟 walks, where she starts, the
/// hotspots (each with its art, the progress range it is there in and what it does), and the exits.
/// Positions and sizes are canvas points of the 1920 × 1080 background; a hotspot's point is its centre.
/// What a hotspot does applies to the hotspot declared last.
/// </summary>
public sealed class RoomDefinition
{
    private readonly string _art;
    private readonly List<(float X, float Y)> _floor = new();
    private readonly List<(string? From, (float X, float Y) At)> _starts = new();
    private readonly List<Thing> _things = new();
    private int _progressVariable = -1;

    public RoomDefinition(string name, string art)
    {
        Name = name;
        _art = art;
    }

    public string Name { get; }

    /// <summary>The global variable that holds the story progress.</summary>
    public RoomDefinition ProgressIn(int variableID)
    {
        _progressVariable = variableID;
        return this;
    }

    /// <summary>The walkable floor, as the corners of its outline.</summary>
    public RoomDefinition Floor(params (float X, float Y)[] corners)
    {
        _floor.AddRange(corners);
        return this;
    }

    /// <summary>Where she stands on arriving from <paramref name="from"/> (none: the room's default start).</summary>
    public RoomDefinition Start((float X, float Y) at, string? from = null)
    {
        _starts.Add((from, at));
        return this;
    }

    /// <summary>A hotspot the player walks to and taps; <paramref name="art"/> is drawn at its place, at its size.</summary>
    public RoomDefinition Hotspot(string name, string label, (float X, float Y) at, (int W, int H) size, string? art = null, ProgressRange? active = null)
    {
        _things.Add(new Thing((name, label, at, size, art, active)));
        return this;
    }

    /// <summary>A picture of the room that takes no taps (a door, an open door), there in its progress range.</summary>
    public RoomDefinition Picture(string name, string art, (float X, float Y) at, (int W, int H) size, ProgressRange? active = null)
    {
        _things.Add(new Thing((name, null, at, size, art, active)));
        return this;
    }

    /// <summary>An exit at the room's edge that runs the scene's <c>Go_</c> list.</summary>
    public RoomDefinition Exit(string name, string label, (float X, float Y) at, (int W, int H) size, string toScene) =>
        Hotspot(name, label, at, size, "hud/exit_arrow.svg").Runs(SceneChanges.Go(toScene));

    /// <summary>The last hotspot's picture and hotspot appear only while the player stands between <paramref name="left"/> and <paramref name="right"/> on the floor.</summary>
    public RoomDefinition Zone(float left, float right)
    {
        Last.ZoneX = (left, right);
        return this;
    }

    /// <summary>The last hotspot opens <paramref name="view"/>.</summary>
    public RoomDefinition Opens(ViewDefinition view)
    {
        Last.View = view;
        return this;
    }

    /// <summary>The last hotspot runs <paramref name="list"/>.</summary>
    public RoomDefinition Runs(ActionListAsset list)
    {
        Last.List = list;
        return this;
    }

    /// <summary>The last hotspot is picked up: its picture fades, the item and/or document are added (the document shown), then <paramref name="then"/> runs.</summary>
    public RoomDefinition PickUp(int item = -1, int document = -1, bool showDocument = false, ActionListAsset? then = null)
    {
        Last.Pick = (item, document, showDocument);
        Last.List = then;
        return this;
    }

    public void Register() => SceneManager.RegisterScene(Name, Build);

    private Thing Last => _things[^1];

    private void Build()
    {
        new GameObject("SceneSettings").AddComponent<SceneSettings>().actionListAssetOnStart = RoomHud.RoomStartList();
        var progress = new GameObject("GameProgressManager");
        progress.AddComponent<GameProgressManager>().linkedACGlobalVariable = _progressVariable;
        progress.AddComponent<SaveSystemBasedSceneObjectsActivator>().constantID = 1001;
        RoomHud.BuildCamera();
        Sprite("Background", _art, (Canvas1080.Width / 2f, Canvas1080.Height / 2f), ((int)Canvas1080.Width, (int)Canvas1080.Height), 0);

        var floor = new GameObject("Floor").AddComponent<WalkableArea>();
        foreach (var corner in _floor)
        {
            floor.points.Add(Flat(Canvas1080.ToWorld(corner)));
        }

        foreach (var (from, at) in _starts)
        {
            var start = new GameObject("PlayerStart" + (from is null ? string.Empty : "_" + from)).AddComponent<PlayerStart>();
            start.transform.position = Canvas1080.ToWorld(at);
            start.previousSceneName = from ?? string.Empty;
            start.isDefault = from is null;
        }

        var manager = RoomHud.BuildDetailCanvas();
        var built = new Dictionary<ViewDefinition, UISceneDetail>();
        var order = 2;
        foreach (var thing in _things)
        {
            if (thing.View is { } view && !built.ContainsKey(view))
            {
                built[view] = view.Build(manager);
            }

            BuildThing(thing, floor, built, order++);
        }

        var first = _starts.Count > 0 ? _starts[0].At : (Canvas1080.Width / 2f, Canvas1080.Height - 100f);
        XuZhou.Build(Canvas1080.ToWorld(first), floor);
    }

    private static void BuildThing(Thing thing, WalkableArea floor, Dictionary<ViewDefinition, UISceneDetail> views, int order)
    {
        var root = thing.Art is { } art ? Sprite(thing.Name, art, thing.At, thing.Size, order) : new GameObject(thing.Name);
        root.transform.position = Canvas1080.ToWorld(thing.At);
        ProgressBinding.Bind(root, thing.Active);
        if (thing.Label is null)
        {
            return;
        }

        var parent = root.transform;
        if (thing.ZoneX is { } zone)
        {
            parent = BuildZone(root, zone, floor, thing.Size);
        }

        var hotspotObject = new GameObject("Hotspot", parent);
        hotspotObject.transform.position = root.transform.position;
        hotspotObject.AddComponent<BoxCollider2D>().size = Canvas1080.ToWorldSize(thing.Size);
        var hotspot = hotspotObject.AddComponent<Hotspot>();
        hotspot.hotspotName = thing.Label;

        // She walks to the floor just below the hotspot before it does anything.
        var marker = new GameObject("WalkTo", root.transform).AddComponent<Marker>();
        var below = Canvas1080.ToWorld((thing.At.X, thing.At.Y + (thing.Size.H / 2f)));
        marker.transform.position = new Vector3(floor.ClosestPoint(Flat(below)), 0f);
        hotspot.walkToMarker = marker;

        // A pick-up hides its own picture; its interaction lives beside it so that it can finish.
        var use = new GameObject(thing.Name + "_Use", thing.Pick is null ? root.transform : null).AddComponent<Interaction>();
        hotspot.useButton.interaction = use;
        hotspot.useButton.playerAction = thing.ZoneX is null ? HotspotPlayerAction.WalkTo : HotspotPlayerAction.DoNothing;
        if (thing.View is { } view)
        {
            use.actionListType = ActionListType.RunInBackground;
            use.actions.Add(new ActionSceneDetailOpen { sceneDetailToOpen = views[view] });

            // With an item selected it opens too: items are used on the close-up's own parts.
            hotspot.provideUnhandledInvInteraction = true;
            hotspot.unhandledInvButton.interaction = use;
            hotspot.unhandledInvButton.playerAction = hotspot.useButton.playerAction;
        }

        if (thing.Pick is { } pick)
        {
            var binder = use.gameObject.AddComponent<AddItemInteractionBinder>();
            binder.item = pick.Item;
            binder.document = pick.Document;
            binder.openDocument = pick.Show;
            binder.fadeOutObj = root;
            binder.soundPickItem = use.gameObject.AddComponent<Sound>();
            binder.soundPickItem.audioClip = RoomHud.PickUpSound;
            if (thing.List is { } then)
            {
                binder.OnComplete.AddPersistentListener(() => then.Run());
            }
        }
        else if (thing.List is { } list)
        {
            use.actions.Add(new ActionRunActionList { listSource = ActionListSource.AssetFile, actionListAsset = list });
        }
    }

    /// <summary>Puts the hotspot under an <see cref="InteractableSceneObject"/> whose zone spans the floor between the two x's.</summary>
    private static Transform BuildZone(GameObject root, (float Left, float Right) zone, WalkableArea floor, (int W, int H) size)
    {
        var top = float.MaxValue;
        var bottom = float.MinValue;
        foreach (var p in floor.points)
        {
            top = MathF.Min(top, p.Y);
            bottom = MathF.Max(bottom, p.Y);
        }

        var left = Canvas1080.ToWorld((zone.Left, 0f)).X;
        var right = Canvas1080.ToWorld((zone.Right, 0f)).X;
        var zoneObject = new GameObject("Zone", root.transform);
        zoneObject.transform.position = new Vector3((left + right) / 2f, (top + bottom) / 2f, 0f);
        var collider = zoneObject.AddComponent<BoxCollider2D>();
        collider.size = new Vector2(right - left, bottom - top + 1f);
        collider.isTrigger = true;

        var hotspots = new GameObject("Hotspots", root.transform);
        hotspots.SetActive(false);

        // A glint over the object while she stands close enough to use it.
        var glint = Sprite("Glint", "hud/hotspot_mark.svg", (0f, 0f), (80, 80), 30);
        glint.transform.SetParent(hotspots.transform, worldPositionStays: false);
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

    private sealed class Thing((string Name, string? Label, (float X, float Y) At, (int W, int H) Size, string? Art, ProgressRange? Active) declared)
    {
        public string Name => declared.Name;

        /// <summary>None for a picture that takes no taps.</summary>
        public string? Label => declared.Label;

        public (float X, float Y) At => declared.At;

        public (int W, int H) Size => declared.Size;

        public string? Art => declared.Art;

        public ProgressRange? Active => declared.Active;

        public (float Left, float Right)? ZoneX { get; set; }

        public ViewDefinition? View { get; set; }

        public ActionListAsset? List { get; set; }

        public (int Item, int Document, bool Show)? Pick { get; set; }
    }
}
