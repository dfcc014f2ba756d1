using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// One entry of the draw list, in game-view pixels (origin bottom-left, y up). Quads give their
/// corners in the order bottom-left, top-left, top-right, bottom-right.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Texture? Texture;
    public Material? Material;
    public Color Color;
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;

    /// <summary>Texture coordinates u0, v0, u1, v1 (v up).</summary>
    public Vector4 Uv;

    public bool HasClip;
    public Rect Clip;

    public FillMethod Fill;
    public float FillAmount;
    public int FillOrigin;
    public bool FillClockwise;

    /// <summary>Text: the string and the slice of it to draw; P0 is the top-left of the line box.</summary>
    public string? Text;
    public int TextStart;
    public int TextLength;
    public float FontSize;
    public string? FontName;

    /// <summary>Line strip: a slice of the point buffer.</summary>
    public int PointStart;
    public int PointCount;
    public float WidthStart;
    public float WidthEnd;
    public Color ColorEnd;
    public int CapVertices;
    public int CornerVertices;
    public bool Loop;
}
