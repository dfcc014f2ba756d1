using Lanternfall.Engine;

namespace Lanternfall.PhoneSim.Settings;

/// <summary>Key combinations that make the phone side act on its own. All keys held, the last pressed this frame.</summary>
public sealed class ShortcutSettings
{
    /// <summary>Raises a simulated crash: the crash log gets an entry and the game's crash callbacks run.</summary>
    public List<KeyCode> Crash { get; set; } = [KeyCode.LeftControl, KeyCode.F12];

    /// <summary>Signs the account out from the phone side, as the account centre would.</summary>
    public List<KeyCode> SignOut { get; set; } = [KeyCode.LeftControl, KeyCode.F11];
}
