using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// Something drawn in the 2D world through the cameras. Renderers draw back to front by sorting
/// layer, then <see cref="sortingOrder"/>, then distance from the camera (farther first), then the
/// order in which they were enabled.
/// </summary>
public abstract class Renderer : Behaviour
{
    private SortingLayerSelection _sortingLayer;
    private int _sortingOrder;
    private Material? _sharedMaterial;

    [NonSerialized]
    private bool _ownsMaterial;

    [NonSerialized]
    internal int Slot = -1;

    [NonSerialized]
    internal int Sequence;

    [NonSerialized]
    internal int VisibleFrame = -1;

    /// <summary>The sorting layer by name. A name that is not defined sorts as "Default" (with one warning).</summary>
    public string sortingLayerName
    {
        get => _sortingLayer.Name;
        set => _sortingLayer.Name = value;
    }

    public int sortingLayerID
    {
        get => _sortingLayer.ResolveId();
        set => sortingLayerName = SortingLayer.IDToName(value);
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>The material shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the shared one is copied on first use, so changes stay local.</summary>
    public Material material
    {
        get
        {
            if (!_ownsMaterial || _sharedMaterial is null)
            {
                _sharedMaterial = _sharedMaterial is null ? new Material(DefaultEffect) : new Material(_sharedMaterial);
                _ownsMaterial = true;
            }

            return _sharedMaterial;
        }
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>True when some camera drew this renderer in the last frame.</summary>
    public bool isVisible => VisibleFrame >= 0 && VisibleFrame >= WorldDrawSystem.Instance.LastDrawnFrame;

    /// <summary>Extent in world space.</summary>
    public abstract Bounds bounds { get; }

    private protected virtual string DefaultEffect => "Sprites/Default";

    internal int SortingLayerValue => _sortingLayer.ResolveValue();

    /// <summary>False when there is nothing to draw (no sprite, no points).</summary>
    internal virtual bool HasContent => true;

    /// <summary>Appends this renderer's commands for one camera.</summary>
    internal abstract void Draw(DrawList list, in CameraProjection projection);

    /// <summary>Advances time-driven state once per frame before drawing (particles).</summary>
    internal virtual void Simulate(float deltaTime, float unscaledDeltaTime)
    {
    }

    internal virtual bool NeedsSimulation => false;

    /// <summary>Distance from the camera used to sort renderers of equal layer and order.</summary>
    internal virtual Vector3 SortPosition => transform.position;

    protected internal override void OnEnable() => WorldDrawSystem.Instance.AddRenderer(this);

    protected internal override void OnDisable()
    {
        WorldDrawSystem.Instance.RemoveRenderer(this);
        VisibleFrame = -1;
    }

    /// <summary>Projects the box of <paramref name="b"/> and tests it against the camera's view.</summary>
    internal static bool IsInView(in Bounds b, in CameraProjection projection, float near, float far)
    {
        var lo = b.min;
        var hi = b.max;
        var z = b.center.Z;
        var p0 = projection.WorldToScreen(new Vector3(lo.X, lo.Y, z));
        var p1 = projection.WorldToScreen(new Vector3(hi.X, lo.Y, z));
        var p2 = projection.WorldToScreen(new Vector3(hi.X, hi.Y, z));
        var p3 = projection.WorldToScreen(new Vector3(lo.X, hi.Y, z));
        var depth = p0.Z;
        if (depth + b.extents.Z < near || depth - b.extents.Z > far)
        {
            return false;
        }

        var minX = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        var maxX = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        var minY = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        var maxY = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        var r = projection.PixelRect;
        return maxX >= r.xMin && minX <= r.xMax && maxY >= r.yMin && minY <= r.yMax;
    }
}
