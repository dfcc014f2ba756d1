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

    public static readonly ActionListAsset OpenCatalogueDrawer = Of(
        "OpenCatalogueDrawer",
        new ActionGameProgressCheck { progressID = Progress.LogOfThatNight },
        new ActionGameProgressChange { progressID = Progress.ReportersCards });

    public static readonly ViewDefinition View = new ViewDefinition("DV_Lib_Catalogue", "views/library/cu_catalogue.svg")
        .Picture("DrawerOpen", "views/library/catalogue_open.svg", at: (820, 570), active: (Progress.ReportersCards, ProgressRange.End))
        .Picture(Lock, "views/library/catalogue_lock.svg", at: (820, 570), active: (Progress.NightPier, Progress.LogOfThatNight))
        .With<BoxWord4>(static (dials, part) =>
        {
            dials.boxOne = ["H", "I", "J", "K", "L", "M", "N", "O", "P", "Q"];
            dials.boxTwo = ["A", "B", "C", "D", "E", "F", "G", "H", "I", "J"];
            dials.boxThree = ["K", "L", "M", "N", "O", "P", "Q", "R", "S", "T"];
            dials.boxFour = ["L", "M", "N", "O", "P", "Q", "R", "S", "T", "U"];
            var plate = KeypadParts.On(part, Lock);
            dials.textList.AddRange(KeypadParts.Row(plate, "Dial", ["H", "A", "K", "L"], at: (610, 570), step: 140, size: (110, 140), "views/library/letter_dial.svg", 88, dials.Click));

            dials.rightPassWord = "4024";
            dials.m_ActionList = OpenCatalogueDrawer;
            dials.clickSound = KeypadParts.TickClip;
            dials.m_SuccessSound = KeypadParts.Sound(dials, "SuccessSound", KeypadParts.SolvedClip);
            dials.m_Lock = plate;
        });
}
