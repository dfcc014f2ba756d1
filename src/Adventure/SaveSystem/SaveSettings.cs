namespace Lanternfall.Adventure;

/// <summary>How saves are labelled and pictured.</summary>
[Serializable]
public sealed class SaveSettings
{
    /// <summary>Label of a save made without one; {0} is the slot's number counted from 1.</summary>
    public string defaultLabel = "存档 {0}";

    public int thumbnailWidth = 256;
    public int thumbnailHeight = 144;
}
