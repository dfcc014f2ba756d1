using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.CodeLock;

/// <summary>
/// How a strip lock shows what it reads: the cell its window reads is drawn at full brightness and the
/// others dimmed, updated on every drag. On a strip, it also keeps the strip's reading frame round the
/// lit cell, so a strip left between two digits frames the one that counts, never the gap between them.
/// </summary>
public sealed class StripLight : Behaviour
{
    public static readonly Color Lit = Color.white;

    public static readonly Color Dim = new(0.4f, 0.4f, 0.44f, 1f);

    /// <summary>The frame drawn over the strip's reading window.</summary>
    public RectTransform? frame;

    /// <summary>Sets the frame over <paramref name="cell"/>, along the strip only.</summary>
    public void Frame(RectTransform cell)
    {
        if (frame is not { IsDestroyed: false } f)
        {
            return;
        }

        var at = f.position;
        at.X = cell.position.X;
        f.position = at;
    }
}
