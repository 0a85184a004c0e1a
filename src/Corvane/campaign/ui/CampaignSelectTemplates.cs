/*
 * Builds the mission selection's object tree in code and hands back the panel with its parts
 * assigned. Panel makes the window and header, then calls MainView for the three cards and
 * DetailView for the page that takes their place, whose ToolRow lays out the tiles and their tips.
 * Components with injected services are made with new, given their parts and only then added,
 * since adding them triggers the wiring. Creation order matters as well: what is created later is
 * drawn over what came before. Names, prices and figures stay empty here, as the views write them
 * on refresh.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Controls;

namespace Corvane.Campaign;

/// <summary>The mission selection's template: the campaign header, three offer cards, the detail view and the refresh row.</summary>
public static class CampaignSelectTemplates
{
    /// <summary>
    /// Read anew at each use, so a panel built after a change of style takes the current one.
    /// </summary>
    private static UiStyle S => UiStyle.Current;

    public static CampaignSelectPanel Panel(GameObject parent)
    {
        // Built inactive, so nothing shows before the panel's Show is called.
        var go = ScreenKit.Inactive(parent, "CampaignSelectPanel");
        go.AddComponent<CanvasGroup>();
        var window = ScreenKit.Window(go, new Vector2(980, 640)).GameObject;
        // The panel's Constructor binds the buttons it finds at that moment. A button assigned
        // after the panel is added would get no click handler.
        var panel = new CampaignSelectPanel();
        panel.campaignIndexText = ScreenKit.Text(window, "CampaignIndex", string.Empty, new Vector2(0.5f, 1f), new Vector2(600, 30), new Vector2(0, -28), S.FontSmall, S.TextMuted);
        panel.campaignNameText = ScreenKit.Text(window, "CampaignName", string.Empty, new Vector2(0.5f, 1f), new Vector2(600, 52), new Vector2(0, -64), S.FontTitle, S.Primary);
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        panel.leftButton = ScreenKit.Button(window, "LeftButton", "UI_BUTTON_ARROW_LEFT", new Vector2(0f, 1f), new Vector2(52, 52), new Vector2(40, -64), secondary: true);
        panel.rightButton = ScreenKit.Button(window, "RightButton", "UI_BUTTON_ARROW_RIGHT", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-100, -64), secondary: true);

        // Both views fill the same 920 by 380 area, and the panel switches between them. A change
        // to the place or size of one usually belongs in the other too.
        panel.mainView = MainView(window);
        panel.detailView = DetailView(window);

        panel.refreshRemainText = ScreenKit.Text(window, "RefreshRemain", string.Empty, new Vector2(0f, 0f), new Vector2(360, 40), new Vector2(200, 50), S.FontSmall, S.TextMuted);
        // The label key is empty because RefreshContent writes either the free text or the coin
        // price here.
        panel.refreshButton = ScreenKit.Button(window, "RefreshButton", string.Empty, new Vector2(1f, 0f), new Vector2(220, 60), new Vector2(-140, 50));
        var price = ScreenKit.LabelText(panel.refreshButton);
        // Relies on the button's label carrying an AutoResizeText; without one the next assignment
        // would fail on null.
        var label = price.GameObject.GetComponent<Corvane.UI.Controls.AutoResizeText>()!;
        // The panel writes the price; the template's key must not re-translate over it.
        label.InitialValue = string.Empty;
        label.ListenLocalizationChanged = false;
        panel.refreshPriceText = price;
        // The views are added once their parts are set: the container wires them as it adds them.
        go.AddComponent(panel);
        return panel;
    }

    private static CampaignSelectMainView MainView(GameObject window)
    {
        var rect = UiBuilder.CreateRect("MainView", window);
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(920, 380), new Vector2(0, -10));
        // Added at once, unlike the cards: this view has no injected Constructor and reads its
        // items only in Refresh.
        var view = rect.GameObject.AddComponent<CampaignSelectMainView>();
        // The centres lie 300 apart and a card is 280 wide, which leaves 20 between cards. The
        // three take 3 * 280 + 2 * 20 = 880 of the view's 920.
        view.easyItem = Card(rect.GameObject, "Easy", -300);
        view.normalItem = Card(rect.GameObject, "Normal", 0);
        view.hardItem = Card(rect.GameObject, "Hard", 300);
        return view;
    }

    private static CampaignSelectItem Card(GameObject parent, string name, float x)
    {
        // The whole card is the button, so a tap anywhere on it can open the detail.
        var button = UiBuilder.CreateButton(name, parent, string.Empty);
        button.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(280, 360), new Vector2(x, 0));
        button.Colors = S.ToggleColors;
        var go = button.GameObject;
        var item = new CampaignSelectItem();
        // The card's name is also the end of its translation key: "Easy" gives
        // UI_TITLE_CAMPAIGN_DIFFICULTY_EASY. Renaming a card therefore needs a matching key.
        ScreenKit.Label(go, "Difficulty", "UI_TITLE_CAMPAIGN_DIFFICULTY_" + name.ToUpperInvariant(), S.FontSmall, new Vector2(0.5f, 1f), new Vector2(250, 30), new Vector2(0, -24))
            .TargetText!.Color = S.TextMuted;
        item.missionNameText = ScreenKit.Text(go, "MissionName", string.Empty, new Vector2(0.5f, 1f), new Vector2(250, 80), new Vector2(0, -80), S.FontBody, S.Primary);
        // The label's object goes to CostRows, which hides it together with its figure when the
        // rule takes none of the item. Label and figure share a height, 90 here and 50 for energy,
        // so they read as one row.
        item.CostRows.SparLabel = ScreenKit.Label(go, "StoneLabel", "UI_LABEL_CAMPAIGN_COST_STONE", S.FontSmall, new Vector2(0f, 0f), new Vector2(120, 34), new Vector2(20, 90)).GameObject;
        item.costStoneText = ScreenKit.Text(go, "CostStone", string.Empty, new Vector2(1f, 0f), new Vector2(110, 34), new Vector2(-20, 90), S.FontBody, S.TextMuted);
        item.CostRows.EnergyLabel = ScreenKit.Label(go, "EnergyLabel", "UI_LABEL_CAMPAIGN_COST_ENERGY", S.FontSmall, new Vector2(0f, 0f), new Vector2(120, 34), new Vector2(20, 50)).GameObject;
        item.costEnergyText = ScreenKit.Text(go, "CostEnergy", string.Empty, new Vector2(1f, 0f), new Vector2(110, 34), new Vector2(-20, 50), S.FontBody, S.TextMuted);
        // Under the mission's name, clear of the cost rows.
        item.isComplete = MissionNotWonMark.Create(go, new Vector2(0.5f, 1f), new Vector2(0, -168), 220);
        go.AddComponent(item);
        // The handler reads the item's MissionId at the moment of the tap, so one binding serves
        // each later Refresh.
        UI.UiClicks.Bind(button, item.ClickMission);
        return item;
    }

    private static CampaignSelectDetailView DetailView(GameObject window)
    {
        var rect = UiBuilder.CreateRect("DetailView", window);
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(920, 380), new Vector2(0, -10));
        var go = rect.GameObject;
        // Held back from its object until the end of the method, so that its wiring finds the
        // buttons, texts and tool items in place.
        var view = new CampaignSelectDetailView();
        view.missionNameText = ScreenKit.Text(go, "MissionName", string.Empty, new Vector2(0.5f, 1f), new Vector2(860, 46), new Vector2(0, -26), S.FontTitle, S.Primary);
        view.missionDifficultyText = ScreenKit.Text(go, "Difficulty", string.Empty, new Vector2(0.5f, 1f), new Vector2(300, 30), new Vector2(0, -74), S.FontSmall, S.TextMuted);
        view.missionDescText = ScreenKit.Text(go, "MissionDesc", string.Empty, new Vector2(0.5f, 1f), new Vector2(860, 36), new Vector2(0, -102), S.FontSmall, S.TextMuted);
        view.missionTargetText = ScreenKit.Text(go, "MissionTarget", string.Empty, new Vector2(0.5f, 1f), new Vector2(860, 30), new Vector2(0, -138), S.FontBody, S.Primary);
        ScreenKit.Label(go, "TimeLabel", "UI_LABEL_CAMPAIGN_DURATION", S.FontSmall, new Vector2(0f, 0f), new Vector2(160, 34), new Vector2(40, 170));
        view.missionTimeText = ScreenKit.Text(go, "MissionTime", string.Empty, new Vector2(0f, 0f), new Vector2(200, 34), new Vector2(200, 170), S.FontBody, S.Primary);
        // Time, stone and energy rows sit at 170, 130 and 90: steps of 40 for boxes 34 high leave
        // 6 between them.
        view.CostRows.SparLabel = ScreenKit.Label(go, "StoneLabel", "UI_LABEL_CAMPAIGN_COST_STONE", S.FontSmall, new Vector2(0f, 0f), new Vector2(160, 34), new Vector2(40, 130)).GameObject;
        view.costStoneText = ScreenKit.Text(go, "CostStone", string.Empty, new Vector2(0f, 0f), new Vector2(200, 34), new Vector2(200, 130), S.FontBody, S.Primary);
        view.CostRows.EnergyLabel = ScreenKit.Label(go, "EnergyLabel", "UI_LABEL_CAMPAIGN_COST_ENERGY", S.FontSmall, new Vector2(0f, 0f), new Vector2(160, 34), new Vector2(40, 90)).GameObject;
        view.costEnergyText = ScreenKit.Text(go, "CostEnergy", string.Empty, new Vector2(0f, 0f), new Vector2(200, 34), new Vector2(200, 90), S.FontBody, S.Primary);
        view.toolItems = ToolRow(go);
        // Beside the difficulty, leaving the bottom left to what a win brings.
        view.isComplete = MissionNotWonMark.Create(go, new Vector2(0f, 1f), new Vector2(40, -74), 240);
        view.rewardsLabel = ScreenKit.Label(go, "RewardsLabel", "UI_LABEL_CAMPAIGN_REWARDS", S.FontSmall, new Vector2(0f, 0f), new Vector2(160, 34), new Vector2(40, 46)).GameObject;
        view.rewardsText = ScreenKit.Text(go, "Rewards", string.Empty, new Vector2(0f, 0f), new Vector2(236, 78), new Vector2(196, 6), S.FontSmall, S.Primary);
        // The reward text has a fixed box, so a long list shrinks from the small font size down to
        // 11 at the least.
        view.rewardsText.AutoSize = true;
        view.rewardsText.MinFontSize = 11;
        view.rewardsText.MaxFontSize = S.FontSmall;
        view.rewardsText.Alignment = TextAlignment.MiddleLeft;
        // The two buttons are 200 wide and placed 220 apart, which leaves 20 between them.
        view.cancelButton = ScreenKit.Button(go, "CancelButton", "UI_BUTTON_MISSION_BACK", new Vector2(1f, 0f), new Vector2(200, 60), new Vector2(-250, 10), secondary: true);
        view.enterButton = ScreenKit.Button(go, "EnterButton", "UI_BUTTON_ENTER_MISSION", new Vector2(1f, 0f), new Vector2(200, 60), new Vector2(-30, 10));
        go.AddComponent(view);
        return view;
    }

    /// <summary>
    /// Shared by tiles, tips and the row's label, so they move together. Tiles repeat every 86 + 7
    /// = 93. Five tiles take 5 * 86 + 4 * 7 = 458 and end at 898 of the view's 920; a sixth would
    /// end at 991, outside it.
    /// </summary>
    private const float ToolWidth = 86, ToolHeight = 104, ToolGap = 7, ToolRowLeft = 440, ToolRowBottom = 80;

    // The mission tools to take along, right of the costs; a held tile's tip lies over the row.
    private static CampaignDetailToolItem[] ToolRow(GameObject view)
    {
        // Its height follows from the row: 80 + 104 + 4 = 188, just above the tiles.
        ScreenKit.Label(view, "ToolsLabel", "UI_LABEL_CAMPAIGN_TAKE_ALONG", S.FontSmall, new Vector2(0f, 0f), new Vector2(420, 24), new Vector2(ToolRowLeft, ToolRowBottom + ToolHeight + 4))
            .TargetText!.Alignment = TextAlignment.MiddleLeft;
        // The list of tools decides the number of tiles, and with it the width of the tips.
        var count = Common.Constants.ItemIds.CampaignTools.Count;
        // ToArray builds the tiles here, once. Left as a lazy sequence, they would be created on
        // each enumeration, and after the tips.
        var items = Enumerable.Range(0, count).Select(i => ToolItem(view, i)).ToArray();
        // After every tile, so each tip is drawn over the whole row.
        var rowWidth = count * ToolWidth + (count - 1) * ToolGap;
        for (var i = 0; i < count; i++) ToolTip(view, items[i], i, rowWidth);
        return items;
    }

    // Over the tiles, where it hides no caption and no line of the mission's description above the row.
    private static void ToolTip(GameObject view, CampaignDetailToolItem item, int index, float rowWidth)
    {
        // Each tile has a tip of its own, and the tips share one place over the row, so only one
        // can be read at a time.
        var tip = UiBuilder.CreatePanel("ToolTip" + index, view, S.Surface);
        tip.RectTransform.Place(new Vector2(0f, 0f), new Vector2(rowWidth, ToolHeight), new Vector2(ToolRowLeft, ToolRowBottom), Vector2.Zero);
        // Lets the pointer through to the tile beneath. Otherwise the tip that appears would cover
        // the tile still being held.
        tip.RaycastTarget = false;
        // Frame hands its border back inactive. It is turned on here for good and then shows and
        // hides with the tip.
        Frame(tip.GameObject, S.Primary, 2).SetActive(true);
        // 20 narrower and 16 lower than the tip, which leaves a margin of 10 at the sides and 8
        // above and below.
        item.toolTipText = ScreenKit.Text(tip.GameObject, "ToolTipText", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(rowWidth - 20, ToolHeight - 16), Vector2.Zero, S.FontSmall, S.TextColor);
        // Assigned after ToolItem has already added the item to its object, so the item's wiring
        // must not count on the tip being there.
        item.toolTipGo = tip.GameObject;
        tip.GameObject.SetActive(false);
    }

    private static CampaignDetailToolItem ToolItem(GameObject view, int index)
    {
        // Tile 0 starts at 440 and tile 2 at 440 + 2 * 93 = 626.
        var left = ToolRowLeft + index * (ToolWidth + ToolGap);
        var tile = UiBuilder.CreatePanel("Tool" + index, view, S.SurfaceRaised);
        tile.RectTransform.Place(new Vector2(0f, 0f), new Vector2(ToolWidth, ToolHeight), new Vector2(left, ToolRowBottom));
        var go = tile.GameObject;
        go.AddComponent<LongPressButton>().Colors = S.ToggleColors;
        var item = new CampaignDetailToolItem();
        // Stays inactive here, so a tile starts without its border. It is created before the icon
        // and texts, which are drawn over it.
        item.equipGo = Frame(go, S.Positive, 4);
        item.itemIcon = UiBuilder.CreateImage("ItemIcon", go);
        item.itemIcon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(50, 50), new Vector2(0, -6));
        item.itemIcon.PreserveAspect = true;
        // The picture takes no presses, so they reach the tile's LongPressButton.
        item.itemIcon.RaycastTarget = false;
        item.itemAmountText = ScreenKit.Text(go, "ItemAmount", string.Empty, new Vector2(1f, 1f), new Vector2(44, 22), new Vector2(-6, -4), S.FontSmall, S.TextColor);
        item.itemAmountText.Alignment = TextAlignment.MiddleRight;
        // Two lines at most: a longer name shrinks instead of spilling out of the tile, no smaller than reads.
        item.itemNameText = ScreenKit.Text(go, "ItemName", string.Empty, new Vector2(0.5f, 0f), new Vector2(ToolWidth - 4, 36), new Vector2(0, 4), 14, S.TextColor);
        item.itemNameText.AutoSize = true;
        item.itemNameText.MinFontSize = Engine.UI.Inspection.LayoutCheck.MinReadablePixels;
        item.itemNameText.MaxFontSize = 14;

        go.AddComponent(item);
        return item;
    }

    // A border of four strips over a tile, inactive until shown.
    private static GameObject Frame(GameObject parent, Color32 color, float width)
    {
        // Stretched over the parent, so the border follows the tile's or the tip's size without
        // being given it.
        var frame = UiBuilder.CreateRect("Frame", parent).Stretch();
        (Vector2 Anchor, bool Across)[] sides = [(new Vector2(0.5f, 1f), true), (new Vector2(0.5f, 0f), true), (new Vector2(0f, 0.5f), false), (new Vector2(1f, 0.5f), false)];
        foreach (var (anchor, across) in sides)
        {
            var strip = UiBuilder.CreatePanel("Side", frame.GameObject, color);
            strip.RaycastTarget = false;
            // A strip spans its side from 0 to 1 and keeps the side's other coordinate. The top,
            // with anchor (0.5, 1), gets the minimum (0, 1) and the maximum (1, 1); the left, with
            // (0, 0.5), gets (0, 0) and (0, 1).
            strip.RectTransform.AnchorMin = across ? anchor with { X = 0f } : anchor with { Y = 0f };
            strip.RectTransform.AnchorMax = across ? anchor with { X = 1f } : anchor with { Y = 1f };
            // With the pivot on the side itself, the strip's thickness grows inwards and the
            // border stays within the parent.
            strip.RectTransform.Pivot = anchor;
            strip.RectTransform.AnchoredPosition = Vector2.Zero;
            // Along the stretched axis the size is added to the parent's, so 0 means full length;
            // the other axis holds the thickness.
            strip.RectTransform.SizeDelta = across ? new Vector2(0, width) : new Vector2(width, 0);
        }
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }
}
