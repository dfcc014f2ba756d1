using System.Globalization;

namespace Lanternfall.Game.Startup;

/// <summary>Text from outside (a server's answer) as it goes into the log: its start only, so one answer is one readable line.</summary>
public static class LogText
{
    public const int MaxCharacters = 300;

    /// <summary><paramref name="text"/>, or its first <see cref="MaxCharacters"/> characters and how long it was.</summary>
    public static string Shorten(string? text)
    {
        if (text is null)
        {
            return string.Empty;
        }

        return text.Length <= MaxCharacters
            ? text
            : string.Create(CultureInfo.InvariantCulture, $"{text.AsSpan(0, MaxCharacters)}… ({text.Length} characters)");
    }
}
