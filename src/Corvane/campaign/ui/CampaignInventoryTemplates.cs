/*
 * Builds the inventory screen's object tree in code and returns a CampaignInventoryPanel whose
 * properties point at the parts. Panel lays out the header and the gauge, has Grid build the
 * pocket's fixed slots, and gives the chest view a callback that builds its own. Both ways end in
 * Slot, so pocket and chest cells share one look and differ in OffersDiscard. Tip adds a hidden
 * hint to each of the two views. Panel and Slot both attach their component last, after filling
 * its properties.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Campaign;

/// <summary>The mission backpack screen's template: tabs, the load line with its four-stage gauge, twelve pocket slots and the chest's cells.</summary>
public static class CampaignInventoryTemplates
{
    // The base backpack and the mining backpack's extra slots.
    public const int PocketSlots = 24;
    /// <summary>
    /// The grid numbers depend on each other: eight cells of 124 with gaps of 10 and a margin of 8
    /// reach 8 + 7 * 134 + 124 = 1070, inside ViewSize's width of 1080. The 24 pocket slots make
    /// three rows, which reach 8 + 2 * 134 + 124 = 400 of its height of 412.
    /// </summary>
    private const int Columns = 8;
    private const float CellSide = 124f;
    private const float CellSpacing = 10f;
    private static readonly Vector2 ViewSize = new(1080, 412);
    private static readonly Vector2 ViewPosition = new(0, -90);
    /// <summary>
    /// Each colour becomes one bar, and its index here is the bar's index in weightProgressImgs.
    /// The four entries match the stages 0..3 that CampaignLoad.Stage returns, so change the two
    /// together.
    /// </summary>
    private static readonly Color32[] GaugeColors = [new(128, 214, 26), new(226, 200, 60), new(240, 150, 50), new(226, 72, 64)];
    /// <summary>
    /// Read anew at each use, so a panel is built with the style that is current at that moment.
    /// </summary>
    private static UiStyle S => UiStyle.Current;

    public static CampaignInventoryPanel Panel(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "CampaignInventoryPanel");
        var back = UiBuilder.CreatePanel("Background", go, S.Background);
        back.CornerRadius = 0;
        back.RectTransform.Stretch();
        var panel = new CampaignInventoryPanel();
        panel.titleText = ScreenKit.Text(go, "Title", string.Empty, new Vector2(0.5f, 1f), new Vector2(600, 52), new Vector2(0, -20), S.FontTitle, S.Primary);
        panel.closeButton = ScreenKit.Button(go, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-20, -20), secondary: true);
        // The tab ids are the names of the Category members, taken with nameof so that renaming a
        // member keeps both sides in step.
        panel.toggleGroup = ScreenKit.ToggleRow(go, "Tabs", string.Empty, -84,
            [(nameof(CampaignInventoryPanel.Category.Pocket), "UI_TAB_POCKET"), (nameof(CampaignInventoryPanel.Category.Chest), "UI_TAB_CHEST")]);

        ScreenKit.Label(go, "WeightLabel", "UI_LABEL_CAMPAIGN_WEIGHT", S.FontSmall, new Vector2(0.5f, 1f), new Vector2(120, 34), new Vector2(-440, -150));
        panel.weightText = ScreenKit.Text(go, "Weight", string.Empty, new Vector2(0.5f, 1f), new Vector2(200, 34), new Vector2(-300, -150), S.FontBody, S.Primary);
        // The track and the gauge bars share one size and position, so move or resize them
        // together; the track is created first, ahead of the bars that cover it.
        var track = UiBuilder.CreatePanel("GaugeTrack", go, S.Surface);
        track.CornerRadius = 0;
        track.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(300, 16), new Vector2(-20, -159));
        // ToArray runs the lazy Select here and once; without it no bar would exist yet, and each
        // later enumeration would create new ones.
        panel.weightProgressImgs = GaugeColors.Select((c, i) =>
            ScreenKit.FillBar(go, "Gauge" + i, c, new Vector2(0.5f, 1f), new Vector2(300, 16), new Vector2(-20, -159))).ToArray();
        panel.weightPercentText = ScreenKit.Text(go, "WeightPercent", string.Empty, new Vector2(0.5f, 1f), new Vector2(100, 34), new Vector2(180, -150), S.FontBody, S.Primary);
        ScreenKit.Label(go, "SpeedLabel", "UI_LABEL_CAMPAIGN_SPEED", S.FontSmall, new Vector2(0.5f, 1f), new Vector2(120, 34), new Vector2(320, -150));
        panel.speedPercentText = ScreenKit.Text(go, "SpeedPercent", string.Empty, new Vector2(0.5f, 1f), new Vector2(100, 34), new Vector2(440, -150), S.FontBody, S.Primary);

        panel.pocketView = Grid(go, "PocketView", PocketSlots, offersDiscard: true, out var pocket);
        panel.pocketSlots = pocket;
        panel.noPocketTipText = Tip(panel.pocketView, "UI_TIP_LISTEMPTY_CAMPAIGN_POCKET");
        // The chest view receives a slot factory and the cell's measures instead of finished
        // slots. Its cells are built with OffersDiscard false, where the pocket's have it true.
        var chest = new CampaignInventoryChestView(go, ViewSize, ViewPosition, row => Slot(row, offersDiscard: false),
            new Vector2(CellSide, CellSide), CellSpacing);
        chest.noQuestTipText = Tip(chest.GameObject, "UI_TIP_LISTEMPTY_CAMPAIGN_BOX");
        panel.chestView = chest;
        // Added once its parts are set: the container wires them as it adds the screen.
        go.AddComponent(panel);
        return panel;
    }

    private static GameObject Grid(GameObject parent, string name, int count, bool offersDiscard,
        out CampaignInventoryListItem[] slots)
    {
        var view = UiBuilder.CreateRect(name, parent);
        view.Place(new Vector2(0.5f, 0.5f), ViewSize, ViewPosition);
        // Slots are filled row by row, and a slot's array index is its place in the grid.
        slots = Enumerable.Range(0, count).Select(i =>
        {
            var slot = Slot(view.GameObject, offersDiscard);
            slot.GameObject.Name = "Slot" + i;
            // The remainder gives the column and the integer division the row, counted from the
            // view's top-left corner with y going down. Slot 13 is column 5, row 1: x = 8 + 5 *
            // 134 = 678, y = -8 - 134 = -142.
            slot.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(CellSide, CellSide),
                new Vector2(8 + i % Columns * (CellSide + CellSpacing), -8 - i / Columns * (CellSide + CellSpacing)));
            return slot;
        }).ToArray();
        return view.GameObject;
    }

    /// <summary>
    /// Builds one empty cell: the rarity bars, the content and the lock all start inactive, so only
    /// the panel with its button shows until the item is filled.
    /// </summary>
    private static CampaignInventoryListItem Slot(GameObject parent, bool offersDiscard)
    {
        var slot = UiBuilder.CreatePanel("Slot", parent, S.Surface);
        // Grid sets this size again through Place; it is set here as well for slots that Grid does
        // not lay out.
        slot.RectTransform.SizeDelta = new Vector2(CellSide, CellSide);
        var button = slot.GameObject.AddComponent<Button>();
        button.Colors = S.ToggleColors;
        var item = new CampaignInventoryListItem { OffersDiscard = offersDiscard };
        // One bar per rarity along the top edge, clear of the texts.
        item.rareGos = Enumerable.Range(0, 4).Select(i =>
        {
            // The four bars lie on the same spot and the index picks the rarity colour, so one bar
            // at a time is meant to be active.
            var bar = UiBuilder.CreatePanel("Rare" + i, slot.GameObject, InventoryListItem.RareColor(i));
            bar.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(CellSide - 12, 4), new Vector2(0, -2));
            bar.RaycastTarget = false;
            bar.GameObject.SetActive(false);
            return bar.GameObject;
        }).ToArray();
        var content = UiBuilder.CreateRect("Content", slot.GameObject).Stretch().GameObject;
        item.contentGo = content;
        item.icon = UiBuilder.CreateImage("Icon", content);
        // The heights fill the cell exactly: a top margin of 8, the icon's 46, the name's 40, the
        // quantity's 28 and a bottom margin of 2 make 124. Enlarging one of them makes it overlap
        // its neighbour.
        item.icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(46, 46), new Vector2(0, -8));
        item.icon.PreserveAspect = true;
        item.icon.RaycastTarget = false;
        item.itemName = ScreenKit.Text(content, "Name", string.Empty, new Vector2(0.5f, 1f), new Vector2(116, 40), new Vector2(0, -54), 14f, S.Primary);
        item.quantity = ScreenKit.Text(content, "Quantity", string.Empty, new Vector2(0.5f, 0f), new Vector2(116, 28), new Vector2(0, 2), S.FontSmall, S.Primary);
        // The lock hangs on the slot itself and not on the content, so it can show while the
        // content is hidden. It takes no raycasts, which leaves the button under it reachable.
        var lockMark = UiBuilder.CreatePanel("Lock", slot.GameObject, S.Overlay);
        lockMark.RectTransform.Stretch();
        ScreenKit.Label(lockMark.GameObject, "LockLabel", "UI_LABEL_LOCKED", S.FontSmall, new Vector2(0.5f, 0.5f), new Vector2(116, 36));
        lockMark.RaycastTarget = false;
        item.lockGo = lockMark.GameObject;
        lockMark.GameObject.SetActive(false);
        content.SetActive(false);
        // Added once its parts are set, beside its button: the container wires it as it adds it.
        slot.GameObject.AddComponent(item);
        return item;
    }

    /// <summary>
    /// The hint is a child of its view and so disappears with it. It is anchored to the bottom edge
    /// with a negative offset, which puts it below the cells.
    /// </summary>
    private static Text Tip(GameObject view, string key)
    {
        var tip = ScreenKit.Label(view, "EmptyTip", key, S.FontBody, new Vector2(0.5f, 0f), new Vector2(800, 50), new Vector2(0, -56)).TargetText!;
        tip.Color = S.TextMuted;
        tip.RaycastTarget = false;
        tip.GameObject.SetActive(false);
        return tip;
    }
}
