namespace Lanternfall.Adventure;

public static partial class EventManager
{
    /// <summary>A line began: the line, with its speaker (none for the narrator), text, type and flags.</summary>
    public static event System.Action<Speech>? OnStartSpeech;

    /// <summary>A line ended: it ran its time, was tapped away, or was killed.</summary>
    public static event System.Action<Speech>? OnStopSpeech;

    public static void Call_OnStartSpeech(Speech speech) => Raise(OnStartSpeech, speech);

    public static void Call_OnStopSpeech(Speech speech) => Raise(OnStopSpeech, speech);

    private static void ResetSpeechEvents()
    {
        OnStartSpeech = null;
        OnStopSpeech = null;
    }
}
