using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>
/// Reads what the model leaves to code: a room with code hooks (or characters built in code) is built
/// on the headless host, and the components the hooks added, and everything on its views' panels the
/// builders did not declare, are read with <see cref="SceneDataReader"/>. What the model already says
/// of an object (a spot's list, a puzzle's solved lists) is left out of what is found there.
/// </summary>
internal sealed class SceneCodeReader
{
    private readonly HashSet<ViewDefinition> _viewsRead = new(ReferenceEqualityComparer.Instance);

    public SceneDataReader Data { get; } = new();

    /// <summary>Every component type met on code-built objects (puzzles among them may report hint steps).</summary>
    public HashSet<Type> ComponentTypes { get; } = new();

    /// <summary>Lists made in code on the objects read, with their room.</summary>
    public List<(ActionList List, string Scene)> SceneLists { get; } = new();

    /// <summary>The views as the rooms built them, to resolve a built view that code refers to.</summary>
    public Dictionary<UISceneDetail, ViewDefinition> Details { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether anything in the room is code the model does not describe.</summary>
    public static bool HasCode(RoomModel room)
    {
        foreach (var thing in room.Things)
        {
            if (thing.Hooks.Length > 0 || thing.Build is not null)
            {
                return true;
            }
        }

        foreach (var view in room.Views)
        {
            if (view.Model.Hooks.Length > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Builds <paramref name="room"/> on <paramref name="host"/> and reads its code.</summary>
    public List<CodeFinding> Read(HeadlessHost host, RoomModel room)
    {
        if (!SceneManager.IsSceneRegistered(room.Name))
        {
            SceneManager.RegisterScene(room.Name, () => RoomSceneBuilder.Build(room));
        }

        // Read as built: the scene's objects have woken, but no progress rule has run yet.
        host.LoadScene(room.Name);
        var findings = new List<CodeFinding>();
        if (StoryObjects.Room is not { } things)
        {
            return findings;
        }

        foreach (var thing in room.Things)
        {
            if (things.All(thing.Handle) is [var go, ..])
            {
                ReadThing(room, thing, go, findings);
            }
        }

        foreach (var view in room.Views)
        {
            if (BuiltViews.Find(view) is not { } detail)
            {
                continue;
            }

            Details[detail] = view;
            if (view.Model.Hooks.Length > 0 && _viewsRead.Add(view))
            {
                ReadView(room, view, detail.gameObject, findings);
            }
        }

        return findings;
    }

    private static List<VisibilityRule> RulesOf(GameObject go, List<VisibilityRule> parentRules)
    {
        var rules = parentRules;
        foreach (var visibility in go.GetComponents<SaveSystemBasedVisibility>())
        {
            if (visibility.baseOnGameProgress)
            {
                rules = rules == parentRules ? new List<VisibilityRule>(parentRules) : rules;
                rules.Add(VisibilityRule.From(visibility));
            }
        }

        return rules;
    }

    /// <summary>The rules of <paramref name="go"/> and every parent.</summary>
    private static List<VisibilityRule> RulesAbove(GameObject go)
    {
        var chain = new List<GameObject>();
        for (var at = go.transform; at is not null; at = at.parent)
        {
            chain.Insert(0, at.gameObject);
        }

        var rules = new List<VisibilityRule>();
        foreach (var link in chain)
        {
            rules = RulesOf(link, rules);
        }

        return rules;
    }

    /// <summary>A thing's hooked components; for a character built in code, everything on it.</summary>
    private void ReadThing(RoomModel room, ThingModel thing, GameObject go, List<CodeFinding> findings)
    {
        var hooks = new HashSet<Type>();
        foreach (var hook in thing.Hooks)
        {
            hooks.Add(hook.Component);
        }

        if (thing.Build is null)
        {
            // A hotspot's own objects are the builder's: only the hooked components are code.
            var rules = RulesAbove(go);
            foreach (var component in go.GetComponents<Component>())
            {
                if (hooks.Contains(component.GetType()))
                {
                    ComponentTypes.Add(component.GetType());
                    findings.Add(new CodeFinding { Scene = room.Name, Where = thing.Name, Component = component.GetType(), Rules = rules, Found = Data.Read(component) });
                }
            }

            return;
        }

        // A character is made in code as a whole.
        Walk(room, go, findings, (component, found, rules) =>
            found.Count == 0 && !(component.gameObject == go && hooks.Contains(component.GetType())) ? null
            : new CodeFinding
            {
                Scene = room.Name, Where = component.gameObject == go ? thing.Name : $"{thing.Name}/{PathUnder(go, component.gameObject)}",
                Component = component.GetType(), Rules = rules, Found = found,
            });
    }

    /// <summary>Everything on the view's panel, less what its builder declared.</summary>
    private void ReadView(RoomModel room, ViewDefinition definition, GameObject panel, List<CodeFinding> findings)
    {
        var view = definition.Model;
        var table = panel.GetComponent<StoryObjects>();
        var parts = new Dictionary<GameObject, PartModel>(ReferenceEqualityComparer.Instance);
        foreach (var part in view.Parts)
        {
            if (table?.All(part.Handle) is [var go, ..])
            {
                parts[go] = part;
            }
        }

        var hooks = new HashSet<(StoryHandle?, Type)>();
        foreach (var hook in view.Hooks)
        {
            hooks.Add((hook.On, hook.Component));
        }

        var solved = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var puzzles = new HashSet<Type>();
        foreach (var puzzle in view.Puzzles)
        {
            puzzles.Add(puzzle.Component);
            solved.UnionWith(puzzle.Solved);
        }

        Walk(room, panel, findings, (component, found, rules) =>
        {
            var go = component.gameObject;
            var part = parts.GetValueOrDefault(go);
            var finding = new CodeFinding
            {
                Scene = room.Name, Where = go == panel ? view.Name : $"{view.Name}/{PathUnder(panel, go)}",
                Component = component.GetType(), View = definition, Rules = rules, Found = found,
            };
            switch (component)
            {
                // A declared spot: its list, item and range are the model's; anything else is what code added to its tap.
                case UIHotspot when part is { IsSpot: true }:
                    found.RemoveAll(run => ReferenceEquals(run, part.Steps));
                    return found.Count == 0 ? null : finding with { Spot = part.Handle };
                case UIHotspot spot:
                    return finding with { NeedsItem = spot.requireItem ? spot.requireItemID : -1, TakesItem = spot.requireItem && spot.removeItemAfterInteract };
                case AddItemInteractionBinder binder:
                    return finding with { GivesItem = binder.item };
            }

            if (puzzles.Contains(component.GetType()))
            {
                found.RemoveAll(solved.Contains);
            }

            // A hook's component is listed even where it runs nothing the check follows.
            var hooked = (go == panel || part is not null) && hooks.Contains((go == panel ? null : part!.Handle, component.GetType()));
            return found.Count == 0 && !hooked ? null : finding;
        });
    }

    private static string PathUnder(GameObject root, GameObject go)
    {
        var names = new List<string>();
        for (var at = go.transform; at is not null && at.gameObject != root; at = at.parent)
        {
            names.Insert(0, at.gameObject.name);
        }

        return string.Join("/", names);
    }

    /// <summary>
    /// Reads every component under <paramref name="root"/> with the progress rules of its object and
    /// parents; <paramref name="finding"/> makes a finding of what was found, or none to pass it over.
    /// Scene lists met on the way are kept to be read as lists.
    /// </summary>
    private void Walk(RoomModel room, GameObject root, List<CodeFinding> findings, Func<Component, List<object>, List<VisibilityRule>, CodeFinding?> finding)
    {
        var pending = new Stack<(GameObject Go, List<VisibilityRule> Rules)>();
        pending.Push((root, root.transform.parent is { } parent ? RulesAbove(parent.gameObject) : []));
        while (pending.TryPop(out var at))
        {
            var rules = RulesOf(at.Go, at.Rules);
            foreach (var component in at.Go.GetComponents<Component>())
            {
                ComponentTypes.Add(component.GetType());
                switch (component)
                {
                    case Engine.Transform or SaveSystemBasedVisibility or StoryObjects:
                        continue;
                    case ActionList list:
                        SceneLists.Add((list, room.Name));
                        continue;
                }

                if (finding(component, Data.Read(component), rules) is { } made)
                {
                    findings.Add(made);
                }
            }

            for (var i = at.Go.transform.childCount - 1; i >= 0; i--)
            {
                pending.Push((at.Go.transform.GetChild(i).gameObject, rules));
            }
        }
    }
}
