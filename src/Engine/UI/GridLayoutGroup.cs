using System.Numerics;

namespace Engine;

// Places the active children of its object in a grid of equal cells: from `startCorner`, filling
// rows first (Horizontal) or columns first (Vertical), with `spacing` between cells and `padding`
// inside the edges; the grid as a whole sits in the free space by `childAlignment`. The number of
// columns fits the width (Flexible) or is fixed (FixedColumnCount / FixedRowCount). With
// `fitContentHeight` / `fitContentWidth` the object's own rectangle grows or shrinks to hold the
// grid, so a scroll view's content is exactly as tall as its rows.
// Lifecycle: laid out by the UI system every frame just before its rectangle is read; it writes a
// child's rectangle only when it differs from where the grid puts it, and allocates nothing.
public class GridLayoutGroup : Component, ILayoutController
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }

    public enum Axis { Horizontal, Vertical }

    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    static readonly Vector2 s_topLeft = new(0f, 1f);

    public Vector2 cellSize { get; set; } = new(100f, 100f);
    public Vector2 spacing { get; set; }
    public RectOffset padding { get; set; }
    public Corner startCorner { get; set; } = Corner.UpperLeft;
    public Axis startAxis { get; set; } = Axis.Horizontal;
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;
    public Constraint constraint { get; set; } = Constraint.Flexible;

    // The columns (FixedColumnCount) or rows (FixedRowCount); at least 1.
    public int constraintCount { get; set; } = 2;

    // The rectangle's height (width) follows the grid's rows (columns).
    public bool fitContentHeight { get; set; }
    public bool fitContentWidth { get; set; }

    // The grid as last laid out.
    public int columnCount { get; private set; }
    public int rowCount { get; private set; }

    protected internal override void Awake()
    {
        if (engineObject.rectTransform == null) engineObject.AddComponent<RectTransform>();
    }

    // The size the grid needs for `children` cells in `columns` × `rows`, padding included.
    public Vector2 RequiredSize(int columns, int rows)
    {
        var cell = cellSize;
        var gap = spacing;
        var pad = padding;
        float w = pad.horizontal + columns * cell.X + Math.Max(0, columns - 1) * gap.X;
        float h = pad.vertical + rows * cell.Y + Math.Max(0, rows - 1) * gap.Y;
        return new Vector2(w, h);
    }

    public void SetLayout()
    {
        var rt = rectTransform;
        if (rt == null) return;
        var children = _owner!._transform._children;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
            if (Counts(children[i])) n++;

        var cell = cellSize;
        var gap = spacing;
        var pad = padding;
        var size = rt.rect.size;
        int columns, rows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                columns = Math.Max(1, constraintCount);
                rows = Ceil(n, columns);
                break;
            case Constraint.FixedRowCount:
                rows = Math.Max(1, constraintCount);
                columns = Ceil(n, rows);
                break;
            default:
                if (fitContentWidth && !fitContentHeight)
                {
                    rows = Fit(size.Y - pad.vertical, cell.Y, gap.Y);
                    columns = Ceil(n, rows);
                }
                else
                {
                    columns = Fit(size.X - pad.horizontal, cell.X, gap.X);
                    rows = Ceil(n, columns);
                }
                break;
        }

        // The lines actually used: a short last line still counts, empty ones don't.
        int usedColumns, usedRows;
        if (startAxis == Axis.Horizontal)
        {
            usedColumns = Math.Min(columns, n);
            usedRows = Ceil(n, columns);
        }
        else
        {
            usedRows = Math.Min(rows, n);
            usedColumns = Ceil(n, rows);
        }
        columnCount = usedColumns;
        rowCount = usedRows;

        var need = RequiredSize(usedColumns, usedRows);
        if (fitContentWidth && MathF.Abs(size.X - need.X) > 0.001f) rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, need.X);
        if (fitContentHeight && MathF.Abs(size.Y - need.Y) > 0.001f) rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, need.Y);
        if (n == 0) return;
        size = rt.rect.size;

        // Where the block of cells starts, from the rectangle's top-left corner (x right, y down).
        float freeX = size.X - need.X, freeY = size.Y - need.Y;
        int alignColumn = (int)childAlignment % 3, alignRow = (int)childAlignment / 3;
        float startX = pad.left + freeX * alignColumn * 0.5f;
        float startY = pad.top + freeY * alignRow * 0.5f;
        bool fromRight = startCorner is Corner.UpperRight or Corner.LowerRight;
        bool fromBottom = startCorner is Corner.LowerLeft or Corner.LowerRight;

        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!Counts(child) || child is not RectTransform c) continue;
            int cx, cy;
            if (startAxis == Axis.Horizontal) { cx = index % columns; cy = index / columns; }
            else { cy = index % rows; cx = index / rows; }
            index++;
            if (fromRight) cx = usedColumns - 1 - cx;
            if (fromBottom) cy = usedRows - 1 - cy;
            float x = startX + cx * (cell.X + gap.X);
            float y = startY + cy * (cell.Y + gap.Y);
            Place(c, x, y, cell);
        }
    }

    static bool Counts(Transform t)
    {
        var o = t._owner!;
        return !o._destroyed && o.activeSelf;
    }

    static void Place(RectTransform c, float x, float y, Vector2 cell)
    {
        if (c.anchorMin != s_topLeft) c.anchorMin = s_topLeft;
        if (c.anchorMax != s_topLeft) c.anchorMax = s_topLeft;
        if (c.sizeDelta != cell) c.sizeDelta = cell;
        var pivot = c.pivot;
        var at = new Vector2(x + cell.X * pivot.X, -(y + cell.Y * (1f - pivot.Y)));
        if (c.anchoredPosition != at) c.anchoredPosition = at;
    }

    static int Ceil(int n, int per) => per <= 0 ? 0 : (n + per - 1) / per;

    // How many cells of `cell` with `gap` between fit in `length` (at least one).
    static int Fit(float length, float cell, float gap)
    {
        float step = cell + gap;
        if (step <= 0f) return 1;
        return Math.Max(1, (int)MathF.Floor((length + gap + 0.001f) / step));
    }
}
