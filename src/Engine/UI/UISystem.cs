/*
 * Keeps a sorted list of passes, one for each canvas that is drawn on its own, and walks the
 * hierarchy under each. Prepare brings passes, placement, layout and size checks up to date, and
 * drawing, raycasting and Locate all call it first, so they agree on where things are. DrawNode
 * goes back to front and RaycastNode front to back over the same tree with the same group, mask
 * and nested-canvas rules, so a change to one usually needs the same change in the other. Changes
 * reach the passes through _dirty or a new hierarchy version. The instance is created on first use
 * and dropped by the static reset.
 */
using System.Numerics;
using Lanternfall.Engine.Events;

namespace Lanternfall.Engine.UI;

/// <summary>
/// Runs the UI each frame: places root canvases over the game view, lays out layout groups and grid
/// lists, updates control tints, and draws every canvas into the draw list in <see cref="FramePhase.Draw"/>
/// (order <see cref="DrawOrder"/>, after the world). Canvases drawn with a camera take over the world's
/// drawing (<see cref="WorldRendering"/>): camera by camera, each one's renderers up to a canvas's
/// (layer, order), the canvas, then the rest; overlay canvases come last, by sorting order, then by
/// hierarchy. It is also the event system's raycaster for all canvases, front to back in that same order.
/// </summary>
internal sealed class UISystem : IFrameSystem, IEventRaycaster
{
    /// <summary>Draw-phase order of the UI; world renderers use lower orders.</summary>
    public const int DrawOrder = 100;

    /// <summary>
    /// Depths count down from here as graphics are tested from front to back, so a graphic nearer
    /// the front has the higher depth.
    /// </summary>
    private const int DepthStart = int.MaxValue / 2;

    /// <summary>Hits on camera canvases rank below every overlay hit; among themselves by depth (drawing order).</summary>
    private const int CameraCanvasHitLayer = -1;

    private static UISystem? s_Instance;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Pass> _passes = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<LayoutEntry> _layouts = new();
    private readonly List<GridListView> _grids = new();
    private readonly List<UIBehaviour> _watched = new();

    // This frame's drawing order: camera passes by camera, layer, order and hierarchy; then the overlays.
    private readonly List<Camera> _cameras = new();
    private readonly List<CameraPass> _cameraPasses = new();
    private readonly List<int> _overlayPasses = new();
    /// <summary>
    /// The value last sent to WorldRendering, kept so that it is written only on a change.
    /// </summary>
    private bool _interleaving;
    private bool _dirty = true;
    private bool _layoutsDirty = true;
    /// <summary>
    /// Differs from the runtime's version at first, which forces the first refresh.
    /// </summary>
    private int _hierarchyVersion = -1;
    private int _depth;
    /// <summary>
    /// The hit list, point and depth counter belong to the Raycast call in progress; they are
    /// fields to keep the recursion's parameters few.
    /// </summary>
    private List<RaycastResult>? _hits;
    private Vector2 _point;
    private int _passOrder;

    static UISystem()
    {
        StaticState.RegisterReset(static () => s_Instance = null);
        // The static constructor runs once, so the resolver is added once and outlives a reset;
        // Locate then reaches the new instance through Instance.
        ScreenPointLocator.AddResolver(Locate);
    }

    private UISystem()
    {
    }

    /// <summary>Runs before the world draws, so that it knows whether camera canvases will draw it.</summary>
    private sealed class BeforeWorldStep(UISystem owner) : IFrameSystem
    {
        public void Tick(FramePhase phase) => owner.SyncInterleaving();
    }

    public static UISystem Instance
    {
        get
        {
            if (s_Instance is null)
            {
                // Assigned before the registrations, so code they call that asks for Instance gets
                // this object and does not create a second one.
                s_Instance = new UISystem();
                EngineRuntime.Current.AddSystem(FramePhase.Draw, s_Instance, DrawOrder);
                EngineRuntime.Current.AddSystem(FramePhase.Draw, new BeforeWorldStep(s_Instance), WorldRendering.DrawOrder - 1);
                EventSystem.current.AddRaycaster(s_Instance);
            }

            return s_Instance;
        }
    }

    public bool isRaycasterActive => true;

    /// <summary>
    /// Does not create the system. Nothing is lost by that, since a new instance starts out dirty.
    /// </summary>
    public static void MarkDirtyIfRunning()
    {
        if (s_Instance is not null)
        {
            s_Instance._dirty = true;
        }
    }

    /// <summary>
    /// Empty on purpose: getting here through Instance has already created and registered the
    /// system.
    /// </summary>
    public void EnsureRunning()
    {
    }

    public void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }

        // Set even when the canvas was already listed, since its place in the order may have
        // changed.
        _dirty = true;
    }

    public void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _dirty = true;
    }

    public void Register(Selectable selectable)
    {
        if (!_selectables.Contains(selectable))
        {
            _selectables.Add(selectable);
        }
    }

    public void Unregister(Selectable selectable) => _selectables.Remove(selectable);

    public void Register(ILayoutController controller)
    {
        for (var i = 0; i < _layouts.Count; i++)
        {
            if (_layouts[i].Controller == controller)
            {
                return;
            }
        }

        // The depth of 0 is a placeholder; RunLayout works out the real one because the list is
        // marked dirty.
        _layouts.Add(new LayoutEntry(controller, 0));
        _layoutsDirty = true;
    }

    public void Unregister(ILayoutController controller)
    {
        for (var i = 0; i < _layouts.Count; i++)
        {
            if (_layouts[i].Controller == controller)
            {
                // Taking one entry out leaves the others in order, so no new sort is needed.
                _layouts.RemoveAt(i);
                return;
            }
        }
    }

    public void Register(GridListView grid)
    {
        if (!_grids.Contains(grid))
        {
            _grids.Add(grid);
        }
    }

    public void Unregister(GridListView grid) => _grids.Remove(grid);

    /// <summary>Brings placement and layout up to date (before drawing and before raycasting).</summary>
    public void Prepare()
    {
        // The order matters: placement reads the passes, layout works inside the placed canvases,
        // grids pick their cells from the laid-out rectangles, and size checks come last to see
        // the result of it all.
        RefreshPasses();
        PlaceRootCanvases();
        RunLayout();
        for (var i = 0; i < _grids.Count; i++)
        {
            _grids[i].UpdateShownCells();
        }

        CheckDimensions();
    }

    private void RefreshPasses()
    {
        var version = EngineRuntime.Current.HierarchyVersion;
        // A change in the hierarchy can alter both which canvases are found and how deep the
        // layout controllers sit.
        if (version != _hierarchyVersion)
        {
            _hierarchyVersion = version;
            _dirty = true;
            _layoutsDirty = true;
        }

        if (_dirty)
        {
            RebuildPasses();
        }
    }

    private void CheckDimensions()
    {
        // Going backwards makes the swap removal work: the last entry, moved into the gap, has
        // already been checked, so none is skipped.
        for (var i = _watched.Count - 1; i >= 0; i--)
        {
            var behaviour = _watched[i];
            if (behaviour.IsDestroyed)
            {
                behaviour.Watched = false;
                _watched[i] = _watched[^1];
                _watched.RemoveAt(_watched.Count - 1);
                continue;
            }

            // Inactive behaviours stay on the list, and a size change made meanwhile is noticed
            // once they are active again.
            if (behaviour.isActiveAndEnabled)
            {
                try
                {
                    behaviour.CheckDimensions();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
    }

    void IFrameSystem.Tick(FramePhase phase)
    {
        Prepare();
        var scaled = Time.deltaTime;
        var unscaled = Time.unscaledDeltaTime;
        // Has to come before drawing, where DrawNode advances the tints that these states set off.
        for (var i = 0; i < _selectables.Count; i++)
        {
            _selectables[i].UpdateVisualState(instant: false);
        }

        var list = EngineRuntime.Current.DrawList;
        BuildDrawingOrder();
        if (_cameraPasses.Count > 0)
        {
            // Draws the world in slices between the canvases. With two canvases on one layer at
            // orders 5 and 10, the camera's renderers up to 5 are drawn, then the first canvas,
            // the renderers up to 10, the second canvas, and the rest.
            var next = 0;
            for (var c = 0; c < _cameras.Count; c++)
            {
                var camera = _cameras[c];
                if (camera.targetTexture is not null)
                {
                    continue;
                }

                // Passes are sorted by camera index first, so those of one camera sit next to each
                // other and next carries on from where the previous camera stopped.
                for (; next < _cameraPasses.Count && _cameraPasses[next].Camera == c; next++)
                {
                    var cameraPass = _cameraPasses[next];
                    WorldRendering.DrawCameraUntil(camera, cameraPass.Layer, cameraPass.Order);
                    DrawPass(list, _passes[cameraPass.Pass], scaled, unscaled);

                    // The world's renderers must not inherit the canvas's last mask.
                    list.SetClip(null);
                }

                WorldRendering.DrawCameraRest(camera);
            }

            WorldRendering.DrawAllRemaining();
        }

        for (var i = 0; i < _overlayPasses.Count; i++)
        {
            DrawPass(list, _passes[_overlayPasses[i]], scaled, unscaled);
        }

        // Whatever is added to the draw list after the UI must not be clipped by the last mask.
        list.SetClip(null);
    }

    private void DrawPass(DrawList list, in Pass pass, float scaled, float unscaled)
    {
        // The canvas may have been switched off since the passes were built.
        if (!pass.Canvas.isActiveAndEnabled)
        {
            return;
        }

        // The walk starts at this canvas, so the effects of objects above it have to be gathered
        // separately. This matters for nested canvases with their own sorting.
        var state = InheritedState(pass.Canvas.transform, pass.Raycaster);
        DrawNode(list, pass.Canvas.transform, state, true, scaled, unscaled, _watched);
    }

    // ---- drawing order -----------------------------------------------------------------------

    /// <summary>Tells the world, before it draws, whether camera canvases will take over its drawing.</summary>
    private void SyncInterleaving()
    {
        // This step runs before the world draws, ahead of Tick, so the passes may still be those
        // of the last frame.
        RefreshPasses();
        var wanted = HasCameraPasses();

        // Left alone while there are no camera canvases, so UI-only scenes never start the world.
        if (wanted != _interleaving)
        {
            _interleaving = wanted;
            WorldRendering.interleaveWithCanvases = wanted;
        }
    }

    private bool HasCameraPasses()
    {
        for (var p = 0; p < _passes.Count; p++)
        {
            var pass = _passes[p];
            if (pass.Canvas.isActiveAndEnabled && pass.Root.DrawingCamera is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Splits the passes into camera passes (sorted the way the world sorts) and overlay passes.</summary>
    private void BuildDrawingOrder()
    {
        _cameraPasses.Clear();
        _overlayPasses.Clear();
        _cameras.Clear();
        var withCameras = HasCameraPasses();
        if (withCameras)
        {
            // Reached only when a canvas uses a camera, because asking for Instance would start
            // the world system.
            WorldDrawSystem.Instance.CopyCamerasByDepth(_cameras);
        }

        for (var p = 0; p < _passes.Count; p++)
        {
            var pass = _passes[p];
            // An index of -1 sends the pass to the overlays. That includes inactive canvases,
            // which DrawPass and RaycastPass then skip.
            var camera = withCameras && pass.Canvas.isActiveAndEnabled ? IndexOfCamera(pass.Root.DrawingCamera) : -1;
            if (camera < 0)
            {
                // Added in _passes order, so the overlays are already sorted by order and
                // hierarchy.
                _overlayPasses.Add(p);
                continue;
            }

            var item = new CameraPass(p, camera, pass.Canvas.SortingLayerValue, pass.Order, pass.Index);
            // Insertion step: the new item takes a slot at the end and later ones shift up over
            // it. With orders 1 and 5 in the list, adding 3 gives 1, 5, 3, then 1, 5, 5, and at
            // last 1, 3, 5.
            var j = _cameraPasses.Count - 1;
            _cameraPasses.Add(item);
            while (j >= 0 && item.SortsBefore(_cameraPasses[j]))
            {
                _cameraPasses[j + 1] = _cameraPasses[j];
                j--;
            }

            _cameraPasses[j + 1] = item;
        }
    }

    private int IndexOfCamera(Camera? camera)
    {
        if (camera is null)
        {
            return -1;
        }

        for (var i = 0; i < _cameras.Count; i++)
        {
            if (ReferenceEquals(_cameras[i], camera))
            {
                return i;
            }
        }

        return -1;
    }

    // ---- passes ------------------------------------------------------------------------------

    private void RebuildPasses()
    {
        // Cleared before the walk, so a change reported during it leads to another rebuild instead
        // of being lost.
        _dirty = false;
        _passes.Clear();
        var scenes = EngineRuntime.Current.Scenes;
        _passOrder = 0;
        // Active scene first, so at equal sorting order the canvases of the persistent scene draw
        // over it.
        CollectPasses(scenes.ActiveScene.Roots);
        CollectPasses(scenes.Persistent.Roots);

        // By sorting order; hierarchy order breaks ties.
        SortStable(_passes);
    }

    private void CollectPasses(List<GameObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            CollectPasses(roots[i].transform);
        }
    }

    private void CollectPasses(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }

        var canvas = go.GetComponent<Canvas>();
        // A nested canvas without its own sorting gets no pass; DrawNode draws it as part of its
        // parent.
        if (canvas is not null && canvas.isActiveAndEnabled && (canvas.overrideSorting || Canvas.FindParentCanvas(canvas) is null))
        {
            // The order and raycaster are copied into the pass, so a later change to them counts
            // only after the next rebuild. _passOrder grows as the walk goes down, which puts a
            // nested canvas after its parent at equal order.
            _passes.Add(new Pass(canvas, canvas.rootCanvas, canvas.sortingOrder, FindRaycaster(canvas.transform), _passOrder++));
        }

        var children = t.ChildList;
        // The walk goes on below a canvas too, to find nested ones with their own sorting.
        for (var i = 0; i < children.Count; i++)
        {
            CollectPasses(children[i]);
        }
    }

    /// <summary>
    /// Looks on the object itself and then upwards for the nearest raycaster that sits with an
    /// enabled canvas. A disabled raycaster is returned as well; RaycastNode then takes no hits
    /// through it, and does not fall back to one further up.
    /// </summary>
    private static GraphicRaycaster? FindRaycaster(Transform from)
    {
        for (var t = from; t is not null; t = t.parent)
        {
            var canvas = t.gameObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.enabled)
            {
                var raycaster = t.gameObject.GetComponent<GraphicRaycaster>();
                if (raycaster is not null)
                {
                    return raycaster;
                }
            }
        }

        return null;
    }

    private static void PlaceRootCanvases(List<Pass> passes)
    {
        var screen = new Vector2(Screen.width, Screen.height);
        for (var i = 0; i < passes.Count; i++)
        {
            var canvas = passes[i].Canvas;
            // Nested canvases with their own sorting also have passes, but keep the place their
            // parents give them.
            if (canvas.IsDestroyed || Canvas.FindParentCanvas(canvas) is not null)
            {
                continue;
            }

            Place(canvas, screen);
        }
    }

    private void PlaceRootCanvases() => PlaceRootCanvases(_passes);

    /// <summary>Sizes and places a root canvas over the game view.</summary>
    public static void Place(Canvas canvas) => Place(canvas, new Vector2(Screen.width, Screen.height));

    private static void Place(Canvas canvas, Vector2 screen)
    {
        var scale = 1f;
        var size = screen;
        var scaler = canvas.GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.enabled)
        {
            scaler.Compute(screen, out scale, out size);
        }

        canvas.scaleFactor = scale;
        if (canvas.transform is not RectTransform rt)
        {
            return;
        }

        // With both anchors on one point, sizeDelta is the rectangle's full size. On a 1920 x 1080
        // view, a scaler result of scale 2 and size 960 x 540 gives a 960 x 540 rectangle that
        // covers the whole view, centred at (960, 540).
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        var scale3 = new Vector3(scale, scale, 1f);
        if (rt.localScale != scale3)
        {
            rt.localScale = scale3;
        }

        if (rt.localRotation != Quaternion.Identity)
        {
            rt.localRotation = Quaternion.Identity;
        }

        var centre = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        // Without a parent the anchored position is enough. Under a plain parent object the world
        // position is set, so that the parent's own offset does not move the canvas; the small
        // tolerance absorbs rounding on the way through the parent's matrix.
        if (rt.parent is null)
        {
            if (rt.anchoredPosition != new Vector2(centre.X, centre.Y))
            {
                rt.anchoredPosition = new Vector2(centre.X, centre.Y);
            }
        }
        else if (Vector3.DistanceSquared(rt.position, centre) > 1e-6f)
        {
            rt.position = centre;
        }
    }

    // ---- layout ------------------------------------------------------------------------------

    private void RunLayout()
    {
        if (_layoutsDirty)
        {
            _layoutsDirty = false;
            for (var i = 0; i < _layouts.Count; i++)
            {
                var entry = _layouts[i];
                // Doubling the depth leaves room for the tie-break on one object: at depth 3 a
                // size fitter gets 6 and a group 7, while controllers on their children get 8 or
                // 9.
                _layouts[i] = entry with { Depth = DepthOf(((Component)entry.Controller).transform) * 2 + (entry.Controller is ContentSizeFitter ? 0 : 1) };
            }

            // Parents before children; on one object the size fitter before the group.
            SortStable(_layouts);
        }

        // The depth order lets a parent set its children's rectangles before the children lay out
        // their own content.
        for (var i = 0; i < _layouts.Count; i++)
        {
            var controller = _layouts[i].Controller;
            if (controller is Behaviour { isActiveAndEnabled: true })
            {
                controller.ApplyLayout();
            }
        }
    }

    private static int DepthOf(Transform t)
    {
        var depth = 0;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            depth++;
        }

        return depth;
    }

    // ---- drawing -----------------------------------------------------------------------------

    private struct NodeState
    {
        public float Alpha;
        public bool Blocks;
        public bool HasClip;
        public Rect Clip;
        public GraphicRaycaster? Raycaster;
    }

    /// <summary>Group alpha, blocking and clipping inherited from above a pass's canvas.</summary>
    private static NodeState InheritedState(Transform canvasTransform, GraphicRaycaster? raycaster)
    {
        var state = new NodeState { Alpha = 1f, Blocks = true, Raycaster = raycaster };
        var groupsDone = false;
        for (var t = canvasTransform.parent; t is not null; t = t.parent)
        {
            var components = t.gameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    // The walk goes upwards, so a group that ignores its parents ends the
                    // gathering of alpha and blocking. Masks further up still clip. Two groups at
                    // 0.5 give an alpha of 0.25.
                    case CanvasGroup { enabled: true } group when !groupsDone:
                        state.Alpha *= group.alpha;
                        state.Blocks &= group.blocksRaycasts;
                        groupsDone = group.ignoreParentGroups;
                        break;
                    case RectMask { enabled: true } mask:
                        Clip(ref state, mask);
                        break;
                }
            }
        }

        return state;
    }

    private static void Clip(ref NodeState state, RectMask mask)
    {
        var rect = mask.GetScreenRect();
        // The first mask sets the clip and later ones narrow it. HasClip tells "no mask" apart
        // from an empty clip rectangle.
        state.Clip = state.HasClip ? Rect.Intersect(state.Clip, rect) : rect;
        state.HasClip = true;
    }

    /// <summary>
    /// The downward counterpart of InheritedState: a group that ignores its parents replaces what
    /// was gathered so far, and other groups multiply into it.
    /// </summary>
    private static void ApplyGroup(ref NodeState state, CanvasGroup group)
    {
        if (group.ignoreParentGroups)
        {
            state.Alpha = group.alpha;
            state.Blocks = group.blocksRaycasts;
        }
        else
        {
            state.Alpha *= group.alpha;
            state.Blocks &= group.blocksRaycasts;
        }
    }

    private static void DrawNode(DrawList list, Transform t, NodeState state, bool passRoot, float scaled, float unscaled, List<UIBehaviour> watched)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }

        RectMask? mask = null;
        // Groups, masks and nested canvases are read before a graphic is drawn, so the order of
        // components on the object does not matter for them.
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas when !passRoot:
                    // Ends the whole subtree: a disabled canvas hides it, and one with its own
                    // sorting is drawn by its own pass and would otherwise appear twice.
                    if (!canvas.enabled || canvas.overrideSorting)
                    {
                        return;
                    }

                    break;
                case CanvasGroup { enabled: true } group:
                    ApplyGroup(ref state, group);
                    break;
                case RectMask { enabled: true } m:
                    mask = m;
                    break;
                // A behaviour is put on the watch list the first time drawing reaches it; the flag
                // keeps it from being added again. The check right away records its starting size,
                // so that a later change can be noticed.
                case UIBehaviour { Watched: false } behaviour:
                    behaviour.Watched = true;
                    watched.Add(behaviour);
                    behaviour.CheckDimensions();
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { isActiveAndEnabled: true } graphic)
            {
                continue;
            }

            // Comes before the mask test, so a fade keeps running on a mask whose own graphic is
            // hidden.
            graphic.AdvanceTint(scaled, unscaled);
            if (mask is not null && !mask.showMaskGraphic)
            {
                continue;
            }

            DrawGraphic(list, graphic, state);
        }

        // Applied after the object's own graphics: a mask clips its children, not itself. When
        // nothing of the clip is left, the children are neither drawn nor have their tints
        // advanced.
        if (mask is not null)
        {
            Clip(ref state, mask);
            if (state.Clip.width <= 0f || state.Clip.height <= 0f)
            {
                return;
            }
        }

        var children = t.ChildList;
        // Children come after their parent and in list order, so later siblings cover earlier
        // ones.
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(list, children[i], state, false, scaled, unscaled, watched);
        }
    }

    private static void DrawGraphic(DrawList list, Graphic graphic, in NodeState state)
    {
        var tint = graphic.tintColor;
        var color = graphic.color * tint;
        color.a *= state.Alpha;
        // A fully transparent graphic adds nothing to the draw list and its OnPopulate is not
        // called.
        if (color.a <= 0f)
        {
            return;
        }

        var m = graphic.transform.localToWorldMatrix;
        // The length of the transformed x axis, that is, the pixels one local unit covers,
        // whatever the rotation: at scale 2 the row is (2, 0) unrotated and (0, 2) after a quarter
        // turn, both 2 long. A graphic flattened along either axis is skipped; 1e-12 is the same
        // limit as 1e-6, squared.
        var pixelScale = new Vector2(m.M11, m.M12).Length();
        if (pixelScale <= 1e-6f || new Vector2(m.M21, m.M22).LengthSquared() <= 1e-12f)
        {
            return;
        }

        // Set for each graphic, as the draw list keeps the clip of the one before; null lifts it.
        list.SetClip(state.HasClip ? state.Clip : null);
        try
        {
            graphic.OnPopulate(list, new GraphicDrawState(m, color, state.Alpha, pixelScale));
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    // ---- raycasting --------------------------------------------------------------------------

    public void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        // Layout or hierarchy may have changed since the last frame was drawn, and hits must match
        // the current state.
        Prepare();
        _hits = resultAppendList;
        _point = eventData.position;
        _depth = DepthStart;
        try
        {
            BuildDrawingOrder();
            // Overlays are drawn last, so they are tested first, from the topmost down, and the
            // camera canvases follow.
            for (var i = _overlayPasses.Count - 1; i >= 0; i--)
            {
                var pass = _passes[_overlayPasses[i]];
                RaycastPass(pass, 0, pass.Order);
            }

            for (var i = _cameraPasses.Count - 1; i >= 0; i--)
            {
                // Camera canvases share one layer and order, which leaves depth alone to rank
                // them; their own sorting is already in the order of this loop.
                RaycastPass(_passes[_cameraPasses[i].Pass], CameraCanvasHitLayer, 0);
            }
        }
        finally
        {
            // Lets go of the caller's list even if a test throws.
            _hits = null;
        }
    }

    private void RaycastPass(in Pass pass, int sortingLayer, int sortingOrder)
    {
        if (!pass.Canvas.isActiveAndEnabled)
        {
            return;
        }

        var state = InheritedState(pass.Canvas.transform, pass.Raycaster);
        // Clips only get smaller on the way down, so a point outside this one cannot hit anything
        // in the pass.
        if (state.HasClip && !state.Clip.Contains(_point))
        {
            return;
        }

        RaycastNode(pass.Canvas.transform, state, true, sortingLayer, sortingOrder);
    }

    private void RaycastNode(Transform t, NodeState state, bool passRoot, int sortingLayer, int sortingOrder)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }

        RectMask? mask = null;
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas:
                    if (!passRoot && (!canvas.enabled || canvas.overrideSorting))
                    {
                        return;
                    }

                    break;
                // A nested canvas with its own raycaster takes over for its subtree; one without
                // keeps the raycaster from above.
                case GraphicRaycaster raycaster when go.GetComponent<Canvas>() is { enabled: true }:
                    state.Raycaster = raycaster;
                    break;
                case CanvasGroup { enabled: true } group:
                    ApplyGroup(ref state, group);
                    break;
                case RectMask { enabled: true } m:
                    mask = m;
                    break;
            }
        }

        // The object's own graphics are tested against the clip from above, and only the children
        // against this object's mask as well, as in drawing.
        var childState = state;
        var childrenReachable = true;
        if (mask is not null)
        {
            Clip(ref childState, mask);
            childrenReachable = childState.Clip.Contains(_point);
        }

        // Children are drawn over their parent, so they are tested first, last sibling first. They
        // are visited even when this object does not block, since a group below that ignores its
        // parents may.
        if (childrenReachable)
        {
            var children = t.ChildList;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                RaycastNode(children[i], childState, false, sortingLayer, sortingOrder);
            }
        }

        // No hit without an active raycaster, even where graphics are drawn. This covers a pass
        // for which FindRaycaster found none.
        if (!state.Blocks || state.Raycaster is not { isActiveAndEnabled: true } || (state.HasClip && !state.Clip.Contains(_point)))
        {
            return;
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic { isActiveAndEnabled: true, raycastTarget: true } graphic)
            {
                continue;
            }

            // Used up whether or not the graphic is hit; only the relative order counts. The first
            // graphic tested gets 1073741823, the next 1073741822.
            var depth = _depth--;
            bool hit;
            try
            {
                hit = graphic.Raycast(_point);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                // A test that throws counts as a miss, so graphics behind it can still be hit.
                hit = false;
            }

            if (hit)
            {
                _hits!.Add(new RaycastResult
                {
                    gameObject = go,
                    module = state.Raycaster,
                    sortPriority = EventSystem.UiSortPriority,
                    sortingLayer = sortingLayer,
                    sortingOrder = sortingOrder,
                    depth = depth,
                    index = _hits.Count,
                    screenPosition = _point,
                    worldPosition = new Vector3(_point, 0f),
                });
            }
        }
    }

    // ---- helpers -----------------------------------------------------------------------------

    /// <summary>The screen-aligned bounds of a rectangle in game-view pixels.</summary>
    public static Rect ScreenBounds(RectTransform rt)
    {
        // All four corners are needed, as a rotation can make any of them the outermost: a 2 x 2
        // square turned by 45 degrees has bounds about 2.83 wide.
        var r = rt.rect;
        var m = rt.localToWorldMatrix;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Where a UI object appears on screen (the centre of its rectangle), for taps by reference.</summary>
    private static Vector2? Locate(GameObject target)
    {
        // Null means this resolver has no answer for the object. The test comes before Instance,
        // so asking about an object outside the UI does not start the system.
        if (target.IsDestroyed || target.transform is not RectTransform rt || !target.activeInHierarchy || Canvas.FindCanvas(rt) is null)
        {
            return null;
        }

        // Without this, an object created or moved since the last frame would be reported at an
        // outdated place.
        Instance.Prepare();
        var centre = rt.rect.center;
        return Vector2.Transform(centre, rt.localToWorldMatrix);
    }

    // Insertion sort: stable and allocation-free; these lists are short and mostly in order already.
    private static void SortStable<T>(List<T> items)
        where T : struct, ISortKey
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            // Strictly greater, so items with equal keys keep their order: 2a, 1, 2b becomes 1,
            // 2a, 2b. Passes rely on this for hierarchy order.
            while (j >= 0 && items[j].SortKey > item.SortKey)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    /// <summary>
    /// Used as a generic constraint together with struct, so reading the key does not box the item.
    /// </summary>
    private interface ISortKey
    {
        int SortKey { get; }
    }

    /// <summary>A canvas drawn on its own: a root canvas, or a nested one with its own sorting; <c>Root</c> decides its camera.</summary>
    private readonly record struct Pass(Canvas Canvas, Canvas Root, int Order, GraphicRaycaster? Raycaster, int Index) : ISortKey
    {
        public int SortKey => Order;
    }

    /// <summary>A pass drawn with camera number <c>Camera</c> (in depth order), sorted like a world renderer.</summary>
    private readonly record struct CameraPass(int Pass, int Camera, int Layer, int Order, int Index)
    {
        /// <summary>
        /// Compares camera, layer, order and then hierarchy index. The index is unique within a
        /// rebuild, so two different passes do not tie.
        /// </summary>
        public bool SortsBefore(in CameraPass other)
        {
            if (Camera != other.Camera)
            {
                return Camera < other.Camera;
            }

            if (Layer != other.Layer)
            {
                return Layer < other.Layer;
            }

            return Order != other.Order ? Order < other.Order : Index < other.Index;
        }
    }

    private readonly record struct LayoutEntry(ILayoutController Controller, int Depth) : ISortKey
    {
        /// <summary>
        /// Holds the doubled depth with the tie-break from RunLayout, not the plain number of
        /// parents.
        /// </summary>
        public int SortKey => Depth;
    }
}
