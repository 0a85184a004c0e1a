/*
 * Maps item ids to icons through one stateless switch, so lookups need no setup or order.
 */
using Corvane.Common.Constants;

namespace Corvane.LootItems;

/// <summary>The HUD icon each item flies to.</summary>
public static class LootReceiverIcons
{
    /// <summary>
    /// Ids match exactly, case included; an unlisted or null id falls to the last arm and yields
    /// Warehouse instead of throwing.
    /// </summary>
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
