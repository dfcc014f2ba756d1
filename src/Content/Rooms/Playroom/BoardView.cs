using System.Globalization;
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Prefabs;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Checkerboard;
using Lanternfall.Game.Scenes;
using static Lanternfall.Content.Authoring.StoryList;

namespace Lanternfall.Content.Rooms.Playroom;

/// <summary>
/// 航海棋, the sailing board: the paper ship set on the start harbour sails the final voyage's route
/// square by square; each right move lights a lamp, and the lighthouse button sails it home, where the
/// home-harbour drawer springs open.
/// </summary>
public static class BoardView
{
    public static readonly ViewPart Drawer = new("Drawer");
    public static readonly ViewPart HomeTile = new("HomeTile");
    public static readonly ViewPart Lighthouse = new("Lighthouse");
    public static readonly ViewPart piece_ship = new("piece_ship");
    public static readonly ViewPart StartSlot = new("StartSlot");

    /// <summary>
    /// The order is the square order: name i labels the square at SquareAt(i), and the length sets
    /// how many squares are made.
    /// </summary>
    public static readonly string[] Ports = ["长明港", "白沙湾", "鹭岛", "珊瑚礁", "青石港", "鲸背滩", "雾湾", "北灯岬", "孤岩", "外海"];

    /// <summary>
    /// These have no target until Configure sets obToAffect. They must stay above the BoardMove
    /// lists, because static fields are set from top to bottom and the lists take these very
    /// objects.
    /// </summary>
    private static readonly ActionVisibility[] LampOn =
    [
        new() { visState = VisState.Visible },
        new() { visState = VisState.Visible },
        new() { visState = VisState.Visible },
        new() { visState = VisState.Visible },
    ];

    private static readonly ActionVisibility ShowLighthouse = new() { visState = VisState.Visible };
    private static readonly ActionVisibility HideLighthouse = new() { visState = VisState.Invisible };
    private static readonly ActionVisibility OpenDrawer = new() { visState = VisState.Visible };

    public static readonly ActionListAsset PlaceShipPiece = Of(
        "PlaceShipPiece",
        new ActionGameProgressCheck { progressID = StoryIds.Progress.ShipFolded },
        new ActionGameProgressChange { progressID = StoryIds.Progress.PieceInPlace });

    // The 归港 tile before the voyage is sailed: it is not the way home yet.
    public static readonly ActionListAsset NotHomeYet = new("NotHomeYet") { actions = { Say(NotHomeYetLine) } };

    public static readonly ActionListAsset BoardMove1 = Of("BoardMove1", LampOn[0]);
    public static readonly ActionListAsset BoardMove2 = Of("BoardMove2", LampOn[1]);
    public static readonly ActionListAsset BoardMove3 = Of("BoardMove3", LampOn[2]);
    /// <summary>
    /// The fourth move lights the last lamp and also brings up the lighthouse button, which has
    /// been hidden until then.
    /// </summary>
    public static readonly ActionListAsset BoardMove4 = Of("BoardMove4", LampOn[3], ShowLighthouse);

    public static readonly ActionListAsset SailHome = Of(
        "SailHome",
        new ActionGameProgressCheck { progressID = StoryIds.Progress.PieceInPlace },
        HideLighthouse,
        OpenDrawer,
        new ActionDocumentCollection { documentID = StoryIds.Documents.CinemaTicket },
        new ActionGameProgressChange { progressID = StoryIds.Progress.ShipHome });

    /// <summary>The moves' lists in the board's order: one per right move, then sailing home.</summary>
    private static readonly ActionListAsset[] Moves = [BoardMove1, BoardMove2, BoardMove3, BoardMove4, SailHome];

    /// <summary>The squares the board takes the piece through (the final voyage), before the lighthouse sails it home.</summary>
    private static readonly int[] Route = [0, 2, 6, 7, 4];

    /// <summary>The ten port squares, 0 the home harbour.</summary>
    public static readonly ViewPart[] Squares = ViewPart.Row(Enumerable.Range(0, 10).Select(Square));

    /// <summary>The four lamps lit by the right moves, in order.</summary>
    public static readonly ViewPart[] LitLamps = ViewPart.Row(Enumerable.Range(0, 4).Select(static i => "LampOn" + Digit(i)));

    public static readonly ViewDefinition View = Parts(new ViewDefinition("DV_Play_Board", "views/playroom/cu_board.svg")
            .Opaque()
            .Title("航海棋"))
        .Puzzle<UISceneDetail_Checkerboard>(string.Join("→", Route.Select(static square => Ports[square])) + "→灯塔", Moves, static (board, part) => Configure(board, part));

    /// <summary>The canvas point of square <paramref name="index"/>: 0–4 along the bottom, 5–9 back along the top.</summary>
    public static (float X, float Y) SquareAt(int index) =>
        index < 5 ? (340 + (index * 200), 820) : (1140 - ((index - 5) * 200), 440);

    /// <summary>
    /// Four lamps 80 apart, at x 620, 700, 780 and 860.
    /// </summary>
    public static (float X, float Y) LampAt(int index) => (620 + (index * 80), 250);

    /// <summary>The lighthouse button lights up on the board's 归港 tile, inside the frame.</summary>
    public static (float X, float Y) LighthouseAt => HomeTileAt;

    /// <summary>The 归港 tile drawn on the board.</summary>
    public static (float X, float Y) HomeTileAt => (1283, 645);

    public const string NotHomeYetLine = "（归港要等船照着末航的航线，一站一站走完再说。）";

    private static ViewDefinition Parts(ViewDefinition view)
    {
        for (var i = 0; i < Ports.Length; i++)
        {
            // Square 0 is there from the start; the others once the piece is on the board.
            view.Spot(Squares[i], at: SquareAt(i), art: "views/playroom/port_square.svg", active: i == 0 ? null : (StoryIds.Progress.PieceInPlace, ProgressRange.End), staysAfterUse: true);
        }

        view.Spot(StartSlot, at: SquareAt(0), size: (120, 120), active: (StoryIds.Progress.NightPier, StoryIds.Progress.ShipFolded), needs: StoryIds.Items.PaperShip, takesItem: true).Runs(PlaceShipPiece);
        for (var i = 0; i < 4; i++)
        {
            view.Picture("LampOff" + Digit(i), "views/playroom/board_lamp_off.svg", at: LampAt(i));
            view.Picture(LitLamps[i], "views/playroom/board_lamp_on.svg", at: LampAt(i));
        }

        view.Picture(Drawer, "views/playroom/drawer_open.svg", at: (1283, 790));
        view.Picture(piece_ship, "views/playroom/piece_ship.svg", at: SquareAt(0), active: (StoryIds.Progress.PieceInPlace, ProgressRange.End));
        view.Spot(HomeTile, at: HomeTileAt, size: (114, 110), active: (StoryIds.Progress.NightPier, StoryIds.Progress.PieceInPlace), staysAfterUse: true).Runs(NotHomeYet);
        view.Spot(Lighthouse, at: LighthouseAt, art: "views/playroom/lighthouse_btn.svg", staysAfterUse: true);
        return view;
    }

    private static void Configure(UISceneDetail_Checkerboard board, PartLookup part)
    {
        var panel = board.transform;
        for (var i = 0; i < Ports.Length; i++)
        {
            var square = part(Squares[i]);
            board.m_UIHotspotList.Add(square.GetComponent<UIHotspot>()!);
            var at = SquareAt(i);
            var nameY = i < 5 ? at.Y + 82 : at.Y - 82;
            UiFactory.Label("Name" + Digit(i), panel, new Vector2(0.5f, 0.5f), Canvas1080.ToPanel((at.X, nameY)), new Vector2(200, 44), Ports[i], 30, RoomHud.Ink).raycastTarget = false;
        }

        UiFactory.Label("HomeName", panel, new Vector2(0.5f, 0.5f), Canvas1080.ToPanel((1283, 560)), new Vector2(200, 44), "归港", 30, RoomHud.Ink).raycastTarget = false;

        var piece = part(piece_ship);
        piece.GetComponent<Graphic>()!.raycastTarget = false;
        board.m_Piece = (RectTransform)piece.transform;
        var sound = panel.gameObject.AddComponent<Sound>();
        sound.audioClip = AudioSynth.Click(520f, 0.08f, 11);
        board.m_Sound = sound;
        board.m_SucessActions = [.. Moves];

        for (var i = 0; i < LampOn.Length; i++)
        {
            var lamp = part(LitLamps[i]);
            lamp.SetActive(false);
            LampOn[i].obToAffect = lamp;
        }

        var lighthouse = part(Lighthouse);
        lighthouse.SetActive(false);
        lighthouse.GetComponent<UIHotspot>()!.onInteract.AddPersistentListener(board.SpecialClick);
        board.m_Exit = (RectTransform)lighthouse.transform;
        ShowLighthouse.obToAffect = lighthouse;
        HideLighthouse.obToAffect = lighthouse;
        var drawer = part(Drawer);
        drawer.SetActive(false);
        OpenDrawer.obToAffect = drawer;
    }

    private static string Square(int index) => "Square" + Digit(index);

    /// <summary>
    /// The invariant culture keeps part names the same on any machine; Parts and Configure must
    /// build identical names for the lookup to match.
    /// </summary>
    private static string Digit(int index) => index.ToString(CultureInfo.InvariantCulture);
}
