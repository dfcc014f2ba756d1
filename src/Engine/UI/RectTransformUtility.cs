using System.Numerics;

namespace Lanternfall.Engine.UI;

/// <summary>Conversions between game-view pixels and UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// Converts a screen point (game-view pixels, origin bottom-left) into the local space of
    /// <paramref name="rect"/> (origin at its pivot). Canvases in both render modes map the whole game
    /// view, so <paramref name="camera"/> (the canvas's camera, if any) does not change the result.
    /// Returns false when the rectangle has no area on screen.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Component? camera, out Vector2 localPoint)
    {
        _ = camera;
        if (!Matrix4x4.Invert(rect.localToWorldMatrix, out var inverse))
        {
            localPoint = Vector2.Zero;
            return false;
        }

        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>Converts a screen point into the world plane of <paramref name="rect"/> (equal to the point for screen canvases).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Component? camera, out Vector3 worldPoint)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local))
        {
            worldPoint = Vector3.Zero;
            return false;
        }

        worldPoint = rect.TransformPoint(new Vector3(local, 0f));
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Component? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.rect.Contains(local);

    /// <summary>The screen point of a UI world position (the same point for screen canvases).</summary>
    public static Vector2 WorldToScreenPoint(Component? camera, Vector3 worldPoint)
    {
        _ = camera;
        return new Vector2(worldPoint.X, worldPoint.Y);
    }

    /// <summary>Screen-aligned bounds of a rectangle in game-view pixels.</summary>
    public static Rect GetScreenRect(RectTransform rect) => UISystem.ScreenBounds(rect);
}
