using Lanternfall.Engine;

namespace Quillon.Cross.Android;

/// <summary>Where the phone side's adapter is installed before the bridge starts.</summary>
public static class TesselCrossAdapter
{
    public const string ClassName = "com.kv.kestra.cross.tessel.TesselCrossAdapter";

    private static ITesselCrossAdapter? _current;

    static TesselCrossAdapter()
    {
        StaticState.RegisterReset(static () => Install(null));
    }

    public static ITesselCrossAdapter? Current => Volatile.Read(ref _current);

    public static void Install(ITesselCrossAdapter? adapter) => Volatile.Write(ref _current, adapter);

    /// <summary>The installed adapter; fails as a missing class would when none is installed.</summary>
    public static ITesselCrossAdapter Find()
    {
        return Current ?? throw new InvalidOperationException("[QUILLON.CROSS]class not found: " + ClassName);
    }
}
