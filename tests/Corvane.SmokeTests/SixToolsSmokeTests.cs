using System.Text.Json;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Model;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>
/// Each digging tool digs in the window: a save prepared with the game's own save code puts the
/// player in a small pocket with every tool owned, the script equips each tool from the tool menu
/// and digs with it, and the files saved at quit show what each tool did.
/// </summary>
public class SixToolsSmokeTests
{
    private static readonly Vector2Int Player = new(14, -11);
    private static readonly Vector2Int CoolerTarget = new(13, -11);
    private static readonly Vector2Int HeaterTarget = new(14, -12);
    // Drill, laser, anti-matter gun, then the bomb and the two bricks beside it.
    private static readonly Vector2Int[] Dug = { new(14, -10), new(16, -11), new(17, -11), new(14, -9), new(13, -9), new(15, -9) };
    private static readonly string[] DiggingTools = { "TOOL001", "TOOL003", "TOOL004", "TOOL005", "TOOL006", "TOOL007" };

    [Fact]
    public void Each_tool_is_equipped_from_the_menu_and_digs_its_brick()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-tools-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(data);
            var saves = new SaveLoadService(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
            var maxHealth = PrepareSave(saves);

            var run = GameProcess.Run("SixTools", frames: 6000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "six-tools.txt"),
                timeout: TimeSpan.FromSeconds(300), dataFolder: data);
            run.AssertHealthy(minScreenshots: 14);

            var cells = saves.Load<GridManagerEntity>("Cells.bin")!;
            GridManagerEntity.ICellEntity? At(Vector2Int c) => cells.Cells![c.X - cells.Bounds.X, c.Y - cells.Bounds.Y];
            foreach (var cell in Dug) Assert.True(At(cell) is GridManagerEntity.NullCellEntity, $"cell {cell} was dug");
            var cooled = Assert.IsType<GridManagerEntity.ModifiedCellEntity>(At(CoolerTarget));
            Assert.Equal(-40, cooled.Temperature);
            var heated = Assert.IsType<GridManagerEntity.ModifiedCellEntity>(At(HeaterTarget));
            Assert.Equal(120, heated.Temperature);
            Assert.Contains("UI_TIP_TOOL_WARNING_13", run.Output);
            Assert.Contains("UI_TIP_TOOL_WARNING_12", run.Output);

            var tools = saves.Load<WeaponManagerEntity>("Weapons.bin")!.Weapons!.ToDictionary(w => w.Id!);
            foreach (var id in DiggingTools) Assert.True(tools[id].Health < maxHealth[id], $"{id} wore while digging");
            Assert.Equal("TOOL007", saves.Load<PlayerEntity>("Player.bin")!.EquippedWeapon);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Every tool owned at full durability; the player in a two-cell pocket beside two coal seams near their limits.</summary>
    private static Dictionary<string, int> PrepareSave(SaveLoadService saves)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameProcess.RepoRoot, "data", "tables", "WeaponData.json")));
        var maxHealth = json.RootElement.EnumerateArray().ToDictionary(r => r.GetProperty("Id").GetString()!, r => r.GetProperty("Health").GetInt32());
        saves.Save("Weapons.bin", new WeaponManagerEntity
        {
            Weapons = maxHealth.Select(t => new WeaponManagerEntity.WeaponEntity
            {
                Id = t.Key, CurrentState = WeaponState.Normal, Health = t.Value, Upgrades = new(), Embeds = new(),
            }).ToArray(),
            AdsRepairRefresh = DateTime.UtcNow,
        });
        saves.Save("Player.bin", new PlayerEntity { Cell = Player, EquippedWeapon = "TOOL001" });
        var bounds = new CellBounds(13, -12, 0, 3, 2, 1);
        var grid = new GridManagerEntity.ICellEntity?[3, 2];
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 2; j++)
            grid[i, j] = GridManagerEntity.OriginalCellEntity.Instance;
        grid[Player.X - 13, Player.Y + 12] = GridManagerEntity.NullCellEntity.Instance;
        grid[15 - 13, -11 + 12] = GridManagerEntity.NullCellEntity.Instance;
        grid[CoolerTarget.X - 13, CoolerTarget.Y + 12] = Coal(-39);
        grid[HeaterTarget.X - 13, HeaterTarget.Y + 12] = Coal(119);
        saves.Save("Cells.bin", new GridManagerEntity { Cells = grid, Bounds = bounds });
        return maxHealth;
    }

    private static GridManagerEntity.ModifiedCellEntity Coal(int temperature) =>
        new() { TileId = "BRK012", Health = 50, Temperature = temperature, Dustiness = 0, Hardness = 3, HeatValue = 0 };
}

public class ToolMenuNewGameSmokeTests
{
    [Fact]
    public void A_new_game_menu_shows_the_locked_tools_and_a_worn_drill_opens_the_repair_page()
    {
        var run = GameProcess.Run("ToolMenuNewGame", frames: 2000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "tool-menu-new-game.txt"),
            timeout: TimeSpan.FromSeconds(180));
        // The script taps the menu's buttons by their labels and checks "Locked", "98%" and "Owned".
        run.AssertHealthy(minScreenshots: 4);
        Assert.DoesNotContain("player state changed: Idle => Equip", run.Output);
        Assert.DoesNotContain("no screen answers ShowWorkshopPanel", run.Output);
        Assert.Contains("工坊目录切换到: Weapon", run.Output);

        // The drill's card is the highlighted one, and stays so after the tap on the locked laser gun.
        static int Highlighted(PngImage shot, int cardX) => shot.CountPixels(cardX, 416, 92, 132, c => PngImage.IsNear(c, new Engine.Color32(232, 160, 48), 10));
        foreach (var name in new[] { "menu-new-game", "menu-locked-tapped" })
        {
            var shot = run.Shot(name);
            Assert.True(Highlighted(shot, 294) > 3000, $"{name}: the drill's card is highlighted");
            Assert.True(Highlighted(shot, 394) < 300, $"{name}: the locked laser gun's card is not");
        }
    }
}
