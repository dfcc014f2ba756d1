using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Game.Common;

namespace Lanternfall.Game.Puzzles.Knobs;

/// <summary>A clock hand that follows the finger; on release it tells the clock where it stopped.</summary>
public sealed class ClockHand : SlideKnob
{
    public AudioSource? m_RotateGearSound;
    public ClockHandEnum hand;

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        StartIfSilent(m_RotateGearSound);
        SetRotationZ(transform, angle);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        m_RotateGearSound?.Stop();
        Messenger.Send(MessageEnum.ClockHandDragEnd, angle, hand);
    }
}
