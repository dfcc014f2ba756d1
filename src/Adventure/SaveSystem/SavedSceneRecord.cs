namespace Lanternfall.Adventure;

/// <summary>
/// The base of the records saved-scene components write: the component's constant id and whether
/// saving it was prevented. Derived records add their fields; <see cref="RecordSerializer"/> turns
/// them into text and back.
/// </summary>
[Serializable]
public class SavedSceneRecord
{
    public int objectID;
    public bool savePrevented;
}
