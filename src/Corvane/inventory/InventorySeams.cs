using Corvane.Buildings.Contract;
using Corvane.Database.Tables;
using Corvane.Messages;
using R3;

namespace Corvane.Managers.InventoryManager;

/// <summary>
/// What the item store reads of the base's buildings; the building manager implements it.
/// </summary>
public interface IInventoryBuildings
{
    /// <summary>The headquarters' level (0-based), or null when the base has no headquarters.</summary>
    ReadOnlyReactiveProperty<int>? HeadquarterLevel { get; }

    int PopulationFromBuildings { get; }

    int PopulationLimitFromBuildings { get; }

    int FoodFromBuildings { get; }

    /// <summary>How much of a resource the buildings hold reserved.</summary>
    long GetResOccupy(string itemId);

    /// <summary>The first building of a group, or null.</summary>
    IProducingBuildingState? GetFirstBuilding(string groupId);

    /// <summary>The products' quantity of a group's row at a 0-based level; 0 when there is no such row.</summary>
    int GetProductQuantity(string groupId, int level);

    /// <summary>The production interval (seconds) of a group's row at a level; 0 when there is no such row.</summary>
    float GetProductionTime(string groupId, int level);

    /// <summary>What upgrade buildings add to the production of an item.</summary>
    int GetExtraProduct(string itemId);

    /// <summary>The player-built building with that uuid, or null.</summary>
    IProducingBuilding? GetBuildableBuilding(string uuid);
}

/// <summary>The state of a building as the resource rules read it.</summary>
public interface IProducingBuildingState
{
    Building.State State { get; }

    /// <summary>The state before the current one (tells a claim after a repair from one after an upgrade).</summary>
    Building.State PreviousState { get; }

    /// <summary>0-based level.</summary>
    int Level { get; }
}

/// <summary>A player-built building whose produce waits at the building.</summary>
public interface IProducingBuilding
{
    /// <summary>The item its current row produces.</summary>
    string? ProductItemId { get; }

    /// <summary>Restarts the production clock after a collection.</summary>
    void UpdateProduceTime();
}

/// <summary>What the store needs of the mission that is running (the mission manager implements it).</summary>
public interface IInventoryCampaign
{
    /// <summary>The extra-inventory tool was taken into the mission.</summary>
    bool ExtraInventory { get; }

    /// <summary>The backpack's weight limit.</summary>
    int GetMaxWeight();

    void AddHealth(int quantity);

    void AddEnergy(int quantity);
}

/// <summary>
/// The dialogs the store offers: the not-enough-currency dialogs, the item popup and the discard
/// panel. Each completes when its dialog has closed, or is cancelled through the token.
/// </summary>
public interface IInventoryDialogs
{
    Task ShowCoinNoEnough(CancellationToken token);

    Task ShowBuckNoEnough(CancellationToken token);

    Task<ItemInfoDialog.DialogResult> ShowItemInfo(string itemId, bool discard, CancellationToken token);

    Task<int> ShowDiscard(string itemId, CancellationToken token);
}

/// <summary>The dialogs through the bus: the panel manager shows them on their show messages.</summary>
public sealed class BusInventoryDialogs : IInventoryDialogs
{
    public const string CoinTitle = "UI_NOTIFICATION_TITLE_28";
    public const string CoinMessage = "UI_NOTIFICATION_CONTENT_41";
    public const string BuckTitle = "UI_NOTIFICATION_TITLE_8";
    public const string BuckMessage = "UI_NOTIFICATION_CONTENT_8";

    private readonly MessageBroker _bus;

    public BusInventoryDialogs(MessageBroker bus) => _bus = bus;

    public Task ShowCoinNoEnough(CancellationToken token) => ShowNoEnough(CoinTitle, CoinMessage, ShopType.Coin, token);

    public Task ShowBuckNoEnough(CancellationToken token) => ShowNoEnough(BuckTitle, BuckMessage, ShopType.Buck, token);

    public Task<ItemInfoDialog.DialogResult> ShowItemInfo(string itemId, bool discard, CancellationToken token)
    {
        var done = NewCompletion<ItemInfoDialog.DialogResult>(token);
        _bus.Publish(new Messages.ShowItemInfoPanel(itemId, r => done.TrySetResult(r), discard));
        return done.Task;
    }

    public Task<int> ShowDiscard(string itemId, CancellationToken token)
    {
        var done = NewCompletion<int>(token);
        _bus.Publish(new Messages.ShowCampaignDiscardPanel(itemId, q => done.TrySetResult(q)));
        return done.Task;
    }

    private async Task ShowNoEnough(string title, string message, ShopType shop, CancellationToken token)
    {
        var done = NewCompletion<DialogResult>(token);
        _bus.Publish(new Messages.ShowConfirmPanel(title, message, true, r => done.TrySetResult(r)));
        var result = await done.Task;
        if (result == DialogResult.Yes)
            _bus.Publish(new Messages.ShowShopPanelWithType(shop));
    }

    private static TaskCompletionSource<T> NewCompletion<T>(CancellationToken token)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (token.CanBeCanceled) token.Register(() => done.TrySetCanceled(token));
        return done;
    }
}
