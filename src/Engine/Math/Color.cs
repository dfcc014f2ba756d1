/*
 * Holds a colour as four floats and blends, scales, compares, parses and prints it. The
 * constructor and operators store results without clamping, so values can leave 0..1. Equality is
 * exact, while Approximately allows a tolerance. Parsing packs the hex digits into one 32-bit
 * number and splits it into bytes.
 */
using System.Globalization;

namespace Lanternfall.Engine;

/// <summary>Linear RGBA colour with components in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color clear => new(0f, 0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f, 1f);
    public static Color green => new(0f, 1f, 0f, 1f);
    public static Color blue => new(0f, 0f, 1f, 1f);
    public static Color yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between a and b; LerpUnclamped extrapolates, so 0 to 1 at t = 1.5 gives
        // 1.5.
        t = Mathf.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + ((b.r - a.r) * t), a.g + ((b.g - a.g) * t), a.b + ((b.b - a.b) * t), a.a + ((b.a - a.a) * t));

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Alpha is scaled too: white * 0.5f is half-transparent grey. WithAlpha changes alpha alone.
    /// </summary>
    public static Color operator *(Color x, float s) => new(x.r * s, x.g * s, x.b * s, x.a * s);

    public static bool operator ==(Color x, Color y) => x.Equals(y);

    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    /// <summary>
    /// Hash codes are seeded per process, so they must not be saved.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    /// <summary>True when every component differs by at most <paramref name="tolerance"/>.</summary>
    public readonly bool Approximately(Color other, float tolerance = 1f / 255f) =>
        MathF.Abs(r - other.r) <= tolerance && MathF.Abs(g - other.g) <= tolerance &&
        MathF.Abs(b - other.b) <= tolerance && MathF.Abs(a - other.a) <= tolerance;

    /// <summary>Parses "#rrggbb" or "#rrggbbaa" (leading '#' optional).</summary>
    public static bool TryParseHtml(ReadOnlySpan<char> text, out Color color)
    {
        // Set first, so a failed parse leaves opaque white in the out parameter.
        color = white;
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }

        if (text.Length != 6 && text.Length != 8)
        {
            return false;
        }

        if (!uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (text.Length == 6)
        {
            // Six digits carry no alpha, so an opaque byte is appended: ff8000 becomes ff8000ff,
            // giving (1, 0.502, 0, 1) below.
            value = (value << 8) | 0xFF;
        }

        color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}
