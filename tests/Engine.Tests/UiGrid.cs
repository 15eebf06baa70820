/*
 * Checks where the grid layout puts its children and how tall it makes itself. Build creates the
 * grid and its cells and steps one frame, since the layout happens in the step; a test that later
 * switches a cell off must step again. Corner turns each cell's position into an offset from the
 * grid's top-left corner, so expected values can be written as padding plus column × 210 and row ×
 * 120, a cell size plus its spacing.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

// The grid places its active children in equal cells and can size its own rectangle to them.
[Collection("Engine")]
public sealed class UiGrid : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();
    GridLayoutGroup grid = null!;
    /// <summary>
    /// Holds the cells in child order, inactive ones included, so an index here is not always a
    /// place in the grid.
    /// </summary>
    readonly List<RectTransform> cells = new();

    public void Dispose() => h.Dispose();

    // A 1000-wide grid of `count` cells 200 × 100, spacing 10 × 20, padding 30 / 30 / 40 / 50.
    void Build(int count, Action<GridLayoutGroup> configure)
    {
        h.LoadScene("Grid", _ =>
        {
            var canvas = UiKit.Canvas();
            var o = new EngineObject("content", canvas.transform, rect: true);
            o.rectTransform!.sizeDelta = new Vector2(1000, 600);
            grid = o.AddComponent<GridLayoutGroup>();
            grid.cellSize = new Vector2(200, 100);
            grid.spacing = new Vector2(10, 20);
            grid.padding = new RectOffset(30, 30, 40, 50);
            // Runs before the cells exist; the settings take effect in the step after loading.
            configure(grid);
            for (int i = 0; i < count; i++)
            {
                var cell = new EngineObject("cell" + i, o.transform, rect: true);
                cell.rectTransform!.pivot = new Vector2(0.3f, 0.8f); // any pivot lands the same
                cells.Add(cell.rectTransform);
            }
        });
        h.Step();
    }

    // A cell's top-left corner from the grid's top-left corner, x right and y down.
    Vector2 Corner(RectTransform cell)
    {
        var parent = grid.rectTransform!.rect;
        var local = cell.localPosition;
        var r = cell.rect;
        // The local position locates the cell's pivot, and rect edges are relative to that pivot,
        // so adding them gives the cell's edge in the parent's space. With pivot (0.3, 0.8) a 200
        // × 100 cell has xMin -60 and yMax 20. The y difference is reversed to count downwards.
        return new Vector2(local.X + r.xMin - parent.xMin, parent.yMax - (local.Y + r.yMax));
    }

    [Fact]
    public void Three_fixed_columns_fill_rows_from_the_upper_left_and_skip_inactive_children()
    {
        Build(8, g =>
        {
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = 3;
        });
        cells[2].engineObject.SetActive(false);
        h.Step();

        // Seven cells remain, and those after the gap move up: cells[3] now takes the third place,
        // at (450, 40).
        var placed = cells.Where(c => c.engineObject.activeSelf).ToList();
        for (int i = 0; i < placed.Count; i++)
        {
            int col = i % 3, row = i / 3;
            Assert.Equal(new Vector2(30 + col * 210, 40 + row * 120), Corner(placed[i]));
            Assert.Equal(new Vector2(200, 100), placed[i].rect.size);
        }
        Assert.Equal((3, 3), (grid.columnCount, grid.rowCount));
    }

    [Fact]
    public void A_fitted_grid_is_as_tall_as_its_rows_and_follows_its_children()
    {
        Build(7, g =>
        {
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = 3;
            g.fitContentHeight = true;
        });
        // Seven cells in three columns need three rows: 430 units, which replaces the 600 set in
        // Build.
        Assert.Equal(40 + 3 * 100 + 2 * 20 + 50, grid.rectTransform!.rect.height);

        cells[6].engineObject.SetActive(false);
        h.Step();
        // Six cells fill two rows exactly, so the height drops to 310.
        Assert.Equal(40 + 2 * 100 + 20 + 50, grid.rectTransform.rect.height);
    }

    [Fact]
    public void A_flexible_grid_fits_as_many_columns_as_the_width_holds_and_centres_them()
    {
        Build(6, g => g.childAlignment = TextAnchor.UpperCenter);

        // 940 inside the padding holds four 200-wide cells with 10 between (830), 110 left over.
        Assert.Equal(4, grid.columnCount);
        // A fifth column would need 1040 units. Half of the 110 left over goes before the first
        // column, which gives the 55.
        Assert.Equal(new Vector2(30 + 55, 40), Corner(cells[0]));
        Assert.Equal(new Vector2(30 + 55 + 3 * 210, 40), Corner(cells[3]));
        // The fifth cell wraps to the second row, at 40 + 120.
        Assert.Equal(new Vector2(30 + 55, 160), Corner(cells[4]));
    }

    /// <summary>
    /// The last two numbers are the second cell's column and row, counted from the upper left. For
    /// LowerRight and Vertical the first cell sits at (1, 1) and the second goes up to (1, 0).
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, 0, 0)]
    [InlineData(GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Axis.Horizontal, 1, 1)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, 0, 1)]
    [InlineData(GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Vertical, 1, 0)]
    public void The_start_corner_and_axis_decide_where_the_second_cell_goes(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis, int col, int row)
    {
        Build(4, g =>
        {
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = 2;
            g.startCorner = corner;
            g.startAxis = axis;
            g.fitContentHeight = true;
        });
        bool right = corner is GridLayoutGroup.Corner.UpperRight or GridLayoutGroup.Corner.LowerRight;
        bool bottom = corner is GridLayoutGroup.Corner.LowerLeft or GridLayoutGroup.Corner.LowerRight;

        // The start corner is a corner of the 2 × 2 block of cells: right means the second column
        // at x 240, lower the second row at y 160.
        Assert.Equal(new Vector2(30 + (right ? 210 : 0), 40 + (bottom ? 120 : 0)), Corner(cells[0]));
        Assert.Equal(new Vector2(30 + col * 210, 40 + row * 120), Corner(cells[1]));
    }

    [Fact]
    public void A_grid_standing_still_allocates_nothing()
    {
        // No column count is set, so 24 cells flow into four columns and six rows. The steps
        // before the reading let the layout settle.
        Build(24, g => g.fitContentHeight = true);
        h.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(50);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
