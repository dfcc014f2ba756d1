namespace Lanternfall.Engine;

/// <summary>How a filled image reveals itself as its fill amount grows.</summary>
public enum FillMethod : byte
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Radial360 = 3,
}
