namespace Quillon.Cross;

public static class GlobalDefine
{
    /// <summary>The phone side's preset object: its service manager.</summary>
    public const long REF_PRESET = -1;

    /// <summary>The number of a reference record not yet filled.</summary>
    public const long REF_DEFAULT = -10000;

    /// <summary>Kind tag of game-side objects.</summary>
    public const string TYPE_ENGINE = "engine";

    /// <summary>Kind tag reserved for phone-side objects; the game never tests it.</summary>
    public const string TYPE_NATIVE = "remotePlatform";
}
