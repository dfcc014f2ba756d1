using System.Text;
using System.Text.Json;

namespace Lanternfall.Adventure.Save;

/// <summary>
/// Turns a <see cref="SaveFile"/> into JSON bytes and back. Reading never throws for bad input:
/// anything that is not a well-formed save of a known version comes back as a status with a
/// reason, and a save that does come back has no missing lists or null entries.
/// </summary>
public static class SaveSerializer
{
    private static readonly byte[] s_PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static readonly JsonDocumentOptions s_DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    public static byte[] ToBytes(SaveFile save)
    {
        ArgumentNullException.ThrowIfNull(save);
        return JsonSerializer.SerializeToUtf8Bytes(save, SaveJsonContext.Default.SaveFile);
    }

    public static string ToJson(SaveFile save) => Encoding.UTF8.GetString(ToBytes(save));

    public static SaveReadResult Read(ReadOnlyMemory<byte> bytes)
    {
        var span = bytes.Span;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        if (bytes.IsEmpty)
        {
            return SaveReadResult.Damaged("The file is empty.");
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes, s_DocumentOptions);
            var version = ReadVersion(doc.RootElement);
            if (version <= 0)
            {
                return SaveReadResult.Damaged("The file has no save header with a format version.");
            }

            if (version > SaveFormat.CurrentVersion)
            {
                return SaveReadResult.Newer(version);
            }

            var save = doc.RootElement.Deserialize(SaveJsonContext.Default.SaveFile);
            var problem = save is null ? "The file holds no save." : Normalise(save);
            return problem is null ? SaveReadResult.Ok(save!) : SaveReadResult.Damaged(problem, version);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NotSupportedException or ArgumentException or DecoderFallbackException)
        {
            return SaveReadResult.Damaged("The file is not a readable save: " + e.Message);
        }
    }

    public static SaveReadResult Read(string json) => Read(Encoding.UTF8.GetBytes(json ?? string.Empty));

    /// <summary>True when the bytes start like a PNG image.</summary>
    public static bool LooksLikePng(ReadOnlySpan<byte> bytes) => bytes.StartsWith(s_PngSignature);

    private static int ReadVersion(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("header", out var header)
            || header.ValueKind != JsonValueKind.Object
            || !header.TryGetProperty("formatVersion", out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var value))
        {
            return 0;
        }

        return value;
    }

    /// <summary>Fills what a hand-made or older file may leave out; returns why the save is unusable, or none.</summary>
    private static string? Normalise(SaveFile save)
    {
        if (save.header is null)
        {
            return "The file has no save header.";
        }

        var header = save.header;
        header.label ??= string.Empty;
        header.sceneName ??= string.Empty;
        if (header.thumbnailPng is not null && !LooksLikePng(header.thumbnailPng))
        {
            // A thumbnail is decoration: a bad one is dropped rather than costing the save.
            header.thumbnailPng = null;
        }

        save.globalVariables ??= new List<SavedVariable>();
        if (CheckVariables(save.globalVariables, "global variables") is { } varProblem)
        {
            return varProblem;
        }

        save.player ??= new PlayerSaveData();
        var player = save.player;
        player.sceneName ??= string.Empty;
        player.items ??= new List<SavedItem>();
        player.documents ??= new List<int>();
        player.extraData ??= new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var item in player.items)
        {
            if (item is null)
            {
                return "The carried items hold an empty entry.";
            }
        }

        foreach (var (name, value) in player.extraData)
        {
            if (value is null)
            {
                return $"The player field '{name}' has no value.";
            }
        }

        save.scenes ??= new List<SceneSaveData>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in save.scenes)
        {
            if (scene is null)
            {
                return "The scene list holds an empty entry.";
            }

            scene.sceneName ??= string.Empty;
            if (!seen.Add(scene.sceneName))
            {
                return $"The scene '{scene.sceneName}' is saved twice.";
            }

            scene.localVariables ??= new List<SavedVariable>();
            if (CheckVariables(scene.localVariables, $"local variables of '{scene.sceneName}'") is { } localProblem)
            {
                return localProblem;
            }

            scene.records ??= new List<SceneRecord>();
            var ids = new HashSet<int>();
            foreach (var record in scene.records)
            {
                if (record is null)
                {
                    return $"The records of '{scene.sceneName}' hold an empty entry.";
                }

                if (!ids.Add(record.constantId))
                {
                    return $"The record {record.constantId} of '{scene.sceneName}' is saved twice.";
                }

                record.data ??= string.Empty;
            }
        }

        return null;
    }

    private static string? CheckVariables(List<SavedVariable> variables, string what)
    {
        foreach (var v in variables)
        {
            if (v is null)
            {
                return $"The {what} hold an empty entry.";
            }

            if (!Enum.IsDefined(v.kind))
            {
                return $"The variable {v.id} in the {what} has an unknown kind.";
            }

            v.stringValue ??= string.Empty;
        }

        return null;
    }
}
