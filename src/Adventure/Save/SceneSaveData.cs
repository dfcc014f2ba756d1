namespace Lanternfall.Adventure.Save;

/// <summary>What a visited scene keeps: its local variables and its saved-scene records.</summary>
[Serializable]
public sealed class SceneSaveData
{
    public string sceneName = string.Empty;

    public List<SavedVariable> localVariables = new();

    /// <summary>At most one record per constant id, in the order they were written.</summary>
    public List<SceneRecord> records = new();

    public SceneSaveData()
    {
    }

    public SceneSaveData(string sceneName)
    {
        this.sceneName = sceneName ?? string.Empty;
    }

    public bool TryGetRecord(int constantId, out string data)
    {
        foreach (var r in records)
        {
            if (r.constantId == constantId)
            {
                data = r.data;
                return true;
            }
        }

        data = string.Empty;
        return false;
    }

    /// <summary>Stores the record of <paramref name="constantId"/>, replacing an earlier one.</summary>
    public void SetRecord(int constantId, string data)
    {
        foreach (var r in records)
        {
            if (r.constantId == constantId)
            {
                r.data = data ?? string.Empty;
                return;
            }
        }

        records.Add(new SceneRecord(constantId, data));
    }

    public SavedVariable? GetLocalVariable(int id) => SavedVariable.Find(localVariables, id);

    public SceneSaveData Clone()
    {
        var copy = new SceneSaveData(sceneName)
        {
            localVariables = new List<SavedVariable>(localVariables.Count),
            records = new List<SceneRecord>(records.Count),
        };
        foreach (var v in localVariables)
        {
            copy.localVariables.Add(v.Clone());
        }

        foreach (var r in records)
        {
            copy.records.Add(r.Clone());
        }

        return copy;
    }
}
