/*
 * Turns a list of live variables into typed saved values and writes such values back, matching the
 * two by variable id. Capture picks the stored form from each variable's type; Apply walks the
 * live variables rather than the save, so a saved value whose variable is gone is ignored. Scene
 * capture and restore use both for a room's local variables. The class holds no state, and Apply
 * changes the variables in place.
 */
using Lanternfall.Adventure.Save;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Moves variable values between the running game and the form a save keeps them in.</summary>
internal static class SavedVariables
{
    /// <summary>The values of <paramref name="variables"/> (option-linked ones are the options' and stay out).</summary>
    public static List<SavedVariable> Capture(IReadOnlyList<GameVariable> variables)
    {
        var result = new List<SavedVariable>(variables.Count);
        foreach (var v in variables)
        {
            if (v is null || v.linkToOptions)
            {
                continue;
            }

            // PopUp falls into the last arm with the integers. A Boolean whose val is 5 is saved
            // as true and comes back as 1.
            result.Add(v.type switch
            {
                VariableType.Boolean => SavedVariable.Bool(v.id, v.val != 0),
                VariableType.Float => SavedVariable.Float(v.id, v.floatVal),
                VariableType.String => SavedVariable.String(v.id, v.textVal),
                _ => SavedVariable.Int(v.id, v.val),
            });
        }

        return result;
    }

    /// <summary>
    /// Sets each variable to its saved value, or, when the save has none for it (a variable newer than
    /// the save), to <paramref name="defaults"/>' value. Nobody is notified.
    /// </summary>
    public static void Apply(IReadOnlyList<GameVariable> variables, List<SavedVariable> saved, IReadOnlyList<GameVariable>? defaults, string where)
    {
        foreach (var v in variables)
        {
            // Skipped here as well as in Capture, so a value saved before the variable was linked
            // cannot overwrite the option.
            if (v is null || v.linkToOptions)
            {
                continue;
            }

            var value = SavedVariable.Find(saved, v.id);
            if (value is null)
            {
                // With no default of the same id and type, the variable keeps its current value;
                // scene locals, restored with null defaults, take this path.
                if (defaults is not null && FindDefault(defaults, v.id) is { } d && d.type == v.type)
                {
                    v.SetRawValue(d.val, d.floatVal, d.textVal);
                }

                continue;
            }

            // An Integer variable since changed to Float fails here and does not fall back to its
            // default.
            if (!Fits(v.type, value.kind))
            {
                Debug.LogWarning($"{where}: the saved value of variable {v.id} is a {value.kind}, the variable a {v.type}; it keeps its value.");
                continue;
            }

            // SetRawValue takes all three values at once, so each case passes the two it does not
            // restore back unchanged.
            switch (value.kind)
            {
                case SavedVariableKind.Boolean:
                    v.SetRawValue(value.boolValue ? 1 : 0, v.floatVal, v.textVal);
                    break;
                case SavedVariableKind.Integer:
                    v.SetRawValue(value.intValue, v.floatVal, v.textVal);
                    break;
                case SavedVariableKind.Float:
                    v.SetRawValue(v.val, value.floatValue, v.textVal);
                    break;
                case SavedVariableKind.String:
                    v.SetRawValue(v.val, v.floatVal, value.stringValue);
                    break;
            }
        }
    }

    /// <summary>
    /// Must stay in step with the type switch in Capture: a kind not listed here is refused.
    /// </summary>
    private static bool Fits(VariableType type, SavedVariableKind kind) => kind switch
    {
        SavedVariableKind.Boolean => type == VariableType.Boolean,
        SavedVariableKind.Integer => type is VariableType.Integer or VariableType.PopUp,
        SavedVariableKind.Float => type == VariableType.Float,
        SavedVariableKind.String => type == VariableType.String,
        _ => false,
    };

    /// <summary>
    /// Scans in list order, so the first entry wins if an id is repeated.
    /// </summary>
    private static GameVariable? FindDefault(IReadOnlyList<GameVariable> defaults, int id)
    {
        foreach (var d in defaults)
        {
            if (d is not null && d.id == id)
            {
                return d;
            }
        }

        return null;
    }
}
