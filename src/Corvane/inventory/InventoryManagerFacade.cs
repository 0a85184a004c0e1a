using R3;

namespace Corvane.Managers.InventoryManager;

/// <summary>
/// The item store as the screens read it: quantities (the display quantity leaves out loot that has
/// not been picked up yet), capacities and their change streams. A minimal store until the
/// inventory feature lands and fills it; the HUD and the badges are written against these members.
/// </summary>
public class InventoryManagerFacade
{
    public const string Coin = "ITEM0001";
    public const string Buck = "ITEM0002";
    public const string Energy = "ITEM0003";
    public const string Population = "ITEM0004";
    public const string Food = "ITEM0005";
    public const string Culture = "ITEM0006";
    public const string Spar = "ITEM0007";

    private readonly Dictionary<string, long> _quantities = new();
    private readonly Dictionary<string, long> _capacities = new();
    private readonly Subject<string> _quantityUiChanged = new();
    private readonly Subject<string> _capacityChanged = new();

    public long PreviousCultureCapacity { get; set; }
    public bool HasCraftedItem { get; set; }
    public bool HasCanUnlockItem { get; set; }

    public virtual long GetItemQuantity(string itemId) => _quantities.GetValueOrDefault(itemId);

    public virtual long GetItemQuantityForUi(string itemId) => GetItemQuantity(itemId);

    public virtual long GetItemCapacity(string itemId) => _capacities.GetValueOrDefault(itemId);

    /// <summary>The display quantity of that item changed.</summary>
    public Observable<Unit> ItemQuantityUiChangedAsObservable(string itemId) =>
        _quantityUiChanged.Where(id => id == itemId).Select(_ => Unit.Default);

    /// <summary>The capacity of that item changed.</summary>
    public Observable<Unit> ItemCapacityChangedAsObservable(string itemId) =>
        _capacityChanged.Where(id => id == itemId).Select(_ => Unit.Default);

    public void SetQuantity(string itemId, long quantity)
    {
        _quantities[itemId] = quantity;
        _quantityUiChanged.OnNext(itemId);
    }

    public void SetCapacity(string itemId, long capacity)
    {
        _capacities[itemId] = capacity;
        _capacityChanged.OnNext(itemId);
    }
}
