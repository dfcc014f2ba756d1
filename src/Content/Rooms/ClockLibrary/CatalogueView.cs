/*
 * Builds the close-up of a drawer with four letter dials that opens on LAMP. View declares the
 * pictures and hands BoxWord4 its dials, its right code and the list to run. That list takes the
 * story from LogOfThatNight, set by page nine in DiaryView, to ReportersCards, which CorkboardView
 * checks for. The pictures follow story progress, so the lock gives way to the open drawer once
 * that step is set.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.Keypads;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Keypads;
using static Lanternfall.Content.Authoring.StoryList;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Rooms.ClockLibrary;

/// <summary>The card catalogue: four letter dials on the drawer marked in Tang's log (LAMP).</summary>
public static class CatalogueView
{
    public static readonly ViewPart Lock = new("Lock");

    /// <summary>
    /// Letter n must occur in row n of Dials: L, A, M and P stand at indices 4, 0, 2 and 4, while
    /// the dials start on H, A, K and L.
    /// </summary>
    public const string Word = "LAMP";

    /// <summary>The letters on each dial, in the order a tap steps them; each starts on its first.</summary>
    private static readonly string[][] Dials =
    [
        ["H", "I", "J", "K", "L", "M", "N", "O", "P", "Q"],
        ["A", "B", "C", "D", "E", "F", "G", "H", "I", "J"],
        ["K", "L", "M", "N", "O", "P", "Q", "R", "S", "T"],
        ["L", "M", "N", "O", "P", "Q", "R", "S", "T", "U"],
    ];

    public static readonly ActionListAsset OpenCatalogueDrawer = Of(
        "OpenCatalogueDrawer",
        new ActionGameProgressCheck { progressID = Progress.LogOfThatNight },
        new ActionGameProgressChange { progressID = Progress.ReportersCards });

    public static readonly ViewDefinition View = new ViewDefinition("DV_Lib_Catalogue", "views/library/cu_catalogue.svg")
        .Picture("DrawerOpen", "views/library/catalogue_open.svg", at: (820, 570), active: (Progress.ReportersCards, ProgressRange.End))
        .Picture(Lock, "views/library/catalogue_lock.svg", at: (820, 570), active: (Progress.NightPier, Progress.LogOfThatNight))
        .Puzzle<BoxWord4>(Word, OpenCatalogueDrawer, static (dials, part) =>
        {
            (dials.boxOne, dials.boxTwo, dials.boxThree, dials.boxFour) = (Dials[0], Dials[1], Dials[2], Dials[3]);
            var plate = KeypadParts.On(part, Lock);
            // Centres at x 610, 750, 890 and 1030 put the row about 820, the middle of the lock
            // picture.
            dials.textList.AddRange(KeypadParts.Row(plate, "Dial", [.. Dials.Select(static dial => dial[0])], at: (610, 570), step: 140, size: (110, 140), "views/library/letter_dial.svg", 88, dials.Click));
            dials.rightPassWord = KeypadParts.CodeOf(Word, Dials);
            dials.m_ActionList = OpenCatalogueDrawer;
            dials.clickSound = KeypadParts.TickClip;
            dials.m_SuccessSound = KeypadParts.Sound(dials, "SuccessSound", KeypadParts.SolvedClip);
            dials.m_Lock = plate;
        });
}
