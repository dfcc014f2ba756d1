namespace Lanternfall.Game.Puzzles.LineDrawing;

/// <summary>A segment between two numbered points; direction does not matter.</summary>
public struct Line : IEquatable<Line>
{
    public int start;
    public int end;

    public Line(int start, int end)
    {
        this.start = start;
        this.end = end;
    }

    /// <summary>True when both lines join the same two points, either way round.</summary>
    public readonly bool IsSame(Line other) =>
        (start == other.start && end == other.end) || (start == other.end && end == other.start);

    public readonly bool Equals(Line other) => start == other.start && end == other.end;

    public override readonly bool Equals(object? obj) => obj is Line other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(start, end);

    public override readonly string ToString() => $"{start}-{end}";

    public static bool operator ==(Line left, Line right) => left.Equals(right);

    public static bool operator !=(Line left, Line right) => !left.Equals(right);
}
