namespace Lanternfall.PhoneSim.Settings;

public sealed class CrashSettings
{
    /// <summary>File name of the crash log inside the phone's folder; any folder part is dropped.</summary>
    public string LogFile { get; set; } = "crash-log.txt";
}
