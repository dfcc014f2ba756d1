/*
 * Drives behaviours from creation to destruction and keeps the cached active state of the
 * hierarchy current. Creation, activation and enabling lead to AwakeAndEnable, which wakes a
 * behaviour once and queues its Start; RunStarts empties that queue and then registers the
 * behaviour in the lists that RunUpdates walks. Between BeginBuild and EndBuild new objects are
 * only recorded, and they wake when the outermost build ends. ScheduleDestroy queues destruction
 * and ProcessDestroys carries it out. Flags on each behaviour record how far it has come, and they
 * are set before the callbacks, which may call back into this class.
 */
namespace Lanternfall.Engine;

/// <summary>
/// Carries out the lifecycle rules: who wakes, enables, starts, updates and is destroyed, and when.
/// While a scene or prefab is being built, nothing wakes; the whole build wakes afterwards in hierarchy order.
/// </summary>
internal sealed class LifecycleManager
{
    private readonly EngineRuntime _runtime;
    private readonly List<GameObject> _builtRoots = new();
    private readonly List<Component> _builtComponents = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _startBatch = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Obj, float Due)> _delayedDestroys = new();
    private readonly List<EngineObject> _destroyBatch = new();
    private int _buildDepth;
    private int _templateDepth;

    public LifecycleManager(EngineRuntime runtime)
    {
        _runtime = runtime;
        // Each list has its own slot field, so one behaviour can be in all three at once.
        Updates = new BehaviourList(b => b.UpdateSlot, (b, s) => b.UpdateSlot = s);
        LateUpdates = new BehaviourList(b => b.LateUpdateSlot, (b, s) => b.LateUpdateSlot = s);
        FixedUpdates = new BehaviourList(b => b.FixedUpdateSlot, (b, s) => b.FixedUpdateSlot = s);
    }

    public BehaviourList Updates { get; }
    public BehaviourList LateUpdates { get; }
    public BehaviourList FixedUpdates { get; }

    public bool IsBuilding => _buildDepth > 0;

    public bool IsTemplateBuild => _templateDepth > 0;

    /// <summary>Raised when sibling order or parents change, so that draw and raycast orders can be rebuilt.</summary>
    public int HierarchyVersion { get; private set; }

    public void OnHierarchyOrderChanged() => HierarchyVersion++;

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        // Builds nest; only the outermost end wakes anything.
        if (--_buildDepth > 0)
        {
            return;
        }

        // Copied and cleared first, because an Awake may start another build that fills these
        // lists again.
        var roots = _builtRoots.ToArray();
        var components = _builtComponents.ToArray();
        _builtRoots.Clear();
        _builtComponents.Clear();
        foreach (var root in roots)
        {
            // Callbacks of an earlier root may have destroyed or deactivated this one. Children
            // created in the build are listed too and get visited twice, but their flags prevent a
            // second Awake or OnEnable.
            if (!root.IsDestroyed && root.activeInHierarchy)
            {
                ActivateTree(root);
            }
        }

        // Components added during the build to objects that already lived.
        foreach (var c in components)
        {
            if (c is Behaviour b && !b.IsDestroyed && b.gameObject.activeInHierarchy)
            {
                AwakeAndEnable(b);
            }
        }
    }

    public void BeginTemplate() => _templateDepth++;

    public void EndTemplate() => _templateDepth--;

    public void OnGameObjectCreated(GameObject go, Transform? parent)
    {
        HierarchyVersion++;
        if (parent is not null)
        {
            go.transform.SetParentRaw(parent);
            go.OwnerScene = parent.gameObject.OwnerScene;
            go.IsTemplate = parent.gameObject.IsTemplate;
            // A template's child is never active, whatever its parent's state.
            go.ActiveInHierarchyCache = !go.IsTemplate && parent.gameObject.activeInHierarchy;
        }
        else if (_templateDepth > 0)
        {
            go.IsTemplate = true;
            go.ActiveInHierarchyCache = false;
        }
        else
        {
            _runtime.Scenes.AddRoot(go);
            go.ActiveInHierarchyCache = true;
        }

        if (_buildDepth > 0 && !go.IsTemplate)
        {
            _builtRoots.Add(go);
        }
    }

    public void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b)
        {
            return;
        }

        // Set ahead of the early returns, because Register later reads it without a null check.
        b.TypeInfo = BehaviourTypeInfo.Get(b.GetType());
        var go = b.gameObject;
        if (go.IsTemplate)
        {
            return;
        }

        if (_buildDepth > 0)
        {
            // Only recorded; EndBuild wakes it after the recorded roots.
            _builtComponents.Add(b);
            return;
        }

        if (go.activeInHierarchy)
        {
            AwakeAndEnable(b);
        }
    }

    /// <summary>Registers a clone made by the cloner: it wakes now, or with the build it belongs to.</summary>
    public void OnCloneCreated(GameObject root)
    {
        HierarchyVersion++;
        if (root.IsTemplate)
        {
            return;
        }

        if (_buildDepth > 0)
        {
            _builtRoots.Add(root);
            return;
        }

        if (root.activeInHierarchy)
        {
            ActivateTree(root);
        }
    }

    public void OnActiveChanged(GameObject go)
    {
        var parent = go.transform.parent;
        var parentActive = parent is null || parent.gameObject.activeInHierarchy;
        SetActiveRecursive(go, parentActive);
    }

    public void OnParentChanged(GameObject go, Transform? oldParent)
    {
        HierarchyVersion++;
        var parent = go.transform.parent;
        // No old parent means the object was a scene root and has to leave the root list.
        if (oldParent is null)
        {
            _runtime.Scenes.RemoveRoot(go);
        }

        if (parent is null)
        {
            _runtime.Scenes.AddRoot(go);
        }
        else
        {
            SceneSet.SetSceneRecursive(go, parent.gameObject.OwnerScene);
        }

        // The new parent can change the active state: moving an active object under an inactive
        // one disables its whole subtree.
        SetActiveRecursive(go, parent is null || parent.gameObject.activeInHierarchy);
    }

    private void SetActiveRecursive(GameObject go, bool parentActive)
    {
        var active = go.activeSelf && parentActive && !go.IsTemplate;
        // An unchanged state ends the walk, since descendants depend on this object only through
        // its cached state.
        if (active == go.ActiveInHierarchyCache)
        {
            return;
        }

        // Stored before the callbacks run, so they see the new state and the check in the loop can
        // detect that one of them flipped it.
        go.ActiveInHierarchyCache = active;
        if (IsPendingBuild(go))
        {
            // Objects still being built get no callbacks; only the cached states are corrected,
            // and EndBuild reads them to decide who wakes.
            PropagateCacheOnly(go);
            return;
        }

        var components = go.ComponentList;
        // Walked by index with a fresh Count each time, because a callback may add components,
        // which would break a foreach.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }

            if (active)
            {
                AwakeAndEnable(b);
            }
            else
            {
                // Deactivating an object stops its coroutines, even on behaviours that are already
                // disabled. Disabling just the behaviour, as in OnEnabledChanged, doesn't stop
                // them here.
                _runtime.Coroutines.StopAll(b);
                Disable(b);
            }

            // A callback may have flipped the object back; stop cascading a stale state.
            if (go.ActiveInHierarchyCache != active)
            {
                return;
            }
        }

        var children = go.transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            SetActiveRecursive(children[i].gameObject, active);
        }
    }

    private bool IsPendingBuild(GameObject go)
    {
        if (_buildDepth == 0)
        {
            return false;
        }

        // Looks through the ancestors as well, because a clone is recorded by its root alone.
        for (var t = go.transform; t is not null; t = t.parent)
        {
            if (_builtRoots.Contains(t.gameObject))
            {
                return true;
            }
        }

        return false;
    }

    private static void PropagateCacheOnly(GameObject go)
    {
        foreach (var child in go.transform.ChildList)
        {
            var c = child.gameObject;
            c.ActiveInHierarchyCache = c.activeSelf && go.ActiveInHierarchyCache && !c.IsTemplate;
            PropagateCacheOnly(c);
        }
    }

    public void OnEnabledChanged(Behaviour b)
    {
        // In these cases only the field has changed; AwakeAndEnable reads it if the object is
        // activated later or its build ends.
        if (b.IsDestroyed || b.gameObject.IsTemplate || !b.gameObject.activeInHierarchy || IsPendingBuild(b.gameObject))
        {
            return;
        }

        if (b.EnabledField)
        {
            AwakeAndEnable(b);
        }
        else
        {
            Disable(b);
        }
    }

    private void ActivateTree(GameObject go)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed)
            {
                AwakeAndEnable(b);
                // A callback switched the object off, so the remaining components and the children
                // must not wake.
                if (!go.activeInHierarchy)
                {
                    return;
                }
            }
        }

        var children = go.transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeInHierarchy)
            {
                ActivateTree(child);
            }
        }
    }

    private void AwakeAndEnable(Behaviour b)
    {
        if ((b.Flags & LifecycleFlags.Awoken) == 0)
        {
            // Set before the call, so an Awake that toggles its own enabled state doesn't run
            // Awake again.
            b.Flags |= LifecycleFlags.Awoken;
            Call(b, CallKind.Awake);
        }

        // Checked after Awake, which may have disabled or destroyed the behaviour, deactivated its
        // object, or already enabled it through a nested call.
        if (b.EnabledField && !b.IsDestroyed && b.gameObject.activeInHierarchy && (b.Flags & LifecycleFlags.Enabled) == 0)
        {
            Enable(b);
        }
    }

    private void Enable(Behaviour b)
    {
        b.Flags |= LifecycleFlags.Enabled;
        // A behaviour that has started goes straight back to the update lists; a new one gets
        // there only after Start. The queued flag keeps a disable and re-enable before Start from
        // queueing it twice.
        if ((b.Flags & LifecycleFlags.Started) != 0)
        {
            Register(b);
        }
        else if ((b.Flags & LifecycleFlags.StartQueued) == 0)
        {
            b.Flags |= LifecycleFlags.StartQueued;
            _startQueue.Add(b);
        }

        Call(b, CallKind.OnEnable);
    }

    private void Disable(Behaviour b)
    {
        if ((b.Flags & LifecycleFlags.Enabled) == 0)
        {
            return;
        }

        b.Flags &= ~LifecycleFlags.Enabled;
        // Leaves the lists before OnDisable runs, so no further update reaches it, even in a pass
        // already under way.
        Unregister(b);
        Call(b, CallKind.OnDisable);
    }

    private void Register(Behaviour b)
    {
        var info = b.TypeInfo!;
        if (info.HasUpdate)
        {
            Updates.Add(b);
        }

        if (info.HasLateUpdate)
        {
            LateUpdates.Add(b);
        }

        if (info.HasFixedUpdate)
        {
            FixedUpdates.Add(b);
        }
    }

    private void Unregister(Behaviour b)
    {
        // Remove does nothing harmful for a behaviour that isn't in a list, so the type
        // information isn't consulted.
        Updates.Remove(b);
        LateUpdates.Remove(b);
        FixedUpdates.Remove(b);
    }

    /// <summary>Runs Start for every behaviour waiting for it, including ones created by those Starts.</summary>
    public void RunStarts()
    {
        // Each round takes the behaviours queued by the round before. After 64 rounds the rest
        // wait for the next call, so Starts that keep creating behaviours can't hang the frame.
        for (var guard = 0; _startQueue.Count > 0 && guard < 64; guard++)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var b in _startBatch)
            {
                // Cleared even when the entry is skipped below, so a behaviour disabled before its
                // Start can be queued again when it is enabled.
                b.Flags &= ~LifecycleFlags.StartQueued;
                if ((b.Flags & LifecycleFlags.Enabled) == 0 || (b.Flags & LifecycleFlags.Started) != 0 || b.IsDestroyed)
                {
                    continue;
                }

                // Set before the call: if Start disables and re-enables the behaviour, Enable
                // registers it, and the Register below is then ignored as a duplicate.
                b.Flags |= LifecycleFlags.Started;
                Call(b, CallKind.Start);
                if ((b.Flags & LifecycleFlags.Enabled) != 0)
                {
                    Register(b);
                }
            }

            _startBatch.Clear();
        }
    }

    public void RunUpdates(BehaviourList list, CallKind kind)
    {
        // Lets in additions made since the last pass. Behaviours registered during this pass wait
        // for the next one, and those removed show up as null.
        list.Apply();
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b is not null)
            {
                Call(b, kind);
            }
        }
    }

    public void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            // At time 10 a delay of 2 is due at 12 and is carried out by the first ProcessDestroys
            // at or after that time.
            _delayedDestroys.Add((obj, _runtime.Clock.time + delay));
        }
        else if (!_destroyQueue.Contains(obj))
        {
            _destroyQueue.Add(obj);
        }
    }

    public void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            var now = _runtime.Clock.time;
            // Runs backwards so that RemoveAt doesn't shift entries not yet visited; delayed
            // objects that fall due together are therefore queued last scheduled first.
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].Due <= now)
                {
                    _destroyQueue.Add(_delayedDestroys[i].Obj);
                    _delayedDestroys.RemoveAt(i);
                }
            }
        }

        // OnDisable and OnDestroy may schedule more objects, so batches are taken until the queue
        // stays empty. An object queued twice is harmless, as DestroyNow returns for one already
        // destroyed.
        while (_destroyQueue.Count > 0)
        {
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var obj in _destroyBatch)
            {
                DestroyNow(obj);
            }

            _destroyBatch.Clear();
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                Debug.LogError($"Can't destroy the Transform of '{t.name}'; destroy its game object instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        HierarchyVersion++;
        // Two passes: OnDisable reaches the whole subtree before the first OnDestroy, so those
        // handlers still find the tree's objects undestroyed.
        DisableTree(go);
        DestroyTree(go);
        var parent = go.transform.parent;
        if (parent is null)
        {
            _runtime.Scenes.RemoveRoot(go);
        }
        else
        {
            parent.ChildList.Remove(go.transform);
        }

        go.OwnerScene = null;
    }

    private void DisableTree(GameObject go)
    {
        if (go.ActiveInHierarchyCache)
        {
            // Works on a copy, because OnDisable may add or remove components.
            foreach (var c in go.ComponentList.ToArray())
            {
                if (c is Behaviour b)
                {
                    Disable(b);
                }
            }
        }

        foreach (var child in go.transform.ChildList.ToArray())
        {
            DisableTree(child.gameObject);
        }
    }

    private void DestroyTree(GameObject go)
    {
        go.ActiveInHierarchyCache = false;
        foreach (var c in go.ComponentList.ToArray())
        {
            FinishComponent(c);
        }

        foreach (var child in go.transform.ChildList.ToArray())
        {
            DestroyTree(child.gameObject);
        }

        // Marked last, after its components and children are finished.
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            Disable(b);
        }

        FinishComponent(c);
        // Removed from the list only here; when a whole object goes, its component list is left as
        // it is.
        c.gameObject.ComponentList.Remove(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            _runtime.Coroutines.StopAll(b);
            _runtime.Invokes.Cancel(b, null);
            // OnDestroy pairs with Awake: a behaviour whose object was never active gets neither.
            if ((b.Flags & LifecycleFlags.Awoken) != 0)
            {
                Call(b, CallKind.OnDestroy);
            }

            b.Flags |= LifecycleFlags.Destroyed;
        }

        try
        {
            c.OnRemovedInternal();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }

        // Set after the callbacks, so during OnDestroy the component doesn't yet count as
        // destroyed.
        c.IsDestroyed = true;
    }

    /// <summary>Sends pause or resume to every active behaviour that listens for it.</summary>
    public void BroadcastPause(bool paused)
    {
        foreach (var b in AllActiveBehaviours())
        {
            // A behaviour without type information counts as not listening.
            if (b.TypeInfo?.HasApplicationPause == true)
            {
                try
                {
                    b.OnApplicationPause(paused);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
    }

    public void BroadcastQuit()
    {
        foreach (var b in AllActiveBehaviours())
        {
            try
            {
                b.OnApplicationQuit();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>
    /// Collects into a new list before anyone is called, so handlers can change the hierarchy while
    /// the broadcast walks it.
    /// </summary>
    private List<Behaviour> AllActiveBehaviours()
    {
        var list = new List<Behaviour>();
        var buffer = new List<Behaviour>();
        foreach (var scene in _runtime.Scenes.LiveScenes())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                root.GetComponentsInChildren(false, buffer);
                list.AddRange(buffer);
            }
        }

        list.RemoveAll(b => !b.isActiveAndEnabled);
        return list;
    }

    /// <summary>
    /// Runs one callback and logs what it throws, so the caller carries on. Flags set beforehand
    /// stay set: a behaviour whose Start throws still counts as started and receives updates.
    /// </summary>
    internal static void Call(Behaviour b, CallKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallKind.Awake:
                    b.Awake();
                    break;
                case CallKind.OnEnable:
                    b.OnEnable();
                    break;
                case CallKind.Start:
                    b.Start();
                    break;
                case CallKind.Update:
                    b.Update();
                    break;
                case CallKind.LateUpdate:
                    b.LateUpdate();
                    break;
                case CallKind.FixedUpdate:
                    b.FixedUpdate();
                    break;
                case CallKind.OnDisable:
                    b.OnDisable();
                    break;
                case CallKind.OnDestroy:
                    b.OnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal enum CallKind
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        FixedUpdate,
        OnDisable,
        OnDestroy,
    }
}
