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

    /// <summary>
    /// The strip a pointer event picks, 1 for the first of <paramref name="strips"/>, or 0: the strip it entered
    /// (tag "DragArea", named "block1" …), else the strip whose row holds the press (its slot, the rim beside it
    /// and half the gap to the next row), so a press on a cell cut at the slot's edge or beside it still takes its strip.
    /// </summary>
    public static int PickedStrip(PointerEventData eventData, List<GameObject> strips)
    {
        var count = Math.Min(strips.Count, 9);
        var entered = eventData.pointerEnter;
        if (entered is { IsDestroyed: false } && entered.CompareTag("DragArea"))
        {
            var name = entered.name;
            if (name.Length == 6 && name.StartsWith("block", StringComparison.Ordinal))
            {
                var k = name[5] - '0';
                if (k >= 1 && k <= count)
                {
                    return k;
                }
            }
        }

        return StripInRow(eventData.pressPosition, strips, count);
    }

    // The row of a strip reaches half-way to its neighbours' rows, and sideways half its height past its slot.
    private static int StripInRow(System.Numerics.Vector2 point, List<GameObject> strips, int count)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var k = 0; k < count; k++)
        {
            if (strips[k] is not { IsDestroyed: false, activeInHierarchy: true } strip || strip.transform is not RectTransform rect)
            {
                continue;
            }

            var bounds = RectTransformUtility.GetScreenRect(rect);
            var reach = bounds.height * 0.5f;
            var pitch = RowPitch(strips, count, k, bounds);
            var dy = MathF.Abs(point.Y - bounds.center.Y);
            if (dy > MathF.Max(reach, pitch * 0.5f) || point.X < bounds.xMin - reach || point.X > bounds.xMax + reach || dy >= bestDistance)
            {
                continue;
            }

            best = k + 1;
            bestDistance = dy;
        }

        return best;
    }

    private static float RowPitch(List<GameObject> strips, int count, int k, Rect bounds)
    {
        var pitch = float.MaxValue;
        for (var j = 0; j < count; j++)
        {
            if (j != k && strips[j] is { IsDestroyed: false, activeInHierarchy: true } other && other.transform is RectTransform rect)
            {
                pitch = MathF.Min(pitch, MathF.Abs(RectTransformUtility.GetScreenRect(rect).center.Y - bounds.center.Y));
            }
        }

        return pitch == float.MaxValue ? bounds.height : pitch;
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

    /// <summary>
    /// Lights the cell the window reads and dims the rest (a cell is tinted through its own graphic); the
    /// strip's <see cref="StripLight"/> sets its reading frame round the lit cell.
    /// </summary>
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

        if (lit >= 0 && cells[lit].parent?.GetComponent<StripLight>() is { } light)
        {
            light.Frame(cells[lit]);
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
    public static void DragFromFirstPixel(PointerEventData eventData, List<GameObject> strips)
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
