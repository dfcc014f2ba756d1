namespace Lanternfall.Engine;

/// <summary>
/// Something a backend can draw from. <see cref="Version"/> changes whenever the pixels change, so
/// that backends upload again only then.
/// </summary>
public abstract class Texture : EngineObject
{
    public int width { get; protected set; }

    public int height { get; protected set; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public int Version { get; protected set; }
}

public enum FilterMode
{
    Point = 0,
    Bilinear = 1,
}
