using System.Numerics;

namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>
/// A copy of the last frame's draw list, with the versions of the textures and materials it used, so
/// the host can tell a frame that would look exactly like the one on screen and skip drawing it (a still
/// room then costs no rasterising). Buffers are reused; comparing allocates nothing.
/// </summary>
public sealed class DrawListSnapshot
{
    private DrawCommand[] _commands = [];
    private int[] _textureVersions = [];
    private int[] _materialVersions = [];
    private Vector2[] _points = [];
    private int _count = -1;
    private int _pointCount;
    private Color _clearColor;

    /// <summary>Forgets the copy: the next frame is drawn whatever it holds.</summary>
    public void Invalidate() => _count = -1;

    /// <summary>Whether <paramref name="list"/> would draw the same picture as the copy.</summary>
    public bool Matches(DrawList list)
    {
        if (_count != list.Count || _pointCount != list.PointCount || _clearColor != list.ClearColor)
        {
            return false;
        }

        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (!Same(in c, in _commands[i]) ||
                (c.Texture?.Version ?? 0) != _textureVersions[i] ||
                (c.Material?.Version ?? 0) != _materialVersions[i])
            {
                return false;
            }
        }

        return list.Points.SequenceEqual(_points.AsSpan(0, _pointCount));
    }

    /// <summary>Keeps a copy of <paramref name="list"/> as drawn.</summary>
    public void Take(DrawList list)
    {
        var commands = list.Commands;
        if (_commands.Length < commands.Length)
        {
            var size = Math.Max(commands.Length, _commands.Length * 2);
            _commands = new DrawCommand[size];
            _textureVersions = new int[size];
            _materialVersions = new int[size];
        }

        for (var i = 0; i < commands.Length; i++)
        {
            _commands[i] = commands[i];
            _textureVersions[i] = commands[i].Texture?.Version ?? 0;
            _materialVersions[i] = commands[i].Material?.Version ?? 0;
        }

        var points = list.Points;
        if (_points.Length < points.Length)
        {
            _points = new Vector2[Math.Max(points.Length, _points.Length * 2)];
        }

        points.CopyTo(_points);
        _count = commands.Length;
        _pointCount = points.Length;
        _clearColor = list.ClearColor;
    }

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && ReferenceEquals(a.Material, b.Material) && a.Color == b.Color &&
        a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3 && a.Uv == b.Uv &&
        a.HasClip == b.HasClip && (!a.HasClip || a.Clip == b.Clip) &&
        a.Fill == b.Fill && a.FillAmount == b.FillAmount && a.FillOrigin == b.FillOrigin && a.FillClockwise == b.FillClockwise &&
        a.FontSize == b.FontSize && string.Equals(a.FontName, b.FontName, StringComparison.Ordinal) && SameText(in a, in b) &&
        a.PointStart == b.PointStart && a.PointCount == b.PointCount && a.WidthStart == b.WidthStart && a.WidthEnd == b.WidthEnd &&
        a.ColorEnd == b.ColorEnd && a.CapVertices == b.CapVertices && a.CornerVertices == b.CornerVertices && a.Loop == b.Loop;

    private static bool SameText(in DrawCommand a, in DrawCommand b)
    {
        if (a.TextLength != b.TextLength)
        {
            return false;
        }

        if (a.Text is null || b.Text is null)
        {
            return a.Text is null && b.Text is null;
        }

        return (ReferenceEquals(a.Text, b.Text) && a.TextStart == b.TextStart) ||
            a.Text.AsSpan(a.TextStart, a.TextLength).SequenceEqual(b.Text.AsSpan(b.TextStart, b.TextLength));
    }
}
