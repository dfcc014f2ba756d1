/*
 * Lays children out as equal cells by turning a child index into a column and a row. Both the size
 * properties and ApplyLayout start with Count, which refills the shared child list and settles the
 * grid's dimensions, so measuring and placing follow one rule. ApplyLayout then aligns the whole
 * block inside the padding, mirrors indices for the chosen corner and hands each child its
 * position and size through SetChild.
 */
using System.Numerics;

namespace Lanternfall.Engine.UI;

public enum GridCorner
{
    UpperLeft = 0,
    UpperRight = 1,
    LowerLeft = 2,
    LowerRight = 3,
}

public enum GridAxis
{
    /// <summary>Fill a row, then the next.</summary>
    Horizontal = 0,
    /// <summary>Fill a column, then the next.</summary>
    Vertical = 1,
}

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible = 0,
    FixedColumnCount = 1,
    FixedRowCount = 2,
}

/// <summary>Places children in a grid of cells of <see cref="cellSize"/>, from <see cref="startCorner"/> along <see cref="startAxis"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Scratch list refilled by Count on every measure or layout pass; its contents are only
    /// meaningful right after that call.
    /// </summary>
    [NonSerialized]
    private readonly List<RectTransform> _children = new();

    public Vector2 cellSize { get; set; } = new(100f, 100f);

    public Vector2 spacing { get; set; }

    public GridCorner startCorner { get; set; } = GridCorner.UpperLeft;

    public GridAxis startAxis { get; set; } = GridAxis.Horizontal;

    public GridConstraint constraint { get; set; } = GridConstraint.Flexible;

    public int constraintCount { get; set; } = 2;

    /// <summary>
    /// Cells have a fixed size, so the grid reports the same figure as minimum and preferred.
    /// </summary>
    public override float minWidth => preferredWidth;

    public override float preferredWidth
    {
        get
        {
            // In flexible mode the column count comes from the current rectangle, so this result
            // can change when the rectangle does.
            Count(out var columns, out _);
            return padding.horizontal + (columns * cellSize.X) + (Math.Max(0, columns - 1) * spacing.X);
        }
    }

    public override float minHeight => preferredHeight;

    public override float preferredHeight
    {
        get
        {
            Count(out _, out var rows);
            return padding.vertical + (rows * cellSize.Y) + (Math.Max(0, rows - 1) * spacing.Y);
        }
    }

    private void Count(out int columns, out int rows)
    {
        CollectChildren(_children);
        // An empty group counts as one cell, so its preferred size is one cell plus padding and
        // the row and column counts stay at least 1.
        var n = Math.Max(1, _children.Count);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, constraintCount);
                // Integer division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows,
                // the last one partly filled.
                rows = (n + columns - 1) / columns;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, constraintCount);
                columns = (n + rows - 1) / rows;
                break;
            default:
                // One spacing is added because n cells have only n - 1 gaps: width 320 with cells
                // of 100 and spacing 10 gives 330 / 110 = 3 columns. The 0.001 keeps rounding
                // error from losing a column that fits exactly.
                var width = rectTransform.rect.width - padding.horizontal + spacing.X;
                columns = Math.Max(1, (int)MathF.Floor((width + 0.001f) / (cellSize.X + spacing.X)));
                // When columns are filled first, the height decides how many rows fit, and the
                // column count derived from the width is replaced.
                if (startAxis == GridAxis.Vertical)
                {
                    var height = rectTransform.rect.height - padding.vertical + spacing.Y;
                    rows = Math.Max(1, (int)MathF.Floor((height + 0.001f) / (cellSize.Y + spacing.Y)));
                    columns = (n + rows - 1) / rows;
                }
                else
                {
                    // Never more columns than children, so a short single row is measured and
                    // aligned by the cells it really has.
                    columns = Math.Min(columns, n);
                    rows = (n + columns - 1) / columns;
                }

                break;
        }
    }

    public override void ApplyLayout()
    {
        Count(out var columns, out var rows);
        // The real child count, which may be 0, unlike the minimum of 1 used inside Count; the
        // loop then places nothing.
        var n = _children.Count;
        var usedWidth = (columns * cellSize.X) + (Math.Max(0, columns - 1) * spacing.X);
        var usedHeight = (rows * cellSize.Y) + (Math.Max(0, rows - 1) * spacing.Y);
        var rect = rectTransform.rect;
        // The alignment factor scales the room left over: 0 keeps the block at the leading
        // padding, 0.5 centres it.
        var startX = padding.left + ((rect.width - padding.horizontal - usedWidth) * AlignmentOnAxis(0));
        var startY = padding.top + ((rect.height - padding.vertical - usedHeight) * AlignmentOnAxis(1));
        var flipX = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var flipY = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < n; i++)
        {
            int column;
            int row;
            if (startAxis == GridAxis.Horizontal)
            {
                column = i % columns;
                row = i / columns;
            }
            else
            {
                row = i % rows;
                column = i / rows;
            }

            // Mirroring the index keeps the block where it is and only reverses the fill
            // direction: with 3 columns, column 0 becomes 2. A partly filled row therefore leaves
            // its gap on the opposite side.
            if (flipX)
            {
                column = columns - 1 - column;
            }

            if (flipY)
            {
                row = rows - 1 - row;
            }

            var child = _children[i];
            SetChild(child, 0, startX + (column * (cellSize.X + spacing.X)), cellSize.X);
            SetChild(child, 1, startY + (row * (cellSize.Y + spacing.Y)), cellSize.Y);
        }
    }
}
