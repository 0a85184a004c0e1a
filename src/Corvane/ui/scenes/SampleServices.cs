using Corvane.Managers.InventoryManager;
using R3;

namespace Corvane.UI.Scenes;

/// <summary>Sample holdings for the base until the inventory and the buildings land, and for the test scenes.</summary>
public static class SampleServices
{
    public static InventoryManagerFacade SampleInventory()
    {
        var inventory = new InventoryManagerFacade();
        inventory.SetQuantity(InventoryManagerFacade.Coin, 12_480);
        inventory.SetQuantity(InventoryManagerFacade.Buck, 56);
        inventory.SetQuantity(InventoryManagerFacade.Energy, 80);
        inventory.SetQuantity(InventoryManagerFacade.Spar, 12);
        inventory.SetQuantity(InventoryManagerFacade.Population, 24);
        inventory.SetQuantity(InventoryManagerFacade.Food, 30);
        inventory.SetCapacity(InventoryManagerFacade.Culture, 1000);
        inventory.PreviousCultureCapacity = 400;
        inventory.SetQuantity(InventoryManagerFacade.Culture, 700);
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
