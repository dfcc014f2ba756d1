using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles;
using Lanternfall.Game.Scenes;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.ClockLibrary;

/// <summary>
/// Gu's lantern log on the lectern: fourteen leaves, four of them torn out and two photos missing.
/// What is pasted back lives in six remembered objects under "LinkedData", so the room's save data
/// brings the restored leaves back. The blotter under the back cover is rubbed with the pencil.
/// </summary>
public static class DiaryView
{
    public const string Name = "DV_Lib_Diary";
    public const string Art = "views/clocklibrary/";
    public const int LeafCount = 14;

    /// <summary>Constant ids of the six remembered objects (first 19801), unique within the room.</summary>
    public const int FirstLinkedConstantId = 19801;

    public static readonly string[] LinkedNames =
        ["PagePasted_2_3", "PagePasted_4_5", "PagePasted_70_8_15", "PagePasted_66_11_15", "PhotoPasted_Lantern", "PhotoPasted_RainNight"];

    /// <summary>The canvas centre of the open book, and of its left and right page sides.</summary>
    public static readonly (float X, float Y) BookCentre = (800, 560);
    public static readonly (float X, float Y) LeftSideCentre = (445, 560);
    public static readonly (float X, float Y) RightSideCentre = (1155, 560);

    /// <summary>Canvas points of the photo corners (on the right side) and of where a selected photo appears.</summary>
    public static readonly (float X, float Y) PhotoCorners = (1155, 700);
    public static readonly (float X, float Y) PhotoStart = (300, 930);
    public static readonly (float X, float Y) PreviousButton = (130, 960);
    public static readonly (float X, float Y) NextButton = (1470, 960);
    public static readonly (float X, float Y) PasteButton = (800, 1030);
    public static readonly (float X, float Y) Blotter = (1250, 985);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 SideSize = new(700, 860);

    public static readonly ActionListAsset ReadDiarySafePage = Of(
        "ReadDiarySafePage",
        new ActionWordClueCollection { wordClueID = WordClues.Safe },
        new ActionGameProgressChange { progressID = Progress.SafeHint });

    public static readonly ActionListAsset ReadPageNine = Of(
        "ReadPageNine",
        new ActionGameProgressChange { progressID = Progress.LogOfThatNight });

    public static readonly ActionListAsset RubDiaryPage = Of(
        "RubDiaryPage",
        new ActionInventorySet { invAction = InvAction.Remove, invID = Items.Pencil },
        new ActionWordClueCollection { wordClueID = WordClues.RecorderHowTo },
        new ActionGameProgressChange { progressID = Progress.RubbedWords });

    public static readonly ActionListAsset ReadLastPage = Of(
        "ReadLastPage",
        new ActionDocumentCollection { documentID = Documents.GuLastPage },
        new ActionGameProgressChange { progressID = Progress.LastPage },
        Say("他修了十一年，只等一个人来点亮。"));

    public static readonly ViewDefinition View = new ViewDefinition(Name, Art + "cu_diary.svg")
        .Opaque()
        .Title("守灯日志")
        .With<UISceneDetail_DiaryBook>(Build);

    private static void Build(UISceneDetail_DiaryBook book, PartLookup part)
    {
        var panel = book.transform;
        var puzzle = UiFactory.Stretch("Puzzle", panel).gameObject;
        UiFactory.Image("Book", puzzle.transform, Centre, Canvas1080.ToPanel(BookCentre), new Vector2(1500, 900), Color.white, ContentArt.Sprite(Art + "diary_book.svg", 1500, 900)).raycastTarget = false;
        var left = UiFactory.Image("LeftSide", puzzle.transform, Centre, Canvas1080.ToPanel(LeftSideCentre), SideSize, Color.white);
        var right = UiFactory.Image("RightSide", puzzle.transform, Centre, Canvas1080.ToPanel(RightSideCentre), SideSize, Color.white);
        left.raycastTarget = false;
        right.raycastTarget = false;
        var gap = UiFactory.Image("MissingPage", puzzle.transform, Centre, Canvas1080.ToPanel(RightSideCentre), SideSize, Color.white, ContentArt.Sprite(Art + "diary_gap.svg", 700, 860));
        gap.raycastTarget = false;

        // Linked objects first: the pages and photos refer to them.
        var linked = UiFactory.Rect("LinkedData", panel, Centre, Vector2.Zero, Vector2.Zero);
        var linkedObjects = new GameObject[LinkedNames.Length];
        for (var i = 0; i < LinkedNames.Length; i++)
        {
            var go = new GameObject(LinkedNames[i], linked);
            var remember = go.AddComponent<RememberActivation>();
            remember.constantID = FirstLinkedConstantId + i;
            var visibility = go.AddComponent<SaveSystemBasedVisibility>();
            visibility.rememberActivation = true;
            visibility.activationRemember = remember;
            go.SetActive(false);
            linkedObjects[i] = go;
        }

        for (var leaf = 0; leaf < LeafCount; leaf++)
        {
            var page = new UISceneDetail_DiaryBook.Page();
            page.front.m_Sprite = leaf == 0 ? null : Side(leaf + "f");
            page.back.m_Sprite = leaf == LeafCount - 1 ? null : Side(leaf + "b");
            var torn = leaf switch
            {
                2 or 3 => 0,
                4 or 5 => 1,
                8 or 9 => 2,
                10 or 11 => 3,
                _ => -1,
            };
            if (torn >= 0)
            {
                page.isMissing = true;
                page.linkedActivationData = linkedObjects[torn];
            }

            book.m_DairyBook.Add(page);
        }

        book.configPastedPageItems =
        [
            new() { itemID = Items.LogPageOne, pages = [2, 3] },
            new() { itemID = Items.LogPageTwo, pages = [4, 5] },
            new() { itemID = Items.LogPageThree, pages = [8, 9] },
            new() { itemID = Items.LogPageFour, pages = [10, 11] },
        ];

        var photos = UiFactory.Stretch("Photos", puzzle.transform);
        book.configPastedPhotoItems =
        [
            Photo(photos, Items.OldPhoto, "photo_lantern.svg", 3, linkedObjects[4], "PastedLantern"),
            Photo(photos, Items.RainyNightPhoto, "photo_rain.svg", 5, linkedObjects[5], "PastedRainNight"),
        ];

        var flip = UiFactory.Image("FlipLeaf", puzzle.transform, Centre, Canvas1080.ToPanel(RightSideCentre) - new Vector2(SideSize.X / 2f, 0f), SideSize, Color.white, ContentArt.Sprite(Art + "flip_leaf.svg", 700, 860));
        flip.rectTransform.pivot = new Vector2(0f, 0.5f);
        flip.raycastTarget = false;
        flip.color = Color.white with { a = 0f };
        flip.gameObject.AddComponent<Animator>().runtimeAnimatorController = FlipController();

        var blotter = UiFactory.Image("Blotter", puzzle.transform, Centre, Canvas1080.ToPanel(Blotter), new Vector2(300, 180), Color.white, ContentArt.Sprite(Art + "blotter.svg", 300, 180));
        var rubbing = UiFactory.Image("Rubbing", blotter.transform, Centre, Vector2.Zero, new Vector2(300, 180), Color.white with { a = 0f }, ContentArt.Sprite(Art + "blotter_rubbing.svg", 300, 180));
        rubbing.raycastTarget = false;
        var pencil = blotter.gameObject.AddComponent<PencilCoatedDiary>();
        pencil.requireItem = Items.Pencil;
        pencil.speed = 1.5f;
        pencil.m_Image = rubbing;
        pencil.m_CoatedFinish = RubDiaryPage;
        pencil.m_Sound = Sound(blotter.transform, "RubSound", AudioSynth.Gears(0.35f, 30, 5));
        var blotterRule = blotter.gameObject.AddComponent<SaveSystemBasedVisibility>();
        blotterRule.baseOnGameProgress = true;
        blotterRule.gameProgressRelyType = GameProgressRelyType.ForceActive;
        blotterRule.forcingActiveFromProgress = Progress.PencilAndScrewdriver;
        blotter.gameObject.SetActive(false);

        var drag = UiFactory.Image("PastePhoto", puzzle.transform, Centre, Canvas1080.ToPanel(PhotoStart), new Vector2(240, 180), Color.white);
        drag.gameObject.AddComponent<DragPastedPhoto>();

        var previous = UiFactory.Button("PreviousPage", puzzle.transform, Centre, Canvas1080.ToPanel(PreviousButton), new Vector2(110, 110), Color.white, string.Empty, 0, RoomHud.Ink, ContentArt.Sprite("views/playroom/btn_arrow_prev.svg", 110, 110));
        var next = UiFactory.Button("NextPage", puzzle.transform, Centre, Canvas1080.ToPanel(NextButton), new Vector2(110, 110), Color.white, string.Empty, 0, RoomHud.Ink, ContentArt.Sprite("views/playroom/btn_arrow_next.svg", 110, 110));
        var paste = UiFactory.Button("PastePages", puzzle.transform, Centre, Canvas1080.ToPanel(PasteButton), new Vector2(220, 90), Color.white, "贴回去", 36, new Color(0.23f, 0.18f, 0.16f), ContentArt.Sprite(Art + "btn_paste.svg", 220, 90));

        var result = UiFactory.Image("Result", panel, Centre, Vector2.Zero, new Vector2(Canvas1080.Width, Canvas1080.Height), Color.white, ContentArt.Sprite(Art + "diary_closed_result.svg", 1920, 1080));
        result.raycastTarget = false;
        var lastPage = UiFactory.Rect("LastPage", result.transform, Centre, Canvas1080.ToPanel((1380, 600)), new Vector2(600, 680)).gameObject;
        lastPage.AddComponent<UIHotspot>().onInteract.AddPersistentListener(() => ReadLastPage.Run());
        result.gameObject.SetActive(false);
        var toggle = UiFactory.Button("ToggleBookView", panel, new Vector2(1f, 0f), new Vector2(-420f, 70f), new Vector2(200, 80), new Color(0.17f, 0.23f, 0.35f), "翻开日志", 32, new Color(0.96f, 0.92f, 0.82f));
        toggle.onClick.AddListener(book.ToggleBookView);
        toggle.gameObject.SetActive(false);

        book.transLinkedDatas = linked;
        book.imgLeftSide = left;
        book.imgRightSide = right;
        book.imgPastePhoto = drag;
        book.imgNextPage = next.GetComponent<Image>();
        book.goPuzzle = puzzle;
        book.goResult = result.gameObject;
        book.goPuzzleBtnToggleBookView = toggle.gameObject;
        book.goMissingPage = gap.gameObject;
        book.btnPastePages = paste.gameObject;
        book.goBtnPreviousPage = previous.gameObject;
        book.goBtnNextPage = next.gameObject;
        book.btnPreviousPage = previous;
        book.btnNextPage = next;
        book.animFlipPage = flip.GetComponent<Animator>();
        book.soundFlipPage = Sound(panel, "FlipSound", AudioSynth.Click(900f, 0.12f, 4));
        book.m_CloseBookSound = Sound(panel, "CloseSound", AudioSynth.Chime(523f, 1.2f));
        book.soundPasted = Sound(panel, "PastedSound", AudioSynth.Chime(1175f, 0.5f));
        panel.gameObject.AddComponent<ReturnButtonLink>().book = book;

        var safePage = panel.gameObject.AddComponent<CheckDairyPage>();
        safePage.page = 5;
        safePage.diaryBook = book;
        safePage.m_TriggerAction = CheckSafePage(linkedObjects);
        var pageNine = panel.gameObject.AddComponent<CheckDairyPage>();
        pageNine.page = 9;
        pageNine.diaryBook = book;
        pageNine.m_TriggerAction = CheckPageNine();

        // Both page checks run after every turn.
        previous.onClick.AddListener(() =>
        {
            book.PageLast();
            safePage.Check();
            pageNine.Check();
        });
        next.onClick.AddListener(() =>
        {
            book.PageNext();
            safePage.Check();
            pageNine.Check();
        });
        paste.onClick.AddListener(book.PasteItem);
    }

    /// <summary>At 405, with the first two leaves and both photos back, the safe page reads through.</summary>
    private static ActionListAsset CheckSafePage(GameObject[] linked)
    {
        var asset = new ActionListAsset("CheckSafePage");
        var complain = 6;
        asset.actions.Add(new ActionGameProgressCheck { progressID = Progress.ClockHallDoor });
        foreach (var index in (int[])[0, 1, 4, 5])
        {
            var check = new ActionActiveCheck { obToAffect = linked[index] };
            check.ifFalse.SetJumpTo(complain);
            asset.actions.Add(check);
        }

        var read = new ActionRunActionList { listSource = ActionListSource.AssetFile, actionListAsset = ReadDiarySafePage };
        read.next.SetStop();
        asset.actions.Add(read);
        asset.actions.Add(Say("（前面还缺着几页，读不连贯。）"));
        return asset;
    }

    private static ActionListAsset CheckPageNine()
    {
        var asset = new ActionListAsset("CheckPageNine");
        asset.actions.Add(new ActionGameProgressCheck { progressID = Progress.PageAtWindow });
        asset.actions.Add(new ActionRunActionList { listSource = ActionListSource.AssetFile, actionListAsset = ReadPageNine });
        return asset;
    }

    private static UISceneDetail_DiaryBook.PastedPhotoItem Photo(Transform photos, int item, string art, int page, GameObject linked, string name)
    {
        var sprite = ContentArt.Sprite(Art + art, 240, 180);
        var pasted = UiFactory.Image(name, photos, Centre, Canvas1080.ToPanel(PhotoCorners), new Vector2(240, 180), Color.white, sprite);
        pasted.raycastTarget = false;
        pasted.gameObject.SetActive(false);
        return new UISceneDetail_DiaryBook.PastedPhotoItem { itemID = item, sprite = sprite, page = page, back = false, linkedActivationData = linked, pasteResultGo = pasted.gameObject };
    }

    private static Sprite Side(string key) => ContentArt.Sprite(Art + "leaf_" + key + ".svg", 700, 860);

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

    private static AudioSource Sound(Transform parent, string name, AudioClip clip)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        return source;
    }

    /// <summary>The view's return button is made after its components; the book finds it once the view runs.</summary>
    private sealed class ReturnButtonLink : Behaviour
    {
        public UISceneDetail_DiaryBook? book;

        protected override void Start()
        {
            if (book is not null && book.goBtnReturn is null)
            {
                book.goBtnReturn = transform.Find("Return")?.gameObject;
            }
        }
    }
}
