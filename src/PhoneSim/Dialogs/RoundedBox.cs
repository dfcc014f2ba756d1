using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>
/// A plain colour with rounded corners: three bands and four quarter discs cut from a small
/// anti-aliased disc texture, so the phone's panels need no art files. The disc is picked by the
/// corner's size on screen, so its edge stays one pixel soft at any window size.
/// </summary>
public sealed class RoundedBox : Graphic
{
    // Quarter-disc sizes in pixels; pure pixel data, the same for every runtime, built once.
    private static readonly int[] QuarterSizes = [8, 16, 32, 64, 128];
    private static readonly Texture2D[] s_Discs = BuildDiscs();

    private float _radius = 24f;

    /// <summary>Corner radius in reference units (at most half the shorter side).</summary>
    public float radius
    {
        get => _radius;
        set => _radius = MathF.Max(0f, value);
    }

    protected override void OnPopulate(DrawList drawList, in GraphicDrawState state)
    {
        var r = rectTransform.rect;
        var c = state.color;
        var rad = MathF.Min(_radius, MathF.Min(r.width, r.height) * 0.5f);
        if (rad < 0.5f)
        {
            AddLocalRect(drawList, state, r, null, c);
            return;
        }

        var middle = r.height - (2f * rad);
        if (middle > 0f)
        {
            AddLocalRect(drawList, state, new Rect(r.xMin, r.yMin + rad, r.width, middle), null, c);
        }

        var inner = r.width - (2f * rad);
        if (inner > 0f)
        {
            AddLocalRect(drawList, state, new Rect(r.xMin + rad, r.yMin, inner, rad), null, c);
            AddLocalRect(drawList, state, new Rect(r.xMin + rad, r.yMax - rad, inner, rad), null, c);
        }

        var disc = DiscFor(rad * state.pixelScale);
        AddLocalRect(drawList, state, new Rect(r.xMin, r.yMin, rad, rad), disc, c).Uv = new(0f, 0f, 0.5f, 0.5f);
        AddLocalRect(drawList, state, new Rect(r.xMin, r.yMax - rad, rad, rad), disc, c).Uv = new(0f, 0.5f, 0.5f, 1f);
        AddLocalRect(drawList, state, new Rect(r.xMax - rad, r.yMax - rad, rad, rad), disc, c).Uv = new(0.5f, 0.5f, 1f, 1f);
        AddLocalRect(drawList, state, new Rect(r.xMax - rad, r.yMin, rad, rad), disc, c).Uv = new(0.5f, 0f, 1f, 0.5f);
    }

    /// <summary>The disc whose quarter is nearest <paramref name="pixels"/> wide (within a factor of √2 either way).</summary>
    private static Texture2D DiscFor(float pixels)
    {
        for (var i = 0; i < QuarterSizes.Length; i++)
        {
            if (QuarterSizes[i] * 1.4142f >= pixels)
            {
                return s_Discs[i];
            }
        }

        return s_Discs[^1];
    }

    private static Texture2D[] BuildDiscs()
    {
        var discs = new Texture2D[QuarterSizes.Length];
        for (var i = 0; i < discs.Length; i++)
        {
            discs[i] = BuildDisc(QuarterSizes[i] * 2);
        }

        return discs;
    }

    private static Texture2D BuildDisc(int size)
    {
        var disc = new Texture2D(size, size) { name = "phone-dialog-disc" };
        var centre = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - centre;
                var dy = y + 0.5f - centre;
                var coverage = Mathf.Clamp01(centre - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f);
                disc.SetPixel(x, y, new Color(1f, 1f, 1f, coverage));
            }
        }

        disc.Apply();
        return disc;
    }
}
