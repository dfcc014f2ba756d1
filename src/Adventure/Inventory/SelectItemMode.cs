namespace Lanternfall.Adventure;

/// <summary>How a selected item is applied to the next hotspot.</summary>
public enum SelectItemMode
{
    Use = 0,
    Give = 1,
}
