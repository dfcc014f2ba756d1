using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Enables, disables or toggles a component: a set one, or the one of a named type on an object.</summary>
public class ActionEnable : Action
{
    public Behaviour? component;

    /// <summary>Without <see cref="component"/>: the object (or game-object parameter, or constant id) and the type name of its component.</summary>
    public GameObject? obToAffect;
    public int parameterID = -1;
    public int constantID;
    public string componentName = string.Empty;
    public ChangeType changeType = ChangeType.Enable;

    [NonSerialized]
    private Behaviour? _runtimeComponent;

    public ActionEnable()
    {
        title = "Enable or disable component";
        category = ActionCategory.Object;
        description = "Enables, disables or toggles a component.";
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        // An object given by parameter or constant id overrides the set references.
        if (AssignFile(parameters, parameterID, constantID, null) is { } go)
        {
            _runtimeComponent = FindByName(go, componentName.Length > 0 ? componentName : component?.GetType().Name);
            return;
        }

        _runtimeComponent = component ?? FindByName(obToAffect, componentName);
    }

    public override float Run()
    {
        if ((_runtimeComponent ?? component) is not { IsDestroyed: false } target)
        {
            Debug.LogWarning($"'{title}': no component '{componentName}' to change.");
            return 0f;
        }

        target.enabled = changeType switch
        {
            ChangeType.Disable => false,
            ChangeType.Toggle => !target.enabled,
            _ => true,
        };
        return 0f;
    }

    private static Behaviour? FindByName(GameObject? go, string? typeName)
    {
        if (go is not { IsDestroyed: false } || string.IsNullOrEmpty(typeName))
        {
            return null;
        }

        foreach (var c in go.GetComponents<Behaviour>())
        {
            var type = c.GetType();
            if (type.Name == typeName || type.FullName == typeName)
            {
                return c;
            }
        }

        return null;
    }
}
