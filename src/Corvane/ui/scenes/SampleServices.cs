using Corvane.Managers.InventoryManager;
using Corvane.Common.Constants;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Scenes;

/// <summary>Sample holdings and culture levels for the test scenes that show the HUD and the screens alone.</summary>
public static class SampleServices
{
    /// <summary>
    /// A real item store on the packaged tables with sample holdings, saving into a folder of its
    /// own so a test scene never touches the player's files.
    /// </summary>
    public static InventoryManagerFacade SampleInventory(bool withHoldings = true)
    {
        var folder = Path.Combine(Path.GetTempPath(), "corvane-sample-inventory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var bus = MessageBroker.Default;
        var instance = InventoryInstance.Create(new InventoryInstance.Parts(true, new DataCollectionTables(), new Buildings.BuildingManagerFacade(),
            null, RunContext.Base, new BusInventoryDialogs(bus), () => null, new InventoryManagerFacade.Settings(), bus)
        {
            Saves = new SaveLoadService(new SaveFileStore(folder), bus),
        });
        var inventory = instance.Facade;
        if (!withHoldings) return inventory;
        inventory.SetItemQuantity(ItemIds.Coin, 12_480);
        inventory.SetItemQuantity(ItemIds.Buck, 56);
        inventory.SetItemQuantity(ItemIds.Energy, 80);
        inventory.SetItemQuantity(ItemIds.Mysterious, 12);
        inventory.SetItemQuantity(ItemIds.Population, 24);
        inventory.SetItemQuantity(ItemIds.Food, 30);
        inventory.SetItemQuantity(ItemIds.Culture, 700);
        return inventory;
    }

    public static IReadOnlyList<long> SampleCultureThresholds(long from, long to) =>
        new long[] { 500, 800, 1000 }.Where(v => v > 0 && v >= from && v <= to).ToArray();
}

/// <summary>Buildings as the HUD counters see them, with a settable headquarters level and occupancy.</summary>
public sealed class SampleBuildingManager : IBuildingManagerFacade, IDisposable
{
    private readonly ReactiveProperty<int> _level;
    private readonly Subject<Unit> _occupyChanged = new();
    private readonly Dictionary<string, long> _occupied = new();

    public SampleBuildingManager(int headquarterLevel = 0) => _level = new ReactiveProperty<int>(headquarterLevel);

    public ReadOnlyReactiveProperty<int> HeadquarterLevel => _level;

    public void SetLevel(int level) => _level.Value = level;

    public long GetResOccupy(string itemId) => _occupied.GetValueOrDefault(itemId);

    public void SetOccupied(string itemId, long amount)
    {
        _occupied[itemId] = amount;
        _occupyChanged.OnNext(Unit.Default);
    }

    public Observable<Unit> OccupyChangedAsObservable() => _occupyChanged;

    public void Dispose()
    {
        _level.Dispose();
        _occupyChanged.Dispose();
    }
}
