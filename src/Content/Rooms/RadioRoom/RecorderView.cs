/*
 * Declares the recorder close-up as static data: View lists the pictures and their places, and its
 * callbacks configure the components on those parts. Knob gives both knobs their settings, while
 * the Puzzle callback pairs the knobs, prepares the switches and the lamp, and hands them all to
 * UISceneDetail_Recorder with PlayNightTape as its action list. Static fields initialise in the
 * order they are written, so the part keys, knob positions and PlayNightTape must stay above View,
 * which reads them while it is being built.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Knobs;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.RadioRoom;

/// <summary>
/// Tang's reel-to-reel recorder: left knob three turns clockwise, right knob two, three times over,
/// then the lower switch and the upper one, and the tape of 21:36 plays.
/// </summary>
public static class RecorderView
{
    public static readonly ViewPart Knob1 = new("Knob1");
    public static readonly ViewPart Knob2 = new("Knob2");
    public static readonly ViewPart LampGreen = new("LampGreen");
    public static readonly ViewPart LampOff = new("LampOff");
    public static readonly ViewPart LampRed = new("LampRed");
    public static readonly ViewPart Reel1 = new("Reel1");
    public static readonly ViewPart Reel2 = new("Reel2");
    public static readonly ViewPart SwitchDown = new("SwitchDown");
    public static readonly ViewPart SwitchUp = new("SwitchUp");

    public const string Name = "DV_Radio_Recorder";

    public static readonly (float X, float Y) LeftKnob = (520, 780);
    public static readonly (float X, float Y) RightKnob = (1040, 780);

    /// <summary>
    /// Given both to Puzzle and to recorder.m_ActionList, so an edit here reaches both. The
    /// progress check stands ahead of the steps that play, collect or advance anything, and the
    /// story moves on last, after the document step.
    /// </summary>
    public static readonly ActionListAsset PlayNightTape = Of(
        "PlayNightTape",
        // Worked again later in the story, the step must not set the story back.
        new ActionGameProgressCheck { progressID = Progress.CoverOff },
        new ActionPlayClip { clip = KnobViewParts.Chime },
        new ActionDocumentCollection { documentID = Documents.Tape2136 },
        new ActionGameProgressChange { progressID = Progress.Tape2136 });

    /// <summary>
    /// Three stops 120 degrees apart, dividing the circle evenly. Both knobs are given this same
    /// array, so treat its elements as read-only.
    /// </summary>
    private static readonly int[] ReelAngles = { 0, 120, 240 };

    /// <summary>Whole clockwise turns the left and the right knob must be wound.</summary>
    private const int LeftTurns = 3;
    /// <summary>
    /// Both counts feed needRotateTimes and the instruction text passed to Puzzle, so a change here
    /// keeps the words and the mechanism in step.
    /// </summary>
    private const int RightTurns = 2;

    /// <summary>
    /// The reels stand straight above their knobs: x is 520 and 1040 for both, with y 340 against
    /// 780. The three lamps share the spot (1380, 470), so telling them apart is left to PilotLamp.
    /// </summary>
    public static readonly ViewDefinition View = new ViewDefinition(Name, "views/radio/cu_recorder.svg")
        .Opaque()
        .Picture(Reel1, "views/radio/reel.svg", at: (520, 340))
        .Picture(Reel2, "views/radio/reel.svg", at: (1040, 340))
        .Picture(Knob1, "views/radio/knob.svg", at: LeftKnob)
        .Picture(Knob2, "views/radio/knob.svg", at: RightKnob)
        .Picture(LampOff, "views/radio/lamp_off.svg", at: (1380, 470))
        .Picture(LampRed, "views/radio/lamp_red.svg", at: (1380, 470))
        .Picture(LampGreen, "views/radio/lamp_green.svg", at: (1380, 470))
        .Picture(SwitchUp, "views/radio/switch_off.svg", at: (1380, 620))
        .Picture(SwitchDown, "views/radio/switch_off.svg", at: (1380, 800))
        .On<BoyRoomRecorderKnob>(Knob1, static (knob, part) => Knob(knob, part(Reel1), subKnob: false, turns: LeftTurns))
        .On<BoyRoomRecorderKnob>(Knob2, static (knob, part) => Knob(knob, part(Reel2), subKnob: true, turns: RightTurns))
        .Puzzle<UISceneDetail_Recorder>($"左旋钮顺时针 {LeftTurns} 圈、右旋钮 {RightTurns} 圈，先开下开关再开上开关", PlayNightTape, static (recorder, part) =>
        {
            // The lookups rely on the On entries for Knob1 and Knob2 above; with no knob component
            // on either part, the pairing below would fail on null.
            var knob1 = part(Knob1).GetComponent<BoyRoomRecorderKnob>()!;
            var knob2 = part(Knob2).GetComponent<BoyRoomRecorderKnob>()!;
            knob1.anotherRecorderKnob = knob2;
            knob2.anotherRecorderKnob = knob1;
            recorder.knob1 = knob1;
            recorder.knob2 = knob2;
            // Both sprites are set before the Switch calls, because Switch reads recorder.off for
            // the starting picture.
            recorder.on = KnobViewParts.Named("views/radio/switch_on.svg", 80, 140, "switch_on");
            recorder.off = KnobViewParts.Named("views/radio/switch_off.svg", 80, 140, "switch_off");
            recorder.up = Switch(part(SwitchUp), recorder, UISceneDetail_Recorder.Up);
            recorder.down = Switch(part(SwitchDown), recorder, UISceneDetail_Recorder.Down);
            recorder.switchSound = KnobViewParts.Tick;
            var lamp = part(LampOff).AddComponent<PilotLamp>();
            // All three parts are listed before SetLamp runs, so that call finds the complete
            // list.
            lamp.m_LmapList.Add(part(LampOff));
            lamp.m_LmapList.Add(part(LampRed));
            lamp.m_LmapList.Add(part(LampGreen));
            lamp.SetLamp(PilotLamp.Off);
            recorder.m_PilotLamp = lamp;
            recorder.m_ActionList = PlayNightTape;
        });

    private static void Knob(BoyRoomRecorderKnob knob, GameObject reel, bool subKnob, int turns)
    {
        // Only clockwise turning winds: it lowers the counterclockwise angle.
        knob.direction = KnobDirection.antiClockWise;
        knob.subKnob = subKnob;
        knob.needRotateTimes = turns;
        knob.rotateList = ReelAngles;
        knob.bias = 30f;
        knob.reel = reel.transform;
        knob.soundHitOneCircle = KnobViewParts.Tick;
    }

    private static Image Switch(GameObject part, UISceneDetail_Recorder recorder, int index)
    {
        var image = part.GetComponent<Image>()!;
        image.raycastTarget = true;
        image.sprite = recorder.off;
        // The handler captures the index, so one method serves both switches and recorder.Click
        // can tell which was pressed.
        KnobViewParts.Clickable(part, () => recorder.Click(index));
        return image;
    }
}
