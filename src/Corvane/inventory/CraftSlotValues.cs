using R3;

namespace Corvane.Managers.CraftManager;

/// <summary>The reactive values of one slot, shared by the slot, the facade and the screens.</summary>
public sealed class CraftSlotValues : IDisposable
{
    public ReactiveProperty<ICraftable?> Craftable { get; } = new(null);
    public ReactiveProperty<TimeSpan> RemainingTime { get; } = new(TimeSpan.Zero);
    public ReactiveProperty<int> QuantityCompleted { get; } = new(0);
    public ReactiveProperty<float> Progress { get; } = new(0f);

    public void Dispose()
    {
        Craftable.Dispose();
        RemainingTime.Dispose();
        QuantityCompleted.Dispose();
        Progress.Dispose();
    }
}
