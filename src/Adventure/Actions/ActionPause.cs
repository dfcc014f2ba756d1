namespace Lanternfall.Adventure;

/// <summary>Waits before the list goes on: seconds of real time, or one frame for a negative time.</summary>
public class ActionPause : Action
{
    public float waitTime = 1f;

    /// <summary>A float parameter that gives the time instead.</summary>
    public int parameterID = -1;

    [NonSerialized]
    private float? _parameterWait;

    public ActionPause()
    {
        title = "Pause";
        category = ActionCategory.Scene;
        description = "Waits a set time (seconds of real time; a negative time waits one frame) before continuing.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) =>
        _parameterWait = GetParameterWithID(parameters, parameterID) is { parameterType: ParameterType.Float } p ? p.floatValue : null;

    public override float Run()
    {
        var wait = _parameterWait ?? waitTime;
        if (!isRunning && wait != 0f)
        {
            isRunning = true;
            return wait;
        }

        isRunning = false;
        return 0f;
    }

    /// <summary>Nothing to complete: a skipped pause does not wait.</summary>
    public override void Skip()
    {
    }
}
