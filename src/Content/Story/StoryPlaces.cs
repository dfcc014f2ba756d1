using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;

namespace Lanternfall.Content.Story;

/// <summary>
/// Reads the catalogue's model for where each step list is played and how the rooms connect, for the
/// hint pictures: a step run by a room thing, by a view's part or puzzle (and the room thing that opens
/// that view), or by a list one of those runs.
/// </summary>
public sealed class StoryPlaces
{
    private readonly Dictionary<string, StepPlace> _steps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ActionListAsset> _lists = new(StringComparer.Ordinal);
    private readonly Dictionary<ViewDefinition, StepPlace> _openers = new();
    private readonly Dictionary<string, List<(ThingModel Exit, string To)>> _exits = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RoomModel> _rooms = new(StringComparer.Ordinal);

    public StoryPlaces(IEnumerable<RoomDefinition> rooms, IReadOnlyDictionary<string, ViewDefinition>? puzzleSteps = null)
    {
        foreach (var definition in rooms)
        {
            var room = definition.Model;
            _rooms[room.Name] = room;
            var exits = new List<(ThingModel, string)>();
            _exits[room.Name] = exits;
            foreach (var thing in room.Things)
            {
                if (thing.EarlyOf is not null)
                {
                    continue;
                }

                var here = new StepPlace { Room = room, Thing = thing };
                switch (thing.Action)
                {
                    case ThingAction.GoTo go:
                        exits.Add((thing, go.Scene));
                        break;
                    case ThingAction.OpenView open:
                        AddView(open.View, here);
                        break;
                    case { List: { } list }:
                        AddList(list, here);
                        break;
                }

                if (thing.ItemUse is { } use)
                {
                    var withItem = here with { ThingItem = use.Item };
                    AddList(use.Steps, withItem);
                    if (use.ThenOpens is { } then)
                    {
                        AddView(then, withItem);
                    }
                }
            }
        }

        foreach (var (step, view) in puzzleSteps ?? new Dictionary<string, ViewDefinition>())
        {
            if (_openers.TryGetValue(view, out var opener))
            {
                var worked = view.Model.Puzzles.FirstOrDefault(static puzzle => puzzle.On is not null)?.On is { } on ? view.Model.Part(on) : null;
                _steps.TryAdd(step, opener with { View = view.Model, Part = worked });
            }
        }
    }

    /// <summary>Where the step named <paramref name="step"/> is played, if a built room plays it.</summary>
    public StepPlace? Of(string step) => _steps.GetValueOrDefault(step);

    public RoomModel? Room(string name) => _rooms.GetValueOrDefault(name);

    /// <summary>The step list named <paramref name="step"/> that a built room plays, if any.</summary>
    public ActionListAsset? ListOf(string step) => _lists.GetValueOrDefault(step);

    /// <summary>The exit of <paramref name="from"/> on the shortest way to <paramref name="to"/>, if the rooms connect.</summary>
    public ThingModel? WayOut(string from, string to)
    {
        if (from == to || !_exits.ContainsKey(from))
        {
            return null;
        }

        var first = new Dictionary<string, ThingModel>(StringComparer.Ordinal);
        var queue = new Queue<string>();
        queue.Enqueue(from);
        var seen = new HashSet<string>(StringComparer.Ordinal) { from };
        while (queue.TryDequeue(out var room))
        {
            foreach (var (exit, next) in _exits.GetValueOrDefault(room) ?? [])
            {
                if (!seen.Add(next))
                {
                    continue;
                }

                first[next] = room == from ? exit : first[room];
                if (next == to)
                {
                    return first[next];
                }

                queue.Enqueue(next);
            }
        }

        return null;
    }

    private void AddView(ViewDefinition definition, StepPlace opener)
    {
        if (!_openers.TryAdd(definition, opener))
        {
            return;
        }

        var view = definition.Model;
        var inView = opener with { View = view };
        foreach (var part in view.Parts)
        {
            if (part.Steps is { } list)
            {
                AddList(list, inView with { Part = part, PartItem = part.Needs });
            }
        }

        foreach (var puzzle in view.Puzzles)
        {
            var worked = puzzle.On is { } on ? inView with { Part = view.Part(on) } : inView;
            foreach (var list in puzzle.Solved)
            {
                AddList(list, worked);
            }
        }

        foreach (var next in view.Opens)
        {
            AddView(next, opener);
        }
    }

    // A list runs where its runner is played, and so do the lists it runs and the views it opens.
    private void AddList(ActionListAsset list, StepPlace place)
    {
        if (!_steps.TryAdd(list.name, place))
        {
            return;
        }

        _lists[list.name] = list;

        foreach (var action in list.actions)
        {
            switch (action)
            {
                case ActionRunActionList { listSource: ActionListSource.AssetFile, actionListAsset: { } next }:
                    AddList(next, place);
                    break;
                case ViewOpen open:
                    AddView(open.view, place with { View = null, Part = null, PartItem = null });
                    break;
            }
        }
    }
}
