namespace Lanternfall.Engine;

public enum DrawCommandKind : byte
{
    /// <summary>A textured quad given by four corners.</summary>
    Quad,
    /// <summary>One run of text of one colour and size.</summary>
    Text,
    /// <summary>A polyline through points of the draw list's point buffer.</summary>
    LineStrip,
}
