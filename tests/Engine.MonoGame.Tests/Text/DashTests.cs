using Lanternfall.Engine.MonoGame.Text;
using StbTrueTypeSharp;

namespace Lanternfall.Engine.MonoGame.Tests.Text;

/// <summary>
/// The bundled face's dash: clear of both sides of its cell, so —— and ——— read as two and three strokes and
/// ——一 never runs into the character, and thinner than 一, so 1948—2025 does not read as a character.
/// </summary>
public sealed class DashTests
{
    [Fact]
    public unsafe void TheEmDashKeepsClearOfItsNeighboursAndIsThinnerThanTheCharacterOne()
    {
        var fonts = FontFiles.Load(Path.Combine(AppContext.BaseDirectory, "fonts")) ?? throw new InvalidOperationException("The bundled fonts are missing.");
        var face = StbTrueType.CreateFont(fonts.Faces[0], 0);

        var (dashAdvance, dash) = Box(face, '—');
        var (oneAdvance, one) = Box(face, '一');
        var em = dashAdvance;

        // Two dashes side by side: a gap of at least an eighth of an em between the strokes.
        var gapBetweenDashes = (dashAdvance - dash.X1) + dash.X0;
        Assert.True(gapBetweenDashes >= em / 8, $"—— leaves {gapBetweenDashes} units between its strokes");

        // A dash before 一 (——一位守灯人) and after it: never touching.
        Assert.True((dashAdvance - dash.X1) + one.X0 >= em / 10, $"—一 leaves {(dashAdvance - dash.X1) + one.X0} units");
        Assert.True((oneAdvance - one.X1) + dash.X0 >= em / 10, $"一— leaves {(oneAdvance - one.X1) + dash.X0} units");

        // Still a long stroke: most of its cell.
        Assert.True(dash.X1 - dash.X0 >= em * 3 / 4, $"the dash is only {dash.X1 - dash.X0} long");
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
