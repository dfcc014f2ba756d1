/*
 * Finds a boolean variable by id in the global or local list and activates the object if it is
 * true. VariableBasedVisibilitiesActivator calls the parameterless Load, which picks the list and
 * hands it to the overload. A false value changes nothing, so this never switches an object off.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Progress;

/// <summary>Switches its inactive object on when a boolean variable is true (checked once, when the scene starts).</summary>
public sealed class VariableBasedVisibility : Behaviour
{
    public VariableLocation location;

    public int varID;

    public void Load()
    {
        if (gameObject.activeInHierarchy)
        {
            return;
        }

        // An unknown location, or a service that is absent, gives null and the object stays as it
        // is.
        var variables = location switch
        {
            VariableLocation.Global => AdventureServices.runtimeVariables?.globalVars,
            VariableLocation.Local => AdventureServices.localVariables?.localVars,
            _ => null,
        };
        if (variables is not null)
        {
            Load(variables, varID);
        }
    }

    public void Load(List<GameVariable> variables, int id)
    {
        // The first variable with the id decides, and later duplicates are not looked at.
        foreach (var variable in variables)
        {
            if (variable is null || variable.id != id)
            {
                continue;
            }

            if (variable.type != VariableType.Boolean)
            {
                Debug.LogError("Variable[" + variable.label + "] is not a boolean value!");
                return;
            }

            if (variable.BooleanValue)
            {
                gameObject.SetActive(true);
            }

            return;
        }
    }
}
