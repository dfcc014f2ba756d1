/*
 * Checks where layout groups, size fitters and rectangle helpers put things, by comparing screen
 * rectangles with values worked out by hand. The constructor makes a shared canvas on a headless
 * host; a test builds its objects under it, steps a frame so that layout runs, and reads the
 * result through ScreenRect. Two tests look at values before a frame has run, where the size must
 * already be right. At the host's default screen size one canvas unit equals one screen pixel, so
 * the numbers need no conversion unless a test sets another size.
 */
using System.Numerics;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;

    /// <summary>
    /// Field initialisers run before this body, so the host is in place when the canvas is made.
    /// </summary>
    public LayoutTests() => _canvas = TestUi.Canvas("ui");

    public void Dispose() => _host.Dispose();

    private static Rect ScreenRect(Component c) => RectTransformUtility.GetScreenRect((RectTransform)c.transform);

    [Fact]
    public void VerticalGroupStacksChildrenFromTheTop()
    {
        var panel = TestUi.Rect("panel", _canvas.transform, new Vector2(500, 500), new Vector2(200, 400));
        var group = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        // The panel spans x 400 to 600 and y 300 to 700; side padding of 10 leaves children 180
        // wide, from 410 to 590.
        group.padding = new RectOffset(10, 10, 20, 0);
        group.spacing = 5;
        group.childControlWidth = true;
        group.childForceExpandWidth = true;
        var a = TestUi.Image("a", panel, Vector2.Zero, new Vector2(50, 30));
        var b = TestUi.Image("b", panel, Vector2.Zero, new Vector2(80, 40));
        var skipped = TestUi.Image("skipped", panel, new Vector2(1, 1), new Vector2(10, 10));
        // Neither the ignored child nor the inactive one may take up room or spacing; otherwise b
        // and the preferred height would shift.
        skipped.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        TestUi.Image("off", panel, Vector2.Zero, new Vector2(10, 10)).gameObject.SetActive(false);

        _host.Step();
        Assert.Equal(Rect.MinMaxRect(410, 650, 590, 680), ScreenRect(a)); // top 700 - 20 padding
        // b starts 5 below a's lower edge of 650, and keeps its own height of 40 because the group
        // does not control heights.
        Assert.Equal(Rect.MinMaxRect(410, 605, 590, 645), ScreenRect(b));
        Assert.Equal(20 + 30 + 5 + 40, group.preferredHeight);
        // The ignored child keeps its place: its centre is (1, 1) from the panel's lower left
        // corner at (400, 300).
        Assert.Equal(Rect.MinMaxRect(396, 296, 406, 306), ScreenRect(skipped));
    }

    [Fact]
    public void HorizontalGroupSharesSpareRoomWithFlexibleChildren()
    {
        var panel = TestUi.Rect("panel", _canvas.transform, new Vector2(500, 500), new Vector2(300, 100));
        var group = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childAlignment = TextAnchor.MiddleCenter;
        var fixedSize = TestUi.Image("fixed", panel, Vector2.Zero, Vector2.Zero);
        var element = fixedSize.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = 100;
        element.preferredHeight = 40;
        var stretchy = TestUi.Image("stretchy", panel, Vector2.Zero, Vector2.Zero);
        var stretch = stretchy.gameObject.AddComponent<LayoutElement>();
        stretch.flexibleWidth = 1;
        stretch.flexibleHeight = 1;

        _host.Step();
        // The panel spans x 350 to 650 and y 450 to 550. The preferred width of 100 is taken from
        // the left, and the height of 40 is centred on 500; the remaining 200 go to the flexible
        // child.
        Assert.Equal(Rect.MinMaxRect(350, 480, 450, 520), ScreenRect(fixedSize));
        Assert.Equal(Rect.MinMaxRect(450, 450, 650, 550), ScreenRect(stretchy)); // flexible both ways: takes the spare width and the whole height
    }

    [Fact]
    public void GridGroupFillsRowsAndAFitterSizesTheContent()
    {
        var content = TestUi.Rect("content", _canvas.transform, new Vector2(500, 500), new Vector2(330, 10));
        // With the pivot on the top edge the fitter grows the content downwards from y 500. With a
        // centred pivot the top would move up and shift the cells.
        content.pivot = new Vector2(0.5f, 1f);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 5).Select(i => TestUi.Image("c" + i, content, Vector2.Zero, Vector2.One)).ToArray();

        _host.Step();
        // Five cells in three columns make two rows: 50 + 10 + 50 = 110, replacing the starting
        // height of 10.
        Assert.Equal(110f, content.rect.height);
        Assert.Equal(Rect.MinMaxRect(335, 450, 435, 500), ScreenRect(cells[0]));
        Assert.Equal(Rect.MinMaxRect(555, 450, 655, 500), ScreenRect(cells[2]));
        // Cell 4 is row 1, column 1: x 335 + 110 = 445, and its top is 500 - 60 = 440.
        Assert.Equal(Rect.MinMaxRect(445, 390, 545, 440), ScreenRect(cells[4]));
    }

    [Fact]
    public void LabelReportsItsTextSizeForLayout()
    {
        var label = TestUi.Label("label", _canvas.transform, new Vector2(500, 500), new Vector2(100, 10), "一二三四五六七", 20);
        label.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        // Seven characters of 20 units each, measured without wrapping. The width of 100 takes
        // five per line, hence the two lines below.
        Assert.Equal(140f, label.preferredWidth);
        _host.Step();
        Assert.Equal(50f, label.rectTransform.rect.height); // two lines of 25
    }

    [Fact]
    public void ScreenPointToLocalPointInRectangle()
    {
        _host.Runtime.SetScreenSize(960, 540);
        var panel = TestUi.Rect("panel", _canvas.transform, new Vector2(400, 300), new Vector2(200, 100));
        panel.localScale = new Vector3(2, 2, 1);
        _host.Step();
        // The half-size screen puts the panel's centre at (200, 150). The point is (50, 25) pixels
        // away, which is (100, 50) canvas units, and the panel's own scale of 2 halves that to
        // (50, 25).
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(250, 175), null, out var local));
        Assert.Equal(new Vector2(50, 25), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(250, 175)));
        // On screen the panel spans x 100 to 300, so 400 lies outside.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(400, 175)));
    }

    [Fact]
    public void RectanglesHaveTheirRealSizeAsSoonAsTheCanvasIsMade()
    {
        _host.Runtime.SetScreenSize(960, 720);
        var canvas = TestUi.Canvas("late");
        var panel = (RectTransform)GameObject.CreateUI("panel", canvas.transform).transform;
        panel.Stretch();
        // The screen is 4:3, yet the stretched panel has the canvas's 1920 × 1080 reference size,
        // not that of the screen.
        Assert.Equal(new Vector2(1920, 1080), panel.rect.size); // before any frame ran
    }

    /// <summary>
    /// Records the size at the moment of each callback, so both the number of calls and the values
    /// can be checked.
    /// </summary>
    private sealed class SizeWatcher : UIBehaviour
    {
        public readonly List<Vector2> Sizes = new();

        protected override void OnRectTransformDimensionsChange() => Sizes.Add(rectTransform.rect.size);
    }

    [Fact]
    public void UiBehavioursHearWhenTheirRectangleChangesSize()
    {
        var rect = TestUi.Rect("watched", _canvas.transform, new Vector2(100, 100), new Vector2(50, 50));
        var watcher = rect.gameObject.AddComponent<SizeWatcher>();
        // Two frames are stepped here and after the change, so that a callback repeated on a later
        // frame would show up as an extra entry.
        _host.Step(2);
        Assert.Empty(watcher.Sizes);
        rect.sizeDelta = new Vector2(80, 50);
        _host.Step(2);
        Assert.Equal(new[] { new Vector2(80, 50) }, watcher.Sizes);
    }
}
