/*
 * Covers which map a scene digs, then the loading of a mission as a whole. The choice tests give
 * DungeonMapChoice a small rule table and a dictionary in place of files, and read both the
 * returned choice and the log. The later tests use the packaged data: one builds the sample
 * mission's map under a grid modifier, the other boots the game headless on a temporary data
 * folder and runs frames until the campaign scene is loaded. That last test sets the shared
 * mission id, so its finally block clears it again and restores the synchronization context.
 */
using Autofac;
using Corvane.Boot;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Entities;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.Tests.Core;
using Corvane.Utils;
using Corvane.World;

namespace Corvane.Tests.World;

/// <summary>Which map a gameplay scene digs, and the mission scene as the game loads it.</summary>
public sealed class MissionDungeonTests
{
    /// <summary>
    /// Keyed by packaged path, extension included. Maps/Gone.txt has no entry, which is what makes
    /// LOST_MAP fail.
    /// </summary>
    private static readonly Dictionary<string, string> Packaged = new()
    {
        [DungeonSceneInstaller.MainDungeonMap] = "main map",
        ["Maps/Cave.txt"] = "cave map",
    };

    /// <summary>
    /// The failing cases differ in where the lookup stops: an id with no rule gives null, NO_MAP
    /// has a rule with a blank resource, and LOST_MAP names a resource whose text is absent.
    /// </summary>
    private static CampaignRules? Rule(string id) => id switch
    {
        "CAVE" => new CampaignRules { Id = id, MapRes = "Maps/Cave", StartX = 5, StartY = -3 },
        "NO_MAP" => new CampaignRules { Id = id, MapRes = " " },
        "LOST_MAP" => new CampaignRules { Id = id, MapRes = "Maps/Gone", StartX = 1, StartY = 1 },
        _ => null,
    };

    /// <summary>
    /// A path without an entry reads as an empty string, not as null or an exception, and
    /// ForMission has to take that as a map not found.
    /// </summary>
    private static DungeonMapChoice Choose(string? missionId) =>
        DungeonMapChoice.ForMission(missionId, Rule, path => Packaged.GetValueOrDefault(path, string.Empty));

    /// <summary>
    /// A null and an empty mission id both mean the main dungeon. The last column is the text that
    /// must be logged exactly once.
    /// </summary>
    [Theory]
    [InlineData(null, "main map", "Main Dungeon------")]
    [InlineData("", "main map", "Main Dungeon------")]
    [InlineData("CAVE", "cave map", "Mission CAVE digs Maps/Cave.txt from (5, -3)")]
    public void The_main_dungeon_digs_its_map_and_a_mission_the_map_its_rule_names(string? mission, string text, string logged)
    {
        using var log = new LogCapture();
        var choice = Choose(mission);
        Assert.Equal(text, choice.MapText);
        // The main dungeon's choice carries no start cell, while a mission's takes it from StartX
        // and StartY of its rule.
        Assert.Equal(mission == "CAVE" ? new Vector2Int(5, -3) : null, choice.StartCell);
        Assert.Equal(1, log.Count(LogLevel.Info, logged));
    }

    /// <summary>
    /// Falling back to the main map would return "main map" here and fail the empty text check; the
    /// logged error tells the three causes apart.
    /// </summary>
    [Theory]
    [InlineData("UNKNOWN", "has no campaign rule")]
    [InlineData("NO_MAP", "names no map")]
    [InlineData("LOST_MAP", "Mission map Maps/Gone.txt of LOST_MAP not found")]
    public void A_mission_whose_map_cannot_be_found_gets_an_empty_dungeon_never_the_base_map(string mission, string error)
    {
        using var log = new LogCapture();
        var choice = Choose(mission);
        Assert.Equal(string.Empty, choice.MapText);
        Assert.Equal(1, log.Count(LogLevel.Error, error));
    }

    /// <summary>
    /// The extension is added when missing and kept when present, and a backslash becomes a forward
    /// slash. A null or empty resource gives null rather than a bare ".txt".
    /// </summary>
    [Theory]
    [InlineData("Maps/NewMap_01", "Maps/NewMap_01.txt")]
    [InlineData("Maps\\R1_E1.txt", "Maps/R1_E1.txt")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_map_resource_names_its_packaged_text_file(string? mapRes, string? path) =>
        Assert.Equal(path, DungeonMapChoice.PackagedPath(mapRes));

    [Fact]
    public void The_sample_mission_map_starts_the_player_on_its_rules_cell_in_an_open_chamber_above_iron()
    {
        var rule = Database.DataCollection.Instance.GetCampaignRule(MissionTestScene.SampleMission)!;
        var map = DungeonMapSource.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", DungeonMapChoice.PackagedPath(rule.MapRes)!)));
        var start = new Vector2Int(rule.StartX, rule.StartY);
        // The start is held twice, in the rule and in the map text, so moving one means moving the
        // other.
        Assert.Equal(start, map.StartCell);
        var go = new GameObject("mission map");
        var tiles = go.AddComponent<Tilemap>();
        Assert.Equal(0, map.Build(tiles, new BrickTileLibrary(Corvane.Database.DataCollection.Instance, Corvane.Database.ResourceLoader.Instance)));
        var modifier = new GridManagerModifier(tiles, new(), new(), new BrickTileLibrary(Corvane.Database.DataCollection.Instance, Corvane.Database.ResourceLoader.Instance), new Corvane.Buildings.BuildingManagerFacade(), MessageBroker.Default);
        modifier.Initialize();
        Assert.True(modifier.IsMoveable(start) && modifier.HasFloor(start));
        Assert.True(modifier.IsDiggable(start + Vector2Int.Down, out _));
        // The cast gives null for an empty cell or another tile type, so a wrong brick fails the
        // comparison instead of throwing.
        Assert.Equal("BRK010", (tiles.GetTile(start + Vector2Int.Down) as CustomTileBase)?.id);
        foreach (var cell in tiles.Bounds.AllCells)
        {
            // Unlike the main dungeon, the top row must be edge as well: this chamber is closed on
            // all four sides.
            var border = cell.X == tiles.Bounds.XMin || cell.X == tiles.Bounds.XMax - 1 || cell.Y == tiles.Bounds.YMin || cell.Y == tiles.Bounds.YMax - 1;
            if (border) Assert.True(modifier.IsEdge(cell), $"{cell} should be the map's edge");
        }
        modifier.Dispose();
        go.Destroy();
    }

    /// <summary>The result of a task the frames have already completed.</summary>
    private static bool ResultOf(Task<bool> done) => done.GetAwaiter().GetResult();

    [Fact]
    public void The_mission_scene_loads_the_rules_map_with_both_stores_and_fresh_tools_and_saves_no_dungeon_files()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-mission-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var context = SynchronizationContext.Current;
        // A broken drill in the base's tool file: a mission hands it out whole.
        var saves = new SaveLoadService(new SaveFileStore(data, new TestClock()), MessageBroker.Default);
        // Saved before the boot into the folder the game is then pointed at, so the game starts
        // with a tool file that holds a broken drill.
        saves.Save("Weapons.bin", new WeaponManagerEntity
        {
            Weapons = [new WeaponManagerEntity.WeaponEntity { Id = "TOOL001", CurrentState = WeaponState.Breakdown, Health = 0 }],
        });
        CompletedGuideFacade.WriteSave(saves);
        var boot = new GameBoot(new HeadlessPlatform(), CommandLineOptions.Parse(new[] { "--data-dir", data }));
        try
        {
            SceneUtils.Instance.MissionId = MissionTestScene.SampleMission;
            var load = boot.Host.Scenes.LoadSceneAsync(GameScenes.Campaign);
            // The load goes on inside the host's frames, so they must be run until the task
            // completes before its result is read.
            OutsideWork.RunFramesUntilDone(boot.Host, load);
            Assert.True(load.IsCompletedSuccessfully && ResultOf(load), "the mission scene did not load");
            for (var i = 0; i < 5; i++) boot.Host.RunFrame(1 / 60.0);

            var container = boot.Host.Scenes.ActiveScene!.Container;
            // Two inventories share one type: the plain registration and the one under the
            // backpack key. Both must resolve in the mission's container.
            Assert.NotNull(container.ResolveOptional<InventoryManagerFacade>());
            Assert.NotNull(container.Scope.ResolveOptionalKeyed<InventoryManagerFacade>(InventoryInstaller.BackpackKey));
            var player = boot.Host.Scenes.ActiveScene.World.FindObjectOfType<Corvane.Player.PlayerFacade>()!;
            // The cell is written out here, so a new start for the sample mission must be entered
            // here too.
            Assert.Equal(new Vector2Int(5, -3), player.Cell.Value);
            var drill = player.EquippedWeapon!;
            // Full health comes from the weapon table. Had the mission read the saved tool, this
            // would be Breakdown and 0.
            Assert.Equal((WeaponState.Normal, Database.DataCollection.Instance.GetWeaponData("TOOL001")!.Health), (drill.CurrentState, drill.Health.Value));

            SaveLoadUtils.RequestSave();
            // Without this wait a file could be missing merely because its write was still under
            // way, and the two checks below would prove nothing.
            SaveLoadUtils.Current.WaitForWrites();
            Assert.False(File.Exists(Path.Combine(data, "Cells.bin")));
            Assert.False(File.Exists(Path.Combine(data, "Player.bin")));
            // The base's own file must still hold the broken drill: the mission's fresh one may
            // not overwrite it.
            Assert.Equal(WeaponState.Breakdown, saves.Load<WeaponManagerEntity>("Weapons.bin")!.Weapons![0].CurrentState);
        }
        finally
        {
            SceneUtils.Instance.MissionId = string.Empty;
            boot.Dispose();
            GameWorld.Active.DestroyAll();
            SynchronizationContext.SetSynchronizationContext(context);
            // A file still held open must not turn a passed test into a failed one, so a folder
            // that cannot be deleted is left behind.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
