using Corvane.Utils;
using System.Numerics;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Reactive;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;

namespace Corvane.Trophy;

/// <summary>The trophy screens' layouts: the list with its tier counts and rows, the claim popup and the notice.</summary>
public static class TrophyTemplates
{
    public const int TierCount = 4;
    private static readonly Vector2 Top = new(0.5f, 1f);

    private static UiStyle S => UiStyle.Current;

    /// <summary>Binds the trophy screens' templates of the scene.</summary>
    public static void Bind(PanelFactories factories, PanelManager panels, TrophyUtils trophies, ITrophyTables tables, MessageBroker bus)
    {
        factories.Bind(parent => List(parent, panels, trophies));
        factories.Bind(parent => ClaimPopup(parent, trophies));
        factories.Bind(parent => Notice(parent, trophies, tables, bus));
    }

    public static TrophyPanel List(GameObject parent, PanelManager panels, TrophyUtils trophies)
    {
        var go = UiTemplates.Inactive("TrophyPanel", parent);
        var back = UiBuilder.CreatePanel("Background", go, S.Background);
        back.CornerRadius = 0;
        back.RectTransform.Stretch();
        var panel = go.AddComponent<TrophyPanel>();
        UiTemplates.Label(go, "Title", "UI_MENU_TROPHIES", S.FontTitle, Top, new Vector2(600, 60), new Vector2(0, -20));
        panel.closeButton = UiTemplates.Button(go, "CloseButton", "UI_BUTTON_CLOSE", new Vector2(1f, 1f), new Vector2(150, 52), new Vector2(-100, -24), secondary: true);

        var scroll = UiBuilder.CreateScrollView("List", go);
        scroll.GameObject.GetComponent<RectTransform>()!.Place(Top, new Vector2(1100, 540), new Vector2(0, -165), new Vector2(0.5f, 1f));
        var list = scroll.GameObject.AddComponent<TrophyListView>();
        list.RowPadding = 6;
        list.RowTemplate = RowTemplate(scroll.GameObject);
        list.RowFactory = Row;
        list.Construct(trophies, panels.Bus);
        for (var level = 0; level < TierCount; level++)
        {
            var x = (level - 1.5f) * 260;
            UiTemplates.Label(go, $"Tier{level}", "UI_LABEL_TROPHY_TIER_" + level, S.FontSmall, Top, new Vector2(240, 30), new Vector2(x, -90));
            var count = UiBuilder.CreateText($"TierCount{level}", go, "0/0", S.FontBody);
            count.RectTransform.Place(Top, new Vector2(240, 34), new Vector2(x, -122));
            list.trophyProgresses.Add(count);
        }
        panel.listView = list;
        panel.Constructor(panels, null);
        panel.Construct();
        return panel;
    }

    private static RectTransform RowTemplate(GameObject list)
    {
        var go = new GameObject("RowTemplate", list);
        go.SetActive(false);
        return go.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(1100, 64), default, new Vector2(0f, 1f));
    }

    /// <summary>One row object of the list, bound to a trophy by the list.</summary>
    public static TrophyListItem Row(GameObject list, MessageBroker bus)
    {
        var row = UiBuilder.CreatePanel("TrophyRow", list, S.Surface);
        row.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1100, 64), default, new Vector2(0f, 1f));
        var go = row.GameObject;
        var item = go.AddComponent<TrophyListItem>();
        var left = new Vector2(0f, 0.5f);
        item.tierText = UiBuilder.CreateText("Tier", go, string.Empty, S.FontSmall);
        item.tierText.RectTransform.Place(left, new Vector2(110, 56), new Vector2(65, 0));
        item.tierText.Color = S.Primary;
        item.trophyNameText = UiTemplates.Label(go, "Name", string.Empty, S.FontBody, left, new Vector2(330, 30), new Vector2(300, 14));
        item.trophyNameText.TargetText!.Alignment = TextAlignment.MiddleLeft;
        item.trophyDescText = UiTemplates.Label(go, "Desc", string.Empty, S.FontSmall, left, new Vector2(330, 26), new Vector2(300, -16));
        item.trophyDescText.TargetText!.Alignment = TextAlignment.MiddleLeft;
        item.trophyDescText.TargetText.Color = S.TextMuted;
        item.trophyProcessText = UiBuilder.CreateText("Process", go, string.Empty, S.FontBody);
        item.trophyProcessText.RectTransform.Place(left, new Vector2(260, 56), new Vector2(640, 0));
        item.submitButton = UiTemplates.Button(go, "ClaimButton", "UI_BUTTON_TROPHY_CLAIM", new Vector2(1f, 0.5f), new Vector2(160, 48), new Vector2(-100, 0));
        item.Construct(bus);
        return item;
    }

    public static TrophyRewardGetPanel ClaimPopup(GameObject parent, TrophyUtils trophies)
    {
        var go = UiTemplates.Inactive("TrophyRewardGetPanel", parent);
        var window = UiTemplates.Window(go, new Vector2(640, 420)).GameObject;
        var panel = go.AddComponent<TrophyRewardGetPanel>();
        UiTemplates.Label(window, "Title", "UI_LABEL_TROPHY_REWARDS", S.FontSmall, Top, new Vector2(560, 30), new Vector2(0, -24));
        panel.nameText = UiTemplates.Label(window, "Name", string.Empty, S.FontTitle, Top, new Vector2(560, 50), new Vector2(0, -64));
        panel.nameText.TargetText!.Color = S.Primary;
        panel.descText = UiTemplates.Label(window, "Desc", string.Empty, S.FontSmall, Top, new Vector2(560, 40), new Vector2(0, -120));
        var rewards = UiBuilder.CreateText("Rewards", window, string.Empty, S.FontBody);
        rewards.RectTransform.Place(Top, new Vector2(560, 140), new Vector2(0, -170));
        panel.rewardsText = rewards;
        panel.claimButton = UiTemplates.Button(window, "ClaimButton", "UI_BUTTON_TROPHY_COLLECT", new Vector2(0.5f, 0f), new Vector2(200, 56), new Vector2(0, 50));
        panel.Construct(trophies);
        return panel;
    }

    public static TrophyNotification Notice(GameObject parent, TrophyUtils trophies, ITrophyTables tables, MessageBroker bus)
    {
        var go = new GameObject("TrophyNotification", parent);
        go.SetActive(false);
        go.AddComponent<RectTransform>().Place(Top, new Vector2(560, 90), new Vector2(0, -200));
        var panel = go.AddComponent<TrophyNotification>();
        var button = UiBuilder.CreateButton("ClickNotification", go, string.Empty);
        button.GameObject.GetComponent<RectTransform>()!.Stretch();
        panel.clickNotification = button;
        UiTemplates.Label(go, "Title", "UI_LABEL_TROPHY_NOTIFICATION", S.FontSmall, Top, new Vector2(540, 30), new Vector2(0, -8));
        panel.trophyNameText = UiTemplates.Label(go, "Name", string.Empty, S.FontBody, Top, new Vector2(540, 40), new Vector2(0, -42));
        panel.Construct(trophies, tables, bus, GameTime.Scaled);
        return panel;
    }

    /// <summary>One line per reward: its translated item name and amount.</summary>
    public static string RewardLines(TrophyData row) => string.Join("\n", row.Rewards.Select(r =>
        $"{TranslationUtils.Translate(DataCollection.Instance.GetItemData(r.ItemId)?.Name ?? r.ItemId ?? string.Empty)} x{r.Quantity}"));
}
