using System.Numerics;

namespace Lanternfall.Engine.UI;

/// <summary>
/// Base of everything the UI draws. A graphic fills its rectangle; with <see cref="raycastTarget"/> it
/// also takes touches there (even when transparent). Its colour is multiplied by a tint that controls
/// cross-fade (buttons tint their target graphic) and by the alpha of the canvas groups above it.
/// Derived graphics add their draw commands in <see cref="OnPopulate"/>.
/// </summary>
public abstract class Graphic : Behaviour, ILayoutElement
{
    private Color _color = Color.white;
    private bool _raycastTarget = true;
    private Material? _material;

    [NonSerialized]
    private Color _tint = Color.white;

    [NonSerialized]
    private Color _tintFrom;

    [NonSerialized]
    private Color _tintTo;

    [NonSerialized]
    private float _tintElapsed;

    [NonSerialized]
    private float _tintDuration;

    [NonSerialized]
    private bool _tintUnscaled;

    [NonSerialized]
    private bool _tintFading;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    public bool raycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    public Material? material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>The tint the graphic is drawn with on top of <see cref="color"/> (white unless cross-faded).</summary>
    public Color tintColor => _tint;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The canvas the graphic is drawn by (the nearest enabled one above it).</summary>
    public Canvas? canvas => Canvas.FindCanvas(transform);

    public virtual Texture? mainTexture => null;

    /// <summary>Fades the tint to <paramref name="targetColor"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb = true)
    {
        var target = new Color(
            useRgb ? targetColor.r : _tint.r,
            useRgb ? targetColor.g : _tint.g,
            useRgb ? targetColor.b : _tint.b,
            useAlpha ? targetColor.a : _tint.a);
        if (duration <= 0f || !isActiveAndEnabled)
        {
            _tint = target;
            _tintFading = false;
            return;
        }

        if (_tintFading && _tintTo == target)
        {
            return;
        }

        _tintFrom = _tint;
        _tintTo = target;
        _tintElapsed = 0f;
        _tintDuration = duration;
        _tintUnscaled = ignoreTimeScale;
        _tintFading = true;
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(new Color(1f, 1f, 1f, alpha), duration, ignoreTimeScale, useAlpha: true, useRgb: false);

    /// <summary>True when <paramref name="screenPoint"/> (game-view pixels) lies on the graphic.</summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        var rt = rectTransform;
        var m = rt.localToWorldMatrix;
        Vector2 local;
        if (m.M12 == 0f && m.M21 == 0f)
        {
            // Not rotated: no need for a full inverse.
            if (m.M11 == 0f || m.M22 == 0f)
            {
                return false;
            }

            local = new Vector2((screenPoint.X - m.M41) / m.M11, (screenPoint.Y - m.M42) / m.M22);
        }
        else
        {
            if (!Matrix4x4.Invert(m, out var inverse))
            {
                return false;
            }

            local = Vector2.Transform(screenPoint, inverse);
        }

        return rt.rect.Contains(local);
    }

    /// <summary>Sizes the rectangle to the graphic's natural size (a sprite's pixels, for instance).</summary>
    public virtual void SetNativeSize()
    {
    }

    public virtual float minWidth => 0f;

    public virtual float preferredWidth => 0f;

    public virtual float flexibleWidth => -1f;

    public virtual float minHeight => 0f;

    public virtual float preferredHeight => 0f;

    public virtual float flexibleHeight => -1f;

    /// <summary>Adds the graphic's draw commands to <paramref name="drawList"/>.</summary>
    protected internal abstract void OnPopulate(DrawList drawList, in GraphicDrawState state);

    protected internal override void Awake() => gameObject.AddComponent<RectTransform>();

    protected internal override void OnEnable() => UISystem.Instance.EnsureRunning();

    protected internal override void OnDisable()
    {
        if (_tintFading)
        {
            _tint = _tintTo;
            _tintFading = false;
        }
    }

    internal void AdvanceTint(float scaledDelta, float unscaledDelta)
    {
        if (!_tintFading)
        {
            return;
        }

        _tintElapsed += _tintUnscaled ? unscaledDelta : scaledDelta;
        var t = Mathf.Clamp01(_tintElapsed / _tintDuration);
        _tint = Color.LerpUnclamped(_tintFrom, _tintTo, t);
        if (t >= 1f)
        {
            _tintFading = false;
        }
    }

    /// <summary>Adds a quad for a rectangle in the graphic's local space.</summary>
    protected static ref DrawCommand AddLocalRect(DrawList drawList, in GraphicDrawState state, Rect local, Texture? texture, Color color)
    {
        var m = state.localToScreen;
        return ref drawList.AddQuad(
            texture,
            Vector2.Transform(new Vector2(local.xMin, local.yMin), m),
            Vector2.Transform(new Vector2(local.xMin, local.yMax), m),
            Vector2.Transform(new Vector2(local.xMax, local.yMax), m),
            Vector2.Transform(new Vector2(local.xMax, local.yMin), m),
            color);
    }
}
