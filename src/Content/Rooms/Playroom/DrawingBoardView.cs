using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles;
using Lanternfall.Game.Tips;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.Playroom;

/// <summary>
/// Xiaoman's drawing board: trace the toy car, then drive it out of three mazes whose routes draw
/// 4, 1 and 9. The board and the mazes sit on the canvas one unit per texel, so the pen's and the
/// car's anchored positions are texel coordinates of their pictures.
/// </summary>
public static class DrawingBoardView
{
    public const string Name = "DV_Play_DrawingBoard";
    public const string Art = "views/playroom/";

    /// <summary>The board picture's size in texels (and canvas units).</summary>
    public static readonly (int W, int H) BoardSize = (640, 400);

    /// <summary>A maze picture's size in texels (and canvas units).</summary>
    public static readonly (int W, int H) MazeSize = (600, 360);

    /// <summary>The canvas point of the board's (and each maze's) centre.</summary>
    public static readonly (float X, float Y) BoardCentre = (960, 520);

    /// <summary>Where each car waits before it drives in, in maze texels.</summary>
    public static readonly Vector2 CarStart = new(-200f, 180f);

    public static readonly string[] MazeArt = ["maze_1.svg", "maze_2.svg", "maze_3.svg"];
    public static readonly string[] RouteArt = ["path_4.svg", "path_1.svg", "path_9.svg"];

    private const float SkipPageScale = 0.42f;
    private const float SkipPageSpacing = 270f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Crayon = new(0.851f, 0.333f, 0.231f, 1f);

    public static readonly ActionListAsset FinishDrawingBoard = Of(
        "FinishDrawingBoard",
        new ActionDocumentCollection { documentID = Documents.StickyNote },
        new ActionDocumentCollection { documentID = Documents.ThreeMazes },
        new ActionGameProgressChange { progressID = Progress.DrawingBoard },
        Say("（画板后面飘下来一张便利贴，三张迷宫的路线也亮了起来。）"));

    public static readonly ViewDefinition View = new ViewDefinition(Name, Art + "cu_drawing_board.svg")
        .Opaque()
        .Title("小满的画板")
        .With<UISceneDetail_DrawingBoard>(Build);

    /// <summary>The screen point (1920 × 1080 window) of a board texel.</summary>
    public static Vector2 BoardTexelOnScreen(Vector2 texel) =>
        new(BoardCentre.X - (BoardSize.W / 2f) + texel.X, 1080f - BoardCentre.Y - (BoardSize.H / 2f) + texel.Y);

    /// <summary>The screen point (1920 × 1080 window) of a maze texel.</summary>
    public static Vector2 MazeTexelOnScreen(Vector2 texel) =>
        new(BoardCentre.X - (MazeSize.W / 2f) + texel.X, 1080f - BoardCentre.Y - (MazeSize.H / 2f) + texel.Y);

    private static void Build(UISceneDetail_DrawingBoard selector, PartLookup part)
    {
        var panel = selector.transform;
        var at = Canvas1080.ToPanel(BoardCentre);
        var mazeStage = UiFactory.Rect("MazeStage", panel, Centre, at, new Vector2(MazeSize.W, MazeSize.H));
        mazeStage.gameObject.SetActive(false);
        var pageSound = Sound(panel, "PageSound", AudioSynth.Click(1400f, 0.05f));
        var arriveSound = Sound(panel, "ArriveSound", AudioSynth.Chime(990f, 0.8f));
        var moveSound = Sound(panel, "MoveSound", AudioSynth.Gears(0.5f, 14, 3));

        var frame = UiFactory.Rect("MazeFrame", mazeStage, Centre, new Vector2(-40f, 0f), new Vector2(MazeSize.W + 300f, MazeSize.H + 80f));
        var buttons = UiFactory.Rect("PageButtons", mazeStage, Centre, Vector2.Zero, Vector2.Zero).gameObject;
        var previous = UiFactory.Button("Previous", buttons.transform, Centre, new Vector2(-480f, 0f), new Vector2(110, 110), Color.white, string.Empty, 0, RoomHud.Ink, ContentArt.Sprite(Art + "btn_arrow_prev.svg", 110, 110));
        var next = UiFactory.Button("Next", buttons.transform, Centre, new Vector2(480f, 0f), new Vector2(110, 110), Color.white, string.Empty, 0, RoomHud.Ink, ContentArt.Sprite(Art + "btn_arrow_next.svg", 110, 110));
        previous.gameObject.SetActive(false);
        var finish = UiFactory.Button("Finish", mazeStage, Centre, new Vector2(480f, 0f), new Vector2(160, 80), new Color(0.95f, 0.7f, 0.31f), "完成", 34, new Color(0.23f, 0.18f, 0.16f));

        var note = UiFactory.Image("StickyNote", panel, Centre, new Vector2(180f, 200f), new Vector2(260, 240), Color.white, ContentArt.Sprite(Art + "sticky_note.svg", 260, 240));
        note.raycastTarget = false;
        note.gameObject.SetActive(false);

        var cars = new DragCarInMaze[MazeArt.Length];
        for (var i = 0; i < MazeArt.Length; i++)
        {
            var isLast = i == MazeArt.Length - 1;
            cars[i] = BuildMazePage(mazeStage, i, frame, isLast ? finish : next, moveSound, arriveSound);
            selector.Mazes.Add(cars[i].m_Maze!);
        }

        selector.selectIndex = 0;
        selector.m_ButtonList = buttons;
        selector.btnPrevious = previous.gameObject;
        selector.btnNext = next.gameObject;
        selector.soundPage = pageSound;
        selector.Refresh();

        // The arrows turn pages; forward only past a maze already driven out of.
        next.interactable = false;
        finish.gameObject.SetActive(false);
        finish.interactable = false;
        next.onClick.AddListener(() =>
        {
            selector.PageNext();
            SyncPageButtons(selector, cars, next, finish);
        });
        previous.onClick.AddListener(() =>
        {
            selector.PageLast();
            SyncPageButtons(selector, cars, next, finish);
        });
        finish.onClick.AddListener(() =>
        {
            finish.interactable = false; // the step runs once
            Finish(note, FinishDrawingBoard);
        });

        var board = BuildBoard(panel, at, mazeStage.gameObject);
        selector.skipGamePanel = BuildSkip(board, cars, note, mazeStage.gameObject);
    }

    private static DrawBoard BuildBoard(Transform panel, Vector2 at, GameObject maze1)
    {
        var size = new Vector2(BoardSize.W, BoardSize.H);
        var stage = UiFactory.Rect("DrawingStage", panel, Centre, at, size);
        var holder = UiFactory.Stretch("DrawingHolder", stage);
        var guide = UiFactory.Image("Guide", holder, Centre, Vector2.Zero, size, Color.white, ContentArt.Sprite(Art + "car_guide.svg", BoardSize.W, BoardSize.H));
        guide.raycastTarget = false;
        var drawing = UiFactory.Stretch("Drawing", holder).gameObject.AddComponent<RawImage>();
        drawing.gameObject.AddComponent<Animator>().runtimeAnimatorController = Bounce("Drawing");

        var penSpace = UiFactory.Stretch("PenSpace", holder);
        var pen = UiFactory.Image("Pen", penSpace, Vector2.Zero, new Vector2(560f, 60f), new Vector2(40, 160), Color.white, ContentArt.Sprite(Art + "crayon_pen.svg", 40, 160));
        pen.rectTransform.pivot = new Vector2(0.5f, 0f);
        pen.raycastTarget = false;
        var cap = UiFactory.Image("PenCap", holder, new Vector2(1f, 0f), new Vector2(40f, -20f), new Vector2(48, 70), Color.white, ContentArt.Sprite(Art + "crayon_cap.svg", 48, 70));
        cap.raycastTarget = false;

        var board = stage.gameObject.AddComponent<DrawBoard>();
        board.basicTexture = ContentArt.Texture(Art + "board_blank.svg", BoardSize.W, BoardSize.H);
        board.rightTexture = ContentArt.Texture(Art + "car_template.svg", BoardSize.W, BoardSize.H);
        board.m_Draw = drawing;
        board.m_DrawWidth = 22;
        board.m_DrawColor = Crayon;
        board.m_Pen = pen.rectTransform;
        board.m_PenCap = cap.gameObject;
        board.m_StartPosition = Vector2.Zero;
        board.m_Maze1 = maze1;
        board.soundDraw = Sound(stage, "DrawSound", AudioSynth.Gears(0.6f, 24, 11));
        board.m_SoundStartCar = Sound(stage, "StartCarSound", AudioSynth.Tone(196f, 0.5f, square: true, gain: 0.25f));
        return board;
    }

    private static DragCarInMaze BuildMazePage(RectTransform stage, int index, RectTransform frame, Button nextButton, AudioSource moveSound, AudioSource arriveSound)
    {
        var size = new Vector2(MazeSize.W, MazeSize.H);
        var page = UiFactory.Image("Maze" + (index + 1), stage, Centre, Vector2.Zero, size, Color.white, ContentArt.Sprite(Art + MazeArt[index], MazeSize.W, MazeSize.H));
        page.raycastTarget = false;
        var route = UiFactory.Image("Route", page.transform, Centre, Vector2.Zero, size, Color.white, ContentArt.Sprite(Art + RouteArt[index], MazeSize.W, MazeSize.H));
        route.raycastTarget = false;
        route.gameObject.SetActive(false);

        var carImage = UiFactory.Image("Car", page.transform, Vector2.Zero, CarStart, new Vector2(60, 36), Color.white, ContentArt.Sprite(Art + "car_a.svg", 60, 36));
        var controller = new AnimatorController { name = "Car" };
        controller.defaultState = controller.AddState("Idle", new AnimationClip("Idle").SetSpriteFrames(string.Empty, 1f, SetImage, ContentArt.Sprite(Art + "car_a.svg", 60, 36)));
        controller.AddState("CarMove", new AnimationClip("CarMove").SetSpriteFrames(string.Empty, 10f, SetImage, ContentArt.Sprite(Art + "car_a.svg", 60, 36), ContentArt.Sprite(Art + "car_b.svg", 60, 36)));
        carImage.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;

        var car = carImage.gameObject.AddComponent<DragCarInMaze>();
        car.m_Maze = page.gameObject;
        car.m_Path = route.gameObject;
        car.m_PathImage = route;
        car.m_NextButton = nextButton;
        car.movableAreas = [frame];
        car.carColliderBiasScale = 0.8f;
        car.m_StartPosition = CarStart;
        car.soundMove = moveSound;
        car.soundArrive = arriveSound;
        car.SetUp();
        page.gameObject.SetActive(index == 0);
        return car;
    }

    private static GameObject BuildSkip(DrawBoard board, DragCarInMaze[] cars, Image note, GameObject mazeStage)
    {
        // Inside the drawing's holder, so it goes away with the drawing.
        var holder = board.m_Draw!.transform.parent!;
        var skip = UiFactory.Button("Skip", holder, new Vector2(1f, 1f), new Vector2(120f, 60f), new Vector2(150, 70), new Color(0.17f, 0.23f, 0.35f), "跳过", 32, new Color(0.96f, 0.92f, 0.82f));
        skip.onClick.AddListener(() =>
        {
            SkipMiniGamePanel.Show();
            if (SkipMiniGamePanel.Current is { } offer)
            {
                offer.skipAc = new SceneEvent();
                offer.skipAc.AddListener(() =>
                {
                    board.enabled = false;
                    board.m_Draw.transform.parent!.gameObject.SetActive(false);
                    mazeStage.SetActive(true);
                    // The three routes side by side, small, so the digits read in order.
                    for (var i = 0; i < cars.Length; i++)
                    {
                        var page = cars[i].m_Maze!;
                        page.SetActive(true);
                        page.transform.localScale = new Vector3(SkipPageScale, SkipPageScale, 1f);
                        ((RectTransform)page.transform).anchoredPosition = new Vector2(SkipPageSpacing * (i - 1), 0f);
                        cars[i].m_Path!.SetActive(true);
                        cars[i].gameObject.SetActive(false);
                    }

                    mazeStage.transform.Find("PageButtons")?.gameObject.SetActive(false);
                    mazeStage.transform.Find("Finish")?.gameObject.SetActive(false);
                    Finish(note, FinishDrawingBoard);
                });
            }
        });
        return skip.gameObject;
    }

    private static void SyncPageButtons(UISceneDetail_DrawingBoard selector, DragCarInMaze[] cars, Button next, Button finish)
    {
        var current = cars[selector.selectIndex];
        next.interactable = current.Arrived;
        var last = selector.selectIndex == cars.Length - 1;
        finish.gameObject.SetActive(last);
        finish.interactable = last && current.Arrived;
    }

    private static void Finish(Image note, ActionListAsset list)
    {
        // The sticky note falls from behind the board, then the story step runs.
        var rt = note.rectTransform;
        note.gameObject.SetActive(true);
        rt.anchoredPosition = new Vector2(180f, 320f);
        rt.TweenAnchorPosY(-260f, 0.9f).SetEase(Ease.OutBounce).OnComplete(() => list.Run());
    }

    private static void SetImage(GameObject go, Sprite? sprite)
    {
        if (go.GetComponent<Image>() is { } image)
        {
            image.sprite = sprite;
        }
    }

    // The drawn car bobs as it drives off.
    private static AnimatorController Bounce(string name)
    {
        var controller = new AnimatorController { name = name };
        controller.defaultState = controller.AddState("Idle");
        var bob = new AnimationClip("CarMove").SetCurve(string.Empty, static (go, y) => go.transform.localScale = new Vector3(1f, 1f + y, 1f), new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.12f, 0.03f), new Keyframe(0.25f, 0f)));
        controller.AddState("CarMove", bob);
        return controller;
    }

    private static AudioSource Sound(Transform parent, string name, AudioClip clip)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        return source;
    }
}
