/*
 * Build empties one reused GeometryBatch, walks the commands in list order and appends vertices
 * and indices for those that can show. Quads and text are laid out here, while line strips go to
 * the tessellator; all of them write into the same batch. The view is stored in a field first
 * because the quad and text helpers read it from there. SetState has to come before the triangles
 * it applies to, since new indices are counted to the latest batch. The result must be used before
 * the next Build overwrites it.
 */
using Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>
/// Turns the engine's draw list into batched triangles in target pixels: quads (with fills and
/// material effects), text runs placed glyph by glyph with the engine's own font metrics (so drawing
/// matches layout exactly) and line strips with widths, joins and caps. Every command is clipped to the
/// game view, and to its clip rectangle when it has one.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly ITextureSource _textures;
    private readonly IGlyphSource _glyphs;
    private readonly LineStripTessellator _lines = new();
    private ViewTransform _view;

    public DrawListBuilder(ITextureSource textures, IGlyphSource glyphs)
    {
        _textures = textures;
        _glyphs = glyphs;
    }

    public GeometryBatch Geometry { get; } = new();

    public void Build(DrawList list, in ViewTransform view, IFontMetrics metrics)
    {
        Geometry.Clear();
        _view = view;
        var commands = list.Commands;
        var points = list.Points;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            var scissor = cmd.HasClip ? view.ToTargetClip(cmd.Clip) : view.Viewport;
            // A line strip passes with a transparent start colour because it also has an end
            // colour and may fade into view. && binds tighter than ||, so the exemption covers
            // only the alpha test: an empty scissor drops strips too.
            if (scissor.Width <= 0 || scissor.Height <= 0 || cmd.Color.a <= 0f && cmd.Kind != DrawCommandKind.LineStrip)
            {
                continue;
            }

            switch (cmd.Kind)
            {
                case DrawCommandKind.Quad:
                    AddQuad(in cmd, scissor);
                    break;
                case DrawCommandKind.Text:
                    AddText(in cmd, scissor, metrics);
                    break;
                case DrawCommandKind.LineStrip:
                    // The range is cut to the points that exist: with 10 points, a start of 8 and
                    // a count of 5 become start 8 and count 2.
                    var start = Math.Clamp(cmd.PointStart, 0, points.Length);
                    var count = Math.Clamp(cmd.PointCount, 0, points.Length - start);
                    var region = cmd.Texture is null ? _textures.White : _textures.Resolve(cmd.Texture);
                    Geometry.SetState(region.Handle, scissor, region.PointFilter);
                    _lines.Tessellate(Geometry, points.Slice(start, count), in cmd, in view, region, cmd.Texture is not null, cmd.Material?.effect == MaterialEffects.Additive);
                    break;
            }
        }
    }

    /// <summary>Premultiplied vertex colour; additive shapes keep zero alpha so they add light.</summary>
    internal static XnaColor Premultiply(Engine.Color c, bool additive = false)
    {
        // The product with alpha is clamped only in ToByte, so a colour above 1 can still brighten
        // a faint shape: red 2 at alpha 0.25 gives 0.5, stored as 128.
        var a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(ToByte(c.r * a), ToByte(c.g * a), ToByte(c.b * a), additive ? 0 : ToByte(a));
    }

    private static int ToByte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private void AddQuad(in DrawCommand cmd, Rectangle scissor)
    {
        var region = cmd.Texture is null ? _textures.White : _textures.Resolve(cmd.Texture);
        var fill = cmd.Fill;
        var amount = cmd.FillAmount;
        var origin = cmd.FillOrigin;
        var clockwise = cmd.FillClockwise;
        var color = cmd.Color;
        var additive = false;
        // A fill material overrides the fill settings of the command itself.
        if (cmd.Material is { } material)
        {
            switch (material.effect)
            {
                case MaterialEffects.RadialFill:
                    fill = FillMethod.Radial360;
                    // Without a fill property the image counts as full; a radial fill otherwise
                    // defaults to origin 2, the top, and to clockwise.
                    amount = material.HasProperty(MaterialEffects.FillProperty) ? material.GetFloat(MaterialEffects.FillProperty) : 1f;
                    origin = material.HasProperty(MaterialEffects.OriginProperty) ? (int)material.GetFloat(MaterialEffects.OriginProperty) : 2;
                    clockwise = !material.HasProperty(MaterialEffects.ClockwiseProperty) || material.GetFloat(MaterialEffects.ClockwiseProperty) != 0f;
                    break;
                case MaterialEffects.HorizontalFill:
                case MaterialEffects.VerticalFill:
                    fill = material.effect == MaterialEffects.HorizontalFill ? FillMethod.Horizontal : FillMethod.Vertical;
                    amount = material.HasProperty(MaterialEffects.FillProperty) ? material.GetFloat(MaterialEffects.FillProperty) : 1f;
                    origin = (int)material.GetFloat(MaterialEffects.OriginProperty);
                    break;
                case MaterialEffects.Additive:
                    additive = true;
                    if (material.HasProperty(MaterialEffects.IntensityProperty))
                    {
                        var k = material.GetFloat(MaterialEffects.IntensityProperty);
                        color = new Engine.Color(color.r * k, color.g * k, color.b * k, color.a);
                    }

                    break;
            }
        }

        var vertexColor = Premultiply(color, additive);
        Geometry.SetState(region.Handle, scissor, region.PointFilter);
        // A full fill takes the plain four-corner path whatever its method, leaving the polygon
        // code to partial fills.
        if (fill == FillMethod.None || amount >= 1f)
        {
            // P0 to P3 run bottom left, top left, top right, bottom right; Uv holds left, bottom,
            // right and top in X, Y, Z and W.
            var bl = Geometry.AddVertex(_view.ToTarget(cmd.P0), vertexColor, region.U(cmd.Uv.X), region.V(cmd.Uv.Y));
            var tl = Geometry.AddVertex(_view.ToTarget(cmd.P1), vertexColor, region.U(cmd.Uv.X), region.V(cmd.Uv.W));
            var tr = Geometry.AddVertex(_view.ToTarget(cmd.P2), vertexColor, region.U(cmd.Uv.Z), region.V(cmd.Uv.W));
            var br = Geometry.AddVertex(_view.ToTarget(cmd.P3), vertexColor, region.U(cmd.Uv.Z), region.V(cmd.Uv.Y));
            Geometry.AddQuad(bl, tl, tr, br);
            return;
        }

        // The state set above may be left without triangles; the next SetState then takes over
        // that empty batch.
        if (amount <= 0f)
        {
            return;
        }

        // Eight is enough: the largest shape is a radial one with the centre, two sweep ends and
        // up to four corners, 7 points.
        Span<Vector2> polygon = stackalloc Vector2[8];
        var count = FillShape.Build(fill, amount, origin, clockwise, polygon);
        if (count < 3)
        {
            return;
        }

        // A radial fill of 0.25 from the top, clockwise, gives (0.5, 0.5), (0.5, 1), (1, 1) and
        // (1, 0.5): four points, so two triangles that share the first.
        var first = Geometry.VertexCount;
        for (var i = 0; i < count; i++)
        {
            var st = polygon[i];
            // Blending along the bottom and top edges by s, then between them by t, keeps the cut
            // aligned with a rotated or skewed quad. The same s and t choose the texture position,
            // so the image is cropped rather than squeezed.
            var bottom = Vector2.Lerp(cmd.P0, cmd.P3, st.X);
            var top = Vector2.Lerp(cmd.P1, cmd.P2, st.X);
            var u = cmd.Uv.X + ((cmd.Uv.Z - cmd.Uv.X) * st.X);
            var v = cmd.Uv.Y + ((cmd.Uv.W - cmd.Uv.Y) * st.Y);
            Geometry.AddVertex(_view.ToTarget(Vector2.Lerp(bottom, top, st.Y)), vertexColor, region.U(u), region.V(v));
        }

        for (var i = 1; i < count - 1; i++)
        {
            Geometry.AddTriangle(first, first + i, first + i + 1);
        }
    }

    private void AddText(in DrawCommand cmd, Rectangle scissor, IFontMetrics metrics)
    {
        var text = cmd.Text;
        if (text is null || cmd.FontSize <= 0f)
        {
            return;
        }

        var start = Math.Clamp(cmd.TextStart, 0, text.Length);
        // A range past the end is shortened and a negative length gives an empty run: in a text of
        // 5 characters, start 3 with length 10 ends at 5.
        var end = Math.Clamp(start + cmd.TextLength, start, text.Length);
        var scale = _view.Scale;
        // PrewarmText computes its pixel height by the same formula; change both together, or
        // glyphs are prepared at a size that is not asked for here. A line height of 19.2 at scale
        // 1.5 is 28.8, so 29.
        var raster = Math.Max(1, (int)MathF.Round(metrics.LineHeight(cmd.FontSize) * scale));
        var origin = _view.ToTarget(cmd.P0);
        var top = MathF.Round(origin.Y);
        var color = Premultiply(cmd.Color);
        // Kept unrounded in view units so that rounding errors do not add up: at scale 1 from x 0,
        // three advances of 7.3 put the next glyph at 22, where summing rounded steps would give
        // 21.
        var advance = 0f;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            if (!char.IsWhiteSpace(c) && _glyphs.TryGetGlyph(c, raster, out var glyph))
            {
                // Whole target pixels keep glyphs as sharp as they were rasterised.
                var x = MathF.Round(origin.X + (advance * scale)) + glyph.X;
                var y = top + glyph.Y;
                Geometry.SetState(glyph.Handle, scissor, false);
                var a = Geometry.AddVertex(new Vector2(x, y + glyph.Height), color, glyph.Left, glyph.Bottom);
                var b = Geometry.AddVertex(new Vector2(x, y), color, glyph.Left, glyph.Top);
                var d = Geometry.AddVertex(new Vector2(x + glyph.Width, y), color, glyph.Right, glyph.Top);
                var e = Geometry.AddVertex(new Vector2(x + glyph.Width, y + glyph.Height), color, glyph.Right, glyph.Bottom);
                Geometry.AddQuad(a, b, d, e);
            }

            // Tabs advance like spaces, as text layout measures them.
            advance += metrics.Advance(c == '\t' ? ' ' : c, cmd.FontSize);
        }
    }
}
