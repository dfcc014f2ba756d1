/*
 * Draws a texture over a rectangle: OnPopulate adds one command for the whole rectangle, then sets
 * its texture coordinates and material. The same uvRect scales the preferred size, which
 * SetNativeSize copies to the rectangle.
 */
using System.Numerics;

namespace Lanternfall.Engine.UI;

/// <summary>Draws a texture (or the part of it given by <see cref="uvRect"/>, in 0..1 texture coordinates, v up).</summary>
public sealed class RawImage : Graphic
{
    private Texture? _texture;

    public Texture? texture
    {
        get => _texture;
        set => _texture = value;
    }

    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override Texture? mainTexture => _texture;

    /// <summary>
    /// A 256-wide texture with a uvRect width of 0.5 prefers 128 units.
    /// </summary>
    public override float preferredWidth => _texture is null ? 0f : _texture.width * uvRect.width;

    public override float preferredHeight => _texture is null ? 0f : _texture.height * uvRect.height;

    public override void SetNativeSize()
    {
        if (_texture is not null)
        {
            rectTransform.sizeDelta = new Vector2(preferredWidth, preferredHeight);
        }
    }

    protected internal override void OnPopulate(DrawList drawList, in GraphicDrawState state)
    {
        ref var cmd = ref AddLocalRect(drawList, state, rectTransform.rect, _texture, state.color);
        var uv = uvRect;
        // The command takes two opposite corners, not a corner and a size.
        cmd.Uv = new Vector4(uv.xMin, uv.yMin, uv.xMax, uv.yMax);
        cmd.Material = material;
    }
}
