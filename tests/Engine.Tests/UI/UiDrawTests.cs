/*
 * Checks the draw commands that images, labels and canvases produce for a frame: position, colour,
 * clipping, order and text runs. A test builds its objects, calls Frame to step the host and copy
 * the command list, then picks commands out with Quad or by kind. Calling Frame again after a
 * property change shows the effect of that change. Positions are screen pixels, with P0 and P2 as
 * opposite corners of a quad; for text, P0 is the top left of the line.
 */
using System.Numerics;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests.UI;

public sealed class UiDrawTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Steps one frame first, so property changes made just before the call are in the result, and
    /// copies the commands so that a later frame cannot alter an array already taken.
    /// </summary>
    private DrawCommand[] Frame()
    {
        _host.Step();
        return _host.Runtime.DrawList.Commands.ToArray();
    }

    /// <summary>
    /// A filter left null is not applied. Single also throws when two quads match, so a test must
    /// give a texture or colour that tells its quad apart.
    /// </summary>
    private static DrawCommand Quad(DrawCommand[] commands, Texture? texture = null, Color? color = null) =>
        commands.Single(c => c.Kind == DrawCommandKind.Quad && (texture is null || c.Texture == texture) && (color is null || c.Color.Approximately(color.Value)));

    /// <summary>
    /// A text command refers to a slice of a longer string, so the start and length must be applied
    /// to get the run that is drawn.
    /// </summary>
    private static string TextOf(DrawCommand c) => c.Text!.Substring(c.TextStart, c.TextLength);

    [Fact]
    public void ReferenceCanvasIsLetterboxedIntoTheGameView()
    {
        _host.Runtime.SetScreenSize(960, 720);
        var canvas = TestUi.Canvas("ui");
        var full = GameObject.CreateUI("full", canvas.transform).AddComponent<Image>();
        full.rectTransform.Stretch();
        var dot = TestUi.Image("dot", canvas.transform, new Vector2(100, 100), new Vector2(20, 40), Color.red);

        var commands = Frame();
        // 960 / 1920 = 0.5 is the smaller of the two ratios. The canvas is then 540 high, which
        // leaves 720 - 540 = 180, or 90 above and below.
        Assert.Equal(0.5f, canvas.scaleFactor);
        var bg = Quad(commands, color: Color.white);
        Assert.Equal(new Vector2(0, 90), bg.P0);
        Assert.Equal(new Vector2(960, 630), bg.P2);
        var d = Quad(commands, color: Color.red);
        Assert.Equal(new Vector2(45, 130), d.P0); // (90, 80) reference → half, plus the 90-pixel bar
        // The upper corner (110, 120) becomes (55, 60), plus the bar of 90: (55, 150).
        Assert.Equal(new Vector2(55, 150), d.P2);
    }

    [Fact]
    public void CanvasesDrawBySortingOrderAndOverrideSortingLiftsANestedCanvas()
    {
        var top = TestUi.Canvas("top", sortingOrder: 5);
        var bottom = TestUi.Canvas("bottom", sortingOrder: -1);
        TestUi.Image("a", top.transform, new Vector2(10, 10), new Vector2(10, 10), new Color(1, 0, 0));
        TestUi.Image("b", bottom.transform, new Vector2(10, 10), new Vector2(10, 10), new Color(0, 1, 0));
        var nested = TestUi.Canvas("nested", sortingOrder: 9, parent: bottom.transform);
        TestUi.Image("c", nested.transform, new Vector2(10, 10), new Vector2(10, 10), new Color(0, 0, 1));
        TestUi.Image("d", bottom.transform, new Vector2(10, 10), new Vector2(10, 10), new Color(1, 1, 0));

        // Turns the draw order into letters by colour. Yellow has both red and green, so it must
        // be tested before the single colours.
        string Order() => string.Concat(Frame().Select(c => c.Color.r > 0 && c.Color.g > 0 ? "d" : c.Color.r > 0 ? "a" : c.Color.g > 0 ? "b" : "c"));
        Assert.Equal("bcda", Order()); // the nested canvas is part of its parent
        nested.overrideSorting = true;
        // Now the nested canvas sorts by its own 9, after top's 5, where before that number had no
        // effect and it was drawn between its siblings.
        Assert.Equal("bdac", Order());
        nested.enabled = false; // a switched-off canvas hides its content
        Assert.Equal("bda", Order());
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesAndMasksClipTheirChildren()
    {
        var canvas = TestUi.Canvas("ui");
        var panel = TestUi.Image("panel", canvas.transform, new Vector2(500, 500), new Vector2(200, 100), new Color(1, 1, 1, 0.8f));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        panel.gameObject.AddComponent<RectMask>();
        var child = TestUi.Image("child", panel.transform, new Vector2(0, 0), new Vector2(100, 100), new Color(0, 0, 0, 1));

        var commands = Frame();
        // The group's 0.5 multiplies the alpha of the panel as well as the child: 0.8 × 0.5 = 0.4
        // and 1 × 0.5 = 0.5. The colours differ enough for Quad to find each.
        var p = Quad(commands, color: new Color(1, 1, 1, 0.4f));
        var c = Quad(commands, color: new Color(0, 0, 0, 0.5f));
        // The mask clips what lies beneath it, not the image on its own object.
        Assert.False(p.HasClip);
        Assert.True(c.HasClip);
        Assert.Equal(Rect.MinMaxRect(400, 450, 600, 550), c.Clip);

        // Touches outside the mask do not reach the part of the child that sticks out.
        Assert.NotEqual(child.gameObject, Events.EventSystem.current.RaycastFirst(new Vector2(380, 440)).gameObject);
        // The child is centred on the panel's lower left corner, covering x 350 to 450 and y 400
        // to 500. Both points lie in it, but (380, 440) is outside the mask, which starts at (400,
        // 450).
        Assert.Equal(child.gameObject, Events.EventSystem.current.RaycastFirst(new Vector2(420, 460)).gameObject);

        group.alpha = 0f;
        // At zero alpha the quads are left out of the list altogether, not drawn transparent.
        Assert.DoesNotContain(Frame(), cmd => cmd.Kind == DrawCommandKind.Quad);
    }

    [Fact]
    public void ImagesCarrySpriteFillAndAspect()
    {
        var canvas = TestUi.Canvas("ui");
        var texture = new Texture2D(200, 100);
        var sprite = new Sprite(texture, new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f));
        var image = TestUi.Image("icon", canvas.transform, new Vector2(500, 500), new Vector2(400, 200));
        image.sprite = sprite;
        image.preserveAspect = true;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillAmount = 0.25f;
        image.fillOrigin = 2;

        var cmd = Quad(Frame(), texture);
        // The sprite is the left half of a 200 × 100 texture, so its coordinates run to 0.5 across
        // and 1 up.
        Assert.Equal(new Vector4(0, 0, 0.5f, 1), cmd.Uv);
        Assert.Equal(new Vector2(400, 400), cmd.P0); // square sprite in a 400 × 200 rectangle: 200 × 200, centred
        Assert.Equal(new Vector2(600, 600), cmd.P2);
        // The fill settings travel with the command while the corners keep their full size; the
        // quad is not cut down to a quarter here.
        Assert.Equal(FillMethod.Radial360, cmd.Fill);
        Assert.Equal(0.25f, cmd.FillAmount);
        Assert.Equal(2, cmd.FillOrigin);

        // An empty fill yields no quad at all.
        image.fillAmount = 0f;
        Assert.DoesNotContain(Frame(), c => c.Kind == DrawCommandKind.Quad);
    }

    [Fact]
    public void LabelDrawsOneTextRunPerColourPerLineFromTheLineTopLeft()
    {
        var canvas = TestUi.Canvas("ui");
        var label = TestUi.Label("label", canvas.transform, new Vector2(500, 500), new Vector2(200, 100), "ab <color=#ff0000>cd</color>ef\nxy", 20);
        label.color = new Color(1, 1, 1, 0.5f);

        var texts = Frame().Where(c => c.Kind == DrawCommandKind.Text).ToArray();
        // The colour tag splits the first line into three runs and the line break starts a fourth;
        // the tags themselves are not drawn.
        Assert.Equal(new[] { "ab ", "cd", "ef", "xy" }, texts.Select(TextOf));

        // Half-em Latin advance: 10 px per character; lines 25 px apart; the box starts at (400, 550).
        Assert.Equal(new Vector2(400, 550), texts[0].P0);
        Assert.Equal(new Vector2(430, 550), texts[1].P0);
        Assert.Equal(new Vector2(450, 550), texts[2].P0);
        Assert.Equal(new Vector2(400, 525), texts[3].P0);
        // The tag sets the colour, but the label's alpha of 0.5 still applies to it.
        Assert.True(texts[1].Color.Approximately(new Color(1, 0, 0, 0.5f)));
        Assert.True(texts[0].Color.Approximately(new Color(1, 1, 1, 0.5f)));
        Assert.All(texts, t => Assert.Equal(20f, t.FontSize));
    }

    /// <summary>
    /// Each row gives the text, box width, alignment and expected lines. The space at a wrap is
    /// dropped, a word longer than a line is cut at ten characters, and an empty line yields no
    /// text command, so "ab\n\ncd" gives two.
    /// </summary>
    public static TheoryData<string, int, TextAnchor, string[]> WrapCases => new()
    {
        // 100 reference units at 20 px: five CJK characters or ten Latin ones per line.
        { "一二三四五六七", 100, TextAnchor.UpperLeft, new[] { "一二三四五", "六七" } },
        // No line starts with closing punctuation: the character before it moves down too.
        { "一二三四五。六", 100, TextAnchor.UpperLeft, new[] { "一二三四", "五。六" } },
        { "hello big world", 100, TextAnchor.UpperLeft, new[] { "hello big", "world" } },
        { "abcdefghijklmno", 100, TextAnchor.UpperLeft, new[] { "abcdefghij", "klmno" } },
        { "ab\n\ncd", 100, TextAnchor.UpperLeft, new[] { "ab", "cd" } },
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void LabelsWrapAtTheRectangleWidth(string text, int width, TextAnchor alignment, string[] lines)
    {
        var canvas = TestUi.Canvas("ui");
        // A height of 500 leaves room for twenty lines of 25, so the results depend on the width
        // alone.
        var label = TestUi.Label("label", canvas.transform, new Vector2(500, 500), new Vector2(width, 500), text, 20);
        label.alignment = alignment;
        var texts = Frame().Where(c => c.Kind == DrawCommandKind.Text).Select(TextOf).ToArray();
        Assert.Equal(lines, texts);
    }

    [Fact]
    public void LabelAlignmentAndTruncation()
    {
        var canvas = TestUi.Canvas("ui");
        var label = TestUi.Label("label", canvas.transform, new Vector2(500, 500), new Vector2(200, 60), "一二\n三\n四", 20);
        label.alignment = TextAnchor.MiddleCenter;

        // 60 units hold two 25-unit lines; the third is dropped and the two are centred.
        var texts = Frame().Where(c => c.Kind == DrawCommandKind.Text).ToArray();
        Assert.Equal(new[] { "一二", "三" }, texts.Select(TextOf));
        // The box spans y 470 to 530. Two lines take 50 of the 60, so the text starts 5 lower at
        // 525; the 40-wide first line starts at 500 - 20 = 480.
        Assert.Equal(new Vector2(480, 525), texts[0].P0);
        Assert.Equal(new Vector2(490, 500), texts[1].P0);
        // The count covers the lines kept, not the three in the text.
        Assert.Equal(2, label.lineCount);

        label.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, Frame().Count(c => c.Kind == DrawCommandKind.Text));
    }

    [Fact]
    public void TextScalesWithTheCanvas()
    {
        _host.Runtime.SetScreenSize(960, 540);
        var canvas = TestUi.Canvas("ui");
        TestUi.Label("label", canvas.transform, new Vector2(500, 500), new Vector2(200, 100), "ab", 40);
        var text = Frame().Single(c => c.Kind == DrawCommandKind.Text);
        Assert.Equal(20f, text.FontSize);
        // The label's top left (400, 550) is halved with the canvas, as is the font size of 40.
        Assert.Equal(new Vector2(200, 275), text.P0);
    }
}
