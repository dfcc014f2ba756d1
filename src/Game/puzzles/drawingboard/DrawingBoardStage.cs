using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles;

/// <summary>
/// Lays out the drawing board's view from its art and runs what lies between its parts: the board the
/// car is traced on, the maze pages with their cars and arrows, the finish button, the falling sticky
/// note and the skip. The board and the mazes sit one canvas unit per texel, so the pen's and the cars'
/// anchored positions are texel coordinates of their pictures. Set the art, then call <see cref="Build"/>.
/// </summary>
public sealed class DrawingBoardStage : Behaviour
{
    private const float SkipPageScale = 0.42f;
    private const float SkipPageSpacing = 270f;

    private static readonly Vector2 NoteRest = new(180f, 200f);
    private static readonly Vector2 NoteStart = new(180f, 320f);
    private static readonly Color FinishColor = new(0.95f, 0.7f, 0.31f, 1f);
    private static readonly Color FinishInk = new(0.23f, 0.18f, 0.16f, 1f);
    private static readonly Color SkipColor = new(0.17f, 0.23f, 0.35f, 1f);
    private static readonly Color SkipInk = new(0.96f, 0.92f, 0.82f, 1f);

    /// <summary>Canvas point of the board's (and each maze's) centre.</summary>
    public Vector2 centre;

    /// <summary>The blank board and the car's outline that counts (a texel each).</summary>
    public Texture2D? board;
    public Texture2D? template;

    /// <summary>The faint car traced over, the crayon and its cap.</summary>
    public Sprite? guide;
    public Sprite? pen;
    public Sprite? penCap;

    public int drawWidth = 22;
    public Color drawColor = new(0.851f, 0.333f, 0.231f, 1f);

    /// <summary>The maze pictures and their routes, page by page.</summary>
    public Sprite[] mazes = [];
    public Sprite[] routes = [];

    /// <summary>The car's driving frames (the first is its still look), and where it waits, in maze texels.</summary>
    public Sprite[] car = [];
    public Vector2 carStart;

    public Sprite? previousArrow;
    public Sprite? nextArrow;
    public Sprite? stickyNote;

    /// <summary>Run once the note has fallen: after the last maze, or when skipped.</summary>
    public ActionListAsset? finishAction;

    [NonSerialized]
    private UISceneDetail_DrawingBoard? _selector;

    [NonSerialized]
    private DrawBoard? _board;

    [NonSerialized]
    private DragCarInMaze[] _cars = [];

    [NonSerialized]
    private GameObject? _mazeStage;

    [NonSerialized]
    private GameObject? _pageButtons;

    [NonSerialized]
    private Button? _next;

    [NonSerialized]
    private Button? _finish;

    [NonSerialized]
    private Image? _note;

    /// <summary>Builds the board, the maze pages and their buttons on the view, and the page selector that shows them.</summary>
    public void Build()
    {
        var panel = transform;
        var at = PuzzleUi.OnPanel(centre);
        var mazeSize = PuzzleUi.SizeOf(mazes[0]);
        var mazeStage = PuzzleUi.Rect("MazeStage", panel, PuzzleUi.Centre, at, mazeSize);
        mazeStage.gameObject.SetActive(false);
        var pageSound = PuzzleUi.Sound(panel, "PageSound", AudioSynth.Click(1400f, 0.05f));
        var arriveSound = PuzzleUi.Sound(panel, "ArriveSound", AudioSynth.Chime(990f, 0.8f));
        var moveSound = PuzzleUi.Sound(panel, "MoveSound", AudioSynth.Gears(0.5f, 14, 3));

        var frame = PuzzleUi.Rect("MazeFrame", mazeStage, PuzzleUi.Centre, new Vector2(-40f, 0f), mazeSize + new Vector2(300f, 80f));
        var buttons = PuzzleUi.Rect("PageButtons", mazeStage, PuzzleUi.Centre, Vector2.Zero, Vector2.Zero).gameObject;
        var previous = PuzzleUi.Button("Previous", buttons.transform, new Vector2(-480f, 0f), previousArrow!);
        var next = PuzzleUi.Button("Next", buttons.transform, new Vector2(480f, 0f), nextArrow!);
        previous.gameObject.SetActive(false);
        var finish = PuzzleUi.Button("Finish", mazeStage, PuzzleUi.Centre, new Vector2(480f, 0f), new Vector2(160, 80), FinishColor, "完成", 34, FinishInk);

        var note = PuzzleUi.Picture("StickyNote", panel, PuzzleUi.Centre, NoteRest, stickyNote!);
        note.gameObject.SetActive(false);

        var selector = gameObject.AddComponent<UISceneDetail_DrawingBoard>();
        var cars = new DragCarInMaze[mazes.Length];
        for (var i = 0; i < mazes.Length; i++)
        {
            cars[i] = BuildMazePage(mazeStage, i, frame, i == mazes.Length - 1 ? finish : next, moveSound, arriveSound);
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
        next.onClick.AddListener(PageNext);
        previous.onClick.AddListener(PageLast);
        finish.onClick.AddListener(FinishClick);

        _selector = selector;
        _cars = cars;
        _mazeStage = mazeStage.gameObject;
        _pageButtons = buttons;
        _next = next;
        _finish = finish;
        _note = note;
        _board = BuildBoard(panel, at, mazeStage.gameObject);
        selector.skipGamePanel = BuildSkip(_board);
    }

    /// <summary>The skip offer taken: the three routes side by side, small, so the digits read in order; then the note falls.</summary>
    public void Skip()
    {
        if (_board is null || _mazeStage is null)
        {
            return;
        }

        _board.enabled = false;
        _board.m_Draw!.transform.parent!.gameObject.SetActive(false);
        _mazeStage.SetActive(true);
        for (var i = 0; i < _cars.Length; i++)
        {
            var page = _cars[i].m_Maze!;
            page.SetActive(true);
            page.transform.localScale = new Vector3(SkipPageScale, SkipPageScale, 1f);
            ((RectTransform)page.transform).anchoredPosition = new Vector2(SkipPageSpacing * (i - 1), 0f);
            _cars[i].m_Path!.SetActive(true);
            _cars[i].gameObject.SetActive(false);
        }

        _pageButtons?.SetActive(false);
        _finish?.gameObject.SetActive(false);
        DropNote();
    }

    private void PageNext()
    {
        _selector!.PageNext();
        SyncPageButtons();
    }

    private void PageLast()
    {
        _selector!.PageLast();
        SyncPageButtons();
    }

    private void FinishClick()
    {
        _finish!.interactable = false; // the step runs once
        DropNote();
    }

    private void SyncPageButtons()
    {
        var index = _selector!.selectIndex;
        var current = _cars[index];
        _next!.interactable = current.Arrived;
        var last = index == _cars.Length - 1;
        _finish!.gameObject.SetActive(last);
        _finish.interactable = last && current.Arrived;
    }

    // The sticky note falls from behind the board, then the story step runs.
    private void DropNote()
    {
        var rt = _note!.rectTransform;
        _note.gameObject.SetActive(true);
        rt.anchoredPosition = NoteStart;
        rt.TweenAnchorPosY(-260f, 0.9f).SetEase(Ease.OutBounce).OnComplete(() => finishAction?.Run());
    }

    private DrawBoard BuildBoard(Transform panel, Vector2 at, GameObject maze1)
    {
        var size = new Vector2(board!.width, board.height);
        var stage = PuzzleUi.Rect("DrawingStage", panel, PuzzleUi.Centre, at, size);
        var holder = PuzzleUi.Stretch("DrawingHolder", stage);
        PuzzleUi.Picture("Guide", holder, PuzzleUi.Centre, Vector2.Zero, guide!);
        var drawing = PuzzleUi.Stretch("Drawing", holder).gameObject.AddComponent<RawImage>();
        drawing.gameObject.AddComponent<Animator>().runtimeAnimatorController = Bounce("Drawing");

        var penSpace = PuzzleUi.Stretch("PenSpace", holder);
        var crayon = PuzzleUi.Picture("Pen", penSpace, Vector2.Zero, new Vector2(560f, 60f), pen!);
        crayon.rectTransform.pivot = new Vector2(0.5f, 0f);
        var cap = PuzzleUi.Picture("PenCap", holder, new Vector2(1f, 0f), new Vector2(40f, -20f), penCap!);

        var drawBoard = stage.gameObject.AddComponent<DrawBoard>();
        drawBoard.basicTexture = board;
        drawBoard.rightTexture = template;
        drawBoard.m_Draw = drawing;
        drawBoard.m_DrawWidth = drawWidth;
        drawBoard.m_DrawColor = drawColor;
        drawBoard.m_Pen = crayon.rectTransform;
        drawBoard.m_PenCap = cap.gameObject;
        drawBoard.m_StartPosition = Vector2.Zero;
        drawBoard.m_Maze1 = maze1;
        drawBoard.soundDraw = PuzzleUi.Sound(stage, "DrawSound", AudioSynth.Gears(0.6f, 24, 11));
        drawBoard.m_SoundStartCar = PuzzleUi.Sound(stage, "StartCarSound", AudioSynth.Tone(196f, 0.5f, square: true, gain: 0.25f));
        return drawBoard;
    }

    private DragCarInMaze BuildMazePage(RectTransform stage, int index, RectTransform frame, Button nextButton, AudioSource moveSound, AudioSource arriveSound)
    {
        var page = PuzzleUi.Picture("Maze" + (index + 1), stage, PuzzleUi.Centre, Vector2.Zero, mazes[index]);
        var route = PuzzleUi.Picture("Route", page.transform, PuzzleUi.Centre, Vector2.Zero, routes[index]);
        route.gameObject.SetActive(false);

        var carImage = PuzzleUi.Image("Car", page.transform, Vector2.Zero, carStart, PuzzleUi.SizeOf(car[0]), Color.white, car[0]);
        var controller = new AnimatorController { name = "Car" };
        controller.defaultState = controller.AddState("Idle", new AnimationClip("Idle").SetSpriteFrames(string.Empty, 1f, SetImage, car[0]));
        controller.AddState("CarMove", new AnimationClip("CarMove").SetSpriteFrames(string.Empty, 10f, SetImage, car));
        carImage.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;

        var drive = carImage.gameObject.AddComponent<DragCarInMaze>();
        drive.m_Maze = page.gameObject;
        drive.m_Path = route.gameObject;
        drive.m_PathImage = route;
        drive.m_NextButton = nextButton;
        drive.movableAreas = [frame];
        drive.carColliderBiasScale = 0.8f;
        drive.m_StartPosition = carStart;
        drive.soundMove = moveSound;
        drive.soundArrive = arriveSound;
        drive.SetUp();
        page.gameObject.SetActive(index == 0);
        return drive;
    }

    private GameObject BuildSkip(DrawBoard drawBoard)
    {
        // Inside the drawing's holder, so it goes away with the drawing.
        var holder = drawBoard.m_Draw!.transform.parent!;
        var skip = PuzzleUi.Button("Skip", holder, new Vector2(1f, 1f), new Vector2(120f, 60f), new Vector2(150, 70), SkipColor, "跳过", 32, SkipInk);
        skip.onClick.AddListener(() => PuzzleUi.OfferSkip(Skip));
        return skip.gameObject;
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
}
