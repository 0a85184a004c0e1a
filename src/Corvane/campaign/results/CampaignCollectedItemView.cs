using Autofac.Features.AttributeFilters;
using Corvane.Engine.Composition;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Engine.Logging;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI.Controls;
using R3;

namespace Corvane.Campaign;

/// <summary>
/// What the run has gathered, in pages of slots the player swipes through. On the victory screen the items fly one after
/// the other to the gate, page by page, and the view reports the end of the flight; hiding the
/// view stops the flights that have not left yet.
/// </summary>
public sealed class CampaignCollectedItemView : Component
{
    private InventoryManagerFacade _inventoryManager = null!;
    private MessageBroker _bus = null!;
    private CompositeDisposable _disposables = new();
    private List<List<KeyValuePair<string, long>>> _pages = new();

    /// <summary>The slots of one page, reused for every page shown.</summary>
    public List<CampaignCollectedItem> Slots { get; } = new();
    public Text? pageText { get; set; }
    public Transform? flyTarget { get; set; }
    public float flyDuration { get; set; } = 0.5f;
    public float flyInterval { get; set; } = 0.1f;
    public float flyPageInterval { get; set; } = 0.3f;

    /// <summary>Called once when the fly-out has ended.</summary>
    public Action? OnFlyCompeleted { get; set; }

    public int PageCount => _pages.Count;
    public int CurrentPage { get; private set; }
    public IReadOnlyList<List<KeyValuePair<string, long>>> Pages => _pages;

    /// <summary>The clock the flights wait on: the scene's game time.</summary>
    public TimeProvider Time { get; private set; } = null!;

    [Inject]
    public void Constructor([KeyFilter(InventoryInstaller.BackpackKey)] InventoryManagerFacade inventoryManager, MessageBroker bus, TimeProvider time)
    {
        Time = time;
        _inventoryManager = inventoryManager;
        _bus = bus;
        var swipe = GameObject.GetComponent<SwipeArea>();
        if (swipe != null) swipe.OnSwipe += next => ShowPage(CurrentPage + (next ? 1 : -1));
    }

    public void Refresh()
    {
        var items = CollectedItems.Of(_inventoryManager);
        Log.Info("[Collected] " + (items.Count == 0 ? "nothing yet" : string.Join(", ", items.Select(i => $"{i.Key} x{i.Value}"))));
        _pages = CollectedItems.Pages(items, Slots.Count);
        ShowPage(0);
    }

    public void ShowPage(int page)
    {
        CurrentPage = Math.Clamp(page, 0, _pages.Count - 1);
        var items = _pages[CurrentPage];
        for (var i = 0; i < Slots.Count; i++)
        {
            if (i < items.Count) Slots[i].Reinitialize(items[i].Key, items[i].Value);
            else Slots[i].Reinitialize();
        }
        if (pageText != null) pageText.Content = _pages.Count > 1 ? $"{CurrentPage + 1}/{_pages.Count}" : string.Empty;
    }

    /// <summary>Starts the fly-out; the first item leaves <paramref name="delay"/> seconds later.</summary>
    public void BeginFly(float delay)
    {
        _disposables.Dispose();
        _disposables = new CompositeDisposable();
        FlyItemToTarget(0, delay);
    }

    private void FlyItemToTarget(int pageIndex, float delay)
    {
        if (pageIndex >= _pages.Count)
        {
            Completed();
            return;
        }
        if (pageIndex != CurrentPage) ShowPage(pageIndex);
        var d = delay;
        var scheduled = 0;
        foreach (var slot in Slots)
        {
            if (!slot.GameObject.ActiveSelf || slot.ItemID == null) continue;
            var s = slot;
            After(d, () => Fly(s));
            d += flyInterval;
            scheduled++;
        }
        if (scheduled == 0)
        {
            Completed();
            return;
        }
        After(d + flyDuration, () => FlyItemToTarget(pageIndex + 1, flyPageInterval));
    }

    private void Fly(CampaignCollectedItem slot)
    {
        if (flyTarget != null) slot.DoFly(flyTarget, flyDuration);
        After(flyDuration, () =>
        {
            slot.Land();
            _bus.Publish(new CampaignWonCollectedFlyOver());
        });
    }

    private void Completed()
    {
        Log.Info("The collected items have reached the gate");
        OnFlyCompeleted?.Invoke();
    }

    private void After(float seconds, Action action) =>
        Observable.Timer(TimeSpan.FromSeconds(Math.Max(0, seconds)), Time).Subscribe(_ => action()).AddTo(_disposables);

    protected override void OnDisable() => _disposables.Dispose();

    protected override void OnDestroy() => _disposables.Dispose();
}
