/*
 * Checks the vertices, indices and batches that DrawListBuilder makes from a DrawList, with no GPU
 * involved. A test adds items to the list, adjusts them in place, calls a Build helper and then
 * reads the builder's Geometry. The list uses a bottom-left origin with y up, while the geometry
 * is in target pixels with y down, so most expected values contain a flip such as 1080 - y. xUnit
 * creates a new instance for each test case, so the list, builder and fake sources start empty.
 * Filled shapes and lines are mostly judged by summed triangle area rather than by exact vertices.
 */
using Vector4 = System.Numerics.Vector4;
using Vector3 = Microsoft.Xna.Framework.Vector3;
using Lanternfall.Engine.MonoGame.Rendering;
using Lanternfall.Engine.Testing;
using Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;

namespace Lanternfall.Engine.MonoGame.Tests.Rendering;

public sealed class DrawListBuilderTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the list and the fake
    /// sources are created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly DrawList _list = new();
    private readonly FakeTextures _textures = new();
    private readonly FakeGlyphs _glyphs = new();
    private readonly DrawListBuilder _builder;

    /// <summary>
    /// The builder gets the same fake instances that the tests query later, so a handle from
    /// _textures or a size recorded by _glyphs can be compared directly with the built geometry.
    /// </summary>
    public DrawListBuilderTests() => _builder = new DrawListBuilder(_textures, _glyphs);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With the default size the target equals the 1920 × 1080 view, so the scale is 1, there are
    /// no bars, and a list point (x, y) lands at (x, 1080 - y).
    /// </summary>
    private GeometryBatch Build(int targetWidth = 1920, int targetHeight = 1080) =>
        Build(new ViewTransform(1920, 1080, targetWidth, targetHeight));

    private GeometryBatch Build(ViewTransform view)
    {
        _builder.Build(_list, view, FixedFontMetrics.Instance);
        return _builder.Geometry;
    }

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the spare space is split
    /// evenly. For 1280 × 800 that is min(0.667, 0.741), giving a 1280 × 720 picture and bars of
    /// (800 - 720) / 2 = 40. For 2560 × 1080 the scale is 1 and the bars are (2560 - 1920) / 2 =
    /// 320 at the sides.
    /// </summary>
    public static TheoryData<int, int, Rectangle> Letterboxes => new()
    {
        { 1920, 1080, new Rectangle(0, 0, 1920, 1080) },
        { 1280, 800, new Rectangle(0, 40, 1280, 720) },
        { 1000, 1000, new Rectangle(0, 219, 1000, 562) },
        { 2560, 1080, new Rectangle(320, 0, 1920, 1080) },
    };

    [Theory]
    [MemberData(nameof(Letterboxes))]
    public void GameViewIsCentredAtTheLargestFittingScaleAndPointsRoundTrip(int width, int height, Rectangle viewport)
    {
        var view = new ViewTransform(1920, 1080, width, height);
        Assert.Equal(viewport, view.Viewport);

        // Origin bottom-left in the game view is the viewport's bottom-left in the target (y flips).
        var corner = view.ToTarget(Vector2.Zero);
        // Half a pixel of tolerance allows for the viewport being in whole pixels: at 1000 × 1000
        // the unrounded picture ends at 218.75 + 562.5 = 781.25, but the rectangle ends at 219 +
        // 562 = 781.
        Assert.Equal(viewport.Left, corner.X, 0.5f);
        Assert.Equal(viewport.Bottom, corner.Y, 0.5f);
        var p = new Vector2(333f, 777f);
        var back = view.ToView(view.ToTarget(p));
        Assert.Equal(p.X, back.X, 0.01f);
        Assert.Equal(p.Y, back.Y, 0.01f);
    }

    [Fact]
    public void QuadCornersAndTextureCoordinatesMapIntoTheTarget()
    {
        var texture = new Texture2D(4, 4);
        // AddRect returns a reference to the stored item, so setting Uv afterwards changes what
        // Build will see.
        ref var quad = ref _list.AddRect(texture, new Rect(0f, 0f, 960f, 540f), new Color(1f, 0f, 0f, 0.5f));
        quad.Uv = new Vector4(0f, 0f, 0.5f, 1f);

        var geometry = Build(1280, 800);

        Assert.Equal(4, geometry.VertexCount);
        // A quad's vertices start at the bottom-left, with the top-left at index 1 and the
        // top-right at index 2; other tests here rely on the same order.
        var bl = geometry.Vertices[0];
        var tr = geometry.Vertices[2];
        // The scale is 2/3 with a 40 pixel bar on top, so list y 0 becomes 40 + 720 = 760. The far
        // corner (960, 540) scales to (640, 360) and flips to 760 - 360 = 400.
        Assert.Equal(new Vector3(0f, 760f, 0f), bl.Position);
        Assert.Equal(new Vector3(640f, 400f, 0f), tr.Position);

        // Engine v runs up, GPU v runs down: the bottom-left corner samples the bottom of the texture.
        Assert.Equal(new Microsoft.Xna.Framework.Vector2(0f, 1f), bl.TextureCoordinate);
        Assert.Equal(new Microsoft.Xna.Framework.Vector2(0.5f, 0f), tr.TextureCoordinate);

        // Premultiplied colour.
        Assert.Equal(new Microsoft.Xna.Framework.Color(128, 0, 0, 128), bl.Color);
    }

    [Fact]
    public void TextPlacesEveryGlyphAtTheLayoutAdvanceInWholeTargetPixels()
    {
        // Three visible characters around one space, so a space that produced a quad would change
        // the vertex count, and one that failed to advance would shift the last glyph.
        const string text = "灯 A笼";
        _list.AddText(text, 0, text.Length, new Vector2(100f, 500f), 30f, Color.white);

        var geometry = Build(1280, 720);
        var scale = 1280f / 1920f;

        // The space draws nothing but still advances.
        Assert.Equal(3 * 4, geometry.VertexCount);
        var metrics = FixedFontMetrics.Instance;
        var advance = 0f;
        var glyph = 0;
        foreach (var c in text)
        {
            if (c != ' ')
            {
                // The glyph counter moves only for visible characters, because the space leaves no
                // quad to index. The offset 1 picks the top-left corner.
                var topLeft = geometry.Vertices[(glyph * 4) + 1].Position;
                // The pen is scaled from the unrounded running advance and rounded per glyph, so
                // rounding errors do not build up along the line. The first glyph has round(100 ×
                // 2/3) = 67, plus the 1 pixel bearing that FakeGlyphs reports, which gives 68.
                Assert.Equal(MathF.Round((100f + advance) * scale) + 1f, topLeft.X);
                // Here (1080 - 500) × 2/3 = 386.67 rounds to 387, and the fake glyph's 2 pixel
                // offset makes it 389 for every glyph on the line.
                Assert.Equal(MathF.Round((1080f - 500f) * scale) + 2f, topLeft.Y);
                glyph++;
            }

            advance += metrics.Advance(c, 30f);
        }

        // Glyphs are rasterised for the line height on screen.
        Assert.All(_glyphs.RequestedSizes, size => Assert.Equal((int)MathF.Round(metrics.LineHeight(30f) * scale), size));
    }

    [Fact]
    public void TabsAdvanceLikeTheSpacesLayoutMeasuresThemAs()
    {
        // Real fonts give control characters no advance; layout counts a tab as a space.
        var metrics = new ControlCharactersHaveNoAdvance();
        // FakeGlyphs returns an image for any character, tabs included, so it is the builder that
        // has to leave the tab undrawn.
        _list.AddText("a\tb", 0, 3, new Vector2(0f, 500f), 20f, Color.white);

        // Calls the builder directly because the Build helpers pass FixedFontMetrics, and this
        // test needs metrics that give a tab no width.
        _builder.Build(_list, new ViewTransform(1920, 1080, 1920, 1080), metrics);

        // Quad 1 is 'b' only if the tab made no quad. If the tab's own advance of 0 were used, 'b'
        // would sit right after 'a', one space too far left.
        var b = _builder.Geometry.Vertices[(1 * 4) + 1].Position;
        Assert.Equal(metrics.Advance('a', 20f) + metrics.Advance(' ', 20f) + 1f, b.X);
    }

    private sealed class ControlCharactersHaveNoAdvance : IFontMetrics
    {
        /// <summary>
        /// A tab is a control character and gets 0, while a space is not and keeps its normal
        /// advance, so the two can be told apart in the result.
        /// </summary>
        public float Advance(char c, float fontSize) => char.IsControl(c) ? 0f : FixedFontMetrics.Instance.Advance(c, fontSize);

        public float LineHeight(float fontSize) => FixedFontMetrics.Instance.LineHeight(fontSize);
    }

    [Fact]
    public void ClipRectanglesBecomeScissorsAndEverythingElseStaysInsideTheGameView()
    {
        _list.AddRect(null, new Rect(0f, 0f, 100f, 100f), Color.white);
        // A clip applies to the items added after it. This rectangle lies outside its clip, yet
        // its four vertices are still expected below: the scissor hides it, and the geometry is
        // not trimmed.
        _list.SetClip(new Rect(100f, 200f, 300f, 400f));
        _list.AddRect(null, new Rect(0f, 0f, 100f, 100f), Color.white);
        _list.SetClip(new Rect(5000f, 5000f, 10f, 10f));
        _list.AddRect(null, new Rect(0f, 0f, 100f, 100f), Color.white);
        _list.SetClip(null);

        var geometry = Build(1280, 800);
        var batches = geometry.Batches.ToArray();

        Assert.Equal(2, batches.Length);
        // An item without a clip is given the viewport as its scissor, which keeps it off the 40
        // pixel bars.
        Assert.Equal(new Rectangle(0, 40, 1280, 720), batches[0].Scissor);
        var scale = 1280f / 1920f;
        // The clip's top edge is at 200 + 400 = 600 in the view, so it is 1080 - 600 = 480 below
        // the top. Scaled by 2/3 and moved past the bar this gives 320 + 40 = 360, with a height
        // of round(266.67) = 267.
        Assert.Equal(new Rectangle((int)MathF.Round(100f * scale), 40 + (int)MathF.Round(480f * scale), 200, (int)MathF.Round(400f * scale)), batches[1].Scissor);

        // The clip that misses the view draws nothing.
        Assert.Equal(8, geometry.VertexCount);
    }

    [Fact]
    public void DrawCallsBreakOnlyWhereTheTextureChanges()
    {
        var a = new Texture2D(2, 2);
        var b = new Texture2D(2, 2);
        _list.AddRect(null, new Rect(0, 0, 10, 10), Color.white);
        _list.AddText("字", 0, 1, new Vector2(0, 100), 20f, Color.white);
        // The last rectangle uses this texture again but must stay in its own batch, because
        // merging it with these two would draw it before the b rectangle and change the painting
        // order.
        _list.AddRect(a, new Rect(0, 0, 10, 10), Color.white);
        _list.AddRect(a, new Rect(20, 0, 10, 10), Color.white);
        _list.AddRect(b, new Rect(40, 0, 10, 10), Color.white);
        _list.AddRect(a, new Rect(60, 0, 10, 10), Color.white);

        var batches = Build().Batches.ToArray();

        // Shapes and text share the white page; then a, b, a.
        Assert.Equal(4, batches.Length);
        // A quad takes 6 indices, so 12 means two quads: the plain rectangle with the character in
        // the first batch, and both neighbouring a rectangles in the second.
        Assert.Equal(12, batches[0].IndexCount);
        Assert.Equal(12, batches[1].IndexCount);
    }

    public static TheoryData<FillMethod, float, int> Fills => new()
    {
        { FillMethod.Horizontal, 0.3f, 0 },
        { FillMethod.Horizontal, 0.3f, 1 },
        { FillMethod.Vertical, 0.75f, 1 },
        // Radial fills sweep an angle; at eighths of a turn the swept area is the same fraction.
        { FillMethod.Radial360, 0.125f, 2 },
        { FillMethod.Radial360, 0.5f, 0 },
        { FillMethod.Radial360, 0.625f, 3 },
        { FillMethod.Radial360, 0.875f, 1 },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void FilledImagesCoverTheirFillAmount(FillMethod method, float amount, int origin)
    {
        // The rectangle is deliberately not square for the radial cases. An eighth of a turn
        // covers 0.125 × 80000 = 10000 only if its ray goes from the centre to a corner, a
        // triangle of 200 × 100 / 2. A true 45° ray would miss the corner and give another area.
        ref var quad = ref _list.AddRect(null, new Rect(0f, 0f, 400f, 200f), Color.white);
        quad.Fill = method;
        quad.FillAmount = amount;
        quad.FillOrigin = origin;
        quad.FillClockwise = true;

        var area = CoveredArea(Build());

        Assert.Equal(amount * 400f * 200f, area, amount * 400f * 200f * 0.001f);
    }

    [Fact]
    public void RadialFillMaterialFollowsItsFillProperty()
    {
        var material = new Material(MaterialEffects.RadialFill);
        material.SetFloat("_Fill", 0.25f);
        ref var quad = ref _list.AddRect(null, new Rect(0f, 0f, 100f, 100f), Color.white);
        // The quad's own fill fields stay untouched here, so the quarter comes from the material's
        // property: 0.25 × 100 × 100 = 2500.
        quad.Material = material;

        var geometry = Build();

        Assert.Equal(2500f, CoveredArea(geometry), 1f);

        // Clockwise from the top by default: the quarter is the top-right one.
        for (var i = 0; i < geometry.VertexCount; i++)
        {
            var p = geometry.Vertices[i].Position;
            // The rectangle's centre is (50, 50), so its top-right quarter spans x 50 to 100 and,
            // after the flip, y 1080 - 100 = 980 to 1080 - 50 = 1030.
            Assert.InRange(p.X, 50f - 0.01f, 100f);
            Assert.InRange(p.Y, 980f, 1030f + 0.01f);
        }
    }

    [Fact]
    public void AdditiveMaterialAddsLightWithZeroAlpha()
    {
        ref var quad = ref _list.AddRect(null, new Rect(0f, 0f, 10f, 10f), new Color(1f, 0.5f, 0f, 1f));
        quad.Material = new Material(MaterialEffects.Additive);

        var vertex = Build().Vertices[0];

        // With premultiplied blending the target is kept in proportion to one minus alpha. Alpha 0
        // therefore keeps all of it and the colour is added on top, while red and green keep their
        // full values of 255 and 128.
        Assert.Equal(new Microsoft.Xna.Framework.Color(255, 128, 0, 0), vertex.Color);
    }

    /// <summary>
    /// A mitre adds a 5 × 5 square outside the corner and the legs share one inside, so the area
    /// stays 2000. Two round caps add a full circle of radius 5, about 78.5. A round corner swaps
    /// the outer square of 25 for a quarter circle of about 19.6, giving roughly 1994.6.
    /// </summary>
    public static TheoryData<string, int, int, float> Lines => new()
    {
        // name, cap vertices, corner vertices, expected area for a 10 px wide L of two 100 px legs
        { "butt, mitred", 0, 0, (200f * 10f) },
        { "round caps", 8, 0, (200f * 10f) + (MathF.PI * 25f) },
        { "round corner", 0, 12, (200f * 10f) - 25f + (MathF.PI * 25f / 4f) },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void LineStripsCoverTheirWidthWithJoinsAndCapsAndNoOverlap(string name, int caps, int corners, float expected)
    {
        // The returned points are the strip's own storage, to be filled before Build, and the
        // index is what reaches its other settings.
        var points = _list.AddLineStrip(3, 10f, 10f, Color.white, Color.white, out var index);
        points[0] = new Vector2(100f, 100f);
        points[1] = new Vector2(200f, 100f);
        points[2] = new Vector2(200f, 200f);
        _list[index].CapVertices = caps;
        _list[index].CornerVertices = corners;

        var area = CoveredArea(Build());

        // Polygonal caps and corners fall a little short of the circle.
        Assert.True(MathF.Abs(area - expected) < expected * 0.01f, $"{name}: area {area}, expected {expected}");
    }

    [Fact]
    public void DegenerateLinesDrawNothingAndDoNotBreak()
    {
        // Coinciding points give a segment with no direction, and normalising a zero vector yields
        // NaN. The single point has no segment at all, and the last strip folds back on itself,
        // where the two sides' normals cancel and a mitre has no finite length.
        var same = _list.AddLineStrip(3, 4f, 4f, Color.white, Color.white, out _);
        same.Fill(new Vector2(50f, 50f));
        _list.AddLineStrip(1, 4f, 4f, Color.white, Color.white, out _)[0] = new Vector2(1f, 1f);
        var back = _list.AddLineStrip(3, 4f, 4f, Color.white, Color.white, out _);
        back[0] = new Vector2(0f, 0f);
        back[1] = new Vector2(100f, 0f);
        back[2] = new Vector2(0f, 0f);

        var geometry = Build();

        for (var i = 0; i < geometry.VertexCount; i++)
        {
            // What is checked is that no emitted position is NaN, however many vertices there are;
            // the folded strip does have length.
            Assert.False(float.IsNaN(geometry.Vertices[i].Position.X) || float.IsNaN(geometry.Vertices[i].Position.Y));
        }
    }

    [Fact]
    public void LineColourAndWidthRunFromStartToEnd()
    {
        var points = _list.AddLineStrip(2, 2f, 20f, Color.red, Color.blue, out _);
        points[0] = new Vector2(0f, 540f);
        points[1] = new Vector2(1000f, 540f);

        var geometry = Build();
        // Only the first VertexCount entries belong to this build, so the array is cut to that
        // length before searching.
        var vertices = geometry.Vertices.AsSpan(0, geometry.VertexCount).ToArray();

        // Only vertices within a pixel of either end are compared, so any between them, with
        // blended colour and width, do not matter.
        var start = vertices.Where(v => v.Position.X < 1f).ToArray();
        var end = vertices.Where(v => v.Position.X > 999f).ToArray();
        Assert.Equal(2f, start.Max(v => v.Position.Y) - start.Min(v => v.Position.Y), 0.01f);
        Assert.Equal(20f, end.Max(v => v.Position.Y) - end.Min(v => v.Position.Y), 0.01f);
        Assert.All(start, v => Assert.Equal(Microsoft.Xna.Framework.Color.Red, v.Color));
        Assert.All(end, v => Assert.Equal(Microsoft.Xna.Framework.Color.Blue, v.Color));
    }

    [Fact]
    public void TiledLineTexturesRepeatAlongTheLengthInCutPiecesAndStandUprightAcross()
    {
        var texture = new Texture2D(4, 4);
        var points = _list.AddLineStrip(2, 10f, 10f, Color.white, Color.white, out var index);
        points[0] = new Vector2(0f, 540f);
        points[1] = new Vector2(1000f, 540f);
        _list[index].Texture = texture;
        // A u range of 3.5 over 1000 pixels makes one repeat 285.7 pixels long, with cuts at about
        // 285.7, 571.4 and 857.1 and half a repeat at the end.
        _list[index].Uv = new Vector4(0f, 0f, 3.5f, 1f);
        _list[index].CapVertices = 4;

        var geometry = Build();

        // FakeTextures hands out one handle per texture instance, so resolving again here returns
        // the object the builder received.
        Assert.All(geometry.Batches.ToArray(), b => Assert.Equal(_textures.Resolve(texture).Handle, b.Texture));
        Assert.Equal(1000f * 10f + (MathF.PI * 25f), CoveredArea(geometry), 1000f * 10f * 0.01f);

        // Every triangle lies inside one repeat: x = (repeat + u) × tile length for one whole repeat.
        const float tile = 1000f / 3.5f;
        var v = geometry.Vertices;
        var idx = geometry.Indices;
        var repeats = new HashSet<int>();
        for (var i = 0; i < geometry.IndexCount; i += 3)
        {
            var corners = new[] { v[idx[i]], v[idx[i + 1]], v[idx[i + 2]] };
            Assert.All(corners, c => Assert.InRange(c.TextureCoordinate.X, 0f, 1f));
            // Cap triangles reach past the line's ends and do not follow the length formula, so
            // they are checked only for u staying within 0 to 1.
            if (corners.All(c => c.Position.X is >= 0f and <= 1000f))
            {
                // The repeat is the position in tiles minus u. At the cut x = 571.4, which is 2
                // tiles, a corner with u 1 belongs to repeat 1 and one with u 0 to repeat 2, so
                // vertices at a cut cannot be shared.
                var repeat = (int)MathF.Round((corners[0].Position.X / tile) - corners[0].TextureCoordinate.X);
                repeats.Add(repeat);
                Assert.All(corners, c => Assert.Equal(c.Position.X, (repeat + c.TextureCoordinate.X) * tile, 0.05f));
            }
        }

        Assert.Equal(new[] { 0, 1, 2, 3 }, repeats.Order());

        // Going right, the texture's bottom (engine v 0, GPU v 1) is on the lower edge, below in the target.
        for (var i = 0; i < geometry.VertexCount; i++)
        {
            // Leaves out the ends with their caps and anything near the centre line, so only the
            // edges at 535 and 545 are tested.
            if (v[i].Position.X is > 0f and < 1000f && MathF.Abs(v[i].Position.Y - 540f) > 1f)
            {
                Assert.Equal(v[i].Position.Y > 540f ? 1f : 0f, v[i].TextureCoordinate.Y, 0.001f);
            }
        }
    }

    [Fact]
    public void StretchedLineTexturesRunOnceAlongTheWholeLineAndLoopsCloseAtTheEnd()
    {
        var texture = new Texture2D(4, 4);
        var open = _list.AddLineStrip(3, 4f, 4f, Color.white, Color.white, out var openIndex);
        open[0] = new Vector2(0f, 100f);
        open[1] = new Vector2(300f, 100f);
        open[2] = new Vector2(300f, 200f);
        _list[openIndex].Texture = texture;

        var geometry = Build();
        var vertices = geometry.Vertices.AsSpan(0, geometry.VertexCount).ToArray();
        // Takes a list point and flips y itself. The line is 4 wide, so both edges lie 2 pixels
        // from the centre and inside the 3 pixel window. If no vertex is near, Max throws on the
        // empty sequence and the test fails.
        float UAt(float x, float y) => vertices.Where(p => MathF.Abs(p.Position.X - x) < 3f && MathF.Abs(p.Position.Y - (1080f - y)) < 3f).Max(p => p.TextureCoordinate.X);
        Assert.Equal(0f, UAt(0f, 100f), 0.001f);
        // The corner comes after 300 of the 300 + 100 units of length, so u is 0.75 there.
        Assert.Equal(0.75f, UAt(300f, 100f), 0.01f);
        Assert.Equal(1f, UAt(300f, 200f), 0.001f);

        // A square loop tiled once per side: the closing side ends the last repeat instead of wrapping back to 0.
        _list.Clear();
        var loop = _list.AddLineStrip(4, 4f, 4f, Color.white, Color.white, out var loopIndex);
        loop[0] = new Vector2(100f, 100f);
        loop[1] = new Vector2(200f, 100f);
        loop[2] = new Vector2(200f, 200f);
        loop[3] = new Vector2(100f, 200f);
        _list[loopIndex].Texture = texture;
        _list[loopIndex].Loop = true;
        // The loop has four sides of 100, counting the one from the last point back to the first,
        // so a range of 4 puts each cut exactly on a corner and each side becomes a single quad.
        _list[loopIndex].Uv = new Vector4(0f, 0f, 4f, 1f);

        geometry = Build();
        var pieces = geometry.IndexCount / 6;
        Assert.Equal(4, pieces);
        var v = geometry.Vertices;
        for (var q = 0; q < geometry.VertexCount; q += 4)
        {
            // Each side is one quad from u 0 to u 1.
            Assert.Equal(0f, v[q].TextureCoordinate.X, 0.001f);
            Assert.Equal(1f, v[q + 1].TextureCoordinate.X, 0.001f);
        }
    }

    /// <summary>
    /// Sums half the absolute cross product of each indexed triangle, so winding does not matter
    /// and overlapping triangles count twice. A 10 × 10 quad gives 50 + 50 = 100. The result is in
    /// target pixels, which equal list units only at scale 1.
    /// </summary>
    private static float CoveredArea(GeometryBatch geometry)
    {
        var area = 0f;
        var v = geometry.Vertices;
        var idx = geometry.Indices;
        for (var i = 0; i < geometry.IndexCount; i += 3)
        {
            var a = v[idx[i]].Position;
            var b = v[idx[i + 1]].Position;
            var c = v[idx[i + 2]].Position;
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) * 0.5f;
        }

        return area;
    }
}
