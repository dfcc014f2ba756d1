using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Common;

namespace Lanternfall.Game.Puzzles.CodeLock;

/// <summary>
/// The locker of a view with a code lock: while the view is enabled it listens for
/// <see cref="MessageEnum.LockerLeftOpen"/>, and then plays the unlock sound, takes the closed door away
/// and stops the door handle taking taps.
/// </summary>
public sealed class UILockerLeft : Behaviour
{
    public Sound? m_UnlockSound;
    public GameObject? m_ClosedLocker;
    public Button? m_BtnSearch;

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
        m_ClosedLocker?.SetActive(false);
        if (m_BtnSearch is not null)
        {
            m_BtnSearch.enabled = false;
        }
    }
}
