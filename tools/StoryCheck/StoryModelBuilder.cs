/*
 * Turns the registered tables and the given rooms into one linked graph: runners point to the
 * lists and views they set off, and lists point to what their actions run. Build drives the passes
 * in a fixed order, since each looks up what earlier ones stored: tables, declared rooms, code of
 * built rooms, and last the contents of the lists. A list gets its node when it is first met, and
 * that node waits in a shared queue, so lists may refer to each other in a circle. Resolve and the
 * NodeFor methods map assets, scene lists and built views to the model's own objects, which keeps
 * one node per source.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>
/// Builds the <see cref="StoryModel"/>: the progress table, hint table and inventory from their
/// resources; the rooms, their things, views, parts and puzzles from the declared model; the lists
/// they run from the lists' own actions. What is still code (components added in code, characters,
/// calls in lists) is read from the built room or the call, and noted.
/// </summary>
internal sealed class StoryModelBuilder
{
    private readonly StoryModel _model = new();
    private readonly SceneCodeReader _code = new();
    /// <summary>
    /// Nodes registered but not yet read; ReadListContents empties it and may add more while doing
    /// so.
    /// </summary>
    private readonly Queue<ListNode> _pending = new();
    /// <summary>
    /// Declared spots by their handle, compared by reference, so that ReadCode can add runs to the
    /// runner ReadView made.
    /// </summary>
    private readonly Dictionary<ViewPart, StoryRunner> _spots = new(ReferenceEqualityComparer.Instance);
    private int? _progressVariable;

    private StoryModelBuilder()
    {
    }

    /// <summary>Reads the tables registered on the host and <paramref name="rooms"/>; a room with code is built on <paramref name="host"/> to read it.</summary>
    public static StoryModel Build(HeadlessHost host, IEnumerable<RoomModel> rooms)
    {
        var builder = new StoryModelBuilder();
        builder.ReadTables();
        // Copied because the rooms are gone through twice, and the sequence passed in may not give
        // the same rooms again.
        var declared = new List<RoomModel>(rooms);
        foreach (var room in declared)
        {
            builder.ReadRoom(room);
        }

        // A second pass, because a room's code is matched against views and spots, which must be
        // declared for the whole set of rooms first.
        foreach (var room in declared)
        {
            // Only a room that an entry names and that has code is built; the declared model is
            // enough for the others.
            if (builder._model.NamedScenes.Contains(room.Name) && SceneCodeReader.HasCode(room))
            {
                builder.ReadCode(room, builder._code.Read(host, room));
            }
        }

        // Registers scene lists the reader met even if no runner leads to them, so their contents
        // are read too.
        foreach (var (list, scene) in builder._code.SceneLists)
        {
            builder.NodeFor(list, scene);
        }

        // Needs the variable id ReadRoom picked up. List contents follow, once views and built
        // details are known, because an action opening an unknown view is recorded as running
        // nothing.
        builder.ReadNewGameProgress();
        builder.ReadListContents();
        foreach (var type in builder._code.ComponentTypes)
        {
            HintStepReader.Read(type, builder._model.PuzzleSteps);
        }

        return builder._model;
    }

    /// <summary>
    /// Keeps the asset's name when no scene can be got from it, so the entry still lists the area,
    /// with a null scene.
    /// </summary>
    private static (string Asset, string? Scene) SceneOf(ActionListAsset asset)
    {
        try
        {
            return (asset.name, GameProgressManager.GetSceneNameFromSceneChangeActionListAsset(asset));
        }
        catch (InvalidOperationException)
        {
            return (asset.name, null);
        }
    }

    /// <summary>
    /// No range gives an empty rule list, not a rule that covers everything.
    /// </summary>
    private static List<VisibilityRule> RulesOf(ProgressRange? range) => range is { } active ? [VisibilityRule.From(active)] : [];

    private void ReadTables()
    {
        var setting = GameProgressManager.Setting;
        for (var i = 0; i < setting.progresses.Count; i++)
        {
            var progress = setting.progresses[i];
            // Index is the position in the table from 0, while Id is the progress value. Null
            // areas are dropped, and an item listed twice counts once.
            var entry = new StoryEntry
            {
                Index = i,
                Id = progress.id,
                Name = progress.name,
                Areas = progress.areas.FindAll(area => area is not null).ConvertAll(SceneOf),
                StartScene = progress.advancedOptions.startScene is { } start ? SceneOf(start) : null,
                Items = new HashSet<int>(progress.inventory.items),
            };
            _model.Entries.Add(entry);
            // The start scene comes after the areas, so areas A and B with start scene A add A,
            // then B, and nothing more.
            foreach (var (_, scene) in entry.StartScene is { } s ? entry.Areas.Append(s) : entry.Areas)
            {
                if (scene is not null && !_model.NamedScenes.Contains(scene))
                {
                    _model.NamedScenes.Add(scene);
                }
            }
        }

        if (Resources.Load(TipsDatas.ResourcePath) is TipsDatas hints)
        {
            _model.Hints.AddRange(hints.Tips);
        }

        if (Resources.Load(AdventureSettings.ResourcePath) is AdventureSettings { inventoryManager: { } inventory })
        {
            foreach (var item in inventory.items)
            {
                // Set by index, so a repeated id keeps the last label instead of throwing.
                _model.Items[item.id] = item.label;
            }

            _model.Documents.UnionWith(inventory.documents.ConvertAll(document => document.ID));
            _model.WordClues.UnionWith(inventory.wordClues.ConvertAll(clue => clue.ID));
        }
    }

    private void ReadNewGameProgress()
    {
        // Leaves the value null if no room named the variable, the settings are not registered, or
        // they hold no variable of that id.
        if (_progressVariable is { } id && Resources.Load(AdventureSettings.ResourcePath) is AdventureSettings settings
            && settings.globalVariables.Find(variable => variable.id == id) is { } variable)
        {
            _model.NewGameProgress = variable.val;
        }
    }

    private void ReadRoom(RoomModel room)
    {
        _model.Rooms.Add(room.Name);
        if (room.ProgressVariable >= 0)
        {
            // The first room with a variable decides; a negative number means the room names none.
            _progressVariable ??= room.ProgressVariable;
        }

        // Views go before things, because a thing that opens a view looks it up at once and gets
        // no run if it is not there.
        foreach (var view in room.Views)
        {
            ReadView(view, room.Name);
        }

        if (room.OnStart.Length > 0)
        {
            AddRunner(new StoryRunner { Scene = room.Name, Path = "on start", Rules = [] }, [.. room.OnStart]);
        }

        foreach (var thing in room.Things)
        {
            ReadThing(room, thing);
        }
    }

    private void ReadThing(RoomModel room, ThingModel thing)
    {
        var rules = RulesOf(thing.Active);
        if (thing.Kind is ThingKind.Hotspot or ThingKind.Exit && thing.Action is { } action)
        {
            // An item id of -1 means none, as StoryReach only counts ids from 0 up.
            var runner = new StoryRunner { Scene = room.Name, Path = thing.Name, Rules = rules, GivesItem = action is ThingAction.PickUp pick ? pick.Item : -1 };
            object? run = action switch
            {
                ThingAction.OpenView open => _model.FindView(open.View),
                { List: { } list } => list,
                _ => null,
            };
            // Added even with nothing to run, since the runner may still give an item.
            AddRunner(runner, run is null ? [] : [run]);
        }

        // A use is a runner of its own, so the item is needed for the use and not for the thing's
        // plain action. With a view to open, a two-step list is made, for example Door_Use7 for
        // item 7 on Door. Its first step waits, so StoryReach opens the view at the progress the
        // use's list ends at, not the one it began at.
        if (thing.ItemUse is { } use)
        {
            // With the item selected the hotspot runs the use's list and, once it ends, opens its view.
            object run = use.ThenOpens is not { } next ? use.Steps : Pending(new ListNode
            {
                Name = $"{thing.Name}_Use{use.Item}",
                Scene = room.Name,
                Actions = [new ActionRunActionList { listSource = ActionListSource.AssetFile, actionListAsset = use.Steps, willWait = true }, new ViewOpen(next)],
            });
            // Only the need is set here; the item counts as removed when an action in the list
            // removes it.
            AddRunner(new StoryRunner { Scene = room.Name, Path = $"{thing.Name} (with {_model.DescribeItem(use.Item)})", Rules = rules, NeedsItem = use.Item }, [run]);
        }
    }

    private void ReadView(ViewDefinition definition, string scene)
    {
        // A view shared by several rooms is read once and keeps the first room's scene; reading it
        // again would double its runners.
        if (_model.FindView(definition) is not null)
        {
            return;
        }

        var view = new StoryView { Definition = definition, Scene = scene };
        _model.AddView(view);
        var model = definition.Model;
        foreach (var part in model.Parts)
        {
            if (!part.IsSpot)
            {
                continue;
            }

            // The item is taken only if the part also needs one; without a need the id stays -1.
            var spot = new StoryRunner
            {
                Scene = scene, Path = $"{view.Name}/{part.Name}", View = view, Rules = RulesOf(part.Active),
                NeedsItem = part.Needs ?? -1,
                TakesItem = part.Needs is not null && part.TakesItem,
            };
            _spots[part.Handle] = spot;
            // A spot without steps is still recorded, as its need counts and code may add runs
            // later.
            AddRunner(spot, part.Steps is { } steps ? [steps] : []);
        }

        foreach (var puzzle in model.Puzzles)
        {
            AddRunner(new StoryRunner { Scene = scene, Path = $"{view.Name} (puzzle {puzzle.Component.Name})", View = view, Rules = [] }, [.. puzzle.Solved]);
        }
    }

    /// <summary>What reading the room's code found: runners of their own, or more that a declared spot does.</summary>
    private void ReadCode(RoomModel room, List<CodeFinding> findings)
    {
        // Ties each built view to its declared one. This must come before the findings, which can
        // refer to the built object.
        foreach (var (detail, view) in _code.Details)
        {
            if (_model.FindView(view) is { } known)
            {
                _model.AddBuiltView(detail, known);
            }
        }

        foreach (var finding in findings)
        {
            var runs = new List<object>();
            foreach (var found in finding.Found)
            {
                if (Resolve(found, room.Name) is { } run && !runs.Contains(run))
                {
                    runs.Add(run);
                }
            }

            // Noted even when nothing was resolved, so the report shows that the place was looked
            // at.
            _model.FromCode.Add(new StoryCodeNote($"{finding.Scene}/{finding.Where}", finding.Component.Name, Describe(runs)));
            // For a declared spot only the runs are merged; its rules and items stay as declared.
            if (finding.Spot is { } spot && _spots.TryGetValue(spot, out var declared))
            {
                AddRuns(declared, runs);
            }
            else if (runs.Count > 0 || finding.NeedsItem >= 0 || finding.GivesItem >= 0)
            {
                // Reached only when the finding runs something or involves an item; otherwise the
                // note above is its only trace.
                AddRunner(new StoryRunner
                {
                    Scene = finding.Scene, Path = $"{finding.Where} ({finding.Component.Name})",
                    View = finding.View is { } view ? _model.FindView(view) : null, Rules = finding.Rules,
                    NeedsItem = finding.NeedsItem, TakesItem = finding.TakesItem, GivesItem = finding.GivesItem,
                }, runs);
            }
        }
    }

    private List<string> Describe(List<object> runs) => runs.ConvertAll(run => run switch
    {
        ListNode list => $"runs {list}",
        StoryView view => $"opens {view.Name}",
        ItemChange { Adds: true } add => $"gives {_model.DescribeItem(add.Item)}",
        ItemChange take => $"takes {_model.DescribeItem(take.Item)}",
        _ => run.ToString() ?? string.Empty,
    });

    /// <summary>
    /// A runner with a view goes into that view's list too: StoryReach starts from runners without
    /// a view and reaches the others when the view opens.
    /// </summary>
    private void AddRunner(StoryRunner runner, List<object> runs)
    {
        AddRuns(runner, runs);
        _model.Runners.Add(runner);
        runner.View?.Runners.Add(runner);
    }

    private void AddRuns(StoryRunner runner, List<object> runs)
    {
        foreach (var run in runs)
        {
            var resolved = Resolve(run, runner.Scene);
            // Skipping a run already held also keeps the runner from appearing twice in the list's
            // RunBy.
            if (resolved is null || runner.Runs.Contains(resolved))
            {
                continue;
            }

            runner.Runs.Add(resolved);
            if (resolved is ListNode node)
            {
                node.RunBy.Add(runner);
            }
        }
    }

    /// <summary>
    /// Objects already resolved pass through unchanged, so runs from ReadCode can go through
    /// AddRuns again. Unknown kinds give null, which callers drop.
    /// </summary>
    private object? Resolve(object found, string? scene) => found switch
    {
        ActionListAsset asset => NodeFor(asset),
        ActionList list => NodeFor(list, scene),
        UISceneDetail detail => _model.FindView(detail),
        ListNode or StoryView or ItemChange => found,
        _ => null,
    };

    /// <summary>A list the check makes itself (a room's use of an item), read like the others.</summary>
    private ListNode Pending(ListNode node)
    {
        // The node is its own key, as no asset or scene list stands behind it.
        _model.AddList(node, node);
        _pending.Enqueue(node);
        return node;
    }

    private ListNode NodeFor(ActionListAsset asset)
    {
        if (_model.FindList(asset) is { } known)
        {
            return known;
        }

        var node = new ListNode { Name = asset.name, Actions = new List<Adventure.Action?>(asset.actions) };
        // Registered before its actions are read: if A runs B and B runs A, reading B finds A
        // known and the reading ends.
        _model.AddList(asset, node);
        _pending.Enqueue(node);
        return node;
    }

    /// <summary>A scene list made in code; one that runs an asset stands for that asset.</summary>
    private ListNode NodeFor(ActionList list, string? scene)
    {
        if (_model.FindList(list) is { } known)
        {
            return known;
        }

        // A list that points to an asset shares the asset's node, so one node can sit under two
        // keys; the model's Lists removes such repeats.
        var node = list.source == ActionListSource.AssetFile && list.assetFile is { } asset
            ? NodeFor(asset)
            : new ListNode { Name = list.listName, Scene = scene, Actions = new List<Adventure.Action?>(list.actions) };
        _model.AddList(list, node);
        // An asset's node has no scene and was queued by the other overload. Queuing it again
        // would append its runs twice and break their match with the actions.
        if (node.Scene is not null)
        {
            _pending.Enqueue(node);
        }

        return node;
    }

    /// <summary>What each action of every reached list runs or opens, reading the lists this reaches in turn; calls are code.</summary>
    private void ReadListContents()
    {
        while (_pending.TryDequeue(out var node))
        {
            for (var i = 0; i < node.Actions.Count; i++)
            {
                // May be null; it then matches no case and has no outputs, but still gets its
                // empty entry in Runs.
                var action = node.Actions[i];
                var runs = new List<object>();
                switch (action)
                {
                    case ActionRunActionList { listSource: ActionListSource.AssetFile, actionListAsset: { } asset }:
                        runs.Add(NodeFor(asset));
                        break;
                    case ActionRunActionList { listSource: ActionListSource.InScene, actionList: { } list }:
                        // A scene list run from here takes over this list's scene.
                        runs.Add(NodeFor(list, node.Scene));
                        break;
                    case ViewOpen { view: { } view } when _model.FindView(view) is { } opened:
                        runs.Add(opened);
                        break;
                    case ActionSceneDetailOpen { sceneDetailToOpen: { } detail } when _model.FindView(detail) is { } opened:
                        runs.Add(opened);
                        break;
                    case ActionCallEvent { eventCalls: { } calls } call:
                        foreach (var found in _code.Data.Read(calls))
                        {
                            if (Resolve(found, node.Scene) is { } resolved && !runs.Contains(resolved))
                            {
                                runs.Add(resolved);
                            }
                        }

                        // Actions are counted from 1 in the note, so index 0 reads as action 1.
                        var what = call is SceneCall scene ? $"SceneCall: {scene.what} on {scene.target}" : nameof(ActionCallEvent);
                        _model.FromCode.Add(new StoryCodeNote($"list {node}, action {i + 1}", what, Describe(runs)));
                        break;
                }

                // Lists behind outputs are registered and linked back but kept out of runs.
                // StoryReach follows outputs itself, by the branch taken; as runs, both lists of a
                // check would be run.
                foreach (var link in action?.outputs ?? [])
                {
                    if (link is { kind: ActionLinkKind.RunList } && (link.list is { } list ? NodeFor(list, node.Scene) : link.listAsset is { } asset ? NodeFor(asset) : null) is { } next)
                    {
                        next.RunByLists.Add(node);
                    }
                }

                foreach (var run in runs)
                {
                    if (run is ListNode target)
                    {
                        target.RunByLists.Add(node);
                    }
                }

                // One entry per action, even if empty, because StoryReach reads Runs by the
                // action's index.
                node.Runs.Add(runs);
            }
        }
    }
}
