using System.Numerics;

namespace Lanternfall.Content.Authoring;

/// <summary>
/// The 1920 × 1080 reference canvas the art list measures in: origin at the top left, y down, one
/// unit a pixel. Rooms show it through a camera of orthographic size 5.4 (100 pixels a world unit,
/// the canvas centre at the world origin); detail views lay it over the whole screen.
/// </summary>
public static class Canvas1080
{
    public const float Width = 1920f;
    public const float Height = 1080f;
    public const float PixelsPerUnit = 100f;
    public const float CameraSize = Height / PixelsPerUnit / 2f;

    /// <summary>The world point of a canvas point in a room.</summary>
    public static Vector3 ToWorld((float X, float Y) point) =>
        new((point.X - (Width / 2f)) / PixelsPerUnit, ((Height / 2f) - point.Y) / PixelsPerUnit, 0f);

    /// <summary>The canvas point (from the top left) of a world point in a room.</summary>
    public static Vector2 FromWorld(Vector3 world) =>
        new((world.X * PixelsPerUnit) + (Width / 2f), (Height / 2f) - (world.Y * PixelsPerUnit));

    /// <summary>A canvas size in world units.</summary>
    public static Vector2 ToWorldSize((float W, float H) size) => new(size.W / PixelsPerUnit, size.H / PixelsPerUnit);

    /// <summary>The anchored position, from the screen's centre, of a canvas point in a full-screen view.</summary>
    public static Vector2 ToPanel((float X, float Y) point) => new(point.X - (Width / 2f), (Height / 2f) - point.Y);
}
