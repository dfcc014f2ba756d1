using Lanternfall.Engine;

namespace Lanternfall.Game.Startup;

/// <summary>
/// The hint store's per-run record as the start menu sees it: the store hooks its <c>ClearData</c>
/// in here when it is made, so the menu empties the record without knowing the store.
/// </summary>
public static class HintRunRecord
{
    private static Action? s_Clear;

    static HintRunRecord()
    {
        StaticState.RegisterReset(static () => s_Clear = null);
    }

    /// <summary>Raised by <see cref="ClearData"/>; the hint store subscribes its own clear.</summary>
    public static event Action? Clearing
    {
        add => s_Clear += value;
        remove => s_Clear -= value;
    }

    public static void ClearData() => s_Clear?.Invoke();
}
