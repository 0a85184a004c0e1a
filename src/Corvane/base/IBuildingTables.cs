using Corvane.Database.Tables;

namespace Corvane.Buildings;

/// <summary>The config tables the buildings read: the enabled building rows and the group rows.</summary>
public interface IBuildingTables
{
    /// <summary>Every enabled building row, in table order.</summary>
    IEnumerable<BuildingData> BuildingRows { get; }

    /// <summary>The group's row, or null after the database's "not found" log.</summary>
    BuildingGroupData? GetBuildingGroupData(string? groupId);

    /// <summary>The localised name of a row (for log lines).</summary>
    string Translate(string? key);
}
