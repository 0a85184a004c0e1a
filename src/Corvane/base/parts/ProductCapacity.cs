using Corvane.Buildings.Contract;
using Corvane.Database.Tables;
using Corvane.Managers.InventoryManager;

namespace Corvane.Buildings;

/// <summary>How much produce a building holds: its row's capacity plus the extra product's, times the capacity effect.</summary>
public static class ProductCapacity
{
    public static int Of(Building building, BuildingManagerFacade manager, InventoryManagerFacade inventory)
    {
        var product = building.BuildingData?.Products;
        if (product == null) return 0;
        var extra = manager.GetExtraProduct(product.ItemId);
        return (int)(inventory.GetGlobalEffect(GlobalEffects.IncreaseCapacity, true) * (product.Capacity + extra.Capacity));
    }
}
