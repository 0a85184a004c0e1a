using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Utils;
using R3;

namespace Corvane.Buildings.Screens;

/// <summary>
/// The bubble over a producing building in its normal state: what it has made and not yet handed
/// over, a ring and the time to the next unit, or the full-storage note. It takes no input: a tap
/// on the building collects. Spar is the museum's own bubble. The energy building's bubble also keeps
/// a screen-edge locator that points at it while energy waits.
/// </summary>
public sealed class ProducingBubbleView : Component
{
    public const string ReadyKey = "UI_LABEL_PRODUCE_READY";
    public const string NextInKey = "UI_LABEL_NEXT_UNIT_IN";

    private readonly CompositeDisposable _normal = new();
    private InventoryManagerFacade _inventoryManager = null!;
    private BuildingManagerFacade _buildingManager = null!;
    private Building _building = null!;
    private MessageBroker _bus = null!;
    private IInventoryTables _items = null!;
    private Corvane.Database.ResourceLoader _resources = null!;
    private Locators.ProductLocatorIcon.Pool? _locators;
    private ProductLocatorHandle? _locator;
    private ReactiveProperty<int>? _produce;
    private int _capacity;
    private bool _wasNormal;
    // The countdown ticks twice a second but shows whole seconds: the text is made again only when they change.
    private long _shownRemain = long.MinValue;

    public GameObject? contentGo { get; set; }
    public Image? itemIcon { get; set; }
    public Text? productTimeText { get; set; }
    public ProgressBar? progressImg { get; set; }
    public GameObject? eventBubbleGo { get; set; }
    public Text? bubbleAmount { get; set; }

    /// <summary>Whether this building shows a bubble at all: decided once, from the row it had then.</summary>
    public bool IsEnable { get; private set; }
    /// <summary>The last look sent: "Produce" or "Finish"; empty before the first.</summary>
    public string AnimatorTrigger { get; private set; } = string.Empty;

    /// <summary>The energy locator, once the energy building has been in its normal state.</summary>
    public ProductLocatorHandle? Locator => _locator;

    [Inject]
    public void Construct(InventoryManagerFacade inventoryManager, BuildingManagerFacade buildingManager, MessageBroker bus, IInventoryTables items,
        Corvane.Database.ResourceLoader resources)
    {
        _items = items;
        _resources = resources;
        _inventoryManager = inventoryManager;
        _buildingManager = buildingManager;
        _bus = bus;
        Corvane.UI.Controls.FollowsLanguage.Attach(GameObject, Retranslate);
    }

    private void Retranslate()
    {
        if (_produce == null || !_wasNormal) return;
        DoProduct(_produce.Value);
        _shownRemain = long.MinValue;
        SetRemainText(_building.ProductRemainingTime.CurrentValue);
    }

    /// <summary>Shows the building's production from now on; the scene's locators serve the energy building, none in a scene without them.</summary>
    public void Bind(Building building, Locators.ProductLocatorIcon.Pool? locators)
    {
        _locators = locators;
        _building = building;
        var row = building.BuildingData;
        IsEnable = row != null && row.ProductionTime != 0 && row.Products is { Capacity: not 0 } && row.Products.ItemId != ItemIds.Mysterious;
        contentGo?.SetActive(false);
        FollowState();
    }

    // Normal shows and follows the counter; any other state hides it and ignores updates.
    public void FollowState()
    {
        if (!IsEnable) return;
        var normal = _building.CurrentState == BuildingState.Normal;
        if (normal == _wasNormal) return;
        _wasNormal = normal;
        if (normal) OnNormalState();
        else LeaveNormalState();
    }

    public void OnNormalState()
    {
        contentGo?.SetActive(true);
        _bus.Receive<PlayerDetectorChanged>().Subscribe(m => contentGo?.SetActive(!m.IsActivated)).AddTo(_normal);
        var itemId = _building.BuildingData?.Products?.ItemId;
        // The product's own picture; left as it is for an item without a record.
        if (itemIcon != null && _items.GetItemData(itemId) is { } item) itemIcon.Sprite = _resources.LoadItemIcon(item.Icon);
        _produce = itemId == ItemIds.Energy ? _inventoryManager.ProductEnergy : _inventoryManager.GetProduce(_building.Uuid);
        if (itemId == ItemIds.Energy && _locator == null && _locators != null)
        {
            _locator = new ProductLocatorHandle(_locators.Spawn(new BuildingLocatable(_building)));
            _locator.Icon.ChangeLocatorIcon(Locators.ProductLocatorIcon.DefaultIcon, Locators.ProductLocatorIcon.DefaultLabel);
        }
        _capacity = _building.GetProductCapacity();
        Countdowns.Reserve(TimeSpan.FromSeconds(Math.Max(0, _buildingManager.GetProductionTime(_building.BuildingData))));
        _produce.Subscribe(DoProduct).AddTo(_normal);
        _building.ProductRemainingTime.Subscribe(SetRemainText).AddTo(_normal);
        _bus.Receive<GlobalEffectChange>().Where(m => m.Effect == GlobalEffects.IncreaseCapacity).Subscribe(_ =>
        {
            _capacity = _building.GetProductCapacity();
            DoProduct(_produce.Value);
            SetRemainText(_building.ProductRemainingTime.CurrentValue);
        }).AddTo(_normal);
    }

    public void LeaveNormalState()
    {
        _normal.Clear();
        _shownRemain = long.MinValue;
        contentGo?.SetActive(false);
    }

    /// <summary>The amount shown is held to the capacity; the look follows the counter itself.</summary>
    public void DoProduct(int value)
    {
        if (_building.IsDestroyed || _building.CurrentState != BuildingState.Normal) return;
        if (bubbleAmount != null) bubbleAmount.Content = TranslationUtils.Translate(ReadyKey, Math.Min(value, _capacity).ToHumanReadable(2, 0));
        eventBubbleGo?.SetActive(value > 0);
        if (_locator != null)
        {
            _locator.NeedShow = value > 0;
            _locator.Amount = value;
        }
        IsFinish(value);
    }

    private void IsFinish(int value)
    {
        var wanted = value < _capacity ? "Produce" : "Finish";
        if (wanted != AnimatorTrigger) AnimatorTrigger = wanted;
    }

    public void SetRemainText(TimeSpan remain)
    {
        if (_building.IsDestroyed || _building.CurrentState != BuildingState.Normal || _produce == null) return;
        if (_produce.Value >= _capacity)
        {
            if (progressImg != null) progressImg.Value = 1f;
            if (productTimeText != null) productTimeText.Content = TranslationUtils.Translate("UI_LABEL_BUILDING_STORAGE_MAX");
            _shownRemain = long.MinValue;
            return;
        }
        var seconds = _buildingManager.GetProductionTime(_building.BuildingData);
        if (progressImg != null) progressImg.Value = seconds > 0 ? Math.Clamp(1f - (float)Math.Abs(remain.TotalSeconds) / seconds, 0f, 1f) : 0f;
        var left = remain.Duration();
        var shown = CountdownTexts.SecondsShown(left);
        if (productTimeText == null || shown == _shownRemain) return;
        _shownRemain = shown;
        productTimeText.Content = Countdowns.Get(shown, left);
    }

    // Every producing building counts down through the same seconds: each text is made once per language.
    // Shared by every bubble of a game; one table per game, since games side by side (tests) run on threads of their own.
    private static readonly HostLocal<CountdownTexts> CountdownsPerGame =
        new(static _ => new CountdownTexts(left => TranslationUtils.Translate(NextInKey, left.ToHMSString(3660))));

    private static CountdownTexts Countdowns => CountdownsPerGame.Value;

    protected override void Update()
    {
        if (_building != null && !_building.IsDestroyed) FollowState();
    }

    protected override void OnDestroy()
    {
        _normal.Dispose();
        _locator?.Dispose();
    }
}
