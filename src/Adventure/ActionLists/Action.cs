using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// One step of an action list. The runner calls <see cref="Run"/>: a return of 0 ends the action
/// at once; any other return keeps it going: the runner waits (that many seconds of real time for a
/// positive value, to the end of the frame for a negative value) and calls <see cref="Run"/> again
/// for as long as the action is marked <see cref="isRunning"/>; then it follows the link chosen by
/// <see cref="End"/>. When the player skips the list, <see cref="Skip"/> is called instead of
/// <see cref="Run"/> and must leave the action's effect complete.
/// Before an action starts (and before it is skipped) the runner clears <see cref="isRunning"/> and
/// calls <see cref="AssignValues"/> with the list's parameters.
/// Subclasses set <see cref="title"/> and <see cref="category"/> in their constructor; settings are
/// public fields, run state is [NonSerialized] so that copies of a list start clean.
/// </summary>
public abstract class Action : IRemapOnClone
{
    /// <summary>The wait an action returns to be called again at the end of the frame (one frame).</summary>
    public const float defaultPauseTime = -1f;

    public int id;
    public string title = string.Empty;
    public ActionCategory category = ActionCategory.Custom;
    public string description = string.Empty;
    public bool isDisplayed = true;

    /// <summary>A disabled action is passed over as if it had ended at once.</summary>
    public bool isEnabled = true;
    public bool willWait;

    /// <summary>The links to the following actions: one for a plain action, two (true, false) for a check.</summary>
    public List<ActionLink> outputs = new() { new ActionLink() };

    [NonSerialized]
    public bool isRunning;

    [NonSerialized]
    private ActionList? _parentList;

    /// <summary>The list this action is running in (set by the runner before values are assigned).</summary>
    protected ActionList? parentList => _parentList;

    /// <summary>The link followed after a plain action.</summary>
    public ActionLink next => outputs[0];

    /// <summary>Does the action's work. Returns 0 when done, otherwise the wait before it is called again.</summary>
    public virtual float Run() => 0f;

    /// <summary>Completes the action's effect at once, without waiting. By default the action is run once.</summary>
    public virtual void Skip() => Run();

    /// <summary>Resolves settings from the list's parameters (none when the list uses none).</summary>
    public virtual void AssignValues(List<ActionParameter>? parameters)
    {
    }

    /// <summary>The link to follow once the action has ended (after running or skipping).</summary>
    public virtual ActionLink End() => outputs.Count > 0 ? outputs[0] : s_Continue;

    public override string ToString() => $"{GetType().Name} '{title}'";

    public static ActionParameter? GetParameterWithID(List<ActionParameter>? parameters, int id)
    {
        if (parameters is null || id < 0)
        {
            return null;
        }

        for (var i = 0; i < parameters.Count; i++)
        {
            if (parameters[i] is { } p && p.ID == id)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>The integer parameter's value, or <paramref name="field"/> when there is no such parameter.</summary>
    public static int AssignInteger(List<ActionParameter>? parameters, int parameterID, int field) =>
        GetParameterWithID(parameters, parameterID) is { parameterType: ParameterType.Integer } p ? p.intValue : field;

    public static bool AssignBoolean(List<ActionParameter>? parameters, int parameterID, bool field) =>
        GetParameterWithID(parameters, parameterID) is { parameterType: ParameterType.Boolean } p ? p.boolValue : field;

    public static float AssignFloat(List<ActionParameter>? parameters, int parameterID, float field) =>
        GetParameterWithID(parameters, parameterID) is { parameterType: ParameterType.Float } p ? p.floatValue : field;

    public static string AssignString(List<ActionParameter>? parameters, int parameterID, string field) =>
        GetParameterWithID(parameters, parameterID) is { parameterType: ParameterType.String } p ? p.stringValue : field;

    /// <summary>
    /// The usual resolution of a scene object: the game-object parameter with <paramref name="parameterID"/>
    /// if there is one; otherwise the object carrying <paramref name="constantID"/> (when positive);
    /// otherwise <paramref name="field"/>.
    /// </summary>
    public static GameObject? AssignFile(List<ActionParameter>? parameters, int parameterID, int constantID, GameObject? field)
    {
        if (GetParameterWithID(parameters, parameterID) is { parameterType: ParameterType.GameObject } p)
        {
            return p.gameObject;
        }

        if (constantID > 0 && ConstantID.Find(constantID) is { } found)
        {
            return found.gameObject;
        }

        return field;
    }

    /// <summary>As <see cref="AssignFile(List{ActionParameter}, int, int, GameObject)"/>, taking the component of type <typeparamref name="T"/> of the resolved object.</summary>
    public static T? AssignFile<T>(List<ActionParameter>? parameters, int parameterID, int constantID, T? field)
        where T : Component
    {
        if (GetParameterWithID(parameters, parameterID) is { parameterType: ParameterType.GameObject } p)
        {
            return p.gameObject is { IsDestroyed: false } go ? go.GetComponent<T>() : null;
        }

        if (constantID > 0 && ConstantID.Find(constantID) is { } found)
        {
            return found.GetComponent<T>();
        }

        return field;
    }

    /// <summary>A copy for a separate run: settings copied deeply, scene objects and assets shared, run state fresh.</summary>
    public Action CreateCopy() => (Action)ActionCopier.CopyAction(this, ActionCopier.DeepCopy);

    object IRemapOnClone.CloneRemapped(Func<object?, object?> remap) => ActionCopier.CopyAction(this, remap);

    internal void SetParentList(ActionList? list) => _parentList = list;

    private static readonly ActionLink s_Continue = new();
}
