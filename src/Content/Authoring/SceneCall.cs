using Lanternfall.Adventure;

namespace Lanternfall.Content.Authoring;

/// <summary>
/// An action of a step list that reaches into the room it runs in, on one of the room's things by
/// handle. What it does is code; <see cref="what"/> says it in words for tools.
/// </summary>
public sealed class SceneCall : ActionCallEvent
{
    // Fields, not properties: actions are copied field by field for each run.
    public RoomThing target = null!;
    public string what = string.Empty;

    public SceneCall(RoomThing target, string what, System.Action call)
    {
        this.target = target;
        this.what = what;
        eventCalls = call;
        title = "Scene call";
        description = what + " on " + target.Name;
    }

    private SceneCall()
    {
    }
}
