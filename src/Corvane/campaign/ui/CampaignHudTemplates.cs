/*
 * Builds the mission HUD and the buff detail popup in code, using fixed sizes and offsets from the
 * anchored edges. Each builder creates the objects, stores the parts in a plain component instance
 * and adds that instance to its object as a late step, because injection binds the buttons it
 * finds at that moment. Texts start empty and are filled later by the components themselves.
 * Positions depend on one another, so resizing one block means moving its neighbours.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;

namespace Corvane.Campaign;

/// <summary>The mission HUD's template: health, energy and target on the left, options and quit on the right, the mission's screens below.</summary>
public static class CampaignHudTemplates
{
    /// <summary>
    /// Four slots of 116 with gaps of 8 take 488 units, the width of the target panel above them.
    /// </summary>
    public const int BuffSlots = 4;
    public static readonly Color32 HealthRed = new(226, 72, 64);
    public static readonly Color32 HealthTrail = new(246, 186, 120);
    /// <summary>
    /// Read anew at each use, so a template takes the style that is current while it is being
    /// built.
    /// </summary>
    private static UiStyle S => UiStyle.Current;

    public static CampaignSceneMainInfoPanel Hud(GameObject parent)
    {
        var go = new GameObject("CampaignSceneMainInfoPanel", parent);
        go.AddComponent<RectTransform>().Stretch();
        // The instance exists from here on but joins its object only at the end; a part assigned
        // after that point would be missed by its injection.
        var hud = new CampaignSceneMainInfoPanel { Animator = go.AddComponent<UiAnimator>() };
        var content = UiBuilder.CreateRect("Content", go).Stretch().GameObject;
        hud.content = content;

        var health = UiBuilder.CreatePanel("Health", content, S.Surface);
        health.RectTransform.Place(new Vector2(0f, 1f), new Vector2(340, 60), new Vector2(12, -12), new Vector2(0f, 1f));
        var caption = ScreenKit.Label(health.GameObject, "Caption", "UI_RES_HEALTH", 15f, new Vector2(0f, 1f), new Vector2(160, 22), new Vector2(12, -8));
        caption.TargetText!.Color = S.TextMuted;
        caption.TargetText.Alignment = TextAlignment.MiddleLeft;
        hud.healthText = ScreenKit.Text(health.GameObject, "HealthText", string.Empty, new Vector2(1f, 1f), new Vector2(160, 28), new Vector2(-12, -4), S.FontBody, S.Primary);
        hud.healthText.Alignment = TextAlignment.MiddleRight;
        var track = UiBuilder.CreatePanel("HealthTrack", health.GameObject, S.Background);
        track.CornerRadius = 0;
        track.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(316, 14), new Vector2(0, 14));
        // Track, trail and bar share the same anchor, size and offset so that they cover each
        // other exactly; change all three together. The trail is created before the real bar, and
        // both are filled separately.
        hud.healthProgressBar = ScreenKit.FillBar(health.GameObject, "HealthTrail", HealthTrail, new Vector2(0.5f, 0f), new Vector2(316, 14), new Vector2(0, 14));
        hud.healthRealProgressBar = ScreenKit.FillBar(health.GameObject, "HealthBar", HealthRed, new Vector2(0.5f, 0f), new Vector2(316, 14), new Vector2(0, 14));
        hud.lifeEffect = health.GameObject.AddComponent<UiAnimator>();
        hud.lifeProgressEffect = track.GameObject.AddComponent<UiAnimator>();

        var counters = UiBuilder.CreateRect("Counters", content);
        // Starts at 360, which is the health panel's left edge 12 plus its width 340 plus a gap of
        // 8, and ends at 500.
        counters.Place(new Vector2(0f, 1f), new Vector2(140, 60), new Vector2(360, -12), new Vector2(0f, 1f));
        // CampaignHudLootReceivers looks for a child named "Icon" under this button; without it,
        // energy gets no receiver of its own.
        hud.energyButton = HudTemplates.Counter(counters.GameObject, "EnergyButton", "UI_RES_ENERGY", new Color32(90, 180, 230), 0, 140, out var energy);
        hud.energyText = energy;

        var target = UiBuilder.CreatePanel("Target", content, S.Surface);
        // The width 488 spans the row above: health 340, gap 8, counters 140. The top at -80
        // leaves 8 below the health panel, which ends at -72.
        target.RectTransform.Place(new Vector2(0f, 1f), new Vector2(488, 44), new Vector2(12, -80), new Vector2(0f, 1f));
        hud.targetText = ScreenKit.Text(target.GameObject, "TargetText", string.Empty, new Vector2(0f, 0.5f), new Vector2(370, 40), new Vector2(12, 0), S.FontSmall, S.Primary);
        hud.targetText.Alignment = TextAlignment.MiddleLeft;
        hud.targetText.RaycastTarget = false;
        var progress = UiBuilder.CreateRect("TargetProgress", target.GameObject);
        progress.Place(new Vector2(1f, 0.5f), new Vector2(136, 40), new Vector2(-24, 0));
        hud.targetProgress = progress.GameObject;
        // The target's sign beside its count.
        hud.targetImg = UiBuilder.CreateImage("TargetIcon", progress.GameObject);
        hud.targetImg.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(34, 34));
        hud.targetImg.PreserveAspect = true;
        hud.targetImg.RaycastTarget = false;
        hud.targetProgressText = ScreenKit.Text(progress.GameObject, "Progress", string.Empty, new Vector2(1f, 0.5f), new Vector2(96, 40), Vector2.Zero, S.FontBody, S.Primary);
        hud.targetProgressText.RaycastTarget = false;

        // The slots are made once, in index order from left to right, and are reused for whichever
        // buffs run.
        hud.buffItems = Enumerable.Range(0, BuffSlots).Select(i => Buff(content, i)).ToArray();

        hud.optionButton = ScreenKit.Button(content, "OptionButton", "UI_BUTTON_OPTIONS", new Vector2(1f, 1f), new Vector2(150, 52), new Vector2(-87, -42), secondary: true);
        // Sits 64 below the options button: its height of 52 and a gap of 12.
        hud.quitButton = ScreenKit.Button(content, "QuitButton", "UI_BUTTON_QUIT", new Vector2(1f, 1f), new Vector2(150, 52), new Vector2(-87, -106), secondary: true);

        var bar = UiBuilder.CreatePanel("MissionMenuBar", content, S.Surface);
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(676, 76), new Vector2(0, 12), new Vector2(0.5f, 0f));
        hud.menuBar = bar.GameObject;
        // Centre of the first button, measured from the middle of the bar: half the bar's width to
        // the left (-338), 12 of padding, then half a button (75), which gives -251.
        var x = -338f + 12f + 75f;
        // Each call moves the shared x on by 164, a button of 150 and a gap of 14, so the order of
        // the calls is the order on screen: -251, -87, 77, 241. A fifth button would need a wider
        // bar.
        Button Next(string name, string key)
        {
            var b = ScreenKit.Button(bar.GameObject, name, key, new Vector2(0.5f, 0.5f), new Vector2(150, 56), new Vector2(x, 0), secondary: true);
            x += 164;
            return b;
        }
        // Loot other than energy flies to this button, and CampaignHudLootReceivers throws when it
        // is missing.
        hud.warehouseButton = Next("WarehouseButton", "UI_MENU_BACKPACK");
        hud.repairButton = Next("RepairButton", "UI_MENU_REPAIR");
        hud.shopButton = Next("ShopButton", "UI_MENU_SHOP");
        hud.targetButton = Next("MissionButton", "UI_MENU_MISSION");
        // Added once its parts are set: the container wires them as it adds the HUD.
        go.AddComponent(hud);
        return hud;
    }

    private static CampaignBuffItem Buff(GameObject content, int index)
    {
        var panel = UiBuilder.CreatePanel("Buff" + index, content, S.Surface);
        // Slots lie 124 apart, 116 wide with a gap of 8, so their left edges are 12, 136, 260 and
        // 384. The top at -132 is 8 below the target panel, which ends at -124.
        panel.RectTransform.Place(new Vector2(0f, 1f), new Vector2(116, 40), new Vector2(12 + index * 124, -132), new Vector2(0f, 1f));
        // Has to be on the object before the item is added, since CampaignBuffItem fetches it with
        // GetComponent when it is injected.
        var button = panel.GameObject.AddComponent<Button>();
        button.Colors = S.ToggleColors;
        var item = new CampaignBuffItem();
        var icon = UiBuilder.CreateImage("Icon", panel.GameObject, new Color32(255, 255, 255));
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(28, 28), new Vector2(20, 0));
        // Icon and texts ignore raycasts so that a tap on them reaches the button of the slot.
        icon.RaycastTarget = false;
        item.buffIcon = icon;
        item.buffName = ScreenKit.Text(panel.GameObject, "Name", string.Empty, new Vector2(0f, 0.5f), new Vector2(60, 36), new Vector2(68, 0), 14f, S.Primary);
        item.buffName.RaycastTarget = false;
        item.BuffCount = ScreenKit.Text(panel.GameObject, "Count", string.Empty, new Vector2(1f, 0.5f), new Vector2(24, 36), new Vector2(-14, 0), S.FontSmall, S.TextMuted);
        item.BuffCount.RaycastTarget = false;
        // Added once its parts are set, beside its button: the container wires them as it adds it.
        panel.GameObject.AddComponent(item);
        // Hidden until CampaignBuffItem.Show fills the slot and switches it on.
        panel.GameObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// Builds the popup without any buff in it; CampaignBuffDetailPanel.Show writes the three texts
    /// at each opening.
    /// </summary>
    public static CampaignBuffDetailPanel BuffDetail(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "CampaignBuffDetailPanel");
        go.AddComponent<CanvasGroup>();
        var window = ScreenKit.Window(go, new Vector2(620, 360)).GameObject;
        var panel = new CampaignBuffDetailPanel();
        panel.buffNameText = ScreenKit.Text(window, "Name", string.Empty, new Vector2(0.5f, 1f), new Vector2(520, 52), new Vector2(0, -44), S.FontTitle, S.Primary);
        panel.buffDescText = ScreenKit.Text(window, "Desc", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(540, 100), new Vector2(0, 30), S.FontBody, S.Primary);
        panel.buffEffText = ScreenKit.Text(window, "Effect", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(540, 70), new Vector2(0, -60), S.FontSmall, S.TextMuted);
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        // Added once its parts are set: the container wires them as it adds the view.
        go.AddComponent(panel);
        return panel;
    }
}
