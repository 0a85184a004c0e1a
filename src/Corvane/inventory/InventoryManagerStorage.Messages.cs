/*
 * Turns bus messages into changes of the item store, the mission chest, the lock states and the
 * crafted counts. The subscriptions are chosen once from _run.IsCampaign and _state.IsMain:
 * outside a mission only the main instance listens, while in a mission the main one takes just
 * buck purchases and the other instance takes the item changes. Handlers check the amounts where a
 * sign matters, then pass them to ModifyItemQuantity or ModifyItemChest, which do the clamping.
 * Subscriptions last until Dispose, so registering twice would apply each message twice.
 */
using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Messages;
using R3;

namespace Corvane.Managers.InventoryManager;

// Which instance listens to which item message, and what each handler does.
public sealed partial class InventoryManagerStorage
{
    /// <summary>Registers the message handlers of this instance; runs once, after the load.</summary>
    public void Initialize() => RegisterMessageHandler();

    private void RegisterMessageHandler()
    {
        if (!_run.IsCampaign)
        {
            if (!_state.IsMain) return;
            // The amount is capped before the cast, so a purchase above int.MaxValue cannot wrap
            // into a negative change.
            On<BuyBuck>(m => ModifyItemQuantity(ItemIds.Buck, (int)Math.Min(m.Quantity, int.MaxValue), true));
            // Outside a mission loot is credited when it drops. LootItemPicked has no handler in
            // this branch, as one would credit the same loot twice.
            On<LootItemsDropped>(OnLootDropped);
            RegisterItemChanges();
            On<PopulationCapacityChanged>(_ => RefreshPopulation());
            On<FoodChanged>(_ => RefreshFood());
            // The value is added as a signed change, so culture can also fall, down to 0.
            On<CultureChanged>(m => ModifyItemQuantity(ItemIds.Culture, m.Value, true));
            On<HeadquarterIsPrepare>(_ => OnHeadquarterPrepare());
            return;
        }

        // Capacities come first so that the caps already hold for the first message. Outside a
        // mission this waits for HeadquarterIsPrepare instead.
        InitItemCapacities();
        On<BuyBuck>(m => ModifyItemQuantity(ItemIds.Buck, (int)Math.Min(m.Quantity, int.MaxValue), true));
        if (_state.IsMain)
        {
            // HeadquarterIsPrepare is not handled in a mission, so the museum effects are computed
            // here from the main store's quantities.
            RefreshMusemuGroup();
            return;
        }
        On<LootItemPicked>(OnLootPicked);
        On<ChestItemReceived>(m => { if (IsPositive(m.Item, "ChestItemReceived")) ModifyItemChest(m.Item.ItemId, m.Item.Quantity); });
        On<ChestItemsReceived>(m =>
        {
            foreach (var item in m.Items)
                if (IsPositive(item, "ChestItemsReceived")) ModifyItemChest(item.ItemId, item.Quantity);
        });
        RegisterItemChanges();
    }

    private void RegisterItemChanges()
    {
        On<ItemReceived>(OnItemReceived);
        On<ItemsReceived>(m =>
        {
            foreach (var item in m.Items) Receive(item.ItemId, item.Quantity, "ItemsReceived");
        });
        On<ItemsConsumedByRepair>(OnConsumedByRepair);
        On<ItemsConsumed>(m =>
        {
            foreach (var item in m.Requirements) Consume(item.ItemId, item.Quantity, true, "ItemsConsumed");
        });
        On<ItemConsumed>(m => Consume(m.ItemId, m.Quantity, m.ChangeChest, "ItemConsumed"));
        On<ItemsQuantityChanged>(m =>
        {
            foreach (var (id, amount) in m.Modifiers) Change(id, amount);
        });
        On<ItemQuantityChanged>(m => Change(m.ItemId, m.Quantity));
        On<ItemsCrafted>(m =>
        {
            foreach (var (id, count) in m.Modifiers) AddCrafted(id, count);
        });
        On<ItemCrafted>(m => AddCrafted(m.ItemId, m.Quantity));
        On<ItemUnlock>(m =>
        {
            if (string.IsNullOrEmpty(m.ItemId)) return;
            // Marks the item owned without adding any. A later first gain then publishes no badge,
            // since ModifyItemQuantity only does so for items not yet owned.
            _state.LockStates[m.ItemId] = Lock_State.Owned;
        });
    }

    private void On<T>(Action<T> handler) => _bus.Receive<T>().Subscribe(handler).AddTo(_subscriptions);

    private void OnLootDropped(LootItemsDropped m)
    {
        foreach (var drop in m.DropInfos) Receive(drop.ItemId, drop.Quantity, "LootItemsDropped");
    }

    private void OnLootPicked(LootItemPicked m)
    {
        if (m.Quantity <= 0)
        {
            Log.Warning($"LootItemPicked of {m.Quantity} {m.ItemId} ignored: the quantity must be above 0");
            return;
        }
        // Health and energy go straight to the mission and never enter the store, so they add no
        // backpack weight.
        switch (m.ItemId)
        {
            case ItemIds.CampaignHealth: _campaignManager?.AddHealth(m.Quantity); break;
            case ItemIds.CampaignEnergy: _campaignManager?.AddEnergy(m.Quantity); break;
            default: Receive(m.ItemId, m.Quantity, "LootItemPicked"); break;
        }
    }

    private void OnItemReceived(ItemReceived m)
    {
        if (_run.IsCampaign && m.Item.ItemId == ItemIds.CampaignEnergy)
        {
            if (IsPositive(m.Item, "ItemReceived")) _campaignManager?.AddEnergy(m.Item.Quantity);
            // Returns even when the amount was refused, so mission energy never falls through to
            // the store.
            return;
        }
        Receive(m.Item.ItemId, m.Item.Quantity, "ItemReceived");
    }

    // A repair takes what the repair page counted as held: the store, then the chest, then (for a
    // repair kit) the chest's free kits, whose full cover is preferred. All of it or none of it.
    private void OnConsumedByRepair(ItemsConsumedByRepair m)
    {
        // Amounts are summed per item before the check: with 5 held, needs of 3 and 4 would each
        // pass alone but fail as 7. ToList runs the filter once, so a bad amount is logged once.
        var needs = m.Requirements.Where(r => IsPositive(r, "ItemsConsumedByRepair"))
            .GroupBy(r => r.ItemId).Select(g => (Id: g.Key, Quantity: g.Sum(r => (long)r.Quantity))).ToList();
        foreach (var (id, quantity) in needs)
        {
            if (HeldForRepair(id) >= quantity) continue;
            Log.Warning($"ItemsConsumedByRepair refused: {quantity} {id} needed, {HeldForRepair(id)} held; nothing taken");
            return;
        }
        foreach (var (id, quantity) in needs) TakeForRepair(id, quantity);
        m.Taken = true;
    }

    /// <summary>
    /// What a repair may spend of the item: the store's quantity and, in a mission, the chest's, and
    /// for a repair kit the chest's free kits too. The repair page and its labels count the same.
    /// </summary>
    public long HeldForRepair(string itemId)
    {
        var held = _state.Quantities.GetValueOrDefault(itemId, 0);
        if (!_run.IsCampaign) return held;
        held += CampaignChest.GetValueOrDefault(itemId, 0);
        return itemId == ItemIds.CToolWeaponRepair ? held + CampaignChest.GetValueOrDefault(ItemIds.CToolFreeWeaponRepair, 0) : held;
    }

    private void TakeForRepair(string itemId, long quantity)
    {
        // Free kits are used alone only when they cover the whole need; otherwise they come last.
        if (itemId == ItemIds.CToolWeaponRepair && CampaignChest.GetValueOrDefault(ItemIds.CToolFreeWeaponRepair, 0) >= quantity)
        {
            ModifyItemChest(ItemIds.CToolFreeWeaponRepair, (int)-quantity);
            return;
        }
        // Relies on HeldForRepair having covered the quantity. For 5 kits with 2 in the store, 1
        // in the chest and 3 free, it takes 2, then 1, then 2 free ones, leaving 1 free.
        var fromStore = Math.Min(quantity, Math.Max(0, _state.Quantities.GetValueOrDefault(itemId, 0)));
        if (fromStore > 0) ModifyItemQuantity(itemId, (int)-fromStore, false);
        var rest = quantity - fromStore;
        var fromChest = Math.Min(rest, CampaignChest.GetValueOrDefault(itemId, 0));
        if (fromChest > 0) ModifyItemChest(itemId, (int)-fromChest);
        rest -= fromChest;
        if (rest > 0 && itemId == ItemIds.CToolWeaponRepair) ModifyItemChest(ItemIds.CToolFreeWeaponRepair, (int)-rest);
    }

    // A received amount below 1 would take items away under the name of a reward: refused.
    private void Receive(string itemId, int quantity, string message)
    {
        if (quantity <= 0)
        {
            Log.Warning($"{message} of {quantity} {itemId} ignored: the quantity must be above 0");
            return;
        }
        ModifyItemQuantity(itemId, quantity, true);
        UnlockCollection(itemId);
    }

    // A consumed amount below 1 would make items from nothing: refused.
    private void Consume(string itemId, int quantity, bool chgChest, string message)
    {
        if (quantity <= 0)
        {
            Log.Warning($"{message} of {quantity} {itemId} ignored: the quantity must be above 0");
            return;
        }
        // With chgChest, a non-main store passes its shortfall to the chest: consuming 5 with 3
        // held empties the store and takes 2 from the chest.
        ModifyItemQuantity(itemId, -quantity, chgChest);
    }

    // Signed changes (claims, corrections); 0 changes nothing.
    private void Change(string itemId, int amount)
    {
        if (amount == 0) return;
        ModifyItemQuantity(itemId, amount, true);
        UnlockCollection(itemId);
    }

    private void AddCrafted(string itemId, int count)
    {
        if (count <= 0 || string.IsNullOrEmpty(itemId))
        {
            Log.Warning($"Crafted {count} {itemId} ignored: the quantity must be above 0");
            return;
        }
        // Adding as long makes the count stop at int.MaxValue instead of wrapping. No item enters
        // the store here.
        _state.Crafted[itemId] = (int)Math.Min((long)_state.Crafted.GetValueOrDefault(itemId, 0) + count, int.MaxValue);
        // Takes effect only on the first craft, so a state already set to Shown is not turned back
        // to isNew.
        SetFirstCrafted(itemId, FirstCraft_State.isNew);
    }

    /// <summary>
    /// A refused entry is logged and skipped by the callers, so the rest of its batch still
    /// applies.
    /// </summary>
    private static bool IsPositive(ItemRequirement item, string message)
    {
        if (item.Quantity > 0) return true;
        Log.Warning($"{message} of {item.Quantity} {item.ItemId} ignored: the quantity must be above 0");
        return false;
    }
}
