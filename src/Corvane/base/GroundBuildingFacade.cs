using Corvane.Buildings.Contract;
using Corvane.Cameras;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Guide;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Quests;
using R3;

namespace Corvane.Buildings;

/// <summary>
/// A fixed building of the base (the headquarters, the energy building, the warehouse, the museum):
/// never placed, moved or removed; some start broken and are repaired once, all are upgraded, none
/// breaks down later. Its collider object carries a <see cref="BuildingSimpleView"/>.
/// </summary>
public class GroundBuildingFacade : Building, IFocusable, ISavableBuilding
{
    private BuildingParts _parts = null!;
    private BuildingManagerFacade _manager = null!;
    private InventoryManagerFacade _inventory = null!;
    private QuestManagerFacade _quests = null!;
    private GuideFacade? _guide;
    private MessageBroker _bus = null!;
    private string _uuid = string.Empty;
    private bool _forwardTappedMessage;
    private Transform? _npcRoot;

    public void Construct(BuildingParts parts, GroundBuildingInstaller.Settings settings, BuildingManagerFacade manager,
        InventoryManagerFacade inventory, QuestManagerFacade quests, GuideFacade? guide, MessageBroker bus)
    {
        _parts = parts;
        _manager = manager;
        _inventory = inventory;
        _quests = quests;
        _guide = guide;
        _bus = bus;
        _uuid = settings.uuid;
        _forwardTappedMessage = settings.forwardTappedMessage;
        Rows = manager.IndexedData;
        parts.Fsm.OnChange(HandleStateChanged);
    }

    public BuildingParts Parts => _parts;

    /// <summary>Its lowest-left cell and size in cells, as the scene placed it.</summary>
    public (Vector2Int Cell, Vector2Int Size) Footprint { get; set; } = (Vector2Int.Zero, Vector2Int.One);
    public BuildingHandler Handler => _parts.Handler;
    public BuildingCountdown Countdown => _parts.Countdown;
    public BuildingIdler Idler => _parts.Idler;

    public override State CurrentState => _parts.Fsm.CurrentState;
    public override State BeforeClaimState => _parts.Handler.BeforeClaimState;

    public override string Uuid
    {
        get => _uuid;
        set => _uuid = value;
    }

    public override Transform Owner => Transform;
    public override string GroupId => _parts.Values.GroupId.Value;
    public override ReadOnlyReactiveProperty<TimeSpan> ProductRemainingTime => _parts.Idler.ProductRemainingTime;

    public override int GetProductCapacity() => ProductCapacity.Of(this, _manager, _inventory);

    public override ReadOnlyReactiveProperty<int> Level => _parts.Values.Level;
    public override ReadOnlyReactiveProperty<int> Health => _parts.Values.Health;
    public override float Performance => _parts.Idler.Performance;

    public override BuildingData? GetBuildingData(int level) => _manager.GetBuildingData(GroupId, level);

    // Ground buildings whose level rows list visitors receive them like player-built ones.
    public override bool HasNpc() => _parts.Visitors.HasNpc();
    public override bool RandomNpcShowBubble() => _parts.Visitors.RandomNpcShowBubble();
    public override void BuildingInCameraView(bool inView) => _parts.Visitors.BuildingInCameraView(inView);

    public override Transform? NpcRoot => _npcRoot;

    /// <summary>Where the fixed NPCs of this building stand.</summary>
    public void SetNpcRoot(Transform? root) => _npcRoot = root;

    public override bool HasUpgradeFunction => HasNextRow && CurrentState == State.Normal;
    public override bool Upgradable => HasNextRow;
    public override void Upgrade() => _parts.Handler.Upgrade();
    public override void UpgradeInstantly(int buckRequirement) => _parts.Handler.UpgradeInstantly(buckRequirement);
    public override bool HasRepairFunction => CurrentState == State.Breakdown;

    public override bool Repairable
    {
        get
        {
            if (CurrentState != State.Breakdown) return false;
            var row = BuildingData;
            return (BuildingUnlockMethod?)row?.UnlockMethod switch
            {
                BuildingUnlockMethod.MissionStarted => _quests.IsQuestStarted(row!.UnlockParams),
                BuildingUnlockMethod.MissionCompleted => _quests.IsQuestCompleted(row!.UnlockParams),
                _ => true,
            };
        }
    }

    public override void Repair(RepairPrice price) => _parts.Handler.Repair(price);
    public override void RepairInstantly(RepairPrice price, int buckRequirement) => _parts.Handler.RepairInstantly(price, buckRequirement);

    private bool HasNextRow => !string.IsNullOrEmpty(BuildingData?.UpgradedBuildingId);

    /// <summary>A new building starts at level 0 with full health, broken when its group is built by repairing; a loaded one as saved.</summary>
    public void Init(BuildingInitParams initParams)
    {
        var values = _parts.Values;
        if (initParams.IsNewBuilding)
        {
            var row = _manager.GetBuildingData(GroupId, 0);
            values.Health.Value = row?.Health ?? 0;
            var first = row?.BuildMethod == (int)BuildingBuildMethod.Repair ? State.Breakdown : State.Normal;
            initParams.CurrentState = first;
            _parts.Fsm.Begin(first, true);
            Log.Info(string.Format("Init new building {0} State: {1}", GroupId, first));
        }
        else
        {
            var levels = _manager.NumLevels(GroupId);
            values.Level.Value = Math.Clamp(initParams.Level, 0, Math.Max(0, levels - 1));
            // The record keeps no health: a loaded building has its level row's.
            values.Health.Value = initParams.Health > 0 ? initParams.Health : _manager.GetBuildingData(GroupId, values.Level.Value)?.Health ?? 0;
            _parts.Fsm.Begin(initParams.CurrentState, true);
            Log.Info(string.Format("Load building {0}: State: {1}", GroupId, initParams.CurrentState));
        }
        _parts.Idler.Init(initParams);
        _parts.Handler.Init(initParams);
        _parts.Countdown.Init(initParams);
    }

    /// <summary>A tap on the building: forwards it, claims finished work, collects, or opens the building's screen.</summary>
    public virtual void OnTap()
    {
        var state = CurrentState;
        if (_forwardTappedMessage && state is State.Normal or State.Upgrading)
        {
            _bus.Publish(new TappedBuilding(GroupId, Uuid));
            return;
        }
        switch (state)
        {
            case State.Repairing or State.Upgrading:
                return;
            case State.Claiming:
                Claim();
                return;
            case State.Normal:
                TapNormal();
                return;
            default:
                if (_guide != null && !_guide.CheckCanRepairBuilding(GroupId)) return;
                _bus.Publish(new ShowBuildingDetailPanel(this, false));
                return;
        }
    }

    /// <summary>Claims finished work: its effects and popup, then back to Normal.</summary>
    public void Claim()
    {
        if (CurrentState != State.Claiming) return;
        var row = BuildingData;
        var group = BuildingGroupData;
        if (row != null && group != null) _parts.Handler.ShowBuildingCompletePanel(row, group);
        _parts.Fsm.IssueCommand(BuildingCommands.Claiming);
        _bus.Publish(new ClaimingBuildingCompleted(GroupId));
    }

    private void TapNormal()
    {
        var position = Transform.Position;
        switch (GroupId)
        {
            case BuildingGroupIds.SolarPanel:
                if (_inventory.CollectEnergy(position) || (_guide != null && !_guide.IsCompleted("GUIDE018")))
                {
                    PlayCollectAudio();
                    return;
                }
                _bus.Publish(new ShowBuildingDetailPanel(this, false));
                return;
            case BuildingGroupIds.Musemu:
                if (_inventory.CollectSpar(position))
                {
                    _bus.Publish(new SetFocus(this));
                    PlayCollectAudio();
                    return;
                }
                _bus.Publish(new ShowMuseumPanel(null, ItemType.Artifact));
                return;
            case BuildingGroupIds.Warehouse:
                _bus.Publish(new ShowInventoryPanel());
                return;
            default:
                _bus.Publish(new ShowBuildingDetailPanel(this, false));
                return;
        }
    }

    public void PlayCollectAudio() => GameObject.GetComponentsInChildren<BuildingAudio>(true).FirstOrDefault()?.PlayCollectAudio();

    public BuildingManagerEntity.GroundBuildingEntity ToEntity() => new()
    {
        Uuid = Uuid,
        GroupId = GroupId,
        CurrentState = CurrentState,
        CountdownStartTime = _parts.Countdown.StartTime,
        CountdownDuration = _parts.Countdown.Duration,
        BeforeClaimState = BeforeClaimState,
        Level = Level.CurrentValue,
        ProductIdleStartTime = _parts.Idler.ProductIdleStartTime,
    };

    public BuildingManagerEntity.BuildingEntity? ToCommittedEntity() => ToEntity();

    public void UpgradeForDebug() => _parts.Handler.UpgradeForDebug();
    public void DowngradeForDebug() => _parts.Handler.DowngradeForDebug();

    public virtual void OnFocusChanged(bool hasFocus) { }

    public virtual Transform CameraAnchor() => Transform;

    protected override void OnDestroy()
    {
        _parts?.Dispose();
        base.OnDestroy();
    }
}
