using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>A row's view of the item slot's craft: progress, time left and a paid instant completion.</summary>
public sealed class CraftListItemCraftingView : IDisposable
{
    private readonly InventoryManagerFacade _inventory;
    private readonly MessageBroker _bus;
    private readonly CompositeDisposable _subscriptions = new();
    private CraftManagerFacade? _craftManager;

    public CraftListItemCraftingView(GameObject parent, InventoryManagerFacade inventory, MessageBroker bus)
    {
        _inventory = inventory;
        _bus = bus;
        Root = UiBuilder.CreateRect("CraftingView", parent).Stretch();
        ProgressText = ScreenKit.Label("Progress", Root.GameObject, "", new Vector2(0.5f, 0.7f), new Vector2(240, 30), fontSize: UiStyle.Current.FontSmall);
        ProgressBar = ScreenKit.Bar("Bar", Root.GameObject, new Vector2(0.5f, 0.45f), new Vector2(240, 16));
        CompleteText = ScreenKit.Label("Complete", Root.GameObject, "", new Vector2(0.5f, 0.2f), new Vector2(240, 30), fontSize: UiStyle.Current.FontSmall);
        QuickCompleteButton = ScreenKit.Button("QuickComplete", Root.GameObject, "", new Vector2(0.9f, 0.5f), new Vector2(160, 56));
        QuickCompleteButton.Clicked += QuickComplete;
    }

    /// <summary>Bucks per remaining second of the instant completion.</summary>
    public float BuckExchangeRate { get; set; } = 0.01f;

    public RectTransform Root { get; }
    public Text ProgressText { get; }
    public ProgressBar ProgressBar { get; }
    public Text CompleteText { get; }
    public Button QuickCompleteButton { get; }
    public int Price { get; private set; }

    public void Refresh(CraftManagerFacade craftManager)
    {
        _craftManager = craftManager;
        _subscriptions.Clear();
        craftManager.RemainingTime.Subscribe(t =>
        {
            var left = t < TimeSpan.Zero ? TimeSpan.Zero : t;
            CompleteText.Content = TranslationUtils.TranslateTimeSpan("UI_LABEL_COMPLETE_IN", left, @"hh\:mm\:ss");
            Price = (int)Math.Round(BuckExchangeRate * left.TotalSeconds);
            QuickCompleteButton.GameObject.GetComponentsInChildren<Text>(true).First().Content = Price.ToString();
            QuickCompleteButton.Interactable = Price > 0 && _inventory.GetItemQuantity(ItemIds.Buck) >= Price;
        }).AddTo(_subscriptions);
        craftManager.QuantityCompleted.DistinctUntilChanged().Subscribe(done =>
            ProgressText.Content = TranslationUtils.HumanReadable("UI_LABEL_CRAFT_PROGRESS", done, craftManager.QuantityRequired)).AddTo(_subscriptions);
        craftManager.Progress.Subscribe(p => ProgressBar.Value = p).AddTo(_subscriptions);
    }

    public void Hide()
    {
        _subscriptions.Clear();
        Root.GameObject.SetActive(false);
    }

    /// <summary>Takes the price shown now, then finishes the item slot's craft.</summary>
    public void QuickComplete()
    {
        if (_craftManager == null || !_craftManager.IsBusy || !QuickCompleteButton.Interactable) return;
        _bus.Publish(new ItemConsumed(ItemIds.Buck, Price, false));
        _craftManager.QuickComplete();
    }

    public void Dispose() => _subscriptions.Dispose();
}

/// <summary>One row of the craft list: name, icon, cost and a craft button, or the running craft's progress.</summary>
public sealed class CraftListItem : IDisposable
{
    private static readonly ItemRequirement[] EmptyCoins = [new(ItemIds.Coin, 0)];

    private readonly InventoryManagerFacade _inventory;
    private readonly CraftManagerFacade _craftManager;
    private readonly MessageBroker _bus;
    private readonly CompositeDisposable _disposable = new();
    private ICraftable? _craftable;

    public CraftListItem(GameObject parent, InventoryManagerFacade inventory, CraftManagerFacade craftManager, IInventoryTables tables, MessageBroker bus)
    {
        _inventory = inventory;
        _craftManager = craftManager;
        _bus = bus;
        var back = UiBuilder.CreatePanel("CraftListItem", parent, UiStyle.Current.Surface);
        Root = back.RectTransform;
        Root.SizeDelta = new Vector2(1000, 110);
        var g = Root.GameObject;
        ItemIcon = UiBuilder.CreateImage("Icon", g);
        ItemIcon.RectTransform.Place(new Vector2(0.06f, 0.5f), new Vector2(80, 80));
        ItemName = ScreenKit.Label("Name", g, "", new Vector2(0.25f, 0.7f), new Vector2(300, 36));
        Materials = new RequirementLabels("Materials", g, inventory, tables, RequirementLabels.Filter.Materials, new Vector2(0.4f, 0.3f), new Vector2(500, 44), Vector2.Zero);
        Currency = new RequirementLabels("Currency", g, inventory, tables, RequirementLabels.Filter.Currency, new Vector2(0.72f, 0.5f), new Vector2(160, 44), Vector2.Zero);
        ConfirmButton = ScreenKit.Button("Craft", g, TranslationUtils.Translate("UI_BUTTON_CRAFT"), new Vector2(0.9f, 0.5f), new Vector2(160, 64));
        UnsatisfiedMaterialMask = UiBuilder.CreateRect("Unsatisfied", g).Stretch();
        UnavailableMask = UiBuilder.CreatePanel("Unavailable", g, UiStyle.Current.Overlay).RectTransform.Stretch();
        CraftingView = new CraftListItemCraftingView(g, inventory, bus);
        ConfirmButton.Clicked += OnCraftClicked;
    }

    public RectTransform Root { get; }
    public Image ItemIcon { get; }
    public Text ItemName { get; }
    public RequirementLabels Materials { get; }
    public RequirementLabels Currency { get; }
    public Button ConfirmButton { get; }
    public RectTransform UnsatisfiedMaterialMask { get; }
    public RectTransform UnavailableMask { get; }
    public CraftListItemCraftingView CraftingView { get; }
    public ICraftable? Craftable => _craftable;

    public bool IsCrafting => _craftable != null && ReferenceEquals(_craftManager.Craftable.Value, _craftable);

    public void Bind(ICraftable craftable)
    {
        _disposable.Clear();
        _craftable = craftable;
        ItemName.Content = TranslationUtils.Translate(craftable.Name ?? craftable.Id);
        ItemIcon.Sprite = craftable.Icon;
        Refresh();
        var requirements = craftable.Requirements ?? [];
        if (requirements.Length > 0)
            _inventory.ItemQuantityChangedAsObservable(requirements.Select(r => r.ItemId)).Subscribe(_ => Refresh()).AddTo(_disposable);
        _craftManager.Craftable.DistinctUntilChanged().Subscribe(_ => Refresh()).AddTo(_disposable);
    }

    public void Refresh()
    {
        if (_craftable == null) return;
        var crafting = IsCrafting;
        var available = _craftable.Available;
        var requirements = _craftable.Requirements ?? [];
        Materials.SetRequirements(requirements);
        Currency.SetRequirements(available ? requirements : EmptyCoins);
        var satisfied = requirements.All(r => _inventory.GetItemQuantity(r.ItemId) >= r.Quantity);
        UnsatisfiedMaterialMask.GameObject.SetActive(available && !satisfied);
        ConfirmButton.Interactable = available && satisfied;
        Currency.Root.GameObject.SetActive(!crafting);
        ConfirmButton.GameObject.SetActive(!crafting);
        UnavailableMask.GameObject.SetActive(!crafting && !available);
        if (crafting)
        {
            CraftingView.Root.GameObject.SetActive(true);
            CraftingView.Refresh(_craftManager);
        }
        else
        {
            CraftingView.Hide();
        }
    }

    public void OnCraftClicked()
    {
        if (_craftable == null) return;
        if (_craftManager.IsBusy)
        {
            Log.Info("无法执行，当前已经在合成中");
            _bus.Publish(new QuickNoticeEvent("UI_NOTICE_IS_CRAFTING"));
            return;
        }
        var craftable = _craftable;
        if (!craftable.Multiple)
        {
            _craftManager.Craft(craftable, 1);
            return;
        }
        _bus.Publish(new ShowCraftAmountPanel(craftable, result =>
        {
            if (result.Button == CraftAmountDialog.DialogButton.Craft) _craftManager.Craft(craftable, result.Quantity);
        }));
    }

    public void Dispose()
    {
        _disposable.Dispose();
        CraftingView.Dispose();
    }
}

/// <summary>A tabbed list with one row per craftable of a category; every craft here runs in the item slot.</summary>
public sealed class CraftListView : IDisposable
{
    private readonly InventoryManagerFacade _inventory;
    private readonly CraftManagerFacade _craftManager;
    private readonly IInventoryTables _tables;
    private readonly MessageBroker _bus;
    private readonly RectTransform _content;
    private readonly List<CraftListItem> _rows = new();

    public CraftListView(GameObject parent, InventoryManagerFacade inventory, CraftManagerFacade craftManager, IInventoryTables tables, MessageBroker bus)
    {
        _inventory = inventory;
        _craftManager = craftManager;
        _tables = tables;
        _bus = bus;
        Root = ScreenKit.Root("CraftListView", parent);
        // The craft list's tabs show the category names as they are.
        var tabs = Enum.GetValues<CraftManagerFacade.Category>().Select(c => (c, c.ToString())).ToArray();
        Tabs = new ScreenTabs<CraftManagerFacade.Category>(Root.GameObject, tabs, 1000, 180, new Vector2(0, -10), translated: false);
        Tabs.Selected += OnCategorySwitched;
        var scroll = UiBuilder.CreateScrollView("Scroll", Root.GameObject);
        scroll.GameObject.GetComponent<RectTransform>()!.Stretch().SizeDelta = new Vector2(0, -90);
        _content = scroll.Content!;
        var layout = _content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = UiStyle.Current.Spacing;
    }

    public RectTransform Root { get; }
    public ScreenTabs<CraftManagerFacade.Category> Tabs { get; }
    public IReadOnlyList<CraftListItem> Rows => _rows;

    public void OnCategorySwitched(CraftManagerFacade.Category category)
    {
        Clear();
        var craftables = _craftManager.GetCraftables(category).ToArray();
        foreach (var craftable in craftables)
        {
            var row = new CraftListItem(_content.GameObject, _inventory, _craftManager, _tables, _bus);
            row.Bind(craftable);
            _rows.Add(row);
        }
        Log.Info(string.Format("制作物品目录切换到: {0} 可合成数量: {1}", category, _rows.Count));
    }

    private void Clear()
    {
        foreach (var row in _rows)
        {
            row.Dispose();
            row.Root.GameObject.Destroy();
        }
        _rows.Clear();
    }

    public void Dispose() => Clear();
}
