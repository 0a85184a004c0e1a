/*
 * Checks how game settings are loaded from JSON and what replaces bad input: an unreadable file
 * gives one error and default values, while a value outside its range gives one warning and a
 * replacement for that field alone. Most tests write a small file with Write, load it through
 * GameSettingsFile.Load, then compare the asset with the messages held by a LogCapture that was
 * opened before the load. The last tests build a container to check that settings objects are
 * shared, and check which source decides the player's start cell.
 */
using Autofac;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Managers.CameraManager;
using Corvane.Boot;
using Corvane.Managers.GameManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InputManager;
using Corvane.Player;
using Corvane.Campaign;
using Corvane.Engine;

namespace Corvane.Tests.Core;

/// <summary>The settings asset: its readable file, its fallbacks and its bindings.</summary>
public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the GUID gives each case
    /// its own folder and cases cannot read each other's files. The constructor creates the folder
    /// and Dispose deletes it with its contents.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "corvane-settings-" + Guid.NewGuid().ToString("N"));

    public GameSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The file name is fixed, so a second call within one test would overwrite the first file.
    /// </summary>
    private string Write(string json)
    {
        var path = Path.Combine(_folder, GameSettingsFile.FileName);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void The_packaged_file_gives_values_that_make_play_work()
    {
        using var log = new LogCapture();
        // Without a path the packaged file is loaded. The absence of warnings shows that its
        // values pass the range checks, including the negative MuddySpeedMulti.
        var asset = GameSettingsFile.Load();
        Assert.Equal(0, log.Count(LogLevel.Error, "[Settings]"));
        Assert.Equal(0, log.Count(LogLevel.Warning, "[Settings]"));
        Assert.True(asset.inputManager.settings.longPressBuildingThreshold > 0);
        Assert.True(asset.inputManager.settings.cancelLongPressDistance > 0);
        Assert.True(asset.gameManager.settings.buckExchangeRate > 0);
        Assert.Equal(new Vector2Int(32, 1), asset.gameManager.settings.playerStartCell);
        Assert.Equal(PathFinder.HeuristicFormula.Manhattan, asset.pathFinder.settings.formula);
        Assert.Equal(-0.5f, asset.campaign.settings.MuddySpeedMulti);
        Assert.Equal(60f, asset.gameManager.settings.autoSaveInterval);
    }

    /// <summary>
    /// Three kinds of damage: text cut off in the middle, a root that is an array instead of an
    /// object, and a string where a number belongs. The last spoils a single field, yet it counts
    /// as an unreadable file and not as a refused value, so an error is logged and other sections
    /// are on defaults too.
    /// </summary>
    [Theory]
    [InlineData("{ \"inputManager\": { \"settings\": { \"longPressBuildingThreshold\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"player\": { \"settings\": { \"moveSpeed\": \"fast\" } } }")]
    public void A_damaged_file_is_logged_and_every_feature_keeps_its_defaults(string json)
    {
        using var log = new LogCapture();
        var asset = GameSettingsFile.Load(Write(json));
        Assert.Equal(1, log.Count(LogLevel.Error, "[Settings] cannot read"));
        Assert.Equal(5f, asset.player.settings.moveSpeed);
        Assert.Equal(100f, asset.inputManager.settings.focusBuildingScreenBoundary);
        Assert.Equal(15f, asset.cameraController.settings.maxOrthographicSizeWhenPinch);
    }

    [Fact]
    public void A_missing_file_is_logged_and_defaults_are_used()
    {
        using var log = new LogCapture();
        // A missing file must not throw; it ends in the same error message and the same defaults
        // as a damaged one.
        var asset = GameSettingsFile.Load(Path.Combine(_folder, "nothing.json"));
        Assert.Equal(1, log.Count(LogLevel.Error, "[Settings] cannot read"));
        Assert.Equal(5, asset.gameManager.settings.maxLootItemIconCount);
    }

    /// <summary>
    /// Zero and negative values are replaced by the default of 60, not raised to the floor that
    /// small positive values get. 1e39 is above the largest float, about 3.4e38, so it cannot be
    /// held as a finite number and is refused as well.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("-30", 1)]
    [InlineData("1e39", 1)]
    [InlineData("15", 0)]
    public void The_auto_save_interval_must_be_a_positive_number_of_seconds(string value, int warnings)
    {
        using var log = new LogCapture();
        var asset = GameSettingsFile.Load(Write("{ \"gameManager\": { \"settings\": { \"autoSaveInterval\": " + value + " } } }"));
        Assert.Equal(warnings, log.Count(LogLevel.Warning, "autoSaveInterval"));
        Assert.Equal(warnings == 0 ? 15f : 60f, asset.gameManager.settings.autoSaveInterval);
    }

    /// <summary>
    /// The columns are section, field, JSON value, expected result and a reader for that field. The
    /// expected result is also the floor, which the theory uses to work out whether a warning is
    /// due.
    /// </summary>
    public static TheoryData<string, string, string, float, Func<GameSettingsInstaller, float>> TimerFloors => new()
    {
        // a positive value below its floor is raised to the floor; one at the floor is kept
        { "gameManager", "autoSaveInterval", "1e-30", 5f, a => a.gameManager.settings.autoSaveInterval },
        { "gameManager", "autoSaveInterval", "4.99", 5f, a => a.gameManager.settings.autoSaveInterval },
        { "gameManager", "autoSaveInterval", "5", 5f, a => a.gameManager.settings.autoSaveInterval },
        { "cameraController", "checkCameraViewInterval", "1e-30", 0.01f, a => a.cameraController.settings.checkCameraViewInterval },
        { "gridManager", "scanningBrickInterval", "0.000001", 0.01f, a => a.gridManager.settings.scanningBrickInterval },
        { "gridManager", "scanningBrickLife", "1e-20", 0.01f, a => a.gridManager.settings.scanningBrickLife },
        { "lootItem", "autoPickInterval", "1e-9", 0.01f, a => a.lootItem.settings.autoPickInterval },
        { "lootItem", "autoExitInterval", "0.001", 0.01f, a => a.lootItem.settings.autoExitInterval },
    };

    [Theory]
    [MemberData(nameof(TimerFloors))]
    public void A_timer_shorter_than_its_floor_runs_at_the_floor_with_one_warning(string section, string field, string value, float expected, Func<GameSettingsInstaller, float> read)
    {
        using var log = new LogCapture();
        // Doubled braces produce single ones, so the second row becomes { "gameManager": {
        // "settings": { "autoSaveInterval": 4.99 } } }.
        var asset = GameSettingsFile.Load(Write($"{{ \"{section}\": {{ \"settings\": {{ \"{field}\": {value} }} }} }}"));
        Assert.Equal(expected, read(asset));
        // Only a value strictly below the floor warns: 4.99 is below 5 and gives one warning, 5
        // gives none. The invariant culture keeps the decimal point readable on machines that use
        // a comma.
        var refused = float.Parse(value, System.Globalization.CultureInfo.InvariantCulture) < expected;
        Assert.Equal(refused ? 1 : 0, log.Count(LogLevel.Warning, $"[Settings] {section}.{field} = "));
    }

    [Fact]
    public void Sections_left_out_or_null_keep_their_defaults_and_fields_left_out_keep_theirs()
    {
        // A null section must not wipe out the settings object, and a section given in part is
        // merged over its defaults: dragBuildCameraOffset becomes 0.5 while
        // focusBuildingScreenBoundary stays at 100.
        var asset = GameSettingsFile.Load(Write("{ \"cameraController\": null, \"inputManager\": { \"settings\": { \"dragBuildCameraOffset\": 0.5 } } }"));
        Assert.Equal(0.25f, asset.cameraController.settings.zoomDuration);
        Assert.Equal(0.5f, asset.inputManager.settings.dragBuildCameraOffset);
        Assert.Equal(100f, asset.inputManager.settings.focusBuildingScreenBoundary);
        Assert.NotNull(asset.buildable.settings.ruinsNPCDialogs);
    }

    /// <summary>
    /// Four columns and four rows. With the origin at (0, 3) and rows running downwards, the map
    /// covers x 0 to 3 and y 0 to 3, and its own start (2, 0) lies inside.
    /// </summary>
    private const string SmallMap = "origin 0 3\nstart 2 0\nlegend\ns = BRK001 #795530\nend\nmap\n....\n....\nssss\nssss\nend\n";

    /// <summary>
    /// Supplies the small map for checking the start cell, so the limits and the fallback do not
    /// depend on the packaged dungeon map.
    /// </summary>
    private static GameSettingsInstaller LoadOnSmallMap(string path) =>
        GameSettingsFile.Load(path, () => DungeonMapSource.Parse(SmallMap));

    /// <summary>
    /// Each row spoils one field. The limit is not always zero: maxOrthographicSizeWhenPinch is
    /// refused at 2, a positive number. The start cell falls back to the map's start and not to a
    /// class default, so it has no place in the comparisons with defaults.
    /// </summary>
    [Theory]
    [InlineData("player", "moveSpeed", "-5")]
    [InlineData("player", "moveSpeed", "0")]
    [InlineData("pathFinder", "maxSearchSteps", "-1")]
    [InlineData("pathFinder", "formula", "42")]
    [InlineData("cameraController", "zoomDuration", "0")]
    [InlineData("cameraController", "orthographicSizeWhenZoomIn", "0")]
    [InlineData("cameraController", "maxOrthographicSizeWhenPinch", "2")]
    [InlineData("lootItem", "flyToUiDuration", "0")]
    [InlineData("flyItem", "flyToStorageBoxDuration", "-1")]
    [InlineData("gridManager", "scanningBrickInterval", "0")]
    [InlineData("inventory", "baseInventoryCapacity", "-3")]
    [InlineData("campaign", "PerHurtInterval", "0")]
    [InlineData("gameManager", "playerStartCell", "{ \"X\": 5000, \"Y\": -9000 }")]
    public void A_value_out_of_its_sense_is_refused_with_one_warning_and_the_default_is_used(string section, string field, string value)
    {
        using var log = new LogCapture();
        var asset = LoadOnSmallMap(Write($"{{ \"{section}\": {{ \"settings\": {{ \"{field}\": {value} }} }} }}"));
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("[Settings]", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        // Assert.Single requires exactly one settings warning, and the slice compares only its
        // head, since the rest of the message differs by field.
        Assert.Equal($"[Settings] {section}.{field} = ", Assert.Single(warnings)[..($"[Settings] {section}.{field} = ".Length)]);
        // A new asset supplies the expected values, so the test stays right when a default
        // changes. The same comparisons run for each row, which also shows that refusing one field
        // leaves the others listed here alone.
        var defaults = new GameSettingsInstaller();
        Assert.Equal(defaults.player.settings.moveSpeed, asset.player.settings.moveSpeed);
        Assert.Equal(defaults.pathFinder.settings.maxSearchSteps, asset.pathFinder.settings.maxSearchSteps);
        Assert.Equal(defaults.pathFinder.settings.formula, asset.pathFinder.settings.formula);
        Assert.Equal(defaults.cameraController.settings.zoomDuration, asset.cameraController.settings.zoomDuration);
        Assert.Equal(defaults.cameraController.settings.maxOrthographicSizeWhenPinch, asset.cameraController.settings.maxOrthographicSizeWhenPinch);
        Assert.Equal(defaults.lootItem.settings.flyToUiDuration, asset.lootItem.settings.flyToUiDuration);
        Assert.Equal(defaults.flyItem.settings.flyToStorageBoxDuration, asset.flyItem.settings.flyToStorageBoxDuration);
        Assert.Equal(defaults.inventory.settings.baseInventoryCapacity, asset.inventory.settings.baseInventoryCapacity);
        Assert.Equal(defaults.campaign.settings.PerHurtInterval, asset.campaign.settings.PerHurtInterval);
        Assert.Equal(defaults.gridManager.settings.scanningBrickInterval, asset.gridManager.settings.scanningBrickInterval);
    }

    [Fact]
    public void A_start_cell_off_the_map_falls_back_to_the_maps_own_start_and_sound_values_are_kept()
    {
        using var log = new LogCapture();
        // The cell (4, 3) misses the map by one column, as x ends at 3, while its y is still
        // valid. The other two values are sound and must survive the refusal.
        var asset = LoadOnSmallMap(Write("""
            { "player": { "settings": { "moveSpeed": 7.5 } },
              "gameManager": { "settings": { "playerStartCell": { "X": 4, "Y": 3 } } },
              "cameraController": { "settings": { "zoomDuration": 0.5 } } }
            """));
        Assert.Equal(new Vector2Int(2, 0), asset.gameManager.settings.playerStartCell);
        Assert.Equal(7.5f, asset.player.settings.moveSpeed);
        Assert.Equal(0.5f, asset.cameraController.settings.zoomDuration);
        Assert.Equal(1, log.Count(LogLevel.Warning, "[Settings] gameManager.playerStartCell = (4, 3) is refused: it must be a cell of the main dungeon map (x 0 to 3, y 0 to 3); using (2, 0)"));
    }

    [Fact]
    public void Every_holder_of_a_settings_type_gets_the_same_object()
    {
        var asset = new GameSettingsInstaller();
        using var container = SceneContainer.Build("Settings test", new Installer[] { asset, new GameManagerInstaller(),
            new DelegateInstaller(b =>
            {
                // One campaign object serves both interfaces. The message broker is the static
                // default that other tests use too, so ExternallyOwned keeps the container from
                // disposing it at the end of this test.
                b.Register(_ => new Corvane.Tests.Campaign.IdleCampaignManager()).As<CampaignManagerFacade>().As<IMissionStartCell>().SingleInstance();
                b.RegisterInstance(MessageBroker.Default).ExternallyOwned();
            }), new Corvane.Utils.RunContextInstaller(Corvane.Utils.RunContext.Base) });
        // The container must hand out the asset's own settings objects and not copies, otherwise
        // holders could see different values.
        Assert.Same(asset.inputManager.settings, container.Resolve<InputManagerFacade.Settings>());
        Assert.Same(container.Resolve<CameraManagerFacade.Settings>(), container.Resolve<CameraManagerFacade.Settings>());
        Assert.Same(asset.player.settings, container.Resolve<PlayerSettings>());
        Assert.NotNull(container.Resolve<GameManagerFacade>());
    }

    /// <summary>
    /// Both rows pass the same campaign and the same settings, so only the run context decides: a
    /// mission takes the campaign's cell (7, 9), the base takes (32, 1) from the settings.
    /// </summary>
    [Theory]
    [InlineData(true, 7, 9)]
    [InlineData(false, 32, 1)]
    public void In_a_mission_the_player_starts_at_the_missions_cell(bool inMission, int x, int y)
    {
        var run = inMission ? Corvane.Utils.RunContext.Mission("NewMap_01", 0) : Corvane.Utils.RunContext.Base;
        var manager = new GameManagerFacade(new MissionStart(), new GameManagerSettings { playerStartCell = new Vector2Int(32, 1) }, run, MessageBroker.Default);
        Assert.Equal(new Vector2Int(x, y), manager.PlayerStartCell);
    }

    private sealed class MissionStart () : Corvane.Tests.Campaign.IdleCampaignManager()
    {
        public override Vector2Int PlayerStartCell => new(7, 9);
    }
}
