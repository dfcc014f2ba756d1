using System.Text;
using System.Text.Json;

namespace Lanternfall.Adventure;

/// <summary>
/// The text form of a set of variable values, as saved games keep them:
/// a JSON array of { "id", "type", "int", "float", "text" }. Definitions are not stored; values are
/// matched back to variables by id and kind.
/// </summary>
public static class VariableSerializer
{
    public static string Serialise(IReadOnlyList<GameVariable> variables, bool includeOptionsLinked = false)
    {
        ArgumentNullException.ThrowIfNull(variables);
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartArray();
            foreach (var v in variables)
            {
                if (v is null || (v.linkToOptions && !includeOptionsLinked))
                {
                    continue;
                }

                writer.WriteStartObject();
                writer.WriteNumber("id", v.id);
                writer.WriteNumber("type", (int)v.type);
                writer.WriteNumber("int", v.val);
                writer.WriteNumber("float", v.floatVal);
                writer.WriteString("text", v.textVal);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Applies saved values to <paramref name="target"/>. The whole text is read before anything
    /// changes, so a damaged text changes nothing and returns false. Values for unknown ids or of
    /// another kind are ignored; option-linked variables keep their option values.
    /// </summary>
    public static bool TryApply(string text, IReadOnlyList<GameVariable> target, bool notify)
    {
        ArgumentNullException.ThrowIfNull(target);
        List<(int Id, VariableType Type, int Int, float Float, string Text)> records;
        try
        {
            records = Parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            return false;
        }

        foreach (var r in records)
        {
            var v = Find(target, r.Id);
            if (v is null || v.type != r.Type || v.linkToOptions)
            {
                continue;
            }

            v.SetRawValue(r.Int, r.Float, r.Text);
            if (notify)
            {
                NotifyAssigned(v);
            }
        }

        return true;
    }

    private static List<(int, VariableType, int, float, string)> Parse(string text)
    {
        var result = new List<(int, VariableType, int, float, string)>();
        using var doc = JsonDocument.Parse(text ?? string.Empty);
        if (doc.RootElement.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("Variable data is not a list.");
        }

        foreach (var e in doc.RootElement.EnumerateArray())
        {
            var id = e.GetProperty("id").GetInt32();
            var type = (VariableType)e.GetProperty("type").GetInt32();
            var i = e.TryGetProperty("int", out var ie) ? ie.GetInt32() : 0;
            var f = e.TryGetProperty("float", out var fe) ? fe.GetSingle() : 0f;
            var t = e.TryGetProperty("text", out var te) ? te.GetString() ?? string.Empty : string.Empty;
            result.Add((id, type, i, f, t));
        }

        return result;
    }

    private static GameVariable? Find(IReadOnlyList<GameVariable> vars, int id)
    {
        for (var i = 0; i < vars.Count; i++)
        {
            if (vars[i] is { } v && v.id == id)
            {
                return v;
            }
        }

        return null;
    }

    private static void NotifyAssigned(GameVariable v)
    {
        if (!v.isLive)
        {
            return;
        }

        if (v.location == VariableLocation.Global)
        {
            EventManager.Call_OnVariableChange(v);
        }
        else
        {
            EventManager.Call_OnLocalVariableChange(v);
        }
    }
}
