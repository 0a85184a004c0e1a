using R3;

namespace Corvane.Managers.InventoryManager;

/// <summary>
/// The shared state of one inventory instance: made once by the installer and handed to the
/// facade, the storage, the stash and the load/save part, which keep references and never copy.
/// </summary>
public sealed class InventoryState : IDisposable
{
    public InventoryState(bool isMain) => IsMain = isMain;

    /// <summary>True for the main inventory, false for a mission's backpack.</summary>
    public bool IsMain { get; }

    public ObservableMap<string, long> Quantities { get; } = new();
    public ObservableMap<string, long> Capacities { get; } = new();
    /// <summary>Finished crafts not yet claimed.</summary>
    public ObservableMap<string, int> Crafted { get; } = new();
    public ObservableMap<string, Lock_State> LockStates { get; } = new();
    public ObservableMap<string, FirstCraft_State> FirstCrafted { get; } = new();
    /// <summary>Collection items ever received.</summary>
    public HashSet<string> Collections { get; } = new();
    /// <summary>Dropped loot not yet picked (main dungeon).</summary>
    public ObservableMap<string, long> Stash { get; } = new();
    /// <summary>Energy waiting at the energy building.</summary>
    public ReactiveProperty<int> ProductEnergy { get; } = new(0);
    /// <summary>Produce waiting at each player-built building, by uuid.</summary>
    public ObservableMap<string, ReactiveProperty<int>> Produces { get; } = new();
    /// <summary>Next moment the spar may be collected.</summary>
    public ReactiveProperty<DateTime> UpdateSpar { get; } = new(default);
    /// <summary>Bound for other parts; the store never reads it.</summary>
    public ReactiveProperty<int> CulturePoint { get; } = new(0);

    public void Dispose()
    {
        Quantities.Dispose();
        Capacities.Dispose();
        Crafted.Dispose();
        LockStates.Dispose();
        FirstCrafted.Dispose();
        Stash.Dispose();
        ProductEnergy.Dispose();
        foreach (var (_, counter) in Produces) counter.Dispose();
        Produces.Dispose();
        UpdateSpar.Dispose();
        CulturePoint.Dispose();
    }
}
