using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;

namespace Lanternfall.Game.Puzzles.RoomViews;

/// <summary>
/// Lays out the developing console on the view's trays, tongs spots and stopwatch: a bath to tap in each
/// tray with its label under it, the papers hanging in the tongs (the girl photo with the layers it
/// develops through and its fog), the stopwatch's sweep, the skip and the sounds, and wires
/// <see cref="UIConsole"/> to them. Set the parts, the art and the story, then call <see cref="Build"/>.
/// </summary>
public sealed class ConsoleStage : Behaviour
{
    /// <summary>The girl photo's layers over its own picture, from the faintest image to the blank paper; the fog lies over them all.</summary>
    public static readonly string[] LayerNames = ["girl_photo_faint", "girl_photo_ghost", "paper_blank"];
    public const string FogName = "photo_fog";

    private static readonly Color Cream = new(0.953f, 0.902f, 0.784f, 1f);

    /// <summary>The view's trays in dipping order, their labels, the tongs' item spots, the stopwatch and the raincoat in the last tray.</summary>
    public GameObject[] trays = [];
    public string[] trayLabels = [];
    public GameObject[] tongsSpots = [];
    public GameObject? stopwatch;
    public GameObject? raincoat;

    /// <summary>Canvas point of the skip button.</summary>
    public Vector2 skipAt;

    public Sprite? bath;
    public Sprite? girlPhoto;
    public Sprite[] girlLayers = [];
    public Sprite? fog;
    public Sprite? robotPaper;
    public Sprite? tongsOpen;
    public Sprite? tongsClosed;
    public Sprite? stopwatchFill;
    public Sprite? skipButton;

    public AudioClip? clickClip;
    public AudioClip? waterClip;
    public AudioClip? timerClip;
    public AudioClip? fogClip;

    /// <summary>Id of the local integer naming the memory strip in the tongs (1 … 3), and each strip's list.</summary>
    public int memoryVariable;
    public ActionListAsset[] memoryActions = [];

    /// <summary>Seconds in each tray, the leeway either side, and one sweep of the stopwatch.</summary>
    public float[] trayTimes = [];
    public float deviation;
    public float countDownTime;

    /// <summary>Run when the girl photo comes out of the last tray in time, or is skipped.</summary>
    public ActionListAsset? finishAction;

    [NonSerialized]
    private UIConsole? _console;

    /// <summary>The console this stage wired (made by <see cref="Build"/>).</summary>
    public UIConsole? Console => _console;

    public void Build()
    {
        var panel = (RectTransform)transform;
        var console = gameObject.AddComponent<UIConsole>();
        console.ZirazaMemoryCG = memoryVariable;
        console.timeBox1 = trayTimes[0];
        console.timeBox2 = trayTimes[1];
        console.timeBox3 = trayTimes[2];
        console.timeBox4 = trayTimes[3];
        console.deviation = deviation;
        console.m_CountDownTime = countDownTime;
        console.m_RobotPaperSucessActions.AddRange(memoryActions);
        RegisterTongs();

        for (var i = 0; i < trays.Length; i++)
        {
            // Only the tray in use is lit and takes taps; the first one to begin with.
            var tray = (RectTransform)trays[i].transform;
            var button = PuzzleUi.Button("Bath", tray, Vector2.Zero, bath!);
            button.onClick.AddPersistentListener(console.BoxClick, i);
            console.BoxList.Add(button.gameObject);
            tray.gameObject.SetActive(i == 0);
            PuzzleUi.Label("Label" + i, panel, PuzzleUi.Centre, tray.anchoredPosition - new Vector2(0f, 120f), new Vector2(200, 50), trayLabels[i], 38, Cream);
        }

        // The papers hang under the tongs' holder, drawn behind the tongs, jaws at the holder's centre.
        var tongsAt = ((RectTransform)tongsSpots[0].transform).anchoredPosition;
        var holder = PuzzleUi.Rect("TongsHolder", panel, PuzzleUi.Centre, tongsAt, PuzzleUi.SizeOf(girlPhoto!));
        var girl = PuzzleUi.Picture("GirlPhotoPaper", holder, PuzzleUi.Centre, Vector2.Zero, girlPhoto!);
        console.images.Add(girl);
        for (var i = 0; i < girlLayers.Length; i++)
        {
            console.images.Add(PuzzleUi.Picture(LayerNames[i], girl.transform, PuzzleUi.Centre, Vector2.Zero, girlLayers[i]));
        }

        console.imgBlur = PuzzleUi.Picture(FogName, girl.transform, PuzzleUi.Centre, Vector2.Zero, fog!);
        console.imgBlur.gameObject.SetActive(false);
        console.GirlPhotoPaper = girl.gameObject;
        var robot = PuzzleUi.Picture("RobotPaper", holder, PuzzleUi.Centre, Vector2.Zero, robotPaper!);
        console.RobotPaper = robot.gameObject;
        girl.gameObject.SetActive(false);
        robot.gameObject.SetActive(false);
        console.clipImage = PuzzleUi.Picture("Clip", holder, PuzzleUi.Centre, new Vector2(0f, 150f), tongsOpen!);
        console.Clip = console.clipImage.gameObject;

        // The tongs' spots, shown again whenever the console starts afresh.
        var spots = PuzzleUi.Stretch("TongsSpots", panel);
        foreach (var spot in tongsSpots)
        {
            spot.transform.SetParent(spots, false);
            spot.AddComponent<HeldItemSpot>().spot = spot.GetComponent<UIHotspot>();
        }

        console.m_UIHotSpot = spots.gameObject;

        var sweep = (RectTransform)stopwatch!.transform;
        var fillArea = PuzzleUi.Rect("FillArea", sweep, PuzzleUi.Centre, new Vector2(0, 8), PuzzleUi.SizeOf(stopwatchFill!));
        var fill = PuzzleUi.Stretch("Fill", fillArea);
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.sprite = stopwatchFill;
        fillImage.raycastTarget = false;
        var hand = stopwatch.AddComponent<Slider>();
        hand.fillRect = fill;
        hand.interactable = false;
        hand.value = 0f;
        console.m_SecondsHand = hand;

        var skip = PuzzleUi.Button("Skip", panel, PuzzleUi.Centre, PuzzleUi.OnPanel(skipAt), PuzzleUi.SizeOf(skipButton!), Color.white, "跳过", 36, Cream, skipButton);
        skip.onClick.AddPersistentListener(OfferSkip);
        skip.gameObject.SetActive(false);
        console.skip_Btn = skip.gameObject;

        console.m_ClickSound = AddSound("ClickSound", clickClip!);
        console.m_WaterSound = AddSound("WaterSound", waterClip!);
        console.m_TimerSound = AddSound("TimerSound", timerClip!);
        console.m_TimerSound.loop = true;
        console.m_FogSound = AddSound("FogSound", fogClip!);
        var finished = finishAction;
        console.onFinish.AddPersistentListener(() => finished?.Run());
        _console = console;
    }

    /// <summary>The photo has developed: the yellow raincoat shows in the last tray, over the papers.</summary>
    public void ShowRaincoat()
    {
        // Developed, the photo leaves nothing to skip.
        Console?.skip_Btn?.SetActive(false);
        if (raincoat is { IsDestroyed: false })
        {
            raincoat.SetActive(true);
            raincoat.transform.SetAsLastSibling();
        }
    }

    // The skip shows the photo finished and runs the photo's step.
    private void OfferSkip()
    {
        SkipMiniGamePanel.Show();
        if (SkipMiniGamePanel.Current is not { } offer)
        {
            return;
        }

        offer.skipAc.RemoveAllListeners();
        offer.skipAc.AddListener(Skip);
    }

    private void Skip()
    {
        if (_console is not { } console)
        {
            return;
        }

        for (var i = 1; i < console.images.Count; i++)
        {
            console.images[i].color = new Color(1f, 1f, 1f, 0f);
        }

        console.imgBlur?.gameObject.SetActive(false);
        console.skip_Btn?.SetActive(false);
        finishAction?.Run();
    }

    private void RegisterTongs()
    {
        if (!Resources.Exists(UIConsole.ClipOpenSprite))
        {
            var open = tongsOpen!;
            var closed = tongsClosed!;
            Resources.RegisterAsset(UIConsole.ClipOpenSprite, () => open);
            Resources.RegisterAsset(UIConsole.ClipClosedSprite, () => closed);
        }
    }

    private Sound AddSound(string name, AudioClip clip)
    {
        var sound = GameObject.CreateUI(name, transform).AddComponent<Sound>();
        sound.audioClip = clip;
        return sound;
    }
}
