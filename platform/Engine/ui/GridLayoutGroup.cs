/*
 * Arranges child rects in equal cells, in rows or columns, starting from any corner. The
 * horizontal and vertical input methods report the group's own size from the child count and the
 * constraint; the two set methods then size and place the children. The vertical methods read the
 * group's rect, so the width must be settled before they run. Cell counts come from FittingCount
 * and CeilDiv in both stages, and property setters only mark the layout dirty.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays the children out in a grid of <see cref="CellSize"/> cells with <see cref="Spacing"/> between them,
/// filling rows (or columns, by <see cref="StartAxis"/>) from <see cref="StartCorner"/>. The number of columns
/// is as many as fit the width, or fixed by <see cref="Constraint"/>; the block of cells is aligned in the
/// padded rect by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Serialized] private Vector2 cellSize = new(100f, 100f);
    [Serialized] private Vector2 spacing;
    [Serialized] private GridCorner startCorner = GridCorner.UpperLeft;
    [Serialized] private GridAxis startAxis = GridAxis.Horizontal;
    [Serialized] private GridConstraint constraint = GridConstraint.Flexible;
    [Serialized] private int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set
        {
            // The check comes before the assignment, so a rejected value leaves the old cell size
            // in place and marks nothing dirty.
            CheckFinite(value, nameof(CellSize));
            cellSize = value;
            SetDirty();
        }
    }

    public Vector2 Spacing
    {
        get => spacing;
        set
        {
            CheckFinite(value, nameof(Spacing));
            spacing = value;
            SetDirty();
        }
    }

    public GridCorner StartCorner
    {
        get => startCorner;
        set
        {
            startCorner = value;
            SetDirty();
        }
    }

    public GridAxis StartAxis
    {
        get => startAxis;
        set
        {
            startAxis = value;
            SetDirty();
        }
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set
        {
            constraint = value;
            SetDirty();
        }
    }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set
        {
            // Zero and negative counts become 1, since a grid needs at least one column or row to
            // divide the children by.
            constraintCount = Math.Max(1, value);
            SetDirty();
        }
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // With the rows fixed, the columns follow from the child count: 7 children in 3
                // rows need 3 columns.
                minColumns = preferredColumns = CeilDiv(count, constraintCount);
                break;
            default:
                minColumns = 1;
                // The flexible grid prefers a nearly square block: 7 children give a root of about
                // 2.65, so 3 columns, while the minimum stays at a single column.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        SetLayoutInputForAxis(Padding.Horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            Padding.Horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X, -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        // The flexible case counts the columns that fit the rect's current width, so a stale width
        // here would give the wrong number of rows and the wrong height.
        var rows = constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(count, constraintCount),
            GridConstraint.FixedRowCount => constraintCount,
            _ => CeilDiv(count, FittingCount(RectTransform.Rect.Width - Padding.Horizontal, cellSize.X, spacing.X)),
        };
        // Each row adds a cell and a gap, and the gap after the last row is taken off: 3 rows of
        // 100 with spacing 10 make 320 plus padding. Minimum and preferred are equal because cells
        // do not shrink.
        var height = Padding.Vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        SetLayoutInputForAxis(height, height, -1f, 1);
    }

    /// <summary>Sizes every cell; the places follow in the vertical pass, once the group's own size is known.</summary>
    public override void SetLayoutHorizontal()
    {
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            Tracker.Add(this, child, DrivenTransformProperties.AnchorMin | DrivenTransformProperties.AnchorMax | DrivenTransformProperties.SizeDelta);
            // Both anchors sit on one point, the parent's top-left corner, so SizeDelta is the
            // cell's full size and does not stretch with the parent.
            child.AnchorMin = Vector2.UnitY;
            child.AnchorMax = Vector2.UnitY;
            child.SizeDelta = cellSize;
        }
    }

    public override void SetLayoutVertical()
    {
        var children = RectChildren;
        var count = children.Count;
        // An empty group must leave here, because Math.Clamp below throws when its upper bound,
        // the child count, is less than 1.
        if (count == 0) return;
        var rect = RectTransform.Rect;
        int columns, rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                rows = CeilDiv(count, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                columns = CeilDiv(count, rows);
                break;
            default:
                // Both counts can be int.MaxValue when cells and gaps take no room; the clamps
                // below bring them down to what the children need.
                columns = FittingCount(rect.Width - Padding.Horizontal, cellSize.X, spacing.X);
                rows = FittingCount(rect.Height - Padding.Vertical, cellSize.Y, spacing.Y);
                break;
        }

        // Along the start axis a line holds as many cells as the columns (or rows); the other count follows.
        int perLine, usedColumns, usedRows;
        if (startAxis == GridAxis.Horizontal)
        {
            perLine = Math.Max(1, columns);
            // Only columns that hold children count towards the block, so 2 children in a 5-column
            // grid are aligned as a block 2 cells wide.
            usedColumns = Math.Clamp(columns, 1, count);
            usedRows = Math.Clamp(rows, 1, CeilDiv(count, perLine));
        }
        else
        {
            perLine = Math.Max(1, rows);
            usedRows = Math.Clamp(rows, 1, count);
            // Filling by columns can leave some unused: 4 children with 3 fixed columns give 2
            // rows, hence 2 per line and only 2 columns in use.
            usedColumns = Math.Clamp(columns, 1, CeilDiv(count, perLine));
        }

        // The block has one gap fewer than it has cells in each direction, and it excludes the
        // padding.
        var required = new Vector2(usedColumns * cellSize.X + (usedColumns - 1) * spacing.X, usedRows * cellSize.Y + (usedRows - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        var fromRight = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < count; i++)
        {
            int column, row;
            if (startAxis == GridAxis.Horizontal)
            {
                column = i % perLine;
                row = i / perLine;
            }
            else
            {
                column = i / perLine;
                row = i % perLine;
            }
            // Counting from the far side mirrors the order: in 3 used columns the first child
            // moves from column 0 to column 2, and a short last row ends up against the right
            // side.
            if (fromRight) column = usedColumns - 1 - column;
            if (fromBottom) row = usedRows - 1 - row;
            SetChildAlongAxis(children[i], 0, start.X + (cellSize.X + spacing.X) * column, cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (cellSize.Y + spacing.Y) * row, cellSize.Y);
        }
    }

    /// <summary>How many cells fit in <paramref name="space"/> (at least 1; unbounded for cells of no size).</summary>
    private static int FittingCount(float space, float cell, float gap)
    {
        // Guards the division below against a zero or negative step, which occurs when a negative
        // spacing cancels the cell size.
        if (cell + gap <= 0f) return int.MaxValue;
        // A row of n cells needs n cells and n - 1 gaps, so one gap is added to the space before
        // dividing: 320 wide with cells of 100 and gaps of 10 gives 330 / 110, exactly 3. The
        // small extra keeps float rounding from losing that third cell.
        var fit = MathF.Floor((space + gap + 0.001f) / (cell + gap));
        // The comparison is made before the cast because a float beyond the int range has no valid
        // int value; a space too small for one cell still yields 1.
        return fit >= int.MaxValue ? int.MaxValue : Math.Max(1, (int)fit);
    }

    /// <summary>
    /// Rounds up by testing the remainder, since adding per - 1 first would overflow when per is
    /// int.MaxValue. CeilDiv(7, 3) is 2 + 1 = 3, and a per of zero or less returns count instead of
    /// dividing.
    /// </summary>
    private static int CeilDiv(int count, int per) => per <= 0 ? count : count / per + (count % per > 0 ? 1 : 0);

    private void CheckFinite(Vector2 value, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentException($"The {what} of the grid layout on '{SceneObject.Path}' must be finite, got {value}.", what);
    }
}
