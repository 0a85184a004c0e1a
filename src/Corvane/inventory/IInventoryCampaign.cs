namespace Corvane.Managers.InventoryManager;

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
