using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Bricks;

namespace Corvane.Buildings;

/// <summary>The ruins' rows, NPC rows and drop rolls of the game's tables, and the survivors' lines of the building settings.</summary>
public sealed class RuinsTables : IRuinsTables
{
    private readonly DataCollection _data;

    public RuinsTables(DataCollection data, BuildableBuildingFacade.Settings settings)
    {
        _data = data;
        SurvivorLines = settings.ruinsNPCDialogs;
    }

    public BuildingRuinsData? Ruins(string groupId) => _data.GetBuildingRuinsData(groupId);

    public bool NpcExists(string npcId) => _data.GetNpcData(npcId) != null;

    public Dictionary<string, int>? RollDrops(string? dropGroupId) => DropItemGenerator.Generate(dropGroupId);

    public IReadOnlyList<string> SurvivorLines { get; }
}
