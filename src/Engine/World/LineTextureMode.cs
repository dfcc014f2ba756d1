namespace Lanternfall.Engine;

public enum LineTextureMode
{
    /// <summary>The texture is stretched once along the whole line.</summary>
    Stretch = 0,
    /// <summary>The texture repeats once per world unit of length.</summary>
    Tile = 1,
}
