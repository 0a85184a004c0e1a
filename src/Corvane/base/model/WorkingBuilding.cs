/*
 * Joins a building's parts to the answers the Building base asks for. A kind calls ConstructParts
 * once its parts exist; after that, state, level, health and production are read from the parts on
 * each call, and upgrades and repairs go to their handler. The machine's changes are passed on as
 * OnStateChanged. When work has finished, Claim takes the building from Claiming to Normal and
 * tells the message bus.
 */
using Corvane.Buildings.Contract;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Model;
using R3;

namespace Corvane.Buildings;

/// <summary>
/// The base of the two kinds that work (player-built and ground buildings): their parts count
/// down, wear and produce; their state, level and health are the parts' values; finished work is
/// claimed by a tap.
/// </summary>
public abstract class WorkingBuilding : Building
{
    private BuildingParts _parts = null!;
    private string _uuid = string.Empty;

    protected BuildingManagerFacade Manager { get; private set; } = null!;
    protected InventoryManagerFacade Inventory { get; private set; } = null!;
    protected MessageBroker Bus { get; private set; } = null!;

    /// <summary>
    /// Must run before state, group, level or health is read, as those go through the parts and
    /// would throw on null. The building owns the parts from here on and disposes them in
    /// OnDestroy.
    /// </summary>
    protected void ConstructParts(BuildingParts parts, BuildingManagerFacade manager, InventoryManagerFacade inventory, MessageBroker bus)
    {
        _parts = parts;
        Manager = manager;
        Inventory = inventory;
        Bus = bus;
        Rows = manager.IndexedData;
        parts.Fsm.OnChange(HandleStateChanged);
    }

    public BuildingParts Parts => _parts;
    public BuildingHandler Handler => _parts.Handler;
    public BuildingCountdown Countdown => _parts.Countdown;
    public BuildingIdler Idler => _parts.Idler;

    public override BuildingState CurrentState => _parts.Fsm.CurrentState;
    /// <summary>
    /// Kept by the handler because the machine, once in Claiming, no longer tells which work ended.
    /// </summary>
    public override BuildingState BeforeClaimState => _parts.Handler.BeforeClaimState;

    public override string Uuid
    {
        get => _uuid;
        set => _uuid = value;
    }

    public override Transform Owner => Transform;
    public override string GroupId => _parts.Values.GroupId.Value;
    public override ReadOnlyReactiveProperty<TimeSpan> ProductRemainingTime => _parts.Idler.ProductRemainingTime;
    public override ReadOnlyReactiveProperty<int> Level => _parts.Values.Level;
    public override ReadOnlyReactiveProperty<int> Health => _parts.Values.Health;
    public override float Performance => _parts.Idler.Performance;
    /// <summary>
    /// Takes a level other than the current one too, so the row of a next level can be read.
    /// </summary>
    public override BuildingData? GetBuildingData(int level) => Manager.GetBuildingData(GroupId, level);
    public override bool HasNpc() => _parts.Visitors.HasNpc();
    public override bool RandomNpcShowBubble() => _parts.Visitors.RandomNpcShowBubble();
    public override void BuildingInCameraView(bool inView) => _parts.Visitors.BuildingInCameraView(inView);

    /// <summary>Its row's capacity plus the extra product's, times the capacity effect.</summary>
    public override int GetProductCapacity()
    {
        var product = BuildingData?.Products;
        // Covers both a missing level row and a row without a product.
        if (product == null) return 0;
        var extra = Manager.GetExtraProduct(product.ItemId);
        // The cast drops the fraction: an effect of 1.25 on capacities 10 and 3 gives 16.25, so
        // 16.
        return (int)(Inventory.GetGlobalEffect(GlobalEffects.IncreaseCapacity, true) * (product.Capacity + extra.Capacity));
    }

    public override void Upgrade() => _parts.Handler.Upgrade();
    public override void UpgradeInstantly(int buckRequirement) => _parts.Handler.UpgradeInstantly(buckRequirement);
    public override void Repair(RepairPrice price) => _parts.Handler.Repair(price);
    public override void RepairInstantly(RepairPrice price, int buckRequirement) => _parts.Handler.RepairInstantly(price, buckRequirement);

    /// <summary>Claims finished work: its effects and popup, then back to Normal.</summary>
    public void Claim()
    {
        // A tap in another state, or a second tap after the claim, does nothing.
        if (CurrentState != BuildingState.Claiming) return;
        var row = BuildingData;
        var group = BuildingGroupData;
        // A missing row skips only the popup; the command and the message still follow, so the
        // building cannot get stuck in Claiming for want of config.
        if (row != null && group != null) _parts.Handler.ShowBuildingCompletePanel(row, group);
        _parts.Fsm.IssueCommand(BuildingCommands.Claiming);
        Bus.Publish(new ClaimingBuildingCompleted(GroupId));
    }

    public void PlayCollectAudio() => Audio?.PlayCollectAudio();

    /// <summary>
    /// Searched anew on each read; null when the building has no such component, and
    /// PlayCollectAudio is then silent.
    /// </summary>
    protected BuildingAudio? Audio => GameObject.GetComponentsInChildren<BuildingAudio>(true).FirstOrDefault();

    public void UpgradeForDebug() => _parts.Handler.UpgradeForDebug();
    public void DowngradeForDebug() => _parts.Handler.DowngradeForDebug();

    protected override void OnDestroy()
    {
        // The parts can still be null if the object is destroyed before ConstructParts ran.
        _parts?.Dispose();
        base.OnDestroy();
    }
}
