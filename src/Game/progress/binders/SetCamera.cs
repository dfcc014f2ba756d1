using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Progress;

/// <summary>Runs a given list from its first action; for binding to UI events.</summary>
public sealed class SetCamera : Behaviour
{
    public void PlayActoinList(ActionList? list)
    {
        if (list is { IsDestroyed: false })
        {
            list.Run();
        }
    }
}
