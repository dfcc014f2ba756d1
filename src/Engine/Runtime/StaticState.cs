namespace Lanternfall.Engine;

/// <summary>
/// Registry of class-level state that must be cleared between runs (tests start each host
/// from nothing). Types register their reset once, usually from a static constructor.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> s_Resets = new();
    private static readonly object s_Lock = new();

    public static void RegisterReset(Action reset)
    {
        lock (s_Lock)
        {
            s_Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (s_Lock)
        {
            resets = s_Resets.ToArray();
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
