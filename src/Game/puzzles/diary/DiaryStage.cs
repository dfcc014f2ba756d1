using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Puzzles;

/// <summary>
/// Lays out a diary's view from its art and wires the book: the open spread, the torn leaves and photos
/// with the remembered objects that mark them pasted back (under "LinkedData", so the room's save data
/// restores them), the page buttons with the page checks run after every turn, the blotter rubbed with
/// a pencil, and the result picture with the last page. Set the art and the story, call <see cref="Build"/>,
/// then add the page checks with <see cref="CheckPage"/>.
/// </summary>
public sealed class DiaryStage : Behaviour
{
    private static readonly Color ToggleColor = new(0.17f, 0.23f, 0.35f, 1f);
    private static readonly Color ToggleInk = new(0.96f, 0.92f, 0.82f, 1f);
    private static readonly Color PasteInk = new(0.23f, 0.18f, 0.16f, 1f);

    /// <summary>Canvas points of the open book, its left and right page sides, and the photo's corners on the right side.</summary>
    public Vector2 bookAt;
    public Vector2 leftSideAt;
    public Vector2 rightSideAt;
    public Vector2 photoCornersAt;

    /// <summary>Canvas points of where a selected photo appears, the page buttons, the paste button and the blotter.</summary>
    public Vector2 photoStartAt;
    public Vector2 previousAt;
    public Vector2 nextAt;
    public Vector2 pasteAt;
    public Vector2 blotterAt;

    /// <summary>Where the last page lies on the result picture, and its size.</summary>
    public Vector2 lastPageAt;
    public Vector2 lastPageSize;

    public Sprite? book;
    public Sprite? gap;
    public Sprite? flipLeaf;
    public Sprite? blotter;
    public Sprite? rubbing;
    public Sprite? previousArrow;
    public Sprite? nextArrow;
    public Sprite? pasteButton;
    public Sprite? result;

    /// <summary>The two sides of each leaf, leaf by leaf; null where a side is blank (the covers).</summary>
    public Sprite?[] fronts = [];
    public Sprite?[] backs = [];

    /// <summary>The remembered objects' names and the constant id of the first: the torn leaves' first, then the photos'.</summary>
    public string[] linkedNames = [];
    public int firstConstantId;

    /// <summary>The torn leaves' items and the leaves each restores.</summary>
    public UISceneDetail_DiaryBook.PastedPageItem[] pages = [];

    public Photo[] photos = [];

    /// <summary>The pencil the blotter is rubbed with, how fast it darkens, and the step the blotter shows from.</summary>
    public int pencilItem;
    public float rubSpeed = 1f;
    public int blotterFrom;

    public ActionListAsset? rubbedAction;

    /// <summary>Run by the last page on the result picture.</summary>
    public ActionListAsset? lastPageAction;

    [NonSerialized]
    private readonly List<CheckDairyPage> _checks = new();

    [NonSerialized]
    private UISceneDetail_DiaryBook? _book;

    [NonSerialized]
    private GameObject[] _linked = [];

    /// <summary>The remembered objects, in the order of <see cref="linkedNames"/> (made by <see cref="Build"/>).</summary>
    public IReadOnlyList<GameObject> Linked => _linked;

    public void Build()
    {
        var panel = transform;
        var puzzle = PuzzleUi.Stretch("Puzzle", panel).gameObject;
        var sideSize = PuzzleUi.SizeOf(gap!);
        PuzzleUi.Picture("Book", puzzle.transform, PuzzleUi.Centre, PuzzleUi.OnPanel(bookAt), book!);
        var left = PuzzleUi.Image("LeftSide", puzzle.transform, PuzzleUi.Centre, PuzzleUi.OnPanel(leftSideAt), sideSize, Color.white);
        var right = PuzzleUi.Image("RightSide", puzzle.transform, PuzzleUi.Centre, PuzzleUi.OnPanel(rightSideAt), sideSize, Color.white);
        left.raycastTarget = false;
        right.raycastTarget = false;
        var missing = PuzzleUi.Picture("MissingPage", puzzle.transform, PuzzleUi.Centre, PuzzleUi.OnPanel(rightSideAt), gap!);

        // Linked objects first: the pages and photos refer to them.
        var linked = PuzzleUi.Rect("LinkedData", panel, PuzzleUi.Centre, Vector2.Zero, Vector2.Zero);
        _linked = new GameObject[linkedNames.Length];
        for (var i = 0; i < linkedNames.Length; i++)
        {
            var go = new GameObject(linkedNames[i], linked);
            var remember = go.AddComponent<RememberActivation>();
            remember.constantID = firstConstantId + i;
            var visibility = go.AddComponent<SaveSystemBasedVisibility>();
            visibility.rememberActivation = true;
            visibility.activationRemember = remember;
            go.SetActive(false);
            _linked[i] = go;
        }

        var diary = gameObject.AddComponent<UISceneDetail_DiaryBook>();
        for (var leaf = 0; leaf < fronts.Length; leaf++)
        {
            var page = new UISceneDetail_DiaryBook.Page();
            page.front.m_Sprite = fronts[leaf];
            page.back.m_Sprite = backs[leaf];
            diary.m_DairyBook.Add(page);
        }

        for (var i = 0; i < pages.Length; i++)
        {
            foreach (var leaf in pages[i].pages)
            {
                diary.m_DairyBook[leaf].isMissing = true;
                diary.m_DairyBook[leaf].linkedActivationData = _linked[i];
            }
        }

        diary.configPastedPageItems = pages;
        var photoGroup = PuzzleUi.Stretch("Photos", puzzle.transform);
        diary.configPastedPhotoItems = new UISceneDetail_DiaryBook.PastedPhotoItem[photos.Length];
        for (var i = 0; i < photos.Length; i++)
        {
            diary.configPastedPhotoItems[i] = PastedPhoto(photoGroup, photos[i], _linked[pages.Length + i]);
        }

        var flip = PuzzleUi.Picture("FlipLeaf", puzzle.transform, PuzzleUi.Centre, PuzzleUi.OnPanel(rightSideAt) - new Vector2(sideSize.X / 2f, 0f), flipLeaf!);
        flip.rectTransform.pivot = new Vector2(0f, 0.5f);
        flip.color = Color.white with { a = 0f };
        flip.gameObject.AddComponent<Animator>().runtimeAnimatorController = FlipController();

        BuildBlotter(puzzle.transform);

        var drag = PuzzleUi.Image("PastePhoto", puzzle.transform, PuzzleUi.Centre, PuzzleUi.OnPanel(photoStartAt), PuzzleUi.SizeOf(photos[0].sprite!), Color.white);
        drag.gameObject.AddComponent<DragPastedPhoto>();

        var previous = PuzzleUi.Button("PreviousPage", puzzle.transform, PuzzleUi.OnPanel(previousAt), previousArrow!);
        var next = PuzzleUi.Button("NextPage", puzzle.transform, PuzzleUi.OnPanel(nextAt), nextArrow!);
        var paste = PuzzleUi.Button("PastePages", puzzle.transform, PuzzleUi.Centre, PuzzleUi.OnPanel(pasteAt), PuzzleUi.SizeOf(pasteButton!), Color.white, "贴回去", 36, PasteInk, pasteButton);

        var shut = PuzzleUi.Picture("Result", panel, PuzzleUi.Centre, Vector2.Zero, result!);
        var lastPage = PuzzleUi.Rect("LastPage", shut.transform, PuzzleUi.Centre, PuzzleUi.OnPanel(lastPageAt), lastPageSize).gameObject;
        var readLastPage = lastPageAction;
        lastPage.AddComponent<UIHotspot>().onInteract.AddPersistentListener(() => readLastPage?.Run());
        shut.gameObject.SetActive(false);
        var toggle = PuzzleUi.Button("ToggleBookView", panel, new Vector2(1f, 0f), new Vector2(-420f, 70f), new Vector2(200, 80), ToggleColor, "翻开日志", 32, ToggleInk);
        toggle.onClick.AddListener(diary.ToggleBookView);
        toggle.gameObject.SetActive(false);

        diary.transLinkedDatas = linked;
        diary.imgLeftSide = left;
        diary.imgRightSide = right;
        diary.imgPastePhoto = drag;
        diary.imgNextPage = next.GetComponent<Image>();
        diary.goPuzzle = puzzle;
        diary.goResult = shut.gameObject;
        diary.goPuzzleBtnToggleBookView = toggle.gameObject;
        diary.goMissingPage = missing.gameObject;
        diary.btnPastePages = paste.gameObject;
        diary.goBtnPreviousPage = previous.gameObject;
        diary.goBtnNextPage = next.gameObject;
        diary.btnPreviousPage = previous;
        diary.btnNextPage = next;
        diary.animFlipPage = flip.GetComponent<Animator>();
        diary.soundFlipPage = PuzzleUi.Sound(panel, "FlipSound", AudioSynth.Click(900f, 0.12f, 4));
        diary.m_CloseBookSound = PuzzleUi.Sound(panel, "CloseSound", AudioSynth.Chime(523f, 1.2f));
        diary.soundPasted = PuzzleUi.Sound(panel, "PastedSound", AudioSynth.Chime(1175f, 0.5f));
        _book = diary;

        // The page checks run after every turn.
        previous.onClick.AddListener(TurnBack);
        next.onClick.AddListener(TurnOn);
        paste.onClick.AddListener(diary.PasteItem);
    }

    /// <summary>Runs <paramref name="list"/> (and reports the page's hint step) whenever a turn leaves <paramref name="page"/> on the right.</summary>
    public void CheckPage(int page, ActionListAsset list)
    {
        var check = gameObject.AddComponent<CheckDairyPage>();
        check.page = page;
        check.diaryBook = _book;
        check.m_TriggerAction = list;
        _checks.Add(check);
    }

    // The view's return button is made after the view's components; the book finds it once the view runs.
    protected override void Start()
    {
        if (_book is { goBtnReturn: null } diary && GetComponent<UISceneDetail>()?.btnReturn is { } back)
        {
            diary.goBtnReturn = back.gameObject;
        }
    }

    private void TurnBack()
    {
        _book?.PageLast();
        RunChecks();
    }

    private void TurnOn()
    {
        _book?.PageNext();
        RunChecks();
    }

    private void RunChecks()
    {
        foreach (var check in _checks)
        {
            check.Check();
        }
    }

    private void BuildBlotter(Transform puzzle)
    {
        var sheet = PuzzleUi.Image("Blotter", puzzle, PuzzleUi.Centre, PuzzleUi.OnPanel(blotterAt), PuzzleUi.SizeOf(blotter!), Color.white, blotter);
        var marks = PuzzleUi.Image("Rubbing", sheet.transform, PuzzleUi.Centre, Vector2.Zero, PuzzleUi.SizeOf(rubbing!), Color.white with { a = 0f }, rubbing);
        marks.raycastTarget = false;
        var pencil = sheet.gameObject.AddComponent<PencilCoatedDiary>();
        pencil.requireItem = pencilItem;
        pencil.speed = rubSpeed;
        pencil.m_Image = marks;
        pencil.m_CoatedFinish = rubbedAction;
        pencil.m_Sound = PuzzleUi.Sound(sheet.transform, "RubSound", AudioSynth.Gears(0.35f, 30, 5));
        var shown = sheet.gameObject.AddComponent<SaveSystemBasedVisibility>();
        shown.baseOnGameProgress = true;
        shown.gameProgressRelyType = GameProgressRelyType.ForceActive;
        shown.forcingActiveFromProgress = blotterFrom;
        sheet.gameObject.SetActive(false);
    }

    private UISceneDetail_DiaryBook.PastedPhotoItem PastedPhoto(Transform group, Photo photo, GameObject linked)
    {
        var pasted = PuzzleUi.Picture(photo.name, group, PuzzleUi.Centre, PuzzleUi.OnPanel(photoCornersAt), photo.sprite!);
        pasted.gameObject.SetActive(false);
        return new UISceneDetail_DiaryBook.PastedPhotoItem { itemID = photo.itemID, sprite = photo.sprite, page = photo.page, back = false, linkedActivationData = linked, pasteResultGo = pasted.gameObject };
    }

    // A leaf swings over the binding: its width folds from +1 to −1; it shows only mid-turn.
    private static AnimatorController FlipController()
    {
        var controller = new AnimatorController { name = "FlipPage" };
        controller.defaultState = controller.AddState("Rest");
        var clip = new AnimationClip(UISceneDetail_DiaryBook.FlipState, WrapMode.Once).SetCurve(string.Empty, static (go, t) =>
        {
            go.transform.localScale = new Vector3(1f - (2f * t), 1f, 1f);
            if (go.GetComponent<Image>() is { } image)
            {
                image.color = Color.white with { a = t is > 0.02f and < 0.98f ? 1f : 0f };
            }
        }, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 1f)));
        controller.AddState(UISceneDetail_DiaryBook.FlipState, clip);
        return controller;
    }

    /// <summary>A photo pasted onto the front of a leaf: its item, picture and leaf, and the name of the pasted picture.</summary>
    [Serializable]
    public sealed class Photo
    {
        public int itemID;
        public Sprite? sprite;
        public int page;
        public string name = string.Empty;
    }
}
