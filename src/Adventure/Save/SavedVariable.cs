namespace Lanternfall.Adventure.Save;

/// <summary>
/// The saved value of one global or local variable, matched back to its variable by id. Only the
/// field of its kind is meaningful; the others keep their defaults.
/// </summary>
[Serializable]
public sealed class SavedVariable
{
    public int id;
    public SavedVariableKind kind;
    public bool boolValue;
    public int intValue;
    public float floatValue;
    public string stringValue = string.Empty;

    public static SavedVariable Bool(int id, bool value) => new() { id = id, kind = SavedVariableKind.Boolean, boolValue = value };

    public static SavedVariable Int(int id, int value) => new() { id = id, kind = SavedVariableKind.Integer, intValue = value };

    public static SavedVariable Float(int id, float value) => new() { id = id, kind = SavedVariableKind.Float, floatValue = value };

    public static SavedVariable String(int id, string value) => new() { id = id, kind = SavedVariableKind.String, stringValue = value ?? string.Empty };

    /// <summary>The first variable with this id in <paramref name="variables"/>, or none.</summary>
    public static SavedVariable? Find(List<SavedVariable> variables, int id)
    {
        foreach (var v in variables)
        {
            if (v.id == id)
            {
                return v;
            }
        }

        return null;
    }

    public SavedVariable Clone() => (SavedVariable)MemberwiseClone();
}
