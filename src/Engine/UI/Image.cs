using System.Numerics;

namespace Lanternfall.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain colour without one) over its rectangle. A filled image shows a part of
/// itself: horizontally, vertically or as a radial sweep, by <see cref="fillAmount"/> (the backend cuts
/// the quad from the fill fields of the draw command). <see cref="preserveAspect"/> fits the sprite
/// into the rectangle without stretching it.
/// </summary>
public class Image : Graphic
{
    private Sprite? _sprite;
    private float _fillAmount = 1f;

    public Sprite? sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1: how much of a filled image shows.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Where the fill starts: for horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    public bool preserveAspect { get; set; }

    public override Texture? mainTexture => _sprite?.texture;

    public override float preferredWidth => _sprite?.rect.width ?? 0f;

    public override float preferredHeight => _sprite?.rect.height ?? 0f;

    public override void SetNativeSize()
    {
        if (_sprite is not null)
        {
            rectTransform.sizeDelta = new Vector2(_sprite.rect.width, _sprite.rect.height);
        }
    }

    /// <summary>The part of the rectangle the sprite covers (all of it unless the aspect is kept).</summary>
    public Rect GetDrawRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || _sprite is null || _sprite.rect.height <= 0f || r.height <= 0f)
        {
            return r;
        }

        var spriteAspect = _sprite.rect.width / _sprite.rect.height;
        var rectAspect = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (spriteAspect > rectAspect)
        {
            var h = r.width / spriteAspect;
            return new Rect(r.x, r.y + ((r.height - h) * pivot.Y), r.width, h);
        }

        var w = r.height * spriteAspect;
        return new Rect(r.x + ((r.width - w) * pivot.X), r.y, w, r.height);
    }

    protected internal override void OnPopulate(DrawList drawList, in GraphicDrawState state)
    {
        var filled = type == ImageType.Filled && fillMethod != FillMethod.None;
        if (filled && _fillAmount <= 0f)
        {
            return;
        }

        ref var cmd = ref AddLocalRect(drawList, state, GetDrawRect(), _sprite?.texture, state.color);
        if (_sprite is not null)
        {
            cmd.Uv = _sprite.uv;
        }

        cmd.Material = material;
        if (filled && _fillAmount < 1f)
        {
            cmd.Fill = fillMethod;
            cmd.FillAmount = _fillAmount;
            cmd.FillOrigin = fillOrigin;
            cmd.FillClockwise = fillClockwise;
        }
    }
}
