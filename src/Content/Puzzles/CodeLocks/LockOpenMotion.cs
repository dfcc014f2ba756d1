using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Game.Common;

namespace Lanternfall.Content.Puzzles.CodeLocks;

/// <summary>While its view is enabled, gives what the opened lock shows a small bounce, so the opening is seen as well as heard.</summary>
internal sealed class LockOpenMotion : Behaviour
{
    public Transform? target;

    [NonSerialized]
    private EventCallBack? _onOpen;

    protected override void OnEnable() => Messenger.On(MessageEnum.LockerLeftOpen, _onOpen ??= Bounce);

    protected override void OnDisable()
    {
        if (_onOpen is not null)
        {
            Messenger.Off(MessageEnum.LockerLeftOpen, _onOpen);
        }
    }

    private void Bounce()
    {
        if (target is not { IsDestroyed: false } t || !t.gameObject.activeInHierarchy)
        {
            return;
        }

        Tween.KillTweensOf(t, complete: true);
        t.TweenPunchScale(new Vector3(0.08f, 0.08f, 0f), 0.45f, vibrato: 5);
    }
}
