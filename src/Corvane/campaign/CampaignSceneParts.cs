using Autofac.Features.Indexed;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Objectives;
using Corvane.Player;
using Corvane.Utils;
using Corvane.Weapons;

namespace Corvane.Campaign;

/// <summary>
/// The scene's parts the campaign manager works on. The stores, the objectives, the player, the grid
/// and the tools are looked up when the scene starts rather than when the manager is made: they ask
/// the manager themselves while they are built.
/// </summary>
public sealed class CampaignSceneParts
{
    /// <summary>The scene's stores by their inventory key: the main store, and in a mission the run's backpack and chest.</summary>
    public required IIndex<string, InventoryManagerFacade> Stores { get; init; }

    public required Lazy<ObjectiveFactory> Objectives { get; init; }

    public required Lazy<PlayerFacade?> Player { get; init; }

    public required Lazy<GridManagerFacade?> Grid { get; init; }

    public required Lazy<WeaponManagerFacade?> Weapons { get; init; }

    public required ICampaignGuide Guide { get; init; }

    public required GameRecordUtils Record { get; init; }

    /// <summary>The run clock's time.</summary>
    public required TimeProvider Time { get; init; }

    public required ICampaignDialogs Dialogs { get; init; }

    public required IMissionScreens Screens { get; init; }
}
