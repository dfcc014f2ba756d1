namespace Lanternfall.Adventure.Save;

/// <summary>The small file that names the slot saved last, for "continue".</summary>
[Serializable]
internal sealed class LastSlotMarker
{
    public int formatVersion = SaveFormat.CurrentVersion;
    public int slotId = -1;
}
