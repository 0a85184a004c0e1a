using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>
/// The item slot's processing row: the craft in work with its progress, remaining time and an
/// instant completion for bucks, or the finished result waiting to be claimed.
/// </summary>
public sealed class CraftProcessingRow : IDisposable
{
    public const string CompleteInKey = "UI_LABEL_COMPLETE_IN";

    private readonly InventoryManagerFacade _inventory;
    private readonly CraftManagerFacade _craftManager;
    private readonly MessageBroker _bus;
    private readonly CompositeDisposable _subscriptions = new();
    private readonly CraftFinishNow _finishNow;

    private readonly IInventoryTables _tables;

    public CraftProcessingRow(GameObject parent, InventoryManagerFacade inventory, CraftManagerFacade craftManager, IInventoryTables tables, MessageBroker bus)
    {
        _tables = tables;
        _inventory = inventory;
        _craftManager = craftManager;
        _bus = bus;
        _finishNow = new CraftFinishNow(craftManager, inventory, bus, () => QuickCompletePrice);
        var back = UiBuilder.CreatePanel("CraftProcessingRow", parent, UiStyle.Current.SurfaceRaised);
        Root = back.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(1000, 90), new Vector2(0, -110));
        var g = Root.GameObject;
        NameText = ScreenKit.Text(g, "Name", "", new Vector2(0.15f, 0.5f), new Vector2(260, 40));
        // Narrower than its column, so the remaining time (or "Crafting complete") beside it keeps off it.
        Bar = ScreenKit.ProgressBar(g, "Progress", new Vector2(0.41f, 0.35f), new Vector2(210, 20));
        ProgressText = ScreenKit.Text(g, "Completed", "", new Vector2(0.42f, 0.7f), new Vector2(200, 30), fontSize: UiStyle.Current.FontSmall);
        RemainingText = ScreenKit.Text(g, "Remaining", "", new Vector2(0.655f, 0.5f), new Vector2(220, 40), fontSize: UiStyle.Current.FontSmall);
        QuickCompleteButton = ScreenKit.PlainButton(g, "QuickComplete", "", new Vector2(0.88f, 0.5f), new Vector2(200, 64));
        ClaimButton = ScreenKit.PlainKeyButton(g, "Claim", "UI_BUTTON_CLAIM", new Vector2(0.88f, 0.5f), new Vector2(200, 64));
        QuickCompleteButton.Clicked += () => UiClicks.Forget(QuickComplete(), "Finishing the craft now");
        ClaimButton.Clicked += Claim;
        craftManager.Progress.Subscribe(p => Bar.Value = p).AddTo(_subscriptions);
        craftManager.QuantityCompleted.Subscribe(_ => Refresh()).AddTo(_subscriptions);
        craftManager.RemainingTime.Subscribe(_ => Refresh()).AddTo(_subscriptions);
        craftManager.Craftable.Subscribe(_ => Refresh()).AddTo(_subscriptions);
        inventory.GetItemCrafted().ObserveChanges().Subscribe(_ => Refresh()).AddTo(_subscriptions);
        Root.GameObject.SetActive(false);
        Corvane.UI.Controls.FollowsLanguage.Attach(Root.GameObject, Refresh);
    }

    public RectTransform Root { get; }
    public Text NameText { get; }
    public ProgressBar Bar { get; }
    public Text ProgressText { get; }
    public Text RemainingText { get; }
    public Button QuickCompleteButton { get; }
    public Button ClaimButton { get; }

    /// <summary>Bucks to finish now: the unfinished units times the craft's paid-craft price.</summary>
    public int QuickCompletePrice
    {
        get
        {
            var perUnit = (_craftManager.Craftable.Value as ItemCraftable)?.PaidCraft ?? 0;
            var left = Math.Max(0, _craftManager.QuantityRequired - _craftManager.QuantityCompleted.CurrentValue);
            return (int)Math.Min((long)perUnit * left, int.MaxValue);
        }
    }

    public void Refresh()
    {
        var craftable = _craftManager.Craftable.Value;
        var busy = craftable != null;
        QuickCompleteButton.GameObject.SetActive(busy);
        ClaimButton.GameObject.SetActive(!busy && _inventory.HasCraftedItem());
        if (busy)
        {
            NameText.Content = TranslationUtils.Translate(craftable!.Name ?? craftable.Id);
            ProgressText.Content = TranslationUtils.HumanReadable("UI_LABEL_CRAFT_PROGRESS", _craftManager.QuantityCompleted.CurrentValue, _craftManager.QuantityRequired);
            var remaining = _craftManager.RemainingTime.CurrentValue;
            RemainingText.Content = TranslationUtils.Translate(CompleteInKey, (remaining < TimeSpan.Zero ? TimeSpan.Zero : remaining).ToHMSString(3660));
            var price = QuickCompletePrice;
            QuickCompleteButton.GameObject.GetComponentsInChildren<Text>(true).First().Content = $"{price} {TranslationUtils.Translate("UI_LABEL_BUCK")}";
            // A craft with nothing to pay (a tool craft) is not sold early.
            QuickCompleteButton.Interactable = price > 0 && _inventory.GetItemQuantity(ItemIds.Buck) >= price;
        }
        else if (_inventory.HasCraftedItem())
        {
            var (id, _) = _inventory.GetCraftedItem();
            var total = _inventory.GetTotalCraftedItemCount();
            // The crafted pool holds item ids: show the item's name, not its id.
            NameText.Content = TranslationUtils.Translate(_tables.FindItemData(id)?.Name ?? id ?? string.Empty);
            ProgressText.Content = TranslationUtils.HumanReadable("UI_LABEL_CRAFT_PROGRESS", total, total);
            RemainingText.Content = TranslationUtils.Translate("UI_LABEL_BUILDING_CRAFT_COMPLETE");
            Bar.Value = 1f;
        }
    }

    /// <summary>Asks to pay the bucks shown, then finishes the craft at once.</summary>
    public Task<bool> QuickComplete() => _finishNow.Ask();

    /// <summary>Opens the item-got popup of the finished crafts; its get button claims them.</summary>
    public void Claim()
    {
        if (!_inventory.HasCraftedItem()) return;
        var pool = _inventory.GetItemCrafted();
        if (pool.Count > 1)
        {
            _bus.Publish(new ShowMultiItemGetPanel(pool.ToDictionary(p => p.Key, p => p.Value), false));
            return;
        }
        var (id, count) = _inventory.GetCraftedItem();
        _bus.Publish(new ShowItemGetPanel(id!, count, false, null, forClaim: true));
    }

    /// <summary>An open finish-now question ends unanswered, so it charges nothing later.</summary>
    public void CancelQuestion() => _finishNow.Cancel();

    public void Dispose()
    {
        _finishNow.Dispose();
        _subscriptions.Dispose();
    }
}
