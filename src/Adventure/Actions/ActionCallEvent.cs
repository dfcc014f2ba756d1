namespace Lanternfall.Adventure;

/// <summary>Invokes the calls bound to it in the scene (a scene-bound event).</summary>
public class ActionCallEvent : Action
{
    /// <summary>The bound calls. Calls to objects inside a cloned hierarchy follow the clone.</summary>
    public System.Action? eventCalls;

    /// <summary>A skipped list does not invoke the calls.</summary>
    public bool ignoreWhenSkipping;

    public ActionCallEvent()
    {
        title = "Call event";
        category = ActionCategory.Object;
        description = "Invokes the calls bound to the event in the scene.";
    }

    public override float Run()
    {
        eventCalls?.Invoke();
        return 0f;
    }

    public override void Skip()
    {
        if (!ignoreWhenSkipping)
        {
            Run();
        }
    }
}
