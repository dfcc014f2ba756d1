/*
 * Copies the active document into the widgets that BuildDocumentView assigned, each time the
 * component is enabled; with no active document it returns early and whatever was shown before
 * stays.
 */
using System.Numerics;
using System.Text;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Hud;

/// <summary>The document view's content: the open document's large picture, its title and its text, filled each time the view opens.</summary>
public sealed class DocumentView : Behaviour
{
    /// <summary>The picture is fitted into this box, keeping its shape.</summary>
    private static readonly Vector2 PictureBox = new(600, 800);

    public RawImage? picture;

    public Label? lbTitle;

    public Label? lbText;

    [NonSerialized]
    private readonly StringBuilder _text = new();

    protected override void OnEnable()
    {
        if (AdventureServices.runtimeDocuments?.ActiveDocument is not { } document)
        {
            return;
        }

        if (picture is not null)
        {
            picture.texture = document.texture;
            if (document.texture is { width: > 0, height: > 0 } texture)
            {
                // The smaller ratio keeps both sides inside the box: 1200 × 800 gives min(0.5, 1)
                // = 0.5, so 600 × 400. Small pictures are enlarged, as 300 × 200 also becomes 600
                // × 400.
                var scale = MathF.Min(PictureBox.X / texture.width, PictureBox.Y / texture.height);
                picture.rectTransform.sizeDelta = new Vector2(texture.width * scale, texture.height * scale);
            }
        }

        if (lbTitle is not null)
        {
            lbTitle.text = document.title;
        }

        if (lbText is not null)
        {
            _text.Clear();
            foreach (var page in document.pages)
            {
                // Testing the text so far, not the page index, keeps empty leading pages from
                // adding blank lines: "", "A", "B" gives "A\nB".
                if (_text.Length > 0)
                {
                    _text.Append('\n');
                }

                _text.Append(page.text);
            }

            lbText.text = _text.ToString();
        }
    }
}
