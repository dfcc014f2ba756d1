/*
 * Drawing goes in a fixed order: Begin sets the blend, raster and depth state and the projection,
 * DrawSolid can then paint a background, and Draw submits the batches. Both drawing methods share
 * one BasicEffect, whose Apply passes the current texture and projection to the device. Vertices
 * are expected in target pixels, so only the projection depends on the target's size.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>
/// Submits batched triangles to whatever render target is bound: premultiplied alpha blending,
/// scissors per batch, no culling or depth. Batches whose texture is not a GPU texture are skipped.
/// </summary>
internal sealed class GeometryDrawer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    /// <summary>
    /// Scissor rectangles have an effect only with this test enabled. With culling off, triangles
    /// may wind either way, as fills in both directions do.
    /// </summary>
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly VertexPositionColorTexture[] _solid = new VertexPositionColorTexture[4];
    private readonly int[] _solidIndices = [0, 1, 2, 0, 2, 3];

    public GeometryDrawer(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
    }

    /// <summary>Sets the shared state for a target of this size; call before <see cref="DrawSolid"/> and <see cref="Draw"/>.</summary>
    public void Begin(int targetWidth, int targetHeight, Rectangle scissor)
    {
        _device.ScissorRectangle = scissor;
        _device.RasterizerState = _rasterizer;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        // Puts (0, 0) at the top left with y downwards: on a 1280 by 720 target, (640, 360) lands
        // in the centre.
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0f, targetWidth, targetHeight, 0f, 0f, 1f);
    }

    /// <summary>A rectangle of one colour, sampled from the white texel.</summary>
    public void DrawSolid(Rectangle r, XnaColor color, TextureRegion white)
    {
        // All four corners sample the middle of the white region, so linear filtering does not
        // blend in its neighbours.
        var u = (white.Left + white.Right) * 0.5f;
        var v = (white.Top + white.Bottom) * 0.5f;
        var uv = new Vector2(u, v);
        _solid[0] = new VertexPositionColorTexture(new Vector3(r.Left, r.Bottom, 0f), color, uv);
        _solid[1] = new VertexPositionColorTexture(new Vector3(r.Left, r.Top, 0f), color, uv);
        _solid[2] = new VertexPositionColorTexture(new Vector3(r.Right, r.Top, 0f), color, uv);
        _solid[3] = new VertexPositionColorTexture(new Vector3(r.Right, r.Bottom, 0f), color, uv);
        // The cast throws for a handle of another type, whereas Draw skips such a batch.
        _effect.Texture = (GpuTexture)white.Handle;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _solid, 0, 4, _solidIndices, 0, 2);
    }

    /// <summary>Draws every batch; returns the draw calls and triangles submitted.</summary>
    public (int Calls, int Triangles) Draw(GeometryBatch geometry)
    {
        var batches = geometry.Batches;
        var calls = 0;
        var triangles = 0;
        // Batches are drawn in list order because, without a depth test, later ones must cover
        // earlier ones; sorting them by texture would change the picture.
        for (var i = 0; i < batches.Length; i++)
        {
            ref readonly var batch = ref batches[i];
            if (batch.IndexCount == 0 || batch.Texture is not GpuTexture texture || batch.Scissor.Width <= 0 || batch.Scissor.Height <= 0)
            {
                continue;
            }

            _device.ScissorRectangle = batch.Scissor;
            _effect.Texture = texture;
            _effect.CurrentTechnique.Passes[0].Apply();
            _device.SamplerStates[0] = batch.PointFilter ? SamplerState.PointClamp : SamplerState.LinearClamp;
            // Indices count from the start of the frame's vertices, so the vertex offset stays 0
            // and the whole used range is passed; only the index range differs. Three indices make
            // a triangle, so a batch of 6 submits 2.
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, geometry.Vertices, 0, geometry.VertexCount, geometry.Indices, batch.IndexStart, batch.IndexCount / 3);
            calls++;
            triangles += batch.IndexCount / 3;
        }

        // Skipped batches are not counted, nor is DrawSolid: the renderer adds its 1 call and 2
        // triangles itself.
        return (calls, triangles);
    }

    /// <summary>
    /// Only the effect and rasterizer state created here are released; the device belongs to the
    /// caller.
    /// </summary>
    public void Dispose()
    {
        _effect.Dispose();
        _rasterizer.Dispose();
    }
}
