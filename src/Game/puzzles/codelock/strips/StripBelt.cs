using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.CodeLock;

/// <summary>
/// The geometry every digit-strip lock shares: a strip's ten cells ride a belt that moves sideways by half
/// the pointer's movement, and a cell that runs past one limit comes back one spacing beyond its neighbour
/// at the other end, so the cells stay in cyclic order. Cells never snap.
/// </summary>
internal readonly record struct StripBelt(float Spacing, float LeftLimit, float RightLimit, float WindowMin, float WindowMax, bool LastWrapsToCount)
{
    /// <summary>Appends the strip's direct children, in child order.</summary>
    public static void Fill(GameObject? strip, List<RectTransform> cells)
    {
        if (strip is null)
        {
            return;
        }

        var t = strip.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is RectTransform cell)
            {
                cells.Add(cell);
            }
        }
    }

    /// <summary>The strip a pointer event picks by the name of the object it entered ("block1" is 1), or 0.</summary>
    public static int PickedStrip(PointerEventData eventData, int strips)
    {
        var entered = eventData.pointerEnter;
        if (entered is null || entered.IsDestroyed || !entered.CompareTag("DragArea"))
        {
            return 0;
        }

        var name = entered.name;
        if (name.Length != 6 || !name.StartsWith("block", StringComparison.Ordinal))
        {
            return 0;
        }

        var k = name[5] - '0';
        return k >= 1 && k <= strips ? k : 0;
    }

    /// <summary>
    /// The pointer's horizontal movement in canvas units: the layout limits are canvas units, so the
    /// strip follows the finger the same way at any window size.
    /// </summary>
    public static float CanvasDeltaX(Component owner, PointerEventData eventData)
    {
        var canvas = owner.GetComponentInParent<Canvas>();
        var scale = canvas is null ? 1f : canvas.scaleFactor;
        return eventData.delta.X / (scale > 0f ? scale : 1f);
    }

    /// <summary>Moves every cell by half of <paramref name="deltaX"/>, then wraps, last cell first.</summary>
    public void Drag(List<RectTransform> cells, float deltaX)
    {
        var n = cells.Count;
        for (var i = 0; i < n; i++)
        {
            var p = cells[i].anchoredPosition;
            p.X += 0.5f * deltaX;
            cells[i].anchoredPosition = p;
        }

        for (var i = n - 1; i >= 0; i--)
        {
            var cell = cells[i];
            var p = cell.anchoredPosition;
            if (p.X < LeftLimit)
            {
                p.X = cells[i == 0 ? n - 1 : i - 1].anchoredPosition.X + Spacing;
                cell.anchoredPosition = p;
            }
            else if (p.X > RightLimit)
            {
                // The last cell's successor is cell 0 (the digit locks count to ten, the picture lock to its cell count).
                var next = i + 1 >= (LastWrapsToCount ? n : 10) || i + 1 >= n ? 0 : i + 1;
                p.X = cells[next].anchoredPosition.X - Spacing;
                cell.anchoredPosition = p;
            }
        }
    }

    /// <summary>
    /// The cell of <paramref name="cells"/> the window reads: the lowest index of the first
    /// <paramref name="cellCount"/> cells lying strictly inside it, or -1 where none does.
    /// </summary>
    public int CellInWindow(List<RectTransform> cells, int cellCount)
    {
        var n = Math.Min(cellCount, cells.Count);
        for (var i = 0; i < n; i++)
        {
            var x = cells[i].anchoredPosition.X;
            if (x > WindowMin && x < WindowMax)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Lights the cell the window reads and dims the rest (a cell is tinted through its own graphic).</summary>
    public void Light(List<RectTransform> cells)
    {
        var lit = CellInWindow(cells, cells.Count);
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i].GetComponent<Graphic>() is { } graphic)
            {
                graphic.color = i == lit ? StripLight.Lit : StripLight.Dim;
            }
        }
    }

    /// <summary>Lights every strip's read cell.</summary>
    public void LightAll(List<RectTransform>[] strips)
    {
        foreach (var cells in strips)
        {
            Light(cells);
        }
    }

    /// <summary>
    /// The code the strips read: for each strip the digit of a cell strictly inside the window, the lower
    /// index winning, 1 where none is; strip 1 is the most significant digit.
    /// </summary>
    public int Read(List<RectTransform>[] strips, int cellCount, bool digitsFromNames)
    {
        var code = 0;
        foreach (var cells in strips)
        {
            var cell = CellInWindow(cells, cellCount);
            code = (code * 10) + (cell < 0 ? 1 : Digit(cells[cell], digitsFromNames));
        }

        return code;
    }

    /// <summary>
    /// A press on a strip starts its drag at once, so the strip follows the pointer from its first pixel;
    /// a press elsewhere on the lock (a handle, a button) keeps the threshold and still takes its tap.
    /// </summary>
    public static void DragFromFirstPixel(PointerEventData eventData, int strips)
    {
        if (PickedStrip(eventData, strips) > 0)
        {
            eventData.useDragThreshold = false;
        }
    }

    private static int Digit(RectTransform cell, bool fromName)
    {
        string? text = fromName ? cell.gameObject.name : cell.GetComponentInChildren<Label>(includeInactive: true)?.text;
        return int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var d) ? d : 0;
    }
}
