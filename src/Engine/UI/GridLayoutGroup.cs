/*
 * Sizes and positions a group's children as equal cells. ApplyLayout counts the children that take
 * part, gets columns and rows from GetGridSize, aligns the whole block inside the padding, then
 * passes each child's left and top offsets to Place. Only the flexible constraint reads the rect's
 * width to choose the columns, so its result changes with the rect.
 */
using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// Lays the children out in a grid of equal cells, row by row from <see cref="StartCorner"/>. The block of
/// cells sits inside the padding according to <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    int constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public GridStartCorner StartCorner { get; set; } = GridStartCorner.UpperLeft;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount
    {
        get => constraintCount;
        set => constraintCount = Math.Max(1, value);
    }

    /// <summary>Columns and rows that <paramref name="childCount"/> children take in the current rect.</summary>
    public (int columns, int rows) GetGridSize(int childCount)
    {
        if (childCount <= 0) return (0, 0);
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: columns = constraintCount; break;
            // Rounds up so the rows stay within the constraint: 4 children with 3 rows give 2
            // columns, and so just 2 rows.
            case GridConstraint.FixedRowCount: columns = (childCount + constraintCount - 1) / constraintCount; break;
            default:
                float width = RectTransform.Rect.Width - Padding.Horizontal;
                float pitch = CellSize.X + Spacing.X;
                // The last column needs no spacing after it, so one spacing is added to the width:
                // 320 wide, cell 100, spacing 10 gives 330 / 110 = 3. The 0.001 keeps a rounding
                // error from dropping a column that exactly fits.
                columns = pitch > 0f ? (int)MathF.Floor((width + Spacing.X + 0.001f) / pitch) : childCount;
                break;
        }
        // A rect narrower than one cell still gets a column, which also keeps the division below
        // from dividing by zero.
        columns = Math.Clamp(columns, 1, childCount);
        int rows = (childCount + columns - 1) / columns;
        return (columns, rows);
    }

    public override void ApplyLayout()
    {
        int n = CountLayoutChildren();
        if (n == 0) return;
        var (columns, rows) = GetGridSize(n);
        var rect = RectTransform.Rect;
        var cell = CellSize;
        var spacing = Spacing;
        float blockWidth = columns * cell.X + (columns - 1) * spacing.X;
        float blockHeight = rows * cell.Y + (rows - 1) * spacing.Y;
        // The leftover is negative when the block is too wide, so centred blocks overflow both
        // sides equally.
        float left0 = Padding.Left + (rect.Width - Padding.Horizontal - blockWidth) * ChildAlignment.Horizontal();
        float top0 = Padding.Top + (rect.Height - Padding.Vertical - blockHeight) * ChildAlignment.VerticalFromTop();
        bool fromRight = StartCorner is GridStartCorner.UpperRight or GridStartCorner.LowerRight;
        bool fromBottom = StartCorner is GridStartCorner.LowerLeft or GridStartCorner.LowerRight;
        var t = Transform;
        int index = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!IsLaidOut(child)) continue;
            // The index advances for laid-out children only, so skipped ones leave no empty cell.
            int column = index % columns, row = index / columns;
            index++;
            if (fromRight) column = columns - 1 - column;
            if (fromBottom) row = rows - 1 - row;
            Place((RectTransform)child, left0 + column * (cell.X + spacing.X), top0 + row * (cell.Y + spacing.Y), cell);
        }
    }
}
