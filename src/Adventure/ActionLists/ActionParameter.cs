/*
 * Holds one value for a list run, with a field per storage type, while parameterType tells readers
 * which field counts. RuntimeActionList clones an asset's defaults, then copies given values over
 * the clones by ID, so a run leaves the asset's parameters unchanged.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>A value handed to a list when it runs; actions read it by <see cref="ID"/> when their values are assigned.</summary>
[Serializable]
public sealed class ActionParameter
{
    public int ID;
    public string label = string.Empty;
    public ParameterType parameterType;
    public int intValue;
    public float floatValue;
    public string stringValue = string.Empty;
    public GameObject? gameObject;

    public ActionParameter()
    {
    }

    public ActionParameter(int id, string label, ParameterType parameterType)
    {
        ID = id;
        this.label = label ?? string.Empty;
        this.parameterType = parameterType;
    }

    /// <summary>
    /// Shares storage with intValue: 5 reads as true, and setting true replaces it with 1.
    /// </summary>
    public bool boolValue
    {
        get => intValue != 0;
        set => intValue = value ? 1 : 0;
    }

    /// <summary>
    /// The SetValue overloads leave parameterType alone, so a float set on an Integer parameter
    /// doesn't change intValue.
    /// </summary>
    public void SetValue(int value) => intValue = value;

    public void SetValue(bool value) => boolValue = value;

    public void SetValue(float value) => floatValue = value;

    public void SetValue(string value) => stringValue = value ?? string.Empty;

    public void SetValue(GameObject? value) => gameObject = value;

    /// <summary>Takes the other parameter's value (its kind is kept).</summary>
    public void CopyValues(ActionParameter other)
    {
        ArgumentNullException.ThrowIfNull(other);
        // Copies all value fields whatever the kind; ID and label stay too.
        intValue = other.intValue;
        floatValue = other.floatValue;
        stringValue = other.stringValue;
        gameObject = other.gameObject;
    }

    public ActionParameter Clone()
    {
        // The constructor supplies what CopyValues leaves out; the gameObject reference is shared
        // with the copy.
        var copy = new ActionParameter(ID, label, parameterType);
        copy.CopyValues(this);
        return copy;
    }

    public override string ToString() => $"{label} ({ID}, {parameterType})";
}
