/*
 * Tests one variable against a fixed or parameter-given value and answers true or false.
 * AssignValues keeps the parameter; CheckCondition looks the variable up anew on each call, and
 * the variable's type decides which field and which helper, Equality or Compare, is used.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Compares a global or local variable with a value; a missing variable counts as false.</summary>
public class ActionVarCheck : ActionCheck
{
    public VariableLocation location = VariableLocation.Global;
    public int variableID;
    public IntCondition intCondition = IntCondition.EqualTo;
    public bool boolValue = true;
    public int intValue;
    public float floatValue;
    public string stringValue = string.Empty;

    /// <summary>A parameter (of the variable's kind) that gives the value to compare with.</summary>
    public int checkParameterID = -1;

    // Only a parameter overrides the fields, so a check asked directly compares with the fields.
    [NonSerialized]
    private ActionParameter? _valueParameter;

    public ActionVarCheck()
    {
        title = "Check variable";
        category = ActionCategory.Save;
        description = "Compares the value of a global or local variable.";
    }

    /// <summary>
    /// The parameter is kept whatever its kind; CheckCondition looks at the kind once the
    /// variable's type is known.
    /// </summary>
    public override void AssignValues(List<ActionParameter>? parameters) =>
        _valueParameter = GetParameterWithID(parameters, checkParameterID);

    public override bool CheckCondition()
    {
        var v = GlobalVariables.GetVariable(location, variableID);
        if (v is null)
        {
            Debug.LogWarning($"'{title}': there is no {location} variable with ID={variableID}.");
            return false;
        }

        var p = _valueParameter;
        // A parameter of another kind is ignored and the matching field is used. The last arm
        // takes the remaining types, so a PopUp variable is compared by its index. Floats are
        // compared exactly, without a tolerance.
        return v.type switch
        {
            VariableType.Boolean => Equality(v.BooleanValue == (p is { parameterType: ParameterType.Boolean } ? p.boolValue : boolValue)),
            VariableType.String => Equality(string.Equals(v.TextValue, p is { parameterType: ParameterType.String } ? p.stringValue : stringValue, StringComparison.Ordinal)),
            VariableType.Float => Compare(v.FloatValue.CompareTo(p is { parameterType: ParameterType.Float } ? p.floatValue : floatValue)),
            _ => Compare(v.IntegerValue.CompareTo(p is { parameterType: ParameterType.Integer } ? p.intValue : intValue)),
        };
    }

    /// <summary>
    /// Every condition except NotEqualTo tests for equality here, so LessThan on a text acts as
    /// EqualTo.
    /// </summary>
    private bool Equality(bool equal) => intCondition == IntCondition.NotEqualTo ? !equal : equal;

    /// <summary>
    /// The sign of order places the variable relative to the value: 3 checked against 5 gives a
    /// negative order, so LessThan, LessOrEqual and NotEqualTo hold.
    /// </summary>
    private bool Compare(int order) => intCondition switch
    {
        IntCondition.NotEqualTo => order != 0,
        IntCondition.LessThan => order < 0,
        IntCondition.MoreThan => order > 0,
        IntCondition.LessOrEqual => order <= 0,
        IntCondition.MoreOrEqual => order >= 0,
        _ => order == 0,
    };
}
