/*
 * Renderers, cameras and brains register in slot lists where each item keeps its own index, so
 * removing one only leaves a null hole that the next Tick squeezes out. Tick simulates renderers,
 * updates brains, sorts the cameras and fills one reused, sorted queue per camera. Cameras with a
 * target texture are drawn at once; screen cameras are drawn right away or, with Interleave set,
 * piece by piece through the DrawCamera methods. A queue's cursor moves past each entry it
 * handles, so a partial draw resumes where the last one stopped, and LateDrawSystem finishes what
 * is left.
 */
namespace Lanternfall.Engine;

/// <summary>
/// Draws the 2D world each frame (Draw phase, order <see cref="DrawOrder"/>, before the UI): advances
/// particles, lets camera brains place their cameras, then for every enabled camera in depth order
/// culls, sorts and draws the renderers it sees. The main camera's background becomes the frame's
/// clear colour. Canvases that sort among world renderers can take over the drawing through
/// <see cref="WorldRendering"/>.
/// </summary>
internal sealed class WorldDrawSystem : IFrameSystem
{
    public const int DrawOrder = 0;

    private static WorldDrawSystem? s_Instance;
    /// <summary>
    /// Layer names already reported, so each unknown name is logged once until the next static
    /// reset.
    /// </summary>
    private static readonly HashSet<string> s_WarnedLayers = new(StringComparer.Ordinal);

    /// <summary>
    /// An item's Slot is its index here; null marks a removed item until Compact runs.
    /// </summary>
    private readonly List<Renderer?> _renderers = new();
    private readonly List<Camera?> _cameras = new();
    private readonly List<CameraBrain?> _brains = new();
    /// <summary>
    /// Pool of queues: only the first _queueCount belong to the current frame, the rest wait for
    /// reuse.
    /// </summary>
    private readonly List<CameraQueue> _queues = new();
    private readonly List<Camera> _sortedCameras = new();
    private readonly LateDrawSystem _late;
    private int _rendererHoles;
    private int _cameraHoles;
    private int _brainHoles;
    private int _queueCount;
    private int _sequence;
    private int _frame;

    static WorldDrawSystem()
    {
        StaticState.RegisterReset(static () =>
        {
            s_Instance = null;
            s_WarnedLayers.Clear();
        });
    }

    private WorldDrawSystem()
    {
        _late = new LateDrawSystem(this);
        var runtime = EngineRuntime.Current;
        runtime.AddSystem(FramePhase.Draw, this, DrawOrder);
        // The highest possible order puts the late pass behind the canvases' own Draw-phase work.
        runtime.AddSystem(FramePhase.Draw, _late, int.MaxValue);
        WorldScreenLocator.EnsureRegistered();
    }

    /// <summary>
    /// The first access builds the system and registers it with the current runtime; after a static
    /// reset the next access builds a new one.
    /// </summary>
    public static WorldDrawSystem Instance => s_Instance ??= new WorldDrawSystem();

    /// <summary>Number of the last frame whose drawing finished culling (renderers compare against it).</summary>
    public int LastDrawnFrame => _frame;

    /// <summary>
    /// Counts by hand because the list's Count includes holes: three cameras added and one removed
    /// gives 2 here, while Count stays 3 until Compact.
    /// </summary>
    public int CameraCount
    {
        get
        {
            var n = 0;
            foreach (var c in _cameras)
            {
                if (c is not null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>
    /// When true, Tick only culls for screen cameras and leaves their drawing to the caller;
    /// texture cameras are drawn in Tick either way.
    /// </summary>
    public bool Interleave { get; set; }

    public static void WarnUnknownLayer(string layerName)
    {
        if (s_WarnedLayers.Add(layerName))
        {
            Debug.LogWarning($"Sorting layer '{layerName}' is not defined; drawing it as '{SortingLayer.DefaultName}'.");
        }
    }

    public void AddRenderer(Renderer r)
    {
        // A Slot of zero or more means already registered, so adding twice does nothing.
        if (r.Slot >= 0)
        {
            return;
        }

        // Registering again after a removal gives a new, higher number.
        r.Sequence = ++_sequence;
        r.Slot = _renderers.Count;
        _renderers.Add(r);
    }

    public void RemoveRenderer(Renderer r)
    {
        if (r.Slot < 0)
        {
            return;
        }

        // Writing null instead of removing the element keeps every other Slot valid and lets index
        // loops already running go on without skipping an item.
        _renderers[r.Slot] = null;
        r.Slot = -1;
        _rendererHoles++;
    }

    public void AddCamera(Camera c)
    {
        if (c.Slot >= 0)
        {
            return;
        }

        c.Slot = _cameras.Count;
        _cameras.Add(c);
    }

    public void RemoveCamera(Camera c)
    {
        if (c.Slot < 0)
        {
            return;
        }

        _cameras[c.Slot] = null;
        c.Slot = -1;
        _cameraHoles++;
    }

    public void AddBrain(CameraBrain b)
    {
        if (b.Slot >= 0)
        {
            return;
        }

        b.Slot = _brains.Count;
        _brains.Add(b);
    }

    public void RemoveBrain(CameraBrain b)
    {
        if (b.Slot < 0)
        {
            return;
        }

        _brains[b.Slot] = null;
        b.Slot = -1;
        _brainHoles++;
    }

    /// <summary>Renderers currently enabled (for locating objects on screen).</summary>
    public IReadOnlyList<Renderer?> Renderers => _renderers;

    /// <summary>
    /// The first camera in the list with the main tag wins whatever its depth; without one, the
    /// lowest depth wins and a tie keeps the earlier camera. Untagged depths 2, 0, 0 give the
    /// second camera. Null when none is enabled.
    /// </summary>
    public Camera? FindMainCamera()
    {
        Camera? first = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (c is null)
            {
                continue;
            }

            if (c.gameObject.CompareTag(Camera.MainCameraTag))
            {
                return c;
            }

            if (first is null || c.depth < first.depth)
            {
                first = c;
            }
        }

        return first;
    }

    public Camera[] CamerasByDepth()
    {
        SortCameras();
        // Returns a copy because _sortedCameras is rebuilt by every sort.
        return _sortedCameras.ToArray();
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, unlike GetScreenCamerasFrontToBack.
    /// </summary>
    public void CopyCamerasByDepth(List<Camera> results)
    {
        SortCameras();
        results.AddRange(_sortedCameras);
    }

    /// <summary>The enabled camera that draws <paramref name="layer"/> and is drawn last (frontmost).</summary>
    public Camera? FrontCameraFor(int layer)
    {
        // Sorts on every query, so depth changes and cameras enabled since the last Tick count.
        SortCameras();
        for (var i = _sortedCameras.Count - 1; i >= 0; i--)
        {
            var c = _sortedCameras[i];
            if (c.targetTexture is null && c.SeesLayer(layer))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Enabled screen cameras from front to back, for pointer raycasts.</summary>
    public void GetScreenCamerasFrontToBack(List<Camera> results)
    {
        results.Clear();
        SortCameras();
        for (var i = _sortedCameras.Count - 1; i >= 0; i--)
        {
            if (_sortedCameras[i].targetTexture is null)
            {
                results.Add(_sortedCameras[i]);
            }
        }
    }

    public void Tick(FramePhase phase)
    {
        // Compacting moves slots, so it comes before any loop over the lists; items removed later
        // in the tick are met as nulls.
        Compact();
        var dt = Time.deltaTime;
        var unscaled = Time.unscaledDeltaTime;
        // Count is read again on each pass, so a renderer added during Simulate is still reached
        // in this loop.
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r is not null && r.NeedsSimulation)
            {
                r.Simulate(dt, unscaled);
            }
        }

        // Brains run after the simulation and before sorting and culling, so the cameras they move
        // are used in their new place this frame.
        for (var i = 0; i < _brains.Count; i++)
        {
            _brains[i]?.UpdateBrain(dt, unscaled);
        }

        // Raised before culling, because Cull stamps this number on the renderers it finds
        // visible.
        _frame++;
        var list = EngineRuntime.Current.DrawList;
        var main = FindMainCamera();
        list.ClearColor = main is not null && main.clearFlags == CameraClearFlags.SolidColor ? main.backgroundColor : Color.black;

        SortCameras();
        _queueCount = 0;
        for (var i = 0; i < _sortedCameras.Count; i++)
        {
            var queue = NextQueue(_sortedCameras[i]);
            Cull(queue);
            // Texture cameras are recorded here, before any screen queue is drawn by this system.
            if (queue.Camera!.targetTexture is not null)
            {
                DrawToTexture(queue);
            }
        }

        if (!Interleave)
        {
            DrawAllRemaining();
        }
    }

    /// <summary>Draws the queued renderers of <paramref name="camera"/> that sort before (layer, order).</summary>
    public void DrawCameraUntil(Camera camera, int layerValue, int order)
    {
        // A camera without a queue, such as one enabled after this frame's Tick, draws nothing.
        var queue = FindQueue(camera);
        if (queue is null)
        {
            return;
        }

        DrawQueue(queue, EngineRuntime.Current.DrawList, layerValue, order);
    }

    public void DrawCameraRest(Camera camera)
    {
        var queue = FindQueue(camera);
        if (queue is not null)
        {
            DrawQueue(queue, EngineRuntime.Current.DrawList, int.MaxValue, int.MaxValue);
        }
    }

    /// <summary>
    /// Goes through the queues in camera depth order; a repeated call draws nothing twice, since
    /// each cursor has already moved on.
    /// </summary>
    public void DrawAllRemaining()
    {
        var list = EngineRuntime.Current.DrawList;
        for (var i = 0; i < _queueCount; i++)
        {
            var queue = _queues[i];
            if (queue.Camera!.targetTexture is null)
            {
                DrawQueue(queue, list, int.MaxValue, int.MaxValue);
            }
        }
    }

    private CameraQueue? FindQueue(Camera camera)
    {
        for (var i = 0; i < _queueCount; i++)
        {
            if (_queues[i].Camera == camera)
            {
                return _queues[i];
            }
        }

        return null;
    }

    private CameraQueue NextQueue(Camera camera)
    {
        // A new queue is made only when the pool is used up: going from two cameras to three
        // allocates one.
        if (_queueCount == _queues.Count)
        {
            _queues.Add(new CameraQueue());
        }

        var queue = _queues[_queueCount++];
        queue.Reset(camera);
        return queue;
    }

    private void Cull(CameraQueue queue)
    {
        var camera = queue.Camera!;
        var near = camera.nearClipPlane;
        var far = camera.farClipPlane;
        var mask = camera.cullingMask;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r is null || !r.HasContent)
            {
                continue;
            }

            var layer = r.gameObject.layer;
            // The cast turns a negative layer into a huge number, so one test rejects both ends of
            // the range. Without it layer 32 would pass as layer 0, since C# wraps the shift and 1
            // << 32 is 1. A mask of 5 lets layers 0 and 2 through.
            if ((uint)layer >= 32u || (mask & (1 << layer)) == 0)
            {
                continue;
            }

            var b = r.bounds;
            if (!Renderer.IsInView(b, queue.Projection, near, far))
            {
                continue;
            }

            // One camera seeing the renderer is enough to mark it visible for the frame.
            r.VisibleFrame = _frame;
            // Depth is measured in this camera's space, so the same renderer can sort differently
            // in another camera's queue.
            var depth = queue.Projection.ToCameraSpace(r.SortPosition).Z;
            queue.Add(new RenderEntry { Renderer = r, Layer = r.SortingLayerValue, Order = r.sortingOrder, Depth = depth, Sequence = r.Sequence });
        }

        // Sorts only the filled part of the array. Span sorting is not stable, so entries the
        // comparison calls equal may come out in any order.
        new Span<RenderEntry>(queue.Entries, 0, queue.Count).Sort(RenderEntry.BackToFront);
    }

    private void DrawToTexture(CameraQueue queue)
    {
        var camera = queue.Camera!;
        var target = camera.targetTexture!;
        // Several cameras may share one target: the first to reach it in a frame drops last
        // frame's commands, and later ones add theirs on top.
        if (target.DrawnFrame != _frame)
        {
            target.DrawnFrame = _frame;
            target.Commands.Clear();
            if (camera.clearFlags == CameraClearFlags.SolidColor)
            {
                target.Commands.ClearColor = camera.backgroundColor;
            }
        }
        else if (camera.clearFlags == CameraClearFlags.SolidColor)
        {
            // A later camera that clears to a solid colour wipes what earlier cameras recorded
            // this frame, just as a clear would on screen.
            target.Commands.Clear();
            target.Commands.ClearColor = camera.backgroundColor;
        }

        DrawQueue(queue, target.Commands, int.MaxValue, int.MaxValue);
        target.MarkDrawn();
    }

    private static void DrawQueue(CameraQueue queue, DrawList list, int layerValue, int order)
    {
        if (queue.Done)
        {
            return;
        }

        if (queue.Clip)
        {
            list.SetClip(queue.Projection.PixelRect);
        }

        while (queue.Cursor < queue.Count)
        {
            ref var entry = ref queue.Entries[queue.Cursor];
            // The queue is sorted, so the first entry at or past the limit ends this pass and
            // stays at the cursor for the next call.
            if (!entry.SortsBefore(layerValue, order))
            {
                break;
            }

            // Advancing before the draw means a skipped or throwing renderer is not tried again
            // this frame.
            queue.Cursor++;
            var r = entry.Renderer;
            // With interleaving, a renderer may be disabled or destroyed between culling and this
            // draw.
            if (r.IsDestroyed || r.Slot < 0)
            {
                continue;
            }

            // One failing renderer is logged and the rest still draw, and the clip below is still
            // lifted.
            try
            {
                r.Draw(list, queue.Projection);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        if (queue.Clip)
        {
            list.SetClip(null);
        }
    }

    private void SortCameras()
    {
        _sortedCameras.Clear();
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (c is not null)
            {
                _sortedCameras.Add(c);
            }
        }

        // Insertion sort: few cameras, stable by enabling order.
        for (var i = 1; i < _sortedCameras.Count; i++)
        {
            var c = _sortedCameras[i];
            var j = i - 1;
            // The strict comparison leaves equal depths in place. Depths 2, 0, 1 become 0, 2, 1
            // after the first pass and 0, 1, 2 after the second.
            while (j >= 0 && _sortedCameras[j].depth > c.depth)
            {
                _sortedCameras[j + 1] = _sortedCameras[j];
                j--;
            }

            _sortedCameras[j + 1] = c;
        }
    }

    private void Compact()
    {
        if (_rendererHoles > 0)
        {
            // The callback writes each survivor's new index back: with [A, null, C], C's Slot goes
            // from 2 to 1.
            SlotList.Compact(_renderers, static (r, slot) => r.Slot = slot);
            _rendererHoles = 0;
        }

        if (_cameraHoles > 0)
        {
            SlotList.Compact(_cameras, static (c, slot) => c.Slot = slot);
            _cameraHoles = 0;
        }

        if (_brainHoles > 0)
        {
            SlotList.Compact(_brains, static (b, slot) => b.Slot = slot);
            _brainHoles = 0;
        }
    }

    /// <summary>Draws what canvases left undrawn, so nothing vanishes when they do not take over fully.</summary>
    private sealed class LateDrawSystem(WorldDrawSystem owner) : IFrameSystem
    {
        public void Tick(FramePhase phase)
        {
            // Without interleaving, Tick has already drawn the screen queues.
            if (owner.Interleave)
            {
                owner.DrawAllRemaining();
            }
        }
    }
}
