using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>A picture the pointer cursor shows: its texture, its size and where its hot spot lies.</summary>
[Serializable]
public sealed class CursorIcon
{
    public Texture2D? texture;

    /// <summary>Scale factor: the icon is drawn <c>size × texture size × 10</c> pixels of the reference resolution.</summary>
    public float size = 0.04f;

    /// <summary>The hot spot as a fraction of the icon size, from its top-left corner (0.5, 0.5 is the centre).</summary>
    public Vector2 clickOffset = new(0.5f, 0.5f);

    public CursorIcon()
    {
    }

    public CursorIcon(Texture2D? texture, float size, Vector2 clickOffset)
    {
        this.texture = texture;
        this.size = size;
        this.clickOffset = clickOffset;
    }

    /// <summary>The drawn size in pixels of the reference resolution.</summary>
    public Vector2 drawnSize => texture is null ? Vector2.Zero : new Vector2(size * texture.width * 10f, size * texture.height * 10f);
}
