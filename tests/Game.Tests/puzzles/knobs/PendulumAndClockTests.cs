/*
 * Tests a pendulum that sets a minute hand and a clock whose two hands choose a moment, both
 * worked by a finger that moves on a circle. Pendulum tests pull the rod by a number of degrees,
 * wait for the swing to end and read the hand, the swing count and the journal. Clock tests turn
 * the hour hand first and the minute hand second, because it is the minute hand's release that is
 * checked against the time nodes. Finger and hand angles run counterclockwise from the right,
 * while node angles run clockwise from twelve.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Game.Common;
using Lanternfall.Game.Puzzles.Knobs;

namespace Lanternfall.Game.Tests.Puzzles.Knobs;

public sealed class PendulumAndClockTests : KnobTest
{
    private static readonly Vector2 Pivot = new(700, 900);
    private static readonly Vector2 Dial = new(700, 500);

    private Pendulum MakePendulum()
    {
        var swingGroup = TestUi.Rect("Case", Canvas.transform, Pivot, new Vector2(400, 800));
        var hand = TestUi.Rect("MinuteHand", Canvas.transform, new Vector2(1500, 900), new Vector2(20, 200));
        // (200, 400) is half the case's size, and the pivot set below is the rod's top edge. The
        // rod therefore hangs from Pivot, the point that Pull circles.
        var rod = TestUi.Image("Pendulum", swingGroup, new Vector2(200, 400), new Vector2(100, 600));
        rod.rectTransform.pivot = new Vector2(0.5f, 1f);
        // The object stays inactive until every field is set, so the component is never active
        // with half its settings.
        rod.gameObject.SetActive(false);
        var pendulum = rod.gameObject.AddComponent<Pendulum>();
        pendulum.direction = KnobDirection.antiClockWise;
        pendulum.point = new[] { 0f, 20f, 35f, 50f };
        pendulum.m_LimitTimes = 4;
        pendulum.m_MinuteHand = hand;
        pendulum.m_SucessAction = Recording("calibrated");
        rod.gameObject.SetActive(true);
        Host.Step();
        return pendulum;
    }

    // Pulls the bob the given degrees to the left and lets go; waits for the swing to settle.
    private void Pull(Pendulum pendulum, float degrees)
    {
        // 270 degrees is straight down, and smaller angles lie to the left. A pull of 50 ends at
        // 220, on a circle of 450 that meets the 600 long rod.
        Turn(Pivot, 450f, 270f, 270f - degrees, step: 3f);
        // The next pull may start only when the swing is over, and the hand is read only after it.
        Host.RunUntil(() => !pendulum.isAnim, 600, "the swing to settle");
        Host.StepSeconds(0.1);
    }

    [Fact]
    public void LightMediumHeavyMediumBringsTheMinuteHandToTwelve()
    {
        var pendulum = MakePendulum();
        var hand = pendulum.m_MinuteHand!;
        Assert.Equal(30f, hand.localEulerAngles.Z, 2);

        // The hand starts at 30. A light pull takes off 18 (30 to 12), a medium one 36 (12 to -24,
        // and 36 to 0), and the heavy one moves it by 60 (-24 to 36). Only the fourth swing
        // reaches 0, which is twelve.
        var expected = new[] { 12f, -24f, 36f, 0f };
        var pulls = new[] { 50f, 62f, 72f, 62f };
        for (var i = 0; i < pulls.Length; i++)
        {
            Pull(pendulum, pulls[i]);
            Assert.Equal(expected[i], pendulum.m_TimeScale);
            // Euler angles are read from 0 to 360, so -24 is compared as 336.
            Assert.Equal((expected[i] + 360f) % 360f, hand.localEulerAngles.Z, 1);
        }

        // The success list and the shrinking of the case to half size come after the swing, so
        // they need extra time.
        Host.StepSeconds(1.2);
        Assert.Equal(new[] { "calibrated" }, Journal.Entries);
        Assert.Equal(0.5f, pendulum.transform.parent!.localScale.X, 3);
    }

    [Fact]
    public void ASmallPullSwingsWithoutMovingTheHandAndFourWrongSwingsStartOver()
    {
        var pendulum = MakePendulum();
        Pull(pendulum, 40f);
        // A pull of 40 is too weak to count: the hand stays at 30 and no swing is used up.
        Assert.Equal((30f, 0), (pendulum.m_TimeScale, pendulum.times_));

        // Heavy four times: 30 → −30 → 30 → −30 → 30, never twelve, so the count starts over.
        Pull(pendulum, 72f);
        Pull(pendulum, 72f);
        Pull(pendulum, 72f);
        Assert.Equal(3, pendulum.times_);
        Pull(pendulum, 72f);
        // Four heavy swings end at 30 in any case, so it is the count of 0 that shows the start
        // over.
        Assert.Equal((30f, 0), (pendulum.m_TimeScale, pendulum.times_));
        Assert.Empty(Journal.Entries);
    }

    [Fact]
    public void APullBeyondSeventyFiveDegreesLeavesThePendulumWhereItWas()
    {
        var pendulum = MakePendulum();
        Host.PointerDown(At(Pivot, 450f, 270f));
        Host.Step();
        // The finger goes 90 degrees to the left in steps of 3, well past the limit of 75.
        for (var a = 270f; a >= 180f; a -= 3f)
        {
            Host.PointerMove(At(Pivot, 450f, a));
            Host.Step();
        }

        // 75 degrees to the left is 360 - 75 = 285, so the rod stopped at the limit and did not
        // follow the finger to 270. This is read before the release, which would let the rod
        // swing.
        Assert.InRange(pendulum.transform.localEulerAngles.Z, 284f, 288f);
        Host.PointerUp(At(Pivot, 450f, 180f));
        Host.Step();
    }

    private (ClockHand Hour, ClockHand Minute, UIClock Clock) MakeClock()
    {
        var clock = Canvas.gameObject.AddComponent<UIClock>();
        // X is the hour hand's angle and Y the minute hand's, clockwise from twelve. For 21:40 the
        // hour is 270 + 20 = 290 and the minute 40 × 6 = 240, which as a hand angle is 90 - 240 +
        // 360 = 210.
        clock.timeTravelNodes.Add(new TimeTravelNode { timeNode = new Vector2(290f, 240f), actionList = Recording("21:40") });
        clock.timeTravelNodes.Add(new TimeTravelNode { timeNode = new Vector2(359f, 0f), actionList = Recording("noon") });
        clock.timeTravelNodes.Add(new TimeTravelNode { timeNode = new Vector2(60f, 88f), actionList = Recording("1:15") });
        // The shorter hour hand lies on top, so each can be taken: the hour near the hub, the minute at its tip.
        var minute = Hand("Minute", ClockHandEnum.MinuteHand, 380f);
        var hour = Hand("Hour", ClockHandEnum.HourHand, 260f);
        Host.Step();
        return (hour, minute, clock);
    }

    private ClockHand Hand(string name, ClockHandEnum which, float length)
    {
        var image = TestUi.Image(name, Canvas.transform, Dial, new Vector2(length, 40));
        // The pivot is the left end, so the hand turns about Dial and points right at angle 0. Its
        // length decides where it can be taken: a press at 340 is beyond the hour hand's 260 but
        // on the minute hand's 380.
        image.rectTransform.pivot = new Vector2(0f, 0.5f);
        var hand = image.gameObject.AddComponent<ClockHand>();
        hand.direction = KnobDirection.antiClockWise;
        hand.hand = which;
        return hand;
    }

    [Theory]
    [InlineData(165f, 210f, "21:40")] // between nine and ten, minute on eight
    [InlineData(155f, 214f, "21:40")] // still in the sector, four degrees off
    [InlineData(175f, 203f, "")] // minute seven degrees off
    [InlineData(185f, 210f, "")] // hour past nine, the wrong sector
    [InlineData(100f, 90f, "noon")]
    [InlineData(40f, 6f, "1:15")] // a node at 88 is hand angle 2
    [InlineData(40f, 358f, "")] // ... and is never met across 360
    public void TheMinuteHandReleasedOnANodeCarriesTheClockThere(float hourAngle, float minuteAngle, string ran)
    {
        var (hour, minute, clock) = MakeClock();

        // Each hand is taken by its tip (pointing right at rest) and turned to its angle.
        Turn(Dial, 200f, 0f, hourAngle);
        // Drops whatever the hour hand's release may have written, so only the minute hand's
        // release is judged.
        Journal.Clear();
        Turn(Dial, 340f, 0f, minuteAngle);
        // Angles are compared to the nearest whole degree, since the hands follow a finger that
        // moves in steps.
        Assert.Equal(hourAngle, clock.hourAngle, 0);
        Assert.Equal(minuteAngle, clock.minuteAngle, 0);
        Assert.Equal(hourAngle, hour.transform.localEulerAngles.Z, 0);
        Assert.Equal(minuteAngle, minute.transform.localEulerAngles.Z, 0);
        Assert.Equal(ran.Length == 0 ? Array.Empty<string>() : new[] { ran }, Journal.Entries);
    }

    [Fact]
    public void TheClockListensOnlyWhileEnabled()
    {
        var (_, _, clock) = MakeClock();
        // Puts the hour hand in the 21:40 sector without a drag, so the minute hand's message
        // alone decides the outcome.
        clock.SetTimeNode(165f, ClockHandEnum.HourHand);
        clock.enabled = false;
        Messenger.Send(MessageEnum.ClockHandDragEnd, 210f, ClockHandEnum.MinuteHand);
        Assert.Empty(Journal.Entries);
        clock.enabled = true;
        // The same message as before, so only the enabled flag can explain the different result.
        Messenger.Send(MessageEnum.ClockHandDragEnd, 210f, ClockHandEnum.MinuteHand);
        Assert.Equal(new[] { "21:40" }, Journal.Entries);
    }
}
