using R3;

namespace Corvane;

/// <summary>The item store as the HUD reads it: the resource row's counts, the badges' checks and what the player can pay.</summary>
public interface IItemStoreView
{
    long GetItemQuantity(string key);
    /// <summary>What screens show: the held quantity less the loot still lying or flying.</summary>
    long GetItemQuantityForUi(string key);
    long GetItemCapacity(string key);
    long PreviousCultureCapacity { get; }
    Observable<long> ItemQuantityUiChangedAsObservable(string key);
    Observable<long> ItemCapacityChangedAsObservable(string key);
    bool HasCraftedItem();
    bool HasCanUnlockItem();
}
