using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Managers.GridManager;
using Corvane.Tests.Core;
using Corvane.Tests.Save;
using Corvane.Utils;

namespace Corvane.Tests.World;

/// <summary>"Cells.bin" from elsewhere: a cell far off the map is dropped, so the next save's rectangle stays the map's.</summary>
public class CellRecordCheckTests
{
    [Theory]
    [InlineData(2_000_000_000, 0, false)]
    [InlineData(int.MaxValue, int.MaxValue, false)]
    [InlineData(-2_000_000_000, -2_000_000_000, false)]
    [InlineData(-4, -3, true)]  // just off the map: kept as saved, in case the map grows back
    public void A_cell_far_off_the_map_is_dropped_and_one_near_it_kept(int x, int y, bool kept)
    {
        using var folder = new TempFolder();
        var service = new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), MessageBroker.Default);
        // A 2 x 1 rectangle from (x, y): the second cell wraps past int.MaxValue where x is near it.
        var cells = new GridManagerEntity.ICellEntity?[2, 1];
        cells[0, 0] = GridManagerEntity.NullCellEntity.Instance;
        cells[1, 0] = GridManagerEntity.NullCellEntity.Instance;
        Assert.True(service.Save("Cells.bin", new GridManagerEntity { Cells = cells, Bounds = new CellBounds(x, y, 0, 2, 1, 1) }));

        using (var f = new DigFixture(folder: folder))
        {
            Assert.Equal(kept ? 0 : 1, f.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Cells.bin: a cell far outside the map, dropped") && !l.Message.Contains("entries in all")));
            SaveLoadUtils.RequestSave();
        }

        var written = service.Load<GridManagerEntity>("Cells.bin")!;
        Assert.True(written.Bounds.SizeX * (long)written.Bounds.SizeY < 10_000, written.Bounds.ToString());
        Assert.Equal(kept, written.Bounds.X <= x && x < written.Bounds.X + written.Bounds.SizeX && written.Cells![x - written.Bounds.X, y - written.Bounds.Y] is GridManagerEntity.NullCellEntity);
    }
}
