using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// The game's global variables at run time, on the persistent engine. They start as copies of
/// the defaults in <see cref="AdventureSettings"/>; option-linked ones take their stored option values.
/// </summary>
public sealed class RuntimeVariables : Behaviour
{
    [NonSerialized]
    public List<GameVariable> globalVars = new();

    [NonSerialized]
    private List<GameVariable> _defaults = new();

    /// <summary>The first global variable with this id, or none.</summary>
    public GameVariable? GetVariable(int id)
    {
        var vars = globalVars;
        for (var i = 0; i < vars.Count; i++)
        {
            if (vars[i].id == id)
            {
                return vars[i];
            }
        }

        return null;
    }

    /// <summary>The first global variable with this label (ordinal), or none.</summary>
    public GameVariable? GetVariable(string label)
    {
        foreach (var v in globalVars)
        {
            if (string.Equals(v.label, label, StringComparison.Ordinal))
            {
                return v;
            }
        }

        return null;
    }

    /// <summary>Puts every variable back to its default (option-linked ones to their stored option); nobody is notified.</summary>
    public void ResetToDefaults()
    {
        foreach (var v in globalVars)
        {
            v.Release();
        }

        globalVars = new List<GameVariable>(_defaults.Count);
        foreach (var d in _defaults)
        {
            if (d is null)
            {
                continue;
            }

            var copy = d.Clone();
            if (copy.linkToOptions)
            {
                AdventureServices.optionsVariableStore.TryRead(copy);
            }

            copy.Adopt(VariableLocation.Global);
            globalVars.Add(copy);
        }
    }

    /// <summary>The values as text for a saved game (option-linked variables are not included).</summary>
    public string Serialise() => VariableSerializer.Serialise(globalVars);

    /// <summary>Restores values saved by <see cref="Serialise"/>; false (and nothing changed) for damaged text.</summary>
    public bool TryApply(string text, bool notify = false) => VariableSerializer.TryApply(text, globalVars, notify);

    internal void Initialise(List<GameVariable>? defaults)
    {
        _defaults = defaults ?? new List<GameVariable>();
        ResetToDefaults();
    }
}
