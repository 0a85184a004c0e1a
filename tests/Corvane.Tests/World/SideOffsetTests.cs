using System.Numerics;
using Vector2Int = Corvane.Engine.Vector2Int;

namespace Corvane.Tests.World;

/// <summary>Where on a target cell a thing comes out towards the cell it comes from.</summary>
public class SideOffsetTests
{
    [Theory]
    [InlineData(3, 3, 4, 4, -0.2f, 0f)] // the columns decide first
    [InlineData(5, 4, 4, 4, 0.2f, 0f)]
    [InlineData(4, 3, 4, 4, 0f, -0.4f)]
    [InlineData(4, 6, 4, 4, 0f, 0.4f)]
    [InlineData(4, 4, 4, 4, 0f, 0f)]
    public void The_offset_points_to_the_side_facing_the_other_cell(int fromX, int fromY, int toX, int toY, float x, float y)
    {
        using var g = new GridOnly("|..|\n|..|\nssss");
        g.BrickMap.CellSize = new Vector2(1f, 2f);

        Assert.Equal(new Vector2(x, y), g.Grid.GetSideOffset(new Vector2Int(fromX, fromY), new Vector2Int(toX, toY), 0.2f));
    }
}
