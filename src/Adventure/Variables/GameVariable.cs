using System.Globalization;

namespace Lanternfall.Adventure;

/// <summary>
/// A global or local variable. Assigning a value through its properties is an assignment "through
/// the framework": it raises the variable-changed notification every time (also when the value
/// does not change) and, for a variable linked to the options, writes the options store.
/// A variable that belongs to no store (the defaults in <see cref="AdventureSettings"/>) raises nothing.
/// </summary>
[Serializable]
public sealed class GameVariable
{
    public int id;
    public string label = string.Empty;
    public VariableType type;

    /// <summary>The value of a Boolean (0 or 1), Integer or PopUp (the index) variable.</summary>
    public int val;
    public float floatVal;
    public string textVal = string.Empty;

    /// <summary>The texts of a PopUp variable.</summary>
    public string[] popUps = [];

    /// <summary>Kept in the options store rather than in saved games (global variables only).</summary>
    public bool linkToOptions;
    public string description = string.Empty;

    [NonSerialized]
    private VariableLocation _location;

    [NonSerialized]
    private bool _adopted;

    public GameVariable()
    {
    }

    public GameVariable(int id, string label, VariableType type)
    {
        this.id = id;
        this.label = label ?? string.Empty;
        this.type = type;
    }

    /// <summary>Global or Local once a store holds the variable.</summary>
    public VariableLocation location => _location;

    /// <summary>True while a global or local store holds the variable (its assignments notify).</summary>
    public bool isLive => _adopted;

    public bool BooleanValue
    {
        get => val != 0;
        set
        {
            val = value ? 1 : 0;
            OnAssigned();
        }
    }

    /// <summary>The integer value (for a PopUp variable, the index of its text).</summary>
    public int IntegerValue
    {
        get => val;
        set
        {
            val = value;
            OnAssigned();
        }
    }

    public float FloatValue
    {
        get => floatVal;
        set
        {
            floatVal = value;
            OnAssigned();
        }
    }

    public string TextValue
    {
        get => textVal;
        set
        {
            textVal = value ?? string.Empty;
            OnAssigned();
        }
    }

    /// <summary>The text a PopUp variable currently selects; empty for an index outside its texts.</summary>
    public string PopUpText => val >= 0 && val < popUps.Length ? popUps[val] : string.Empty;

    public static GameVariable CreateBoolean(int id, string label, bool value) => new(id, label, VariableType.Boolean) { val = value ? 1 : 0 };

    public static GameVariable CreateInteger(int id, string label, int value) => new(id, label, VariableType.Integer) { val = value };

    public static GameVariable CreateFloat(int id, string label, float value) => new(id, label, VariableType.Float) { floatVal = value };

    public static GameVariable CreateString(int id, string label, string value) => new(id, label, VariableType.String) { textVal = value ?? string.Empty };

    public static GameVariable CreatePopUp(int id, string label, string[] popUps, int index) =>
        new(id, label, VariableType.PopUp) { popUps = popUps ?? [], val = index };

    /// <summary>The value as display text.</summary>
    public string GetValue() => type switch
    {
        VariableType.Boolean => BooleanValue ? "True" : "False",
        VariableType.Integer => val.ToString(CultureInfo.InvariantCulture),
        VariableType.Float => floatVal.ToString(CultureInfo.InvariantCulture),
        VariableType.String => textVal,
        VariableType.PopUp => PopUpText,
        _ => string.Empty,
    };

    /// <summary>Assigns the other variable's value (of this variable's kind) through the framework.</summary>
    public void CopyValueFrom(GameVariable other)
    {
        ArgumentNullException.ThrowIfNull(other);
        SetRawValue(other.val, other.floatVal, other.textVal);
        OnAssigned();
    }

    /// <summary>A detached copy with the same definition and value.</summary>
    public GameVariable Clone() => new()
    {
        id = id,
        label = label,
        type = type,
        val = val,
        floatVal = floatVal,
        textVal = textVal,
        popUps = (string[])popUps.Clone(),
        linkToOptions = linkToOptions,
        description = description,
    };

    public override string ToString() => $"{label} ({id}) = {GetValue()}";

    /// <summary>Sets the stored value without notifying anyone (loading saves and options).</summary>
    internal void SetRawValue(int intValue, float floatValue, string? text)
    {
        val = intValue;
        floatVal = floatValue;
        textVal = text ?? string.Empty;
    }

    internal void Adopt(VariableLocation where)
    {
        _location = where;
        _adopted = true;
    }

    internal void Release() => _adopted = false;

    private void OnAssigned()
    {
        if (!_adopted)
        {
            return;
        }

        if (_location == VariableLocation.Global)
        {
            if (linkToOptions)
            {
                AdventureServices.optionsVariableStore.Write(this);
            }

            EventManager.Call_OnVariableChange(this);
        }
        else
        {
            EventManager.Call_OnLocalVariableChange(this);
        }
    }
}
