using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>
/// Keeps the activations of the room's remembered objects with the room's saved data. Sits on the
/// progress manager's object, which skips its own start-time update once saved data was restored.
/// </summary>
public sealed class SaveSystemBasedSceneObjectsActivator : SavedSceneComponent
{
    [NonSerialized]
    public bool dataLoaded;

    public bool Loaded => dataLoaded;

    /// <summary>Records every remembered object the rule does not currently force off.</summary>
    public override string SaveData()
    {
        var record = new ChildsActivationData { objectID = constantID, savePrevented = false };
        foreach (var visibility in FindObjectsOfType<SaveSystemBasedVisibility>(includeInactive: true))
        {
            if (visibility.rememberActivation && visibility.GetSettingBasedVisibility())
            {
                record.activations.Add(new HierarchyElementActivation
                {
                    constantID = visibility.GetRememberID(),
                    activeState = visibility.gameObject.activeSelf,
                });
            }
        }

        return RecordSerializer.SaveScriptData(record);
    }

    public override void LoadData(string stringData)
    {
        dataLoaded = true;
        if (RecordSerializer.LoadScriptData<ChildsActivationData>(stringData) is not { } record)
        {
            return;
        }

        var saved = new Dictionary<int, bool>();
        foreach (var entry in record.activations ?? new List<HierarchyElementActivation>())
        {
            if (entry is not null)
            {
                saved[entry.constantID] = entry.activeState;
            }
        }

        foreach (var visibility in FindObjectsOfType<SaveSystemBasedVisibility>(includeInactive: true))
        {
            if (visibility.rememberActivation && saved.TryGetValue(visibility.GetRememberID(), out var active))
            {
                visibility.MarkRememberAsRecorded();
                visibility.UpdateVisibility(active);
            }
            else
            {
                visibility.UpdateVisibility();
            }
        }
    }
}
