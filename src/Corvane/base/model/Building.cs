using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using R3;

namespace Corvane.Buildings.Contract;

/// <summary>
/// The base of every building: its state, uuid, group, run-time level (0-based index into the
/// group's rows), health, config rows and the abilities to be upgraded, repaired and removed. A
/// kind that lacks an ability keeps the base's answer, which refuses loudly.
/// </summary>
public abstract class Building : Component, IProducingBuildingState
{
    /// <summary>What a repair costs: its time in seconds and its items.</summary>
    public sealed class RepairPrice
    {
        public RepairPrice(float duration, ItemRequirement[] requirements)
        {
            Duration = duration;
            Requirements = requirements;
        }

        public float Duration { get; }
        public ItemRequirement[] Requirements { get; }
    }

    private readonly ReactiveProperty<TimeSpan> _productRemainingTime = new(TimeSpan.Zero);
    private string _hasQuestNpc = string.Empty;

    /// <summary>(previous, current) on every state change of the buildable and ground kinds.</summary>
    public event Action<BuildingState, BuildingState>? OnStateChanged;

    /// <summary>Raised when the camera's focus comes to the building (true) or leaves it (false).</summary>
    public event Action<bool>? FocusChanged;

    protected void NotifyFocusChanged(bool hasFocus) => FocusChanged?.Invoke(hasFocus);

    /// <summary>The level rows and group rows; set by the kind when it is made.</summary>
    protected IBuildingRows? Rows { get; set; }

    public abstract BuildingState CurrentState { get; }
    public abstract BuildingState BeforeClaimState { get; }
    public abstract string Uuid { get; set; }
    public abstract Transform Owner { get; }
    public abstract string GroupId { get; }

    /// <summary>Time to the next production step (zero or negative); an event building has no production clock.</summary>
    public virtual ReadOnlyReactiveProperty<TimeSpan> ProductRemainingTime => _productRemainingTime;

    public virtual int GetProductCapacity() => 0;

    public abstract ReadOnlyReactiveProperty<int> Level { get; }
    public abstract ReadOnlyReactiveProperty<int> Health { get; }

    /// <summary>Production factor from the damage level: 1 undamaged.</summary>
    public abstract float Performance { get; }

    public virtual bool HasNpc() => false;

    /// <summary>The quest whose NPC stands at this building; empty when none.</summary>
    public virtual string HasQuestNpc
    {
        get => _hasQuestNpc;
        set => _hasQuestNpc = value ?? string.Empty;
    }

    public virtual bool RandomNpcShowBubble() => false;

    public virtual void BuildingInCameraView(bool inView) { }

    /// <summary>The group's row at a run-time level; null past the last level.</summary>
    public abstract BuildingData? GetBuildingData(int level);

    public virtual BuildingGroupData? BuildingGroupData => Rows?.GetBuildingGroupData(GroupId);

    public abstract Transform? NpcRoot { get; }

    public virtual bool HasUpgradeFunction => false;
    public virtual bool Upgradable => false;

    public virtual void Upgrade() => throw new NotImplementedException($"{GetType().Name} cannot be upgraded");

    public virtual void UpgradeInstantly(int buckRequirement) =>
        throw new NotImplementedException($"{GetType().Name} cannot be upgraded");

    public virtual bool HasRemoveFunction => false;
    public virtual bool Removable => false;
    public virtual bool HasRepairFunction => false;
    public virtual bool Repairable => false;

    public virtual void Repair(RepairPrice price) => throw new NotImplementedException($"{GetType().Name} cannot be repaired");

    public virtual void RepairInstantly(RepairPrice price, int buckRequirement) =>
        throw new NotImplementedException($"{GetType().Name} cannot be repaired");

    /// <summary>The row of the current level.</summary>
    public BuildingData? BuildingData => GetBuildingData(Level.CurrentValue);

    public bool IsResourceUpgradeBuilding => BuildingData?.Function == (int)BuildingFunction.UpgradeSolar;
    public bool IsPopulationLimitBuilding => BuildingData?.Function == (int)BuildingFunction.PopulationLimit;
    public bool IsBrick => BuildingData?.Classification == (int)BuildingClass.Brick;

    /// <summary>A repair takes the level row's build time and costs its build requirements.</summary>
    public RepairPrice CalculateRepairPrice()
    {
        var row = BuildingData;
        if (row == null) return new RepairPrice(0, Array.Empty<ItemRequirement>());
        return new RepairPrice(row.BuildTime, row.Requirements.Select(r => new ItemRequirement(r.ItemId, r.Quantity)).ToArray());
    }

    protected void HandleStateChanged(BuildingState previousState, BuildingState currentState) => OnStateChanged?.Invoke(previousState, currentState);

    BuildingState IProducingBuildingState.State => CurrentState;
    BuildingState IProducingBuildingState.PreviousState => BeforeClaimState;
    int IProducingBuildingState.Level => Level.CurrentValue;

    protected override void OnDestroy()
    {
        _productRemainingTime.Dispose();
        base.OnDestroy();
    }
}
