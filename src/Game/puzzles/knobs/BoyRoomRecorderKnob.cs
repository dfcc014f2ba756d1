using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.Tweens;

namespace Lanternfall.Game.Puzzles.Knobs;

/// <summary>
/// One of the recorder's pair of knobs. Only turning that lowers the angle winds it; each release
/// must bring <see cref="needRotateTimes"/> whole turns (up to <see cref="bias"/> degrees short
/// still counts), and the pair must take turns, first knob first, three steps each. A wrong count
/// or a step out of turn resets both knobs.
/// </summary>
public sealed class BoyRoomRecorderKnob : SlideKnob, IPointerDownHandler
{
    private const float ReelSeconds = 1f;

    public AudioClip? soundHitOneCircle;

    /// <summary>The reel turned after each step.</summary>
    public Transform? reel;

    public BoyRoomRecorderKnob? anotherRecorderKnob;
    public bool subKnob;
    public int needRotateTimes = 1;
    public int[] rotateList = { 0, 120, 240 };
    public bool isSucess;
    public int sucessTimes;
    public float oldAngle = 360f;
    public float bias = 30f;
    public float rotate;

    public int SucessTimes => sucessTimes;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isActiveAndEnabled)
        {
            return;
        }

        angle = AngleOf(eventData.position);
        angle = oldAngle = Shifted(angle);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled)
        {
            return;
        }

        base.OnDrag(eventData);
        var a = Shifted(angle);
        var d = a - oldAngle;

        // A step across 0°/360° is the short way round, so no part of a turn is lost at the seam.
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d <= -180f)
        {
            d += 360f;
        }

        if (d < 0f)
        {
            var turnsBefore = (int)(rotate / 360f);
            rotate += d;
            SetRotationZ(transform, rotate);
            if ((int)(rotate / 360f) != turnsBefore)
            {
                Play(soundHitOneCircle);
            }
        }

        oldAngle = a;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled)
        {
            return;
        }

        var turns = (int)MathF.Abs(rotate / 360f);
        var shortTurns = (int)MathF.Abs((rotate - bias) / 360f);
        if (turns != needRotateTimes && shortTurns != needRotateTimes)
        {
            ResetBoth();
            return;
        }

        var s = sucessTimes;
        var p = anotherRecorderKnob?.sucessTimes ?? 0;
        if (s >= 3 || !PartnerReady(s, p))
        {
            ResetBoth();
            return;
        }

        sucessTimes = s + 1;
        KnobBack();
        if (s < 2)
        {
            TurnReel(rotateList[s + 1]);
        }
        else
        {
            reel?.gameObject.SetActive(false);
            isSucess = true;
            enabled = false;
        }
    }

    /// <summary>Back to the start: no turns, no steps, the reel at its first angle.</summary>
    public void ResetKnob()
    {
        rotate = 0f;
        sucessTimes = 0;
        isSucess = false;
        enabled = true;
        KnobBack();
        if (reel is not null)
        {
            reel.gameObject.SetActive(true);
            TurnReel(rotateList[0]);
        }
    }

    private void ResetBoth()
    {
        ResetKnob();
        anotherRecorderKnob?.ResetKnob();
    }

    // The partner's steps this knob's next step needs: the first knob leads, the second follows.
    private bool PartnerReady(int steps, int partnerSteps) => subKnob ? partnerSteps == steps + 1 : steps == 0 || partnerSteps == steps;

    private void KnobBack()
    {
        rotate = 0f;
        SetRotationZ(transform, 0f);
    }

    private void TurnReel(float degrees)
    {
        if (reel is not null)
        {
            Tween.KillTweensOf(reel);
            reel.TweenLocalRotate(new Vector3(0f, 0f, degrees), ReelSeconds, RotateMode.FastBeyond360);
        }
    }

    private static float Shifted(float a)
    {
        a -= 90f;
        return a < 0f ? a + 360f : a;
    }
}
