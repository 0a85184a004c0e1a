/*
 * Answers the buildings' table queries straight from the config database, reading it on each call
 * and keeping no copy.
 */
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Utils;

namespace Corvane.Buildings;

/// <summary>The building tables of the game's config database.</summary>
public sealed class DataCollectionBuildingTables(DataCollection data) : IBuildingTables
{
    public IEnumerable<BuildingData> BuildingRows => data.BuildingDatas.Values;

    public BuildingGroupData? GetBuildingGroupData(string? groupId) => data.GetBuildingGroupData(groupId);

    /// <summary>
    /// A null or empty key gives empty text without a translation lookup.
    /// </summary>
    public string Translate(string? key) => string.IsNullOrEmpty(key) ? string.Empty : TranslationUtils.Translate(key);
}
