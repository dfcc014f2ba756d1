using System.Globalization;
using System.Numerics;
using Lanternfall.Content.Art;
using Lanternfall.Engine;

namespace Lanternfall.Content.Showcase;

/// <summary>
/// Draws the showcase straight into the draw list: a vector backdrop, Chinese text in several sizes with
/// coloured spans, buttons, a toggle and a slider that answer the mouse, a swaying SVG lantern, a panel
/// that fades in and out, a gesture line through a grid of dots, a radial countdown ring and a clipped
/// ticker. Escape (the back key) quits.
/// </summary>
public sealed class ShowcaseView : Behaviour, IFrameSystem
{
    public const string Title = "灯落 · 引擎展示";

    /// <summary>Top-left of the title's line box and its size, in reference pixels.</summary>
    public static readonly Vector2 TitlePosition = new(120f, 1010f);
    public const float TitleSize = 72f;

    private static readonly Color TextColor = new(1f, 0.953f, 0.839f);
    private static readonly Color DimText = new(0.82f, 0.85f, 0.95f);
    private static readonly Color ButtonText = new(0.29f, 0.17f, 0.05f);

    private static readonly (string Text, float Size, float Y)[] Lines =
    [
        ("夜色渐深，<color=#ffcc66>灯笼</color>一盏盏亮起。", 44f, 885f),
        ("字号 32：谜题、线索与<color=#7fd8ff>记事本</color>。", 32f, 808f),
        ("字号 24：English text 与数字 0123456789 混排。", 24f, 748f),
        ("字号 18：小字也要清晰——“引号”、《书名号》、省略号……", 18f, 706f),
    ];

    private static readonly string[] ButtonLabels = ["开始游戏", "继续游戏", "设置"];
    private static readonly Vector2 ButtonSize = new(360f, 96f);
    private const float ButtonLeft = 120f;
    private static readonly float[] ButtonBottoms = [500f, 380f, 260f];

    private static readonly Rect ToggleBox = new(560f, 520f, 48f, 48f);
    private static readonly Rect SliderTrack = new(560f, 426f, 420f, 12f);
    private static readonly Rect TickerBox = new(560f, 262f, 420f, 72f);
    private static readonly Vector2 RingCentre = new(1110f, 340f);
    private static readonly Vector2 LanternPivot = new(1660f, 900f);
    private static readonly Rect HintPanel = new(1140f, 50f, 720f, 160f);
    private static readonly Vector2 GridOrigin = new(1150f, 560f);
    private const float GridSpacing = 130f;
    private static readonly int[] Gesture = [6, 3, 4, 5, 2];

    /// <summary>A readable texture the pointer paints on: paper above, sea in the bottom third.</summary>
    public static readonly Rect BoardRect = new(560f, 50f, 240f, 180f);
    public static readonly Color Paper = new(0.93f, 0.89f, 0.8f);
    public static readonly Color Sea = new(0.2f, 0.35f, 0.6f);
    private const int BoardWidth = 80;
    private const int BoardHeight = 60;

    [NonSerialized] private Texture2D? _backdrop;
    [NonSerialized] private Texture2D? _button;
    [NonSerialized] private Texture2D? _knob;
    [NonSerialized] private Texture2D? _dot;
    [NonSerialized] private Texture2D? _ring;
    [NonSerialized] private Texture2D? _panel;
    [NonSerialized] private Sprite? _lantern;
    [NonSerialized] private Material? _ringFill;
    [NonSerialized] private Texture2D? _board;
    [NonSerialized] private Material? _additive;
    [NonSerialized] private AudioClip? _click;
    [NonSerialized] private AudioClip? _chime;
    [NonSerialized] private string[]? _volumeLabels;
    [NonSerialized] private float _time;
    [NonSerialized] private int _hovered = -1;
    [NonSerialized] private int _pressed = -1;
    [NonSerialized] private bool _effectsOn = true;
    [NonSerialized] private float _volume = 0.8f;
    [NonSerialized] private bool _dragging;
    [NonSerialized] private float _lanternFlash;

    protected override void Awake()
    {
        _backdrop = ContentArt.Texture("showcase/backdrop.svg", 1920, 1080);
        _button = ContentArt.Texture("showcase/button.svg", 360, 96);
        _knob = ContentArt.Texture("showcase/knob.svg", 56, 56);
        _dot = ContentArt.Texture("showcase/dot.svg", 56, 56);
        _ring = ContentArt.Texture("showcase/ring.svg", 160, 160);
        _panel = ContentArt.Texture("showcase/panel.svg", 720, 160);
        _lantern = ContentArt.Sprite("showcase/lantern.svg", 200, 320, new Vector2(0.5f, 1f));
        _ringFill = new Material("RadialFill");
        _additive = new Material("Additive");
        _click = AudioSynth.Click();
        _chime = AudioSynth.Chime(660f);
        _volumeLabels = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            _volumeLabels[i] = string.Create(CultureInfo.InvariantCulture, $"音量 {i}%");
        }

        AudioMixer.masterVolume = _volume;
        _board = new Texture2D(BoardWidth, BoardHeight) { filterMode = FilterMode.Point, name = "board" };
        _board.Fill(Paper);
        for (var y = 0; y < BoardHeight / 3; y++)
        {
            for (var x = 0; x < BoardWidth; x++)
            {
                _board.SetPixel(x, y, Sea);
            }
        }

        _board.Apply();
    }

    protected override void OnEnable() => EngineRuntime.Current.AddSystem(FramePhase.Draw, this);

    protected override void OnDisable() => EngineRuntime.Current.RemoveSystem(FramePhase.Draw, this);

    protected override void Update()
    {
        _time += Time.deltaTime;
        _lanternFlash = MathF.Max(0f, _lanternFlash - Time.deltaTime);
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        _hovered = -1;
        for (var i = 0; i < ButtonLabels.Length; i++)
        {
            if (ButtonRect(i).Contains(pointer))
            {
                _hovered = i;
            }
        }

        if (Input.GetMouseButtonDown(0))
        {
            _pressed = _hovered;
            var toggleHit = new Rect(ToggleBox.x, ToggleBox.y, 200f, ToggleBox.height);
            if (toggleHit.Contains(pointer))
            {
                _effectsOn = !_effectsOn;
                AudioMixer.effectsVolume = _effectsOn ? 1f : 0f;
                Play(_click);
            }

            var sliderHit = new Rect(SliderTrack.x - 20f, SliderTrack.y - 30f, SliderTrack.width + 40f, SliderTrack.height + 60f);
            _dragging = sliderHit.Contains(pointer);
            if (LanternBounds().Contains(pointer))
            {
                _lanternFlash = 0.6f;
                Play(_chime);
            }
        }

        if (_dragging && Input.GetMouseButton(0))
        {
            _volume = Mathf.Clamp01((pointer.X - SliderTrack.x) / SliderTrack.width);
            AudioMixer.masterVolume = _volume;
        }

        if (Input.GetMouseButton(0) && !_dragging && BoardRect.Contains(pointer))
        {
            Paint(pointer);
        }

        if (Input.GetMouseButtonUp(0))
        {
            if (_pressed >= 0 && _pressed == _hovered)
            {
                Play(_pressed == 0 ? _chime : _click);
            }

            _pressed = -1;
            _dragging = false;
        }

        if (Input.backKeyDown)
        {
            Application.Quit();
        }

        _ringFill!.SetFloat("_Fill", 1f - ((_time % 5f) / 5f));
    }

    public void Tick(FramePhase phase)
    {
        var list = EngineRuntime.Current.DrawList;
        list.ClearColor = new Color(0.05f, 0.07f, 0.15f);
        list.AddRect(_backdrop, new Rect(0f, 0f, 1920f, 1080f), Color.white);
        DrawTexts(list);
        DrawButtons(list);
        DrawToggle(list);
        DrawSlider(list);
        DrawTicker(list);
        DrawRing(list);
        list.AddRect(_board, BoardRect, Color.white);
        ShowcaseText.Draw(list, "画板：按住鼠标作画", new Vector2(BoardRect.xMax + 16f, BoardRect.yMax), 24f, DimText);
        DrawGesture(list);
        DrawLantern(list);
        DrawHint(list);
    }

    private void Paint(Vector2 pointer)
    {
        var board = _board!;
        var cx = (int)((pointer.X - BoardRect.x) / BoardRect.width * BoardWidth);
        var cy = (int)((pointer.Y - BoardRect.y) / BoardRect.height * BoardHeight);
        var ink = new Color(0.12f, 0.1f, 0.14f);
        for (var y = cy - 1; y <= cy + 1; y++)
        {
            for (var x = cx - 1; x <= cx + 1; x++)
            {
                board.SetPixel(x, y, ink);
            }
        }

        board.Apply();
    }

    private static Rect ButtonRect(int i) => new(ButtonLeft, ButtonBottoms[i], ButtonSize.X, ButtonSize.Y);

    private void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            AudioMixer.PlayClip(clip, 0.8f);
        }
    }

    private static void DrawTexts(DrawList list)
    {
        ShowcaseText.Draw(list, Title, TitlePosition, TitleSize, TextColor);
        foreach (var (text, size, y) in Lines)
        {
            ShowcaseText.Draw(list, text, new Vector2(TitlePosition.X, y), size, size >= 32f ? TextColor : DimText);
        }
    }

    private void DrawButtons(DrawList list)
    {
        for (var i = 0; i < ButtonLabels.Length; i++)
        {
            var rect = ButtonRect(i);
            var pressed = i == _pressed && i == _hovered;
            var face = new Rect(rect.x, rect.y + (pressed ? -3f : 0f), rect.width, rect.height);
            list.AddRect(_button, face, pressed ? new Color(0.85f, 0.78f, 0.68f) : Color.white);
            if (i == _hovered && !pressed)
            {
                // Hover lights the face up rather than tinting it (tints cannot go above white).
                ref var glow = ref list.AddRect(_button, face, new Color(0.22f, 0.18f, 0.1f));
                glow.Material = _additive;
            }

            ShowcaseText.DrawCentred(list, ButtonLabels[i], new Rect(face.x, face.y + 4f, face.width, face.height), 36f, ButtonText);
        }
    }

    private void DrawToggle(DrawList list)
    {
        list.AddRect(null, ToggleBox, new Color(0.95f, 0.83f, 0.54f));
        var inner = new Rect(ToggleBox.x + 4f, ToggleBox.y + 4f, ToggleBox.width - 8f, ToggleBox.height - 8f);
        list.AddRect(null, inner, new Color(0.07f, 0.09f, 0.17f));
        if (_effectsOn)
        {
            var check = list.AddLineStrip(3, 7f, 7f, new Color(1f, 0.8f, 0.4f), new Color(1f, 0.8f, 0.4f), out var index);
            check[0] = new Vector2(ToggleBox.x + 11f, ToggleBox.y + 25f);
            check[1] = new Vector2(ToggleBox.x + 21f, ToggleBox.y + 13f);
            check[2] = new Vector2(ToggleBox.x + 38f, ToggleBox.y + 36f);
            list[index].CapVertices = 4;
            list[index].CornerVertices = 4;
        }

        ShowcaseText.Draw(list, _effectsOn ? "音效：开" : "音效：关", new Vector2(ToggleBox.xMax + 20f, ToggleBox.yMax + 2f), 32f, TextColor);
    }

    private void DrawSlider(DrawList list)
    {
        list.AddRect(null, SliderTrack, new Color(0.2f, 0.24f, 0.38f));
        list.AddRect(null, new Rect(SliderTrack.x, SliderTrack.y, SliderTrack.width * _volume, SliderTrack.height), new Color(0.95f, 0.74f, 0.35f));
        var knobX = SliderTrack.x + (SliderTrack.width * _volume);
        list.AddRect(_knob, new Rect(knobX - 28f, SliderTrack.center.Y - 28f, 56f, 56f), Color.white);
        var label = _volumeLabels![(int)MathF.Round(_volume * 100f)];
        ShowcaseText.Draw(list, label, new Vector2(SliderTrack.x, SliderTrack.yMax + 76f), 28f, DimText);
    }

    private void DrawTicker(DrawList list)
    {
        const string ticker = "线索：钟楼的指针停在三点一刻，<color=#ffcc66>日记</color>的最后一页被撕掉了……";
        list.AddRect(null, TickerBox, new Color(0.06f, 0.08f, 0.16f, 0.9f));
        var width = ShowcaseText.Measure(ticker, 28f) + 120f;
        var x = TickerBox.xMax - ((_time * 90f) % (width + TickerBox.width));
        list.SetClip(new Rect(TickerBox.x + 8f, TickerBox.y, TickerBox.width - 16f, TickerBox.height));
        ShowcaseText.Draw(list, ticker, new Vector2(x, TickerBox.center.Y + 20f), 28f, TextColor);
        list.SetClip(null);
    }

    private void DrawRing(DrawList list)
    {
        var rect = new Rect(RingCentre.X - 80f, RingCentre.Y - 80f, 160f, 160f);
        list.AddRect(_ring, rect, new Color(1f, 1f, 1f, 0.18f));
        ref var fill = ref list.AddRect(_ring, rect, Color.white);
        fill.Material = _ringFill;
        var seconds = (int)MathF.Ceiling(5f - (_time % 5f));
        ShowcaseText.DrawCentred(list, Digits[Math.Clamp(seconds, 0, 9)], rect, 56f, TextColor);
        ShowcaseText.DrawCentred(list, "倒计时", new Rect(rect.x, rect.yMax + 8f, rect.width, 40f), 24f, DimText);
    }

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private void DrawGesture(DrawList list)
    {
        var line = list.AddLineStrip(Gesture.Length, 14f, 14f, new Color(1f, 0.85f, 0.45f, 0.95f), new Color(1f, 0.45f, 0.25f, 0.95f), out var index);
        for (var i = 0; i < Gesture.Length; i++)
        {
            line[i] = GridPoint(Gesture[i]);
        }

        list[index].CapVertices = 8;
        list[index].CornerVertices = 8;
        for (var i = 0; i < 9; i++)
        {
            var p = GridPoint(i);
            list.AddRect(_dot, new Rect(p.X - 28f, p.Y - 28f, 56f, 56f), Color.white);
        }
    }

    private static Vector2 GridPoint(int i) => GridOrigin + new Vector2((i % 3) * GridSpacing, (i / 3) * GridSpacing);

    private Rect LanternBounds() => new(LanternPivot.X - 100f, LanternPivot.Y - 320f, 200f, 320f);

    private void DrawLantern(DrawList list)
    {
        var sprite = _lantern!;
        var angle = 6f * Mathf.Deg2Rad * MathF.Sin(_time * 2f * MathF.PI / 3.2f);
        var size = new Vector2(sprite.rect.width, sprite.rect.height);
        var pivot = sprite.pivot * size;
        var rotation = Matrix3x2.CreateRotation(angle);
        Vector2 Corner(float x, float y) => LanternPivot + Vector2.Transform(new Vector2(x, y) - pivot, rotation);
        var glow = 1f + (_lanternFlash * 0.6f);
        ref var quad = ref list.AddQuad(sprite.texture, Corner(0f, 0f), Corner(0f, size.Y), Corner(size.X, size.Y), Corner(size.X, 0f), new Color(glow, glow, glow));
        quad.Uv = sprite.uv;
        ShowcaseText.Draw(list, "点一下灯笼", new Vector2(LanternPivot.X - 60f, LanternPivot.Y - 340f), 24f, DimText);
    }

    private void DrawHint(DrawList list)
    {
        // Fade in 1.2 s, hold 1.6 s, fade out 1.2 s, hidden 0.6 s (sine ease in and out).
        var t = _time % 4.6f;
        var alpha = t < 1.2f ? Ease(t / 1.2f) : t < 2.8f ? 1f : t < 4f ? 1f - Ease((t - 2.8f) / 1.2f) : 0f;
        if (alpha <= 0f)
        {
            return;
        }

        list.AddRect(_panel, HintPanel, new Color(1f, 1f, 1f, alpha));
        ShowcaseText.DrawCentred(list, "提示：点击灯笼，看看会发生什么。", HintPanel, 36f, TextColor.WithAlpha(alpha));
    }

    private static float Ease(float t) => 0.5f - (0.5f * MathF.Cos(MathF.PI * Mathf.Clamp01(t)));
}
