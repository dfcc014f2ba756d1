using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Tests.Progress;

internal static class ActionRig
{
    /// <summary>A list of the scene that does not pause gameplay, with these actions in order.</summary>
    public static ActionList List(params Adventure.Action[] actions)
    {
        var list = new GameObject("List").AddComponent<ActionList>();
        list.actionListType = ActionListType.RunInBackground;
        list.actions.AddRange(actions);
        return list;
    }
}
