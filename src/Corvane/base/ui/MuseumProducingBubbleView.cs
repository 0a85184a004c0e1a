using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Database.Tables;
using Corvane.Model;
using Corvane.Utils;
using R3;

namespace Corvane.Buildings.Screens;

/// <summary>
/// The bubble over the museum: while it stands in its normal state, the spar of the next daily
/// collection and the time to 07:00, and the ready look while the day's spar waits to be collected,
/// with a screen-edge locator to the museum. It takes no input: a tap on the museum collects.
/// </summary>
public sealed class MuseumProducingBubbleView : Component
{
    private InventoryManagerFacade _inventoryManager = null!;
    private IInventoryTables _items = null!;
    private Corvane.Database.ResourceLoader _resources = null!;
    private Building _building = null!;
    private IDisposable? _amountSubscription;
    private ProductLocatorHandle? _locator;

    public const string KeyIcon = "Mysterious Key";
    private float _sinceTick;

    public GameObject? contentGo { get; set; }
    public Image? itemIcon { get; set; }
    public Text? productTimeText { get; set; }
    public ProgressBar? progressImg { get; set; }
    public GameObject? eventBubbleGo { get; set; }
    public Text? bubbleAmount { get; set; }

    /// <summary>The last look sent: "Craft" counting down, "CraftFinish" spar waiting; empty before the first.</summary>
    public string AnimatorTrigger { get; private set; } = string.Empty;

    public ProductLocatorHandle? Locator => _locator;

    [Inject]
    public void Construct(InventoryManagerFacade inventoryManager, IInventoryTables items, Corvane.Database.ResourceLoader resources)
    {
        _inventoryManager = inventoryManager;
        _items = items;
        _resources = resources;
    }

    /// <summary>Shows the museum's daily spar from now on; the locators point to it when it waits, none in a scene without them.</summary>
    public void Bind(Building building, Locators.ProductLocatorIcon.Pool? locators)
    {
        _building = building;
        // What the day yields: spar.
        if (itemIcon != null && _items.GetItemData(Corvane.Common.Constants.ItemIds.Mysterious) is { } spar) itemIcon.Sprite = _resources.LoadItemIcon(spar.Icon);
        if (locators != null)
        {
            _locator = new ProductLocatorHandle(locators.Spawn(new BuildingLocatable(building)));
            _locator.Icon.ChangeLocatorIcon(KeyIcon, Locators.ProductLocatorIcon.DefaultLabel);
            _locator.NeedShow = false;
        }
        var artifacts = _inventoryManager.FindMuseumItems(ItemType.Artifact).Select(p => p.Key).ToArray();
        if (artifacts.Length > 0) _amountSubscription = _inventoryManager.ItemQuantityChangedAsObservable(artifacts).Subscribe(_ => RefreshAmount());
        RefreshAmount();
        Tick();
    }

    private void RefreshAmount()
    {
        var spar = _inventoryManager.GetMysteriousSparProduct();
        if (bubbleAmount != null) bubbleAmount.Content = TranslationUtils.Translate(ProducingBubbleView.ReadyKey, spar.ToHumanReadable(2, 0));
        if (_locator != null) _locator.Amount = spar;
    }

    /// <summary>One second's update: the countdown, the ring and the look.</summary>
    public void Tick()
    {
        var normal = _building.CurrentState == BuildingState.Normal;
        contentGo?.SetActive(normal);
        // Only a working museum gives the day's spar, so only a working one is pointed at.
        if (_locator != null) _locator.NeedShow = normal && _inventoryManager.CanAcceptSpar();
        if (!normal) return;
        var remaining = MuseumDay.Remaining(_inventoryManager.Clock.LocalNow);
        if (productTimeText != null) productTimeText.Content = TranslationUtils.Translate(ProducingBubbleView.NextInKey, remaining.ToHMSString(3660));
        if (progressImg != null) progressImg.Value = MuseumDay.Progress(remaining);
        CanAccept(_inventoryManager.CanAcceptSpar());
    }

    public void CanAccept(bool canAccept)
    {
        var wanted = canAccept ? "CraftFinish" : "Craft";
        if (AnimatorTrigger == wanted) return;
        AnimatorTrigger = wanted;
        eventBubbleGo?.SetActive(canAccept);
    }

    protected override void Update()
    {
        if (_building == null || _building.IsDestroyed) return;
        _sinceTick += Time.deltaTime;
        if (_sinceTick < 1f) return;
        _sinceTick = 0f;
        Tick();
    }

    protected override void OnDestroy()
    {
        _amountSubscription?.Dispose();
        _locator?.Dispose();
    }
}
