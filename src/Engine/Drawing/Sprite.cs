using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>A rectangle of a texture with a pivot; <see cref="pixelsPerUnit"/> sizes it in the world.</summary>
public sealed class Sprite : EngineObject
{
    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        name = texture.name;
    }

    /// <summary>The whole texture, pivot at the centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public Texture texture { get; }

    /// <summary>Area of the texture in texture pixels.</summary>
    public Rect rect { get; }

    /// <summary>Pivot as a fraction of the rect (0,0 bottom-left).</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>Texture coordinates (u0, v0, u1, v1) of the rect.</summary>
    public Vector4 uv => new(rect.xMin / texture.width, rect.yMin / texture.height, rect.xMax / texture.width, rect.yMax / texture.height);
}
