/*
 * Collects the HUD's counter icons, the warehouse button and the optional button that opens the
 * menu, and builds the HudLootReceivers that picks among them for each item.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Scenes;

namespace Corvane.LootItems;

/// <summary>The base HUD's counter icons and menu buttons as the places loot flies to.</summary>
public static class HudLootReceiverIcons
{
    public static HudLootReceivers For(MainSceneUi ui, Func<Vector2, Vector2> screenToWorld)
    {
        var hud = ui.Hud;
        var icons = new Dictionary<LootReceiverIcon, RectTransform>();
        void Add(LootReceiverIcon kind, Button? counter)
        {
            // A counter that yields no rectangle gets no entry, and HudLootReceivers then sends
            // its items to the warehouse.
            if (IconOf(counter) is { } icon) icons[kind] = icon;
        }
        Add(LootReceiverIcon.Coin, hud.CoinButton);
        Add(LootReceiverIcon.Buck, hud.BuckButton);
        Add(LootReceiverIcon.Energy, hud.EnergyButton);
        Add(LootReceiverIcon.Stone, hud.StoneButton);
        Add(LootReceiverIcon.Food, hud.FoodButton);
        Add(LootReceiverIcon.Headquarters, hud.CivilizationButton);
        // Required, unlike the counters, because it is the fallback target for the others.
        var warehouse = RectOf(ui.MenuBar.WarehouseButton) ?? throw new InvalidOperationException("The menu bar has no warehouse button for loot to fly to");
        // The more button may be null; items for the warehouse then fly to its button even while
        // that is inactive.
        return new HudLootReceivers(icons, warehouse, RectOf(ui.MenuBar.MoreButton), screenToWorld);
    }

    // A counter's round icon, or the counter itself when it has none.
    private static RectTransform? IconOf(Button? counter) =>
        counter?.GameObject.FindChild("Icon")?.GetComponent<RectTransform>() ?? RectOf(counter);

    private static RectTransform? RectOf(Button? button) => button?.GameObject.GetComponent<RectTransform>();
}
