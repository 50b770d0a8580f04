/*
 * Checks the grid's height without a host or canvas.
 */
using System.Numerics;
using Tapline.Engine.UI;

namespace Tapline.Engine.Tests.UI;

public class GridLayoutTests
{
    [Theory]
    [InlineData(0f, 0f, 1, 50f)]
    [InlineData(0f, 0f, 3, 50f)]
    [InlineData(100f, 10f, 7, 110f)]
    [InlineData(100f, 10f, 0, 0f)]
    public void Preferred_height_counts_the_rows_of_cells(float cellWidth, float spacing, int children, float expected)
    {
        // With width 500, four cells of 100 and gaps of 10 fit (430), so seven children need two
        // rows: 50 + 10 + 50 = 110.
        var grid = new GridLayout { CellSize = new Vector2(cellWidth, 50), Spacing = new Vector2(spacing, 10) };
        Assert.Equal(expected, grid.PreferredHeight(children, 500));
    }
}
