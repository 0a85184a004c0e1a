using System.Numerics;
using Corvane.Engine.UI;
using Corvane.LootItems;

namespace Corvane.Campaign;

/// <summary>Where a mission's loot flies: energy to the HUD's energy counter, everything else to the backpack button.</summary>
public static class CampaignHudLootReceivers
{
    public static HudLootReceivers For(CampaignSceneMainInfoPanel hud, Func<Vector2, Vector2> screenToWorld)
    {
        var icons = new Dictionary<LootReceiverIcon, RectTransform>();
        if (hud.energyButton?.GameObject.FindChild("Icon")?.GetComponent<RectTransform>() is { } energy) icons[LootReceiverIcon.Energy] = energy;
        var backpack = hud.warehouseButton?.GameObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException("The mission HUD has no backpack button for loot to fly to");
        return new HudLootReceivers(icons, backpack, null, screenToWorld);
    }
}
