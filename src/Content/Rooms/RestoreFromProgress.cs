using Lanternfall.Engine;
using Lanternfall.Game.Progress;

namespace Lanternfall.Content.Rooms;

/// <summary>
/// Puts a close-up back the way the player left it: once the story is at or past <see cref="from"/>,
/// <see cref="restore"/> runs each time the view opens (a puzzle solved, a cabinet opened), since a
/// view is built afresh with every room.
/// </summary>
public sealed class RestoreFromProgress : Behaviour
{
    public int from;

    public System.Action? restore;

    protected override void OnEnable()
    {
        if (restore is not null && IsListed(from) && GameProgressManager.Instance.CheckIfCurProgressInProgressRange(from, 0))
        {
            restore();
        }
    }

    // A table without the step (another story's) never counts as past it.
    private static bool IsListed(int id)
    {
        foreach (var entry in GameProgressManager.Setting.progresses)
        {
            if (entry?.id == id)
            {
                return true;
            }
        }

        return false;
    }
}
