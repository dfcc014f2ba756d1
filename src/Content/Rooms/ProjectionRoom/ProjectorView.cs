/*
 * Builds the projector close-up as one static view definition with two puzzles and the action
 * lists behind them. Winding comes first: the gate gets its film frame and ThreadFilm moves
 * progress from FilmReel to FilmThreaded, which is the progress FocusProjector checks for.
 * Focusing ends in two stages, because the ring starts the list made by FilmOnScreen, and that
 * list plays the video before it runs FocusProjector. The configuring lambdas wire up the view's
 * objects, while the parts and lists are static and shared. Static initialisers run from top to
 * bottom, so View has to stay below the fields it reads.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Engine.Video;
using Lanternfall.Game.Puzzles.Knobs;
using Lanternfall.Game.Puzzles.Props;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.ProjectionRoom;

/// <summary>
/// The projector's side: wind the film half a turn into the gate, then turn the focus ring to forty
/// feet until the picture on the screen is sharp; then the farewell film plays on the screen.
/// </summary>
public static class ProjectorView
{
    public static readonly ViewPart Film = new("Film");
    public static readonly ViewPart FocusRing = new("FocusRing");
    public static readonly ViewPart ScreenBlur = new("ScreenBlur");
    public static readonly ViewPart ScreenSharp = new("ScreenSharp");
    public static readonly ViewPart WinderPart = new("Winder");

    public const string Name = "DV_Proj_Projector";

    /// <summary>The gate, which shows a film frame once the film is threaded.</summary>
    public static readonly ViewPart FilmGate = new("FilmGate");

    /// <summary>The screen's film picture, over the focused still.</summary>
    public const string FilmScreen = "FilmScreen";

    /// <summary>The film's anchored x before winding; it rests in the gate between 0 and 15.</summary>
    public const float FilmStartX = 312f;

    public static readonly (float X, float Y) Winder = (380, 820);
    public static readonly (float X, float Y) Ring = (1180, 870);

    /// <summary>
    /// Eight labels span seven gaps of ten feet, so RightFocus reads as 0.57 × 7 × 10 = 39.9, which
    /// the puzzle's hint rounds to 40. The hint and the label loop share this count, but the step
    /// of 72 between labels and the bar's width of 520 are fixed numbers that have to change along
    /// with it.
    /// </summary>
    private const int ScaleLabels = 8;

    /// <summary>Where on the distance scale (0 … 1) the picture is sharp.</summary>
    private const float RightFocus = 0.57f;

    // The film's y, where it runs through the gate.
    private const float FilmY = 490f;

    /// <summary>
    /// Run by the winder's onFinish listener. The check stands first so that at another progress
    /// the reel is not taken and the story is not moved. The change to FilmThreaded comes last, and
    /// it also makes the focus step's own check pass.
    /// </summary>
    public static readonly ActionListAsset ThreadFilm = Of(
        "ThreadFilm",
        new ActionGameProgressCheck { progressID = Progress.FilmReel },
        new ActionInventorySet { invAction = InvAction.Remove, invID = Items.FilmReel },
        new ActionPlayClip { clip = KnobViewParts.Chime },
        new ActionGameProgressChange { progressID = Progress.FilmThreaded });

    /// <summary>
    /// Reached as the second step of PlayProjectorFilm, so the still and the word clue are
    /// collected after the film's step and not at the moment the ring is right.
    /// </summary>
    public static readonly ActionListAsset FocusProjector = Of(
        "FocusProjector",
        // Worked again later in the story, the step must not set the story back.
        new ActionGameProgressCheck { progressID = Progress.FilmThreaded },
        new ActionPlayClip { clip = KnobViewParts.Chime },
        new ActionDocumentCollection { documentID = Documents.FilmStill },
        new ActionWordClueCollection { wordClueID = WordClues.OrderTheyWentOut },
        new ActionGameProgressChange { progressID = Progress.LanternsFell });

    /// <summary>
    /// The strip is placed at 960 + 312 = 1272, where 960 is the canvas point of anchored x 0. Its
    /// resting range of 0 to 15 is then 960 to 975 on the canvas, with the gate's centre at 968
    /// about in the middle. The strip's active range ends at FilmReel, so once the film is threaded
    /// the frame in the gate stands for it.
    /// </summary>
    public static readonly ViewDefinition View = new ViewDefinition(Name, "views/projection/cu_projector.svg")
        .Opaque()
        .Picture(ScreenBlur, "views/projection/screen_blur.svg", at: (1180, 210), active: (Progress.FilmThreaded, ProgressRange.End))
        .Picture(ScreenSharp, "views/projection/screen_sharp.svg", at: (1180, 210), active: (Progress.FilmThreaded, ProgressRange.End))
        .Picture(Film, "views/projection/film_strip.svg", at: (960 + FilmStartX, FilmY), active: (Progress.NightPier, Progress.FilmReel))
        .Picture(FilmGate, FilmView.Art + "gate_empty.svg", at: (968, FilmY))
        .Picture(WinderPart, "views/projection/winder.svg", at: Winder)
        .Picture(FocusRing, "views/projection/focus_ring.svg", at: Ring, size: (360, 360))
        .Puzzle<FilmInsertKnob>(WinderPart, "摇动卷片轮，让胶片停在片门里", ThreadFilm, static (winder, part) =>
        {
            var panel = winder.transform.parent!;
            // Holds the frame sprite ready from the start; the gate keeps its empty picture until
            // the finish listener calls UseFilm.
            var gate = panel.gameObject.AddComponent<ReplaceImage>();
            gate.m_Image = part(FilmGate).GetComponent<Image>();
            gate.m_Sprite = KnobViewParts.Named(FilmView.Art + "gate_film.svg", 260, 200, "gate_film");
            winder.direction = KnobDirection.antiClockWise;
            var film = part(Film);
            winder.m_FilmRectTransform = (RectTransform)film.transform;
            winder.m_GearSound = KnobViewParts.Loop(winder.gameObject, KnobViewParts.Gears);
            winder.onFinish.AddPersistentListener(() =>
            {
                gate.UseFilm();
                ThreadFilm.Run();
            });
        })
        .Puzzle<CircleSlider>(FocusRing, "对焦环转到约 " + (RightFocus * (ScaleLabels - 1) * 10).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " 英尺", FocusProjector, static (ring, part) =>
        {
            var panel = ring.transform.parent!;
            ring.direction = KnobDirection.ClockWise;
            ring.rightFocus = RightFocus;
            ring.m_RotateGearSound = KnobViewParts.Loop(ring.gameObject, KnobViewParts.Gears);
            // Both stills sit at the same point, (1180, 210), so making the sharp one transparent
            // below leaves the blurred one to be seen.
            ring.m_Photo = part(ScreenSharp).GetComponent<Image>();
            ring.m_PhotoMask = part(ScreenBlur).GetComponent<Image>();

            // Out of focus until the ring is turned.
            ring.m_Photo!.color = new Color(1f, 1f, 1f, 0f);
            ring.m_ProgressBar = ScaleBar(panel);
            for (var i = 0; i < ScaleLabels; i++)
            {
                // The labels run from "0" at x 930 to "70" at 930 + 7 × 72 = 1434. The bar is
                // centred on 1182, the middle of that row, and reaches from 922 to 1442. Filled to
                // 0.57 it ends near 1218, which is where the label "40" stands (930 + 4 × 72).
                var at = (930f + (i * 72f), 630f);
                var label = UiFactory.Label("Scale" + i, panel, new Vector2(0.5f, 0.5f), Canvas1080.ToPanel(at), new Vector2(70, 40), (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture), 30, RoomHud.Ink);
                label.raycastTarget = false;
                // Added in rising order, so index i in the list is the label for i × 10 feet.
                ring.m_TextList.Add(label);
            }

            UiFactory.Label("ScaleUnit", panel, new Vector2(0.5f, 0.5f), Canvas1080.ToPanel((1510f, 630f)), new Vector2(80, 40), "英尺", 26, RoomHud.Ink).raycastTarget = false;
            var film = FilmOnScreen(panel);
            // The ring starts the film's list and not FocusProjector itself, which would set
            // LanternsFell before the film had been played.
            ring.onFinish.AddPersistentListener(film.PlayActionList);
        });

    // The screen the farewell film plays on, over the focused picture; once it has played the step ends.
    private static PlayVedio FilmOnScreen(Transform panel)
    {
        // The player draws into this texture and the screen shows it, so both must hold the same
        // one or no frame of the film appears.
        var target = new RenderTexture(FarewellFilm.Width, FarewellFilm.Height) { name = FarewellFilm.ClipName };
        var screen = UiFactory.Rect(FilmScreen, panel, new Vector2(0.5f, 0.5f), Canvas1080.ToPanel((1180f, 210f)), new Vector2(640, 360)).gameObject.AddComponent<RawImage>();
        screen.texture = target;
        screen.raycastTarget = false;
        var player = UiFactory.Rect("Projector", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<VideoPlayer>();
        player.raycastTarget = false;
        player.targetTexture = target;
        player.clip = FarewellFilm.Clip;
        var film = panel.gameObject.AddComponent<PlayVedio>();
        film.texture1 = target;
        film.actionList = new ActionListAsset("PlayProjectorFilm")
        {
            actions =
            {
                new ActionPlayVideo { videoPlayer = player },
                new ActionRunActionList { listSource = ActionListSource.AssetFile, actionListAsset = FocusProjector },
            },
        };
        return film;
    }

    // The distance scale's bar under the labels: it fills as the ring is turned.
    private static Slider ScaleBar(Transform panel)
    {
        var bar = UiFactory.Rect("ScaleBar", panel, new Vector2(0.5f, 0.5f), Canvas1080.ToPanel((1182f, 668f)), new Vector2(520, 12));
        var fill = UiFactory.Image("Fill", bar, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(520, 12), new Color(0.95f, 0.7f, 0.31f, 1f));
        fill.raycastTarget = false;
        var fillRect = (RectTransform)fill.transform;
        // The anchors pin the fill to the bar's left edge over its full height. With a zero
        // sizeDelta its width is just the gap between the anchors, which replaces the size given
        // above: nothing at the start, and 0.57 × 520 = 296 with anchorMax.x at 0.57.
        fillRect.anchorMin = Vector2.Zero;
        fillRect.anchorMax = new Vector2(0f, 1f);
        fillRect.pivot = new Vector2(0f, 0.5f);
        fillRect.anchoredPosition = Vector2.Zero;
        fillRect.sizeDelta = Vector2.Zero;
        var slider = bar.gameObject.AddComponent<Slider>();
        // The bar is a display for the ring's position, so it must not be dragged by itself.
        slider.interactable = false;
        slider.fillRect = fillRect;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }
}
