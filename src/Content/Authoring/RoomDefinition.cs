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

/// <summary>
/// A room declared as its entry reads: the background, the floor 许舟 walks, where she starts, the
/// hotspots (each with its art, the progress range it is there in and what it does), and the exits.
/// Positions and sizes are canvas points of the 1920 × 1080 background; a hotspot's point is its centre.
/// What a hotspot does applies to the hotspot declared last.
/// </summary>
public sealed class RoomDefinition
{
    /// <summary>What a story object says when tapped before its step.</summary>
    public const string NotYetLine = "（现在还顾不上这个。）";

    private readonly string _art;
    private readonly List<ActionListAsset> _onStart = new();
    private readonly List<(AudioClip Clip, float Volume)> _ambience = new();
    private ProgressRange? _companion;
    private readonly List<(float X, float Y)> _floor = new();
    private readonly List<(ProgressRange Range, (float X, float Y)[] Corners)> _narrowFloors = new();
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

    /// <summary>
    /// A smaller floor she is kept to in <paramref name="range"/> (a closed gate, a dark end): while it
    /// is there it is the floor she walks, and the room's floor again once it is gone.
    /// </summary>
    public RoomDefinition FloorWhile(ProgressRange range, params (float X, float Y)[] corners)
    {
        _narrowFloors.Add((range, corners));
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
    public RoomDefinition Exit(string name, string label, (float X, float Y) at, (int W, int H) size, string toScene, ProgressRange? active = null) =>
        Hotspot(name, label, at, size, "hud/exit_arrow.svg", active).Runs(SceneChanges.Go(toScene));

    /// <summary>A component on the last thing's object, set up by <paramref name="configure"/> when the room is built.</summary>
    public RoomDefinition With<T>(Action<T>? configure = null)
        where T : Behaviour, new()
    {
        Last.Components.Add(go =>
        {
            var component = go.AddComponent<T>();
            configure?.Invoke(component);
        });
        return this;
    }

    /// <summary>The last picture starts fully transparent (a list fades it in).</summary>
    public RoomDefinition Hidden()
    {
        Last.Hidden = true;
        return this;
    }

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

    /// <summary>The last hotspot takes <paramref name="item"/>: with it selected, a tap runs <paramref name="list"/> (then opens <paramref name="thenOpens"/>); without, it says <paramref name="withoutItem"/>.</summary>
    public RoomDefinition Uses(int item, ActionListAsset list, string? withoutItem = null, ViewDefinition? thenOpens = null)
    {
        Last.Use = (item, list, thenOpens);
        if (withoutItem is not null)
        {
            Last.List = StoryList.Line(withoutItem);
        }

        return this;
    }

    /// <summary>The last hotspot says <paramref name="line"/>.</summary>
    public RoomDefinition Says(string line)
    {
        Last.List = StoryList.Line(line);
        return this;
    }

    /// <summary>
    /// The last hotspot's object is already there in <paramref name="range"/>, before its step: a tap
    /// then says <paramref name="line"/> (by default <see cref="NotYetLine"/>).
    /// </summary>
    public RoomDefinition Early(ProgressRange range, string? line = null)
    {
        var last = Last;
        _things.Add(new Thing((last.Name + "_Early", last.Label, last.At, last.Size, null, range)) { List = StoryList.Line(line ?? NotYetLine) });
        return this;
    }

    /// <summary>A character of the room (not the player) standing at <paramref name="feet"/> in its progress range.</summary>
    public RoomDefinition Character(string name, Func<Vector3, GameObject> build, (float X, float Y) feet, ProgressRange? active = null)
    {
        _things.Add(new Thing((name, null, feet, (0, 0), null, active)) { Build = build });
        return this;
    }

    /// <summary>Zovi follows her about the room in <paramref name="range"/>.</summary>
    public RoomDefinition Companion(ProgressRange range)
    {
        _companion = range;
        return this;
    }

    /// <summary>A list run every time the room starts, after the HUD is up (it checks the progress itself).</summary>
    public RoomDefinition OnStart(ActionListAsset list)
    {
        _onStart.Add(list);
        return this;
    }

    /// <summary>A looping sound the room plays while it is loaded.</summary>
    public RoomDefinition Ambience(AudioClip clip, float volume)
    {
        _ambience.Add((clip, volume));
        return this;
    }

    public void Register() => SceneManager.RegisterScene(Name, Build);

    private Thing Last => _things[^1];

    private void Build()
    {
        var startList = RoomHud.RoomStartList();
        foreach (var list in _onStart)
        {
            startList.actions.Add(new ActionRunActionList { listSource = ActionListSource.AssetFile, actionListAsset = list });
        }

        new GameObject("SceneSettings").AddComponent<SceneSettings>().actionListAssetOnStart = startList;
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

        // The last floor enabled is the one walked, so the narrower ones come after the room's own.
        foreach (var (range, corners) in _narrowFloors)
        {
            var narrow = new GameObject("Floor_" + range.From).AddComponent<WalkableArea>();
            foreach (var corner in corners)
            {
                narrow.points.Add(Flat(Canvas1080.ToWorld(corner)));
            }

            ProgressBinding.Bind(narrow.gameObject, range);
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

            if (thing.Use?.ThenOpens is { } next && !built.ContainsKey(next))
            {
                built[next] = next.Build(manager);
            }

            BuildThing(thing, floor, built, order++);
        }

        var first = _starts.Count > 0 ? _starts[0].At : (Canvas1080.Width / 2f, Canvas1080.Height - 100f);
        var player = XuZhou.Build(Canvas1080.ToWorld(first), _narrowFloors.Count == 0 ? floor : null);
        if (_companion is { } companion)
        {
            var zovi = Zovi.BuildInRoom(player.transform.position + new Vector3(-ZoviCompanion.Behind, 0f, 0f)).gameObject;
            zovi.AddComponent<ZoviCompanion>().player = player;
            ProgressBinding.Bind(zovi, companion);
        }

        if (_ambience.Count > 0)
        {
            var ambience = new GameObject("Ambience").AddComponent<RoomAmbience>();
            foreach (var (clip, volume) in _ambience)
            {
                ambience.Add(clip, volume);
            }
        }
    }

    private static void BuildThing(Thing thing, WalkableArea floor, Dictionary<ViewDefinition, UISceneDetail> views, int order)
    {
        var root = thing.Build is { } build ? build(Canvas1080.ToWorld(thing.At))
            : thing.Art is { } art ? Sprite(thing.Name, art, thing.At, thing.Size, order)
            : new GameObject(thing.Name);
        root.name = thing.Name;
        root.transform.position = Canvas1080.ToWorld(thing.At);
        foreach (var component in thing.Components)
        {
            component(root);
        }

        if (thing.Hidden && root.GetComponent<SpriteRenderer>() is { } hidden)
        {
            hidden.color = new Color(1f, 1f, 1f, 0f);
        }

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

        if (thing.Use is { } itemUse)
        {
            var withItem = new GameObject(thing.Name + "_Use" + itemUse.Item, root.transform).AddComponent<Interaction>();
            withItem.actions.Add(new ActionRunActionList { listSource = ActionListSource.AssetFile, actionListAsset = itemUse.List, willWait = itemUse.ThenOpens is not null });
            if (itemUse.ThenOpens is { } next)
            {
                withItem.actions.Add(new ActionSceneDetailOpen { sceneDetailToOpen = views[next] });
            }

            hotspot.invButtons.Add(new HotspotButton { invID = itemUse.Item, interaction = withItem, playerAction = hotspot.useButton.playerAction });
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
        var glint = Sprite("Glint", "hud/hotspot_mark.svg", (0f, 0f), (80, 80), XuZhou.SortingOrder - 5);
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

        public (int Item, ActionListAsset List, ViewDefinition? ThenOpens)? Use { get; set; }

        public bool Hidden { get; set; }

        public List<Action<GameObject>> Components { get; } = new();

        /// <summary>Builds the object itself (a character) in place of a picture.</summary>
        public Func<Vector3, GameObject>? Build { get; set; }
    }
}
