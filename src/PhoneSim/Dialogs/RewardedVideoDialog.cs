/*
 * Builds the rewarded video screen and keeps it in step with a countdown. PhoneDialogView.Create
 * adds the component and calls Build, which makes the countdown first, then the graphics that read
 * from it. From then on Update feeds real elapsed time to the countdown, and Refresh copies its
 * state to the progress bar, glow, texts and close button. The countdown owns the remaining time
 * and decides what a press of the close button means; the dialog keeps only display state.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using static Lanternfall.PhoneSim.Dialogs.PhoneDialogParts;

namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>
/// A playing rewarded video: the "video", its progress, the countdown line and a close button that
/// claims the reward once the countdown is over. It runs on real time, so a paused game does not stop it.
/// </summary>
public sealed class RewardedVideoDialog : PhoneDialogView
{
    private static readonly Vector2 VideoSize = new(1440f, 810f);
    private static readonly Vector2 VideoCentre = new(0f, 40f);
    private const float BarInset = 32f;
    private const float ControlHeight = 72f;
    private const float CloseWidth = 220f;
    private const float PulseSeconds = 1.6f;

    private static readonly Color VideoColor = new(0.06f, 0.1f, 0.2f);
    private static readonly Color Overlay = new(0f, 0f, 0f, 0.5f);
    private static readonly Color ScreenText = new(0.86f, 0.88f, 0.93f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.22f);

    [NonSerialized]
    private AdvertRequest? _advert;

    [NonSerialized]
    private RewardedVideoCountdown? _countdown;

    [NonSerialized]
    private RoundedBox? _progress;

    [NonSerialized]
    private RoundedBox? _glow;

    [NonSerialized]
    private Label? _playingLabel;

    /// <summary>
    /// Seconds since the first tick, used only as the phase of the glow; the reward depends on the
    /// countdown instead.
    /// </summary>
    [NonSerialized]
    private float _playing;

    /// <summary>
    /// Whole seconds the texts were last written for. It starts at -1, a value Refresh never
    /// computes, so the first Refresh always writes them.
    /// </summary>
    [NonSerialized]
    private int _shownSeconds = -1;

    /// <summary>
    /// Null until Build has run; the ! only silences the compiler and does not check.
    /// </summary>
    public RewardedVideoCountdown countdown => _countdown!;

    public Button closeButton { get; private set; } = null!;

    /// <summary>The close button's caption: close before the end, claim after.</summary>
    public Label closeCaption => CaptionOf(closeButton);

    /// <summary>The countdown line, updated every frame.</summary>
    public Label countdownLabel { get; private set; } = null!;

    /// <summary>
    /// Run it once per component: a second call would add another set of children beside the first.
    /// </summary>
    internal RewardedVideoDialog Build(AdvertRequest request)
    {
        _advert = request;
        _countdown = new RewardedVideoCountdown(request);

        // The video takes the whole phone: the game behind is dimmed further than under a dialog.
        var shade = Rect("Shade", transform).gameObject.AddComponent<Image>();
        shade.color = Overlay;
        Fill(shade.rectTransform);

        var video = Box("Video", transform, VideoColor, 16f).rectTransform;
        Anchor(video, new Vector2(0.5f, 0.5f), VideoCentre, VideoSize);

        // Stands in for the advert's pictures: a lantern glow that breathes while the video plays.
        _glow = Box("Glow", video, Primary, 130f);
        _glow.raycastTarget = false;
        // A side of 260 with radius 130 gives a circle. The lamp shares its centre with a side of
        // 150, which leaves a ring of glow 55 units wide.
        Anchor(_glow.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(260f, 260f));
        var lamp = Box("Lamp", video, Primary, 75f);
        lamp.raycastTarget = false;
        Anchor(lamp.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(150f, 150f));

        _playingLabel = Text("Playing", video, PhoneDialogTexts.AdvertPlaying, TitleSize, ScreenText, TextAnchor.MiddleCenter);
        Anchor(_playingLabel.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(900f, 60f));

        var tag = Box("Tag", video, Overlay, ControlHeight * 0.5f);
        tag.raycastTarget = false;
        Anchor(tag.rectTransform, new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(200f, ControlHeight));
        Fill(Text("Title", tag.transform, PhoneDialogTexts.AdvertTitle, SmallSize, Color.white, TextAnchor.MiddleCenter).rectTransform);

        if (!string.IsNullOrEmpty(request.Group))
        {
            var group = Text("Group", video, PhoneDialogTexts.AdvertGroupLine(request.Group), SmallSize, ScreenText, TextAnchor.MiddleLeft);
            Anchor(group.rectTransform, new Vector2(0f, 0f), new Vector2(BarInset, BarInset + 24f), new Vector2(900f, 44f));
        }

        var pill = Box("Countdown", video, Overlay, ControlHeight * 0.5f);
        pill.raycastTarget = false;
        // Measured from the video's right edge: 24 margin, 220 button and 16 gap put the pill's
        // right edge 260 units in, just left of the close button.
        Anchor(pill.rectTransform, new Vector2(1f, 1f), new Vector2(-24f - CloseWidth - 16f, -24f), new Vector2(400f, ControlHeight));
        countdownLabel = Text("Line", pill.transform, _countdown.Line, SmallSize, Color.white, TextAnchor.MiddleCenter);
        Fill(countdownLabel.rectTransform);

        closeButton = Button("Close", video, _countdown.CloseLabel, primary: false, SmallButtonTextSize);
        ((RoundedBox)closeButton.targetGraphic!).radius = ControlHeight * 0.5f;
        Anchor((RectTransform)closeButton.transform, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(CloseWidth, ControlHeight));
        // The countdown chooses between finishing and closing at the moment of the press, so this
        // one listener stays right when the caption changes.
        closeButton.onClick.AddListener(_countdown.Close);

        var track = Box("Track", video, Track, 4f);
        track.raycastTarget = false;
        FromBottom(track.rectTransform, 0f, BarInset, new Vector2(VideoSize.X - (2f * BarInset), 8f));
        _progress = Box("Progress", track.transform, Primary, 4f);
        _progress.raycastTarget = false;
        // Pivoted at the track's bottom left corner, so a growing width extends the bar to the
        // right only.
        Anchor(_progress.rectTransform, Vector2.Zero, Vector2.Zero, new Vector2(0f, 8f));

        var hint = Text("Hint", transform, PhoneDialogTexts.AdvertHint, SmallSize, ScreenText, TextAnchor.MiddleCenter);
        // The video's bottom edge lies at 40 - 405 = -365 from the screen centre, so the hint is
        // centred at -415, below it.
        Anchor(hint.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, VideoCentre.Y - (VideoSize.Y * 0.5f) - 50f), new Vector2(VideoSize.X, 44f));

        // Must stay last, as it uses the graphics made above. A request of zero seconds already
        // shows the claim caption and a full bar here.
        Refresh();
        return this;
    }

    protected override void Update()
    {
        // After an answer the countdown and picture freeze, so the caption can't change while the
        // dialog is being taken down.
        if (_countdown is null || _advert!.IsAnswered)
        {
            return;
        }

        var delta = Time.unscaledDeltaTime;
        _countdown.Tick(delta);
        _playing += delta;
        Refresh();
    }

    private void Refresh()
    {
        var countdown = _countdown!;
        var seconds = _advert!.Seconds;
        // With 30 seconds and 7.5 remaining this is 0.75; a length of zero or less counts as done
        // and avoids the division.
        var done = seconds <= 0f ? 1f : Mathf.Clamp01(1f - (countdown.Remaining / seconds));
        // The track is anchored at a single point, so its sizeDelta is its real size: 1440 - 64 =
        // 1376 units.
        var track = ((RectTransform)_progress!.transform.parent!).sizeDelta.X;
        _progress.rectTransform.sizeDelta = new Vector2(track * done, 8f);
        // Alpha swings between 0.18 and 0.42, one full breath every 1.6 seconds.
        _glow!.color = Primary.WithAlpha(0.3f + (0.12f * MathF.Sin(_playing * 2f * MathF.PI / PulseSeconds)));

        // The texts change once a second: build them only then.
        var shown = countdown.IsFinished ? 0 : (int)MathF.Ceiling(countdown.Remaining);
        // Rounding up matches the countdown line, so 0.2 seconds left still counts as 1 and 0 is
        // reached only when finished. That makes the switch to the claim caption and gold button
        // fall on a change of this number.
        if (shown == _shownSeconds)
        {
            return;
        }

        _shownSeconds = shown;
        countdownLabel.text = countdown.Line;
        _playingLabel!.text = countdown.IsFinished ? PhoneDialogTexts.AdvertFinished : PhoneDialogTexts.AdvertPlaying;
        closeCaption.text = countdown.CloseLabel;
        SetPrimary(closeButton, countdown.IsFinished);
    }
}
