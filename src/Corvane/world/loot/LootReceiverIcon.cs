using Corvane.Common.Constants;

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

public static class LootReceiverIcons
{
    public static LootReceiverIcon For(string itemId) => itemId switch
    {
        ItemIds.Coin => LootReceiverIcon.Coin,
        ItemIds.Buck => LootReceiverIcon.Buck,
        ItemIds.Energy or ItemIds.CampaignEnergy => LootReceiverIcon.Energy,
        ItemIds.Food => LootReceiverIcon.Food,
        ItemIds.Culture => LootReceiverIcon.Headquarters,
        ItemIds.Mysterious => LootReceiverIcon.Stone,
        ItemIds.CampaignHealth => LootReceiverIcon.Health,
        _ => LootReceiverIcon.Warehouse,
    };
}
