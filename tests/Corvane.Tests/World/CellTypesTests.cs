/*
 * Checks the grid's small building blocks on their own, with no scene or engine loop: the walk
 * over a rectangle of cells, the dense array with one element per cell, and the per-cell records
 * filled from a brick's data row.
 */
using Corvane.Database;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Tests.World;

public class CellTypesTests
{
    [Fact]
    public void The_cell_walk_goes_row_by_row_from_the_bottom_and_starts_again_after_a_reset()
    {
        var walk = new CellEnumerator(new Vector2Int(2, 5), new Vector2Int(3, 2));
        var expected = new[] { (2, 5), (3, 5), (4, 5), (2, 6), (3, 6), (4, 6) }.Select(p => new Vector2Int(p.Item1, p.Item2)).ToArray();
        Assert.Equal(expected, walk.ToArray());
        // Both passes land in one list, so the last check also proves that ToArray left the walk's
        // own position at the start.
        var manual = new List<Vector2Int>();
        while (walk.MoveNext()) manual.Add(walk.Current);
        walk.Reset();
        while (walk.MoveNext()) manual.Add(walk.Current);
        Assert.Equal(expected.Concat(expected), manual);
    }

    [Fact]
    public void Dense_cell_data_keeps_the_lowest_cell_at_the_first_element()
    {
        var data = new GridCellData<string>(new BoundsInt(-3, -10, 4, 3), c => c.ToString());
        Assert.Equal("(-3, -10)", data.GridData[0, 0]);
        // Four by three cells from (-3, -10) cover x -3..0 and y -10..-8: (0, -8) is the last cell
        // inside and x = 1 the first column outside.
        Assert.Equal("(0, -8)", data[0, -8]);
        Assert.True(data.Contains(-3, -10));
        Assert.False(data.Contains(new Vector2Int(1, -10)));
    }

    [Fact]
    public void A_record_from_a_row_starts_at_its_values_and_a_transform_takes_the_new_kinds_full_values()
    {
        var soil = DataCollection.Instance.GetBrickData("BRK001")!;
        var stone = DataCollection.Instance.GetBrickData("BRK003")!;
        // Heat starts at 9 so that the transform has something to clear: it must end at 0, not be
        // carried over.
        var record = new ModifiedCell(new BrickTile(soil.Id, "Soil", Color32.White), soil, DataCollection.Instance.GetBrickData) { Health = 3, HeatValue = 9 };
        Assert.Equal(soil.Temperature.Value, record.Temperature);
        record.TransformTo(new BrickTile(stone.Id, "Stone", Color32.White), stone);
        Assert.Equal(("BRK003", stone.Health, 0), (record.Id, record.Health, record.HeatValue));
        Assert.Same(stone, record.StaticData);
        var untouched = new OriginalCell(soil);
        Assert.Equal((soil.Health, soil.Hardness, soil.Dust.Value), (untouched.Health, untouched.Hardness, untouched.Dustiness));
    }
}
