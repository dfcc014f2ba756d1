/*
 * Turns the positional texts of one call into typed values, which a phone-side object asks for by
 * zero-based index. The single-argument readers go through Require for the index check, then parse
 * the text themselves or hand it to Read as JSON. A text that does not fit raises a
 * PhoneCallException with BadArguments, which PhoneAdapter.invoke answers as an error record.
 * GameReferences stands apart: it scans the whole array and skips what it cannot read instead of
 * failing the call.
 */
using System.Globalization;
using System.Text.Json;
using Quillon.Cross.Impl;

namespace Lanternfall.PhoneSim.Bridge;

/// <summary>The argument texts of one call, read the way the phone side reads them.</summary>
public readonly struct PhoneArgs
{
    private readonly string?[] _texts;

    public PhoneArgs(string?[] texts)
    {
        _texts = texts;
    }

    public int Count => _texts.Length;

    public string? Text(int index) => Require(index);

    /// <summary>
    /// Decodes the text as JSON, where Text hands it over raw: "abc" sent with its quotes yields
    /// abc here, and the bare word null yields null. Unquoted abc is no JSON and fails the call.
    /// </summary>
    public string? String(int index)
    {
        var text = Require(index);
        return text == null ? null : Read<string?>(index, text);
    }

    /// <summary>
    /// TryParse reports a null text as a failure, so null, 1.5 and a number beyond the range of int
    /// all end in Bad.
    /// </summary>
    public int Int(int index) => int.TryParse(Require(index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
        ? value
        : throw Bad(index, "an integer");

    public long Long(int index) => long.TryParse(Require(index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
        ? value
        : throw Bad(index, "an integer");

    /// <summary>The game writes "True" and "False".</summary>
    public bool Bool(int index) => bool.TryParse(Require(index), out var value) ? value : throw Bad(index, "true or false");

    public T? Json<T>(int index)
    {
        var text = Require(index);
        return text == null ? default : Read<T>(index, text);
    }

    /// <summary>Fails the call when the text of a number or truth value does not read as one.</summary>
    public void CheckValueKind(int index, Type declared)
    {
        var text = Require(index);
        // A null text passes, as does any text for a string, enum or class; a missing argument has
        // already failed in Require.
        if (text == null || !declared.IsPrimitive)
        {
            return;
        }

        bool fits;
        if (declared == typeof(bool))
        {
            fits = bool.TryParse(text, out _);
        }
        else if (declared == typeof(float) || declared == typeof(double))
        {
            fits = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
        }
        else if (declared == typeof(char))
        {
            // The game sends a character as itself.
            fits = text.Length == 1;
        }
        else
        {
            fits = long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
        }

        if (!fits)
        {
            throw Bad(index, "a " + declared.Name);
        }
    }

    /// <summary>The number of a game object sent by reference, or null when the game sent none.</summary>
    public long? GameReference(int index)
    {
        var text = Require(index);
        if (text == null || text == PhoneWire.Null)
        {
            return null;
        }

        // Both parts must match: a record that carries a number but the phone side's own type, as
        // PhoneWire.Reference writes it, is refused.
        var record = Read<ReferenceRecord>(index, text);
        return record?.__ref is long number && record.__type == Quillon.Cross.GlobalDefine.TYPE_ENGINE
            ? number
            : throw Bad(index, "a game reference");
    }

    /// <summary>Every argument that carries a game reference, for calls that keep none of them.</summary>
    public List<long> GameReferences()
    {
        var found = new List<long>();
        foreach (var text in _texts)
        {
            // Spares ordinary texts the parse, and the exception that most of them would cost.
            if (text == null || !text.Contains("\"__ref\"", StringComparison.Ordinal))
            {
                continue;
            }

            try
            {
                var record = JsonSerializer.Deserialize<ReferenceRecord>(text, CrossJson.Options);
                if (record?.__ref is long number && record.__type == Quillon.Cross.GlobalDefine.TYPE_ENGINE)
                {
                    found.Add(number);
                }
            }
            catch (JsonException)
            {
                // Not a reference record after all.
            }
        }

        return found;
    }

    /// <summary>
    /// The message counts in two ways: index 2 of two texts reads "argument 2 expected, 2 given",
    /// the first from zero, the second a total.
    /// </summary>
    private string? Require(int index) => index < _texts.Length
        ? _texts[index]
        : throw new PhoneCallException(PhoneErrors.BadArguments, string.Format(
            CultureInfo.InvariantCulture, "argument {0} expected, {1} given", index, _texts.Length));

    private static T? Read<T>(int index, string text)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, CrossJson.Options);
        }
        catch (JsonException e)
        {
            throw new PhoneCallException(PhoneErrors.BadArguments, "argument " + index.ToString(CultureInfo.InvariantCulture) + ": " + e.Message);
        }
    }

    /// <summary>
    /// Reads _texts[index] unchecked, so it may only be called once Require has accepted the index.
    /// </summary>
    private PhoneCallException Bad(int index, string expected) => new(PhoneErrors.BadArguments, string.Format(
        CultureInfo.InvariantCulture, "argument {0} must be {1}: {2}", index, expected, _texts[index] ?? PhoneWire.Null));

    private sealed class ReferenceRecord
    {
        /// <summary>
        /// Nullable, so that a record without the key is told apart from reference 0.
        /// </summary>
        public long? __ref { get; set; }

        public string? __type { get; set; }
    }
}
