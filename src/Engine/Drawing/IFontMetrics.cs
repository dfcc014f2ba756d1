namespace Lanternfall.Engine;

/// <summary>Measures text so that layout in the engine matches what the backend draws.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one character at <paramref name="fontSize"/> pixels.</summary>
    float Advance(char c, float fontSize);

    /// <summary>Distance between baselines of two lines.</summary>
    float LineHeight(float fontSize);
}
