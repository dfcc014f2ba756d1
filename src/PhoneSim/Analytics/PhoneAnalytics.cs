using System.Globalization;
using System.Text;
using Lanternfall.Engine;

namespace Lanternfall.PhoneSim.Analytics;

/// <summary>
/// The phone's analytics client: what it would upload is appended to a text file in the phone's
/// folder instead, one line per start and per event.
/// </summary>
public sealed class PhoneAnalytics
{
    public const string FileName = "analytics-log.txt";

    private static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);

    public PhoneAnalytics(string path)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>The key and channel of the last start; empty until the client has started.</summary>
    public (string AppKey, string Channel)? Started { get; private set; }

    public bool LogEnabled { get; private set; }

    public int EventCount { get; private set; }

    public void Init(string appKey, string channel)
    {
        Started = (appKey, channel);
        Append("start appKey=" + appKey + " channel=" + channel + " log=" + (LogEnabled ? "on" : "off"));
    }

    public void SetLogEnabled(bool enabled) => LogEnabled = enabled;

    /// <summary>Events sent before the start are dropped, as the client has no session for them.</summary>
    public void OnEvent(string eventId, IReadOnlyDictionary<string, string>? attributes)
    {
        if (Started is null)
        {
            Debug.LogWarning("[PhoneSim] analytics event " + eventId + " before the client started; dropped");
            return;
        }

        var line = new StringBuilder("event ").Append(eventId);
        if (attributes is not null)
        {
            foreach (var (key, value) in attributes)
            {
                line.Append(' ').Append(key).Append('=').Append(value);
            }
        }

        EventCount++;
        Append(line.ToString());
    }

    private void Append(string line)
    {
#pragma warning disable RS0030 // An analytics record carries the real time at which it was made.
        var now = DateTime.UtcNow;
#pragma warning restore RS0030
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, now.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture) + " " + line.Replace('\n', ' ') + "\n", NoMark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[PhoneSim] analytics log " + Path + " cannot be written: " + e.Message);
        }
    }
}
