/*
 * Checks the rectangles that clip the board's drawing, first as plain geometry and then on a
 * running level. The theory feeds cell patterns to CellAreas and tests the result by count, by
 * coverage of cell centres and by total area. The second test builds level 1 and reads the
 * RenderMask on the slot folder, checking which sorting layers it clips and that each slot lies
 * inside one of its areas.
 */
using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine.Rendering;
using Tarvo.Game.Tests.Harness;
using Tarvo.Utils;

namespace Tarvo.Game.Tests.Board;

/// <summary>The board shows its chips and cell marks only on its cells.</summary>
public class BoardMaskTests
{
    // Rows top first; '#' a cell, '.' none. The areas must be few and cover exactly the cells.
    [Theory]
    [InlineData(1, "###", "###", "###")]
    [InlineData(2, "#..", "###")]
    [InlineData(4, "###", "#.#", "###")]
    [InlineData(2, "#.#", "#.#")]
    public void The_cells_become_a_few_rectangles_covering_exactly_them(int expected, params string[] rows)
    {
        int height = rows.Length, width = rows[0].Length;
        var cells = new List<int2>();
        // The first text row is the top one, so y is flipped: with three rows, r = 0 becomes y =
        // 2.
        for (int r = 0; r < height; r++)
            for (int x = 0; x < width; x++)
                if (rows[r][x] == '#') cells.Add(new int2(x, height - 1 - r));
        var areas = new List<MaskArea>();
        FieldAssistant.CellAreas(cells, width, height, 0.7f, areas);

        Assert.Equal(expected, areas.Count);
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                var centre = FieldAssistant.CellPosition(new int2(x, y), width, height);
                // Counting the areas around a centre catches overlaps as well as gaps: a cell
                // needs exactly one, a hole none.
                int covering = areas.Count(a => centre.X > a.min.X && centre.X < a.max.X && centre.Y > a.min.Y && centre.Y < a.max.Y);
                Assert.Equal(cells.Contains(new int2(x, y)) ? 1 : 0, covering);
            }
        float area = areas.Sum(a => (a.max.X - a.min.X) * (a.max.Y - a.min.Y));
        // A cell is 0.7 wide, so it covers 0.49; the ring of eight cells must total 3.92. Centres
        // alone would not notice a rectangle that ends short of a cell's edge or runs past it.
        Assert.Equal(cells.Count * 0.49f, area, 3);
    }

    [Fact]
    public void A_built_board_masks_its_chips_and_cell_marks_to_its_cells()
    {
        var h = GameHarness.Start(level: 1);
        Assert.True(h.RunUntilBoardBuilt());
        var mask = Slot.folder!.GetComponent<RenderMask>();
        Assert.NotNull(mask);
        Assert.True(mask!.Clips(SortingLayers.Chips) && mask.Clips(SortingLayers.Background));
        Assert.False(mask.Clips(SortingLayers.Default) || mask.Clips(SortingLayers.UI));
        foreach (var slot in Slot.all.Values)
        {
            var p = slot.transform.position;
            Assert.Contains(Enumerable.Range(0, mask.areas.Count), i =>
            {
                var (min, max) = mask.WorldArea(i);
                return p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y;
            });
        }
    }
}
