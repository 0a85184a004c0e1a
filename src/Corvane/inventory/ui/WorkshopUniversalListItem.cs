using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>
/// One cell of the workshop grid: the craftable's icon and name and, once its result was owned,
/// how much the player holds. Its look tells locked, ready (every material owned) or owned.
/// </summary>
public sealed class WorkshopUniversalListItem : IDisposable
{
    private readonly InventoryManagerFacade _inventory;
    private readonly IDisposable _slotSubscription;

    public WorkshopUniversalListItem(GameObject parent, InventoryManagerFacade inventory, CraftManagerFacade craftManager)
    {
        _inventory = inventory;
        (Root, Button, Background, Content, LockedItemIcon, NameText, QuantityText) = ScreenKit.ItemCell(parent, "WorkshopUniversalListItem");
        _slotSubscription = craftManager.Craftable.DistinctUntilChanged().Subscribe(_ => RefreshState());
    }

    public RectTransform Root { get; }
    public Button Button { get; }
    public Panel Background { get; }
    public RectTransform Content { get; }
    public Image LockedItemIcon { get; }
    public Text NameText { get; }
    public Text QuantityText { get; }
    public ICraftable? Craftable { get; private set; }
    public Lock_State CurrentState { get; private set; } = Lock_State.Locked;

    /// <summary>The look's animator trigger of the current state.</summary>
    public string Trigger => CurrentState switch
    {
        Lock_State.Ready => "Ready",
        Lock_State.Owned => "Normal",
        _ => "Locked",
    };

    public void Refresh(ICraftable? craftable)
    {
        Root.GameObject.SetActive(true);
        Background.GameObject.SetActive(craftable != null);
        Content.GameObject.SetActive(craftable != null);
        Craftable = craftable;
        if (craftable != null) RefreshState();
    }

    public void SetNullObject()
    {
        Craftable = null;
        Root.GameObject.SetActive(false);
    }

    public void RefreshState()
    {
        if (Craftable is not ItemCraftable craftable) return;
        var result = craftable.ResultItemId;
        var state = result == null ? Lock_State.Locked : _inventory.GetItemLockState(result);
        if (state == Lock_State.Locked &&
            (craftable.Requirements ?? []).All(r => _inventory.GetItemLockState(r.ItemId) != Lock_State.Locked))
            state = Lock_State.Ready;
        CurrentState = state;
        LockedItemIcon.Sprite = craftable.Icon;
        // Every card names its item; how many are held shows once one was owned.
        NameText.Content = TranslationUtils.Translate(craftable.Name ?? craftable.Id);
        var owned = state == Lock_State.Owned;
        QuantityText.GameObject.SetActive(owned);
        if (!owned) return;
        QuantityText.Content = ScreenKit.Short(_inventory.GetCraftItemsQuantity(craftable));
    }

    public void Dispose() => _slotSubscription.Dispose();
}
