/*
 * Setters and getters work on an in-memory dictionary that the Entries property fills from disk on
 * first use, and Save writes it back as a whole. Changes stay in memory until Save runs, which
 * Application.Quit does last, so values set by quit handlers are still stored. The cached entries,
 * the path they came from and the dirty flag belong together and are read and changed under one
 * lock. Loading first completes a cut-off write, then tries the main file, then the backup, and
 * falls back to an empty store.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lanternfall.Engine;

/// <summary>
/// The persistent key-value settings store: strings, ints and floats in one JSON file in the
/// persistent-data folder, written the same way as the saves (<see cref="AtomicFile"/>, the
/// previous file kept as the backup). A damaged file is moved aside and the store starts from the
/// backup, or empty when there is no good backup.
/// </summary>
public static class PlayerPrefs
{
    private const string FileName = "prefs.json";
    private const int FormatVersion = 1;

    /// <summary>The settings are a few dozen short entries; a file far larger is not this store's and is not read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly object s_Lock = new();

    // Bad bytes make the file damaged rather than quietly becoming U+FFFD.
    private static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    /// <summary>
    /// Null until something first needs the entries, and again after a reset; reach it through
    /// Entries, which loads on demand, unless a load is unwanted, as in Save.
    /// </summary>
    private static Dictionary<string, Entry>? s_Entries;
    /// <summary>
    /// The path s_Entries was loaded from. Save writes here rather than to FilePath, so entries go
    /// back to the file they came from.
    /// </summary>
    private static string? s_Path;
    /// <summary>
    /// True while s_Entries holds changes that have not reached the disk.
    /// </summary>
    private static bool s_Dirty;

    static PlayerPrefs()
    {
        // A reset drops the cache without saving it; the next access reads the file again.
        StaticState.RegisterReset(static () =>
        {
            lock (s_Lock)
            {
                s_Entries = null;
                s_Path = null;
                s_Dirty = false;
            }
        });
    }

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    /// <summary>
    /// Kind tells which one of the three values counts; the others stay zero or null. Text is
    /// non-null for Kind.String, because SetString turns null into an empty string and TryRead
    /// rejects a null value, and GetString relies on that.
    /// </summary>
    private readonly record struct Entry(Kind Kind, long Int, float Float, string? Text);

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public static void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? string.Empty));

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (s_Lock)
        {
            // A key holds one entry of one kind: after SetFloat("x", 2f), GetInt("x") returns the
            // default rather than 2.
            return Entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.Int : defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (s_Lock)
        {
            return Entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (s_Lock)
        {
            return Entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;
        }
    }

    public static bool HasKey(string key)
    {
        lock (s_Lock)
        {
            return Entries.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        lock (s_Lock)
        {
            // Removing an absent key leaves the flag as it was, so it causes no write by itself.
            s_Dirty |= Entries.Remove(key);
        }
    }

    public static void DeleteAll()
    {
        lock (s_Lock)
        {
            Entries.Clear();
            s_Dirty = true;
        }
    }

    /// <summary>Writes the store to disk if it changed.</summary>
    public static void Save()
    {
        lock (s_Lock)
        {
            // Tests the field, not the property, so saving an untouched store does not load it.
            if (s_Entries is null || !s_Dirty)
            {
                return;
            }

            var root = new JsonObject { ["version"] = FormatVersion };
            // The kind of a value is stored by the section it sits in. A float 2 may be written as
            // plain 2, and being under "floats" is what brings it back as a float.
            var ints = new JsonObject();
            var floats = new JsonObject();
            var strings = new JsonObject();
            foreach (var (key, e) in s_Entries)
            {
                switch (e.Kind)
                {
                    case Kind.Int:
                        ints[key] = e.Int;
                        break;
                    case Kind.Float:
                        // JSON has no NaN or infinity: those travel as text.
                        floats[key] = float.IsFinite(e.Float) ? JsonValue.Create(e.Float) : JsonValue.Create(e.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        strings[key] = e.Text;
                        break;
                }
            }

            root["ints"] = ints;
            root["floats"] = floats;
            root["strings"] = strings;
            try
            {
                AtomicFile.WriteAllText(s_Path!, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }), keepBackup: true);
                // Reached after a successful write; when the write fails the flag stays set and
                // the next Save tries again.
                s_Dirty = false;
            }
            catch (IOException e)
            {
                Debug.LogError($"PlayerPrefs: could not write '{s_Path}': {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                Debug.LogError($"PlayerPrefs: could not write '{s_Path}': {e.Message}");
            }
        }
    }

    private static void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_Lock)
        {
            Entries[key] = entry;
            s_Dirty = true;
        }
    }

    /// <summary>
    /// Call with s_Lock held. When the persistent-data path has changed since the last load, the
    /// entries are replaced by those of the new path, and changes not yet saved to the old one are
    /// dropped.
    /// </summary>
    private static Dictionary<string, Entry> Entries
    {
        get
        {
            var path = FilePath;
            if (s_Entries is null || s_Path != path)
            {
                s_Path = path;
                s_Entries = Load(path);
                // Entries recovered from a backup count as unchanged too, so the main file is
                // written again only after a later change and Save.
                s_Dirty = false;
            }

            return s_Entries;
        }
    }

    private static Dictionary<string, Entry> Load(string path)
    {
        try
        {
            // A write cut off between its renames leaves the whole new file as the temp file.
            AtomicFile.CompleteInterruptedReplace(path, static temp => TryRead(temp, out _, out _));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"PlayerPrefs: could not tidy up after a cut-off write of '{path}': {e.Message}");
        }

        if (File.Exists(path))
        {
            if (TryRead(path, out var entries, out var problem))
            {
                return entries;
            }

            // Moving the damaged file away also protects the backup: the next Save finds no main
            // file to rename, so the good ".bak" is not replaced by damaged content.
            var aside = path + ".damaged-" + DateTimeStamp();
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (IOException)
            {
                aside = "(could not move it)";
            }

            var backupPath = path + AtomicFile.BackupSuffix;
            if (File.Exists(backupPath) && TryRead(backupPath, out var fromBackup, out _))
            {
                Debug.LogError($"PlayerPrefs: '{path}' is damaged ({problem}); moved to '{aside}' and starting from the backup.");
                return fromBackup;
            }

            Debug.LogError($"PlayerPrefs: '{path}' is damaged ({problem}); moved to '{aside}' and starting empty.");
            return new Dictionary<string, Entry>(StringComparer.Ordinal);
        }

        // No main file and no usable temp file. On a first run there is no backup either, and the
        // store starts empty without a log line.
        var backup = path + AtomicFile.BackupSuffix;
        if (File.Exists(backup) && TryRead(backup, out var kept, out _))
        {
            Debug.LogWarning($"PlayerPrefs: '{path}' is missing; starting from its backup.");
            return kept;
        }

        return new Dictionary<string, Entry>(StringComparer.Ordinal);
    }

    /// <summary>
    /// Returns false with the reason in problem instead of throwing for the failures listed in the
    /// catch. Entries may then be partly filled, so callers must ignore them.
    /// </summary>
    private static bool TryRead(string path, out Dictionary<string, Entry> entries, out string problem)
    {
        entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        problem = string.Empty;
        try
        {
            var length = new FileInfo(path).Length;
            // A file of exactly 1,048,576 bytes is still read; one byte more is refused before its
            // content is loaded.
            if (length > MaxFileBytes)
            {
                problem = $"it is {length} bytes long, far larger than settings ever are (at most {MaxFileBytes})";
                return false;
            }

            var root = JsonNode.Parse(File.ReadAllText(path, s_StrictUtf8)) as JsonObject ?? throw new JsonException("not an object");
            // A missing section counts as empty, but a null or wrongly typed value inside one
            // throws and fails the whole file.
            if (root["ints"] is JsonObject ints)
            {
                foreach (var (key, value) in ints)
                {
                    entries[key] = new Entry(Kind.Int, value!.GetValue<long>(), 0f, null);
                }
            }

            if (root["floats"] is JsonObject floats)
            {
                foreach (var (key, value) in floats)
                {
                    // Reverses the text form Save uses for non-finite values: "NaN" is parsed back
                    // to float.NaN, while 0.5 is read as a number.
                    var number = value!.GetValueKind() == JsonValueKind.String
                        ? float.Parse(value.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture)
                        : value.GetValue<float>();
                    entries[key] = new Entry(Kind.Float, 0, number, null);
                }
            }

            if (root["strings"] is JsonObject strings)
            {
                foreach (var (key, value) in strings)
                {
                    entries[key] = new Entry(Kind.String, 0, 0f, value!.GetValue<string>());
                }
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException or IOException or DecoderFallbackException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

#pragma warning disable RS0030 // The name of a moved-aside file is for people; wall-clock time is right here.
    /// <summary>
    /// UTC down to the millisecond, so files damaged at different times normally keep separate
    /// names.
    /// </summary>
    private static string DateTimeStamp() => DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
}
