using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// What an item is, while its cell in the inventory bar is held: a dark panel beside the bar (outside
/// its clipped list, clear of the finger on the cell) with the item's name over its description.
/// </summary>
public sealed class UIItemReadout : Behaviour
{
    /// <summary>Space between the panel and the cell it tells about.</summary>
    public const float Gap = 24f;

    public Label? lbName;

    public Label? lbDescription;

    /// <summary>The item shown now, or none.</summary>
    public InvItem? Item { get; private set; }

    /// <summary>Shows <paramref name="item"/> beside <paramref name="cell"/>, to its left, kept on screen.</summary>
    public void Show(InvItem item, RectTransform cell)
    {
        Item = item;
        if (lbName is not null)
        {
            lbName.text = item.label;
        }

        if (lbDescription is not null)
        {
            lbDescription.text = item.altLabel;
        }

        if (transform is RectTransform panel && panel.parent is RectTransform parent)
        {
            var bounds = RectTransformUtility.GetScreenRect(cell);
            var beside = new Vector2(bounds.xMin - Gap, bounds.center.Y);
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, beside, null, out var local))
            {
                // Anchored on the parent's pivot, so the local point is the anchored position.
                panel.anchorMin = parent.pivot;
                panel.anchorMax = parent.pivot;
                panel.pivot = new Vector2(1f, 0.5f);
                var area = parent.rect;
                var half = panel.rect.height * 0.5f;
                local.Y = Math.Clamp(local.Y, area.yMin + half, Math.Max(area.yMin + half, area.yMax - half));
                panel.anchoredPosition = local;
            }
        }

        gameObject.SetActive(true);
        transform.SetAsLastSibling();
    }

    public void Hide()
    {
        Item = null;
        gameObject.SetActive(false);
    }
}
