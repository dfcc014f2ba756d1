using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Lanternfall.Adventure.Save;

/// <summary>
/// Turns a <see cref="SaveFile"/> into the bytes of a save file and back. A file is the save as
/// UTF-8 JSON followed by one checksum line, "//sha256:" and the lower-case hex SHA-256 of every
/// byte above it, so that any change to the file is found; to older readers the line is a comment.
/// Files of format 1 were written without the line and are still read. Reading never throws for
/// bad input: anything that is not a well-formed save of a known version comes back as a status
/// with a reason, and a save that does come back has no missing lists or null entries.
/// </summary>
public static class SaveSerializer
{
    private const int HashHexLength = 64;

    private const float MaxCoordinate = 1_000_000f;

    private static readonly byte[] s_PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static readonly byte[] s_ChecksumPrefix = "\n//sha256:"u8.ToArray();

    /// <summary>The checksum line with its leading and trailing newlines.</summary>
    private static readonly int s_TrailerLength = s_ChecksumPrefix.Length + HashHexLength + 1;

    private static readonly JsonDocumentOptions s_DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    /// <summary>The bytes of the save file for <paramref name="save"/>, checksum line included.</summary>
    public static byte[] ToBytes(SaveFile save)
    {
        ArgumentNullException.ThrowIfNull(save);
        return Seal(JsonSerializer.SerializeToUtf8Bytes(save, SaveJsonContext.Default.SaveFile));
    }

    /// <summary>The save as JSON text, without the checksum line.</summary>
    public static string ToJson(SaveFile save)
    {
        ArgumentNullException.ThrowIfNull(save);
        return Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(save, SaveJsonContext.Default.SaveFile));
    }

    /// <summary>Appends the checksum line to the JSON of a save, giving the bytes of its file.</summary>
    public static byte[] Seal(ReadOnlySpan<byte> json)
    {
        var file = new byte[json.Length + s_TrailerLength];
        json.CopyTo(file);
        var trailer = file.AsSpan(json.Length);
        s_ChecksumPrefix.CopyTo(trailer);
        WriteHashHex(json, trailer.Slice(s_ChecksumPrefix.Length, HashHexLength));
        trailer[^1] = (byte)'\n';
        return file;
    }

    public static SaveReadResult Read(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Length > SaveFormat.MaxFileBytes)
        {
            return TooLarge(bytes.Length);
        }

        if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        var span = bytes.Span;
        if (span.IsEmpty)
        {
            return SaveReadResult.Damaged(SaveDamage.Empty, "The file is empty.");
        }

        var first = span.IndexOfAnyExcept(" \t\r\n"u8);
        if (first < 0 || span[first] is not ((byte)'{' or (byte)'/'))
        {
            return SaveReadResult.Damaged(SaveDamage.NotASave, "The file is not a save: it does not begin like one.");
        }

        if (!Utf8.IsValid(span))
        {
            return SaveReadResult.Damaged(SaveDamage.InvalidText, $"The file is not valid UTF-8 text (a bad byte sequence at byte {FirstInvalidUtf8(span)}).");
        }

        var sealedFile = HasChecksumLine(span);
        if (sealedFile && !ChecksumMatches(span))
        {
            return SaveReadResult.Damaged(SaveDamage.ChecksumMismatch, "The file's checksum does not match its contents: it was changed or damaged after it was saved.");
        }

        var json = sealedFile ? bytes[..^s_TrailerLength] : bytes;
        try
        {
            using var doc = JsonDocument.Parse(json, s_DocumentOptions);
            var version = ReadVersion(doc.RootElement);
            if (version <= 0)
            {
                return SaveReadResult.Damaged(SaveDamage.WrongShape, "The file has no save header with a format version.");
            }

            if (version > SaveFormat.CurrentVersion)
            {
                return SaveReadResult.Newer(version);
            }

            if (!sealedFile && version >= SaveFormat.FirstChecksumVersion)
            {
                return SaveReadResult.Damaged(SaveDamage.NoChecksum, "The file has lost its checksum line, which every save of its format ends with.", version);
            }

            var save = doc.RootElement.Deserialize(SaveJsonContext.Default.SaveFile);
            var problem = save is null ? "The file holds no save." : Normalise(save);
            return problem is null ? SaveReadResult.Ok(save!) : SaveReadResult.Damaged(SaveDamage.WrongShape, problem, version);
        }
        catch (JsonException e) when (IsCutShort(json.Span))
        {
            return SaveReadResult.Damaged(SaveDamage.Truncated, $"The file is cut short: it ends after {bytes.Length} bytes, before the save does ({e.Message}).");
        }
        catch (JsonException e) when (e.Path is null)
        {
            return SaveReadResult.Damaged(SaveDamage.Malformed, "The file is not well-formed JSON: " + e.Message);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NotSupportedException or ArgumentException or DecoderFallbackException)
        {
            return SaveReadResult.Damaged(SaveDamage.WrongShape, "The file is not a readable save: " + e.Message);
        }
    }

    public static SaveReadResult Read(string json) => Read(Encoding.UTF8.GetBytes(json ?? string.Empty));

    /// <summary>The message for a file of <paramref name="length"/> bytes, over the limit.</summary>
    internal static SaveReadResult TooLarge(long length) => SaveReadResult.Damaged(
        SaveDamage.TooLarge,
        $"The file is too large to be a save ({length} bytes; a save holds at most {SaveFormat.MaxFileBytes} bytes).");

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
        if (!IsPlace(player.position.x) || !IsPlace(player.position.y) || !IsPlace(player.position.z))
        {
            return "The player's position is not a place in any room.";
        }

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

    /// <summary>Rooms are a few thousand units across; a number far beyond that (or not a number) is no position.</summary>
    private static bool IsPlace(float value) => float.IsFinite(value) && Math.Abs(value) <= MaxCoordinate;

    private static string? CheckVariables(List<SavedVariable> variables, string what)
    {
        var ids = new HashSet<int>();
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

            if (!ids.Add(v.id))
            {
                return $"The variable {v.id} in the {what} is saved twice.";
            }

            v.stringValue ??= string.Empty;
        }

        return null;
    }

    private static bool HasChecksumLine(ReadOnlySpan<byte> file)
    {
        if (file.Length < s_TrailerLength || file[^1] != (byte)'\n' || !file[^s_TrailerLength..].StartsWith(s_ChecksumPrefix))
        {
            return false;
        }

        // Lower-case hex only: one spelling per checksum, so no changed bit can leave it meaning the same.
        foreach (var b in file.Slice(file.Length - 1 - HashHexLength, HashHexLength))
        {
            if (b is not ((>= (byte)'0' and <= (byte)'9') or (>= (byte)'a' and <= (byte)'f')))
            {
                return false;
            }
        }

        return true;
    }

    private static bool ChecksumMatches(ReadOnlySpan<byte> file)
    {
        Span<byte> expected = stackalloc byte[HashHexLength];
        WriteHashHex(file[..^s_TrailerLength], expected);
        return expected.SequenceEqual(file.Slice(file.Length - 1 - HashHexLength, HashHexLength));
    }

    private static void WriteHashHex(ReadOnlySpan<byte> content, Span<byte> hex)
    {
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(content, hash);
        Convert.TryToHexStringLower(hash, hex, out _);
    }

    private static int FirstInvalidUtf8(ReadOnlySpan<byte> bytes)
    {
        var offset = 0;
        while (offset < bytes.Length)
        {
            if (System.Buffers.OperationStatus.Done != Rune.DecodeFromUtf8(bytes[offset..], out _, out var consumed))
            {
                return offset;
            }

            offset += consumed;
        }

        return offset;
    }

    /// <summary>True when the JSON is good as far as it goes but stops before the end of the value.</summary>
    private static bool IsCutShort(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, isFinalBlock: false, new JsonReaderState(new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
            MaxDepth = 64,
        }));
        try
        {
            while (reader.Read())
            {
                if (reader.CurrentDepth == 0 && reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    return false;
                }
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
