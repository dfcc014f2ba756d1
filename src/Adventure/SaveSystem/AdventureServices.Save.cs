namespace Lanternfall.Adventure;

public static partial class AdventureServices
{
    /// <summary>The save system, or none before the persistent engine has started.</summary>
    public static SaveSystem? saveSystem => SaveSystem.Instance;
}
