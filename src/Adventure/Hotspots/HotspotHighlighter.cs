/*
 * Marks highlighted hotspots by adding shapes to the engine's draw list once per Draw tick.
 * PlayerInteraction registers the system while enabled, and its Update sets both the overall flag
 * and each hotspot's own flag that are read here. Nothing is kept between ticks, so changes to the
 * owner's icon, colour or sizes show on the next one.
 */
using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Draws a mark on every highlighted hotspot: the highlight icon if one is set, else a bold ring on a dark halo (Draw phase, over the world, under the UI).</summary>
internal sealed class HotspotHighlighter : IFrameSystem
{
    public const int DrawOrder = 50;

    private const int RingPoints = 32;
    private const float ReferenceHeight = 1080f;
    private static readonly Color Halo = new(0.05f, 0.04f, 0.03f, 0.6f);

    private readonly PlayerInteraction _owner;

    public HotspotHighlighter(PlayerInteraction owner) => _owner = owner;

    public void Tick(FramePhase phase)
    {
        if (!_owner.isHighlightingAll || Camera.main is not { } camera)
        {
            return;
        }

        // Sizes are in reference pixels: on a 2160-high screen the scale is 2, so a highlightSize
        // of 96 gives a mark 192 pixels across.
        var scale = Screen.height / ReferenceHeight;
        var size = _owner.highlightSize * scale;
        var list = EngineRuntime.Current.DrawList;
        list.SetClip(null);
        var hotspots = Hotspot.enabledHotspots;
        for (var i = 0; i < hotspots.Count; i++)
        {
            var hotspot = hotspots[i];
            if (!hotspot.isHighlighted)
            {
                continue;
            }

            var screen = camera.WorldToScreenPoint(hotspot.GetIconPosition());
            if (screen.Z < 0f)
            {
                continue;
            }

            var centre = new Vector2(screen.X, screen.Y);
            if (_owner.highlightIcon is { } icon)
            {
                list.AddRect(icon, new Rect(centre.X - (size * 0.5f), centre.Y - (size * 0.5f), size, size), _owner.highlightColor);
                continue;
            }

            var width = _owner.highlightWidth * scale;
            // The halo must be added before the ring to lie under it. At width 6 it is 13.2 wide,
            // leaving 3.6 showing on each side.
            Ring(list, centre, size * 0.5f, width * 2.2f, Halo);
            Ring(list, centre, size * 0.5f, width, _owner.highlightColor);
        }
    }

    private static void Ring(DrawList list, Vector2 centre, float radius, float width, Color color)
    {
        var points = list.AddLineStrip(RingPoints, width, width, color, color, out var command);
        for (var p = 0; p < RingPoints; p++)
        {
            // Points are 11.25 degrees apart, so the last sits at 348.75 and never repeats the
            // first; Loop draws the closing segment.
            var angle = p * MathF.Tau / RingPoints;
            points[p] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        list[command].Loop = true;
    }
}
