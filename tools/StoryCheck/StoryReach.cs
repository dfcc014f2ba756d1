using Lanternfall.Adventure;
using Lanternfall.Game.Progress;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>
/// What the player can set off at each entry: starting from every component that is there in a scene
/// the entry allows (outside the close-ups), it follows the lists they run, the lists those run, the
/// views they open and the components there, carrying the progress along (a progress check takes the
/// branch the progress decides; a progress change moves it on). Jumps are not followed.
/// </summary>
internal sealed class StoryReach
{
    private readonly StoryModel _model;
    private readonly HashSet<(StoryRunner, int)> _triggered = new();
    private readonly HashSet<(StoryView, int)> _opened = new();
    private readonly Dictionary<(ListNode, int), HashSet<int>> _ends = new();

    private StoryReach(StoryModel model)
    {
        _model = model;
    }

    public List<ProgressChange> Changes { get; } = new();

    public List<StoryEvent> Gives { get; } = new();

    public List<StoryEvent> Removes { get; } = new();

    public List<StoryEvent> Needs { get; } = new();

    /// <summary>Per list, the progress values it can run at.</summary>
    public Dictionary<ListNode, HashSet<int>> RunsAt { get; } = new();

    /// <summary>Whether something there at <paramref name="progress"/> opens the view.</summary>
    public bool Opens(StoryView view, int progress) => _opened.Contains((view, progress));

    public static StoryReach Walk(StoryModel model)
    {
        var reach = new StoryReach(model);
        foreach (var entry in model.Entries)
        {
            foreach (var runner in model.Runners)
            {
                if (runner.View is null && entry.Allows(runner.Scene))
                {
                    reach.Trigger(runner, entry.Id);
                }
            }
        }

        return reach;
    }

    private void Trigger(StoryRunner runner, int progress)
    {
        if (!runner.IsThere(progress) || !_triggered.Add((runner, progress)))
        {
            return;
        }

        // A use whose list does nothing at this progress (its first check fails) needs nothing.
        var acts = !runner.Runs.Exists(run => run is ListNode) || runner.Runs.Exists(run => run is ListNode list && !list.IdleAt(progress));
        if (runner.NeedsItem >= 0 && acts)
        {
            Needs.Add(new StoryEvent(runner.NeedsItem, progress, runner.ToString()));
            if (runner.TakesItem)
            {
                Removes.Add(new StoryEvent(runner.NeedsItem, progress, runner.ToString()));
            }
        }

        if (runner.GivesItem >= 0)
        {
            Gives.Add(new StoryEvent(runner.GivesItem, progress, runner.ToString()));
        }

        foreach (var run in runner.Runs)
        {
            _ = Reach(run, progress, runner.ToString());
        }
    }

    /// <summary>Runs a list, opens a view or changes an item; returns where a list can end (nothing for the others).</summary>
    private HashSet<int> Reach(object run, int progress, string by)
    {
        switch (run)
        {
            case ItemChange { Adds: true } add:
                Gives.Add(new StoryEvent(add.Item, progress, by));
                break;
            case ItemChange take:
                Needs.Add(new StoryEvent(take.Item, progress, by));
                Removes.Add(new StoryEvent(take.Item, progress, by));
                break;
            case ListNode list:
                return Run(list, progress);
            case StoryView view when _opened.Add((view, progress)):
                foreach (var runner in view.Runners)
                {
                    Trigger(runner, progress);
                }

                break;
        }

        return [];
    }

    /// <summary>Runs the list at <paramref name="progress"/>; returns the progress values it can end at.</summary>
    private HashSet<int> Run(ListNode list, int progress)
    {
        if (_ends.TryGetValue((list, progress), out var known))
        {
            return known;
        }

        // A list that runs itself again ends, for the outer run, where it started.
        var ends = new HashSet<int>();
        _ends[(list, progress)] = [progress];
        if (!RunsAt.TryGetValue(list, out var at))
        {
            RunsAt[list] = at = new HashSet<int>();
        }

        at.Add(progress);
        var visited = new HashSet<(int, int)>();
        var pending = new Stack<(int Index, int Progress)>();
        pending.Push((0, progress));
        while (pending.TryPop(out var step))
        {
            var (index, now) = step;
            if (index < 0 || index >= list.Actions.Count)
            {
                ends.Add(now);
                continue;
            }

            if (!visited.Add(step))
            {
                continue;
            }

            var action = list.Actions[index];
            if (action is not { isEnabled: true })
            {
                pending.Push((index + 1, now));
                continue;
            }

            // The list goes on at every progress a list it waits for can end at.
            var done = Apply(action, list, now);
            var after = new HashSet<int> { done };
            if (index < list.Runs.Count)
            {
                foreach (var run in list.Runs[index])
                {
                    var runEnds = Reach(run, done, $"list {list}");
                    if (action is ActionRunActionList { willWait: true } && runEnds.Count > 0)
                    {
                        after = runEnds;
                    }
                }
            }

            foreach (var link in Links(action, now))
            {
                foreach (var then in after)
                {
                    switch (link.kind)
                    {
                        case ActionLinkKind.Continue:
                            pending.Push((index + 1, then));
                            break;
                        case ActionLinkKind.JumpTo:
                            pending.Push((link.actionIndex, then));
                            break;
                        case ActionLinkKind.RunList when (link.list is not null ? _model.FindList(link.list) : link.listAsset is not null ? _model.FindList(link.listAsset) : null) is { } next:
                            ends.UnionWith(Run(next, then));
                            break;
                        default:
                            ends.Add(then);
                            break;
                    }
                }
            }
        }

        _ends[(list, progress)] = ends;
        return ends;
    }

    /// <summary>Records what the action does at <paramref name="progress"/>; returns the progress after it.</summary>
    private int Apply(Adventure.Action action, ListNode list, int progress)
    {
        switch (action)
        {
            case ActionGameProgressChange change:
                Changes.Add(new ProgressChange(progress, change.progressID, list));
                return change.progressID;
            case ActionInventorySet { parameterID: < 0, invAction: InvAction.Add } add:
                Gives.Add(new StoryEvent(add.invID, progress, $"list {list}"));
                break;
            case ActionInventorySet { parameterID: < 0, invAction: InvAction.Remove } remove:
                Needs.Add(new StoryEvent(remove.invID, progress, $"list {list}"));
                Removes.Add(new StoryEvent(remove.invID, progress, $"list {list}"));
                break;
        }

        return progress;
    }

    /// <summary>The outputs the action can take: a progress check's is decided by the progress, other checks may take either.</summary>
    private static IEnumerable<ActionLink> Links(Adventure.Action action, int progress)
    {
        if (action.outputs.Count == 0)
        {
            return [new ActionLink()];
        }

        if (action is not ActionCheck || action.outputs.Count < 2)
        {
            return [action.outputs[0]];
        }

        if (action is ActionGameProgressCheck check)
        {
            return [check.progressID == progress ? action.outputs[0] : action.outputs[1]];
        }

        return action.outputs;
    }
}
