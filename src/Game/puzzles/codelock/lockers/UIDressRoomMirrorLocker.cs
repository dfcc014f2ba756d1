using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Common;

namespace Lanternfall.Game.Puzzles.CodeLock;

/// <summary>The mirror cabinet: while its view is enabled, <see cref="MessageEnum.LockerLeftOpen"/> plays the unlock sound and shows the open cabinet.</summary>
public sealed class UIDressRoomMirrorLocker : Behaviour
{
    public Sound? m_UnlockSound;
    public GameObject? opendLocker;

    [NonSerialized]
    private EventCallBack? _onOpen;

    protected override void OnEnable() => Messenger.On(MessageEnum.LockerLeftOpen, _onOpen ??= LockerLfetOpen);

    protected override void OnDisable()
    {
        if (_onOpen is not null)
        {
            Messenger.Off(MessageEnum.LockerLeftOpen, _onOpen);
        }
    }

    public void LockerLfetOpen()
    {
        m_UnlockSound?.Play();
        opendLocker?.SetActive(true);
    }
}
