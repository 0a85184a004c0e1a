/*
 * Carries out the player's actions on one building by coordinating its state machine, countdown,
 * values and the message bus. A paid action first asks the state machine whether the command is
 * possible, then checks the stock, then publishes the items consumed, and only then starts or
 * finishes work. Timed work ends when the countdown issues its completion command; the resulting
 * change to Claiming runs a handler here that restores health, raises the level for an upgrade,
 * and announces the result. Init must run before any action, because it loads the level row they
 * read.
 */
using Corvane.Buildings.Contract;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Model;
using Corvane.StateMachine;
using Corvane.UI;
using R3;

namespace Corvane.Buildings;

/// <summary>
/// What the player does to one building: construct, upgrade, repair, claim and remove it, and take
/// it in and out of build mode. Costs are checked and spent through the item store; an action the
/// building's state does not allow is refused before anything is taken.
/// </summary>
public sealed class BuildingHandler : IDisposable
{
    private readonly BuildingManagerFacade _buildingManager;
    private readonly InventoryManagerFacade _inventoryManager;
    private readonly BuildingValues _values;
    private readonly BuildingCountdown _countdown;
    private readonly FiniteStateMachine<BuildingState> _fsm;
    private readonly BuildingIdler _idler;
    private readonly IBuildingVisitors _visitors;
    private readonly MessageBroker _bus;
    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// The row of the current group and level, replaced whenever the level changes. It is null
    /// before Init and when no such row exists; the actions that need it then do nothing.
    /// </summary>
    private BuildingData? _buildingData;

    public BuildingHandler(BuildingManagerFacade buildingManager, InventoryManagerFacade inventoryManager, BuildingValues values,
        BuildingCountdown countdown, FiniteStateMachine<BuildingState> fsm, BuildingIdler idler, IBuildingVisitors visitors, MessageBroker bus)
    {
        _buildingManager = buildingManager;
        _inventoryManager = inventoryManager;
        _values = values;
        _countdown = countdown;
        _fsm = fsm;
        _idler = idler;
        _visitors = visitors;
        _bus = bus;
        // Completion effects hang on the state change, not on the caller, so a countdown that runs
        // out and one finished early take the same path. Breakdown to Claiming counts as a repair
        // too: that is a repair that skipped the Repairing state.
        fsm.OnChange(BuildingState.Constructing, BuildingState.Claiming, OnConstructionCompleted);
        fsm.OnChange(BuildingState.Upgrading, BuildingState.Claiming, OnUpgradeCompleted);
        fsm.OnChange(BuildingState.Repairing, BuildingState.Claiming, OnRepairCompleted);
        fsm.OnChange(BuildingState.Breakdown, BuildingState.Claiming, OnRepairCompleted);
    }

    /// <summary>Which work the next claim completes.</summary>
    public BuildingState BeforeClaimState { get; private set; }

    /// <summary>The state build mode found the building in.</summary>
    public BuildingState BeforeEditState { get; private set; }

    /// <summary>Build mode has put the building into edit mode.</summary>
    public bool IsEditing { get; private set; }

    public ReadOnlyReactiveProperty<Vector2Int> Cell => _values.Cell;

    public bool IsPopulationBuilding =>
        _buildingData?.Function is (int)BuildingFunction.PopulationLimit or (int)BuildingFunction.Population;

    public bool IsFoodBuilding => _buildingData?.ProductFood != null;

    /// <summary>The state that counts for the base while build mode holds the building in edit mode.</summary>
    public BuildingState WorkState => IsEditing ? BeforeEditState : _fsm.CurrentState;

    /// <summary>The construction has been finished (a building under its first construction gives nothing yet).</summary>
    public bool IsBuilt => !(WorkState == BuildingState.Constructing
        || (WorkState == BuildingState.Claiming && BeforeClaimState == BuildingState.Constructing));

    /// <summary>The occupation follows the next level from the start of an upgrade on.</summary>
    public bool IsUpgradeUnderway => WorkState == BuildingState.Upgrading;

    public void Init(BuildingInitParams initParams)
    {
        // Restored from the saved parameters so that a building loaded while waiting for its claim
        // still shows the right completion popup.
        BeforeClaimState = initParams.BeforeClaimState;
        // Subscribing delivers the current level at once, so the row is already loaded when the
        // next line tests it. Group and level must therefore be set before Init. Later level
        // changes reload the row synchronously, which OnUpgradeCompleted depends on.
        _values.Level.Subscribe(_ => _buildingData = Row()).AddTo(_subscriptions);
        if (_buildingData?.ProductionReductions is { Length: > 0 })
            _values.Health.Subscribe(UpdateReduceProductPercent).AddTo(_subscriptions);
    }

    public bool CheckRequirements(IEnumerable<ItemRequirement>? requirements)
    {
        // A null or empty list counts as met. The first item in short supply ends the check, and
        // nothing is spent here.
        foreach (var r in requirements ?? Array.Empty<ItemRequirement>())
        {
            if (_inventoryManager.GetItemQuantity(r.ItemId) >= r.Quantity) continue;
            Log.Warning("素材不足?");
            return false;
        }
        return true;
    }

    public bool CheckRequirements() => CheckRequirements(_buildingData?.Requirements);

    /// <summary>Starts the construction of a newly placed building.</summary>
    public void StartBuild()
    {
        // The row is held in a local so that the checks, the cost and the build time come from the
        // same level.
        var row = _buildingData;
        if (row == null || !Allowed(BuildingCommands.EndEditConstructing) || !CheckRequirements(row.Requirements)) return;
        _bus.Publish(new ItemsConsumed(row.Requirements));
        // The global effect is a factor on the time: a BuildTime of 60 with a factor of 0.8 gives
        // 48 seconds.
        var seconds = row.BuildTime * _inventoryManager.GetGlobalEffect(GlobalEffects.ReduceBuildTime, true);
        _countdown.Start(TimeSpan.FromSeconds(seconds));
        // Set before the state changes, so code reacting to the change already sees which work is
        // running.
        BeforeClaimState = BuildingState.Constructing;
        // Has to come before Complete below, which does nothing unless the state machine is
        // already in a counting-down state.
        FinishEdit(BuildingState.Constructing);
        // No build time: the work is done at once, its completion and claim still to come.
        if (row.BuildTime <= 0) _countdown.Complete(true);
    }

    public void Upgrade()
    {
        var row = _buildingData;
        // The upgrade cost and time are those of the current level's row, not of the level being
        // reached. The checks run in this order so that a refusal for state or level never reaches
        // the payment.
        if (row == null || !HasNextLevel() || !Allowed(BuildingCommands.Upgrade) || !CheckRequirements(row.UpgradeRequirements)) return;
        _bus.Publish(new ItemsConsumed(row.UpgradeRequirements));
        _countdown.Start(TimeSpan.FromSeconds(row.UpgradeTime));
        BeforeClaimState = BuildingState.Upgrading;
        _fsm.IssueCommand(BuildingCommands.Upgrade);
        // With no upgrade time the countdown is completed right after the command has put the
        // building into its working state. Reversing the two would leave the completion ignored.
        if (row.UpgradeTime <= 0) _countdown.Complete(true);
    }

    public void Repair(Building.RepairPrice price)
    {
        // The price is worked out by the caller; here it is only checked against the stock and
        // spent.
        if (!Allowed(BuildingCommands.Repair) || !CheckRequirements(price.Requirements)) return;
        _bus.Publish(new ItemsConsumed(price.Requirements));
        _countdown.Start(TimeSpan.FromSeconds(price.Duration * _inventoryManager.GetGlobalEffect(GlobalEffects.ReduceBuildTime, true)));
        BeforeClaimState = BuildingState.Repairing;
        _fsm.IssueCommand(BuildingCommands.Repair);
        // Tests the price's own duration, not the reduced one. If only the global effect brings
        // the time to zero, the countdown's next tick finishes the repair instead.
        if (price.Duration <= 0) _countdown.Complete(true);
    }

    public void UpgradeInstantly(int buckRequirement)
    {
        var row = _buildingData;
        // Only where an upgrade could start: an upgrade under way is finished by its countdown.
        if (row == null || !HasNextLevel() || !Allowed(BuildingCommands.Upgrade)) return;
        // The bucks join the material list, so one check and one message cover both and neither is
        // taken without the other.
        var requirements = WithBucks(row.UpgradeRequirements, buckRequirement);
        if (!CheckRequirements(requirements)) return;
        _bus.Publish(new ItemsConsumed(requirements));
        // Calls the completion handler directly: no countdown starts and no command is issued, so
        // the level rises while the state machine stays in its present state.
        OnUpgradeCompleted();
    }

    public void RepairInstantly(Building.RepairPrice price, int buckRequirement)
    {
        Log.Info("RepairInstantly");
        if (!Allowed(BuildingCommands.Complete)) return;
        var requirements = WithBucks(price.Requirements, buckRequirement);
        if (!CheckRequirements(requirements)) return;
        _bus.Publish(new ItemsConsumed(requirements));
        // No countdown is involved. When this moves the building from Breakdown to Claiming,
        // OnRepairCompleted fills the health and records the work as a repair.
        _fsm.IssueCommand(BuildingCommands.Complete);
    }

    /// <summary>The claim of finished work: its culture, base figures and completion popup.</summary>
    public void ShowBuildingCompletePanel(BuildingData bd, BuildingGroupData bgd)
    {
        // Culture, population and food messages go out at the claim, before the popup, rather than
        // when the timer ends.
        NotifyCultureChangedIfNeeded();
        NotifyOccupyChangeIfNeeded();
        var style = BeforeClaimState switch
        {
            BuildingState.Upgrading => PanelStyle.Upgrade,
            BuildingState.Repairing => PanelStyle.Repair,
            _ => PanelStyle.Build,
        };
        _bus.Publish(new ShowBuildingCompletePanel(bd, bgd, style));
    }

    public void Remove()
    {
        // Read before the removal, because the messages below still need to know what the building
        // provided. They are published only after the removal call, so that a listener recounting
        // the base does so afterwards.
        var row = _buildingData;
        _visitors.RemoveAll();
        _buildingManager.RemoveBuildableBuilding(_values.Cell.Value);
        if (row?.Function is (int)BuildingFunction.PopulationLimit or (int)BuildingFunction.Population) _bus.Publish(new PopulationCapacityChanged());
        if (row?.ProductFood != null) _bus.Publish(new FoodChanged());
    }

    public void StartMove() => _fsm.IssueCommand(BuildingCommands.Move);

    public void StartRemove() => _fsm.IssueCommand(BuildingCommands.Remove);

    public void StartEditMode()
    {
        // The state must be remembered before the command replaces it. IsEditing is also set
        // first, so WorkState keeps reporting the remembered state while the change runs.
        BeforeEditState = _fsm.CurrentState;
        IsEditing = true;
        _fsm.IssueCommand(BuildingCommands.EnterEditMode);
    }

    /// <summary>Build mode lets the building go; its remembered state counts again from its own state.</summary>
    public void EndEditMode() => IsEditing = false;

    public void FinishEdit(BuildingState previousState)
    {
        // A previous state without an end-edit command leaves the state machine untouched.
        // IsEditing is not cleared here; that is the job of EndEditMode.
        var word = BuildingCommands.EndEditFor(previousState);
        if (word != null) _fsm.IssueCommand(word);
    }

    /// <summary>The damage level: the highest reduction row (past row 0) whose health share the building is at or below.</summary>
    public void UpdateReduceProductPercent(int currentHealth)
    {
        var row = _buildingData;
        var reductions = row?.ProductionReductions;
        // Without usable rows the damage level is zero. The health test also keeps the division
        // below from dividing by zero.
        if (row == null || reductions == null || reductions.Length == 0 || row.Health <= 0)
        {
            _values.DamageLevel.Value = 0;
            return;
        }
        var share = (float)currentHealth / row.Health;
        var level = 0;
        // Walks from the last row down and stops at the first match, so rows must be ordered with
        // falling health shares. With row 1 at 0.7 and row 2 at 0.3, health 20 of 100 gives level
        // 2, health 50 gives level 1, and health 80 matches neither and stays at 0.
        for (var i = reductions.Length - 1; i >= 1; i--)
        {
            if (share > reductions[i].HealthPercent) continue;
            level = i;
            break;
        }
        _values.DamageLevel.Value = level;
    }

    public void NotifyCultureChangedIfNeeded()
    {
        // Only a positive culture value is announced, and the message carries the current level's
        // full value rather than the difference from the previous level.
        if (_buildingData is { CulturePoint: > 0 } row) _bus.Publish(new CultureChanged(row.CulturePoint));
    }

    public void NotifyPopulationChangedIfNeeded()
    {
        if (IsPopulationBuilding) _bus.Publish(new PopulationCapacityChanged());
    }

    public void NotifyFoodChangedIfNeeded()
    {
        if (IsFoodBuilding) _bus.Publish(new FoodChanged());
    }

    public void NotifyOccupyChangeIfNeeded()
    {
        NotifyPopulationChangedIfNeeded();
        NotifyFoodChangedIfNeeded();
    }

    public void UpgradeForDebug()
    {
        // Levels count from zero, so with three levels the last is 2 and a further step is
        // refused. Only the level changes: no cost, health refill or completion message.
        if (_values.Level.Value + 1 >= _buildingManager.NumLevels(_values.GroupId.Value))
        {
            Log.Warning("Max level reached!");
            return;
        }
        _values.Level.Value++;
    }

    public void DowngradeForDebug()
    {
        if (_values.Level.Value <= 0)
        {
            Log.Warning("Min level reached!");
            return;
        }
        _values.Level.Value--;
    }

    /// <summary>
    /// Ends the level and health subscriptions made in Init. The state machine handlers from the
    /// constructor are not part of this set.
    /// </summary>
    public void Dispose() => _subscriptions.Dispose();

    private BuildingData? Row() => _buildingManager.GetBuildingData(_values.GroupId.Value, _values.Level.Value);

    /// <summary>
    /// Levels count from zero: of three levels, level 1 has a next one (2 &lt; 3) and level 2 has
    /// not (3 &lt; 3 fails).
    /// </summary>
    private bool HasNextLevel() => _values.Level.Value + 1 < _buildingManager.NumLevels(_values.GroupId.Value);

    // Refused before any cost is taken when the state has no transition for the word.
    private bool Allowed(string word)
    {
        if (_fsm.CanIssue(word)) return true;
        Log.Warning($"Building {_values.GroupId.Value} cannot '{word}' while {_fsm.CurrentState}; nothing is taken");
        return false;
    }

    /// <summary>
    /// Builds a new array and leaves the row's own requirements unchanged; with zero or fewer bucks
    /// that same array is returned.
    /// </summary>
    private static ItemRequirement[] WithBucks(ItemRequirement[] requirements, int bucks) =>
        bucks > 0 ? requirements.Append(new ItemRequirement(Common.Constants.ItemIds.Buck, bucks)).ToArray() : requirements;

    private void OnConstructionCompleted()
    {
        BeforeClaimState = BuildingState.Constructing;
        // Health is filled from the row only on completion; a missing row gives 0.
        _values.Health.Value = _buildingData?.Health ?? 0;
        _idler.ResetHealthIdleTime();
        _bus.Publish(new ConstructBuildingCompleted(_values.GroupId.Value));
        Log.Info("Construction finished");
    }

    private void OnUpgradeCompleted()
    {
        BeforeClaimState = BuildingState.Upgrading;
        // The level must rise before health is set: the change reloads the row, so the next line
        // reads the new level's maximum. If a level 0 row has health 100 and the level 1 row 150,
        // the building ends at 150. The message below likewise carries the new level.
        _values.Level.Value++;
        _values.Health.Value = _buildingData?.Health ?? 0;
        _idler.ResetHealthIdleTime();
        _bus.Publish(new UpgradeBuildingCompleted(_values.GroupId.Value, _values.Cell.Value, _values.Level.Value));
        Log.Info(string.Format("Upgrading finished! current level is: {0}", _values.Level.Value));
    }

    private void OnRepairCompleted()
    {
        // Set here as well as in Repair, because an instant repair arrives without having recorded
        // its kind of work.
        BeforeClaimState = BuildingState.Repairing;
        var full = _buildingData?.Health ?? 0;
        Log.Info(string.Format("Repair finished, Health {0} should changed to {1}", _values.Health.Value, full));
        // Changing the health also recomputes the damage level through the subscription from Init,
        // where the row loaded then had production reductions.
        _values.Health.Value = full;
        _idler.ResetHealthIdleTime();
        _bus.Publish(new RepairBuildingCompleted(_values.GroupId.Value, _values.Cell.Value));
    }
}
