namespace Lanternfall.Engine;

/// <summary>
/// Deterministic metrics for headless runs: wide (CJK) characters are one em, others half an em,
/// lines are 1.25 em apart.
/// </summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public static FixedFontMetrics Instance { get; } = new();

    public float Advance(char c, float fontSize) => IsWide(c) ? fontSize : fontSize * 0.5f;

    public float LineHeight(float fontSize) => fontSize * 1.25f;

    public static bool IsWide(char c) => c >= 0x2E80 && !(c >= 0xD800 && c <= 0xDFFF) && c < 0xFF61;
}
