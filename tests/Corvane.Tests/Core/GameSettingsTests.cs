using Autofac;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Managers.CameraManager;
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
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "corvane-settings-" + Guid.NewGuid().ToString("N"));

    public GameSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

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
        var asset = GameSettingsFile.Load();
        Assert.Equal(0, log.Count(LogLevel.Error, "[Settings]"));
        Assert.True(asset.inputManager.settings.longPressBuildingThreshold > 0);
        Assert.True(asset.inputManager.settings.cancelLongPressDistance > 0);
        Assert.True(asset.gameManager.settings.buckExchangeRate > 0);
        Assert.Equal(new Vector2Int(32, 1), asset.gameManager.settings.playerStartCell);
        Assert.Equal(PathFinder.HeuristicFormula.Manhattan, asset.pathFinder.settings.formula);
        Assert.Equal(-0.5f, asset.campaign.settings.MuddySpeedMulti);
        Assert.Equal(60f, asset.gameManager.settings.autoSaveInterval);
    }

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
        var asset = GameSettingsFile.Load(Path.Combine(_folder, "nothing.json"));
        Assert.Equal(1, log.Count(LogLevel.Error, "[Settings] cannot read"));
        Assert.Equal(5, asset.gameManager.settings.maxLootItemIconCount);
    }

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

    [Fact]
    public void Sections_left_out_or_null_keep_their_defaults_and_fields_left_out_keep_theirs()
    {
        var asset = GameSettingsFile.Load(Write("{ \"cameraController\": null, \"inputManager\": { \"settings\": { \"dragBuildCameraOffset\": 0.5 } } }"));
        Assert.Equal(0.25f, asset.cameraController.settings.zoomDuration);
        Assert.Equal(0.5f, asset.inputManager.settings.dragBuildCameraOffset);
        Assert.Equal(100f, asset.inputManager.settings.focusBuildingScreenBoundary);
        Assert.NotNull(asset.buildable.settings.ruinsNPCDialogs);
    }

    [Fact]
    public void Every_holder_of_a_settings_type_gets_the_same_object()
    {
        var asset = new GameSettingsInstaller();
        using var container = SceneContainer.Build("Settings test", new Installer[] { asset, new GameManagerInstaller(),
            new DelegateInstaller(b => b.RegisterType<CampaignManagerFacade>().AsSelf().SingleInstance()) });
        Assert.Same(asset.inputManager.settings, container.Resolve<InputManagerFacade.Settings>());
        Assert.Same(container.Resolve<CameraManagerFacade.Settings>(), container.Resolve<CameraManagerFacade.Settings>());
        Assert.Same(asset.player.settings, container.Resolve<PlayerSettings>());
        Assert.NotNull(container.Resolve<GameManagerFacade>());
    }

    [Theory]
    [InlineData(true, 7, 9)]
    [InlineData(false, 32, 1)]
    public void In_a_mission_the_player_starts_at_the_missions_cell(bool inMission, int x, int y)
    {
        var manager = new GameManagerFacade(new MissionStart(), new GameManagerSettings { playerStartCell = new Vector2Int(32, 1) })
        {
            IsCampaign = () => inMission,
        };
        Assert.Equal(new Vector2Int(x, y), manager.PlayerStartCell);
    }

    private sealed class MissionStart : CampaignManagerFacade
    {
        public override Vector2Int PlayerStartCell => new(7, 9);
    }
}
