using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using R3;

namespace Corvane.Managers.InventoryManager;

// Base resources: occupation checks, energy, spar and building produce.
public sealed partial class InventoryManagerFacade
{
    private IInventoryBuildings Buildings => _storage.BuildingManager;

    public ReadOnlyReactiveProperty<long> VaildCulture => _storage.VaildCulture;

    public long PreviousCultureCapacity => _storage.PreviousCultureCapacity;

    public long GetBuildingOccupy(string itemId) => Buildings.GetResOccupy(itemId);

    /// <summary>Whether a building can reserve <paramref name="needAmount"/> more of a resource.</summary>
    public bool CheckResourceOccupy(string? itemId, int needAmount)
    {
        switch (itemId)
        {
            case null or "": return false;
            case ItemIds.Energy: return GetEnergyProduct() - GetBuildingOccupy(itemId) >= needAmount;
            case ItemIds.Population or ItemIds.Food: return GetItemQuantity(itemId) - GetBuildingOccupy(itemId) >= needAmount;
            case ItemIds.Culture: return _storage.VaildCulture.Value >= needAmount;
            default: return false;
        }
    }

    /// <summary>Whether what remains after removing a producing building still covers what buildings reserve.</summary>
    public bool CheckProduceOccupy(string? itemId, int needAmount, int capacity)
    {
        switch (itemId)
        {
            case null or "": return true;
            case ItemIds.Energy: return GetEnergyProduct() - needAmount >= GetBuildingOccupy(itemId);
            case ItemIds.Population or ItemIds.Food:
                return Math.Min(GetItemCapacity(itemId) - capacity, GetItemQuantity(itemId) - needAmount) >= GetBuildingOccupy(itemId);
            default: return true;
        }
    }

    public ReactiveProperty<int> ProductEnergy => _state.ProductEnergy;

    public int GetEnergyProduct() => _storage.GetEnergyProduct();

    public float GetEnergyProductTime() => _storage.GetEnergyProductTime();

    /// <summary>
    /// Collects the waiting energy up to what the store can take; the rest waits at the building and
    /// the player is told. False when nothing was collected.
    /// </summary>
    public bool CollectEnergy(Vector3 pos)
    {
        var energy = _state.ProductEnergy.Value;
        if (energy <= 0) return false;
        var taken = Fitting(ItemIds.Energy, energy);
        if (taken <= 0) return false;
        _state.ProductEnergy.Value = energy - taken;
        DropAsLoot(ItemIds.Energy, taken, pos);
        return true;
    }

    // What of a collection the store takes now; when not all of it, the player hears why.
    private int Fitting(string itemId, int quantity)
    {
        var taken = (int)Math.Min(quantity, RoomFor(itemId));
        if (taken < quantity) TellNoRoom(ItemRoomExt.KeptTip, itemId);
        return taken;
    }

    public ReadOnlyReactiveProperty<DateTime> AcceptSparTime => _state.UpdateSpar;

    /// <summary>The game clock; the spar's day starts at 07:00 of its local time.</summary>
    public IUtcClock Clock { get; }

    public bool CanAcceptSpar() => Clock.LocalNow.Ticks > _state.UpdateSpar.Value.Ticks;

    /// <summary>The daily gate: true when collection is allowed now, and the next time moves to 07:00 of the next day.</summary>
    public bool AcceptMysteriousSpar(DateTime now)
    {
        if (now.Ticks > _state.UpdateSpar.Value.Ticks)
        {
            // A wall-clock time of the server's day: kept without a zone so saving does not shift it.
            _state.UpdateSpar.Value = DateTime.SpecifyKind(now.Date.AddDays(1).AddHours(7), DateTimeKind.Unspecified);
            Log.Info(string.Format("Accept Done, Next Time:{0}", _state.UpdateSpar.Value));
            return true;
        }
        Log.Info(string.Format("Accept Fail, Current Time:{0}", _state.UpdateSpar.Value));
        return false;
    }

    public int GetArtifactUnlockSpar()
    {
        var total = 0;
        foreach (var (id, state) in _state.LockStates)
        {
            if (state != Lock_State.Owned) continue;
            var data = _tables.FindItemData(id);
            if (data != null && (Database.Tables.ItemType)data.Type == Database.Tables.ItemType.Artifact) total += data.UnlockMysteriousSpar;
        }
        return total;
    }

    public int GetMysteriousSparProduct()
    {
        var museum = Buildings.GetFirstBuilding(BuildingGroupIds.Musemu);
        var own = museum == null ? 0 : Buildings.GetProductQuantity(BuildingGroupIds.Musemu, museum.Level);
        return own + GetArtifactUnlockSpar();
    }

    public bool CollectSpar(Vector3 pos)
    {
        if (!AcceptMysteriousSpar(Clock.LocalNow)) return false;
        DropAsLoot(ItemIds.Mysterious, GetMysteriousSparProduct(), pos);
        return true;
    }

    /// <summary>The building's produce counter; a missing one is created at 0 and kept.</summary>
    public ReactiveProperty<int> GetProduce(string uuid)
    {
        if (_state.Produces.TryGetValue(uuid, out var counter)) return counter;
        counter = new ReactiveProperty<int>(0);
        _state.Produces[uuid] = counter;
        return counter;
    }

    public bool CollectProduce(string uuid, Vector3 pos)
    {
        var counter = GetProduce(uuid);
        if (counter.Value <= 0) return false;
        var building = Buildings.GetBuildableBuilding(uuid);
        if (building == null)
        {
            _state.Produces.Remove(uuid);
            Log.Error(uuid + " is no found building");
            return false;
        }
        var quantity = counter.Value;
        if (string.IsNullOrEmpty(building.ProductItemId))
        {
            counter.Value = 0;
            building.UpdateProduceTime();
            return true;
        }
        // What the store cannot take waits at the building.
        var taken = Fitting(building.ProductItemId, quantity);
        if (taken <= 0) return false;
        counter.Value = quantity - taken;
        building.UpdateProduceTime();
        DropAsLoot(building.ProductItemId, taken, pos);
        return true;
    }

    /// <summary>A removed building's produce: collected as far as it fits; what is left goes with the building.</summary>
    public void RemoveProduce(string uuid, Vector3 pos)
    {
        if (_state.Produces.TryGetValue(uuid, out var counter) && counter.Value > 0)
        {
            CollectProduce(uuid, pos);
            if (counter.Value > 0 && Buildings.GetBuildableBuilding(uuid)?.ProductItemId is { Length: > 0 } item)
            {
                Log.Info($"{counter.Value} {item} of removed building {uuid} lost: the store is full");
                TellNoRoom(ItemRoomExt.LostTip, item);
            }
        }
        if (_state.Produces.TryGetValue(uuid, out counter))
        {
            _state.Produces.Remove(uuid);
            counter.Dispose();
        }
    }
}
