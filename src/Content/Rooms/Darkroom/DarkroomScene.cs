using Lanternfall.Adventure;
using Lanternfall.Content.Audio;
using Lanternfall.Content.Authoring;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.Darkroom;

/// <summary>
/// Zhou's darkroom behind the projection booth, under its red safelight: the light table with the negatives
/// of the last night and the drawer beneath it, and the sink bench with the four developing trays.
/// </summary>
public static class DarkroomScene
{
    public const string Name = "Darkroom";

    // The things the tests reach.
    public static readonly RoomThing ToProjectionRoom = new("hs_ToProjectionRoom");
    public static readonly RoomThing LightTable = new("hs_LightTable");
    public static readonly RoomThing DrawerOut = new("DrawerOut");
    public static readonly RoomThing Console = new("hs_Console");

    public static readonly RoomDefinition Room = new RoomDefinition(Name, "rooms/darkroom/bg.svg")
        .ProgressIn(Story.StorySettings.ProgressVariable)
        .Floor((120, 860), (1480, 860), (1480, 1060), (120, 1060))
        .Start(at: (260, 990))
        .Start(at: (260, 990), from: "ProjectionRoom")
        .Exit(ToProjectionRoom, "回放映室", at: (70, 900), toScene: "ProjectionRoom")

        // The light table; once the negatives make one picture its drawer stands open, the seventh sheet taken from it.
        .Picture("LightTable", "rooms/darkroom/light_table.svg", at: (560, 700))
        .Hotspot(LightTable, "看片台", at: (560, 700), active: ProgressRange.At(Progress.IntoDarkroom))
            .WalkTo((560, RoomFloor.WallFront))
            .Opens(NegativesView.View)
        .Picture(DrawerOut, "rooms/darkroom/drawer_out_empty.svg", at: (560, 790), active: (Progress.SeventhFrame, ProgressRange.End))

        // The sink bench with the trays: a strip at a time, then the seventh sheet.
        .Picture("Console", "rooms/darkroom/console.svg", at: (1120, 690))
        .Hotspot(Console, "冲洗台", at: (1120, 690), active: (Progress.SeventhFrame, ProgressRange.End))
            .WalkTo((1120, RoomFloor.WallFront))
            .Opens(ConsoleView.View)
            .Early(ProgressRange.At(Progress.IntoDarkroom))
        .Companion((Progress.ZoviShortSleeves, ProgressRange.End), Characters.Zovi.SkinShortSleeves)
        .Local(GameVariable.CreateBoolean(NegativesView.NegativesSorted, NegativesView.NegativesSortedLabel, false))
        .Local(GameVariable.CreateInteger(ConsoleView.MemoryIndexVariable, ConsoleView.MemoryIndexLabel, 0))
        .Ambience(RoomSounds.DarkroomTone, 0.45f)
        .Ambience(RoomSounds.ShipHum, 0.15f);
}
