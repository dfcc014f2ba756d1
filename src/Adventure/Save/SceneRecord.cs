namespace Lanternfall.Adventure.Save;

/// <summary>The text record a saved-scene component wrote, under its constant id.</summary>
[Serializable]
public sealed class SceneRecord
{
    public int constantId;
    public string data = string.Empty;

    public SceneRecord()
    {
    }

    public SceneRecord(int constantId, string data)
    {
        this.constantId = constantId;
        this.data = data ?? string.Empty;
    }

    public SceneRecord Clone() => (SceneRecord)MemberwiseClone();
}
