/*
 * Matches the records of the save file to the buildings of the scene and gathers those buildings
 * again for each save. Initialize must run once the scene's buildings are registered, because
 * ground records are looked up by uuid and event records by cell among buildings that already
 * exist, while a buildable record makes its building. Ground and event buildings without a record
 * are initialised as new, and records that match nothing are held in a list that Save appends to
 * its output. The totals are recounted and the messages published after all of this.
 */
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Buildings;

/// <summary>
/// "Building.bin": read when the main scene starts (or a new base set up when there is none) and
/// written on every save request. While build mode is open a save writes each building as it was
/// last committed, so a paid building survives a quit in build mode and nothing half-moved is
/// written. A mission scene starts its buildings fresh and never writes the file.
/// </summary>
public sealed class BuildingManagerSaveLoad : IDisposable
{
    public const string FileName = "Building.bin";

    private readonly BuildingManagerBuildings _buildings;
    private readonly SaveLoadService _saves;
    private readonly MessageBroker _bus;
    private readonly CompositeDisposable _disposable = new();
    // Records no building of this scene could take (their group or building is gone): written back as read.
    private readonly List<BuildingManagerEntity.BuildingEntity> _kept = new();
    // Set while a file is being read: what a saved building may hold.
    private SavedBuildingRules? _rules;

    public BuildingManagerSaveLoad(BuildingManagerBuildings buildings, SaveLoadService saves, MessageBroker bus)
    {
        _buildings = buildings;
        _saves = saves;
        _bus = bus;
    }

    /// <summary>True while build mode is closed.</summary>
    public bool CanSave { get; private set; } = true;

    /// <summary>
    /// Subscribes to the bus outside a campaign only, so in a mission no save request gets here and
    /// CanSave stays true.
    /// </summary>
    public void Initialize()
    {
        Log.Info("BuildingManagerSaveLoad.Initialize");
        if (_buildings.IsCampaign)
        {
            FreshStart();
        }
        else
        {
            _bus.Receive<BuildModeChanged>().Subscribe(m => CanSave = !m.IsActivated).AddTo(_disposable);
            _bus.Receive<RequestSave>().Subscribe(_ => Save()).AddTo(_disposable);
            // A missing file and a load that returns null both end in the new-base setup below.
            var record = _saves.Exists(FileName) ? _saves.Load<BuildingManagerEntity>(FileName) : null;
            if (record == null)
            {
                FreshStart();
            }
            else
            {
                Log.Info("BuildingManager save data exists");
                using var check = new SaveRecordCheck(FileName);
                // The rules exist only during these three loads. The load methods use them through
                // a null check, so a call made at another time takes the records without them.
                _rules = new SavedBuildingRules(_buildings.Rows, check);
                LoadBuildables(check.Present(record.BuildableBuildings));
                LoadGroundBuildings(check.Present(record.GroundBuildings));
                LoadEventBuildings(check.Present(record.EventBuildings));
                _rules = null;
            }
        }
        // Recounting waits until every building has its state, and the messages come after it, so
        // a handler that reads the buildings does not meet a half-loaded base.
        _buildings.Recount();
        _bus.Publish(new PopulationCapacityChanged());
        _bus.Publish(new FoodChanged());
        _bus.Publish(new HeadquarterIsPrepare());
    }

    /// <summary>
    /// A false CanSave does not stop the save; it only adds the log line. The committed state comes
    /// from ToCommittedEntity.
    /// </summary>
    public void Save()
    {
        if (_buildings.IsCampaign) return;
        if (!CanSave) Log.Info("Buildings are saved as last committed because edit mode is active");
        // Distinct keeps an event building that is listed more than once from being written more
        // than once.
        var buildings = _buildings.BuildableByUuid.Values.Cast<ISavableBuilding>()
            .Concat(_buildings.SceneGroundBuildings)
            .Concat(_buildings.SceneEventBuildings.Distinct())
            .Concat(_kept.Select(r => new KeptRecord(r)));
        _saves.Save(FileName, BuildingSaveBuilder.Build(buildings));
    }

    public void LoadBuildables(IEnumerable<BuildingManagerEntity.BuildableBuildingEntity> records)
    {
        foreach (var record in records)
        {
            Log.Info(string.Format("加载建造建筑: {0}@{1}", record.GroupId, record.Cell));
            // A record refused here is not added to the kept list, so the next save drops it.
            if (record.Uuid == null || _buildings.BuildableByUuid.ContainsKey(record.Uuid))
            {
                Log.Error($"Saved building of group {record.GroupId} at {record.Cell} has no uuid of its own; left out");
                continue;
            }
            var initParams = BuildingInitParams.FromEntity(record);
            _rules?.Apply(initParams, SavedBuildingRules.BuildableStates, hasLevel: true, hasHealth: true);
            // The record as read is kept, not the parameters the rules were applied to.
            if (_buildings.LoadBuildableBuilding(initParams) == null) _kept.Add(record);
        }
    }

    public void LoadGroundBuildings(IEnumerable<BuildingManagerEntity.GroundBuildingEntity> records)
    {
        var loaded = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in records)
        {
            // The uuid enters the set only when a building was found. With two records for uuid
            // "a", the first initialises the building and the second fails on Add.
            if (record.Uuid == null || !_buildings.GroundBuildingByUuid.TryGetValue(record.Uuid, out var building) || !loaded.Add(record.Uuid))
            {
                Log.Warning($"Saved ground building {record.Uuid} ({record.GroupId}) is not in this base; kept in the file as it is");
                // A repeat of a loaded uuid is not kept, since the building itself writes a record
                // for that uuid.
                if (record.Uuid != null && !loaded.Contains(record.Uuid)) _kept.Add(record);
                continue;
            }
            var initParams = BuildingInitParams.FromEntity(record);
            _rules?.Apply(initParams, SavedBuildingRules.GroundStates, hasLevel: true, hasHealth: false);
            building.Init(initParams);
        }
        // Buildings the file does not mention still need their Init, so they start as new ones.
        foreach (var building in _buildings.SceneGroundBuildings.Where(b => !loaded.Contains(b.Uuid))) InitGroundBuilding(building);
    }

    public void LoadEventBuildings(IEnumerable<BuildingManagerEntity.EventBuildingEntity> records)
    {
        var loaded = new HashSet<Vector2Int>();
        foreach (var record in records)
        {
            // The record may name any cell that maps to the building, so repeats are caught by the
            // anchor cell: two records whose cells lead to one building count as the same, and the
            // second is skipped.
            if (!_buildings.EventBuildingByCell.TryGetValue(record.Cell, out var building) || !loaded.Add(building.AnchorCell))
            {
                Log.Warning($"Saved event building {record.GroupId} at {record.Cell} is not on this map; kept in the file as it is");
                // Kept only if no building holds the cell; otherwise that building's own record
                // takes its place in the next save.
                if (!_buildings.EventBuildingByCell.ContainsKey(record.Cell)) _kept.Add(record);
                continue;
            }
            var initParams = BuildingInitParams.FromEntity(record);
            _rules?.Apply(initParams, SavedBuildingRules.EventStates, hasLevel: false, hasHealth: false);
            building.Init(initParams);
        }
        foreach (var building in _buildings.SceneEventBuildings.Distinct().Where(b => !loaded.Contains(b.AnchorCell)))
            building.Init(new BuildingInitParams { IsNewBuilding = true, GroupId = building.GroupId, Uuid = building.Uuid });
    }

    public void InitGroundBuildings()
    {
        foreach (var building in _buildings.SceneGroundBuildings) InitGroundBuilding(building);
    }

    public void InitEventBuildings()
    {
        foreach (var building in _buildings.SceneEventBuildings.Distinct())
            building.Init(new BuildingInitParams { IsNewBuilding = true, GroupId = building.GroupId, Uuid = building.Uuid });
    }

    /// <summary>
    /// Level 0 is the first row of the group's level list, as run-time levels are list indexes.
    /// </summary>
    public void InitGroundBuilding(GroundBuildingFacade building) =>
        building.Init(new BuildingInitParams { IsNewBuilding = true, GroupId = building.GroupId, Uuid = building.Uuid, Level = 0 });

    public void Dispose() => _disposable.Dispose();

    /// <summary>
    /// Lets a raw record pass through the save builder alongside real buildings, handing back the
    /// same record.
    /// </summary>
    private sealed class KeptRecord(BuildingManagerEntity.BuildingEntity record) : ISavableBuilding
    {
        public BuildingManagerEntity.BuildingEntity ToCommittedEntity() => record;
    }

    private void FreshStart()
    {
        InitGroundBuildings();
        InitEventBuildings();
    }
}
