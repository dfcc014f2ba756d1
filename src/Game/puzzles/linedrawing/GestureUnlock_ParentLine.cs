namespace Lanternfall.Game.Puzzles.LineDrawing;

/// <summary>A long segment over intermediate points that stands for its pieces.</summary>
public sealed class GestureUnlock_ParentLine
{
    public Line line;
    public Line[] childLines = [];

    public GestureUnlock_ParentLine()
    {
    }

    public GestureUnlock_ParentLine(Line line, params Line[] childLines)
    {
        this.line = line;
        this.childLines = childLines;
    }
}
