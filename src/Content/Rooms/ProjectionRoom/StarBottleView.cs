/*
 * Builds the star bottle's close-up, in which stars from a tray are matched to slots by colour.
 * The Stars and Slots tables drive it: the slot parts, the engravings, the hint and the colours
 * given to the puzzle component come from them, and the point arrays are read with the same
 * indices. When the component reports a finish, FillStarBottle moves progress from FiveStarBottles
 * to BottleFullOfStars, where the active range of the glow and the open cabinet begins. SlotParts
 * is built from Slots and View reads the fields above it, so their order matters.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.Keypads;
using Lanternfall.Content.Puzzles.RoomViews;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.RoomViews;
using static Lanternfall.Content.Authoring.StoryList;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Rooms.ProjectionRoom;

/// <summary>
/// The big star bottle: four slots engraved with the navigation lights' places take the paper stars
/// from the shelf's bottles in the lights' colours (port red, starboard green, masthead white, stern yellow).
/// </summary>
public static class StarBottleView
{
    public static readonly ViewPart StarsPart = new("Stars");

    /// <summary>The five stars, by part name, in their colours.</summary>
    public static readonly (string Name, string Colour)[] Stars =
    [
        ("Red", "#D2473B"), ("Green", "#3E9B5F"), ("White", "#F4F1E8"), ("Yellow", "#F2C14E"), ("Blue", "#4A78C2"),
    ];

    /// <summary>The four slots, by part name, with their engraving and the colour each wants.</summary>
    public static readonly (string Name, string Engraving, string Colour)[] Slots =
    [
        ("Slot0", "左舷", "#D2473B"), ("Slot1", "右舷", "#3E9B5F"), ("Slot2", "桅顶", "#F4F1E8"), ("Slot3", "船尾", "#F2C14E"),
    ];

    /// <summary>
    /// One point for each entry of Slots, in the same order: port and starboard above, masthead and
    /// stern below. A slot added without a point would make the loop in View index past the end.
    /// </summary>
    private static readonly (float X, float Y)[] SlotPoints = [(600, 470), (820, 470), (600, 730), (820, 730)];
    /// <summary>
    /// One point for each entry of Stars, in the same order; blue comes last, centred under the two
    /// columns at (1260 + 1440) / 2 = 1350.
    /// </summary>
    private static readonly (float X, float Y)[] StarPoints = [(1260, 330), (1440, 330), (1260, 480), (1440, 480), (1350, 630)];

    /// <summary>
    /// The check comes first so that a finish at another progress neither plays the locker sound
    /// nor moves the story.
    /// </summary>
    public static readonly ActionListAsset FillStarBottle = Of(
        "FillStarBottle",
        new ActionGameProgressCheck { progressID = Progress.FiveStarBottles },
        SceneCalls.Play(Audio.RoomSounds.LockerOpen, 0.7f),
        new ActionGameProgressChange { progressID = Progress.BottleFullOfStars });

    public static readonly ViewPart[] SlotParts = ViewPart.Row(Slots.Select(static slot => slot.Name));

    /// <summary>
    /// The hint pairs each engraving with the first star of the same colour text, so Slot0 gives
    /// "左舷→Red". Blue matches no slot and is left over. A slot colour missing from Stars would make
    /// First throw while the class is being initialised. The tray, 420 by 560 around (1350, 480),
    /// covers x 1140 to 1560 and y 200 to 760, which takes in the five stars.
    /// </summary>
    public static readonly ViewDefinition View = new ViewDefinition("DV_Proj_StarBottle", "views/projection/cu_star_bottle.svg")
        .Opaque()
        .Picture("Glow", "views/projection/star_glow.svg", at: (710, 520), active: (Progress.BottleFullOfStars, ProgressRange.End))
        .Picture(SlotParts[0], "views/projection/star_slot.svg", at: SlotPoints[0])
        .Picture(SlotParts[1], "views/projection/star_slot.svg", at: SlotPoints[1])
        .Picture(SlotParts[2], "views/projection/star_slot.svg", at: SlotPoints[2])
        .Picture(SlotParts[3], "views/projection/star_slot.svg", at: SlotPoints[3])
        .Picture("CabinetOpen", "views/projection/cabinet_open.svg", at: (710, 1000), active: (Progress.BottleFullOfStars, ProgressRange.End))
        .Spot(StarsPart, at: (1350, 480), size: (420, 560), active: (Progress.FiveStarBottles, ProgressRange.End), staysAfterUse: true)
        .Puzzle<UIProjectionRoom_StatsBottle>(string.Join(" ", Slots.Select(static slot => slot.Engraving + "→" + Stars.First(star => star.Colour == slot.Colour).Name)), FillStarBottle, static (bottle, part) =>
        {
            bottle.normalColor = Color.white;
            bottle.selectedColor = RoomViewParts.Hex("#FFE9A8");
            for (var i = 0; i < Slots.Length; i++)
            {
                var spot = KeypadParts.On(part, SlotParts[i]);
                // The slot's own picture takes the tap, since clickTarget below names this object;
                // the engraving and the star lie over it with raycasts off so that they do not
                // catch the tap instead.
                spot.GetComponent<Image>()!.raycastTarget = true;
                KeypadParts.Text(spot, "Engraving", at: (SlotPoints[i].X, SlotPoints[i].Y + 86), size: (160, 44), Slots[i].Engraving, 34, KeypadParts.Cream).raycastTarget = false;
                var star = RoomViewParts.Picture(spot, "Star", at: SlotPoints[i], size: (90, 90), "views/projection/star.svg");
                star.raycastTarget = false;
                // Slot and star colours go through the same Hex call, so equal texts give equal
                // colours. A colour changed in one table has to be changed in the other too.
                bottle.slots.Add(new UIProjectionRoom_StatsBottle.Slot { image = star, clickTarget = spot.gameObject, targetColor = RoomViewParts.Hex(Slots[i].Colour) });
            }

            // The tray is a spot only so that it catches taps between the stars; it runs nothing.
            var tray = KeypadParts.On(part, StarsPart);
            for (var i = 0; i < Stars.Length; i++)
            {
                // The art's name comes from the table: "Red" loads star_red.svg, so renaming a
                // star means renaming its picture.
                var star = RoomViewParts.Picture(tray, Stars[i].Name, at: StarPoints[i], size: (90, 90), $"views/projection/star_{Stars[i].Name.ToLowerInvariant()}.svg");
                bottle.stars.Add(new UIProjectionRoom_StatsBottle.Star { image = star, representColor = RoomViewParts.Hex(Stars[i].Colour) });
            }

            bottle.soundClickStar = RoomViewParts.Sound(bottle, "ClickStarSound", RoomViewParts.GlassTickClip);
            bottle.soundFinish = RoomViewParts.Sound(bottle, "FinishSound", RoomViewParts.GlowClip);
            bottle.onFinish.AddPersistentListener(() => FillStarBottle.Run());
        });
}
