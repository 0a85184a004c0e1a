/*
 * Shows one craftable in the craft list and starts its craft when the button is clicked. Bind sets
 * the craftable and subscribes Refresh to stock changes of its requirements and to the craft
 * manager's current craftable; Refresh derives the row's state from whether the craft is running,
 * available and affordable. A click starts a single craft directly, or publishes a request for the
 * amount dialog and starts the craft from its answer. Binding again replaces the earlier
 * subscriptions, so a row can be reused.
 */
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

/// <summary>One row of the craft list: name, icon, cost and a craft button, or the running craft's progress.</summary>
public sealed class CraftListItem : IDisposable
{
    /// <summary>
    /// A zero-coin cost that takes the place of the real one on the currency labels while the
    /// craftable is unavailable.
    /// </summary>
    private static readonly ItemRequirement[] EmptyCoins = [new(ItemIds.Coin, 0)];
    public static readonly Vector2 Size = new(1000, 110);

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
        Root.SizeDelta = Size;
        var g = Root.GameObject;
        ItemIcon = UiBuilder.CreateImage("Icon", g);
        ItemIcon.RectTransform.Place(new Vector2(0.06f, 0.5f), new Vector2(80, 80));
        ItemName = ScreenKit.Text(g, "Name", "", new Vector2(0.25f, 0.7f), new Vector2(300, 36));
        Materials = new RequirementLabels("Materials", g, inventory, tables, RequirementLabels.Filter.Materials, new Vector2(0.4f, 0.3f), new Vector2(500, 44), Vector2.Zero);
        Currency = new RequirementLabels("Currency", g, inventory, tables, RequirementLabels.Filter.Currency, new Vector2(0.72f, 0.5f), new Vector2(160, 44), Vector2.Zero);
        ConfirmButton = ScreenKit.PlainKeyButton(g, "Craft", "UI_BUTTON_CRAFT", new Vector2(0.9f, 0.5f), new Vector2(160, 64));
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

    /// <summary>
    /// Compares instances, not ids: a second craftable object with the same id does not count as
    /// the one running.
    /// </summary>
    public bool IsCrafting => _craftable != null && ReferenceEquals(_craftManager.Craftable.Value, _craftable);

    public void Bind(ICraftable craftable)
    {
        // Clear drops the previous craftable's subscriptions but keeps the container usable; after
        // Dispose it would dispose whatever is added later.
        _disposable.Clear();
        _craftable = craftable;
        ItemName.Content = TranslationUtils.Translate(craftable.Name ?? craftable.Id);
        ItemIcon.Sprite = craftable.Icon;
        Refresh();
        var requirements = craftable.Requirements ?? [];
        // Watches stock only when there is a cost; a craft without requirements counts as
        // affordable whatever the player holds.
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
        // True for an empty list. Holding 4 of a needed 5 makes it false, which disables the
        // button and, if the craftable is available, shows the mask.
        var satisfied = requirements.All(r => _inventory.GetItemQuantity(r.ItemId) >= r.Quantity);
        UnsatisfiedMaterialMask.GameObject.SetActive(available && !satisfied);
        ConfirmButton.Interactable = available && satisfied;
        // While the craft runs, its progress view takes the place of the price, the button and the
        // unavailable mask.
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
        // The shared manager is asked, not this row, so a craft started from another row also ends
        // the click in a notice.
        if (_craftManager.IsBusy)
        {
            Log.Info("无法执行，当前已经在合成中");
            _bus.Publish(new QuickNoticeEvent("UI_NOTICE_IS_CRAFTING"));
            return;
        }
        // Held in a local because the dialog answers later, when the row may already be bound to
        // another craftable.
        var craftable = _craftable;
        if (!craftable.Multiple)
        {
            _craftManager.Craft(craftable, 1);
            return;
        }
        _bus.Publish(new ShowCraftAmountPanel(craftable, result =>
        {
            // Closing the dialog without the craft button starts nothing.
            if (result.Button == CraftAmountDialog.DialogButton.Craft) _craftManager.Craft(craftable, result.Quantity);
        }));
    }

    public void Dispose()
    {
        _disposable.Dispose();
        CraftingView.Dispose();
    }
}
