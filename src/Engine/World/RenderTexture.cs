namespace Lanternfall.Engine;

/// <summary>
/// A texture that cameras draw into. Its picture is a draw list of its own, in its pixels (origin
/// bottom-left): a camera whose <see cref="Camera.targetTexture"/> is this texture rebuilds the list
/// each frame; with no camera drawing, the last picture stays (a frozen snapshot). Backends render
/// <see cref="Commands"/> onto a target of this size, cleared to <see cref="ClearColor"/>, whenever
/// <see cref="Texture.Version"/> changes, and sample it like any texture.
/// </summary>
public sealed class RenderTexture : Texture
{
    private readonly DrawList _commands = new();

    public RenderTexture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        name = "RenderTexture";
    }

    /// <summary>What the texture shows, drawn over <see cref="ClearColor"/>.</summary>
    public DrawList Commands => _commands;

    public Color ClearColor
    {
        get => _commands.ClearColor;
        private set => _commands.ClearColor = value;
    }

    /// <summary>Empties the picture to one colour.</summary>
    public void Clear(Color color)
    {
        _commands.Clear();
        ClearColor = color;
        Version++;
    }

    /// <summary>Changes the size; the picture is cleared to transparent.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newHeight);
        width = newWidth;
        height = newHeight;
        Clear(Color.clear);
    }

    /// <summary>Called after a camera appended its frame.</summary>
    internal void MarkDrawn() => Version++;

    [NonSerialized]
    internal int DrawnFrame = -1;
}
