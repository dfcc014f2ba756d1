namespace Lanternfall.Engine.UI;

/// <summary>
/// The root of a UI: everything below it is drawn in hierarchy order, over the 2D world. Root canvases
/// are sorted by <see cref="sortingOrder"/> (higher in front; ties keep hierarchy order). A canvas
/// under another canvas is part of it unless it has <see cref="overrideSorting"/>, in which case it is
/// drawn with its own sorting order. A root canvas is laid over the game view by its
/// <see cref="CanvasScaler"/>: its world space is then game-view pixels (origin bottom-left, y up).
/// Switching a canvas off hides everything below it.
/// <para>
/// A <see cref="RenderMode.ScreenSpaceCamera"/> root canvas whose <see cref="worldCamera"/> draws to the
/// screen is drawn with that camera instead: among its world renderers by (<see cref="sortingLayerName"/>,
/// <see cref="sortingOrder"/>), and below every overlay canvas. It is placed like an overlay canvas.
/// </para>
/// </summary>
public sealed class Canvas : Behaviour
{
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private int _sortingOrder;
    private bool _overrideSorting;
    private Camera? _worldCamera;
    private SortingLayerSelection _sortingLayer;

    [NonSerialized]
    private float _scaleFactor = 1f;

    public RenderMode renderMode
    {
        get => _renderMode;
        set => _renderMode = value;
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder != value)
            {
                _sortingOrder = value;
                UISystem.MarkDirtyIfRunning();
            }
        }
    }

    /// <summary>
    /// The sorting layer a camera canvas is drawn on among world renderers. A name that is not defined
    /// sorts as "Default" (with one warning). Overlay canvases ignore it.
    /// </summary>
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

    /// <summary>A nested canvas with this flag sorts by its own order instead of being drawn inside its parent.</summary>
    public bool overrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (_overrideSorting != value)
            {
                _overrideSorting = value;
                UISystem.MarkDirtyIfRunning();
            }
        }
    }

    /// <summary>The camera component that shows a <see cref="RenderMode.ScreenSpaceCamera"/> canvas (may be empty).</summary>
    public Camera? worldCamera
    {
        get => _worldCamera;
        set => _worldCamera = value;
    }

    /// <summary>Game-view pixels per reference unit of the root canvas.</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            return root == this ? _scaleFactor : root.scaleFactor;
        }

        internal set => _scaleFactor = value;
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>True when no active canvas lies above this one.</summary>
    public bool isRootCanvas => FindParentCanvas(this) is null;

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var c = FindParentCanvas(this); c is not null; c = FindParentCanvas(c))
            {
                root = c;
            }

            return root;
        }
    }

    /// <summary>Position of <see cref="sortingLayerName"/> from the back, as world renderers sort by it.</summary>
    internal int SortingLayerValue => _sortingLayer.ResolveValue();

    /// <summary>The camera this canvas is drawn with, or null when it is drawn as an overlay.</summary>
    internal Camera? DrawingCamera =>
        _renderMode == RenderMode.ScreenSpaceCamera && _worldCamera is { IsDestroyed: false, isActiveAndEnabled: true, targetTexture: null } camera
            ? camera
            : null;

    /// <summary>Lays out every canvas now (placement, layout groups, grid lists), as drawing would.</summary>
    public static void ForceUpdateCanvases() => UISystem.Instance.Prepare();

    /// <summary>The nearest active and enabled canvas above <paramref name="canvas"/>.</summary>
    internal static Canvas? FindParentCanvas(Canvas canvas)
    {
        for (var t = canvas.transform.parent; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null && c.enabled)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The nearest enabled canvas at or above <paramref name="t"/>.</summary>
    internal static Canvas? FindCanvas(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var c = p.gameObject.GetComponent<Canvas>();
            if (c is not null && c.enabled)
            {
                return c;
            }
        }

        return null;
    }

    protected internal override void Awake() => gameObject.AddComponent<RectTransform>();

    protected internal override void OnEnable()
    {
        UISystem.Instance.Register(this);

        // Placed at once, so that rectangles have their real size before the first frame is drawn.
        if (isRootCanvas)
        {
            UISystem.Place(this);
        }
    }

    protected internal override void OnDisable() => UISystem.Instance.Unregister(this);
}
