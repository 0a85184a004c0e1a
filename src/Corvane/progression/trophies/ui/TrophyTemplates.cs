using Corvane.Model;
using Corvane.Utils;
using System.Numerics;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Managers.InventoryManager;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Workshop;

namespace Corvane.Trophy;

/// <summary>The trophy screens' layouts: the list with its tier counts and rows, the reward preview, the claim popup and the notice.</summary>
public static class TrophyTemplates
{
    public const int TierCount = 4;
    public const int RewardSlots = 4;
    private static readonly Vector2 Top = new(0.5f, 1f);

    private static UiStyle S => UiStyle.Current;

    /// <summary>Binds the trophy screens' templates of the scene.</summary>
    public static void Bind(PanelFactories factories)
    {
        factories.Bind(List);
        factories.Bind(RewardsPreview);
        factories.Bind(ClaimPopup);
        factories.Bind(Notice);
    }

    public static TrophyPanel List(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "TrophyPanel");
        var back = UiBuilder.CreatePanel("Background", go, S.Background);
        back.CornerRadius = 0;
        back.RectTransform.Stretch();
        var panel = new TrophyPanel();
        ScreenKit.Label(go, "Title", "UI_MENU_TROPHIES", S.FontTitle, Top, new Vector2(600, 60), new Vector2(0, -20));
        panel.closeButton = ScreenKit.Button(go, "CloseButton", "UI_BUTTON_CLOSE", new Vector2(1f, 1f), new Vector2(150, 52), new Vector2(-100, -24), secondary: true);

        var scroll = UiBuilder.CreateScrollView("List", go);
        scroll.GameObject.GetComponent<RectTransform>()!.Place(Top, new Vector2(1100, 540), new Vector2(0, -165), new Vector2(0.5f, 1f));
        var list = scroll.GameObject.AddComponent<TrophyListView>();
        list.RowPadding = 6;
        list.RowTemplate = RowTemplate(scroll.GameObject);
        list.RowFactory = Row;
        for (var level = 0; level < TierCount; level++)
        {
            var x = (level - 1.5f) * 260;
            ScreenKit.Label(go, $"Tier{level}", "UI_LABEL_TROPHY_TIER_" + level, S.FontSmall, Top, new Vector2(240, 30), new Vector2(x, -90));
            list.trophyProgresses.Add(TierProgress(go, level, new Vector2(x, -122)));
        }
        panel.listView = list;
        // Added once its parts are set: the container wires them as it adds the list.
        go.AddComponent(panel);
        return panel;
    }

    /// <summary>A tier's bar with its "done/count" over it.</summary>
    public static TrophyProgressItem TierProgress(GameObject parent, int level, Vector2 position)
    {
        var bar = ScreenKit.ProgressBar(parent, $"TierBar{level}", Top, new Vector2(220, 34), position);
        var item = bar.GameObject.AddComponent<TrophyProgressItem>();
        item.progressImg = bar;
        item.progressText = UiBuilder.CreateText($"TierCount{level}", bar.GameObject, "0/0", S.FontBody);
        item.progressText.RectTransform.Stretch();
        return item;
    }

    private static RectTransform RowTemplate(GameObject list)
    {
        var go = new GameObject("RowTemplate", list);
        go.SetActive(false);
        return go.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(1100, 64), default, new Vector2(0f, 1f));
    }

    /// <summary>One row object of the list, bound to a trophy by the list.</summary>
    public static TrophyListItem Row(GameObject list)
    {
        var row = UiBuilder.CreatePanel("TrophyRow", list, S.Surface);
        row.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1100, 64), default, new Vector2(0f, 1f));
        var go = row.GameObject;
        var item = new TrophyListItem();
        var left = new Vector2(0f, 0.5f);
        item.trophyImg = TierIcon(go, left, 54, new Vector2(36, 0));
        item.tierText = UiBuilder.CreateText("Tier", go, string.Empty, S.FontSmall);
        item.tierText.RectTransform.Place(left, new Vector2(90, 56), new Vector2(114, 0));
        item.tierText.Color = S.Primary;
        item.trophyNameText = ScreenKit.Label(go, "Name", string.Empty, S.FontBody, left, new Vector2(310, 30), new Vector2(320, 14));
        item.trophyNameText.TargetText!.Alignment = TextAlignment.MiddleLeft;
        item.trophyDescText = ScreenKit.Label(go, "Desc", string.Empty, S.FontSmall, left, new Vector2(310, 26), new Vector2(320, -16));
        item.trophyDescText.TargetText!.Alignment = TextAlignment.MiddleLeft;
        item.trophyDescText.TargetText.Color = S.TextMuted;
        item.submitButton = ScreenKit.Button(go, "ClaimButton", "UI_BUTTON_TROPHY_CLAIM", new Vector2(1f, 0.5f), new Vector2(160, 48), new Vector2(-100, 0));
        StatusArea(go, item);
        // Added once its parts are set: the container wires them as it adds the row.
        go.AddComponent(item);
        return item;
    }

    /// <summary>The state area of a row: its progress while locked, a ready mark with the claim button, a claimed mark; a tap on it opens the reward preview.</summary>
    private static void StatusArea(GameObject row, TrophyListItem item)
    {
        // A panel, so the area itself takes the tap.
        var area = UiBuilder.CreatePanel("Status", row, S.SurfaceRaised).RectTransform;
        area.Place(new Vector2(0f, 0.5f), new Vector2(230, 52), new Vector2(600, 0));
        item.statusButton = area.GameObject.AddComponent<Button>();
        item.statusButton.Colors = S.ToggleColors;
        var toggle = area.GameObject.AddComponent<GroupListToggle>();
        item.trophyProcessText = UiBuilder.CreateText("Process", area.GameObject, string.Empty, S.FontBody);
        item.trophyProcessText.RectTransform.Stretch();
        var ready = ScreenKit.Label(area.GameObject, "ReadyMark", TrophyListItem.StateKeys[(int)TrophyState.Ready], S.FontBody, new Vector2(0.5f, 0.5f), new Vector2(230, 52));
        ready.TargetText!.Color = S.Positive;
        var claimed = ScreenKit.Label(area.GameObject, "UnlockMark", TrophyListItem.StateKeys[(int)TrophyState.Unlock], S.FontBody, new Vector2(0.5f, 0.5f), new Vector2(230, 52));
        claimed.TargetText!.Color = S.TextMuted;
        toggle.GroupArray.Add(new GroupListToggle.GroupInfo(nameof(TrophyState.Lock), [item.trophyProcessText.GameObject]));
        toggle.GroupArray.Add(new GroupListToggle.GroupInfo(nameof(TrophyState.Ready), [ready.GameObject, item.submitButton!.GameObject]));
        toggle.GroupArray.Add(new GroupListToggle.GroupInfo(nameof(TrophyState.Unlock), [claimed.GameObject]));
        item.statusToggle = toggle;
    }

    /// <summary>What the reward slots need to show an item.</summary>
    public static TrophyRewardsDetailPanel RewardsPreview(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "TrophyRewardsDetailPanel");
        go.AddComponent<CanvasGroup>();
        var animator = go.AddComponent<UiAnimator>();
        var window = ScreenKit.Window(go, new Vector2(760, 480)).GameObject;
        var panel = new TrophyRewardsDetailPanel { animator = animator };
        (panel.trophyIcon, panel.tierText, panel.nameText, panel.descText) = Heading(window);
        for (var i = 0; i < RewardSlots; i++)
        {
            var slot = InventoryListItem.Create(window);
            slot.Root.Place(Top, new Vector2(160, 200), new Vector2(SlotX(i, 175), -140), new Vector2(0.5f, 1f));
            // The cell's own look is sized for the store's grid: here it keeps to the slot.
            slot.Background.Color = S.SurfaceRaised;
            foreach (var rarity in slot.RareFrames) rarity.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(160, 6));
            panel.itemArray.Add(slot);
        }
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE", new Vector2(1f, 1f), new Vector2(130, 48), new Vector2(-80, -34), secondary: true);
        panel.confirmButton = ScreenKit.Button(window, "ConfirmButton", "UI_BUTTON_CONFIRM", new Vector2(0.5f, 0f), new Vector2(200, 56), new Vector2(0, 50));
        // Added once its parts are set: the container wires them as it adds the preview.
        go.AddComponent(panel);
        return panel;
    }

    public static TrophyRewardGetPanel ClaimPopup(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "TrophyRewardGetPanel");
        go.AddComponent<CanvasGroup>();
        var animator = go.AddComponent<UiAnimator>();
        var window = ScreenKit.Window(go, new Vector2(760, 480)).GameObject;
        var panel = new TrophyRewardGetPanel { animator = animator };
        (panel.trophyIcon, panel.tierText, panel.nameText, panel.descText) = Heading(window);
        for (var i = 0; i < RewardSlots; i++) panel.itemArray.Add(ItemGetTemplates.Circle(window, "CircleItem" + i, new Vector2(SlotX(i, 175), -140)));
        panel.claimButton = ScreenKit.Button(window, "ClaimButton", "UI_BUTTON_TROPHY_COLLECT", new Vector2(0.5f, 0f), new Vector2(200, 56), new Vector2(0, 50));
        // Added once its parts are set: the container wires them as it adds the popup.
        go.AddComponent(panel);
        return panel;
    }

    /// <summary>The tier's cup with the tier's name under it, the trophy's name and description at the top of both reward popups.</summary>
    private static (Image Icon, Text Tier, AutoResizeText Name, AutoResizeText Desc) Heading(GameObject window)
    {
        ScreenKit.Label(window, "Title", "UI_LABEL_TROPHY_REWARDS", S.FontSmall, Top, new Vector2(440, 30), new Vector2(0, -20));
        var corner = new Vector2(0f, 1f);
        var icon = TierIcon(window, corner, 68, new Vector2(34, -22));
        var tier = UiBuilder.CreateText("Tier", window, string.Empty, S.FontSmall);
        tier.RectTransform.Place(corner, new Vector2(124, 28), new Vector2(6, -94));
        tier.Color = S.Primary;
        var name = ScreenKit.Label(window, "Name", string.Empty, S.FontTitle, Top, new Vector2(480, 46), new Vector2(0, -56));
        name.TargetText!.Color = S.Primary;
        var desc = ScreenKit.Label(window, "Desc", string.Empty, S.FontSmall, Top, new Vector2(480, 34), new Vector2(0, -98));
        return (icon, tier, name, desc);
    }

    /// <summary>A square image for a tier's cup (see <see cref="Trophy.IconOf"/>), placed by its corner on the anchor's side.</summary>
    private static Image TierIcon(GameObject parent, Vector2 anchor, float size, Vector2 position)
    {
        var icon = UiBuilder.CreateImage("TrophyIcon", parent, Color32.White);
        icon.RectTransform.Place(anchor, new Vector2(size, size), position);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    private static float SlotX(int index, float spacing) => (index - (RewardSlots - 1) / 2f) * spacing;

    /// <summary>A tier's name, for the rows and the reward popups.</summary>
    public static string TierLabel(int level) =>
        TranslationUtils.Translate("UI_LABEL_TROPHY_TIER_" + Math.Clamp(level, 0, Trophy.Trophy_Icons.Length - 1));

    public static TrophyNotification Notice(GameObject parent)
    {
        var go = new GameObject("TrophyNotification", parent);
        go.SetActive(false);
        go.AddComponent<RectTransform>().Place(Top, new Vector2(560, 90), new Vector2(0, -200));
        var panel = new TrophyNotification();
        var button = UiBuilder.CreateButton("ClickNotification", go, string.Empty);
        button.GameObject.GetComponent<RectTransform>()!.Stretch();
        panel.clickNotification = button;
        panel.trophyIcon = TierIcon(go, new Vector2(0f, 0.5f), 68, new Vector2(16, 0));
        var title = ScreenKit.Label(go, "Title", "UI_LABEL_TROPHY_NOTIFICATION", S.FontSmall, Top, new Vector2(450, 30), new Vector2(40, -8));
        panel.trophyNameText = ScreenKit.Label(go, "Name", string.Empty, S.FontBody, Top, new Vector2(450, 40), new Vector2(40, -42));
        // Dark on the button's orange, as every button's label: light text there is hard to read.
        title.TargetText!.Color = S.TextOnPrimary;
        panel.trophyNameText.TargetText!.Color = S.TextOnPrimary;
        // Added once its parts are set: the container wires them as it adds the notice.
        go.AddComponent(panel);
        return panel;
    }
}
