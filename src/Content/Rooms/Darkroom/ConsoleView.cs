using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Prefabs;
using Lanternfall.Content.Puzzles.Keypads;
using Lanternfall.Content.Puzzles.RoomViews;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.RoomViews;
using Lanternfall.Game.Tips;
using static Lanternfall.Content.Authoring.StoryList;
using Documents = Lanternfall.Content.Story.StoryIds.Documents;
using Items = Lanternfall.Content.Story.StoryIds.Items;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;
using WordClues = Lanternfall.Content.Story.StoryIds.WordClues;

namespace Lanternfall.Content.Rooms.Darkroom;

/// <summary>
/// The developing console under the safelight: four trays (developer, stop, fixer, wash) the paper in the
/// tongs is dipped into in turn. The three memory strips develop at once into Zhou's memories; the girl
/// photo needs each tray's time and fogs if taken out early or left too long.
/// </summary>
public static class ConsoleView
{
    public static readonly ViewPart Raincoat = new("Raincoat");
    public static readonly ViewPart Stopwatch = new("Stopwatch");

    /// <summary>The darkroom's local integer naming the memory strip in the tongs (1 … 3).</summary>
    public const int MemoryIndexVariable = 1;

    public const string MemoryIndexLabel = "MemoryIndex";

    /// <summary>The trays by part name, with their labels, in dipping order.</summary>
    public static readonly (string Name, string Label)[] Trays = [("Tray0", "显影"), ("Tray1", "停显"), ("Tray2", "定影"), ("Tray3", "水洗")];

    private static readonly float[] TrayX = [420, 720, 1020, 1320];
    private const float TrayY = 805;
    private static readonly (float X, float Y) TongsAt = (960, 430);

    // Filled in when the view is built: what the tongs' spots and the finished photo act on.
    private static readonly ActionCallEvent PickStrip1 = new();
    private static readonly ActionCallEvent PickStrip2 = new();
    private static readonly ActionCallEvent PickStrip3 = new();
    private static readonly ActionCallEvent PickPhoto = new();
    private static readonly ActionCallEvent RaincoatShows = new();

    public static readonly ActionListAsset UseStrip1 = Of("UseMemoryStrip1", SetMemory(1), PickStrip1);
    public static readonly ActionListAsset UseStrip2 = Of("UseMemoryStrip2", SetMemory(2), PickStrip2);
    public static readonly ActionListAsset UseStrip3 = Of("UseMemoryStrip3", SetMemory(3), PickStrip3);
    public static readonly ActionListAsset UsePhoto = Of("UseUndevelopedPaper", PickPhoto);

    public static readonly ActionListAsset LeaveTillLast = Of("LeavePhotoTillLast", Say("（周师傅的便条上说，这张他一直没敢洗……留到最后吧。）"));

    public static readonly ActionListAsset DevelopMemory1 = Memory("DevelopMemory1", Progress.SeventhFrame, Documents.MemoryOne, Progress.MemoryOne);
    public static readonly ActionListAsset DevelopMemory2 = Memory("DevelopMemory2", Progress.MemoryOne, Documents.MemoryTwo, Progress.MemoryTwo);
    public static readonly ActionListAsset DevelopMemory3 = Memory("DevelopMemory3", Progress.MemoryTwo, Documents.MemoryThree, Progress.MemoryThree);

    public static readonly ActionListAsset DevelopGirlPhoto = Of(
        "DevelopGirlPhoto",
        new ActionGameProgressCheck { progressID = Progress.MemoryThree },
        RaincoatShows,
        new ActionPause { waitTime = 1f },
        new ActionInventorySet { invAction = InvAction.Add, invID = Items.RainyNightPhoto },
        new ActionWordClueCollection { wordClueID = WordClues.YellowRaincoat },
        Say("那件黄雨衣……是我的。"),
        new ActionGameProgressChange { progressID = Progress.YellowRaincoat });

    private static readonly ViewPart[] TrayParts = ViewPart.Row(Trays.Select(static tray => tray.Name));

    /// <summary>The tongs' spots: a strip each, the photo, and the photo before its time.</summary>
    public static readonly ViewPart[] TongsSpots = ViewPart.Row("UseStrip1", "UseStrip2", "UseStrip3", "UsePhoto", "PhotoTooSoon");

    public static readonly ViewDefinition View = new ViewDefinition("DV_Dark_Console", "views/darkroom/cu_console.svg")
        .Opaque()
        .Picture(TrayParts[0], "views/darkroom/tray_lit.svg", at: (TrayX[0], TrayY), size: (280, 150))
        .Picture(TrayParts[1], "views/darkroom/tray_lit.svg", at: (TrayX[1], TrayY), size: (280, 150))
        .Picture(TrayParts[2], "views/darkroom/tray_lit.svg", at: (TrayX[2], TrayY), size: (280, 150))
        .Picture(TrayParts[3], "views/darkroom/tray_lit.svg", at: (TrayX[3], TrayY), size: (280, 150))
        .Picture(Raincoat, "views/darkroom/raincoat.svg", at: (TrayX[3], TrayY), size: (240, 120), active: (Progress.YellowRaincoat, ProgressRange.End))
        .Picture(Stopwatch, "views/darkroom/stopwatch.svg", at: (1300, 170), size: (300, 80))
        .Spot(TongsSpots[0], at: TongsAt, size: (260, 320), active: ProgressRange.At(Progress.SeventhFrame), needs: Items.MemoryStripOne, takesItem: true).Runs(UseStrip1)
        .Spot(TongsSpots[1], at: TongsAt, size: (260, 320), active: ProgressRange.At(Progress.MemoryOne), needs: Items.MemoryStripTwo, takesItem: true).Runs(UseStrip2)
        .Spot(TongsSpots[2], at: TongsAt, size: (260, 320), active: ProgressRange.At(Progress.MemoryTwo), needs: Items.MemoryStripThree, takesItem: true).Runs(UseStrip3)
        .Spot(TongsSpots[3], at: TongsAt, size: (260, 320), active: (Progress.MemoryThree, ProgressRange.End), needs: Items.UndevelopedPaper, takesItem: true).Runs(UsePhoto)
        .Spot(TongsSpots[4], at: TongsAt, size: (260, 320), active: (Progress.SeventhFrame, Progress.MemoryTwo), needs: Items.UndevelopedPaper, staysAfterUse: true).Runs(LeaveTillLast)
        .With<UIConsole>(static (console, part) =>
        {
            var panel = (RectTransform)console.transform;
            console.ZirazaMemoryCG = MemoryIndexVariable;
            console.timeBox1 = 5f;
            console.timeBox2 = 3f;
            console.timeBox3 = 6f;
            console.timeBox4 = 4f;
            console.deviation = 1f;
            console.m_CountDownTime = 10f;
            console.m_RobotPaperSucessActions.AddRange([DevelopMemory1, DevelopMemory2, DevelopMemory3]);
            RegisterTongsSprites();

            for (var i = 0; i < Trays.Length; i++)
            {
                var group = KeypadParts.On(part, TrayParts[i]);
                var bath = KeypadParts.Key(group, "Bath", at: (TrayX[i], TrayY), size: (244, 114), "views/darkroom/tray_bath.svg");
                bath.onClick.AddPersistentListener(console.BoxClick, i);
                console.BoxList.Add(bath.gameObject);

                // Only the tray in use is lit and takes taps; the first one to begin with.
                group.gameObject.SetActive(i == 0);
                KeypadParts.Text(panel, "Label" + i, at: (TrayX[i], TrayY + 120), size: (200, 50), Trays[i].Label, 38, KeypadParts.Cream).raycastTarget = false;
            }

            // The papers hang under the tongs' holder, drawn behind the tongs, jaws at the holder's centre.
            var holder = UiFactory.Rect("TongsHolder", panel, new Vector2(0.5f, 0.5f), Canvas1080.ToPanel(TongsAt), new Vector2(220, 160));
            var girl = RoomViewParts.Picture(holder, "GirlPhotoPaper", at: TongsAt, size: (220, 160), "views/darkroom/girl_photo.svg");
            console.images.Add(girl);
            foreach (var layer in (ReadOnlySpan<string>)["girl_photo_faint", "girl_photo_ghost", "paper_blank"])
            {
                var image = Layer(girl, layer);
                image.raycastTarget = false;
                console.images.Add(image);
            }

            console.imgBlur = Layer(girl, "photo_fog");
            console.imgBlur.raycastTarget = false;
            console.imgBlur.gameObject.SetActive(false);
            girl.raycastTarget = false;
            console.GirlPhotoPaper = girl.gameObject;
            var robot = RoomViewParts.Picture(holder, "RobotPaper", at: TongsAt, size: (220, 160), "views/darkroom/robot_paper.svg");
            robot.raycastTarget = false;
            console.RobotPaper = robot.gameObject;
            girl.gameObject.SetActive(false);
            robot.gameObject.SetActive(false);
            console.clipImage = RoomViewParts.Picture(holder, "Clip", at: (TongsAt.X, TongsAt.Y - 150), size: (160, 300), "views/darkroom/tongs_open.svg");
            console.clipImage.raycastTarget = false;
            console.Clip = console.clipImage.gameObject;

            // The tongs' spots, shown again whenever the console starts afresh.
            var spots = UiFactory.Stretch("TongsSpots", panel);
            foreach (var handle in TongsSpots)
            {
                var spot = part(handle);
                spot.transform.SetParent(spots, false);
                spot.AddComponent<HeldItemSpot>().spot = spot.GetComponent<Game.Scenes.UIHotspot>();
            }

            console.m_UIHotSpot = spots.gameObject;
            PickStrip1.eventCalls = () => console.UsePhotoInBag(1);
            PickStrip2.eventCalls = () => console.UsePhotoInBag(1);
            PickStrip3.eventCalls = () => console.UsePhotoInBag(1);
            PickPhoto.eventCalls = () => console.UsePhotoInBag(0);

            var stopwatch = KeypadParts.On(part, Stopwatch);
            var fillArea = UiFactory.Rect("FillArea", stopwatch, new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(240, 20));
            var fill = UiFactory.Stretch("Fill", fillArea);
            var fillImage = fill.gameObject.AddComponent<Image>();
            fillImage.sprite = ContentArt.Sprite("views/darkroom/stopwatch_fill.svg", 240, 20);
            fillImage.raycastTarget = false;
            var hand = stopwatch.gameObject.AddComponent<Slider>();
            hand.fillRect = fill;
            hand.interactable = false;
            hand.value = 0f;
            console.m_SecondsHand = hand;

            var skip = KeypadParts.Key(panel, "Skip", at: (1450, 560), size: (200, 80), "views/darkroom/console_skip.svg", "跳过", 36, KeypadParts.Cream);
            skip.onClick.AddPersistentListener(() => OfferSkip(console));
            skip.gameObject.SetActive(false);
            console.skip_Btn = skip.gameObject;

            var raincoat = part(Raincoat);
            RaincoatShows.eventCalls = () =>
            {
                raincoat.SetActive(true);
                raincoat.transform.SetAsLastSibling();
            };

            console.m_ClickSound = RoomViewParts.Sound(console, "ClickSound", RoomViewParts.TongsClip);
            console.m_WaterSound = RoomViewParts.Sound(console, "WaterSound", RoomViewParts.SplashClip);
            console.m_TimerSound = RoomViewParts.Sound(console, "TimerSound", RoomViewParts.TickingClip, loop: true);
            console.m_FogSound = RoomViewParts.Sound(console, "FogSound", RoomViewParts.ThudClip);
            console.onFinish.AddPersistentListener(() => DevelopGirlPhoto.Run());
        });

    // The skip shows the photo finished and runs the photo's step.
    private static void OfferSkip(UIConsole console)
    {
        SkipMiniGamePanel.Show();
        if (SkipMiniGamePanel.Current is not { } offer)
        {
            return;
        }

        offer.skipAc.RemoveAllListeners();
        offer.skipAc.AddListener(() =>
        {
            for (var i = 1; i < console.images.Count; i++)
            {
                console.images[i].color = new Color(1f, 1f, 1f, 0f);
            }

            console.imgBlur?.gameObject.SetActive(false);
            console.skip_Btn?.SetActive(false);
            DevelopGirlPhoto.Run();
        });
    }

    // A picture laid exactly over the photo.
    private static Image Layer(Image photo, string art) =>
        UiFactory.Image(art, photo.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 160), Color.white, ContentArt.Sprite($"views/darkroom/{art}.svg", 220, 160));

    private static ActionVarSet SetMemory(int index) => new() { location = VariableLocation.Local, variableID = MemoryIndexVariable, intValue = index };

    private static ActionListAsset Memory(string name, int at, int document, int next) => Of(
        name,
        new ActionGameProgressCheck { progressID = at },
        new ActionPause { waitTime = 1.5f },
        new ActionDocumentCollection { documentID = document },
        new ActionGameProgressChange { progressID = next },
        new ActionSceneDetailCloseCurrent());

    private static void RegisterTongsSprites()
    {
        if (!Resources.Exists(UIConsole.ClipOpenSprite))
        {
            Resources.RegisterAsset(UIConsole.ClipOpenSprite, static () => ContentArt.Sprite("views/darkroom/tongs_open.svg", 160, 300));
            Resources.RegisterAsset(UIConsole.ClipClosedSprite, static () => ContentArt.Sprite("views/darkroom/tongs_closed.svg", 160, 300));
        }
    }
}
