using Corvane.Database.Tables;
using Corvane.Utils;

namespace Corvane.Buildings;

/// <summary>The parts of a base without buildings: no rows, nothing registered.</summary>
internal static class EmptyBase
{
    public static BuildingManagerIndexedData Rows() => new(new NoTables());

    public static BuildingManagerBuildings Registry() =>
        new(null, Rows(), new BuildingManagerResSpots(), new NoQuests(), () => throw new InvalidOperationException("no item store"),
            RunContext.Base, new SceneBuildings());

    // No quest has started here, so none is done or brought back.
    private sealed class NoQuests : IQuestStates
    {
        public bool IsQuestStarted(string? questId) => false;
        public bool IsQuestCompleted(string? questId) => false;
        public void ReactivateQuest(string questId) { }
    }

    private sealed class NoTables : IBuildingTables
    {
        public IEnumerable<BuildingData> BuildingRows => Array.Empty<BuildingData>();
        public BuildingGroupData? GetBuildingGroupData(string? groupId) => null;
        public string Translate(string? key) => key ?? string.Empty;
    }
}
