using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>Render textures as GPU render targets. Drawing binds the target; whoever draws next binds their own.</summary>
internal sealed class GpuRenderTargets : IRenderTargetDevice
{
    private readonly GraphicsDevice _device;
    private readonly GeometryDrawer _drawer;

    public GpuRenderTargets(GraphicsDevice device, GeometryDrawer drawer)
    {
        _device = device;
        _drawer = drawer;
    }

    public object Acquire(object? previous, int width, int height)
    {
        if (previous is RenderTarget2D { IsDisposed: false } kept && kept.Width == width && kept.Height == height)
        {
            return kept;
        }

        (previous as RenderTarget2D)?.Dispose();

        // Kept between draws: a render texture nobody redraws shows its last picture.
        return new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }

    public void Draw(object target, GeometryBatch geometry, in ViewTransform view, Color clearColor)
    {
        var rt = (RenderTarget2D)target;
        _device.SetRenderTarget(rt);
        _device.Clear(DrawListBuilder.Premultiply(clearColor));
        _drawer.Begin(rt.Width, rt.Height, new Rectangle(0, 0, rt.Width, rt.Height));
        _drawer.Draw(geometry);
    }

    public void Release(object target) => ((RenderTarget2D)target).Dispose();
}
