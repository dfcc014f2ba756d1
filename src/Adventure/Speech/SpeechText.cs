namespace Lanternfall.Adventure;

/// <summary>Measures lines: what counts as a character to read, skipping rich-text tags and white space.</summary>
public static class SpeechText
{
    /// <summary>Characters that are read: not white space, not inside a &lt;tag&gt;.</summary>
    public static int CountVisibleCharacters(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        ScanVisible(text, int.MaxValue, out var count);
        return count;
    }

    /// <summary>The text up to and including its <paramref name="visible"/>-th visible character (tags before it kept whole).</summary>
    public static string TakeVisible(string text, int visible)
    {
        if (visible <= 0)
        {
            return string.Empty;
        }

        var end = ScanVisible(text, visible, out _);
        return end < 0 ? text : text[..end];
    }

    // The index just past the stopAt-th visible character, or -1 when the text has fewer.
    private static int ScanVisible(string text, int stopAt, out int count)
    {
        count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (TagLength(text, i) is var tag and > 0)
            {
                i += tag - 1;
                continue;
            }

            if (char.IsLowSurrogate(text[i]) || char.IsWhiteSpace(text[i]))
            {
                continue;
            }

            count++;
            if (count == stopAt)
            {
                var end = i + 1;
                if (end < text.Length && char.IsLowSurrogate(text[end]))
                {
                    end++;
                }

                return end;
            }
        }

        return -1;
    }

    // Only the colour tags the labels understand count as tags; any other '<' is text.
    private static int TagLength(string text, int start)
    {
        if (text[start] != '<')
        {
            return 0;
        }

        var rest = text.AsSpan(start);
        if (!rest.StartsWith("<color=", StringComparison.OrdinalIgnoreCase) && !rest.StartsWith("</color>", StringComparison.OrdinalIgnoreCase))
        {
            return 0;
        }

        var close = rest.IndexOf('>');
        return close < 0 ? 0 : close + 1;
    }
}
