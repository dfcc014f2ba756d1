using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.Keypads;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Keypads;
using static Lanternfall.Content.Authoring.StoryList;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Rooms.GardenDeck;

/// <summary>The biscuit tin from the tree hole: three letter dials that spell MAN.</summary>
public static class TinBoxView
{
    public static readonly ViewPart Lock = new("Lock");

    public const string Word = "MAN";

    /// <summary>The letters on each dial, in the order a tap steps them; each starts on its first.</summary>
    private static readonly string[][] Dials =
    [
        ["A", "D", "G", "J", "M", "P", "S", "V", "Y", "Z"],
        ["A", "E", "I", "O", "U", "B", "C", "D", "F", "G"],
        ["L", "M", "N", "O", "P", "Q", "R", "S", "T", "U"],
    ];

    public static readonly ActionListAsset OpenTinBox = Of(
        "OpenTinBox",
        new ActionGameProgressCheck { progressID = Progress.LightOnPier },
        new ActionGameProgressChange { progressID = Progress.TinOpened },

        // The lid off, the scraps inside are there to take out.
        SceneCalls.Wait(0.6f),
        SceneCalls.Open(TreeHoleView.View));

    public static readonly ViewDefinition View = new ViewDefinition("DV_Garden_TinBox", "views/garden/cu_tin_box.svg")
        .Leads(TreeHoleView.View)
        .Picture(Lock, "views/garden/tin_lock.svg", at: (780, 620))
        .Puzzle<BoxWord>(Word, OpenTinBox, static (dials, part) =>
        {
            (dials.boxOne, dials.boxTwo, dials.boxThree) = (Dials[0], Dials[1], Dials[2]);
            var plate = KeypadParts.On(part, Lock);
            dials.textList.AddRange(KeypadParts.Row(plate, "Dial", [.. Dials.Select(static dial => dial[0])], at: (630, 620), step: 150, size: (110, 140), "views/garden/letter_dial.svg", 88, dials.Click));
            dials.rightPassWord = KeypadParts.CodeOf(Word, Dials);
            dials.m_ActionList = OpenTinBox;
            dials.clickSound = KeypadParts.TickClip;
            dials.m_SuccessSound = KeypadParts.Sound(dials, "SuccessSound", KeypadParts.SolvedClip);
            dials.m_Lock = plate;
        }, at: Lock);
}
