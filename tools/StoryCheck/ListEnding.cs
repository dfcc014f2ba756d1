/*
 * Checks a story list without running it and words what it finds as sentences. Faults asks two
 * separate questions: WhyEndless looks for a reason the list cannot end, and AddIdFaults searches
 * it and the lists it runs for added ids the model does not know. WhyEndless keeps the answers of
 * FindEndless, which follows the steps given by Next and calls WhyEndless again for a list that is
 * waited for. Those answers last as long as the instance, so the lists must not change between
 * calls of Faults.
 */
using Lanternfall.Adventure;
using Lanternfall.Game.Progress;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>
/// Whether a list can end, and what it adds: it must not loop on itself, wait for ever (a pause
/// without end, a list it waits for that cannot end), run a list that is not there, or add an item,
/// document or word clue the inventory does not define. The lists it runs are read too.
/// </summary>
internal sealed class ListEnding
{
    private readonly StoryModel _model;
    /// <summary>
    /// A stored null means the list was checked and can end; a list not checked yet has no key.
    /// </summary>
    private readonly Dictionary<ListNode, string?> _endless = new();
    /// <summary>
    /// Lists whose check is still under way further up the call stack; meeting one again means a
    /// circle of waits.
    /// </summary>
    private readonly HashSet<ListNode> _reading = new();

    public ListEnding(StoryModel model)
    {
        _model = model;
    }

    /// <summary>Every fault of <paramref name="list"/> and the lists it runs, as sentences.</summary>
    public List<string> Faults(ListNode list)
    {
        var faults = new List<string>();
        if (WhyEndless(list) is { } why)
        {
            faults.Add($"list {list} cannot end: {why}");
        }

        var seen = new HashSet<ListNode>();
        AddIdFaults(list, faults, seen);
        return faults;
    }

    private static string Describe(int index, Adventure.Action action) => $"action {index + 1} ({action.GetType().Name})";

    /// <summary>The action indices the list can go to from each action, -1 for the end.</summary>
    private static List<int> Next(ListNode list, int index)
    {
        var action = list.Actions[index];
        // A missing or disabled action, or one without outputs, falls through to the next index.
        // After the last action that index equals the count, which callers take as leaving the
        // list.
        if (action is not { isEnabled: true } || action.outputs.Count == 0)
        {
            return [index + 1];
        }

        // Only a check with two or more outputs branches; other actions are followed through their
        // first output alone.
        var outputs = action is ActionCheck && action.outputs.Count >= 2 ? action.outputs : action.outputs.GetRange(0, 1);
        var next = new List<int>();
        foreach (var link in outputs)
        {
            next.Add(link.kind switch
            {
                ActionLinkKind.Continue => index + 1,
                ActionLinkKind.JumpTo => link.actionIndex,
                _ => -1,
            });
        }

        return next;
    }

    /// <summary>
    /// Walks from action 0. The reached test keeps a jump back from looping here, and an empty list
    /// gives an empty array.
    /// </summary>
    private static bool[] Reachable(ListNode list)
    {
        var reached = new bool[list.Actions.Count];
        var pending = new Stack<int>();
        pending.Push(0);
        while (pending.TryPop(out var index))
        {
            if (index < 0 || index >= list.Actions.Count || reached[index])
            {
                continue;
            }

            reached[index] = true;
            foreach (var next in Next(list, index))
            {
                pending.Push(next);
            }
        }

        return reached;
    }

    /// <summary>Why the list can never end, or none.</summary>
    private string? WhyEndless(ListNode list)
    {
        if (_endless.TryGetValue(list, out var known))
        {
            return known;
        }

        // If A waits for B and B waits for A, the check of A comes to B, which asks for A again
        // and is stopped here. This answer is not stored; A and B each store their own reason when
        // their check finishes.
        if (!_reading.Add(list))
        {
            return "it waits for itself";
        }

        var why = FindEndless(list);
        _reading.Remove(list);
        _endless[list] = why;
        return why;
    }

    private string? FindEndless(ListNode list)
    {
        var count = list.Actions.Count;
        var reached = Reachable(list);

        // An action can end the list if some way on from it leads out of the list.
        var ends = new bool[count];
        // An exit found late in the list has to spread back, so passes repeat until one marks
        // nothing. With three plain actions the first pass marks index 2, the second 1, the third
        // 0, and the fourth changes nothing. If the second of two actions jumps to the first,
        // neither is marked.
        for (var changed = true; changed;)
        {
            changed = false;
            for (var i = 0; i < count; i++)
            {
                if (!ends[i] && Next(list, i).Exists(next => next < 0 || next >= count || ends[next]))
                {
                    ends[i] = changed = true;
                }
            }
        }

        for (var i = 0; i < count; i++)
        {
            // Skipping disabled actions hides no loop: they only step forward, so a loop has an
            // enabled action in it, which is reported itself.
            if (!reached[i] || list.Actions[i] is not { isEnabled: true } action)
            {
                continue;
            }

            if (!ends[i])
            {
                return $"from {Describe(i, action)} it goes round for ever";
            }

            switch (action)
            {
                case ActionPause { parameterID: < 0 } pause when !float.IsFinite(pause.waitTime):
                    return $"{Describe(i, action)} waits for ever";
                // A known target ends the switch here, so the cases below see only actions without
                // one. An endless target counts only when the action waits for it.
                case ActionRunActionList run when RunTarget(list, i) is { } target:
                    if (run.willWait && WhyEndless(target) is { } why)
                    {
                        return $"{Describe(i, action)} waits for list {target}, which cannot end ({why})";
                    }

                    break;

                // A list found at run time (by parameter or constant id) cannot be read here.
                case ActionRunActionList { listSource: ActionListSource.InScene, parameterID: < 0, constantID: <= 0 }:
                case ActionRunActionList { listSource: ActionListSource.AssetFile }:
                    return $"{Describe(i, action)} runs no list";
            }

            foreach (var link in action.outputs)
            {
                // Looks at all outputs, including those Next does not follow.
                if (link.kind == ActionLinkKind.RunList && link.list is null && link.listAsset is null)
                {
                    return $"{Describe(i, action)} goes on to no list";
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Runs may be shorter than Actions, and an entry counts only when it holds exactly one thing
    /// and that is a list.
    /// </summary>
    private static ListNode? RunTarget(ListNode list, int index) =>
        index < list.Runs.Count && list.Runs[index] is [ListNode target] ? target : null;

    private void AddIdFaults(ListNode list, List<string> faults, HashSet<ListNode> seen)
    {
        // The set is shared through the recursion, so lists that run each other stop here and each
        // is searched once per call of Faults.
        if (!seen.Add(list))
        {
            return;
        }

        // Unlike FindEndless, this also looks at disabled actions and at those that cannot be
        // reached.
        for (var i = 0; i < list.Actions.Count; i++)
        {
            var fault = list.Actions[i] switch
            {
                ActionInventorySet { invAction: InvAction.Add, parameterID: < 0 } add when !_model.Items.ContainsKey(add.invID) => $"item {add.invID}",
                ActionDocumentCollection { docCollectionMethod: DocumentCollectionMethod.Add, parameterID: < 0 } document when !_model.Documents.Contains(document.documentID) => $"document {document.documentID}",
                ActionWordClueCollection { wordClueCollectionMethod: WordClueCollectionMethod.Add } clue when !_model.WordClues.Contains(clue.wordClueID) => $"word clue {clue.wordClueID}",
                _ => null,
            };
            if (fault is not null)
            {
                faults.Add($"list {list} adds {fault}, which the inventory does not have");
            }

            if (i < list.Runs.Count)
            {
                foreach (var run in list.Runs[i])
                {
                    // Lists are followed whether or not the action waits for them; opened views
                    // and removed items are passed over.
                    if (run is ListNode target)
                    {
                        AddIdFaults(target, faults, seen);
                    }
                    else if (run is ItemChange { Adds: true } add && !_model.Items.ContainsKey(add.Item))
                    {
                        faults.Add($"list {list} adds item {add.Item}, which the inventory does not have");
                    }
                }
            }
        }
    }
}
