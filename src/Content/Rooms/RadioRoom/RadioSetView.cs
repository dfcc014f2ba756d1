/*
 * Builds the radio's close-up in two steps: ConfigureFace prepares the waveform and the news
 * window with the radio component disabled and the news items inactive, and ConfigureKnob makes
 * the knob pressable and gives it TuneRadio as its success action. That list calls ActionRadioNews
 * with an item number ahead of the spoken line of the same number. The number ties together News,
 * the Item objects and the list's steps, so a line added to News also needs its own pair of steps.
 * TuneRadio reads News and View reads TuneRadio during static initialisation, so these fields must
 * keep their order.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Radio;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.RadioRoom;

/// <summary>
/// Tang's valve receiver: the worn tuning knob is held down until the valves warm up, then the tape
/// of the 2014 evening news plays line by line while the waveform runs.
/// </summary>
public static class RadioSetView
{
    public static readonly ViewPart Knob = new("Knob");

    public const float WaveSpeed = 0.25f;

    /// <summary>The four news lines of the tape (the old-news document's text).</summary>
    public static readonly string[] News =
    [
        "《港城晚报》：长明号完成末航，今晨靠港。",
        "暴雨致港口灯塔停电近一小时。",
        "告别晚会灯火骤熄，船方称系线路老化。",
        "一艘渔船雾中迷航，父女平安获救，女孩说“看见了一盏好大的灯”。",
    ];

    /// <summary>
    /// Size and width belong together: at 26 to a full-width character, 728 holds about 28 on a
    /// line. The last news line has 31 characters with its punctuation, so it wraps once and needs
    /// the height of 84 for its two lines.
    /// </summary>
    public const int NewsFontSize = 26;
    public const int NewsTextWidth = 728;
    public const int NewsTextHeight = 84;
    /// <summary>
    /// An offset from the item's centre, not from its left edge. The text spans 28 ± 364, which
    /// leaves 64 free on the left of the 800-wide item and 8 on the right.
    /// </summary>
    private const int NewsTextLeft = 28;

    private static readonly Color NewsInk = new(0.95f, 0.7f, 0.31f, 1f);

    /// <summary>
    /// Item 0 is called before the introductory line, so it precedes its own text by one step more
    /// than the others. The document and the progress change come after the last line, once the
    /// news has been told to the end.
    /// </summary>
    public static readonly ActionListAsset TuneRadio = Of(
        "TuneRadio",
        new ActionGameProgressCheck { progressID = Progress.RadioRoom },
        new ActionRadioNews { item = 0 },
        Say("（电子管慢慢热了起来，沙沙声里传出一段旧录音——）"),
        Say(News[0]),
        new ActionRadioNews { item = 1 },
        Say(News[1]),
        new ActionRadioNews { item = 2 },
        Say(News[2]),
        new ActionRadioNews { item = 3 },
        Say(News[3]),
        new ActionDocumentCollection { documentID = Documents.OldNews },
        new ActionGameProgressChange { progressID = Progress.OldNews });

    public static readonly ViewDefinition View = new ViewDefinition("DV_Radio_Set", "views/radio/cu_radio.svg")
        .Opaque()
        .Title("收音机")
        .Picture(Knob, "views/radio/tuning_knob.svg", (1220, 740))
        .With<UISceneDetail_Radio>(ConfigureFace)
        .Puzzle<UISceneDetail_RadioPressKnob>("按住旋钮，转满一圈", TuneRadio, ConfigureKnob);

    private static void ConfigureFace(UISceneDetail_Radio radio, PartLookup part)
    {
        var panel = part(Knob).transform.parent!;
        var wave = UiFactory.Rect("Waveform", panel, new Vector2(0.5f, 0.5f), Canvas1080.ToPanel((760, 330)), new Vector2(512, 128)).gameObject.AddComponent<RawImage>();
        wave.texture = ContentArt.Texture("views/radio/waveform.svg", 1024, 128);
        wave.raycastTarget = false;

        var window = UiFactory.Rect("NewsWindow", panel, new Vector2(0.5f, 0.5f), Canvas1080.ToPanel((760, 555)), new Vector2(820, 110));
        window.gameObject.AddComponent<RectMask>().showMaskGraphic = false;
        window.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        // Hung from the window's top edge and lowered by 55, half the window's height of 110. An
        // item takes 90 plus 10 of spacing and four would need 390, so the mask leaves room for
        // about one at a time.
        var list = UiFactory.Rect("News", window, new Vector2(0.5f, 1f), new Vector2(0f, -55f), new Vector2(800, 90));
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10f;
        layout.childAlignment = TextAnchor.UpperCenter;
        for (var i = 0; i < News.Length; i++)
        {
            var item = UiFactory.Image("Item" + i, list, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(800, 90), Color.white, ContentArt.Sprite("views/radio/news_item.svg", 800, 90));
            item.raycastTarget = false;
            // The longest line takes two lines of the item: each must show whole.
            UiFactory.Label("Text", item.transform, new Vector2(0.5f, 0.5f), new Vector2(NewsTextLeft, 0), new Vector2(NewsTextWidth, NewsTextHeight), News[i], NewsFontSize, NewsInk, TextAnchor.MiddleLeft);
            // Inactive from the start, so that no news can be read before the tape plays.
            item.gameObject.SetActive(false);
        }

        radio.showSpeed = WaveSpeed;
        radio.m_Cureve = wave;
        radio.m_NewsInfo = layout;

        // The face stays dark until the knob has warmed the valves.
        radio.enabled = false;
    }

    private static void ConfigureKnob(UISceneDetail_RadioPressKnob knob, PartLookup part)
    {
        var knobPart = part(Knob);
        // The picture must take raycasts, or a press on the knob would not reach it.
        knobPart.GetComponent<Image>()!.raycastTarget = true;
        var hum = knobPart.transform.parent!.gameObject.AddComponent<AudioSource>();
        // Keeps the view silent when it opens; looping lets the hum last through a hold longer
        // than the clip.
        hum.playOnAwake = false;
        hum.loop = true;
        hum.volume = 0.5f;
        hum.clip = AudioSynth.Tone(98f, 1f, square: false, gain: 0.3f);
        knob.m_Sound = hum;
        knob.m_Knob = knobPart;
        knob.m_TunedSound = AudioSynth.Chime(784f, 1.2f);
        knob.m_SucessAction = TuneRadio;
    }
}
