/*
 * Reads the registered content into one StoryModel, in an order the steps depend on. The tables
 * come first, because they supply the scenes to load and the item labels used in runner paths.
 * Each registered scene is then loaded and walked, which records runners, views and lists, and
 * puts newly met lists in a queue. Only after that are the queued lists' actions read, which can
 * queue further lists, and the component types seen on the way are searched for puzzle steps.
 * Lists and views are looked up in the model before being created, so each source object keeps a
 * single node.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>
/// Builds the <see cref="StoryModel"/> from the registered content: the progress table, hint table and
/// inventory from their resources, and each scene the table names loaded on the headless host and
/// walked object by object.
/// </summary>
internal sealed class StoryModelBuilder
{
    private readonly StoryModel _model = new();
    private readonly SceneDataReader _reader = new();
    /// <summary>
    /// A set, so that a component type used on many objects is searched for puzzle steps once.
    /// </summary>
    private readonly HashSet<Type> _componentTypes = new();
    /// <summary>
    /// Lists whose actions are still to be read. A list enters when its node is created, and only
    /// then, which lets ReadListContents finish even when lists run each other.
    /// </summary>
    private readonly Queue<ListNode> _pending = new();
    /// <summary>
    /// Id of the global variable that holds the progress, taken from the first manager met that
    /// names one; null until then.
    /// </summary>
    private int? _progressVariable;

    private StoryModelBuilder()
    {
    }

    public static StoryModel Build(HeadlessHost host)
    {
        var builder = new StoryModelBuilder();
        builder.ReadTables();
        foreach (var scene in builder._model.NamedScenes)
        {
            // An unregistered scene is passed over here and left to the check's scene rule, which
            // compares the same two collections.
            if (builder._model.RegisteredScenes.Contains(scene))
            {
                // Read as built: the scene's objects have woken, but no progress rule has run yet.
                host.LoadScene(scene);
                builder.ReadScene(scene);
            }
        }

        // Has to follow the scene loop, since the variable's id comes from a manager component in
        // a scene.
        builder.ReadNewGameProgress();
        builder.ReadListContents();
        foreach (var type in builder._componentTypes)
        {
            HintStepReader.Read(type, builder._model.PuzzleSteps);
        }

        return builder._model;
    }

    /// <summary>
    /// An asset that yields no scene throws InvalidOperationException, which becomes a null scene
    /// so the check can report it by asset name instead of stopping. Other exceptions still end the
    /// build.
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

    private void ReadTables()
    {
        var setting = GameProgressManager.Setting;
        // Index is the position in the table and so equals the entry's position in the model's
        // list; the check uses the two interchangeably. Null areas are dropped first, because
        // SceneOf reads the asset's name.
        for (var i = 0; i < setting.progresses.Count; i++)
        {
            var progress = setting.progresses[i];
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
            foreach (var (_, scene) in entry.StartScene is { } s ? entry.Areas.Append(s) : entry.Areas)
            {
                // Keeps the order of first mention, which is also the order in which scenes are
                // loaded.
                if (scene is not null && !_model.NamedScenes.Contains(scene))
                {
                    _model.NamedScenes.Add(scene);
                }
            }
        }

        _model.RegisteredScenes.UnionWith(SceneManager.GetRegisteredSceneNames());
        // Without a hint table the model's hints stay empty; without settings or an inventory, its
        // items, documents and clues do.
        if (Resources.Load(TipsDatas.ResourcePath) is TipsDatas hints)
        {
            _model.Hints.AddRange(hints.Tips);
        }

        if (Resources.Load(AdventureSettings.ResourcePath) is AdventureSettings { inventoryManager: { } inventory })
        {
            foreach (var item in inventory.items)
            {
                _model.Items[item.id] = item.label;
            }

            _model.Documents.UnionWith(inventory.documents.ConvertAll(document => document.ID));
            _model.WordClues.UnionWith(inventory.wordClues.ConvertAll(clue => clue.ID));
        }
    }

    /// <summary>
    /// Leaves the start progress null when no manager named the variable, the settings are absent,
    /// or they hold no variable with that id.
    /// </summary>
    private void ReadNewGameProgress()
    {
        if (_progressVariable is { } id && Resources.Load(AdventureSettings.ResourcePath) is AdventureSettings settings
            && settings.globalVariables.Find(variable => variable.id == id) is { } variable)
        {
            _model.NewGameProgress = variable.val;
        }
    }

    /// <summary>
    /// Walks whichever scene is active, so it must be called straight after that scene is loaded;
    /// the name is only a label for what is found.
    /// </summary>
    private void ReadScene(string scene)
    {
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            ReadObject(root, scene, root.name, new List<VisibilityRule>(), null);
        }
    }

    /// <summary>
    /// Walks an object and then its children, handing down the visibility rules and the enclosing
    /// view, so that a runner deep in the tree carries the conditions of its ancestors. Rules are
    /// gathered in a pass of their own because a visibility component may come after the hotspot it
    /// governs.
    /// </summary>
    private void ReadObject(GameObject go, string scene, string path, List<VisibilityRule> parentRules, StoryView? parentView)
    {
        var rules = parentRules;
        var components = go.GetComponents<Component>();
        foreach (var component in components)
        {
            if (component is SaveSystemBasedVisibility { baseOnGameProgress: true } visibility)
            {
                // Copies the parent's list at the object's first own rule and then appends to that
                // copy. With one inherited rule and two own, this object and its children get
                // three while its siblings still see one.
                rules = rules == parentRules ? new List<VisibilityRule>(parentRules) : rules;
                rules.Add(VisibilityRule.From(visibility));
            }
        }

        var view = parentView;
        // An object with a scene detail starts a new view for itself and its children, replacing
        // the one inherited from above.
        if (go.GetComponent<UISceneDetail>() is { } detail)
        {
            view = ViewFor(detail, scene);
        }

        // A pick-up's binder sits on the interaction its hotspot runs and acts when that runs.
        var interaction = go.GetComponent<Interaction>();
        foreach (var component in components)
        {
            _componentTypes.Add(component.GetType());
            switch (component)
            {
                case ActionList list:
                    // Gives the list a node even if nothing runs it, which is how the check can
                    // tell an unused list from a missing one.
                    NodeFor(list, scene);
                    break;
                case Transform or SaveSystemBasedVisibility:
                    break;
                case GameProgressManager manager:
                    _progressVariable ??= manager.linkedACGlobalVariable;
                    break;
                case Hotspot hotspot:
                    ReadHotspot(hotspot, scene, path, rules, view);
                    break;
                default:
                    // ReadComponent has already added the runner to the model by the time the
                    // interaction is tested; the test only decides whether it is also tied to the
                    // interaction's list.
                    if (ReadComponent(component, scene, path, rules, view) is { } runner && interaction is not null)
                    {
                        runner.RunsWithList = true;
                        NodeFor(interaction, scene).Companions.Add(runner);
                    }

                    break;
            }
        }

        for (var i = 0; i < go.transform.childCount; i++)
        {
            var child = go.transform.GetChild(i).gameObject;
            ReadObject(child, scene, path + "/" + child.name, rules, view);
        }
    }

    /// <summary>
    /// Splits a hotspot by what it asks of the player: one runner for the use and unhandled-item
    /// buttons, which needs no item, and one for each item button, which needs that button's item.
    /// Buttons with a negative item id are skipped.
    /// </summary>
    private void ReadHotspot(Hotspot hotspot, string scene, string path, List<VisibilityRule> rules, StoryView? view)
    {
        var runs = new List<object>();
        if (hotspot.provideUseInteraction)
        {
            AddButton(hotspot.useButton, runs);
        }

        if (hotspot.provideUnhandledInvInteraction)
        {
            AddButton(hotspot.unhandledInvButton, runs);
        }

        AddRunner(new StoryRunner { Scene = scene, Path = path, View = view, Rules = rules }, runs, scene);
        if (!hotspot.provideInvInteraction)
        {
            return;
        }

        foreach (var button in hotspot.invButtons)
        {
            if (button.invID < 0)
            {
                continue;
            }

            var itemRuns = new List<object>();
            AddButton(button, itemRuns);
            AddRunner(new StoryRunner { Scene = scene, Path = $"{path} (with {_model.DescribeItem(button.invID)})", View = view, Rules = rules, NeedsItem = button.invID }, itemRuns, scene);
        }
    }

    /// <summary>
    /// Adds nothing for a disabled button; an enabled one may contribute both an interaction and an
    /// asset.
    /// </summary>
    private static void AddButton(HotspotButton button, List<object> runs)
    {
        if (button.isDisabled)
        {
            return;
        }

        if (button.interaction is { } interaction)
        {
            runs.Add(interaction);
        }

        if (button.assetFile is { } asset)
        {
            runs.Add(asset);
        }
    }

    /// <summary>
    /// UI hotspots and item binders become runners even when they run no list, because they need,
    /// take or give items. Other components count only if the reader found something they run; for
    /// the rest the result is null and nothing is added.
    /// </summary>
    private StoryRunner? ReadComponent(Component component, string scene, string path, List<VisibilityRule> rules, StoryView? view)
    {
        var runs = _reader.Read(component);
        var runner = component switch
        {
            UIHotspot spot => new StoryRunner
            {
                Scene = scene, Path = path, View = view, Rules = rules,
                NeedsItem = spot.requireItem ? spot.requireItemID : -1,
                TakesItem = spot.requireItem && spot.removeItemAfterInteract,
            },
            AddItemInteractionBinder binder => new StoryRunner { Scene = scene, Path = path, View = view, Rules = rules, GivesItem = binder.item },
            _ when runs.Count > 0 => new StoryRunner { Scene = scene, Path = $"{path} ({component.GetType().Name})", View = view, Rules = rules },
            _ => null,
        };

        if (runner is not null)
        {
            AddRunner(runner, runs, scene);
        }

        return runner;
    }

    /// <summary>
    /// Links both ways: the runner lists what it runs and each list node records the runner, which
    /// is what Callers-style questions need. A target reached twice, such as one interaction on
    /// both the use and unhandled buttons, is linked once.
    /// </summary>
    private void AddRunner(StoryRunner runner, List<object> runs, string scene)
    {
        foreach (var run in runs)
        {
            var resolved = Resolve(run, scene);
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

        _model.Runners.Add(runner);
        runner.View?.Runners.Add(runner);
    }

    /// <summary>
    /// Turns what the reader found into model objects, creating nodes and views as needed. Kinds
    /// without a case become null, which callers drop.
    /// </summary>
    private object? Resolve(object found, string? scene) => found switch
    {
        ActionListAsset asset => NodeFor(asset),
        ActionList list => NodeFor(list, scene),
        UISceneDetail detail => ViewFor(detail, scene),
        ItemChange change => change,
        _ => null,
    };

    private ListNode NodeFor(ActionListAsset asset)
    {
        if (_model.FindList(asset) is { } known)
        {
            return known;
        }

        var node = new ListNode { Name = asset.name, Actions = new List<Adventure.Action?>(asset.actions) };
        // Stored under its source before its actions are read, so a list that leads back to itself
        // finds this node instead of creating another.
        _model.AddList(asset, node);
        _pending.Enqueue(node);
        return node;
    }

    /// <summary>A scene list; one that runs an asset stands for that asset.</summary>
    private ListNode NodeFor(ActionList list, string? scene)
    {
        if (_model.FindList(list) is { } known)
        {
            return known;
        }

        // A scene list that runs an asset shares the asset's node, so one node can be stored under
        // several sources; the model's Lists removes the repeats.
        var node = list.source == ActionListSource.AssetFile && list.assetFile is { } asset
            ? NodeFor(asset)
            : new ListNode { Name = list.listName, Scene = scene, Actions = new List<Adventure.Action?>(list.actions) };
        _model.AddList(list, node);
        // Asset nodes are created without a scene and were queued when created; queuing them again
        // would append a second set of entries to Runs and break its match with Actions.
        if (node.Scene is not null)
        {
            _pending.Enqueue(node);
        }

        return node;
    }

    private StoryView ViewFor(UISceneDetail detail, string? scene)
    {
        if (_model.FindView(detail) is { } known)
        {
            return known;
        }

        // The first caller's scene sticks, with "?" standing in when the view is first met through
        // a list that has no scene.
        var view = new StoryView { Name = detail.gameObject.name, Scene = scene ?? "?", Detail = detail };
        _model.AddView(view);
        return view;
    }

    /// <summary>What each action of every reached list runs or opens, reading the lists this reaches in turn.</summary>
    private void ReadListContents()
    {
        // Reading a list can create nodes and so lengthen the queue; the loop runs until no new
        // list turns up.
        while (_pending.TryDequeue(out var node))
        {
            foreach (var action in node.Actions)
            {
                var runs = new List<object>();
                switch (action)
                {
                    case ActionRunActionList { listSource: ActionListSource.AssetFile, actionListAsset: { } asset }:
                        runs.Add(NodeFor(asset));
                        break;
                    case ActionRunActionList { listSource: ActionListSource.InScene, actionList: { } list }:
                        runs.Add(NodeFor(list, node.Scene));
                        break;
                    case ActionSceneDetailOpen { sceneDetailToOpen: { } detail }:
                        runs.Add(ViewFor(detail, node.Scene));
                        break;
                    case ActionCallEvent { eventCalls: { } calls }:
                        foreach (var found in _reader.Read(calls))
                        {
                            if (Resolve(found, node.Scene) is { } resolved)
                            {
                                runs.Add(resolved);
                            }
                        }

                        break;
                }

                // A followed link is recorded only on the target, as a caller; it adds nothing to
                // Runs. If a link has both a scene list and an asset, the scene list is used.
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

                // Added for every action, even a null one or one that runs nothing, so that
                // Runs[i] keeps matching Actions[i]. Skipping empty ones would shift later entries
                // onto the wrong action.
                node.Runs.Add(runs);
            }
        }
    }
}
