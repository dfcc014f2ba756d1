namespace Lanternfall.Adventure;

public static partial class AdventureServices
{
    /// <summary>The speech manager, or none before the persistent engine has started.</summary>
    public static SpeechManager? speechManager => SpeechManager.Instance;
}
