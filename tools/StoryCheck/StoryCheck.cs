/*
 * Judges a story by holding a StoryModel and the StoryReach walked over it against four rules. Run
 * is the way in: it picks the hints, then calls CheckScenes, CheckOrder, CheckHints and
 * CheckItems. The checks do not depend on each other; they read the same model, reach and entry
 * lists and append to one list of findings through Report, so their order is only the order of the
 * output. The constructor sets how far into the story they look by cutting the entries to two
 * prefixes, _entries and _settled.
 */
using Lanternfall.Content.Authoring;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Tips;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>
/// Proves the story can be played through: every scene the progress table names is a declared room,
/// every entry is reached in order from a new game, every hint names a list that exists and can end
/// (or a step a puzzle reports), and every item is given before it is needed. Reads the tables
/// registered on the host (progress, hints, inventory) and the rooms' declared model; only a room with
/// code the model does not describe is built on the host, to read that code.
/// </summary>
public sealed class StoryCheck
{
    private readonly StoryModel _model;
    private readonly StoryReach _reach;

    // Entries reached in order, and those of them checked in full (scenes, items).
    private readonly List<StoryEntry> _entries;
    /// <summary>
    /// Both lists are prefixes of the model's entries, so an entry's index in the model is also its
    /// place here; CheckItems looks entries up that way.
    /// </summary>
    private readonly List<StoryEntry> _settled;
    private readonly List<StoryFinding> _findings = new();

    private StoryCheck(StoryModel model, StoryCheckOptions options)
    {
        _model = model;
        // The walk covers the whole model, not the cut made below, so each check has to pass over
        // what lies past its own range.
        _reach = StoryReach.Walk(model);
        _entries = model.Entries;
        _settled = model.Entries;
        if (options.UntilEntry is { } until)
        {
            var last = model.Entries.FindIndex(entry => entry.Id == until);
            if (last < 0)
            {
                // With an unknown ID both lists stay whole: the finding is added and the full
                // story is still checked.
                Report(StoryRule.Order, $"there is no entry {until} to check the story until");
            }
            else
            {
                // With entries 10, 20, 30, 40 and until 30, _entries is 10, 20, 30 and _settled is
                // 10, 20. Entry 30 must still be reached, but its own scenes and items are not
                // checked.
                _entries = model.Entries.GetRange(0, last + 1);
                _settled = model.Entries.GetRange(0, last);
            }
        }
    }

    /// <summary>Checks <paramref name="rooms"/> against the tables registered on <paramref name="host"/>; rooms with code are built there in turn.</summary>
    public static StoryCheckReport Run(HeadlessHost host, IEnumerable<RoomModel> rooms, StoryCheckOptions? options = null)
    {
        var check = new StoryCheck(StoryModelBuilder.Build(host, rooms), options ?? new StoryCheckOptions());
        var hints = check.HintsToCheck();
        check.CheckScenes();
        check.CheckOrder();
        check.CheckHints(hints);
        check.CheckItems();

        // Counts distinct scene names, compared by case; a name several entries share counts once,
        // and one with no declared room counts too.
        var scenes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in check._settled)
        {
            scenes.UnionWith(check.ScenesOf(entry));
        }

        return new StoryCheckReport(check._entries.Count, scenes.Count, hints.Count, check._findings, check._model.FromCode);
    }

    private void Report(StoryRule rule, string message) => _findings.Add(new StoryFinding(rule, message));

    private IEnumerable<string> ScenesOf(StoryEntry entry)
    {
        // The start scene comes after the areas. Null scenes are dropped here because CheckScenes
        // reports them itself, and one entry may give the same scene twice.
        foreach (var (_, scene) in entry.StartScene is { } start ? entry.Areas.Append(start) : entry.Areas)
        {
            if (scene is not null)
            {
                yield return scene;
            }
        }
    }

    /// <summary>Rule 1: every scene an entry's areas or start scene names is a declared room.</summary>
    private void CheckScenes()
    {
        // Keyed by scene so that a missing room gives one finding, however many entries name it.
        var missing = new Dictionary<string, List<StoryEntry>>(StringComparer.Ordinal);
        foreach (var entry in _settled)
        {
            foreach (var (asset, scene) in entry.Areas)
            {
                if (scene is null)
                {
                    Report(StoryRule.Scenes, $"{entry}: area '{asset}' changes to no scene (it does not begin with a scene change attempt)");
                }
            }

            if (entry.StartScene is { Scene: null } start)
            {
                Report(StoryRule.Scenes, $"{entry}: start scene '{start.Asset}' changes to no scene (it does not begin with a scene change attempt)");
            }

            foreach (var scene in ScenesOf(entry))
            {
                if (!_model.Rooms.Contains(scene))
                {
                    if (!missing.TryGetValue(scene, out var by))
                    {
                        missing[scene] = by = new List<StoryEntry>();
                    }

                    // An entry can name a scene both as an area and as its start, so it is added
                    // once; the count in the message is then one of entries. Three entries read as
                    // the first "and 2 more".
                    if (!by.Contains(entry))
                    {
                        by.Add(entry);
                    }
                }
            }
        }

        foreach (var (scene, by) in missing)
        {
            var more = by.Count > 1 ? $" and {by.Count - 1} more" : string.Empty;
            Report(StoryRule.Scenes, $"scene '{scene}', named by {by[0]}{more}, is not a declared room");
        }
    }

    /// <summary>Rule 2: for each entry after the first, a list run at the entry before it moves the progress on to it.</summary>
    private void CheckOrder()
    {
        // The code below reads _entries[0]. A cut always keeps at least one entry, so the list is
        // empty only when the table is.
        if (_entries.Count == 0)
        {
            Report(StoryRule.Order, "the progress table has no entries");
            return;
        }

        if (_model.NewGameProgress is { } start && start != _entries[0].Id)
        {
            Report(StoryRule.Order, $"a new game starts at progress {start}, not at the first {_entries[0]}");
        }

        for (var i = 1; i < _entries.Count; i++)
        {
            var (previous, next) = (_entries[i - 1], _entries[i]);
            // Only a direct step from the neighbouring entry counts. For entries 10, 20, 30 a
            // change from 10 to 30 satisfies neither 20 nor 30.
            if (!_reach.Changes.Exists(change => change.From == previous.Id && change.To == next.Id))
            {
                Report(StoryRule.Order, $"{next} is not reached from {previous}: {WhyNotReached(previous, next)}");
            }
        }

        // A list that can run again later must not undo the steps taken since.
        var reported = new HashSet<(ListNode, int)>();
        foreach (var change in _reach.Changes)
        {
            var to = _model.EntryOf(change.To);
            // Passed over are changes from outside the settled entries, changes that stay or go
            // forward, and repeats. The Add comes last so that only a real fault uses up its pair.
            // A list setting 20 that runs at 20, 30 and 40 is passed at 20, reported at 30 and
            // dropped as a repeat at 40.
            if (_settled.Find(entry => entry.Id == change.From) is not { } from || (to is not null && to.Index >= from.Index) || !reported.Add((change.List, change.To)))
            {
                continue;
            }

            Report(StoryRule.Order, to is null
                ? $"list {change.List} sets the progress to {change.To}, which is not an entry of the progress table"
                : $"list {change.List} sets the progress back to {to} when it runs again at {from}; it should begin with a progress check on the entry before {to.Id}");
        }
    }

    /// <summary>
    /// Gives one reason per list that itself holds an enabled change to the next entry, trying the
    /// most specific cause first: a first check on other progress, then a run that stops short,
    /// then runners that do not run it at that point, then no runner at all.
    /// </summary>
    private string WhyNotReached(StoryEntry previous, StoryEntry next)
    {
        var reasons = new List<string>();
        foreach (var list in _model.Lists)
        {
            if (!list.Actions.Exists(action => action is ActionGameProgressChange { isEnabled: true } change && change.progressID == next.Id))
            {
                continue;
            }

            if (list.FirstCheck is { } check && check != previous.Id)
            {
                reasons.Add($"list {list} sets it but checks for progress {check} first, not {previous.Id}");
            }
            else if (_reach.RunsAt.TryGetValue(list, out var at) && at.Contains(previous.Id))
            {
                reasons.Add($"list {list} runs at {previous.Id} but does not get as far as setting it");
            }
            else if (list.Callers() is { Count: > 0 } callers)
            {
                reasons.Add($"list {list} sets it, but is run only by {string.Join(", ", callers.ConvertAll(runner => DescribeRunner(runner, previous)))}");
            }
            else
            {
                reasons.Add($"list {list} sets it, but nothing in the rooms runs it");
            }
        }

        return reasons.Count == 0 ? $"no action list sets the progress to {next.Id}" : string.Join("; ", reasons);
    }

    private string DescribeRunner(StoryRunner runner, StoryEntry at)
    {
        var there = new List<string>();
        var from = -1;
        // Goes one step past the last entry, where present is false, to close a range still open
        // at the end. For entries 10, 20, 30, 40 a runner there at all but 30 gives "10…20, 40".
        for (var i = 0; i <= _model.Entries.Count; i++)
        {
            var present = i < _model.Entries.Count && runner.IsThere(_model.Entries[i].Id);
            if (present && from < 0)
            {
                from = i;
            }
            else if (!present && from >= 0)
            {
                var (first, last) = (_model.Entries[from].Id, _model.Entries[i - 1].Id);
                there.Add(first == last ? $"{first}" : $"{first}…{last}");
                from = -1;
            }
        }

        var range = there.Count == 0 ? "never there" : "there at " + string.Join(", ", there);
        var scene = at.Allows(runner.Scene) ? string.Empty : $", in a scene {at.Id} does not allow";
        var view = runner.View is not { } shown ? string.Empty
            : _reach.Opens(shown, at.Id) ? $", in view {shown.Name}"
            : $", in view {shown.Name}, which nothing opens at {at.Id}";
        return $"{runner} ({range}{scene}{view})";
    }

    /// <summary>The hints of the checked steps: up to the one whose list moves the progress to the last checked entry.</summary>
    private List<(int Number, TipsData Hint)> HintsToCheck()
    {
        var all = new List<(int, TipsData)>();
        for (var i = 0; i < _model.Hints.Count; i++)
        {
            // Numbers are given from 1 before any cut, so messages keep a hint's place in the full
            // table.
            all.Add((i + 1, _model.Hints[i]));
        }

        if (_entries.Count == _model.Entries.Count || _entries.Count == 0)
        {
            return all;
        }

        var last = _entries[^1].Id;
        // Hints are taken in table order, and the first whose list leads to the last checked entry
        // is included: if that is the third, hints 1 to 3 are checked. If none does, all are.
        for (var i = 0; i < _model.Hints.Count; i++)
        {
            foreach (var list in _model.ListsNamed(_model.Hints[i].ActionKey))
            {
                if (SetsProgress(list, last, new HashSet<ListNode>()))
                {
                    return all.GetRange(0, i + 1);
                }
            }
        }

        return all;
    }

    /// <summary>
    /// Searches depth first through the lists this one runs. The seen set is shared by the whole
    /// search, so lists that run each other in a circle end it; each new search needs an empty set.
    /// </summary>
    private static bool SetsProgress(ListNode list, int progress, HashSet<ListNode> seen)
    {
        if (!seen.Add(list))
        {
            return false;
        }

        for (var i = 0; i < list.Actions.Count; i++)
        {
            if (list.Actions[i] is ActionGameProgressChange change && change.progressID == progress)
            {
                return true;
            }

            if (i < list.Runs.Count && list.Runs[i].Exists(run => run is ListNode target && SetsProgress(target, progress, seen)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Rule 3: every hint's key names a list the rooms run that can end, or a step a puzzle there reports.</summary>
    private void CheckHints(List<(int Number, TipsData Hint)> hints)
    {
        var ending = new ListEnding(_model);
        foreach (var (number, hint) in hints)
        {
            var key = hint.ActionKey;
            if (string.IsNullOrEmpty(key))
            {
                Report(StoryRule.Hints, $"hint {number} has no action key");
                continue;
            }

            var lists = _model.ListsNamed(key);
            // A reported puzzle step stands in for a list only when none has that name; any lists
            // that do are still checked for faults below.
            if (lists.Count == 0 && !_model.PuzzleSteps.Contains(key))
            {
                Report(StoryRule.Hints, $"hint {number} '{key}': no action list of that name is in the rooms, and no puzzle there reports that step");
            }

            foreach (var list in lists)
            {
                foreach (var fault in ending.Faults(list))
                {
                    Report(StoryRule.Hints, $"hint {number} '{key}': {fault}");
                }
            }
        }
    }

    /// <summary>Rule 4: an item is carried, or given at or before the entry and not taken since, wherever it is needed.</summary>
    private void CheckItems()
    {
        // Maps a progress ID to its place in the story; with a duplicate ID the first entry is
        // kept.
        var index = new Dictionary<int, int>();
        foreach (var entry in _model.Entries)
        {
            index.TryAdd(entry.Id, entry.Index);
        }

        var reported = new HashSet<(int, int, string)>();
        foreach (var need in _reach.Needs)
        {
            // A need is skipped if its progress is no entry, lies past the settled ones, or the
            // entry itself lists the item as carried.
            if (!index.TryGetValue(need.Progress, out var at) || at >= _settled.Count || _settled[at].Items.Contains(need.Item))
            {
                continue;
            }

            var given = false;
            StoryEvent? takenSince = null;
            foreach (var give in _reach.Gives)
            {
                if (give.Item != need.Item || !index.TryGetValue(give.Progress, out var givenAt) || givenAt > at)
                {
                    continue;
                }

                // Both bounds are strict. For an item given at index 2 and needed at 6, a removal
                // at 3 to 5 spoils that give, while one at 2 or 6 does not count.
                var taken = _reach.Removes.FindAll(remove => remove.Item == need.Item && index.TryGetValue(remove.Progress, out var removedAt) && removedAt > givenAt && removedAt < at);
                if (taken.Count == 0)
                {
                    // One unspoiled give is enough, so an item taken at index 4 and given again at
                    // 5 is there at 6.
                    given = true;
                    break;
                }

                takenSince = taken[0];
            }

            if (given || !reported.Add((need.Item, at, need.By)))
            {
                continue;
            }

            var entry = _settled[at];
            var item = _model.DescribeItem(need.Item);
            // takenSince is set only when gives were found and each was spoiled; null means there
            // was no give up to this entry. Its progress is in the index because the removal
            // filter required it.
            Report(StoryRule.Items, takenSince is { } taken2
                ? $"{item} is needed at {entry} by {need.By}, but {taken2.By} takes it at {_model.Entries[index[taken2.Progress]]}, after it is given"
                : $"{item} is needed at {entry} by {need.By}, but it is not carried there and nothing gives it at or before that entry");
        }
    }
}
