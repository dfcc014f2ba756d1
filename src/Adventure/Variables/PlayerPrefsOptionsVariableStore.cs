/*
 * Keeps each variable in PlayerPrefs under a key built from its id. TryRead and Write choose the
 * value kind from the variable's type and must stay in step: Float and String have their own
 * branches, and the default branch handles Boolean, Integer and PopUp as ints.
 */
using System.Globalization;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Keeps option-linked variables in the settings store, one key per variable id.</summary>
public sealed class PlayerPrefsOptionsVariableStore : IOptionsVariableStore
{
    public const string KeyPrefix = "AdventureOptionVariable";

    /// <summary>
    /// Id 7 gives "AdventureOptionVariable7"; the label plays no part, so changing an id cuts the
    /// variable off from its stored value.
    /// </summary>
    public static string KeyFor(GameVariable variable) => KeyPrefix + variable.id.ToString(CultureInfo.InvariantCulture);

    public bool TryRead(GameVariable variable)
    {
        var key = KeyFor(variable);
        if (!PlayerPrefs.HasKey(key))
        {
            return false;
        }

        switch (variable.type)
        {
            case VariableType.Float:
                // SetRawValue takes all three fields, so the two that don't match the type are
                // handed back unchanged.
                variable.SetRawValue(variable.val, PlayerPrefs.GetFloat(key, variable.floatVal), variable.textVal);
                break;
            case VariableType.String:
                variable.SetRawValue(variable.val, variable.floatVal, PlayerPrefs.GetString(key, variable.textVal));
                break;
            default:
                variable.SetRawValue(PlayerPrefs.GetInt(key, variable.val), variable.floatVal, variable.textVal);
                break;
        }

        return true;
    }

    public void Write(GameVariable variable)
    {
        var key = KeyFor(variable);
        switch (variable.type)
        {
            case VariableType.Float:
                PlayerPrefs.SetFloat(key, variable.floatVal);
                break;
            case VariableType.String:
                PlayerPrefs.SetString(key, variable.textVal);
                break;
            default:
                PlayerPrefs.SetInt(key, variable.val);
                break;
        }
    }
}
