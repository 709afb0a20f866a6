/*
 * Turns each placed child's running index into a column and row, and gives it CellSize whatever
 * its own size was. Arrange works from the laid-out rectangle, while FitToContent only resizes the
 * group, starting from its SizeDelta. Both take their columns from ColumnsFor and must count rows
 * alike, or the fitted size would not match the cells.
 */
using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Places children in cells of <see cref="CellSize"/>, row by row, <see cref="Columns"/> to a row (0: as many as
/// fit the width). <see cref="Spacing"/> applies between rows, <see cref="ColumnSpacing"/> between columns
/// (negative: the same as <see cref="Spacing"/>).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100, 100);
    public int Columns;
    public float ColumnSpacing = -1f;

    float ColGap => ColumnSpacing < 0 ? Spacing : ColumnSpacing;

    int ColumnsFor(float innerWidth, int count)
    {
        if (Columns > 0) return Columns;
        // The last column has no gap after it, so one gap is added to the width: 320 wide with
        // cells of 100 and gaps of 10 gives 330 / 110 = 3. The minimum of 1 keeps the divisions by
        // the column count valid.
        int fit = (int)MathF.Floor((innerWidth + ColGap) / MathF.Max(1f, CellSize.X + ColGap));
        return Math.Max(1, Math.Min(fit, Math.Max(1, count)));
    }

    internal override void Arrange(RectTransform group)
    {
        var r = group.CanvasRect;
        var inner = new UIRect(0, 0, MathF.Max(0, r.Width - Padding.Horizontal), MathF.Max(0, r.Height - Padding.Vertical));
        int count = ForEachChild(group, null);
        int cols = ColumnsFor(inner.Width, count);
        // Rounds up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows, and no children give 0.
        int rows = (count + cols - 1) / Math.Max(1, cols);
        var content = new Vector2(cols * CellSize.X + (cols - 1) * ColGap, rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing);
        var off = AlignOffset(content, inner);
        int k = 0;
        var list = group.Transform.Children;
        for (int i = 0; i < list.Count; i++)
        {
            if (!VerticalLayoutGroup.Placed(list[i], out var rt)) continue;
            int col = k % cols, row = k / cols;
            PlaceTopLeft(rt, Padding.Left + off.X + col * (CellSize.X + ColGap), Padding.Top + off.Y + row * (CellSize.Y + Spacing), CellSize);
            k++;
        }
    }

    internal override void FitToContent(RectTransform group)
    {
        int count = ForEachChild(group, null);
        int cols = ColumnsFor(group.SizeDelta.X - Padding.Horizontal, count);
        int rows = (count + cols - 1) / Math.Max(1, cols);
        var s = group.SizeDelta;
        if (FitWidth) s.X = cols * CellSize.X + Math.Max(0, cols - 1) * ColGap + Padding.Horizontal;
        if (FitHeight) s.Y = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing + Padding.Vertical;
        group.SizeDelta = s;
    }
}
