using Lanternfall.Adventure.Save;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Captures and restores what a room keeps: its local variables and its saved-scene records.</summary>
internal static class SceneState
{
    /// <summary>
    /// The active scene's data, filed under <paramref name="sceneName"/>. A component that cannot
    /// write its state fails the whole capture when <paramref name="strict"/> (a save must not quietly
    /// lose part of the game); otherwise it is logged and keeps its record from <paramref name="previous"/>.
    /// </summary>
    public static SceneSaveData Capture(string sceneName, bool strict, SceneSaveData? previous = null)
    {
        var data = new SceneSaveData(sceneName);
        if (AdventureServices.localVariables is { IsDestroyed: false } locals)
        {
            data.localVariables = SavedVariables.Capture(locals.localVars);
        }

        var seen = new HashSet<int>();
        foreach (var component in FindInActiveScene())
        {
            if (component.savePrevented)
            {
                continue;
            }

            if (component.constantID <= 0)
            {
                Debug.LogWarning($"'{component.gameObject.name}' ({component.GetType().Name}) has no constant id; its state is not kept.");
                continue;
            }

            if (!seen.Add(component.constantID))
            {
                Debug.LogError($"Constant id {component.constantID} is used twice in scene '{sceneName}'; '{component.gameObject.name}' ({component.GetType().Name}) is not kept.");
                continue;
            }

            string record;
            try
            {
                record = component.SaveData() ?? string.Empty;
            }
            catch (Exception e)
            {
                var message = $"'{component.gameObject.name}' ({component.GetType().Name}, id {component.constantID}) could not write its state: {e.Message}";
                if (strict)
                {
                    throw new SaveCaptureException(message, e);
                }

                Debug.LogError(message);
                if (previous is not null && previous.TryGetRecord(component.constantID, out var kept))
                {
                    data.SetRecord(component.constantID, kept);
                }

                continue;
            }

            data.SetRecord(component.constantID, record);
        }

        return data;
    }

    /// <summary>Puts <paramref name="data"/> back into the active scene. A component that fails is logged; the rest are restored.</summary>
    public static void Apply(SceneSaveData data)
    {
        if (AdventureServices.localVariables is { IsDestroyed: false } locals)
        {
            SavedVariables.Apply(locals.localVars, data.localVariables, null, $"Scene '{data.sceneName}'");
        }

        var restored = new HashSet<int>();
        foreach (var component in FindInActiveScene())
        {
            if (component.savePrevented || component.constantID <= 0 || !restored.Add(component.constantID))
            {
                continue;
            }

            if (!data.TryGetRecord(component.constantID, out var record))
            {
                continue;
            }

            try
            {
                component.LoadData(record);
            }
            catch (Exception e)
            {
                Debug.LogError($"'{component.gameObject.name}' ({component.GetType().Name}, id {component.constantID}) could not restore its state: {e.Message}");
                Debug.LogException(e);
            }
        }
    }

    // Persistent objects (menus, the engine) belong to no room.
    private static List<SavedSceneComponent> FindInActiveScene()
    {
        var active = SceneManager.GetActiveScene();
        var result = new List<SavedSceneComponent>();
        foreach (var component in EngineObject.FindObjectsOfType<SavedSceneComponent>(includeInactive: true))
        {
            if (!component.IsDestroyed && ReferenceEquals(component.gameObject.scene, active))
            {
                result.Add(component);
            }
        }

        return result;
    }
}
