using System.Collections.Immutable;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Authoring;

/// <summary>
/// A detail view declared as its entry reads: the close-up picture, its parts (pictures and tappable
/// spots with the progress range each is there in, the item a spot wants and the list it runs), its
/// puzzle with the answer and the lists it runs when solved, and the view's kind. Positions are canvas
/// points of the 1920 × 1080 picture; a part's size is its art's own unless given. The declaration
/// builds an immutable <see cref="ViewModel"/>; <see cref="ViewBuilder"/> turns it into the view's panel.
/// </summary>
public sealed class ViewDefinition
{
    private readonly List<PartEntry> _parts = new();
    private readonly List<CodeHook<Action<GameObject, PartLookup>>> _hooks = new();
    private readonly List<PuzzleModel> _puzzles = new();
    private readonly List<ViewDefinition> _opens = new();
    private readonly string _art;
    private string _title = string.Empty;
    private bool _opaque;
    private ViewModel? _model;

    public ViewDefinition(string name, string art)
    {
        Name = name;
        _art = art;
    }

    public string Name { get; }

    /// <summary>The view as declared; the declaration is closed once this is read.</summary>
    public ViewModel Model => _model ??= Freeze();

    /// <summary>An opaque view hides the views under it once it has faded in.</summary>
    public ViewDefinition Opaque() => Edit(() => _opaque = true);

    public ViewDefinition Title(string title) => Edit(() => _title = title);

    /// <summary>A picture laid over the close-up.</summary>
    public ViewDefinition Picture(ViewPart part, string art, (float X, float Y) at, (int W, int H)? size = null, ProgressRange? active = null) =>
        Edit(() => _parts.Add(new PartEntry(part, at) { Art = art, Size = size, Active = active }));

    /// <inheritdoc cref="Picture(ViewPart, string, ValueTuple{float, float}, ValueTuple{int, int}?, ProgressRange?)"/>
    public ViewDefinition Picture(string name, string art, (float X, float Y) at, (int W, int H)? size = null, ProgressRange? active = null) =>
        Picture(new ViewPart(name), art, at, size, active);

    /// <summary>A tappable spot (with its picture, if it has one); what it does follows with <see cref="Runs"/>. Without art it needs a size.</summary>
    public ViewDefinition Spot(ViewPart part, (float X, float Y) at, (int W, int H)? size = null, string? art = null, ProgressRange? active = null, int? needs = null, bool takesItem = false, bool staysAfterUse = false) =>
        Edit(() => _parts.Add(new PartEntry(part, at) { Art = art, Size = size, Active = active, IsSpot = true, Needs = needs, TakesItem = takesItem, Stays = staysAfterUse }));

    /// <inheritdoc cref="Spot(ViewPart, ValueTuple{float, float}, ValueTuple{int, int}?, string?, ProgressRange?, int?, bool, bool)"/>
    public ViewDefinition Spot(string name, (float X, float Y) at, (int W, int H)? size = null, string? art = null, ProgressRange? active = null, int? needs = null, bool takesItem = false, bool staysAfterUse = false) =>
        Spot(new ViewPart(name), at, size, art, active, needs, takesItem, staysAfterUse);

    /// <summary>The last part is switched off when the view is built; code shows it once the puzzle is solved (an open door, a result).</summary>
    public ViewDefinition Hidden() => Edit(() =>
    {
        if (_parts.Count == 0)
        {
            throw new InvalidOperationException($"View '{Name}': Hidden follows a part.");
        }

        _parts[^1].Hidden = true;
    });

    /// <summary>The last part is there only until the view's puzzle is solved (a lock, a closed door that code takes away).</summary>
    public ViewDefinition UntilSolved() => Edit(() =>
    {
        if (_parts.Count == 0)
        {
            throw new InvalidOperationException($"View '{Name}': UntilSolved follows a part.");
        }

        _parts[^1].UntilSolved = true;
    });

    /// <summary>The list the last spot runs when tapped.</summary>
    public ViewDefinition Runs(ActionListAsset list) => Edit(() =>
    {
        if (_parts.Count == 0 || !_parts[^1].IsSpot)
        {
            throw new InvalidOperationException($"View '{Name}': Runs follows a spot.");
        }

        _parts[^1].Steps = list;
    });

    /// <summary>
    /// The view's puzzle: its component, the answer as the player enters it and the lists it runs when
    /// solved (in the component's order), set up by <paramref name="configure"/>.
    /// </summary>
    public ViewDefinition Puzzle<T>(string answer, ActionListAsset solved, Action<T, PartLookup> configure, ViewPart? at = null)
        where T : Behaviour, new() => Puzzle(answer, [solved], configure, at);

    /// <inheritdoc cref="Puzzle{T}(string, ActionListAsset, Action{T, PartLookup}, ViewPart?)"/>
    public ViewDefinition Puzzle<T>(string answer, ActionListAsset[] solved, Action<T, PartLookup> configure, ViewPart? at = null)
        where T : Behaviour, new() =>
        Edit(() =>
        {
            _puzzles.Add(new PuzzleModel(typeof(T), answer, [.. solved], at));
            _hooks.Add(new CodeHook<Action<GameObject, PartLookup>>(typeof(T), null, (panel, part) => configure(panel.AddComponent<T>(), part)));
        });

    /// <summary>
    /// The view's puzzle as a control on one of its parts (a knob the player turns or drags), declared like
    /// <see cref="Puzzle{T}(string, ActionListAsset[], Action{T, PartLookup})"/> and placed like <see cref="On{T}"/>.
    /// </summary>
    public ViewDefinition Puzzle<T>(ViewPart on, string answer, ActionListAsset solved, Action<T, PartLookup> configure)
        where T : Behaviour, new() => Puzzle(on, answer, [solved], configure);

    /// <inheritdoc cref="Puzzle{T}(ViewPart, string, ActionListAsset, Action{T, PartLookup})"/>
    public ViewDefinition Puzzle<T>(ViewPart on, string answer, ActionListAsset[] solved, Action<T, PartLookup> configure)
        where T : Behaviour, new() =>
        Edit(() =>
        {
            _puzzles.Add(new PuzzleModel(typeof(T), answer, [.. solved], on));
            _hooks.Add(OnPart(on, configure));
        });

    /// <summary>
    /// A component of the view's panel (a room view, a helper), set up by <paramref name="configure"/>,
    /// which gets the component and the view's parts by handle.
    /// </summary>
    public ViewDefinition With<T>(Action<T, PartLookup> configure)
        where T : Behaviour, new() =>
        Edit(() => _hooks.Add(new CodeHook<Action<GameObject, PartLookup>>(typeof(T), null, (panel, part) => configure(panel.AddComponent<T>(), part))));

    /// <summary>
    /// A component of one of the view's parts (a control the player turns or drags), set up like
    /// <see cref="With{T}"/>. Parts are pictures, so the part is made to take the pointer.
    /// </summary>
    public ViewDefinition On<T>(ViewPart target, Action<T, PartLookup> configure)
        where T : Behaviour, new() =>
        Edit(() => _hooks.Add(OnPart(target, configure)));

    /// <summary>This view opens <paramref name="next"/> itself (a cap that opens onto a view), so rooms build both.</summary>
    public ViewDefinition Leads(ViewDefinition next) => Edit(() => _opens.Add(next));

    private static CodeHook<Action<GameObject, PartLookup>> OnPart<T>(ViewPart target, Action<T, PartLookup> configure)
        where T : Behaviour, new() =>
        new(typeof(T), target, (panel, part) =>
        {
            var go = part(target);
            if (go.GetComponent<Graphic>() is { } graphic)
            {
                graphic.raycastTarget = true;
            }

            configure(go.AddComponent<T>(), part);
        });

    private ViewDefinition Edit(System.Action edit)
    {
        if (_model is not null)
        {
            throw new InvalidOperationException($"View '{Name}' is already declared; its model cannot change.");
        }

        edit();
        return this;
    }

    private ViewModel Freeze()
    {
        var parts = ImmutableArray.CreateBuilder<PartModel>(_parts.Count);
        foreach (var entry in _parts)
        {
            entry.Handle.DeclareIn(Name);
            var size = entry.Size ?? (entry.Art is { } art ? ArtSize.Of(art)
                : throw new InvalidOperationException($"View '{Name}': part '{entry.Handle.Name}' has no art and no size."));
            parts.Add(new PartModel
            {
                Handle = entry.Handle,
                Art = entry.Art,
                At = entry.At,
                Size = size,
                Active = entry.Active,
                IsSpot = entry.IsSpot,
                Needs = entry.Needs,
                TakesItem = entry.TakesItem,
                Stays = entry.Stays,
                Steps = entry.Steps,
                Hidden = entry.Hidden,
                UntilSolved = entry.UntilSolved,
            });
        }

        return new ViewModel
        {
            Name = Name,
            Art = _art,
            Opaque = _opaque,
            Title = _title,
            Parts = parts.MoveToImmutable(),
            Puzzles = [.. _puzzles],
            Hooks = [.. _hooks],
            Opens = [.. _opens],
        };
    }

    private sealed class PartEntry(ViewPart handle, (float X, float Y) at)
    {
        public ViewPart Handle { get; } = handle;

        public (float X, float Y) At { get; } = at;

        public string? Art { get; init; }

        public (int W, int H)? Size { get; init; }

        public ProgressRange? Active { get; init; }

        public bool IsSpot { get; init; }

        public int? Needs { get; init; }

        public bool TakesItem { get; init; }

        public bool Stays { get; init; }

        public ActionListAsset? Steps { get; set; }

        public bool Hidden { get; set; }

        public bool UntilSolved { get; set; }
    }
}
