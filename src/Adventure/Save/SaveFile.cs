namespace Lanternfall.Adventure.Save;

/// <summary>
/// Everything one saved game holds. Plain data: the save system fills it from the running game
/// and hands it back on load; <see cref="SaveSlotStore"/> turns it into a file and back.
/// </summary>
[Serializable]
public sealed class SaveFile
{
    public SaveHeader header = new();

    public List<SavedVariable> globalVariables = new();

    public PlayerSaveData player = new();

    /// <summary>One entry per visited scene whose data was kept, at most one per scene name.</summary>
    public List<SceneSaveData> scenes = new();

    /// <summary>The kept data of <paramref name="sceneName"/>, or none.</summary>
    public SceneSaveData? GetScene(string sceneName)
    {
        foreach (var scene in scenes)
        {
            if (string.Equals(scene.sceneName, sceneName, StringComparison.Ordinal))
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>Adds the scene's data, replacing what was kept for the same scene name.</summary>
    public void SetScene(SceneSaveData scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        for (var i = 0; i < scenes.Count; i++)
        {
            if (string.Equals(scenes[i].sceneName, scene.sceneName, StringComparison.Ordinal))
            {
                scenes[i] = scene;
                return;
            }
        }

        scenes.Add(scene);
    }

    public SavedVariable? GetGlobalVariable(int id) => SavedVariable.Find(globalVariables, id);

    public SaveFile Clone()
    {
        var copy = new SaveFile
        {
            header = header.Clone(),
            globalVariables = new List<SavedVariable>(globalVariables.Count),
            player = player.Clone(),
            scenes = new List<SceneSaveData>(scenes.Count),
        };
        foreach (var v in globalVariables)
        {
            copy.globalVariables.Add(v.Clone());
        }

        foreach (var s in scenes)
        {
            copy.scenes.Add(s.Clone());
        }

        return copy;
    }
}
