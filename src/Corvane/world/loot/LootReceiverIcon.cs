namespace Corvane.LootItems;

/// <summary>The HUD icons loot flies to; every item without one of its own goes to the warehouse.</summary>
public enum LootReceiverIcon
{
    Headquarters,
    Energy,
    Stone,
    Coin,
    Buck,
    Food,
    Health,
    Warehouse,
}
