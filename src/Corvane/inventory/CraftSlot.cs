using Corvane.Common.Extensions;
using Corvane.Database.Extensions;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Managers.CraftManager;

/// <summary>
/// One craft slot: at most one craft of N units of one craftable, timed from a stored UTC start and
/// duration, so it runs on while the game is closed. Ticks once per frame while busy.
/// </summary>
public abstract class CraftSlot : IDisposable
{
    private readonly InventoryManagerFacade _inventory;
    private readonly IUtcClock _clock;
    private readonly Observable<Unit> _frames;
    private readonly MessageBroker _bus;
    private readonly SerialDisposable _tick = new();
    private readonly IDisposable _craftableSubscription;
    private float _unitTime;

    protected CraftSlot(CraftSlotValues values, InventoryManagerFacade inventory, IUtcClock clock, Observable<Unit> frames, MessageBroker bus)
    {
        Values = values;
        _inventory = inventory;
        _clock = clock;
        _frames = frames;
        _bus = bus;
        _craftableSubscription = values.Craftable.Subscribe(OnCraftableChanged);
    }

    public CraftSlotValues Values { get; }

    public ReactiveProperty<ICraftable?> Craftable => Values.Craftable;

    public DateTime StartTime { get; private set; }

    public TimeSpan Duration { get; private set; }

    public int QuantityRequired { get; private set; }

    public bool IsBusy => Values.Craftable.Value != null;

    public bool HasCraftedItem => _inventory.HasCraftedItem();

    /// <summary>Starts a craft and takes its whole cost now. Callers check <see cref="IsBusy"/> first.</summary>
    public void Craft(ICraftable craftable, int quantity)
    {
        QuantityRequired = quantity;
        StartTime = _clock.UtcNow;
        _unitTime = UnitTime(craftable);
        Duration = TimeSpan.FromMilliseconds(Math.Round(_unitTime * quantity * 1000.0));
        Values.QuantityCompleted.Value = 0;
        Values.Progress.Value = 0;
        Values.RemainingTime.Value = Duration;
        Values.Craftable.Value = craftable;
        var cost = craftable.Requirements ?? Array.Empty<ItemRequirement>();
        if (cost.Length > 0) _bus.Publish(new ItemsConsumed(cost.Product(quantity)));
        Log.Info(string.Format("开始制作 {0}, 耗时: {1}", TranslationUtils.Translate(craftable.Name ?? craftable.Id), Values.RemainingTime.Value));
    }

    /// <summary>Resumes a saved craft without taking its cost again; the first tick brings it up to date.</summary>
    public void Resume(ICraftable craftable, DateTime startTime, TimeSpan duration, int quantity)
    {
        StartTime = startTime;
        Duration = duration;
        _unitTime = UnitTime(craftable);
        QuantityRequired = quantity;
        Values.QuantityCompleted.Value = 0;
        Values.Progress.Value = 0;
        Values.RemainingTime.Value = duration;
        Values.Craftable.Value = craftable;
        Log.Info(string.Format("恢复制作 {0}, 耗时: {1}", TranslationUtils.Translate(craftable.Name ?? craftable.Id), duration));
    }

    /// <summary>One step of the running craft; finishes it when its time has run out.</summary>
    public void Tick()
    {
        var craftable = Values.Craftable.Value;
        if (craftable == null) return;
        var remaining = Duration - (_clock.UtcNow - StartTime);
        // A clock set back before the start must not show more than the whole craft.
        if (remaining > Duration) remaining = Duration;
        Values.RemainingTime.Value = remaining;
        if (craftable.TimeConsuming > 0 && _unitTime > 0)
        {
            var elapsed = (float)(Duration - remaining).TotalSeconds;
            Values.QuantityCompleted.Value = Math.Clamp((int)MathF.Floor(elapsed / _unitTime), 0, QuantityRequired);
        }
        // A craft without duration is complete, never NaN on a screen.
        Values.Progress.Value = Duration <= TimeSpan.Zero ? 1f : Math.Clamp(1f - (float)(remaining.TotalSeconds / Duration.TotalSeconds), 0f, 1f);
        if (remaining <= TimeSpan.Zero) Finish();
    }

    /// <summary>Delivers the whole ordered quantity and empties the slot.</summary>
    public void Finish()
    {
        var craftable = Values.Craftable.Value;
        if (craftable == null)
        {
            Log.Warning("Finish asked of an idle craft slot; nothing to deliver");
            return;
        }
        Log.Info(string.Format("Craft {0} of {1}(s) finished!", QuantityRequired, craftable.Name));
        craftable.OnCraftFinished(QuantityRequired);
        Values.Craftable.Value = null;
    }

    private float UnitTime(ICraftable craftable) =>
        _inventory.GetGlobalEffect(GlobalEffects.ReduceCraftTime, true) * craftable.TimeConsuming;

    private void OnCraftableChanged(ICraftable? craftable)
    {
        if (craftable == null) _tick.Disposable = null;
        else _tick.Disposable = _frames.Subscribe(_ => Tick());
    }

    public void Dispose()
    {
        _tick.Dispose();
        _craftableSubscription.Dispose();
    }
}
