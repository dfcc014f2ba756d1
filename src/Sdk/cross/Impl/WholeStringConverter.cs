/*
 * Converts strings and object member names between JSON and .NET, refusing unpaired UTF-16
 * surrogates in both directions. On reading, the JSON reader detects the fault and its
 * InvalidOperationException is turned into a ConvertEx. On writing, both methods pass the value
 * through Checked before the writer sees it, so a refused string leaves nothing of itself in the
 * output.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestra.Base;

namespace Quillon.Cross.Impl;

/// <summary>
/// Strings on the wire as JSON strings, refused when they hold half of a surrogate pair: UTF-8 JSON
/// has no form for one, and the plain rules would quietly put U+FFFD in its place.
/// </summary>
public sealed class WholeStringConverter : JsonConverter<string>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // GetString throws InvalidOperationException for a wrong token type too, so testing the
        // type first keeps that case from being reported as a broken surrogate pair.
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"Expected a JSON string, found {reader.TokenType}.");
        }

        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException e)
        {
            throw new ConvertEx(ConvertEx.Order.ToSingleObject, "a string holding half of a surrogate pair: " + e.Message);
        }
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStringValue(Checked(value));
    }

    public override string ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            throw new ConvertEx(ConvertEx.Order.ToSingleObject, "a member name holding half of a surrogate pair: " + e.Message);
        }
    }

    public override void WriteAsPropertyName(Utf8JsonWriter writer, string value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WritePropertyName(Checked(value));
    }

    private static string Checked(string value)
    {
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            // A high surrogate followed by a low one is a whole pair, and both are stepped over. A
            // high one at the very end fails the bounds test and falls to the next branch: a lone
            // U+D83D is refused as "U+D83D at 0".
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                throw new ConvertEx(ConvertEx.Order.ToSingleString, string.Format(
                    CultureInfo.InvariantCulture, "the string holds half of a surrogate pair (U+{0:X4} at {1})", (int)c, i));
            }
        }

        return value;
    }
}
