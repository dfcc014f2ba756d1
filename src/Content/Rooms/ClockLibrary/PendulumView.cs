using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Knobs;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.ClockLibrary;

/// <summary>
/// The tall clock's case, open: pull the pendulum light, medium, heavy, medium and the minute hand
/// settles on twelve (30 → 12 → −24 → 36 → 0).
/// </summary>
public static class PendulumView
{
    public static readonly ViewPart MinuteHand = new("MinuteHand");
    public static readonly ViewPart Pendulum = new("Pendulum");

    public const string Name = "DV_Lib_Pendulum";

    /// <summary>Where the pendulum hangs from, in canvas points.</summary>
    public static readonly (float X, float Y) Pivot = (780, 380);

    public static readonly ActionListAsset CalibrateClock = Of(
        "CalibrateClock",
        new ActionPlayClip { clip = KnobViewParts.Chime },
        new ActionGameProgressChange { progressID = Progress.ClockCalibrated },
        new ActionSceneDetailCloseCurrent());

    // The arc's marks: pull angles from straight down, and the word engraved at each.
    private static readonly (float Degrees, string Word)[] ArcWords = { (49.5f, "轻"), (62f, "中"), (72f, "重") };

    /// <summary>The pulls, by the arc's words, that bring the minute hand to twelve.</summary>
    private static readonly string[] PullOrder = ["轻", "中", "重", "中"];

    public static readonly ViewDefinition View = new ViewDefinition(Name, "views/library/cu_pendulum.svg")
        .Opaque()
        .Picture(MinuteHand, "views/library/pendulum_minute_hand.svg", at: (780, 210))
        .Picture(Pendulum, "views/library/pendulum.svg", at: Pivot, size: (96, 560))
        .Puzzle<Pendulum>(Pendulum, string.Join(" ", PullOrder), CalibrateClock, static (pendulum, part) =>
        {
            var panel = pendulum.transform.parent!;
            var clockCase = UiFactory.Rect("ClockCase", panel, new Vector2(0.5f, 0.5f), Canvas1080.ToPanel(Pivot), new Vector2(600, 1000));
            clockCase.SetSiblingIndex(1);
            foreach (var (degrees, word) in ArcWords)
            {
                var r = degrees * MathF.PI / 180f;
                var at = (Pivot.X - (290f * MathF.Sin(r)), Pivot.Y + (290f * MathF.Cos(r)));
                var label = UiFactory.Label("Arc" + word, panel, new Vector2(0.5f, 0.5f), Canvas1080.ToPanel(at), new Vector2(60, 60), word, 40, RoomHud.Ink);
                label.raycastTarget = false;
                KnobViewParts.Into(label.gameObject, clockCase);
            }

            var hand = part(MinuteHand);
            KnobViewParts.PivotAt(pendulum.gameObject, new Vector2(0.5f, 1f), Pivot);

            // The whole clock (hand and pendulum) draws back as it starts to keep time.
            KnobViewParts.Into(hand, clockCase);
            KnobViewParts.Into(pendulum.gameObject, clockCase);
            pendulum.direction = KnobDirection.antiClockWise;
            pendulum.point = new[] { 0f, 20f, 35f, 50f };
            pendulum.m_LimitTimes = 4;
            pendulum.m_MinuteHand = hand.transform;
            pendulum.sound = KnobViewParts.Loop(pendulum.gameObject, KnobViewParts.Tick);
            pendulum.m_SucessAction = CalibrateClock;
        });
}
