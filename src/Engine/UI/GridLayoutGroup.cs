/*
 * Picks a column count, measures the block of cells, aligns that block inside the padding and
 * places the children in order. Arrange and PreferredSize share Columns and BlockSize, so the size
 * asked for agrees with the grid laid out at that width.
 */
using System.Numerics;

namespace Engine;

/// <summary>Equal cells filled row by row from the top-left, as many columns as fit or a fixed count.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSizeValue = new(100f, 100f);
    private Vector2 spacingValue;
    private int fixedColumnsValue;

    public Vector2 cellSize { get => cellSizeValue; set { cellSizeValue = value; UiLayout.MarkDirty(this); } }
    public Vector2 spacing { get => spacingValue; set { spacingValue = value; UiLayout.MarkDirty(this); } }

    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int fixedColumnCount { get => fixedColumnsValue; set { fixedColumnsValue = Math.Max(0, value); UiLayout.MarkDirty(this); } }

    internal override void Arrange(RectTransform parent)
    {
        float innerWidth = parent.localRect.width - padding.horizontal;
        float innerHeight = parent.localRect.height - padding.vertical;
        int count = CountChildren(parent.transform);
        int columns = Columns(innerWidth, count);
        var block = BlockSize(count, columns);
        // The spare room shifts the block as a whole, so a short last row still starts at the
        // left.
        float left = padding.left + (innerWidth - block.X) * TextAnchors.Horizontal(childAlignment);
        float top = padding.top + (innerHeight - block.Y) * TextAnchors.Vertical(childAlignment);

        var t = parent.transform;
        int index = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            // Children that take no part use up no index and so leave no empty cell.
            if (!TakesPart(t.GetChild(i), out var child)) continue;
            int column = index % columns, row = index / columns;
            PlaceChild(child, left + column * (cellSize.X + spacing.X), top + row * (cellSize.Y + spacing.Y), cellSize);
            index++;
        }
    }

    internal override Vector2 PreferredSize(RectTransform parent, float width)
    {
        int count = CountChildren(parent.transform);
        int columns = Columns(width - padding.horizontal, count);
        return BlockSize(count, columns) + new Vector2(padding.horizontal, padding.vertical);
    }

    private int Columns(float innerWidth, int count)
    {
        if (fixedColumnCount > 0) return fixedColumnCount;
        // ContentSizeFitter passes an infinite width when fitting horizontally; everything then
        // goes in one row.
        if (!float.IsFinite(innerWidth)) return Math.Max(1, count);
        // The last column needs no spacing after it, hence the extra one added: width 320, cells
        // 100 and spacing 10 give 330 / 110 = 3 columns.
        int fit = (int)MathF.Floor((innerWidth + spacing.X) / (cellSize.X + spacing.X));
        // At least 1, because callers divide by the result.
        return Math.Max(1, Math.Min(fit, Math.Max(1, count)));
    }

    private Vector2 BlockSize(int count, int columns)
    {
        if (count == 0) return Vector2.Zero;
        int usedColumns = Math.Min(columns, count);
        // Rounds up: 7 children in 3 columns make 9 / 3 = 3 rows.
        int rows = (count + columns - 1) / columns;
        return new Vector2(usedColumns * cellSize.X + (usedColumns - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
    }

    private static int CountChildren(Transform t)
    {
        int count = 0;
        for (int i = 0; i < t.childCount; i++)
            if (TakesPart(t.GetChild(i), out _)) count++;
        return count;
    }
}
