using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// The local variables of a scene (one component per scene, authored with it). While enabled it is
/// the framework's current set (<see cref="AdventureServices.localVariables"/>).
/// </summary>
public sealed class LocalVariables : Behaviour
{
    public List<GameVariable> localVars = new();

    /// <summary>The first local variable with this id, or none.</summary>
    public GameVariable? GetVariable(int id)
    {
        var vars = localVars;
        for (var i = 0; i < vars.Count; i++)
        {
            if (vars[i] is { } v && v.id == id)
            {
                return Live(v);
            }
        }

        return null;
    }

    public GameVariable? GetVariable(string label)
    {
        foreach (var v in localVars)
        {
            if (v is not null && string.Equals(v.label, label, StringComparison.Ordinal))
            {
                return Live(v);
            }
        }

        return null;
    }

    /// <summary>The values as text for the scene's room data.</summary>
    public string Serialise() => VariableSerializer.Serialise(localVars, includeOptionsLinked: true);

    public bool TryApply(string text, bool notify = false) => VariableSerializer.TryApply(text, localVars, notify);

    // Variables added by code after the scene woke are taken in when first looked up.
    private static GameVariable Live(GameVariable v)
    {
        if (!v.isLive)
        {
            v.Adopt(VariableLocation.Local);
        }

        return v;
    }

    protected override void Awake()
    {
        foreach (var v in localVars)
        {
            v?.Adopt(VariableLocation.Local);
        }
    }

    protected override void OnEnable()
    {
        if (AdventureServices.localVariables is null || AdventureServices.localVariables.IsDestroyed)
        {
            AdventureServices.localVariables = this;
        }
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(AdventureServices.localVariables, this))
        {
            AdventureServices.localVariables = null;
        }
    }
}
