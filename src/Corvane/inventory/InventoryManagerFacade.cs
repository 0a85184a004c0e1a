namespace Corvane.Inventory;

/// <summary>The item store (the inventory feature fills it in); its settings come from the settings asset.</summary>
public class InventoryManagerFacade
{
    public class Settings
    {
        public int baseInventoryCapacity = 16;
        public int extraInventoryCapacity = 8;
        public int maxInventoryWeight = 100;
        public int extraInventoryWeight = 100;
        public float extraHealthMulti = 1.5f;
        public float extraEnergyMulti = 2f;
    }
}
