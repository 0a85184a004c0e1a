using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;

namespace Corvane.Buildings;

/// <summary>
/// The level lists of every building group: a group's rows ordered by their 1-based level, the
/// index into the list being the run-time level; and the groups of each class.
/// </summary>
public sealed class BuildingManagerIndexedData : IBuildingRows
{
    private readonly IBuildingTables _tables;
    private readonly Dictionary<string, List<BuildingData>> _byGroupId = new();
    private readonly Dictionary<BuildingClass, List<string>> _byClass = new();

    public BuildingManagerIndexedData(IBuildingTables tables) => _tables = tables;

    public void Initialize()
    {
        Log.Info("BuildingManagerIndexedData.Initialize");
        _byGroupId.Clear();
        _byClass.Clear();
        foreach (var group in _tables.BuildingRows.GroupBy(r => r.GroupId))
            _byGroupId[group.Key] = group.OrderBy(r => r.Level).ToList(); // OrderBy is stable: equal levels keep table order
        foreach (var row in _tables.BuildingRows)
        {
            var list = _byClass.TryGetValue((BuildingClass)row.Classification, out var l) ? l : _byClass[(BuildingClass)row.Classification] = new();
            if (!list.Contains(row.GroupId)) list.Add(row.GroupId);
        }
        CheckLimits();
    }

    // Every group needs a limit for each headquarters level; a short list keeps its last entry for the levels beyond.
    private void CheckLimits()
    {
        var levels = _byGroupId.TryGetValue(BuildingGroupIds.Headquarters, out var hq) ? hq.Count : 0;
        foreach (var groupId in _byGroupId.Keys)
        {
            var group = _tables.GetBuildingGroupData(groupId);
            if (group == null) continue;
            if (group.Limits.Length == 0)
                Log.Error($"Building group {groupId} has no limits; none of it may be built");
            else if (group.Limits.Length < levels)
                Log.Error($"Building group {groupId} lists {group.Limits.Length} limits for {levels} headquarters levels; its last limit stands for the levels beyond");
        }
    }

    public BuildingData? GetBuildingData(string groupId, int level)
    {
        if (!_byGroupId.TryGetValue(groupId, out var rows) || rows.Count == 0)
        {
            Log.Error("Building data not found: GID: " + groupId);
            return null;
        }
        if (level < 0 || level >= rows.Count)
        {
            Log.Info(string.Format("Level ({0}) too high for building {1}!", level, groupId));
            return null;
        }
        return rows[level];
    }

    public int NumLevels(string groupId)
    {
        if (_byGroupId.TryGetValue(groupId, out var rows)) return rows.Count;
        Log.Error("Building data not found: GID: " + groupId);
        return 0;
    }

    public BuildingGroupData? GetBuildingGroupData(string groupId) => _tables.GetBuildingGroupData(groupId);

    public bool HasGroup(string groupId) => _byGroupId.ContainsKey(groupId);

    /// <summary>The groups of a class that the player may place (their first row is built on a spot or anywhere).</summary>
    public IEnumerable<string> GetBuildableGroupIdsByClass(BuildingClass buildingClass) =>
        _byClass.TryGetValue(buildingClass, out var groups) ? groups.Where(IsBuildable).ToArray() : Array.Empty<string>();

    public bool IsBuildable(string groupId) =>
        _byGroupId.TryGetValue(groupId, out var rows) && rows.Count > 0
        && (BuildingBuildMethod)rows[0].BuildMethod is BuildingBuildMethod.ResourceSpot or BuildingBuildMethod.Anywhere;

    /// <summary>The localised name of the group's first row and the group id, for log lines.</summary>
    public string BuildingName(string groupId)
    {
        var row = _byGroupId.TryGetValue(groupId, out var rows) && rows.Count > 0 ? rows[0] : null;
        return _tables.Translate(row?.Name) + "(" + groupId + ")";
    }
}
