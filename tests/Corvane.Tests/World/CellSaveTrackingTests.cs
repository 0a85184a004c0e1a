using Corvane.Engine;
using Corvane.Entities;
using Corvane.Entities.Formats;
using Corvane.Managers.GridManager;
using Corvane.Tests.Core;
using Corvane.Tests.Save;
using Corvane.Utils;
using MessagePack;

namespace Corvane.Tests.World;

/// <summary>
/// "Cells.bin" is kept from the cells reported as changed: after every kind of change, each save
/// must hold exactly what a full read of the grid would write.
/// </summary>
public class CellSaveTrackingTests
{
    [Fact]
    public void Every_save_holds_what_a_full_read_of_the_grid_writes()
    {
        using var folder = new TempFolder();
        using var f = new DigFixture(folder: folder);

        void SaveAndCompare(string step) => SaveEqualsFullRead(f, folder, "the save after " + step + " differs from a full read");

        SaveAndCompare("the start");

        f.Tap(4, 0);
        Assert.True(f.RunUntil(() => f.Dug.Count == 1 && f.Idle, 2400));
        SaveAndCompare("a dug brick");

        var soil = f.Grid.ModifyCell(new Vector2Int(1, -1))!;
        var fullHealth = soil.Health;
        soil.Health -= 2;
        f.Grid.ModifyCell(new Vector2Int(6, -1)); // touched, no value changed: written as changed all the same
        SaveAndCompare("a damaged brick and a touched one");

        soil.Health = fullHealth;
        SaveAndCompare("the damaged brick repaired back");

        var stone = f.Grid.ModifyCell(new Vector2Int(3, -2))!;
        stone.HeatValue += 5;
        stone.Dustiness += 1;
        f.Grid.ModifyCell(new Vector2Int(3, -1))!.Hardness += 1;
        f.Grid.ReplaceTile("BRK002", "BRK001");
        SaveAndCompare("heat, dust and a kind replaced over a touched brick");

        f.Grid.BrickMap.ClearTile(new Vector2Int(5, -1));
        f.Grid.BrickMap.SetTile(new Vector2Int(4, 0), f.Grid.BrickMap.GetTile(new Vector2Int(1, -1)));
        SaveAndCompare("a cell cleared and a dug one grown back");

        f.Tap(2, -1);
        Assert.True(f.RunUntil(() => f.Grid.Modifier.EngagingCells.Count > 0, 2400));
        SaveAndCompare("a save in the middle of a dig");
        Assert.True(f.RunUntil(() => f.Grid.Modifier.EngagingCells.Count == 0 && f.Idle, 2400));
        SaveAndCompare("the dig's end");
    }

    /// <summary>Saves, then reads every cell of the grid and compares the two files' bytes; the saved record.</summary>
    internal static GridManagerEntity SaveEqualsFullRead(DigFixture f, TempFolder folder, string message)
    {
        SaveLoadUtils.RequestSave();
        SaveLoadUtils.Current.WaitForWrites();
        var reader = new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), new MessageBroker());
        var saved = reader.Load<GridManagerEntity>(GridManagerSaveLoad.FileName)!;
        var full = GridSaveBuilder.Build(saved.Bounds, f.Scene.Resolve<GridManagerSaveLoad>());
        Assert.True(Bytes(full).AsSpan().SequenceEqual(Bytes(saved)), message);
        return saved;
    }

    private static byte[] Bytes(GridManagerEntity entity) => MessagePackSerializer.Serialize(entity, SaveFormats.For(false));
}
