/*
 * Keeps a bubble over a building in step with the item slot, from the running craft to the
 * unclaimed result, and drives an optional product locator with the same icon and amount. The
 * constructor builds the widgets, hooks the building's Normal state and then calls Start, which
 * subscribes to the craft manager and the crafted pool. Crafting handles the slot's start and end,
 * OnRemaining the time text, and OnPoolChanged the visibility. The bubble shows while a craft runs
 * or a result waits, whereas the locator needs a waiting result and a building in its Normal
 * state.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.StateMachine;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>
/// The bubble over the workshop building: what the item slot makes, its progress and remaining
/// time, and once done that a result waits to be claimed.
/// </summary>
public sealed class WorkshopProducingBubbleView : IDisposable
{
    public const string CompleteKey = "UI_LABEL_BUILDING_CRAFT_COMPLETE";
    public const string LocatorKey = "UI_BUTTON_PRODUCTION_LOCATOR";

    private readonly CraftManagerFacade _craftManager;
    private readonly InventoryManagerFacade _inventory;
    private readonly IInventoryTables _tables;
    private readonly IProductLocator? _locator;
    private readonly Corvane.Database.ResourceLoader _resources;
    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// True while the building is in its Normal state, or throughout when no state machine is
    /// given. It gates only the locator; the bubble itself ignores it.
    /// </summary>
    private bool _isEnable;

    public WorkshopProducingBubbleView(GameObject parent, CraftManagerFacade craftManager, FiniteStateMachine<BuildingState>? buildingState,
        InventoryManagerFacade inventory, IInventoryTables tables, Corvane.Database.ResourceLoader resources, IProductLocator? locator = null)
    {
        _resources = resources;
        _craftManager = craftManager;
        _inventory = inventory;
        _tables = tables;
        _locator = locator;
        var content = UiBuilder.CreatePanel("ProducingBubble", parent, UiStyle.Current.SurfaceRaised);
        ContentGo = content.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 120));
        EventBubbleGo = UiBuilder.CreateRect("EventBubble", parent).Place(new Vector2(0.5f, 0.5f), new Vector2(40, 40), new Vector2(120, 60));
        ItemIcon = UiBuilder.CreateImage("ItemIcon", content.GameObject);
        ItemIcon.RectTransform.Place(new Vector2(0.2f, 0.6f), new Vector2(64, 64));
        ProgressImg = UiBuilder.CreateImage("Progress", content.GameObject, UiStyle.Current.ProgressFill);
        ProgressImg.FillMethod = FillMethod.Horizontal;
        ProgressImg.RectTransform.Place(new Vector2(0.5f, 0.1f), new Vector2(200, 12));
        // The time (or "Crafting complete") and the count each keep their own row above the bar,
        // shrinking to it rather than spilling onto the bar.
        ProductTimeText = ScreenKit.Text(content.GameObject, "Time", "", new Vector2(0.65f, 0.72f), new Vector2(140, 30), fontSize: UiStyle.Current.FontSmall);
        BubbleAmount = ScreenKit.Text(content.GameObject, "Amount", "", new Vector2(0.65f, 0.45f), new Vector2(140, 30), fontSize: UiStyle.Current.FontSmall);
        // Both texts get the same centre pivot and may shrink to 60% of the small font size, so a
        // long translation stays in its row.
        foreach (var text in new[] { ProductTimeText, BubbleAmount })
        {
            text.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            text.AutoSize = true;
            text.MaxFontSize = UiStyle.Current.FontSmall;
            text.MinFontSize = UiStyle.Current.FontSmall * 0.6f;
        }
        BubbleIcon = UiBuilder.CreateImage("BubbleIcon", EventBubbleGo.GameObject);
        BubbleIcon.RectTransform.Stretch();

        if (buildingState != null)
        {
            // The current state is read once because the callbacks report only later changes. Each
            // callback updates the locator, since leaving Normal must hide it even if the pool did
            // not change.
            _isEnable = buildingState.CurrentState == BuildingState.Normal;
            buildingState.OnEnter(BuildingState.Normal, () => { _isEnable = true; UpdateLocator(); });
            buildingState.OnExit(BuildingState.Normal, () => { _isEnable = false; UpdateLocator(); });
        }
        else
        {
            _isEnable = true;
        }
        // Comes last because its subscriptions emit at once and write to the widgets, and because
        // UpdateLocator reads _isEnable.
        Start();
    }

    public RectTransform ContentGo { get; }
    public RectTransform EventBubbleGo { get; }
    public Image ItemIcon { get; }
    public Image ProgressImg { get; }
    public Image BubbleIcon { get; }
    public Text ProductTimeText { get; }
    public Text BubbleAmount { get; }
    public bool IsCraftComplete { get; private set; }

    /// <summary>The last animator trigger fired ("Produce" or "Finish").</summary>
    public string AnimatorTrigger { get; private set; } = string.Empty;

    private void Start()
    {
        IsCraftComplete = false;
        _craftManager.Progress.Subscribe(p => ProgressImg.FillAmount = p).AddTo(_subscriptions);
        // Time, slot and count arrive separately and each handler writes only its own part, so
        // none of them may assume that the others have run.
        _craftManager.RemainingTime.Subscribe(OnRemaining).AddTo(_subscriptions);
        _craftManager.Craftable.DistinctUntilChanged().Subscribe(Crafting).AddTo(_subscriptions);
        _craftManager.QuantityCompleted.Subscribe(done =>
        {
            // The locator gets the bare number of finished units, while the bubble shows it
            // against the number required, such as 2/10.
            if (_locator != null) _locator.Amount = done;
            BubbleAmount.Content = ScreenKit.Short(done) + "/" + ScreenKit.Short(_craftManager.QuantityRequired);
        }).AddTo(_subscriptions);
        _inventory.GetItemCrafted().ObserveChanges().Subscribe(_ => OnPoolChanged()).AddTo(_subscriptions);
        // A claimed result empties the pool: the bubble and its locator stand down.
        _inventory.GetItemCrafted().ObserveRemovals().Subscribe(_ => OnPoolChanged()).AddTo(_subscriptions);
        // Brings visibility and locator to the state at construction, for a result that was
        // already waiting. The Crafting call after it fills in that result's icon, amount and full
        // bar.
        OnPoolChanged();
        Crafting(_craftManager.Craftable.Value);
        // The time text is written as finished, translated text, so it has to be produced again
        // here: from the current remaining time during a craft, from CompleteKey once complete.
        Corvane.UI.Controls.FollowsLanguage.Attach(ContentGo.GameObject, () =>
        {
            if (_craftManager.IsBusy) OnRemaining(_craftManager.RemainingTime.CurrentValue);
            else if (IsCraftComplete) ProductTimeText.Content = TranslationUtils.Translate(CompleteKey);
        });
    }

    private void OnRemaining(TimeSpan remaining)
    {
        // Time is shown only while a craft runs and some is left. Zero or less counts as complete
        // even if the manager still reports busy, so the text changes over without waiting for the
        // slot to empty.
        if (_craftManager.IsBusy && remaining > TimeSpan.Zero)
        {
            ProductTimeText.Content = remaining.ToHMSString(3660);
            return;
        }
        ProductTimeText.Content = TranslationUtils.Translate(CompleteKey);
        IsCraftComplete = true;
    }

    private void OnPoolChanged()
    {
        // An empty pool does not hide the bubble while a craft still runs, and a craft that ends
        // leaves it visible until its result is claimed.
        var waiting = _inventory.HasCraftedItem();
        SetShown(waiting || _craftManager.IsBusy);
        UpdateLocator();
    }

    private void UpdateLocator()
    {
        // Both conditions are needed: with a result waiting but the building out of Normal, the
        // locator stays off until the state is entered again.
        if (_locator != null) _locator.NeedShow = _inventory.HasCraftedItem() && _isEnable;
    }

    private void SetShown(bool shown)
    {
        ContentGo.GameObject.SetActive(shown);
        EventBubbleGo.GameObject.SetActive(shown);
    }

    /// <summary>
    /// Runs when the slot's craftable changes. With a craftable it sets up the bubble for the new
    /// work; with null it shows the waiting result, if there is one.
    /// </summary>
    private void Crafting(ICraftable? craftable)
    {
        SetShown(craftable != null || _inventory.HasCraftedItem());
        // Depends on the slot alone, so an empty slot gives "Finish" whether or not a result
        // waits.
        var trigger = craftable != null ? "Produce" : "Finish";
        if (trigger != AnimatorTrigger) AnimatorTrigger = trigger;
        if (craftable != null)
        {
            if (_locator != null) _locator.Amount = _craftManager.QuantityCompleted.CurrentValue;
            // Written here as well as in the QuantityCompleted subscription, because a new craft
            // can change the required number while the completed count stays at 0 and emits
            // nothing.
            BubbleAmount.Content = ScreenKit.Short(_craftManager.QuantityCompleted.CurrentValue) + "/" + ScreenKit.Short(_craftManager.QuantityRequired);
            ItemIcon.Sprite = BubbleIcon.Sprite = craftable.Icon;
            _locator?.Show(craftable.Icon, LocatorKey);
            // Clears the flag left by an earlier completion, so a language change shows the new
            // craft's state.
            IsCraftComplete = false;
            return;
        }
        var (itemId, _) = _inventory.GetCraftedItem();
        // With nothing in the pool there is no result to describe; SetShown has hidden the bubble
        // above, and its old contents stay unseen.
        if (itemId == null) return;
        ProgressImg.FillAmount = 1f;
        IsCraftComplete = true;
        ProductTimeText.Content = TranslationUtils.Translate(CompleteKey);
        // Counts the whole pool, not just the item whose icon is shown, and uses the total on both
        // sides: 5 waiting units read 5/5.
        var total = _inventory.GetTotalCraftedItemCount();
        if (_locator != null) _locator.Amount = total;
        BubbleAmount.Content = ScreenKit.Short(total) + "/" + ScreenKit.Short(total);
        // The slot no longer holds a craftable to take the icon from, so it is looked up through
        // the item's table entry.
        var icon = _resources.LoadItemIcon(_tables.FindItemData(itemId)?.Icon);
        ItemIcon.Sprite = BubbleIcon.Sprite = icon;
        _locator?.Show(icon, LocatorKey);
    }

    public void Dispose() => _subscriptions.Dispose();
}
