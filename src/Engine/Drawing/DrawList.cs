using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// The flat list of what to draw this frame, in drawing order. Systems append during the Draw phase;
/// backends only read it. Buffers are kept between frames so that building allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private Vector2[] _points = new Vector2[256];
    private Rect _clip;
    private bool _hasClip;

    public int Count { get; private set; }

    public int PointCount { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => new(_commands, 0, Count);

    public ReadOnlySpan<Vector2> Points => new(_points, 0, PointCount);

    /// <summary>Background colour of the frame (the main camera's).</summary>
    public Color ClearColor { get; set; } = Color.black;

    public void Clear()
    {
        Array.Clear(_commands, 0, Count);
        Count = 0;
        PointCount = 0;
        _hasClip = false;
    }

    /// <summary>Clips the commands added from now on to <paramref name="clip"/> (null: no clip).</summary>
    public void SetClip(Rect? clip)
    {
        _hasClip = clip.HasValue;
        _clip = clip.GetValueOrDefault();
    }

    public ref DrawCommand Add(DrawCommandKind kind)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        ref var cmd = ref _commands[Count++];
        cmd = default;
        cmd.Kind = kind;
        cmd.HasClip = _hasClip;
        cmd.Clip = _clip;
        cmd.Color = Color.white;
        cmd.Uv = new Vector4(0f, 0f, 1f, 1f);
        return ref cmd;
    }

    public ref DrawCommand AddQuad(Texture? texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Color color)
    {
        ref var cmd = ref Add(DrawCommandKind.Quad);
        cmd.Texture = texture;
        cmd.P0 = bl;
        cmd.P1 = tl;
        cmd.P2 = tr;
        cmd.P3 = br;
        cmd.Color = color;
        return ref cmd;
    }

    public ref DrawCommand AddRect(Texture? texture, Rect rect, Color color) =>
        ref AddQuad(texture, new Vector2(rect.xMin, rect.yMin), new Vector2(rect.xMin, rect.yMax), new Vector2(rect.xMax, rect.yMax), new Vector2(rect.xMax, rect.yMin), color);

    public ref DrawCommand AddText(string text, int start, int length, Vector2 topLeft, float fontSize, Color color, string? fontName = null)
    {
        ref var cmd = ref Add(DrawCommandKind.Text);
        cmd.Text = text;
        cmd.TextStart = start;
        cmd.TextLength = length;
        cmd.P0 = topLeft;
        cmd.FontSize = fontSize;
        cmd.Color = color;
        cmd.FontName = fontName;
        return ref cmd;
    }

    /// <summary>Adds a line strip; fill its points through the returned span.</summary>
    public Span<Vector2> AddLineStrip(int pointCount, float widthStart, float widthEnd, Color colorStart, Color colorEnd, out int commandIndex)
    {
        if (PointCount + pointCount > _points.Length)
        {
            Array.Resize(ref _points, Math.Max(_points.Length * 2, PointCount + pointCount));
        }

        ref var cmd = ref Add(DrawCommandKind.LineStrip);
        cmd.PointStart = PointCount;
        cmd.PointCount = pointCount;
        cmd.WidthStart = widthStart;
        cmd.WidthEnd = widthEnd;
        cmd.Color = colorStart;
        cmd.ColorEnd = colorEnd;
        commandIndex = Count - 1;
        var span = new Span<Vector2>(_points, PointCount, pointCount);
        PointCount += pointCount;
        return span;
    }

    public ref DrawCommand this[int index] => ref _commands[index];
}
