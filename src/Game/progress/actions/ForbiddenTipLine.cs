using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Progress;

/// <summary>The narrator's line that says why a scene cannot be entered now, shared by the scene-change actions.</summary>
internal static class ForbiddenTipLine
{
    /// <summary>Starts the line (no speaker, not in the background, line id 0, no subtitle background); none without the framework.</summary>
    public static Speech? Say(string actionTitle)
    {
        if (AdventureServices.speechManager is not { } speech)
        {
            Debug.LogWarning($"'{actionTitle}': the persistent engine is not running.");
            return null;
        }

        // Found, not made: the subtitle lives in the speech menu, which makes it when it first turns on.
        EngineObject.FindObjectOfType<UISubtitle>(includeInactive: true)?.Prepare(false, null);
        var text = GameProgressManager.Instance.GetChangeSceneForbbidenTip();
        return speech.StartDialog(null, text, isBackground: false, lineID: 0, noAnimation: false, SpeechType.Speech, showBackground: false);
    }

    /// <summary>Stops all speech if the line is still playing.</summary>
    public static void Stop(Speech? line)
    {
        if (line is { isAlive: true })
        {
            AdventureServices.speechManager?.KillDialog(stopCharacter: true, forceMenusOff: true);
        }
    }

    /// <summary>Whether the scene that <paramref name="asset"/> changes to may be entered now; a malformed or missing asset is reported and refused.</summary>
    public static bool IsSceneAvailable(ActionListAsset? asset, string actionTitle)
    {
        if (asset is null)
        {
            Debug.LogError($"'{actionTitle}': no scene-change action list asset is set.");
            return false;
        }

        try
        {
            return GameProgressManager.Instance.CheckSceneAvailable(GameProgressManager.GetSceneNameFromSceneChangeActionListAsset(asset));
        }
        catch (InvalidOperationException e)
        {
            Debug.LogError($"'{actionTitle}': {e.Message}");
            return false;
        }
    }
}
