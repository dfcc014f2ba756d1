using System.Numerics;

namespace Lanternfall.Content.Puzzles.CodeLocks;

/// <summary>
/// How a strip lock's strips are laid out: the cell spacing, right wrap limit and reading window the lock
/// component works with, and the slot of the belt the player sees (kept inside the wrap limits, so a cell
/// is never seen jumping). All x values are positions of cell centres along the strip.
/// </summary>
internal sealed record StripLayout(int Strips, float Spacing, float Right, float WindowMin, float WindowMax, float SlotMin, float SlotMax, Vector2 Cell, float RowGap)
{
    public static readonly StripLayout Three = new(3, 80f, 570f, 40f, 130f, -105f, 275f, new Vector2(80, 100), 140f);
    public static readonly StripLayout Four = new(4, 80f, 570f, 0f, 100f, -110f, 210f, new Vector2(80, 100), 130f);
    public static readonly StripLayout Six = new(6, 70f, 561f, 100f, 175f, -30f, 305f, new Vector2(70, 90), 108f);
    public static readonly StripLayout Pictures = new(4, 80f, 253f, 0f, 100f, -40f, 140f, new Vector2(80, 80), 112f);

    public float WindowCentre => (WindowMin + WindowMax) / 2f;

    public float SlotWidth => SlotMax - SlotMin;

    /// <summary>Where cell <paramref name="digit"/> starts: cell 0 in the window, the rest after it, those past the right limit wrapped to the left.</summary>
    public float StartX(int digit)
    {
        var x = WindowCentre + (digit * Spacing);
        return x > Right ? x - (10 * Spacing) : x;
    }
}
