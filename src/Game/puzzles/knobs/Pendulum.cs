/*
 * Turns a pull on the pendulum into a swing and a move of the minute hand. OnDrag tilts the
 * pendulum; OnEndDrag sorts the tilt into bands, and a counted band calls Count to set the hand's
 * next angle before Swing animates towards it. The hand's tween ends in Check, which runs the
 * success list, restarts the run or leaves it open. While isAnim is set, drags and releases are
 * ignored.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.Tweens;

namespace Lanternfall.Game.Puzzles.Knobs;

/// <summary>
/// The clock's pendulum, pulled up to 75° to one side and let go. The harder the pull, the longer
/// it swings and the further the swing moves the minute hand towards twelve; a run of
/// <see cref="m_LimitTimes"/> counted swings that misses twelve starts the hand over at 30°.
/// </summary>
public sealed class Pendulum : SlideKnob
{
    private const float StartScale = 30f;

    public int m_LimitTimes = 4;
    public AudioSource? sound;
    public ActionListAsset? m_SucessAction;
    public Transform? m_MinuteHand;
    /// <summary>
    /// The minute hand's target Z angle in degrees, with 0 at twelve; the sign tells the side.
    /// </summary>
    public float m_TimeScale = StartScale;
    public float[] point = new float[4];
    public bool isAnim;
    public int times_;

    protected override void OnEnable()
    {
        times_ = 0;
        m_TimeScale = StartScale;
        if (m_MinuteHand is not null)
        {
            SetRotationZ(m_MinuteHand, StartScale);
        }
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (isAnim)
        {
            return;
        }

        base.OnDrag(eventData);
        var x = angle - 270f;
        // Finger angles 195 to 270 give tilts of -75 to 0; outside that arc the pendulum keeps its
        // last tilt.
        if (x >= -75f && x <= 0f)
        {
            SetRotationZ(transform, x);
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (isAnim)
        {
            return;
        }

        var b = (int)transform.localEulerAngles.Z;
        isAnim = true;
        // A negative tilt reads back with 360 added: finger angle 210 gives -60, read as 300, so
        // the hand moves 36. A pendulum at rest reads 0 and lands here, which only frees the drag
        // again.
        if (b < 285)
        {
            isAnim = false;
        }
        else if (b <= 291)
        {
            Count(60f);
            Swing(1f, point[3], -point[2], point[1], point[0]);
        }
        else if (b <= 304)
        {
            Count(36f);
            Swing(0.8f, point[2], -point[1], point[0]);
        }
        else if (b <= 316)
        {
            Count(18f);
            Swing(0.6f, point[1], point[0]);
        }
        else
        {
            Swing(1f, point[0]);
        }
    }

    private void Count(float change)
    {
        // Steps towards zero and may pass it: changes of 18, 36, 60, 36 take the hand from 30 to
        // 12, -24, 36, 0.
        m_TimeScale = m_TimeScale >= 0f ? m_TimeScale - change : m_TimeScale + change;
        times_++;
    }

    private void Swing(float stepSeconds, params float[] angles)
    {
        var swing = Tween.Sequence();
        for (var i = 0; i < angles.Length; i++)
        {
            swing.Append(transform.TweenLocalRotate(new Vector3(0f, 0f, angles[i]), stepSeconds).SetEase(Ease.InOutQuad));
        }

        sound?.Play();
        swing.OnComplete(() =>
        {
            isAnim = false;
            sound?.Stop();
        });

        // A swing that counts also carries the minute hand; a light one leaves it.
        if (angles.Length > 1 && m_MinuteHand is not null)
        {
            m_MinuteHand.TweenLocalRotate(new Vector3(0f, 0f, m_TimeScale), stepSeconds * angles.Length, RotateMode.Fast)
                .SetEase(Ease.Linear)
                .OnComplete(Check);
        }
    }

    private void Check()
    {
        // Whole-degree steps make the exact comparison work. It comes before the limit, so a last
        // allowed swing that reaches zero still wins.
        if (m_TimeScale == 0f)
        {
            var parent = transform.parent;
            if (parent is null)
            {
                m_SucessAction?.Run();
                return;
            }

            parent.TweenScale(new Vector3(0.5f, 0.5f, 1f), 1f).SetEase(Ease.Linear).OnComplete(() => m_SucessAction?.Run());
        }
        else if (times_ >= m_LimitTimes)
        {
            times_ = 0;
            m_TimeScale = StartScale;
            if (m_MinuteHand is not null)
            {
                SetRotationZ(m_MinuteHand, StartScale);
            }
        }
    }
}
