/*
 * Marks highlighted hotspots on screen once per Draw phase, between PlayerInteraction's OnEnable,
 * which registers it, and OnDisable, which removes it. PlayerInteraction's Update sets the
 * highlight flags; Tick only reads them, with the icon, colour and size, and adds shapes to the
 * engine's draw list.
 */
using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Draws a mark on every highlighted hotspot: the highlight icon if one is set, else a ring (Draw phase, over the world, under the UI).</summary>
internal sealed class HotspotHighlighter : IFrameSystem
{
    public const int DrawOrder = 50;

    private const int RingPoints = 24;
    private const float ReferenceHeight = 1080f;

    private readonly PlayerInteraction _owner;

    public HotspotHighlighter(PlayerInteraction owner) => _owner = owner;

    public void Tick(FramePhase phase)
    {
        if (!_owner.isHighlightingAll || Camera.main is not { } camera)
        {
            return;
        }

        // Sizes are given for a 1080-pixel-high screen: at 2160 the scale is 2, so a size of 64
        // draws 128 pixels wide.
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
            // A negative depth means the point is behind the camera, so it gets no mark.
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

            var points = list.AddLineStrip(RingPoints, 3f * scale, 3f * scale, _owner.highlightColor, _owner.highlightColor, out var command);
            for (var p = 0; p < RingPoints; p++)
            {
                // Points lie 15 degrees apart, from 0 to 345.
                var angle = p * MathF.Tau / RingPoints;
                points[p] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (size * 0.5f));
            }

            // Closes the gap between the last point and the first.
            list[command].Loop = true;
        }
    }
}
