using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// A word clue cell of the clue book: the title and as much of the content as the label holds; a
/// longer content is cut and ends in "\n..." with a "more" button that opens the detail page.
/// </summary>
public sealed class UICommonView_Clue_WordItem : Behaviour
{
    public const string strMore = "\n...";

    public Label? lbTitle;

    public Label? lbContent;

    public Button? btnCheck;

    [NonSerialized]
    public Action<UICommonView_Clue_WordItem>? onCheck;

    [NonSerialized]
    private WordClue? _data;

    public WordClue? Data => _data;

    /// <summary>The text the content label shows for <paramref name="content"/> in a label of this size, and whether it was cut.</summary>
    public static string FitContent(string content, float width, float height, int fontSize, out bool cut)
    {
        content ??= string.Empty;
        var lines = Math.Max(1, (int)MathF.Floor(height / Math.Max(1, fontSize)));
        var perLine = Math.Max(1, (int)MathF.Floor(width / Math.Max(1, fontSize)));
        if ((content.Length / perLine) + 1 < lines)
        {
            cut = false;
            return content;
        }

        var limit = perLine * (lines - 1);
        var first = content.IndexOf('\n', StringComparison.Ordinal);
        if (first >= 0 && content.Length - (first + 1) >= 2)
        {
            var second = content.IndexOf('\n', first + 2);
            if (second >= 0 && second < limit)
            {
                limit = second;
            }
        }

        cut = true;
        return string.Concat(content.AsSpan(0, Math.Min(limit, content.Length)), strMore);
    }

    public void SetData(WordClue? clue)
    {
        _data = clue;
        if (clue is null)
        {
            SetScale(btnCheck, false);
            SetScale(lbTitle, false);
            SetScale(lbContent, false);
            return;
        }

        SetScale(lbTitle, true);
        SetScale(lbContent, true);
        if (lbTitle is not null)
        {
            lbTitle.text = clue.Title;
        }

        if (lbContent is null)
        {
            SetScale(btnCheck, false);
            return;
        }

        var rect = lbContent.rectTransform.rect;
        lbContent.text = FitContent(clue.content, rect.width, rect.height, lbContent.fontSize, out var cut);
        SetScale(btnCheck, cut);
    }

    private static void SetScale(Component? target, bool shown)
    {
        if (target is not null)
        {
            target.transform.localScale = shown ? Vector3.One : Vector3.Zero;
        }
    }
}
