/*
 * Drives the showcase scene with a simulated pointer, keys and time, then checks its widgets, its
 * paint board and the commands it draws. The constructor loads the scene and runs one frame for
 * each test, so objects can be found by name from the first line on. Most tests end with
 * AssertNoErrors, so an error logged along the way fails them too.
 */
using System.Numerics;
using Lanternfall.Content.Showcase;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Tests.Showcase;

public sealed class ShowcaseSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ShowcaseSceneTests()
    {
        ShowcaseScene.Register();
        _host.LoadScene(ShowcaseScene.Name);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fails with the missing name and type in the message, where a bare lookup would end in a null
    /// reference.
    /// </summary>
    private static T Named<T>(string name)
        where T : Component =>
        GameObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{name}'.");

    private Vector2 Centre(string name) => _host.ScreenPointOf(GameObject.Find(name)!);

    [Fact]
    public void ButtonsToggleAndSliderAnswerThePointer()
    {
        var start = Named<Button>("Button 开始游戏");
        var glow = Named<Image>("Canvas/Button 开始游戏/Face/Glow");
        var face = (RectTransform)GameObject.Find("Canvas/Button 开始游戏/Face")!.transform;
        var clicks = 0;
        start.onClick.AddListener(() => clicks++);

        // The button is followed through hover, press and release. Ten frames let the glow fade in
        // or out, and the face sits 3 units lower only while the button is held.
        _host.PointerMove(Centre("Button 开始游戏"));
        _host.Step(10);
        Assert.True(glow.tintColor.a > 0.9f, "Hovering lights the button up.");
        _host.PointerDown(Centre("Button 开始游戏"));
        _host.Step(10);
        Assert.Equal(-3f, face.anchoredPosition.Y);
        Assert.True(glow.tintColor.a < 0.1f, "A held button does not glow.");
        _host.PointerUp(Centre("Button 开始游戏"));
        _host.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(0f, face.anchoredPosition.Y);

        var toggle = Named<Toggle>("Effects Toggle");
        Assert.True(toggle.isOn);
        _host.Tap(Centre("Effects Toggle") + new Vector2(60f, 0f)); // on the caption: the whole row takes the tap
        Assert.False(toggle.isOn);
        Assert.Equal(ShowcaseView.EffectsOff, Named<Label>("Canvas/Effects Toggle/Effects Label").text);
        Assert.Equal(0f, AudioMixer.effectsVolume);

        var slider = Named<Slider>("Volume Slider");
        var knob = _host.ScreenPointOf(GameObject.Find("Handle")!);
        // The track starts at 560, and 105 is a quarter of its 420 units, so the expected value is
        // 0.25. The 20 units of height must not matter.
        _host.Drag(knob, new Vector2(560f + 105f, knob.Y + 20f)); // a quarter along the track, a little above it
        Assert.Equal(0.25f, slider.value, 0.01f);
        Assert.Equal(0.25f, AudioMixer.masterVolume, 0.01f);
        Assert.Equal("音量 25%", Named<Label>("Volume Label").text);
        _host.AssertNoErrors();
    }

    [Fact]
    public void DraggingPaintsTheBoardAndTappingTheLanternFlaresIt()
    {
        var board = Named<PaintBoard>("Paint Board");
        var texture = board.texture!;
        var rect = ShowcaseView.BoardRect;
        Assert.Equal(ShowcaseView.Paper, texture.GetPixel(40, 50), new ColorComparer());
        Assert.Equal(ShowcaseView.Sea, texture.GetPixel(40, 5), new ColorComparer());

        // One fast stroke across the paper: every column between its ends is inked, none beyond them.
        var row = rect.yMin + (rect.height * 0.75f);
        _host.Drag(new Vector2(rect.xMin + 30f, row), new Vector2(rect.xMax - 30f, row), steps: 2);
        var ink = board.ink;
        // The stroke ran at three quarters of the board's height on screen, so the same fraction
        // of the texture's height gives its row of pixels.
        var y = (int)(0.75f * board.height);
        // With two drag steps the pointer skips most columns, so the board has to fill in the line
        // between the points. Checking each column would reveal a gap.
        for (var x = 11; x <= 68; x++)
        {
            Assert.Equal(ink, texture.GetPixel(x, y), new ColorComparer());
        }

        Assert.Equal(ShowcaseView.Paper, texture.GetPixel(5, y), new ColorComparer());
        Assert.Equal(ShowcaseView.Paper, texture.GetPixel(75, y), new ColorComparer());

        var lantern = EngineObject.FindObjectOfType<Lantern>()!;
        var glow = lantern.glow!;
        _host.Tap(new Vector2(1660f, 760f));
        Assert.Equal(1, lantern.taps);
        Assert.True(glow.color.a > 0.3f);
        // The flare has to die away completely within a second of the tap.
        _host.StepSeconds(1.0);
        Assert.Equal(0f, glow.color.a, 0.001f);
        _host.AssertNoErrors();
    }

    [Fact]
    public void CountdownTickerAndHintMoveWithTime()
    {
        var ring = Named<Image>("Ring");
        var seconds = Named<Label>("Seconds");
        var hint = Named<CanvasGroup>("Hint");
        var ticker = (RectTransform)GameObject.Find("Canvas/Ticker/Viewport/Text")!.transform;
        var tickerStart = ticker.anchoredPosition.X;
        Assert.Equal("5", seconds.text);

        _host.StepSeconds(1.3);
        Assert.Equal("4", seconds.text);
        // A round lasts 5 seconds. After 1.3 about 3.7 are left, shown as 4, and the ring is
        // filled to 3.7 / 5 = 0.74. The ticker moves 90 units a second, so about 117 in that time.
        Assert.InRange(ring.fillAmount, 0.7f, 0.8f);
        Assert.InRange(hint.alpha, 0.95f, 1f);
        Assert.InRange(tickerStart - ticker.anchoredPosition.X, 90f * 1.1f, 90f * 1.4f);

        // The ring is drawn cut by the radial fill; the ticker's text is clipped to its viewport.
        var commands = _host.Runtime.DrawList.Commands.ToArray();
        Assert.Contains(commands, c => c.Kind == DrawCommandKind.Quad && c.Fill == FillMethod.Radial360 && c.FillAmount < 0.8f);
        var clipped = commands.Where(c => c.Kind == DrawCommandKind.Text && c.Text!.StartsWith("线索", StringComparison.Ordinal)).ToArray();
        // Assert.All passes on an empty list, so this makes sure there is some ticker text to
        // check.
        Assert.NotEmpty(clipped);
        Assert.All(clipped, c => Assert.Equal(new Rect(568f, 262f, 404f, 72f), c.Clip));

        _host.StepSeconds(2.9); // 4.2 s: faded out; 5.2 s into the ring's second round
        Assert.Equal(0f, hint.alpha, 0.001f);
        _host.StepSeconds(1.0);
        // In total 5.2 seconds have passed, so the second round is 0.2 in, with 4.8 left, and the
        // label is back at 5.
        Assert.Equal("5", seconds.text);
        _host.AssertNoErrors();
    }

    [Fact]
    public void BackKeyQuits()
    {
        _host.PressKey(KeyCode.Escape);
        Assert.True(Application.isQuitting);
    }

    private sealed class ColorComparer : IEqualityComparer<Color>
    {
        /// <summary>
        /// Allows for the rounding of colours stored in a texture: one step of an 8-bit channel is
        /// about 0.004, so two steps still match. Alpha is not compared.
        /// </summary>
        public bool Equals(Color a, Color b) => Math.Abs(a.r - b.r) < 0.01f && Math.Abs(a.g - b.g) < 0.01f && Math.Abs(a.b - b.b) < 0.01f;

        /// <summary>
        /// Colours that differ slightly can count as equal, and equal values must share a hash, so
        /// all of them get the same one.
        /// </summary>
        public int GetHashCode(Color obj) => 0;
    }
}
