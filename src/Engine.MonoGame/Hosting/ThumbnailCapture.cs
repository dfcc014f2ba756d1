using Lanternfall.Engine.MonoGame.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanternfall.Engine.MonoGame.Hosting;

/// <summary>
/// Small pictures of the frame on screen (save thumbnails): the draw list is drawn again into a target
/// of twice the picture's size with the rasters already made, read back, averaged down and encoded. The
/// target and buffers are kept for the next picture of the same size, so a save costs no large allocation.
/// </summary>
public sealed class ThumbnailCapture : IDisposable
{
    private const int Oversample = 2;
    private readonly GraphicsDevice _device;
    private RenderTarget2D? _target;
    private XnaColor[] _pixels = [];
    private byte[] _rgba = [];

    public ThumbnailCapture(GraphicsDevice device)
    {
        _device = device;

        // The scaling and encoding code is compiled (and its compression library loaded) off the main
        // thread now, rather than during the session's first save.
        ThreadPool.QueueUserWorkItem(static _ =>
        {
            var rgba = new byte[16 * 16 * 4];
            FrameScaler.Scale(new XnaColor[32 * 32], 32, new Rectangle(0, 0, 32, 32), 16, 16, rgba);
            PngWriter.Encode(rgba, 16, 16);
        });
    }

    /// <summary>The game view of <paramref name="list"/> as a <paramref name="width"/> × <paramref name="height"/> PNG.</summary>
    public byte[] Capture(DesktopRenderer renderer, DrawList list, int viewWidth, int viewHeight, IFontMetrics metrics, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var targetWidth = width * Oversample;
        var targetHeight = height * Oversample;
        if (_target is null || _target.Width != targetWidth || _target.Height != targetHeight)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, targetWidth, targetHeight, false, SurfaceFormat.Color, DepthFormat.None);
            _pixels = new XnaColor[targetWidth * targetHeight];
            _rgba = new byte[width * height * 4];
        }

        var view = renderer.RenderSnapshot(list, viewWidth, viewHeight, _target, metrics);
        _device.SetRenderTarget(null);
        _target.GetData(_pixels);
        FrameScaler.Scale(_pixels, targetWidth, view.Viewport, width, height, _rgba);
        return PngWriter.Encode(_rgba, width, height);
    }

    public void Dispose()
    {
        _target?.Dispose();
        _target = null;
    }
}
