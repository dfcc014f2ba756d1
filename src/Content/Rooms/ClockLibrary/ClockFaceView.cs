using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Game.Common;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Knobs;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.ClockLibrary;

/// <summary>
/// The calibrated clock's face. Set to 21:40 (the hour hand between nine and ten, the minute hand
/// on eight) it carries the hall back to that night; set to twelve it only chimes.
/// </summary>
public static class ClockFaceView
{
    public static readonly ViewPart HourHand = new("HourHand");
    public static readonly ViewPart MinuteHand = new("MinuteHand");

    public const string Name = "DV_Lib_ClockFace";

    /// <summary>The dial's centre, in canvas points.</summary>
    public static readonly (float X, float Y) Centre = (780, 540);

    private const float StartHour = 330f;
    private const float StartMinute = 90f;

    public static readonly ActionListAsset TimeTravel2140 = Of(
        "TimeTravel2140",
        // Worked again later in the story, the step must not set the story back.
        new ActionGameProgressCheck { progressID = Progress.ClockCalibrated },
        new ActionPlayClip { clip = KnobViewParts.Chime },
        Say("（钟声敲响的一刻，舞厅的音乐好像又远远地响了起来。）"),
        new ActionGameProgressChange { progressID = Progress.BackToThatMoment },
        new ActionSceneDetailCloseCurrent());

    // Not a story step: the chimes are only a wrong answer.
    public static readonly ActionListAsset ClockChimeNoon = new("ClockChimeNoon")
    {
        actions =
        {
            new ActionPlayClip { clip = KnobViewParts.Chime },
            Say("（钟声很好听，可不是那一刻。）"),
        },
    };

    public static readonly ViewDefinition View = new ViewDefinition(Name, "views/library/cu_clock_face.svg")
        .Opaque()
        .Picture(HourHand, "views/library/hour_hand.svg", at: Centre)
        .Picture(MinuteHand, "views/library/minute_hand.svg", at: Centre)
        .On<ClockHand>(HourHand, static (hand, _) => Hand(hand, ClockHandEnum.HourHand, 20f / 260f))
        .On<ClockHand>(MinuteHand, static (hand, _) => Hand(hand, ClockHandEnum.MinuteHand, 15f / 380f))
        .Puzzle<UIClock>("9:40（21:40）", TimeTravel2140, static (clock, part) =>
        {
            // The stopped clock shows four o'clock sharp.
            part(HourHand).transform.localEulerAngles = new Vector3(0f, 0f, StartHour);
            part(MinuteHand).transform.localEulerAngles = new Vector3(0f, 0f, StartMinute);
            clock.SetTimeNode(StartHour, ClockHandEnum.HourHand);
            clock.SetTimeNode(StartMinute, ClockHandEnum.MinuteHand);
            clock.minuteBias = 5f;
            clock.timeTravelNodes.Add(new TimeTravelNode { timeNode = new Vector2(290f, 240f), actionList = TimeTravel2140 });
            clock.timeTravelNodes.Add(new TimeTravelNode { timeNode = new Vector2(359f, 0f), actionList = ClockChimeNoon });
        });

    private static void Hand(ClockHand hand, ClockHandEnum which, float hubAlong)
    {
        // The hand turns about its hub, which sits on the dial's centre.
        KnobViewParts.PivotAt(hand.gameObject, new Vector2(hubAlong, 0.5f), Centre);
        hand.direction = KnobDirection.antiClockWise;
        hand.hand = which;
        hand.m_RotateGearSound = KnobViewParts.Loop(hand.gameObject, KnobViewParts.Gears);
    }
}
