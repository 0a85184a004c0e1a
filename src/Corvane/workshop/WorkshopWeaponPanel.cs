/*
 * Builds one tool popup, hidden, and reuses it for whichever tool is passed to Show. Create makes
 * the object and runs Build, which fills the non-null properties, so nothing else may be used
 * before it. Show stores the tool, refreshes the header and middle, then hands the page name to
 * OnCategorySwitched, which looks it up in a dictionary, hides the page shown before and refreshes
 * the new one. Tab clicks reach the same method through SelectTab. The stored tool and shown page
 * outlive Close and are replaced by the next Show.
 */
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;
using Corvane.Weapons;
using R3;

namespace Corvane.Workshop;

/// <summary>
/// The popup that shows one digging tool: the header and middle at the top and one page below,
/// chosen by its page name ("Craft", "PurchaseCraft", "Status", "Upgrade", "Embed", "Repair",
/// "CampaignRepair"). An unlocked tool's pages have tabs; a locked tool shows its craft page alone.
/// </summary>
public sealed class WorkshopWeaponPanel : PopupPanel
{
    /// <summary>
    /// These names are the keys of the page dictionary, and a name missing there leaves the popup
    /// without a page.
    /// </summary>
    public const string WeaponPanelToggleCraft = "Craft";
    public const string WeaponPanelTogglePurchaseCraft = "PurchaseCraft";
    public const string WeaponPanelToggleStatus = "Status";
    public const string WeaponPanelToggleUpgrade = "Upgrade";
    public const string WeaponPanelToggleEmbed = "Embed";
    public const string WeaponPanelToggleRepair = "Repair";
    public const string WeaponPanelToggleCampaignRepair = "CampaignRepair";

    /// <summary>
    /// Sets the order of the tabs, and also which page names keep the tab row visible.
    /// </summary>
    private static readonly string[] TabPages = [WeaponPanelToggleStatus, WeaponPanelToggleEmbed, WeaponPanelToggleUpgrade, WeaponPanelToggleRepair];

    /// <summary>
    /// Two names may lead to one page object: the seven names share five pages.
    /// </summary>
    private readonly Dictionary<string, ToolPage> _pages = new();
    private readonly Dictionary<string, Button> _tabs = new();
    private readonly CompositeDisposable _subscriptions = new();
    private IWorkshopGuide? _guide;
    private ToolPage? _shownPage;

    public static WorkshopWeaponPanel Create(GameObject parent, ToolPageServices services, IWorkshopGuide? guide)
    {
        var go = new GameObject("WorkshopWeaponPanel", parent);
        go.AddComponent<RectTransform>().Stretch();
        var panel = go.AddComponent<WorkshopWeaponPanel>();
        panel.Build(services, guide);
        go.SetActive(false);
        return panel;
    }

    public WeaponDetailHeader Header { get; private set; } = null!;
    public WeaponDetailMiddle Middle { get; private set; } = null!;
    public WeaponCraftPanel CraftPage { get; private set; } = null!;
    public WeaponStatusPanel StatusPage { get; private set; } = null!;
    public WeaponEmbedPanel EmbedPage { get; private set; } = null!;
    public WeaponUpgradePanel UpgradePage { get; private set; } = null!;
    public WeaponRepairPanel RepairPage { get; private set; } = null!;
    public RectTransform TabRow { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;
    public IReadOnlyDictionary<string, Button> Tabs => _tabs;

    public WeaponFacade? Weapon { get; private set; }
    public string? ToggleName { get; private set; }
    public ToolPage? ShownPage => _shownPage;
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>
    /// Runs once, while the object is still active; Create hides it afterwards.
    /// </summary>
    private void Build(ToolPageServices services, IWorkshopGuide? guide)
    {
        _guide = guide;
        var root = GameObject;
        var c = ScreenKit.PopupCard(root, new Vector2(1200, 700));
        Header = new WeaponDetailHeader(c, services.Bus, services.WeaponIcons);
        Middle = new WeaponDetailMiddle(c, services.Bus, services.Run);
        // Four slots of 232 make the row 928 wide, for tabs 220 wide each, so a fifth tab needs a
        // wider row.
        TabRow = UiBuilder.CreateRect("PageTabs", c).Place(new Vector2(0.5f, 1), new Vector2(4 * 232, 52), new Vector2(0, -330));
        TabRow.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = UiStyle.Current.Spacing;
        foreach (var page in TabPages)
        {
            var tab = UiBuilder.CreateButton(page, TabRow.GameObject, string.Empty);
            // The label's key comes from the page name: "Status" gives "UI_TAB_WEAPON_STATUS", so
            // a new tab needs a translation under such a key.
            ScreenKit.Translated(tab.GameObject.FindChild("Label")!.GetComponent<Text>()!, "UI_TAB_WEAPON_" + page.ToUpperInvariant());
            tab.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(220, 50);
            tab.ClickThrottle = ScreenKit.Throttle;
            var name = page;
            tab.Clicked += () => SelectTab(name);
            _tabs.Add(page, tab);
        }
        CraftPage = new WeaponCraftPanel(c, services, Close);
        StatusPage = new WeaponStatusPanel(c, services, Close);
        EmbedPage = new WeaponEmbedPanel(c, services, Close);
        UpgradePage = new WeaponUpgradePanel(c, services, Close);
        RepairPage = new WeaponRepairPanel(c, services, Close);
        _pages[WeaponPanelToggleCraft] = CraftPage;
        _pages[WeaponPanelTogglePurchaseCraft] = CraftPage;
        _pages[WeaponPanelToggleStatus] = StatusPage;
        _pages[WeaponPanelToggleUpgrade] = UpgradePage;
        _pages[WeaponPanelToggleEmbed] = EmbedPage;
        _pages[WeaponPanelToggleRepair] = RepairPage;
        _pages[WeaponPanelToggleCampaignRepair] = RepairPage;
        CloseButton = ScreenKit.PlainButton(c, "Close", "X", new Vector2(1, 1), new Vector2(56, 56), new Vector2(-36, -36));
        CloseButton.Clicked += Close;
        services.Bus.Receive<GuideClosePanel>().Subscribe(_ => { if (IsShown) Close(); }).AddTo(_subscriptions);
    }

    /// <summary>Opens the popup on a page; the parameter names the part the upgrade page selects first.</summary>
    public void Show(WeaponFacade weapon, string toggleName, string? param)
    {
        base.Show();
        Transform.SetAsLastSibling();
        Weapon = weapon;
        Refresh();
        // Must come before the switch below, which refreshes the page that is to use this part.
        UpgradePage.SetPartStartToggleName(param);
        // Both names open the same craft page; only ToggleName differs, reading "PurchaseCraft"
        // for this one tool.
        if (toggleName == WeaponPanelToggleCraft && weapon.Id == WeaponCraftPanel.FirstPurchaseTool) toggleName = WeaponPanelTogglePurchaseCraft;
        OnCategorySwitched(toggleName);
    }

    /// <summary>Opens the popup on the mission's repair page; the tabs stay hidden.</summary>
    public void ShowCampaignRepair(WeaponFacade weapon) => Show(weapon, WeaponPanelToggleCampaignRepair, null);

    /// <summary>
    /// Rewrites the header and middle only; the page below is refreshed by OnCategorySwitched.
    /// </summary>
    public void Refresh()
    {
        if (Weapon == null) return;
        Header.Refresh(Weapon);
        Middle.Refresh(Weapon);
    }

    /// <summary>
    /// Does nothing until a first Show has stored a tool.
    /// </summary>
    public void SelectTab(string page)
    {
        if (Weapon != null) OnCategorySwitched(page);
    }

    /// <summary>
    /// Switching to the page already shown skips the hiding and only refreshes it. A null or
    /// unknown name hides the old page and the tab row, and leaves no page shown.
    /// </summary>
    public void OnCategorySwitched(string? categoryName)
    {
        ToggleName = categoryName;
        var page = categoryName != null && _pages.TryGetValue(categoryName, out var p) ? p : null;
        if (_shownPage != null && !ReferenceEquals(_shownPage, page))
        {
            _shownPage.OnHidden();
            _shownPage.Root.GameObject.SetActive(false);
        }
        _shownPage = page;
        // Decided by name, not by page: "Repair" and "CampaignRepair" show the same page, but only
        // the first has tabs.
        TabRow.GameObject.SetActive(categoryName != null && TabPages.Contains(categoryName));
        foreach (var (name, tab) in _tabs) tab.Colors = name == categoryName ? UiStyle.Current.Button : UiStyle.Current.ToggleColors;
        if (page == null || Weapon == null)
        {
            Log.Warning("tool popup has no page named " + (categoryName ?? "(none)"));
            return;
        }
        page.Root.GameObject.SetActive(true);
        page.Refresh(Weapon);
        // The upgrade guide waits until the first-craft guide is completed, while the gem guide
        // below has no such condition. Without a guide neither starts.
        if (categoryName == WeaponPanelToggleUpgrade && _guide?.IsCompleted(GuideIds.FirstCraft) == true) _guide.StartPanelGuide(GuideIds.ToolUpgradePanel);
        if (categoryName == WeaponPanelToggleEmbed) _guide?.StartPanelGuide(GuideIds.ToolGemPanel);
    }

    public override void Close()
    {
        // Keeps a second call, such as one from a page and one from the guide message, from
        // running OnHidden again.
        if (!GameObject.ActiveSelf) return;
        // The page stays in the field and its root stays active, so reopening on another page
        // calls its OnHidden once more.
        _shownPage?.OnHidden();
        base.Close();
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        Header.Dispose();
        Middle.Dispose();
        // Distinct is needed because the craft and repair pages are each stored under two names
        // and would otherwise be disposed twice.
        foreach (var page in _pages.Values.Distinct()) page.Dispose();
    }
}
