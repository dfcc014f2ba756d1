using Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;

namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>
/// Places the game view (the reference canvas, origin bottom-left, y up) in the middle of a render target
/// (origin top-left, y down) at the largest scale that fits; what is left over are the letterbox bars.
/// </summary>
public readonly struct ViewTransform
{
    public ViewTransform(int viewWidth, int viewHeight, int targetWidth, int targetHeight)
    {
        ViewWidth = Math.Max(1, viewWidth);
        ViewHeight = Math.Max(1, viewHeight);
        TargetWidth = Math.Max(1, targetWidth);
        TargetHeight = Math.Max(1, targetHeight);
        Scale = MathF.Min(TargetWidth / (float)ViewWidth, TargetHeight / (float)ViewHeight);
        var width = Math.Clamp((int)MathF.Round(ViewWidth * Scale), 1, TargetWidth);
        var height = Math.Clamp((int)MathF.Round(ViewHeight * Scale), 1, TargetHeight);
        Viewport = new Rectangle((TargetWidth - width) / 2, (TargetHeight - height) / 2, width, height);
    }

    public int ViewWidth { get; }

    public int ViewHeight { get; }

    public int TargetWidth { get; }

    public int TargetHeight { get; }

    /// <summary>Target pixels per game-view pixel.</summary>
    public float Scale { get; }

    /// <summary>Where the game view lands in the target, in target pixels.</summary>
    public Rectangle Viewport { get; }

    public Vector2 ToTarget(Vector2 view) =>
        new(Viewport.X + (view.X * Scale), Viewport.Y + ((ViewHeight - view.Y) * Scale));

    public Vector2 ToView(Vector2 target) =>
        new((target.X - Viewport.X) / Scale, ViewHeight - ((target.Y - Viewport.Y) / Scale));

    /// <summary>The target pixels a game-view rectangle covers, cut to the viewport.</summary>
    public Rectangle ToTargetClip(Rect view)
    {
        var x0 = (int)MathF.Round(Viewport.X + (view.xMin * Scale));
        var x1 = (int)MathF.Round(Viewport.X + (view.xMax * Scale));
        var y0 = (int)MathF.Round(Viewport.Y + ((ViewHeight - view.yMax) * Scale));
        var y1 = (int)MathF.Round(Viewport.Y + ((ViewHeight - view.yMin) * Scale));
        x0 = Math.Max(x0, Viewport.Left);
        y0 = Math.Max(y0, Viewport.Top);
        x1 = Math.Min(x1, Viewport.Right);
        y1 = Math.Min(y1, Viewport.Bottom);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
