using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Progress;

/// <summary>Takes the true branch when the object exists and its own activation flag is set (whatever its parents').</summary>
public class ActionActiveCheck : ActionCheck
{
    public GameObject? obToAffect;

    public int parameterID = -1;

    public int constantID = -1;

    [NonSerialized]
    private GameObject? _runtimeObject;

    public ActionActiveCheck()
    {
        title = "Check activeSelf";
        category = ActionCategory.Object;
        isDisplayed = true;
    }

    public override void AssignValues(List<ActionParameter>? parameters) =>
        _runtimeObject = AssignFile(parameters, parameterID, constantID, obToAffect);

    public override bool CheckCondition() => _runtimeObject is { IsDestroyed: false, activeSelf: true };
}
