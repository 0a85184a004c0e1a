/*
 * Runs the dig scene against a temporary save folder to check which state survives a restart. A
 * restart is two DigFixtures used in turn over one TempFolder: the first plays and requests a
 * save, and it is disposed before the second loads what was written. Other tests write the save
 * files themselves, through SaveLoadService, and then start a single fixture. The files have to
 * exist before that fixture is built, because the assertions look at its state right after
 * construction.
 */
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Managers.GridManager;
using Corvane.Model;
using Corvane.Tests.Core;
using Corvane.Tests.Save;
using Corvane.Utils;

namespace Corvane.Tests.World;

/// <summary>"Cells.bin", "Player.bin" and "Weapons.bin" across a restart of the dig.</summary>
public class DigSaveTests
{
    [Fact]
    public void Dug_cells_touched_bricks_the_player_and_the_tools_come_back_after_a_restart()
    {
        // Declared before the fixtures, so it is disposed last and the files outlive both
        // sessions.
        using var folder = new TempFolder();
        int durability;
        using (var f = new DigFixture(folder: folder))
        {
            f.Tap(4, 0);
            // Waiting for the dug brick alone is not enough: the player must be idle too, so that
            // the cell and the tool's health no longer change between this point and the save.
            Assert.True(f.RunUntil(() => f.Dug.Count == 1 && f.Idle, 2400));
            var soil = f.Grid.ModifyCell(new Vector2Int(1, -1))!;
            soil.Health = 7;
            soil.HeatValue = -12;
            // 40000 is above short.MaxValue (32767). A plain cast to short would turn it into
            // -25536, so this value tells clamping from wrapping after the reload.
            f.Grid.ModifyCell(new Vector2Int(3, -2))!.Health = 40000;
            // Read after the dig, so the reload is compared with the tool's health at the time of
            // the save and not with its starting value.
            durability = f.Player.EquippedWeapon!.Health.Value;
            Utils.SaveLoadUtils.RequestSave();
        }
        Assert.Contains("Cells.bin", folder.Names());
        using (var f = new DigFixture(folder: folder))
        {
            Assert.True(f.Grid.IsMoveable(new Vector2Int(4, 0)));
            var soil = f.Grid.ReadonlyCell(new Vector2Int(1, -1)) as ModifiedCell;
            Assert.NotNull(soil);
            Assert.Equal((7, -12), (soil!.Health, soil.HeatValue));
            Assert.Equal(short.MaxValue, f.Grid.ReadonlyCell(new Vector2Int(3, -2))!.Health); // clamped, never wrapped
            Assert.Equal(new Vector2Int(3, 0), f.Player.Cell.Value);
            Assert.Equal("TOOL001", f.Player.EquippedWeapon!.Id);
            Assert.Equal(durability, f.Player.EquippedWeapon.Health.Value);
        }
    }

    /// <summary>
    /// Writes "Cells.bin" with the given entries; cells that are not listed stay null in the array.
    /// </summary>
    private static void WriteCells(TempFolder folder, params (int X, int Y, GridManagerEntity.ICellEntity Entry)[] cells)
    {
        // The saved rectangle reaches past the small map on purpose.
        var bounds = new CellBounds(-2, -3, 0, 14, 8, 1);
        // The array starts at index 0 while the bounds start at (-2, -3), so the origin is
        // subtracted: cell (5, -1) lands at [7, 2] and cell (-2, 0) at [0, 3].
        var grid = new GridManagerEntity.ICellEntity?[bounds.SizeX, bounds.SizeY];
        foreach (var (x, y, entry) in cells) grid[x - bounds.X, y - bounds.Y] = entry;
        var service = new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), MessageBroker.Default);
        Assert.True(service.Save("Cells.bin", new GridManagerEntity { Cells = grid, Bounds = bounds }));
    }

    [Fact]
    public void Saved_cells_outside_the_map_or_of_unknown_bricks_are_skipped_and_the_rest_loads()
    {
        using var folder = new TempFolder();
        WriteCells(folder,
            (-2, 0, GridManagerEntity.NullCellEntity.Instance),
            (1, -1, new GridManagerEntity.ModifiedCellEntity { TileId = "BRK_GONE", Health = 3 }),
            (2, -1, GridManagerEntity.EngagingCellEntity.Instance),
            (3, -1, GridManagerEntity.NullCellEntity.Instance),
            (5, -1, new GridManagerEntity.ModifiedCellEntity { TileId = "BRK003", Health = 9, Temperature = 21 }));
        using var f = new DigFixture(folder: folder);
        // The two counted cells are (-2, 0), which lies outside the map, and (1, -1), whose brick
        // id is unknown. The interrupted dig at (2, -1) loads as untouched but does not add to the
        // count.
        Assert.True(f.Log.Has(Engine.Logging.LogLevel.Warning, "2 saved cells"));
        // The unknown brick is taken as untouched, the interrupted dig too (and stays diggable).
        Assert.IsType<OriginalCell>(f.Grid.ReadonlyCell(new Vector2Int(1, -1)));
        Assert.IsType<OriginalCell>(f.Grid.ReadonlyCell(new Vector2Int(2, -1)));
        Assert.True(f.Grid.IsDiggable(new Vector2Int(2, -1), out _));
        // A saved NullCellEntity inside the map means an emptied cell, so the player can walk
        // there.
        Assert.True(f.Grid.IsMoveable(new Vector2Int(3, -1)));
        var stone = Assert.IsType<ModifiedCell>(f.Grid.ReadonlyCell(new Vector2Int(5, -1)));
        Assert.Equal(("BRK003", 9, 21), (stone.Id, stone.Health, stone.Temperature));
        // The cell record and the tile on the brick map are separate, so both are checked for the
        // same kind.
        Assert.Equal("BRK003", ((CustomTileBase)f.Grid.BrickMap.GetTile(new Vector2Int(5, -1))!).id);
    }

    [Fact]
    public void A_brick_saved_mid_dig_comes_back_untouched_with_its_full_config_values()
    {
        using var folder = new TempFolder();
        var cell = new Vector2Int(2, -1);
        int fullHealth;
        using (var f = new DigFixture(folder: folder))
        {
            // Has to be read before the tap, since the dig lowers the cell's health.
            fullHealth = f.Grid.ReadonlyCell(cell)!.Health;
            f.Tap(cell.X, cell.Y);
            // Saved while the dig has already taken health off the brick.
            Assert.True(f.RunUntil(() => f.Grid.Modifier.EngagingCells.Contains(cell) && f.Grid.ReadonlyCell(cell)!.Health < fullHealth, 2400));
            Utils.SaveLoadUtils.RequestSave();
        }
        using (var f = new DigFixture(folder: folder))
        {
            var brick = f.Grid.ReadonlyCell(cell);
            Assert.IsType<OriginalCell>(brick);
            Assert.Equal(fullHealth, brick!.Health);
            // The dig is not resumed after loading; the cell must be free for a new one.
            Assert.Empty(f.Grid.Modifier.EngagingCells);
            Assert.True(f.Grid.IsDiggable(cell, out _));
        }
    }

    [Fact]
    public void An_unknown_saved_tool_falls_back_to_the_initial_one_and_tools_missing_from_the_file_are_made()
    {
        using var folder = new TempFolder();
        var service = new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), MessageBroker.Default);
        // "TOOL_GONE" is not in the weapons file either, so the player has to fall back to
        // TOOL001. The health of 42 expected below shows that the fallback uses the saved tool and
        // not a fresh one.
        service.Save("Player.bin", new PlayerEntity { Cell = new Vector2Int(6, 0), EquippedWeapon = "TOOL_GONE" });
        service.Save("Weapons.bin", new WeaponManagerEntity
        {
            Weapons =
            [
                new WeaponManagerEntity.WeaponEntity { Id = "TOOL_OLD", CurrentState = WeaponState.Normal, Health = 1 },
                new WeaponManagerEntity.WeaponEntity { Id = "TOOL001", CurrentState = WeaponState.Normal, Health = 42 },
            ],
            AdsRepairRefresh = DateTime.UtcNow.AddDays(1),
        });
        using var f = new DigFixture(folder: folder);
        Assert.Equal(new Vector2Int(6, 0), f.Player.Cell.Value);
        Assert.Equal(("TOOL001", 42), (f.Player.EquippedWeapon!.Id, f.Player.EquippedWeapon.Health.Value));
        Assert.True(f.Log.Has(Engine.Logging.LogLevel.Warning, "TOOL_OLD"));
        Assert.Null(f.Weapons.Weapons.FirstOrDefault(w => w.Id == "TOOL_OLD"));
        // TOOL007 is not listed in the file, so it can only come from the tools made while
        // loading.
        Assert.NotNull(f.Weapons.Weapons.FirstOrDefault(w => w.Id == "TOOL007"));
        // The player can still move and dig.
        f.Tap(6, -1);
        Assert.True(f.RunUntil(() => f.Dug.Count == 1));
    }

    [Fact]
    public void A_mission_neither_reads_nor_writes_the_dungeon_files()
    {
        using var folder = new TempFolder();
        using (var f = new DigFixture(folder: folder, campaign: true))
        {
            // A finished dig before the save request gives the mission changed cells that could
            // have been written.
            f.Tap(2, -1);
            Assert.True(f.RunUntil(() => f.Dug.Count == 1));
            Utils.SaveLoadUtils.RequestSave();
        }
        Assert.DoesNotContain("Cells.bin", folder.Names());
        Assert.DoesNotContain("Player.bin", folder.Names());
        Assert.DoesNotContain("Weapons.bin", folder.Names());
    }
}
