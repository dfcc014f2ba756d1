using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.CodeLock;

/// <summary>
/// How a strip lock shows what it reads: the cell its window reads is drawn at full brightness and the
/// others dimmed, updated on every drag, so a strip left between two digits still shows which one counts.
/// </summary>
public static class StripLight
{
    public static readonly Color Lit = Color.white;

    public static readonly Color Dim = new(0.46f, 0.46f, 0.5f, 1f);
}
