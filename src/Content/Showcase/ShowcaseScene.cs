/*
 * Registers a build callback under the scene's name and, when that runs, creates the whole scene
 * in code. The root and its ShowcaseView come first, then the music, the world and the canvas,
 * because the canvas step stores its controls in the view's fields. Both halves are laid out in
 * the same reference pixels: World turns them into world units around the screen's middle, and
 * Place turns them into UI rectangles measured from the parent's bottom-left corner. The small
 * factories for sprites, images and labels add the components, and behaviours such as Lantern,
 * Countdown and PaintBoard then receive their parts through public fields.
 */
using System.Numerics;
using Lanternfall.Content.Art;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Showcase;

/// <summary>
/// The "showcase" scene: what the desktop backend draws, in one screen (the smoke test's subject). A
/// world seen by an orthographic camera (the night backdrop, a swaying lantern to tap, a gesture line
/// through a grid of dots) under a 1920 × 1080 canvas (texts in several sizes with coloured spans,
/// buttons, a toggle, a volume slider, a clipped ticker, a countdown ring, a paint board and a fading
/// hint). Positions are reference pixels, origin bottom-left.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    /// <summary>World units are 100 reference pixels; the camera shows the whole reference canvas.</summary>
    private const float PixelsPerUnit = 100f;

    private static readonly Color Night = new(0.05f, 0.07f, 0.15f);
    private static readonly Color TextColor = new(1f, 0.953f, 0.839f);
    private static readonly Color DimText = new(0.82f, 0.85f, 0.95f);
    private static readonly Color ButtonText = new(0.29f, 0.17f, 0.05f);
    private static readonly Color Gold = new(0.95f, 0.83f, 0.54f);
    private static readonly Color Ink = new(0.07f, 0.09f, 0.17f);

    /// <summary>
    /// Top is the upper edge of the line in reference pixels, counted from the bottom of the
    /// canvas. Size also goes into the object's name, so two lines of one size would share a name.
    /// </summary>
    private static readonly (string Text, int Size, float Top)[] Lines =
    [
        ("夜色渐深，<color=#ffcc66>灯笼</color>一盏盏亮起。", 44, 885f),
        ("字号 32：谜题、线索与<color=#7fd8ff>记事本</color>。", 32, 808f),
        ("字号 24：English text 与数字 0123456789 混排。", 24, 748f),
        ("字号 18：小字也要清晰——“引号”、《书名号》、省略号……", 18, 706f),
    ];

    private static readonly string[] ButtonLabels = ["开始游戏", "继续游戏", "设置"];
    /// <summary>
    /// Paired with ButtonLabels by index, so a new label needs an entry here too or the build loop
    /// runs past the end. Steps of 120 with buttons 96 high leave gaps of 24.
    /// </summary>
    private static readonly float[] ButtonBottoms = [500f, 380f, 260f];
    private static readonly Vector2 ButtonSize = new(360f, 96f);
    private const float ButtonLeft = 120f;

    private static readonly Rect ToggleBox = new(560f, 520f, 48f, 48f);
    /// <summary>
    /// Only the visible bar. VolumeSlider grows it on all sides to get the area that takes the
    /// pointer.
    /// </summary>
    private static readonly Rect SliderTrack = new(560f, 426f, 420f, 12f);
    private static readonly Rect TickerBox = new(560f, 262f, 420f, 72f);
    private static readonly Rect RingRect = new(1030f, 260f, 160f, 160f);
    private static readonly Rect HintPanel = new(1140f, 50f, 720f, 160f);
    /// <summary>
    /// The centre of dot 0, the bottom-left one of the grid.
    /// </summary>
    private static readonly Vector2 GridOrigin = new(1150f, 560f);
    private const float GridSpacing = 130f;
    /// <summary>
    /// Dot indices in drawing order, counted from the bottom-left, row by row: from the top-left
    /// dot (6) down to 3, right across the middle row to 5, then down to the bottom-right dot (2).
    /// </summary>
    private static readonly int[] Gesture = [6, 3, 4, 5, 2];

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    private static void Build()
    {
        var root = new GameObject("Showcase");
        var view = root.AddComponent<ShowcaseView>();
        AddMusic(root);
        BuildWorld();
        BuildCanvas(view);
    }

    private static void AddMusic(GameObject root)
    {
        var music = root.AddComponent<AudioSource>();
        music.channel = AudioChannel.Music;
        music.loop = true;
        music.volume = 0.35f;
        music.clip = AudioSynth.MusicLoop(
            [0, int.MinValue, 3, 5, 7, int.MinValue, 5, 3, 0, int.MinValue, -2, 0, 3, int.MinValue, int.MinValue, int.MinValue],
            [-12, -9, -14, -12],
            beatsPerMinute: 88f,
            name: "showcase-music");
    }

    // ---- world -------------------------------------------------------------------------------

    /// <summary>The world point drawn at a reference pixel.</summary>
    private static Vector3 World(Vector2 reference) =>
        new((reference.X - 960f) / PixelsPerUnit, (reference.Y - 540f) / PixelsPerUnit, 0f);

    private static void BuildWorld()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        // Orthographic size is half the visible height: 540 / 100 = 5.4 units, so the view is 10.8
        // units high and matches 1080 reference pixels. On a 16:9 screen it is 19.2 wide, matching
        // 1920. If this and World stop agreeing, world objects slide away from the UI placed next
        // to them.
        camera.orthographicSize = 540f / PixelsPerUnit;
        camera.backgroundColor = Night;

        var world = new GameObject("World");
        // Sorting orders stack the world's sprites: backdrop at -100, dots at 1, lantern at 2 and
        // its glow at 3.
        Sprite(world.transform, "Backdrop", ContentArt.Sprite("showcase/backdrop.svg", 1920, 1080), Vector3.Zero, -100);
        BuildGesture(world.transform);
        BuildLantern(world.transform);
    }

    private static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, Vector3 position, int order)
    {
        var go = new GameObject(name, parent);
        // The position is local to the parent. For children of the unmoved world objects it equals
        // the world position; the glow passes zero to sit exactly on the lantern.
        go.transform.localPosition = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// The remainder gives the column and the quotient the row, both from 0. Dot 5 is column 2, row
    /// 1, so (1150 + 260, 560 + 130) = (1410, 690), which World turns into (4.5, 1.5).
    /// </summary>
    private static Vector2 GridPoint(int i) => GridOrigin + new Vector2((i % 3) * GridSpacing, (i / 3) * GridSpacing);

    private static void BuildGesture(Transform world)
    {
        var grid = new GameObject("Gesture", world);
        var dot = ContentArt.Sprite("showcase/dot.svg", 56, 56);
        for (var i = 0; i < 9; i++)
        {
            Sprite(grid.transform, "Dot " + i, dot, World(GridPoint(i)), 1);
        }

        var line = grid.AddComponent<LineRenderer>();
        // The count comes first, so that each index set in the loop below exists.
        line.positionCount = Gesture.Length;
        for (var i = 0; i < Gesture.Length; i++)
        {
            line.SetPosition(i, World(GridPoint(Gesture[i])));
        }

        // Line widths are in world units, so 14 reference pixels become 0.14.
        line.startWidth = 14f / PixelsPerUnit;
        line.endWidth = 14f / PixelsPerUnit;
        line.startColor = new Color(1f, 0.85f, 0.45f, 0.95f);
        line.endColor = new Color(1f, 0.45f, 0.25f, 0.95f);
        line.numCapVertices = 8;
        line.numCornerVertices = 8;
    }

    private static void BuildLantern(Transform world)
    {
        // The pivot is the middle of the top edge, so the rotation in Lantern swings the sprite
        // from its hanging point instead of spinning it about its centre.
        var sprite = ContentArt.Sprite("showcase/lantern.svg", 200, 320, new Vector2(0.5f, 1f));
        var body = Sprite(world, "Lantern", sprite, World(ShowcaseView.LanternPivot), 2);
        var collider = body.gameObject.AddComponent<BoxCollider2D>();
        collider.size = sprite.worldSize;
        // The sprite hangs below its pivot, while a box collider is centred on its offset. Half
        // the height downwards brings the two together: a sprite 3.2 units high needs -1.6.
        collider.offset = new Vector2(0f, -sprite.worldSize.Y * 0.5f);

        // As a child of the body the glow sways with it, and with the same sprite at the same
        // place it covers the lantern exactly.
        var glow = Sprite(body.transform, "Glow", sprite, Vector3.Zero, 3);
        glow.sharedMaterial = new Material("Additive");
        // Alpha starts at 0, so no flare shows until a tap; Lantern then raises it and fades it
        // back to 0.
        glow.color = new Color(1f, 0.9f, 0.7f, 0f);
        body.gameObject.AddComponent<Lantern>().glow = glow;
    }

    // ---- canvas ------------------------------------------------------------------------------

    private static void BuildCanvas(ShowcaseView view)
    {
        var canvasObject = GameObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        // No reference resolution is set here, so the 1920 × 1080 layout rests on the scaler's
        // defaults.
        canvasObject.AddComponent<CanvasScaler>();
        // The raycaster lets pointer events reach the buttons, toggle, slider and paint board.
        canvasObject.AddComponent<GraphicRaycaster>();
        var canvas = canvasObject.transform;

        Text(canvas, "Title", ShowcaseView.Title, (int)ShowcaseView.TitleSize, TextColor, ShowcaseView.TitlePosition);
        foreach (var (text, size, top) in Lines)
        {
            Text(canvas, "Line " + size, text, size, size >= 32 ? TextColor : DimText, new Vector2(ShowcaseView.TitlePosition.X, top));
        }

        var buttonArt = ContentArt.Sprite("showcase/button.svg", (int)ButtonSize.X, (int)ButtonSize.Y);
        // The array keeps the order of ButtonLabels, so an index means the same button in both.
        view.menuButtons = new Button[ButtonLabels.Length];
        for (var i = 0; i < ButtonLabels.Length; i++)
        {
            view.menuButtons[i] = MenuButton(canvas, ButtonLabels[i], buttonArt, new Rect(ButtonLeft, ButtonBottoms[i], ButtonSize.X, ButtonSize.Y));
        }

        (view.effects, view.effectsLabel) = EffectsToggle(canvas);
        (view.volume, view.volumeLabel) = VolumeSlider(canvas);
        BuildTicker(canvas);
        BuildCountdown(canvas);
        BuildBoard(canvas);
        Text(canvas, "Lantern Hint", "点一下灯笼", 24, DimText, new Vector2(ShowcaseView.LanternPivot.X - 60f, ShowcaseView.LanternPivot.Y - 340f));
        view.hint = BuildHint(canvas);
    }

    /// <summary>A rectangle at <paramref name="rect"/> measured from the parent's bottom-left corner.</summary>
    private static RectTransform Place(string name, Transform parent, Rect rect)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        // With both anchors on one corner, the size delta is the size itself and the position is
        // measured from that corner.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = rect.size;
        // The centre is used because a new rectangle's pivot is its middle: a button at (120, 500)
        // of 360 × 96 gets (300, 548).
        rt.anchoredPosition = rect.center;
        return rt;
    }

    private static RectTransform Stretched(string name, Transform parent)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// A null sprite gives a plain coloured rectangle. Raycasts are off unless asked for, so
    /// decoration does not take the pointer from the control it belongs to; HitArea is the one
    /// caller that turns them on.
    /// </summary>
    private static Image Image(RectTransform rt, Sprite? sprite, Color color, bool raycastTarget = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = raycastTarget;
        return image;
    }

    /// <summary>An invisible graphic that takes the touches of a control over its whole rectangle.</summary>
    private static void HitArea(RectTransform rt) => Image(rt, null, Color.clear, raycastTarget: true);

    private static Label Label(RectTransform rt, string text, int size, Color color, TextAnchor alignment)
    {
        var label = rt.gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        // Overflow both ways lets text run past its rectangle without wrapping or being cut. The
        // ticker depends on this, as its label is only 1 pixel wide.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>One line of text whose line box has its top-left corner at <paramref name="topLeft"/>.</summary>
    private static Label Text(Transform parent, string name, string text, int size, Color color, Vector2 topLeft)
    {
        // The line box is 1.4 times the font size, rounded up. Since y grows upwards, the height
        // is subtracted to find the bottom edge: size 44 gives 62, so a top of 885 puts the bottom
        // at 823.
        var height = MathF.Ceiling(size * 1.4f);
        var rt = Place(name, parent, new Rect(topLeft.X, topLeft.Y - height, 1200f, height));
        return Label(rt, text, size, color, TextAnchor.UpperLeft);
    }

    private static Button MenuButton(Transform canvas, string text, Sprite art, Rect rect)
    {
        var rt = Place("Button " + text, canvas, rect);
        // The hit area stays on the root, which does not move. PressFeedback shifts only the face
        // below it, so sinking cannot pull the button out from under the pointer, and the glow and
        // caption, being children of the face, sink with it.
        HitArea(rt);
        var face = Stretched("Face", rt);
        var faceImage = Image(face, art, Color.white);
        var glow = Image(Stretched("Glow", face), art, new Color(0.22f, 0.18f, 0.1f));
        glow.material = new Material("Additive");
        var caption = Stretched("Label", face);
        // Equal offsets at the bottom and top move the caption up by 4 without changing its
        // height.
        caption.offsetMin = new Vector2(0f, 4f);
        caption.offsetMax = new Vector2(0f, 4f);
        Label(caption, text, 36, ButtonText, TextAnchor.MiddleCenter);

        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = faceImage;
        var colors = ColorBlock.defaultColorBlock;
        // White leaves the art untinted while hovered or selected, so the hover effect comes from
        // the glow alone.
        colors.highlightedColor = Color.white;
        colors.selectedColor = Color.white;
        colors.pressedColor = new Color(0.85f, 0.78f, 0.68f);
        // Matches the default glow fade in PressFeedback, so tint and glow change together.
        colors.fadeDuration = 0.08f;
        button.colors = colors;
        // Has to be on the button's own object, because PressFeedback looks there for the
        // Selectable that tells it whether the button can be used.
        var feedback = rt.gameObject.AddComponent<PressFeedback>();
        feedback.face = face;
        feedback.glow = glow;
        return button;
    }

    private static (Toggle, Label) EffectsToggle(Transform canvas)
    {
        // The root is 200 wide rather than the box's 48, so a press on the first part of the
        // caption also flips the toggle.
        var rt = Place("Effects Toggle", canvas, new Rect(ToggleBox.x, ToggleBox.y, 200f, ToggleBox.height));
        HitArea(rt);
        var box = Image(Place("Box", rt, new Rect(0f, 0f, ToggleBox.width, ToggleBox.height)), null, Gold);
        // Inset by 4 on each side, which leaves the gold box showing as a 4-pixel border.
        Image(Place("Inner", rt, new Rect(4f, 4f, ToggleBox.width - 8f, ToggleBox.height - 8f)), null, Ink);
        var check = Image(Place("Checkmark", rt, new Rect(0f, 0f, ToggleBox.width, ToggleBox.height)), ContentArt.Sprite("showcase/check.svg", 48, 48), Color.white);
        var caption = Text(rt, "Effects Label", ShowcaseView.EffectsOn, 32, TextColor, new Vector2(ToggleBox.width + 20f, ToggleBox.height + 2f));

        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        // Starts on, in step with the EffectsOn caption above. Change both together.
        toggle.isOn = true;
        return (toggle, caption);
    }

    private static (Slider, Label) VolumeSlider(Transform canvas)
    {
        const float margin = 20f;
        const float reach = 30f;
        // Grows the track by 20 at the ends and 30 above and below, giving (540, 396) with 460 ×
        // 72. That height has room for the 56-pixel knob, so it can be grabbed over its full
        // height.
        var rt = Place("Volume Slider", canvas, new Rect(SliderTrack.x - margin, SliderTrack.y - reach, SliderTrack.width + (2f * margin), SliderTrack.height + (2f * reach)));
        HitArea(rt);
        // The same track seen from the root's corner. The background, fill area and handle area
        // share it, so the fill's end and the knob's centre follow the visible bar.
        var track = new Rect(margin, reach, SliderTrack.width, SliderTrack.height);
        Image(Place("Background", rt, track), null, new Color(0.2f, 0.24f, 0.38f));
        var fill = Stretched("Fill", Place("Fill Area", rt, track));
        Image(fill, null, new Color(0.95f, 0.74f, 0.35f));
        var handle = (RectTransform)GameObject.CreateUI("Handle", Place("Handle Slide Area", rt, track)).transform;
        // The handle spans the track's height through its anchors; the size delta makes it a 56-pixel knob.
        handle.sizeDelta = new Vector2(56f, 56f - SliderTrack.height);
        var knob = Image(handle, ContentArt.Sprite("showcase/knob.svg", 56, 56), Color.white);

        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        // Must agree with the 80% written in the caption below.
        slider.value = 0.8f;
        // The caption is a child of the canvas, not of the slider, so its position is in canvas
        // pixels: its top is at 438 + 76 = 514.
        var caption = Text(canvas, "Volume Label", "音量 80%", 28, DimText, new Vector2(SliderTrack.x, SliderTrack.yMax + 76f));
        return (slider, caption);
    }

    private static void BuildTicker(Transform canvas)
    {
        const string text = "线索：钟楼的指针停在三点一刻，<color=#ffcc66>日记</color>的最后一页被撕掉了……";
        var box = Place("Ticker", canvas, TickerBox);
        Image(box, null, new Color(0.06f, 0.08f, 0.16f, 0.9f));
        // Inset by 8 on the left and right, so the text is clipped at 404 pixels, just inside the
        // box. The mask is on this child, which keeps the background out of the clipping.
        var viewport = Place("Viewport", box, new Rect(8f, 0f, TickerBox.width - 16f, TickerBox.height));
        viewport.gameObject.AddComponent<RectMask>();
        // Left alignment makes the text start at the rectangle's left edge and run out to the
        // right, whatever its length.
        var label = Label(Place("Text", viewport, new Rect(0f, 0f, 1f, TickerBox.height)), text, 28, TextColor, TextAnchor.MiddleLeft);
        box.gameObject.AddComponent<Ticker>().label = label;
    }

    private static void BuildCountdown(Transform canvas)
    {
        var ringArt = ContentArt.Sprite("showcase/ring.svg", (int)RingRect.width, (int)RingRect.height);
        var rt = Place("Countdown", canvas, RingRect);
        // A faint full ring stays behind the bright one, so the emptied part can still be seen.
        Image(Stretched("Track", rt), ringArt, new Color(1f, 1f, 1f, 0.18f));
        var ring = Image(Stretched("Ring", rt), ringArt, Color.white);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillClockwise = true;
        // Five is also the default of Countdown.seconds, so the text is already right before the
        // first update.
        var digits = Label(Stretched("Seconds", rt), "5", 56, TextColor, TextAnchor.MiddleCenter);
        // Placed in the ring's own space, 8 pixels above its top edge.
        Label(Place("Caption", rt, new Rect(0f, RingRect.height + 8f, RingRect.width, 40f)), "倒计时", 24, DimText, TextAnchor.MiddleCenter);
        var countdown = rt.gameObject.AddComponent<Countdown>();
        countdown.ring = ring;
        countdown.digits = digits;
    }

    private static void BuildBoard(Transform canvas)
    {
        var board = ShowcaseView.BoardRect;
        var rt = Place("Paint Board", canvas, board);
        // The RawImage must be there before PaintBoard is added, because PaintBoard looks for it
        // on this object when it wakes and gives it the texture.
        rt.gameObject.AddComponent<RawImage>();
        var paint = rt.gameObject.AddComponent<PaintBoard>();
        paint.paper = ShowcaseView.Paper;
        paint.sea = ShowcaseView.Sea;
        Text(canvas, "Paint Board Label", "画板：按住鼠标作画", 24, DimText, new Vector2(board.xMax + 16f, board.yMax));
    }

    private static CanvasGroup BuildHint(Transform canvas)
    {
        var rt = Place("Hint", canvas, HintPanel);
        Image(rt, ContentArt.Sprite("showcase/panel.svg", (int)HintPanel.width, (int)HintPanel.height), Color.white);
        Label(Stretched("Text", rt), "提示：点击灯笼，看看会发生什么。", 36, TextColor, TextAnchor.MiddleCenter);
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        // Starts invisible, and the two flags below let the pointer pass through. Without them the
        // transparent panel would still take presses meant for what lies under it. The group is
        // returned so that the view can fade panel and text as one.
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        return group;
    }
}
