using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Progress;

/// <summary>Runs a list of the scene from a chosen action; for binding to UI events.</summary>
public sealed class RunActionList : Behaviour
{
    public ActionList? m_ActionList;

    /// <summary>Index of the action to start at (0 is the first).</summary>
    public int index;

    public void Run()
    {
        if (m_ActionList is { IsDestroyed: false } list)
        {
            list.RunFromIndex(index);
        }
    }
}
