namespace Lanternfall.Engine;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (pixels over pixels per unit).</summary>
    Simple = 0,
    /// <summary>The sprite stretched to <see cref="SpriteRenderer.size"/> around its pivot.</summary>
    Sliced = 1,
}
