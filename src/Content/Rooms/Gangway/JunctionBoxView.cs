/*
 * Builds the junction box close-up, where three tiles cycle through eight symbols until they match
 * the wanted three. The setup callback fills the sprite list, creates the tile keys on the cover
 * and derives the password from the same symbol order. Solving runs OpenJunctionBox, which opens
 * the wiring view and then records the progress that swaps the cover picture for the open one.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.Keypads;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Keypads;
using Lanternfall.Game.Scenes;
using static Lanternfall.Content.Authoring.StoryList;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Rooms.Gangway;

/// <summary>The lantern junction box: three symbol tiles; Gu's three signs (lantern, star, fish) open the cover.</summary>
public static class JunctionBoxView
{
    public static readonly ViewPart Cover = new("Cover");

    /// <summary>The eight pictures every tile cycles through, in this order.</summary>
    private static readonly string[] Symbols = ["anchor", "star", "lantern", "moon", "fish", "wave", "bell", "key"];

    /// <summary>The pictures the three tiles must show to open the box.</summary>
    public static readonly string[] Tiles = ["lantern", "star", "fish"];

    public static readonly ActionListAsset OpenJunctionBox = Of(
        "OpenJunctionBox",
        new ActionGameProgressCheck { progressID = Progress.LastPage },
        SceneCalls.Open(WiringView.View),
        new ActionGameProgressChange { progressID = Progress.JunctionBoxOpen });

    /// <summary>
    /// The two cover pictures have adjoining progress ranges: the closed one ends at LastPage and
    /// the open one begins at JunctionBoxOpen. Move one bound and the other must follow, or both or
    /// neither would show.
    /// </summary>
    public static readonly ViewDefinition View = new ViewDefinition("DV_Gangway_JunctionBox", "views/gangway/cu_junction_box.svg")
        .Opaque()
        .Leads(WiringView.View)
        .Picture("CoverOpen", "views/gangway/junction_open.svg", at: (840, 520), active: (Progress.JunctionBoxOpen, ProgressRange.End))
        .Picture(Cover, "views/gangway/junction_cover.svg", at: (840, 520), active: (Progress.NightPier, Progress.LastPage))
        .Puzzle<BoxWordCED>(string.Join(" ", Tiles), OpenJunctionBox, static (tiles, part) =>
        {
            // Sprites go in by Symbols order, the same order the password is worked out from; a
            // different order here would make the right pictures give the wrong code.
            foreach (var symbol in Symbols)
            {
                tiles.sprites.Add(ContentArt.Sprite($"views/gangway/tile_{symbol}.svg", 160, 160));
            }

            var cover = KeypadParts.On(part, Cover);
            for (var i = 0; i < 3; i++)
            {
                // Tile centres fall at x = 630, 840 and 1050, so the middle one sits on the
                // cover's centre. Each starts on the anchor, the first entry in Symbols.
                var key = KeypadParts.Key(cover, "Tile" + i, at: (630f + (i * 210f), 520), size: (160, 160), "views/gangway/tile_anchor.svg");
                // The index is passed as an argument, so each key keeps its own 0, 1 or 2. A
                // lambda capturing i would see 3 for all of them after the loop.
                key.onClick.AddPersistentListener(tiles.Click, i);
                tiles.images.Add(key.image!);
            }

            // Each tile uses the full symbol list, so lantern, star and fish are looked up at
            // positions 2, 1 and 4, counting from zero.
            tiles.rightPassWord = KeypadParts.CodeOf(Tiles, [Symbols, Symbols, Symbols]);
            tiles.m_ActionList = OpenJunctionBox;
            tiles.m_ClickSound = KeypadParts.Sound(tiles, "ClickSound", KeypadParts.TickClip);
            tiles.m_SuccessSound = KeypadParts.Sound(tiles, "SuccessSound", KeypadParts.SolvedClip);
            tiles.m_Lock = cover;
        });
}
