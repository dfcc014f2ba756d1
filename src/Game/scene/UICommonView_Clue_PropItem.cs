/*
 * Shows one document, or an empty frame, in a grid cell that the clue book fills again for other
 * documents through SetData. The book reads Data to learn what a click selects and sets Highlight
 * itself, as SetData leaves the mark alone. Sprites are built on first need and shared between
 * cells by document id.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>A document cell of the clue book: the document's picture in a frame, with a selection mark.</summary>
public sealed class UICommonView_Clue_PropItem : Behaviour
{
    /// <summary>Pictures made from document textures, shared by every cell for the life of the process.</summary>
    private static readonly Dictionary<int, Sprite> spriteDic = new();

    public Image? imgFrame;

    public Image? imgIcon;

    public Transform? transSelected;

    public Sprite? spNoData;

    public Sprite? spWithData;

    [NonSerialized]
    private Document? _data;

    [NonSerialized]
    private bool highlight;

    static UICommonView_Clue_PropItem()
    {
        // Empties the shared cache on a static reset, so sprites from before it are not handed out
        // afterwards.
        StaticState.RegisterReset(spriteDic.Clear);
    }

    public Document? Data => _data;

    public bool Highlight
    {
        get => highlight;
        set
        {
            highlight = value;
            if (transSelected is not null)
            {
                // The mark is shown and hidden by scale, so its object stays active.
                transSelected.localScale = value ? Vector3.One : Vector3.Zero;
            }
        }
    }

    public void SetData(Document? document)
    {
        _data = document;
        if (imgFrame is not null)
        {
            imgFrame.sprite = document is null ? spNoData : spWithData;
        }

        if (imgIcon is null)
        {
            return;
        }

        if (document is null)
        {
            // Scaling to zero hides the icon; its old sprite stays assigned until the next
            // document replaces it.
            imgIcon.transform.localScale = Vector3.Zero;
            return;
        }

        imgIcon.transform.localScale = Vector3.One;
        imgIcon.sprite = GetSprite(document);
    }

    private static Sprite? GetSprite(Document document)
    {
        // A cached sprite that has been destroyed counts as missing and is rebuilt under the same
        // id.
        if (spriteDic.TryGetValue(document.ID, out var sprite) && !sprite.IsDestroyed)
        {
            return sprite;
        }

        // The null result is not cached, so a texture set later is picked up on the next fill.
        if (document.texture is not { } tex)
        {
            return null;
        }

        sprite = new Sprite(tex, new Rect(0f, 0f, tex.width, tex.height), new Vector2(0.5f, 0.5f));
        spriteDic[document.ID] = sprite;
        return sprite;
    }
}
