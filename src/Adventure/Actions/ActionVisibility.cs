/*
 * Activates or deactivates one object in a single Run, without waiting. AssignValues resolves the
 * target from the parameter, the constant ID or the linked object, and Run falls back to
 * obToAffect when that gave nothing.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Shows or hides a scene object by activating or deactivating it.</summary>
public class ActionVisibility : Action
{
    public GameObject? obToAffect;
    public int parameterID = -1;
    public int constantID;
    public VisState visState = VisState.Visible;

    [NonSerialized]
    private GameObject? _runtimeObject;

    public ActionVisibility()
    {
        title = "Visibility";
        category = ActionCategory.Object;
        description = "Activates or deactivates a scene object.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) =>
        _runtimeObject = AssignFile(parameters, parameterID, constantID, obToAffect);

    public override float Run()
    {
        // A destroyed object is treated like a missing one: a warning, and the list continues.
        if ((_runtimeObject ?? obToAffect) is not { IsDestroyed: false } target)
        {
            Debug.LogWarning($"'{title}': no object to {(visState == VisState.Visible ? "show" : "hide")}.");
            return 0f;
        }

        target.SetActive(visState == VisState.Visible);
        return 0f;
    }
}
