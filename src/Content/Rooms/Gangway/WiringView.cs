/*
 * Defines the wiring view through static fields and one set-up callback. Field initialisers run in
 * textual order, so the terminal parts exist before Board places their pictures and View is
 * finished with Puzzle. Configure, the callback given to Puzzle, looks up those same parts, moves
 * them under their own root and hands the roots, wire template, sprites, sounds and RewireLanterns
 * to the UISceneDetail_Intercom. Terminals, s_Terminals, Solution and RewireLanterns must stay
 * above View, whose initialiser reads them.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Prefabs;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.LineDrawing;
using static Lanternfall.Content.Authoring.StoryList;

namespace Lanternfall.Content.Rooms.Gangway;

/// <summary>
/// The terminal board inside the lantern junction box: one copper path from the generator through every
/// terminal to ground restores the lanterns' circuit.
/// </summary>
public static class WiringView
{
    /// <summary>The twelve terminals, named column then row.</summary>
    public static readonly string[] Terminals = ["63", "73", "83", "52", "62", "72", "51", "61", "71", "81", "70", "80"];

    /// <summary>
    /// One ViewPart per name, so Board and Configure refer to a terminal through the same object. A
    /// repeated name in Terminals would make ToDictionary throw while the type initialises.
    /// </summary>
    private static readonly Dictionary<string, ViewPart> s_Terminals = Terminals.ToDictionary(static name => name, static name => new ViewPart(name));

    /// <summary>The only way through.</summary>
    public static readonly string[] Solution = ["80", "81", "83", "73", "63", "62", "61", "51", "52", "72", "71", "70"];

    public static readonly ActionListAsset RewireLanterns = Of(
        "RewireLanterns",
        new ActionGameProgressChange { progressID = StoryIds.Progress.CircuitRestored });

    /// <summary>
    /// Solution goes in as joined text; Configure does not pass the array to the intercom. The path
    /// steps from 81 straight to 83 because there is no terminal 82, and from 52 to 72 across 62,
    /// which it has already used.
    /// </summary>
    public static readonly ViewDefinition View = Board(new ViewDefinition("DV_Gangway_Wiring", "views/gangway/cu_wiring_board.svg")
            .Opaque()
            .Title("灯箱接线板"))
        .Puzzle<UISceneDetail_Intercom>(string.Join("→", Solution), RewireLanterns, static (intercom, part) => Configure(intercom, part));

    /// <summary>The canvas point of a terminal: columns 5–8 left to right, rows 0–3 bottom to top.</summary>
    public static (float X, float Y) TerminalAt(string name) =>
        (380 + ((name[0] - '5') * 260), 860 - ((name[1] - '0') * 220));

    /// <summary>The part of terminal <paramref name="name"/>.</summary>
    public static ViewPart Terminal(string name) => s_Terminals[name];

    private static ViewDefinition Board(ViewDefinition view)
    {
        foreach (var name in Terminals)
        {
            // Terminal 70 is the ground end, so it starts with the minus picture. TerminalAt puts
            // it at (900, 860): 380 + 2 × 260 for column 7, and 860 for row 0.
            view.Picture(Terminal(name), name == "70" ? "views/gangway/terminal_minus.svg" : "views/gangway/terminal_idle.svg", at: TerminalAt(name));
        }

        return view;
    }

    private static void Configure(UISceneDetail_Intercom intercom, PartLookup part)
    {
        var panel = intercom.transform;
        var lines = UiFactory.Stretch("LineRoot", panel);
        // Wires at index 1 draw beneath the terminals at index 2.
        lines.SetSiblingIndex(1);
        var points = UiFactory.Stretch("PointRoot", panel);
        points.SetSiblingIndex(2);
        var plus = part(Terminal("80"));
        var minus = part(Terminal("70"));
        foreach (var name in Terminals)
        {
            var terminal = part(Terminal(name));
            terminal.tag = GestureUnlock.PointTag;
            terminal.GetComponent<Image>()!.raycastTarget = true;
            // PointRoot is stretched over the panel, so keeping the local position leaves the
            // terminal where Board put it.
            terminal.transform.SetParent(points, worldPositionStays: false);
        }

        Label(panel, "发电机", TerminalAt("80"));
        Label(panel, "接地", TerminalAt("70"));

        // The wire template: a stretched copper sprite (child 0) and a brass clip at its end (child 1).
        var template = UiFactory.Rect("WireTemplate", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        template.gameObject.SetActive(false);
        var body = UiFactory.Image("Wire", template, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(16, 14), Color.white, ContentArt.Sprite("views/gangway/wire.svg", 16, 16));
        // With the pivot on the left edge, widening or turning the wire leaves its starting end in
        // place; a centred pivot would shift both ends.
        body.rectTransform.pivot = new Vector2(0f, 0.5f);
        // Wires and clips lie across the board, so they must not take the pointer from the
        // terminals.
        body.raycastTarget = false;
        UiFactory.Image("Clip", template, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24, 24), Color.white, ContentArt.Sprite("views/gangway/wire_clip.svg", 24, 24)).raycastTarget = false;

        intercom.useSpriteRendererDrawWire = true;
        intercom.spLineTemplate = body;
        intercom.LineRoot = lines;
        intercom.PointRoot = points;
        intercom.plusGo = plus;
        intercom.imgMinus = minus.GetComponent<Image>();
        // Position alone tells the states apart: 0 idle, 1 hint, 2 visited, 3 minus.
        intercom.sprites =
        [
            ContentArt.Sprite("views/gangway/terminal_idle.svg", 64, 64),
            ContentArt.Sprite("views/gangway/terminal_hint.svg", 64, 64),
            ContentArt.Sprite("views/gangway/terminal_visited.svg", 64, 64),
            ContentArt.Sprite("views/gangway/terminal_minus.svg", 64, 64),
        ];
        intercom.m_PowerOnSound = Sound(panel.gameObject, AudioSynth.Click(1400f, 0.05f, 5));
        intercom.soundConnectOne = Sound(panel.gameObject, AudioSynth.Click(700f, 0.04f, 9));
        intercom.soundSuccess = Sound(panel.gameObject, AudioSynth.Chime(990f, 1.3f));
        intercom.soundDeadEnd = Sound(panel.gameObject, AudioSynth.Tone(120f, 0.3f, square: true, gain: 0.3f));
        intercom.actionList = RewireLanterns;

        var skip = UiFactory.Button("Skip", panel, new Vector2(0f, 0f), new Vector2(130, 80), new Vector2(180, 72), new Color(0.12f, 0.2f, 0.28f, 0.9f), "跳过", 34, RoomHud.Ink);
        var binder = panel.gameObject.AddComponent<SkipOfferBinder>();
        binder.button = skip;
        binder.skip.AddPersistentListener(intercom.SkipGame);
    }

    /// <summary>
    /// Canvas y grows downwards, so adding 62 puts the text under its terminal: for 80 at (1160,
    /// 860) it is centred on (1160, 922).
    /// </summary>
    private static void Label(Transform panel, string text, (float X, float Y) at) =>
        UiFactory.Label("Label" + text, panel, new Vector2(0.5f, 0.5f), Canvas1080.ToPanel((at.X, at.Y + 62)), new Vector2(200, 50), text, 32, RoomHud.Ink);

    /// <summary>
    /// Adds a new component on each call, so the panel's four sounds keep separate clips.
    /// </summary>
    private static Sound Sound(GameObject owner, AudioClip clip)
    {
        var sound = owner.AddComponent<Sound>();
        sound.audioClip = clip;
        return sound;
    }
}
