using System.Globalization;
using System.Text;
using Lanternfall.Engine;

namespace Lanternfall.PhoneSim.Storage;

/// <summary>
/// The crash reports the phone would upload, appended to a text file instead: each entry carries its
/// kind, the user id and the custom keys set so far, then the report text.
/// </summary>
public sealed class CrashLog
{
    private readonly Dictionary<string, string> _keys = new();
    private readonly List<string> _keyOrder = new();

    public CrashLog(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public string? UserId { get; set; }

    public IReadOnlyDictionary<string, string> Keys => _keys;

    public int EntryCount { get; private set; }

    /// <summary>A later value for the same key replaces the earlier one.</summary>
    public void SetKey(string key, string value)
    {
        if (!_keys.ContainsKey(key))
        {
            _keyOrder.Add(key);
        }

        _keys[key] = value;
    }

    public void Write(string kind, string? text)
    {
        var entry = new StringBuilder();
#pragma warning disable RS0030 // A crash report carries the real time at which it was made.
        var now = DateTime.UtcNow;
#pragma warning restore RS0030
        entry.Append("---- ").Append(now.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture)).Append(' ').Append(kind).Append('\n');
        entry.Append("user: ").Append(UserId ?? string.Empty).Append('\n');
        entry.Append("keys:");
        foreach (var key in _keyOrder)
        {
            entry.Append(' ').Append(key).Append('=').Append(_keys[key]).Append(';');
        }

        entry.Append('\n');
        if (!string.IsNullOrEmpty(text))
        {
            entry.Append(text.Replace("\r\n", "\n", StringComparison.Ordinal));
            if (text[^1] != '\n')
            {
                entry.Append('\n');
            }
        }

        entry.Append('\n');
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, entry.ToString(), Encoding.UTF8);
            EntryCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A report that cannot be kept is lost, as an upload would be; the game goes on.
            Debug.LogWarning("[PhoneSim] crash log " + Path + " cannot be written: " + e.Message);
        }
    }
}
