using System.Text.Json;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Turns the records of saved-scene components into text and back: JSON of their public fields (and
/// properties), in declaration order. Reading is forgiving: unknown members are ignored and missing
/// ones keep the record's defaults, so records written by an older game still load.
/// </summary>
public static class RecordSerializer
{
    private static readonly JsonSerializerOptions s_Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The record as text.</summary>
    public static string SaveScriptData<T>(T record)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, record.GetType(), s_Options);
    }

    /// <summary>The record read from <paramref name="text"/>; none (with a warning) when the text is not such a record.</summary>
    public static T? LoadScriptData<T>(string? text)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, s_Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Debug.LogWarning($"A saved record of {typeof(T).Name} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>As <see cref="LoadScriptData{T}"/>, reporting whether it worked.</summary>
    public static bool TryLoadScriptData<T>(string? text, out T record)
        where T : class
    {
        record = LoadScriptData<T>(text)!;
        return record is not null;
    }
}
