using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Content.Chapters;

/// <summary>
/// Keeps the pause panel as tall as its rows: one row shorter while no chapter's 跳过本章 is offered,
/// so the menu has no empty row at its foot.
/// </summary>
public sealed class PausePanelFit : Behaviour
{
    public RectTransform? panel;

    public List<GameObject> passRows = new();

    public float withPassHeight;

    public float rowHeight;

    protected override void LateUpdate()
    {
        if (panel is null)
        {
            return;
        }

        var offered = false;
        for (var i = 0; i < passRows.Count; i++)
        {
            offered |= passRows[i].activeSelf;
        }

        var height = offered ? withPassHeight : withPassHeight - rowHeight;
        var change = panel.sizeDelta.Y - height;
        if (change == 0f)
        {
            return;
        }

        // The panel sits centred in its gold edge; both change, and the top stays put.
        panel.sizeDelta = new Vector2(panel.sizeDelta.X, height);
        if (panel.parent is RectTransform edge)
        {
            edge.sizeDelta -= new Vector2(0f, change);
            edge.anchoredPosition += new Vector2(0f, change / 2f);
        }
    }
}
