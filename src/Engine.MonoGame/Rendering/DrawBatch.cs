using Microsoft.Xna.Framework;

namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>
/// A run of triangles that share texture, scissor and filtering: one draw call. Blending is premultiplied
/// alpha throughout; additive shapes carry zero alpha, so they batch with the rest.
/// </summary>
public struct DrawBatch
{
    public object? Texture;
    public Rectangle Scissor;
    public bool PointFilter;
    public int IndexStart;
    public int IndexCount;
}
