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

    [NonSerialized]
    private bool _bool;

    [NonSerialized]
    private int _int;

    [NonSerialized]
    private float _float;

    [NonSerialized]
    private string _string = string.Empty;

    public ActionVarSet()
    {
        title = "Set variable";
        category = ActionCategory.Save;
        description = "Sets the value of a global or local variable.";
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        _bool = AssignBoolean(parameters, setParameterID, boolValue);
        _int = AssignInteger(parameters, setParameterID, intValue);
        _float = AssignFloat(parameters, setParameterID, floatValue);
        _string = AssignString(parameters, setParameterID, stringValue);
    }

    public override float Run()
    {
        var v = GlobalVariables.GetVariable(location, variableID);
        if (v is null)
        {
            Debug.LogWarning($"'{title}': there is no {location} variable with ID={variableID}.");
            return 0f;
        }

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

        var random = AdventureServices.random;
        switch (v.type)
        {
            case VariableType.Boolean:
                v.BooleanValue = setVarMethod switch
                {
                    SetVarMethod.IncreaseByValue => !v.BooleanValue,
                    SetVarMethod.SetAsRandom => random.Next(2) == 1,
                    _ => _bool,
                };
                break;
            case VariableType.Integer:
                v.IntegerValue = setVarMethod switch
                {
                    SetVarMethod.IncreaseByValue => v.IntegerValue + _int,
                    SetVarMethod.SetAsRandom => _int >= 0 ? random.Next(_int + 1) : -random.Next(-_int + 1),
                    _ => _int,
                };
                break;
            case VariableType.PopUp:
                v.IntegerValue = setVarMethod switch
                {
                    SetVarMethod.IncreaseByValue => v.popUps.Length > 0 ? (((v.IntegerValue + _int) % v.popUps.Length) + v.popUps.Length) % v.popUps.Length : 0,
                    SetVarMethod.SetAsRandom => v.popUps.Length > 0 ? random.Next(v.popUps.Length) : 0,
                    _ => _int,
                };
                break;
            case VariableType.Float:
                v.FloatValue = setVarMethod switch
                {
                    SetVarMethod.IncreaseByValue => v.FloatValue + _float,
                    SetVarMethod.SetAsRandom => (float)random.NextDouble() * _float,
                    _ => _float,
                };
                break;
            case VariableType.String:
                v.TextValue = setVarMethod == SetVarMethod.IncreaseByValue ? v.TextValue + _string : _string;
                break;
        }

        return 0f;
    }
}
