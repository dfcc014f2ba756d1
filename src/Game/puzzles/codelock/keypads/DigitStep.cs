using System.Globalization;
using System.Text;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Keypads;

/// <summary>The stepping of a digit label (n → n + 1, 9 → 0) and the code its labels read.</summary>
public static class DigitStep
{
    private static readonly StringBuilder s_Code = new();

    /// <summary>The text after one step; a label that holds no number steps to "0" (as after 9).</summary>
    public static string Next(string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n >= 9 || n < 0)
        {
            return "0";
        }

        return (n + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The labels' texts joined in order.</summary>
    public static string Join(List<Label> labels)
    {
        s_Code.Clear();
        foreach (var label in labels)
        {
            s_Code.Append(label.text);
        }

        return s_Code.ToString();
    }

    /// <summary>Positions joined as decimal digits, without separators.</summary>
    public static string Join(List<int> positions)
    {
        s_Code.Clear();
        foreach (var position in positions)
        {
            s_Code.Append(position.ToString(CultureInfo.InvariantCulture));
        }

        return s_Code.ToString();
    }
}
