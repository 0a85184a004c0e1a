using Corvane.Buildings;
using Corvane.Engine.Platform;
using Corvane.Managers.InventoryManager;
using Corvane.Managers.ShopManager;

namespace Corvane.Campaign;

/// <summary>What the base's mission screens read and call: the campaign manager, its rows, the main store and the gates of the map.</summary>
public sealed class CampaignScreenServices
{
    public required CampaignManagerFacade CampaignManager { get; init; }
    public required ICampaignTables Tables { get; init; }
    public required InventoryManagerFacade Inventory { get; init; }
    public required MessageBroker Bus { get; init; }
    public required MissionEntry Entry { get; init; }
    public required IUtcClock Clock { get; init; }
    public required IRewardedAdverts Adverts { get; init; }
    public TimeProvider Time { get; init; } = Corvane.Engine.Reactive.GameTime.Scaled;

    /// <summary>The map's mission gate of a campaign; null when the map has none.</summary>
    public required Func<string, EventBuildingFacade?> CampaignBuilding { get; init; }

    /// <summary>The campaigns whose gate works, in map order.</summary>
    public required Func<IReadOnlyList<string>> AvailableCampaigns { get; init; }
}
