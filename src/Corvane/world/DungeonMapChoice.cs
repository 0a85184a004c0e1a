using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Utils;

namespace Corvane.World;

/// <summary>
/// Which map a gameplay scene digs: the main dungeon outside a mission, otherwise the map that the
/// mission's rule names (its <c>MapRes</c>), entered at the rule's start cell. A mission whose map
/// cannot be found gets an empty dungeon and an error, never the main dungeon's map, whose dug
/// state belongs to the base.
/// </summary>
public sealed record DungeonMapChoice(string MapText, Vector2Int? StartCell, string MapPath)
{
    public const string MapExtension = ".txt";

    /// <summary>The choice for the scene's run, from the packaged maps.</summary>
    public static DungeonMapChoice ForRun(RunContext run, DataCollection data) =>
        ForMission(run.MissionId, data.GetCampaignRule, SaveLoadUtils.GetTextFromStreamingAssets);

    /// <param name="missionId">The mission being entered; empty or null in the main dungeon.</param>
    /// <param name="findRule">The mission's rule row, null when the table has none (the lookup logs that).</param>
    /// <param name="readPackaged">A packaged text file by its path under the content folder; empty when missing.</param>
    public static DungeonMapChoice ForMission(string? missionId, Func<string, CampaignRules?> findRule, Func<string, string> readPackaged)
    {
        if (string.IsNullOrEmpty(missionId))
        {
            Log.Info("Main Dungeon------");
            return new DungeonMapChoice(readPackaged(DungeonSceneInstaller.MainDungeonMap), null, DungeonSceneInstaller.MainDungeonMap);
        }
        var rule = findRule(missionId);
        if (rule == null)
        {
            Log.Error($"Mission {missionId} has no campaign rule; its dungeon is empty");
            return new DungeonMapChoice(string.Empty, null, string.Empty);
        }
        var path = PackagedPath(rule.MapRes);
        var start = new Vector2Int(rule.StartX, rule.StartY);
        if (path == null)
        {
            Log.Error($"Mission {missionId} names no map (MapRes '{rule.MapRes}'); its dungeon is empty");
            return new DungeonMapChoice(string.Empty, start, string.Empty);
        }
        var text = readPackaged(path);
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error($"Mission map {path} of {missionId} not found; its dungeon is empty");
            return new DungeonMapChoice(string.Empty, start, path);
        }
        Log.Info($"Mission {missionId} digs {path} from {start}");
        return new DungeonMapChoice(text, start, path);
    }

    /// <summary>The packaged file of a map resource: "Maps/NewMap_01" is "Maps/NewMap_01.txt"; null for no name.</summary>
    public static string? PackagedPath(string? mapRes)
    {
        if (string.IsNullOrWhiteSpace(mapRes)) return null;
        var path = mapRes.Trim().Replace('\\', '/');
        return path.EndsWith(MapExtension, StringComparison.OrdinalIgnoreCase) ? path : path + MapExtension;
    }
}
