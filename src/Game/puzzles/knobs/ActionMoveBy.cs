using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;

namespace Lanternfall.Game.Puzzles.Knobs;

/// <summary>Moves an object of the view by an offset (a cover lifting off) and waits for the move.</summary>
public sealed class ActionMoveBy : Adventure.Action
{
    public Transform? target;
    public Vector3 offset;
    public float seconds = 0.6f;

    public ActionMoveBy()
    {
        title = "Move by";
    }

    public override float Run()
    {
        if (target is null)
        {
            return 0f;
        }

        if (!isRunning)
        {
            isRunning = true;
            target.TweenLocalMove(target.localPosition + offset, seconds).SetEase(Ease.InOutQuad);
            return seconds;
        }

        isRunning = false;
        return 0f;
    }
}
