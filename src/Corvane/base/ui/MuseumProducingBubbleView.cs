using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Database.Tables;
using Corvane.Utils;
using R3;

namespace Corvane.Buildings.Screens;

/// <summary>
/// The bubble over the museum: while it stands in its normal state, the spar of the next daily
/// collection and the time to 07:00, and the ready look while the day's spar waits to be collected.
/// It takes no input: a tap on the museum collects.
/// </summary>
public sealed class MuseumProducingBubbleView : Component
{
    private InventoryManagerFacade _inventoryManager = null!;
    private Building _building = null!;
    private IDisposable? _amountSubscription;
    private float _sinceTick;

    public GameObject? contentGo { get; set; }
    public Text? productTimeText { get; set; }
    public ProgressBar? progressImg { get; set; }
    public GameObject? eventBubbleGo { get; set; }
    public Text? bubbleAmount { get; set; }

    /// <summary>The last look sent: "Craft" counting down, "CraftFinish" spar waiting; empty before the first.</summary>
    public string AnimatorTrigger { get; private set; } = string.Empty;

    public void Constructor(InventoryManagerFacade inventoryManager, Building building)
    {
        _inventoryManager = inventoryManager;
        _building = building;
        var artifacts = inventoryManager.FindMuseumItems(ItemType.Artifact).Select(p => p.Key).ToArray();
        if (artifacts.Length > 0) _amountSubscription = inventoryManager.ItemQuantityChangedAsObservable(artifacts).Subscribe(_ => RefreshAmount());
        RefreshAmount();
        Tick();
    }

    private void RefreshAmount()
    {
        if (bubbleAmount != null) bubbleAmount.Content = _inventoryManager.GetMysteriousSparProduct().ToHumanReadable(2, 0);
    }

    /// <summary>One second's update: the countdown, the ring and the look.</summary>
    public void Tick()
    {
        var normal = _building.CurrentState == Building.State.Normal;
        contentGo?.SetActive(normal);
        if (!normal) return;
        var remaining = MuseumDay.Remaining(_inventoryManager.Clock.LocalNow);
        if (productTimeText != null) productTimeText.Content = remaining.ToHMSString(3660);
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

    protected override void OnDestroy() => _amountSubscription?.Dispose();
}
