using System.Text.Json;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Utils;
using Corvane.World;
using Corvane.Managers.GameManager;

namespace Corvane.Boot;

/// <summary>
/// Reads the settings asset from its readable file. A missing or damaged file is logged once and
/// the features keep their constructor defaults; the game always gets a usable asset.
/// </summary>
public static class GameSettingsFile
{
    public const string FileName = "game-settings.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The packaged file next to the game: Content/Settings/game-settings.json.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", "Settings", FileName);

    /// <param name="mainMap">The main dungeon's map the start cell must lie on; by default the packaged one.</param>
    public static GameSettingsInstaller Load(string? path = null, Func<DungeonMapSource?>? mainMap = null)
    {
        path ??= DefaultPath;
        try
        {
            var json = File.ReadAllText(path);
            var asset = JsonSerializer.Deserialize<GameSettingsInstaller>(json, Options);
            if (asset != null)
            {
                FillMissing(asset);
                GameSettingsRules.Apply(asset, (mainMap ?? PackagedMainMap)());
                return asset;
            }
            Log.Error($"[Settings] {path} holds no settings; using the defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Error($"[Settings] cannot read {path}: {e.Message}; using the defaults");
        }
        return new GameSettingsInstaller();
    }

    private static DungeonMapSource? PackagedMainMap()
    {
        var text = PackagedText.Read(DungeonSceneInstaller.MainDungeonMap);
        return string.IsNullOrWhiteSpace(text) ? null : DungeonMapSource.Parse(text, report: false);
    }

    /// <summary>A section written as null keeps its defaults rather than leaving a feature without settings.</summary>
    private static GameSettingsInstaller FillMissing(GameSettingsInstaller a)
    {
        var d = new GameSettingsInstaller();
        a.player ??= d.player; a.player.settings ??= d.player.settings;
        a.pathFinder ??= d.pathFinder; a.pathFinder.settings ??= d.pathFinder.settings;
        a.gameManager ??= d.gameManager; a.gameManager.settings ??= d.gameManager.settings;
        a.weapon ??= d.weapon; a.weapon.settings ??= d.weapon.settings;
        a.inputManager ??= d.inputManager; a.inputManager.settings ??= d.inputManager.settings;
        a.cameraController ??= d.cameraController; a.cameraController.settings ??= d.cameraController.settings;
        a.buildable ??= d.buildable; a.buildable.settings ??= d.buildable.settings;
        a.buildable.settings.ruinsNPCDialogs ??= new List<string>();
        a.gridManager ??= d.gridManager; a.gridManager.settings ??= d.gridManager.settings;
        a.lootItem ??= d.lootItem; a.lootItem.settings ??= d.lootItem.settings;
        a.inventory ??= d.inventory; a.inventory.settings ??= d.inventory.settings;
        a.campaign ??= d.campaign; a.campaign.settings ??= d.campaign.settings;
        a.flyItem ??= d.flyItem; a.flyItem.settings ??= d.flyItem.settings;
        return a;
    }
}
