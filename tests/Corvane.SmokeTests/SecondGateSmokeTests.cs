using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Model;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>The glacier's mission gate, buried on the way down, dug free in the window and its campaign played through it to a victory.</summary>
public class SecondGateSmokeTests
{
    private const string GateUuid = "4d5df171-4e9e-4a26-a567-5f2dadc18f67";
    private static readonly Vector2Int Gate = new(14, -12);

    [Fact]
    public void The_second_gate_dug_free_opens_the_glacier_and_an_R2_rule_entered_there_is_won()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-second-gate-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var saves = new SaveLoadService(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
            // The gate repaired, its shaft dug down beside it and two of its three columns cleared; the player stands at the shaft's foot.
            Assert.True(saves.Save("Building.bin", new BuildingManagerEntity
            {
                BuildableBuildings = [],
                GroundBuildings = [],
                EventBuildings = [new BuildingManagerEntity.EventBuildingEntity { GroupId = "BGP021", Uuid = GateUuid, CurrentState = BuildingState.Normal, Cell = Gate }],
            }));
            Assert.True(saves.Save("Cells.bin", ShaftToTheGate()));
            Assert.True(saves.Save("Player.bin", new PlayerEntity { Cell = new Vector2Int(17, -12), EquippedWeapon = "TOOL001" }));
            Assert.True(saves.Save("Campaign.bin", new CampaignManagerEntity
            {
                CompletedRules = [],
                EnterRules = [],
                CampaignRule = new() { ["CAMP002"] = new CampaignRuleEntity { Easy = "R2_E1", Normal = "R2_N1", Hard = "R2_H1", RefreshTicks = DateTime.Now.AddHours(2).Ticks } },
            }));
            Assert.True(saves.Save("Inventory.bin", new InventoryManagerEntity
            {
                Quantities = new() { ["ITEM0001"] = 1000, ["ITEM0002"] = 50, ["ITEM0003"] = 500, ["ITEM0007"] = 10 },
            }));

            var run = GameProcess.Run("SecondGate", frames: 12000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "second-gate.txt"),
                timeout: TimeSpan.FromSeconds(300), dataFolder: data);
            run.AssertHealthy(minScreenshots: 8);
            var entering = run.Output.IndexOf("[MissionEntry] entering R2_E1", StringComparison.Ordinal);
            var won = run.Output.IndexOf("All objectives completed", StringComparison.Ordinal);
            Assert.True(entering >= 0 && won > entering, "R2_E1 was entered at the glacier's gate and then won");
            Assert.DoesNotContain("Campaign state changed to Failed", run.Output);
            Assert.Contains("R2_E1", saves.Load<CampaignManagerEntity>("Campaign.bin")?.CompletedRules ?? []);

            // The freed gate's selection and the victory screen cover the world with their windows; the gate was dug free in the open.
            static int Window(PngImage shot) => shot.CountPixels(150, 40, 980, 640, c => PngImage.IsNear(c, new Color32(40, 44, 56), 10));
            Assert.True(Window(run.Shot("selection")) > 20000, "the glacier's selection is up");
            Assert.True(Window(run.Shot("won")) > 20000, "the victory screen is up");
            Assert.True(Window(run.Shot("gate-free")) < Window(run.Shot("selection")) / 4, "the gate was dug free with no screen over the base");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The cells from the base's floor down the shaft at x = 17 and the gate's two western columns dug out; the rest as the map has it.</summary>
    private static GridManagerEntity ShaftToTheGate()
    {
        var bounds = new CellBounds(14, -12, 0, 4, 12, 1);
        var cells = new GridManagerEntity.ICellEntity?[bounds.SizeX, bounds.SizeY];
        for (var x = 0; x < bounds.SizeX; x++)
            for (var y = 0; y < bounds.SizeY; y++)
            {
                var cell = new Vector2Int(bounds.X + x, bounds.Y + y);
                var dug = cell.X == 17 || (cell.X < Gate.X + 2 && cell.Y < Gate.Y + 3);
                cells[x, y] = dug ? GridManagerEntity.NullCellEntity.Instance : GridManagerEntity.OriginalCellEntity.Instance;
            }
        return new GridManagerEntity { Cells = cells, Bounds = bounds };
    }
}
