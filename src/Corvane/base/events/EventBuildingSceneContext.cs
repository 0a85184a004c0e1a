using Corvane.Buildings.Contract;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.UI;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;

namespace Corvane.Buildings;

/// <summary>What the event buildings of a scene are made with: the scene's parts they act on.</summary>
public sealed class EventBuildingSceneContext
{
    public required MessageBroker Bus { get; init; }
    public required RunContext Run { get; init; }
    public required Transform Root { get; init; }
    /// <summary>The world position of a cell's lower-left corner.</summary>
    public required Func<Vector2Int, System.Numerics.Vector3> CellToWorld { get; init; }
    public required Func<Vector2Int, bool> IsMoveable { get; init; }
    public required IBuildingRows Rows { get; init; }
    /// <summary>The countdown and repair parts of a new building of the group, in a sub-container of the scene; none for a building made alone.</summary>
    public required Func<string, BuildingParts?> NewParts { get; init; }
    public required Func<string, BuildingRuinsData?> RuinsRows { get; init; }
    public required Func<string, bool> NpcExists { get; init; }
    /// <summary>The survivors of one ruin, owned by it.</summary>
    public required Func<IRuinsSurvivors> NewSurvivors { get; init; }
    public required Func<string?, Dictionary<string, int>?> DropRoll { get; init; }
    public required IReadOnlyList<string> SurvivorLines { get; init; }
    public required IEventBuildingPlayer Player { get; init; }
    public required ICampaignManagerFacade Campaign { get; init; }
    public required IGuideGate Guide { get; init; }
    /// <summary>The run's backpack holds at least one item.</summary>
    public required Func<bool> CarriesItems { get; init; }
    /// <summary>The scene's event building covering a cell, or none.</summary>
    public required Func<Vector2Int, EventBuildingFacade?> EventBuildingAt { get; init; }
    /// <summary>Opens a broken building's detail screen, which offers its repair.</summary>
    public required Action<EventBuildingFacade> ShowDetail { get; init; }
}
