/*
 * Changes one variable in a single Run, without waiting. Run looks the variable up, deals with
 * copying first, then works out the new value from the variable's type and setVarMethod. The
 * operand comes from the parameter kept by AssignValues when its kind fits, otherwise from the
 * field of that kind.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Assigns a global or local variable through the framework (which notifies the change).</summary>
public class ActionVarSet : Action
{
    public VariableLocation location = VariableLocation.Global;
    public int variableID;
    public SetVarMethod setVarMethod = SetVarMethod.SetValue;
    public bool boolValue;
    public int intValue;
    public float floatValue;
    public string stringValue = string.Empty;

    /// <summary>A parameter (of the variable's kind) that gives the value instead.</summary>
    public int setParameterID = -1;
    public VariableLocation otherLocation = VariableLocation.Global;
    public int otherVariableID;

    // Only a parameter overrides the fields, so the fields hold also when values were never assigned.
    [NonSerialized]
    private ActionParameter? _valueParameter;

    public ActionVarSet()
    {
        title = "Set variable";
        category = ActionCategory.Save;
        description = "Sets the value of a global or local variable.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) =>
        _valueParameter = GetParameterWithID(parameters, setParameterID);

    public override float Run()
    {
        var v = GlobalVariables.GetVariable(location, variableID);
        if (v is null)
        {
            Debug.LogWarning($"'{title}': there is no {location} variable with ID={variableID}.");
            return 0f;
        }

        // Copying returns before the switch below, whose default arms would otherwise treat it as
        // SetValue. If the source is missing, the variable keeps its value.
        if (setVarMethod == SetVarMethod.CopyVariable)
        {
            if (GlobalVariables.GetVariable(otherLocation, otherVariableID) is { } other)
            {
                v.CopyValueFrom(other);
            }
            else
            {
                Debug.LogWarning($"'{title}': there is no {otherLocation} variable with ID={otherVariableID} to copy.");
            }

            return 0f;
        }

        // A parameter replaces only the operand of its own kind: an Integer parameter sets intNow
        // and leaves the other three on their fields. The switch then uses the one that suits the
        // variable, if any.
        var p = _valueParameter;
        var boolNow = p is { parameterType: ParameterType.Boolean } ? p.boolValue : boolValue;
        var intNow = p is { parameterType: ParameterType.Integer } ? p.intValue : intValue;
        var floatNow = p is { parameterType: ParameterType.Float } ? p.floatValue : floatValue;
        var textNow = p is { parameterType: ParameterType.String } ? p.stringValue : stringValue;
        var random = AdventureServices.random;
        switch (v.type)
        {
            case VariableType.Boolean:
                v.BooleanValue = setVarMethod switch
                {
                    SetVarMethod.IncreaseByValue => !v.BooleanValue,
                    SetVarMethod.SetAsRandom => random.Next(2) == 1,
                    _ => boolNow,
                };
                break;
            case VariableType.Integer:
                // The upper bound of NextInt64 is exclusive, hence the + 1: 5 draws from 0 to 5,
                // and -5 draws 0 to 5 and negates it. The long arithmetic keeps the + 1 and the
                // negation from overflowing at the ends of the int range.
                v.IntegerValue = setVarMethod switch
                {
                    SetVarMethod.IncreaseByValue => v.IntegerValue + intNow,
                    SetVarMethod.SetAsRandom => (int)(intNow >= 0 ? random.NextInt64((long)intNow + 1) : -random.NextInt64(-(long)intNow + 1)),
                    _ => intNow,
                };
                break;
            case VariableType.PopUp:
                // The value is an index into popUps and stays within it, or 0 when there are no
                // texts. Adding wraps round both ways: with 3 texts, 0 plus -1 gives -1 % 3 = -1,
                // then (-1 + 3) % 3 = 2. Setting clamps instead, so 7 becomes 2.
                v.IntegerValue = setVarMethod switch
                {
                    SetVarMethod.IncreaseByValue => v.popUps.Length > 0 ? (((v.IntegerValue + intNow) % v.popUps.Length) + v.popUps.Length) % v.popUps.Length : 0,
                    SetVarMethod.SetAsRandom => v.popUps.Length > 0 ? random.Next(v.popUps.Length) : 0,
                    _ => Math.Clamp(intNow, 0, Math.Max(0, v.popUps.Length - 1)),
                };
                break;
            case VariableType.Float:
                // A negative floatNow gives a random value between it and 0.
                v.FloatValue = setVarMethod switch
                {
                    SetVarMethod.IncreaseByValue => v.FloatValue + floatNow,
                    SetVarMethod.SetAsRandom => (float)random.NextDouble() * floatNow,
                    _ => floatNow,
                };
                break;
            case VariableType.String:
                // Texts have no random form, so SetAsRandom replaces the text just as SetValue
                // does.
                v.TextValue = setVarMethod == SetVarMethod.IncreaseByValue ? v.TextValue + textNow : textNow;
                break;
        }

        return 0f;
    }
}
