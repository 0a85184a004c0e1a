/*
 * Shows the shop as a full screen and keeps its tab buttons in step with the list. A tab click or
 * Show picks a category, while ShowShopType asks for a group; both pass the choice to listView
 * before MarkTab updates the buttons. OnEnable and OnDisable announce the shop's opening and
 * closing on Bus.
 */
using Corvane.Database.Tables;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Fragments;
using Corvane.Utils;

namespace Corvane.UI.Views;

/// <summary>
/// The shop: three tabs over one list, the resource bar kept visible. In a mission the relief
/// packs' tab is hidden and the tabs show the mission's groups.
/// </summary>
public sealed class ShopPanel : FullScreenPanel, IShopScreen
{
    private bool _inCampaign;

    public Dictionary<ShopCategories.Category, Button> Tabs { get; } = new();
    public ShopListView listView { get; set; } = null!;
    public Button? closeButton { get; set; }

    public override MainUiStyle Style => MainUiStyle.ShowResourceInfo;

    /// <summary>
    /// Tabs must be filled before injection: only the buttons present now get a click handler, and
    /// in a mission the indexer throws when SurvivalPacks has no tab.
    /// </summary>
    [Inject]
    public void Construct(RunContext run)
    {
        var inCampaign = run.IsCampaign;
        _inCampaign = inCampaign;
        UiClicks.Bind(closeButton, Close);
        foreach (var (category, tab) in Tabs) UiClicks.Bind(tab, () => OnCategorySwitched(category));
        if (inCampaign) Tabs[ShopCategories.Category.SurvivalPacks].GameObject.SetActive(false);
    }

    /// <summary>Opens on the first tab.</summary>
    public override void Show()
    {
        base.Show();
        OnCategorySwitched(ShopCategories.Category.Currency);
    }

    /// <summary>
    /// Calls base.Show, not Show, which would switch to Currency first. The list settles which
    /// category holds the group, so its Current is read only afterwards.
    /// </summary>
    public void ShowShopType(ShopType type)
    {
        base.Show();
        listView.ShowShopType(type);
        MarkTab(listView.Current);
    }

    public void OnCategorySwitched(ShopCategories.Category category)
    {
        Log.Info($"商店目录切换到: {category}");
        listView.OnCategorySwitched(category);
        MarkTab(category);
    }

    private void MarkTab(ShopCategories.Category current)
    {
        // The current tab stops being clickable, which also marks it as selected.
        foreach (var (category, tab) in Tabs) tab.Interactable = category != current;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Bus.Publish(new SetUiBackground(SetUiBackground.Panel.ShopPanel, true));
        Bus.Publish(new CampaignShopChangeActive(true));
    }

    protected override void OnDisable()
    {
        Bus.Publish(new SetUiBackground(SetUiBackground.Panel.ShopPanel, false));
        Bus.Publish(new CampaignShopChangeActive(false));
        // The shop badge is cleared on leaving, not on opening.
        Bus.Publish(new BadgeChangeNotification(Badge_Type.Shop, BadgeChangeNotification.Change_Type.Clear));
        base.OnDisable();
    }
}
