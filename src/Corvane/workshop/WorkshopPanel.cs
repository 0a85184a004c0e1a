/*
 * Hosts the crafting tabs and routes requests to the right list or page. Show picks a craft page,
 * a tool page or the plain Material tab; the first two are put off to the next frame. Selecting a
 * tab leads to OnCategorySwitched, which swaps the item grid for the tool list and updates the
 * processing row. Clicks and guide messages meet in OnCraftableClicked, which opens the item craft
 * panel, and OnWeaponClicked, which raises an event for the tool screens. Hide undoes what Show
 * set up.
 */
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Workshop;

/// <summary>
/// The full-screen crafting screen: three item tabs showing the grid of item craftables, a tool tab,
/// and above the grid the item slot's processing row. Built under a given parent so a panel base can host it.
/// </summary>
public sealed class WorkshopPanel : IDisposable
{
    private readonly InventoryManagerFacade _inventory;
    private readonly CraftManagerFacade _craftManager;
    private readonly MessageBroker _bus;
    private readonly IWorkshopGuide? _guide;
    private readonly Action<Action> _nextFrame;
    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// Set just before the tool tab is selected for a particular tool, so that OnCategorySwitched
    /// skips the tab's guide; cleared there once the switch is done.
    /// </summary>
    private bool _openWeaponPanel;
    /// <summary>
    /// Set at once by Show, a frame ahead of _openWeaponPanel, so the end of that same call does
    /// not force the Material tab on. Hide clears it.
    /// </summary>
    private bool _willOpenWeaponPanel;

    /// <param name="nextFrame">Runs an action on the next frame (the game loop's unless given).</param>
    public WorkshopPanel(GameObject parent, InventoryManagerFacade inventory, CraftManagerFacade craftManager, IInventoryTables tables,
        IInventoryDialogs dialogs, MessageBroker bus, RunContext run, IWorkshopGuide? guide = null, Action<Action>? nextFrame = null,
        float width = 1100)
    {
        _inventory = inventory;
        _craftManager = craftManager;
        _bus = bus;
        _guide = guide;
        _nextFrame = nextFrame ?? (a => _ = RunNextFrame(a));
        Root = ScreenKit.Root(parent, "WorkshopPanel");
        UiBuilder.CreatePanel("Back", Root.GameObject, UiStyle.Current.Background).RectTransform.Stretch();
        Tabs = new TabView<CraftCategory>(Root.GameObject, TabKeys, width, 180);
        // The handler uses both lists and the processing row, which are created further down, so
        // no tab may be selected before they exist.
        Tabs.Selected += OnCategorySwitched;
        var body = UiBuilder.CreateRect("Body", Root.GameObject).Stretch();
        body.SizeDelta = new Vector2(0, -220);
        body.AnchoredPosition = new Vector2(0, -100);
        UniversalListView = new WorkshopUniversalListView(body.GameObject, inventory, craftManager, width);
        UniversalListView.ItemClicked += OnCraftableClicked;
        WeaponListView = new WorkshopToolList(Root.GameObject, inventory, craftManager, run.IsCampaign);
        // A locked tool's row opens its craft page.
        WeaponListView.WeaponClicked += OnWeaponClicked;
        ProcessingRow = new CraftProcessingRow(Root.GameObject, inventory, craftManager, tables, bus);
        CloseButton = ScreenKit.PlainButton(Root.GameObject, "Close", "X", new Vector2(0, 1), new Vector2(56, 56), new Vector2(40, -40));
        CloseButton.Clicked += Hide;
        ItemCraftPanel = new WorkshopItemCraftPanel(Root.GameObject, inventory, craftManager, tables, dialogs, bus);

        bus.Receive<ShowProcessingPanelItem>().Subscribe(_ => ShowCraftItemView()).AddTo(_subscriptions);
        // A claim changes what is held, so the grid is redrawn; the row is then evaluated again
        // and disappears if no craft runs and no result waits.
        bus.Receive<ProcessingPanelItemClaim>().Subscribe(_ =>
        {
            UniversalListView.RefreshCurrentCategory();
            ShowCraftItemView();
        }).AddTo(_subscriptions);
        // An item without a craftable may come back as null here; the type test in
        // OnCraftableClicked drops it.
        bus.Receive<GuideCraftItem>().Subscribe(m => OnCraftableClicked(craftManager.GetCraftableForItem(m.ItemId))).AddTo(_subscriptions);
        bus.Receive<GuideOpenWeaponPanel>().Subscribe(m =>
        {
            // An empty id asks for the equipped tool, which the tool screens know.
            if (string.IsNullOrEmpty(m.WeaponId)) return;
            var tool = craftManager.GetWeaponCraftable(m.WeaponId);
            if (tool != null) OnWeaponClicked(tool, "Status", null);
        }).AddTo(_subscriptions);
        // Starts hidden; Show is what makes the panel visible.
        Root.GameObject.SetActive(false);
    }

    private static readonly (CraftCategory, string)[] TabKeys =
    [
        (CraftCategory.Material, "UI_TAB_WORKSHOP_MATERIAL"),
        (CraftCategory.Gem, "UI_TAB_WORKSHOP_GEM"),
        (CraftCategory.Collection, "UI_TAB_WORKSHOP_COLLECTION"),
        (CraftCategory.Weapon, "UI_TAB_WORKSHOP_WEAPON"),
    ];

    public RectTransform Root { get; }
    public TabView<CraftCategory> Tabs { get; }
    public WorkshopUniversalListView UniversalListView { get; }
    public WorkshopToolList WeaponListView { get; }
    public CraftProcessingRow ProcessingRow { get; }
    public WorkshopItemCraftPanel ItemCraftPanel { get; }
    public Button CloseButton { get; }
    public CraftCategory CurrentCategory { get; private set; }

    /// <summary>True while the item grid shows (the tool tab shows the tool list instead).</summary>
    public bool ListViewToggle { get; private set; } = true;

    /// <summary>A tool's page should open (tool, page, parameter); the tool screens answer it.</summary>
    public event Action<WeaponCraftable, string, string?>? WeaponClicked;

    /// <summary>
    /// A craft page takes precedence when both targets are given. The param reaches only the tool
    /// route, where a missing toggleName becomes "Status".
    /// </summary>
    public void Show(ICraftable? openCraftPanel, WeaponCraftable? openWeaponPanel, string? toggleName, string? param)
    {
        if (openCraftPanel != null)
        {
            // With the default scheduler this runs after Show has returned, so Root is already
            // active when the tab is selected and the page opens.
            _nextFrame(() =>
            {
                Select(CraftCategory.Material);
                OnCraftableClicked(openCraftPanel);
            });
        }
        else if (openWeaponPanel != null)
        {
            _willOpenWeaponPanel = true;
            _nextFrame(() =>
            {
                // Must precede Select, because the tab switch reads the flag.
                _openWeaponPanel = true;
                Select(CraftCategory.Weapon);
                OnWeaponClicked(openWeaponPanel, toggleName ?? "Status", param);
            });
        }
        else
        {
            Tabs.Select(CraftCategory.Material);
            // Guides start only while the processing row is hidden, and the panel guide also needs
            // the Building guide completed; without a guide object both are skipped.
            if (!ProcessingRow.Root.GameObject.ActiveSelf)
            {
                _guide?.Broadcast("GUIDE/WORKSHOP_SHOW");
                if (_guide?.IsCompleted(GuideIds.Building) == true) _guide.StartPanelGuide(GuideIds.WorkshopPanel);
            }
        }
        Root.GameObject.SetActive(true);
        // Applies to the plain route only: if the Material tab is still off after the selection
        // above, it is switched on directly.
        if (!_willOpenWeaponPanel && openCraftPanel == null && !Tabs[CraftCategory.Material].IsOn) Tabs[CraftCategory.Material].IsOn = true;
        _bus.Publish(new SetUiBackground(SetUiBackground.Panel.WorkshopPanel, true));
    }

    public void Hide()
    {
        // A second call while hidden returns here, so the background and badge messages are not
        // published again.
        if (!Root.GameObject.ActiveSelf) return;
        Root.GameObject.SetActive(false);
        _willOpenWeaponPanel = false;
        ProcessingRow.Root.GameObject.SetActive(false);
        ProcessingRow.CancelQuestion();
        ItemCraftPanel.Close();
        _bus.Publish(new SetUiBackground(SetUiBackground.Panel.WorkshopPanel, false));
        _bus.Publish(new BadgeChangeNotification(Badge_Type.Workshop, BadgeChangeNotification.Change_Type.Clear));
    }

    public void OnCategorySwitched(CraftCategory category)
    {
        CurrentCategory = category;
        // Set before ShowCraftItemView, which reads it to decide whether the processing row may
        // show.
        ListViewToggle = category != CraftCategory.Weapon;
        UniversalListView.Root.GameObject.SetActive(ListViewToggle);
        WeaponListView.Root.GameObject.SetActive(!ListViewToggle);
        ShowCraftItemView();
        switch (category)
        {
            case CraftCategory.Material or CraftCategory.Gem or CraftCategory.Collection: UniversalListView.Refresh(category); break;
            default:
                WeaponListView.Refresh();
                if (!_openWeaponPanel && !ProcessingRow.Root.GameObject.ActiveSelf && _guide?.IsCompleted(GuideIds.ToolCrafting) == true)
                    _guide.StartPanelGuide(GuideIds.WorkshopToolTabPanel);
                // One use only: the next switch to the tool tab may start its guide again.
                _openWeaponPanel = false;
                break;
        }
        Log.Info(string.Format("工坊目录切换到: {0}", category));
    }

    /// <summary>The processing row shows while the item grid shows and a craft runs or a result waits.</summary>
    public void ShowCraftItemView()
    {
        // Example: with a craft running, the row shows on the Gem tab and is hidden on the tool
        // tab, then returns with the next item tab.
        var show = ListViewToggle && (_craftManager.IsBusy || _inventory.HasCraftedItem());
        ProcessingRow.Root.GameObject.SetActive(show);
        if (show) ProcessingRow.Refresh();
    }

    public void OnCraftableClicked(ICraftable? craftable)
    {
        // Lets through the three item kinds only; null and tools fail the pattern and are ignored.
        if (craftable is not (MaterialCraftable or CollectionCraftable or GemCraftable)) return;
        ItemCraftPanel.Show(craftable);
    }

    public void OnWeaponClicked(WeaponCraftable tool, string toggleName, string? param)
    {
        // A locked tool has just its craft page, so the requested page is replaced and its
        // parameter dropped: ("Status", x) becomes ("Craft", null).
        var page = tool.Weapon.IsUnlocked ? toggleName : "Craft";
        WeaponClicked?.Invoke(tool, page, tool.Weapon.IsUnlocked ? param : null);
    }

    /// <summary>The craftable of a tool of this scene, or null.</summary>
    public WeaponCraftable? CraftableOf(string weaponId) => _craftManager.GetWeaponCraftable(weaponId);

    private void Select(CraftCategory category) => Tabs.Select(category);

    private static async Task RunNextFrame(Action action)
    {
        await Frames.NextFrame();
        action();
    }

    public void Dispose()
    {
        // Message subscriptions go first, so no bus message can reach the lists and rows once they
        // are disposed.
        _subscriptions.Dispose();
        ProcessingRow.Dispose();
        WeaponListView.Dispose();
        UniversalListView.Dispose();
        ItemCraftPanel.Dispose();
    }
}
