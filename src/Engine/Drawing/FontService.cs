namespace Lanternfall.Engine;

/// <summary>The metrics that text layout uses; the desktop backend installs the real font's.</summary>
public static class FontService
{
    public static IFontMetrics Metrics
    {
        get => EngineRuntime.Current.FontMetrics;
        set => EngineRuntime.Current.FontMetrics = value ?? FixedFontMetrics.Instance;
    }
}
