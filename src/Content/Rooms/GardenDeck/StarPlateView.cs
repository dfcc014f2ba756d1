/*
 * Defines the star plate view, the chalk puzzle on it and the story steps that follow. While View
 * initialises, WithStuds places nine stud pictures using StudAt, then Puzzle receives Configure as
 * its set-up callback. Configure moves the studs above a wire layer and gives GestureUnlock the
 * required item, the lines to draw, the colours and the sounds. Finishing the drawing raises
 * onFinish, which runs OpenTelescope. GridCentre, Constellation, Studs and OpenTelescope must stay
 * above View, as its initialiser uses them.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Prefabs;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.LineDrawing;
using Lanternfall.Game.Scenes;
using static Lanternfall.Content.Authoring.StoryList;

namespace Lanternfall.Content.Rooms.GardenDeck;

/// <summary>
/// The brass star plate on the telescope cap: with the chalk selected, the Lantern constellation drawn
/// in one stroke over nine studs opens the cap onto the harbour.
/// </summary>
public static class StarPlateView
{
    public const string TelescopeLine = "（镜筒往下一偏，正对着苹果树上的树洞——里面塞着个铁盒。）";

    /// <summary>Centre of the stud grid and the distance between studs (canvas units).</summary>
    public static readonly (float X, float Y) GridCentre = (780, 540);
    public const float StudSpacing = 200f;

    /// <summary>
    /// LightOnPier is set last, after the view has opened and the line is said. That step retires
    /// the deck's star plate hotspot, which is active at LanternsFell, and enables the plain
    /// telescope and the tree hole.
    /// </summary>
    public static readonly ActionListAsset OpenTelescope = Of(
        "OpenTelescope",
        new ActionGameProgressCheck { progressID = StoryIds.Progress.LanternsFell },
        new ActionInventorySet { invAction = InvAction.Remove, invID = StoryIds.Items.Chalk },
        SceneCalls.Open(TelescopeView.View),
        new ActionWordClueCollection { wordClueID = StoryIds.WordClues.LightOnPier },
        Say(TelescopeLine),
        new ActionGameProgressChange { progressID = StoryIds.Progress.LightOnPier });

    public const string NeedChalkLine = "（得先拿着粉笔才能画。）";

    // Touched with nothing, or something else, in hand.
    public static readonly ActionListAsset NeedChalk = new("NeedChalk") { actions = { Say(NeedChalkLine) } };

    /// <summary>The Lantern constellation: the wires between studs the chalk must draw.</summary>
    private static readonly Line[] Constellation = [L(2, 5), L(4, 5), L(5, 6), L(4, 7), L(6, 9), L(7, 8), L(8, 9)];

    /// <summary>The nine studs, 1–9.</summary>
    public static readonly ViewPart[] Studs = ViewPart.Row(Enumerable.Range(1, 9).Select(static n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public static readonly ViewDefinition View = WithStuds(new ViewDefinition("DV_Garden_StarPlate", "views/garden/cu_star_plate.svg")
            .Opaque()
            .Title("望远镜盖")
            .Leads(TelescopeView.View))
        .Puzzle<GestureUnlock>(string.Join(" ", Constellation), OpenTelescope, static (gesture, part) => Configure(gesture, part));

    /// <summary>The canvas point of stud <paramref name="number"/> (1–9, rows 1 2 3 / 4 5 6 / 7 8 9).</summary>
    public static (float X, float Y) StudAt(int number) =>
        (GridCentre.X + (((number - 1) % 3) - 1) * StudSpacing, GridCentre.Y + (((number - 1) / 3) - 1) * StudSpacing);

    private static ViewDefinition WithStuds(ViewDefinition view)
    {
        for (var n = 1; n <= 9; n++)
        {
            // Studs is indexed from 0 while stud numbers start at 1. Stud 6, for example, has
            // column offset 1 and row offset 0, so StudAt gives (980, 540).
            view.Picture(Studs[n - 1], "views/garden/stud_idle.svg", at: StudAt(n));
        }

        return view;
    }

    private static void Configure(GestureUnlock gesture, PartLookup part)
    {
        var panel = gesture.transform;

        // Wires lie on the plate, under the studs.
        var lines = UiFactory.Stretch("LineRoot", panel);
        lines.SetSiblingIndex(1);
        var studs = UiFactory.Stretch("Studs", panel);
        studs.SetSiblingIndex(2);
        for (var n = 1; n <= 9; n++)
        {
            var stud = part(Studs[n - 1]);
            stud.tag = GestureUnlock.PointTag;
            stud.GetComponent<Image>()!.raycastTarget = true;
            // The Studs root fills the panel, so keeping local positions preserves the grid laid
            // out by WithStuds.
            stud.transform.SetParent(studs, worldPositionStays: false);
        }

        // Without the chalk the player gets NeedChalk's line; OpenTelescope later removes this
        // same item.
        gesture.requireItem = StoryIds.Items.Chalk;
        gesture.needItemAction = NeedChalk;
        gesture.LineRoot = lines;
        gesture.transMatrix = studs;
        // Studs 2 and 5 are the only ones joining an odd number of these lines, so a single stroke
        // without repeats must run between them, for example 2-5-4-7-8-9-6-5. Studs 1 and 3 are
        // not used. Changing a line can make one stroke impossible.
        gesture.RightLineList.AddRange(Constellation);
        // Each entry pairs a long line with the two short ones it covers: 4 to 6 passes over stud
        // 5, so it stands for 4-5 and 5-6. The entries cover the three rows and the middle column.
        gesture.parentLineConfig.AddRange(
        [
            new GestureUnlock_ParentLine(L(4, 6), L(4, 5), L(5, 6)),
            new GestureUnlock_ParentLine(L(7, 9), L(7, 8), L(8, 9)),
            new GestureUnlock_ParentLine(L(1, 3), L(1, 2), L(2, 3)),
            new GestureUnlock_ParentLine(L(2, 8), L(2, 5), L(5, 8)),
        ]);
        // Both ends share one chalk colour; only the opacity falls, from 0.95 to 0.55.
        gesture.startColor = new Color(0.96f, 0.95f, 0.9f, 0.95f);
        gesture.endColor = new Color(0.96f, 0.95f, 0.9f, 0.55f);
        gesture.width = 0.08f;
        gesture.soundConnect = Sound(panel.gameObject, AudioSynth.Click(900f, 0.06f, 3));
        gesture.soundSuccess = Sound(panel.gameObject, AudioSynth.Chime(660f, 1.2f));
        gesture.soundWrong = Sound(panel.gameObject, AudioSynth.Tone(150f, 0.25f, square: true, gain: 0.3f));

        gesture.onFinish.AddPersistentListener(static () => OpenTelescope.Run());

        var skip = UiFactory.Button("Skip", panel, new Vector2(0f, 0f), new Vector2(130, 80), new Vector2(180, 72), new Color(0.12f, 0.2f, 0.28f, 0.9f), "跳过", 34, RoomHud.Ink);
        var binder = panel.gameObject.AddComponent<SkipOfferBinder>();
        binder.button = skip;
        // The skip offer is tied to the chalk, the item the drawing itself requires.
        binder.showAfterItem = StoryIds.Items.Chalk;
        binder.skip.AddPersistentListener(gesture.DrawCorrectly);
    }

    /// <summary>
    /// Shortens the tables above, which write the lower stud number first throughout.
    /// </summary>
    private static Line L(int a, int b) => new(a, b);

    private static Sound Sound(GameObject owner, AudioClip clip)
    {
        var sound = owner.AddComponent<Sound>();
        sound.audioClip = clip;
        return sound;
    }
}
