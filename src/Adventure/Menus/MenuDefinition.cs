using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// An authored menu: its name, the UI prefab that is its content, when it appears and how it fades.
/// Kept in <see cref="AdventureSettings.menus"/>; the menu manager makes one <see cref="Menu"/> of each.
/// </summary>
[Serializable]
public sealed class MenuDefinition
{
    /// <summary>Unique name; menus are found by it ("InGame", "Inventory", "Subtitles").</summary>
    public string title = string.Empty;

    /// <summary>Resource path of the prefab that is the menu's content; used when <see cref="prefab"/> is not set.</summary>
    public string prefabPath = string.Empty;

    /// <summary>The content template itself; wins over <see cref="prefabPath"/>.</summary>
    public GameObject? prefab;

    public AppearType appearType = AppearType.Manual;

    /// <summary>Seconds of the fade in and out; 0 turns the menu on and off at once. Real time, so menus fade while paused.</summary>
    public float fadeDuration;

    /// <summary>The menu starts a game locked (off until unlocked).</summary>
    public bool startLocked;

    /// <summary>For <see cref="AppearType.OnInputKey"/>: the key that turns it on and off.</summary>
    public KeyCode toggleKey = KeyCode.None;

    /// <summary>The game is paused while the menu is on (settings, pause menus).</summary>
    public bool pauseWhenEnabled;

    /// <summary>For <see cref="AppearType.WhenSpeechPlays"/>: also on for lines played in the background.</summary>
    public bool showForBackgroundSpeech = true;

    public MenuDefinition()
    {
    }

    public MenuDefinition(string title, AppearType appearType, float fadeDuration = 0f)
    {
        this.title = title ?? string.Empty;
        this.appearType = appearType;
        this.fadeDuration = fadeDuration;
    }
}
