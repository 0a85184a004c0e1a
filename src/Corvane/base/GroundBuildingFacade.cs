using Corvane.Engine.Composition;
using Corvane.Buildings.Contract;
using Corvane.Cameras;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Model;
using R3;

namespace Corvane.Buildings;

/// <summary>
/// A fixed building of the base (the headquarters, the energy building, the warehouse, the museum):
/// never placed, moved or removed; some start broken and are repaired once, all are upgraded, none
/// breaks down later. Its collider object carries a <see cref="BuildingSimpleView"/>.
/// </summary>
public class GroundBuildingFacade : WorkingBuilding, IFocusable, ISavableBuilding
{
    private IQuestStates _quests = null!;
    private IBuildingGuide? _guide;
    private bool _forwardTappedMessage;
    private Transform? _npcRoot;

    /// <summary>Its parts come from its own sub-container, its neighbours from the scene's.</summary>
    [Inject]
    public void Construct(BuildingParts parts, BuildingManagerFacade manager, InventoryManagerFacade inventory, IQuestStates quests,
        IBuildingGuide guide, MessageBroker bus)
    {
        ConstructParts(parts, manager, inventory, bus);
        _quests = quests;
        _guide = guide;
    }

    /// <summary>Takes its setting: the uuid its save record is matched by, and whether it forwards taps.</summary>
    public void Place(GroundBuildingInstaller.Settings settings)
    {
        Uuid = settings.uuid;
        _forwardTappedMessage = settings.forwardTappedMessage;
    }

    /// <summary>Its lowest-left cell and size in cells, as the scene placed it.</summary>
    public (Vector2Int Cell, Vector2Int Size) Footprint { get; set; } = (Vector2Int.Zero, Vector2Int.One);

    public override Transform? NpcRoot => _npcRoot;

    /// <summary>Where the fixed NPCs of this building stand.</summary>
    public void SetNpcRoot(Transform? root) => _npcRoot = root;

    public override bool HasUpgradeFunction => HasNextRow && CurrentState == BuildingState.Normal;
    public override bool Upgradable => HasNextRow;
    public override bool HasRepairFunction => CurrentState == BuildingState.Breakdown;

    public override bool Repairable
    {
        get
        {
            if (CurrentState != BuildingState.Breakdown) return false;
            var row = BuildingData;
            return (BuildingUnlockMethod?)row?.UnlockMethod switch
            {
                BuildingUnlockMethod.MissionStarted => _quests.IsQuestStarted(row!.UnlockParams),
                BuildingUnlockMethod.MissionCompleted => _quests.IsQuestCompleted(row!.UnlockParams),
                _ => true,
            };
        }
    }


    private bool HasNextRow => !string.IsNullOrEmpty(BuildingData?.UpgradedBuildingId);

    /// <summary>A new building starts at level 0 with full health, broken when its group is built by repairing; a loaded one as saved.</summary>
    public void Init(BuildingInitParams initParams)
    {
        var values = Parts.Values;
        if (initParams.IsNewBuilding)
        {
            var row = Manager.GetBuildingData(GroupId, 0);
            values.Health.Value = row?.Health ?? 0;
            var first = row?.BuildMethod == (int)BuildingBuildMethod.Repair ? BuildingState.Breakdown : BuildingState.Normal;
            initParams.CurrentState = first;
            Parts.Fsm.Begin(first, true);
            Log.Info(string.Format("Init new building {0} State: {1}", GroupId, first));
        }
        else
        {
            var levels = Manager.NumLevels(GroupId);
            values.Level.Value = Math.Clamp(initParams.Level, 0, Math.Max(0, levels - 1));
            // The record keeps no health: a loaded building has its level row's.
            values.Health.Value = initParams.Health > 0 ? initParams.Health : Manager.GetBuildingData(GroupId, values.Level.Value)?.Health ?? 0;
            Parts.Fsm.Begin(initParams.CurrentState, true);
            Log.Info(string.Format("Load building {0}: State: {1}", GroupId, initParams.CurrentState));
        }
        Parts.Idler.Init(initParams);
        Parts.Handler.Init(initParams);
        Parts.Countdown.Init(initParams);
    }

    /// <summary>A tap on the building: forwards it, claims finished work, collects, or opens the building's screen.</summary>
    public virtual void OnTap()
    {
        var state = CurrentState;
        if (_forwardTappedMessage && state is BuildingState.Normal or BuildingState.Upgrading)
        {
            Bus.Publish(new TappedBuilding(GroupId, Uuid));
            return;
        }
        switch (state)
        {
            case BuildingState.Repairing or BuildingState.Upgrading:
                return;
            case BuildingState.Claiming:
                Claim();
                return;
            case BuildingState.Normal:
                TapNormal();
                return;
            default:
                if (_guide != null && !_guide.CheckCanRepairBuilding(GroupId)) return;
                Bus.Publish(new ShowBuildingDetailPanel(this, false));
                return;
        }
    }

    private void TapNormal()
    {
        var position = Transform.Position;
        switch (GroupId)
        {
            case BuildingGroupIds.SolarPanel:
                if (Inventory.CollectEnergy(position) || (_guide != null && !_guide.IsCompleted(GuideIds.CollectingEnergy)))
                {
                    PlayCollectAudio();
                    return;
                }
                Bus.Publish(new ShowBuildingDetailPanel(this, false));
                return;
            case BuildingGroupIds.Musemu:
                if (Inventory.CollectSpar(position))
                {
                    Bus.Publish(new SetFocus(this));
                    PlayCollectAudio();
                    return;
                }
                Bus.Publish(new ShowMuseumPanel(null, ItemType.Artifact));
                return;
            case BuildingGroupIds.Warehouse:
                Bus.Publish(new ShowInventoryPanel());
                return;
            default:
                Bus.Publish(new ShowBuildingDetailPanel(this, false));
                return;
        }
    }

    public BuildingManagerEntity.GroundBuildingEntity ToEntity() => new()
    {
        Uuid = Uuid,
        GroupId = GroupId,
        CurrentState = CurrentState,
        CountdownStartTime = Parts.Countdown.StartTime,
        CountdownDuration = Parts.Countdown.Duration,
        BeforeClaimState = BeforeClaimState,
        Level = Level.CurrentValue,
        ProductIdleStartTime = Parts.Idler.ProductIdleStartTime,
    };

    public BuildingManagerEntity.BuildingEntity? ToCommittedEntity() => ToEntity();

    public virtual void OnFocusChanged(bool hasFocus) => NotifyFocusChanged(hasFocus);

    public virtual Transform CameraAnchor() => Transform;
}
