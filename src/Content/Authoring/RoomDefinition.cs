using System.Collections.Immutable;
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Engine;

namespace Lanternfall.Content.Authoring;

/// <summary>
/// A room declared as its entry reads: the background, the floor 许舟 walks, where she starts, the
/// things (each with its art, the progress range it is there in and what it does), and the exits.
/// Positions and sizes are canvas points of the 1920 × 1080 background; a thing's point is its centre,
/// and its size is its art's own unless given. What a hotspot does applies to the hotspot declared last.
/// The declaration builds an immutable <see cref="RoomModel"/>, read by the scene builder, the story
/// check, the hint pictures and the tests.
/// </summary>
public sealed class RoomDefinition
{
    /// <summary>What a story object says when tapped before its step.</summary>
    public const string NotYetLine = "（现在还顾不上这个。）";

    /// <summary>An exit through a door or up a stair: its arrow points in, up.</summary>
    public const string ExitIn = "hud/exit_door.svg";

    /// <summary>An exit down a hatch: its arrow points down.</summary>
    public const string ExitDown = "hud/exit_down.svg";

    private readonly string _art;
    private readonly List<ActionListAsset> _onStart = new();
    private readonly List<(AudioClip Clip, float Volume)> _ambience = new();
    private readonly List<GameVariable> _locals = new();
    private readonly List<(float X, float Y)> _floor = new();
    private readonly List<(ProgressRange Range, ImmutableArray<(float X, float Y)> Corners)> _narrowFloors = new();
    private readonly List<(string? From, (float X, float Y) At)> _starts = new();
    private readonly List<Entry> _things = new();
    private readonly List<(ProgressRange Range, string Skin)> _companions = new();
    private int _progressVariable = -1;
    private RoomModel? _model;

    public RoomDefinition(string name, string art)
    {
        Name = name;
        _art = art;
    }

    public string Name { get; }

    /// <summary>The room as declared; the declaration is closed once this is read.</summary>
    public RoomModel Model => _model ??= Freeze();

    /// <summary>The global variable that holds the story progress.</summary>
    public RoomDefinition ProgressIn(int variableID) => Edit(() => _progressVariable = variableID);

    /// <summary>The walkable floor, as the corners of its outline.</summary>
    public RoomDefinition Floor(params (float X, float Y)[] corners) => Edit(() => _floor.AddRange(corners));

    /// <summary>
    /// A smaller floor she is kept to in <paramref name="range"/> (a closed gate, a dark end): while it
    /// is there it is the floor she walks, and the room's floor again once it is gone.
    /// </summary>
    public RoomDefinition FloorWhile(ProgressRange range, params (float X, float Y)[] corners) =>
        Edit(() => _narrowFloors.Add((range, [.. corners])));

    /// <summary>Where she stands on arriving from <paramref name="from"/> (none: the room's default start).</summary>
    public RoomDefinition Start((float X, float Y) at, string? from = null) => Edit(() => _starts.Add((from, at)));

    /// <summary>A hotspot the player walks to and taps; <paramref name="art"/> is drawn at its place. Without art or size it takes the size of the picture declared at the same point.</summary>
    public RoomDefinition Hotspot(RoomThing thing, string label, (float X, float Y) at, (int W, int H)? size = null, string? art = null, ProgressRange? active = null) =>
        Add(new Entry(thing, ThingKind.Hotspot, at) { Label = label, Size = size, Art = art, Active = active });

    /// <inheritdoc cref="Hotspot(RoomThing, string, ValueTuple{float, float}, ValueTuple{int, int}?, string?, ProgressRange?)"/>
    public RoomDefinition Hotspot(string name, string label, (float X, float Y) at, (int W, int H)? size = null, string? art = null, ProgressRange? active = null) =>
        Hotspot(new RoomThing(name), label, at, size, art, active);

    /// <summary>A picture of the room that takes no taps (a door, an open door), there in its progress range.</summary>
    public RoomDefinition Picture(RoomThing thing, string art, (float X, float Y) at, (int W, int H)? size = null, ProgressRange? active = null) =>
        Add(new Entry(thing, ThingKind.Picture, at) { Art = art, Size = size, Active = active });

    /// <inheritdoc cref="Picture(RoomThing, string, ValueTuple{float, float}, ValueTuple{int, int}?, ProgressRange?)"/>
    public RoomDefinition Picture(string name, string art, (float X, float Y) at, (int W, int H)? size = null, ProgressRange? active = null) =>
        Picture(new RoomThing(name), art, at, size, active);

    /// <summary>An exit that runs the scene's <c>Go_</c> list, drawn as an arrow unless it has art of its own.</summary>
    public RoomDefinition Exit(RoomThing thing, string label, (float X, float Y) at, string toScene, (int W, int H)? size = null, string art = "hud/exit_arrow.svg", ProgressRange? active = null) =>
        Add(new Entry(thing, ThingKind.Exit, at) { Label = label, Size = size, Art = art, Active = active, Action = new ThingAction.GoTo(toScene) });

    /// <inheritdoc cref="Exit(RoomThing, string, ValueTuple{float, float}, string, ValueTuple{int, int}?, string, ProgressRange?)"/>
    public RoomDefinition Exit(string name, string label, (float X, float Y) at, string toScene, (int W, int H)? size = null, string art = "hud/exit_arrow.svg", ProgressRange? active = null) =>
        Exit(new RoomThing(name), label, at, toScene, size, art, active);

    /// <summary>A character of the room (not the player) standing at <paramref name="feet"/> in its progress range.</summary>
    public RoomDefinition Character(RoomThing thing, Func<Vector3, GameObject> build, (float X, float Y) feet, ProgressRange? active = null) =>
        Add(new Entry(thing, ThingKind.Character, feet) { Size = (0, 0), Active = active, Build = build });

    /// <inheritdoc cref="Character(RoomThing, Func{Vector3, GameObject}, ValueTuple{float, float}, ProgressRange?)"/>
    public RoomDefinition Character(string name, Func<Vector3, GameObject> build, (float X, float Y) feet, ProgressRange? active = null) =>
        Character(new RoomThing(name), build, feet, active);

    /// <summary>A component on the last thing's object, set up by <paramref name="configure"/> when the room is built.</summary>
    public RoomDefinition With<T>(Action<T>? configure = null)
        where T : Behaviour, new() =>
        EditLast(last => last.Hooks.Add(new CodeHook<Action<GameObject>>(typeof(T), last.Handle, go =>
        {
            var component = go.AddComponent<T>();
            configure?.Invoke(component);
        })));

    /// <summary>The last picture starts fully transparent (a list fades it in).</summary>
    public RoomDefinition Hidden() => EditLast(last => last.Hidden = true);

    /// <summary>The last hotspot's picture and hotspot appear only while the player stands between <paramref name="left"/> and <paramref name="right"/> on the floor.</summary>
    public RoomDefinition Zone(float left, float right) => EditLast(last => last.Zone = (left, right));

    /// <summary>She walks to <paramref name="at"/> (a canvas point on the floor) before using the last hotspot, not to the floor below it.</summary>
    public RoomDefinition WalkTo((float X, float Y) at) => EditLast(last => last.WalkTo = at);

    /// <summary>The last hotspot opens <paramref name="view"/>.</summary>
    public RoomDefinition Opens(ViewDefinition view) => EditLast(last => last.Action = new ThingAction.OpenView(view));

    /// <summary>The last hotspot runs <paramref name="list"/>.</summary>
    public RoomDefinition Runs(ActionListAsset list) => EditLast(last => last.Action = new ThingAction.RunList(list));

    /// <summary>The last hotspot is picked up: its picture fades, the item and/or document are added (the document shown), then <paramref name="then"/> runs.</summary>
    public RoomDefinition PickUp(int item = -1, int document = -1, bool showDocument = false, ActionListAsset? then = null) =>
        EditLast(last => last.Action = new ThingAction.PickUp(item, document, showDocument, then));

    /// <summary>The last hotspot takes <paramref name="item"/>: with it selected, a tap runs <paramref name="list"/> (then opens <paramref name="thenOpens"/>); without, it says <paramref name="withoutItem"/>.</summary>
    public RoomDefinition Uses(int item, ActionListAsset list, string? withoutItem = null, ViewDefinition? thenOpens = null) =>
        EditLast(last =>
        {
            last.ItemUse = new ItemUse(item, list, thenOpens);
            if (withoutItem is not null)
            {
                last.Action = new ThingAction.Say(withoutItem);
            }
        });

    /// <summary>The last hotspot says <paramref name="line"/>.</summary>
    public RoomDefinition Says(string line) => EditLast(last => last.Action = new ThingAction.Say(line));

    /// <summary>
    /// The last hotspot's object is already there in <paramref name="range"/>, before its step: a tap
    /// then says <paramref name="line"/> (by default <see cref="NotYetLine"/>). Given again for other
    /// ranges, each range says its own line (what is still to do first changes as the story goes on).
    /// </summary>
    public RoomDefinition Early(ProgressRange range, string? line = null) => EditLast(last => last.Early.Add((range, line ?? NotYetLine)));

    /// <summary>Zovi follows her about the room in <paramref name="range"/>, in its <paramref name="skin"/> sweater.</summary>
    public RoomDefinition Companion(ProgressRange range, string skin = Characters.Zovi.SkinNormal) => Edit(() => _companions.Add((range, skin)));

    /// <summary>A list run every time the room starts, after the HUD is up (it checks the progress itself).</summary>
    public RoomDefinition OnStart(ActionListAsset list) => Edit(() => _onStart.Add(list));

    /// <summary>A local variable of the room (kept with the room's data, so a visit, a save and a load keep it), at its start value.</summary>
    public RoomDefinition Local(GameVariable variable) => Edit(() => _locals.Add(variable));

    /// <summary>A looping sound the room plays while it is loaded.</summary>
    public RoomDefinition Ambience(AudioClip clip, float volume) => Edit(() => _ambience.Add((clip, volume)));

    /// <summary>Registers the room's scene builder under its name.</summary>
    public void Register()
    {
        var model = Model;
        SceneManager.RegisterScene(Name, () => RoomSceneBuilder.Build(model));
    }

    private RoomDefinition Edit(System.Action edit)
    {
        if (_model is not null)
        {
            throw new InvalidOperationException($"Room '{Name}' is already declared; its model cannot change.");
        }

        edit();
        return this;
    }

    private RoomDefinition Add(Entry entry) => Edit(() => _things.Add(entry));

    private RoomDefinition EditLast(Action<Entry> edit) => Edit(() =>
    {
        if (_things.Count == 0)
        {
            throw new InvalidOperationException($"Room '{Name}': nothing is declared yet to apply this to.");
        }

        edit(_things[^1]);
    });

    private RoomModel Freeze()
    {
        var things = ImmutableArray.CreateBuilder<ThingModel>();
        var views = new List<ViewDefinition>();
        foreach (var entry in _things)
        {
            entry.Handle.DeclareIn(Name);
            var size = entry.Size ?? SizeOf(entry);
            var thing = new ThingModel
            {
                Handle = entry.Handle,
                Kind = entry.Kind,
                Label = entry.Label,
                At = entry.At,
                Size = size,
                Art = entry.Art,
                Active = entry.Active,
                Hidden = entry.Hidden,
                WalkTo = entry.WalkTo,
                Zone = entry.Zone,
                Action = entry.Action,
                ItemUse = entry.ItemUse,
                Hooks = [.. entry.Hooks],
                Build = entry.Build,
            };
            things.Add(thing);
            for (var e = 0; e < entry.Early.Count; e++)
            {
                var early = entry.Early[e];
                things.Add(new ThingModel
                {
                    Handle = new RoomThing(entry.Handle.Name + "_Early" + (e == 0 ? string.Empty : (e + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))),
                    Kind = ThingKind.Hotspot,
                    Label = entry.Label,
                    At = entry.At,
                    Size = size,
                    Active = early.Range,
                    Action = new ThingAction.Say(early.Line),
                    EarlyOf = entry.Handle,
                });
            }

            if (entry.Action is ThingAction.OpenView open)
            {
                AddView(views, open.View);
            }

            if (entry.ItemUse?.ThenOpens is { } then)
            {
                AddView(views, then);
            }
        }

        return new RoomModel
        {
            Name = Name,
            Art = _art,
            ProgressVariable = _progressVariable,
            Floor = [.. _floor],
            NarrowFloors = [.. _narrowFloors],
            Starts = [.. _starts],
            Things = things.ToImmutable(),
            Companions = [.. _companions],
            OnStart = [.. _onStart],
            Ambience = [.. _ambience],
            Locals = [.. _locals],
            Views = [.. views],
        };
    }

    private static void AddView(List<ViewDefinition> views, ViewDefinition view)
    {
        if (views.Contains(view))
        {
            return;
        }

        views.Add(view);
        foreach (var next in view.Model.Opens)
        {
            AddView(views, next);
        }
    }

    // A hotspot with no art of its own lies over the picture declared at its point.
    private (int W, int H) SizeOf(Entry entry)
    {
        if (entry.Art is { } art)
        {
            return ArtSize.Of(art);
        }

        for (var i = _things.IndexOf(entry) - 1; i >= 0; i--)
        {
            if (_things[i] is { Kind: ThingKind.Picture, Art: { } picture } other && other.At == entry.At)
            {
                return other.Size ?? ArtSize.Of(picture);
            }
        }

        throw new InvalidOperationException($"Room '{Name}': '{entry.Handle.Name}' has no art and no size, and no picture lies at its point.");
    }

    private sealed class Entry(RoomThing handle, ThingKind kind, (float X, float Y) at)
    {
        public RoomThing Handle { get; } = handle;

        public ThingKind Kind { get; } = kind;

        public (float X, float Y) At { get; } = at;

        public string? Label { get; init; }

        public (int W, int H)? Size { get; init; }

        public string? Art { get; init; }

        public ProgressRange? Active { get; init; }

        public Func<Vector3, GameObject>? Build { get; init; }

        public ThingAction? Action { get; set; }

        public ItemUse? ItemUse { get; set; }

        public bool Hidden { get; set; }

        public (float Left, float Right)? Zone { get; set; }

        public (float X, float Y)? WalkTo { get; set; }

        public List<(ProgressRange Range, string Line)> Early { get; } = new();

        public List<CodeHook<Action<GameObject>>> Hooks { get; } = new();
    }
}
