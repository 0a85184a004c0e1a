/*
 * Lets the player choose how many units of a craft to make and hands the choice to the callback
 * given to Show. Show copies the requirements, works out the largest affordable quantity and
 * starts at one; the plus, minus and maximum buttons then only change the quantity property, whose
 * subscription calls Refresh to rescale the costs and update the controls. Close hides and resets
 * the dialog before it reports, so one instance can serve many crafts.
 */
using System.Numerics;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;
using R3;
using DialogButton = Corvane.Messages.CraftAmountDialog.DialogButton;
using DialogResult = Corvane.Messages.CraftAmountDialog.DialogResult;

namespace Corvane.UI.Views;

/// <summary>
/// The craft-quantity dialog of the craft list: plus, minus and maximum, bounded by what the player
/// can pay; closing reports the button and the quantity.
/// </summary>
public partial class CraftAmountPanel : IDisposable
{
    private readonly InventoryManagerFacade _inventory;
    private readonly ReactiveProperty<int> _quantity = new(0);
    private Action<DialogResult>? _onClosed;
    /// <summary>
    /// Costs for the chosen quantity, index for index with the craftable's requirements, which stay
    /// per unit.
    /// </summary>
    private ItemRequirement[] _totalRequirements = [];

    public CraftAmountPanel(GameObject parent, InventoryManagerFacade inventory, IInventoryTables tables)
    {
        _inventory = inventory;
        Root = ScreenKit.Root(parent, "CraftAmountPanel");
        UiBuilder.CreatePanel("Back", Root.GameObject, UiStyle.Current.Overlay).RectTransform.Stretch();
        var card = UiBuilder.CreatePanel("Card", Root.GameObject, UiStyle.Current.Surface);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(640, 420));
        var c = card.GameObject;
        QuantityLabel = ScreenKit.Text(c, "Quantity", "", new Vector2(0.5f, 0.7f), new Vector2(120, 50), fontSize: UiStyle.Current.FontTitle);
        MinusButton = ScreenKit.PlainButton(c, "Minus", "-", new Vector2(0.25f, 0.7f), new Vector2(64, 64), throttled: false);
        PlusButton = ScreenKit.PlainButton(c, "Plus", "+", new Vector2(0.75f, 0.7f), new Vector2(64, 64), throttled: false);
        MaxButton = ScreenKit.PlainButton(c, "Max", "MAX", new Vector2(0.9f, 0.7f), new Vector2(80, 64), throttled: false);
        Materials = new RequirementLabels("Materials", c, inventory, tables, RequirementLabels.Filter.Materials, new Vector2(0.5f, 0.45f), new Vector2(560, 50), Vector2.Zero);
        Currency = new RequirementLabels("Currency", c, inventory, tables, RequirementLabels.Filter.Currency, new Vector2(0.5f, 0.32f), new Vector2(560, 50), Vector2.Zero);
        CraftButton = ScreenKit.PlainKeyButton(c, "Craft", "UI_BUTTON_CRAFT", new Vector2(0.5f, 0), new Vector2(220, 64), new Vector2(0, 50));
        CloseButton = ScreenKit.PlainButton(c, "Close", "X", new Vector2(1, 1), new Vector2(56, 56), new Vector2(-36, -36));
        PlusButton.Clicked += () => _quantity.Value++;
        MinusButton.Clicked += () => _quantity.Value--;
        MaxButton.Clicked += () => _quantity.Value = Maximum;
        CraftButton.Clicked += () => Close(DialogButton.Craft);
        CloseButton.Clicked += () => Close(DialogButton.Close);
        // Subscribing delivers the current value at once, and Close writes 0 after dropping the
        // craftable; the null check keeps both from refreshing a dialog with nothing to show.
        _quantity.Subscribe(_ => { if (Craftable != null) Refresh(); });
        Root.GameObject.SetActive(false);
    }

    public RectTransform Root { get; }
    public Text QuantityLabel { get; }
    public Button MinusButton { get; }
    public Button PlusButton { get; }
    public Button MaxButton { get; }
    public Button CraftButton { get; }
    public Button CloseButton { get; }
    public RequirementLabels Materials { get; }
    public RequirementLabels Currency { get; }
    public ICraftable? Craftable { get; private set; }
    public int Quantity => _quantity.Value;
    public int Maximum { get; private set; }

    public void Show(Action<DialogResult>? onClosed, ICraftable craftable)
    {
        Craftable = craftable;
        _onClosed = onClosed;
        var requirements = craftable.Requirements ?? [];
        // Fresh copies in a new array, because Refresh writes scaled quantities into them and must
        // leave the craftable's per-unit costs alone.
        _totalRequirements = requirements.Select(r => new ItemRequirement(r.ItemId, r.Quantity)).ToArray();
        // A free requirement does not bound the quantity; a craft without costs is bounded by the page's 999.
        var bounded = requirements.Where(r => r.Quantity > 0).ToList();
        // The scarcest requirement decides, by whole division: holding 10 at 3 each allows 3,
        // holding 8 at 4 each allows 2, so Maximum is 2. A negative stock counts as zero.
        Maximum = bounded.Count == 0
            ? WorkshopItemCraftPanel.Maximum
            : (int)Math.Min(WorkshopItemCraftPanel.Maximum, bounded.Min(r => Math.Max(0, _inventory.GetItemQuantity(r.ItemId)) / r.Quantity));
        _quantity.Value = 1;
        // Needed although the assignment above may already refresh: a property that is at 1
        // reports no change, for example when Show follows Show without a Close.
        Refresh();
        Root.GameObject.SetActive(true);
    }

    private void Refresh()
    {
        var requirements = Craftable?.Requirements ?? [];
        MinusButton.Interactable = _quantity.Value > 1;
        PlusButton.Interactable = _quantity.Value < Maximum;
        // Scales from the per-unit cost each time, not from the last total, so 3 at quantity 4 is
        // 12 and going back to 2 gives 6. The product is long and capped at int.MaxValue.
        for (var i = 0; i < _totalRequirements.Length && i < requirements.Length; i++)
            _totalRequirements[i].Quantity = (int)Math.Min((long)requirements[i].Quantity * _quantity.Value, int.MaxValue);
        Materials.SetRequirements(_totalRequirements);
        Currency.SetRequirements(_totalRequirements);
        QuantityLabel.Content = _quantity.Value.ToString();
    }

    public void Close(DialogButton button)
    {
        // Callback and quantity are saved before the reset, and the callback runs last, so it may
        // open the dialog again without its new state being wiped.
        var callback = _onClosed;
        var quantity = _quantity.Value;
        Root.GameObject.SetActive(false);
        Craftable = null;
        _onClosed = null;
        _quantity.Value = 0;
        _totalRequirements = [];
        callback?.Invoke(new DialogResult(button, quantity));
    }

    public void Dispose() => _quantity.Dispose();
}
