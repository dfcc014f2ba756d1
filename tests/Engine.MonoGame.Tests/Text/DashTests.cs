using Lanternfall.Engine.MonoGame.Text;
using StbTrueTypeSharp;

namespace Lanternfall.Engine.MonoGame.Tests.Text;

/// <summary>The bundled face's dash: edge to edge, so —— is one line, and thinner than 一, so 1948—2025 does not read as a character.</summary>
public sealed class DashTests
{
    [Fact]
    public unsafe void TheEmDashJoinsWithTheNextAndIsThinnerThanTheCharacterOne()
    {
        var fonts = FontFiles.Load(Path.Combine(AppContext.BaseDirectory, "fonts")) ?? throw new InvalidOperationException("The bundled fonts are missing.");
        var face = StbTrueType.CreateFont(fonts.Faces[0], 0);

        var (dashAdvance, dash) = Box(face, '—');
        var (_, one) = Box(face, '一');
        Assert.Equal(0, dash.X0);
        Assert.Equal(dashAdvance, dash.X1);
        Assert.True(dash.Y1 - dash.Y0 < (one.Y1 - one.Y0) * 0.7f, $"the dash is {dash.Y1 - dash.Y0} thick, 一 {one.Y1 - one.Y0}");
        Assert.Equal(Box(face, '―'), Box(face, '—'));
    }

    private static unsafe (int Advance, (int X0, int Y0, int X1, int Y1) Box) Box(StbTrueType.stbtt_fontinfo face, char c)
    {
        int advance, bearing, x0, y0, x1, y1;
        StbTrueType.stbtt_GetCodepointHMetrics(face, c, &advance, &bearing);
        StbTrueType.stbtt_GetCodepointBox(face, c, &x0, &y0, &x1, &y1);
        return (advance, (x0, y0, x1, y1));
    }
}
