/*
 * Holds the scene's buildings under several keys and derives the base's tallies from them.
 * Initialize enters the scene's ground and event buildings; player-built ones enter through
 * AddBuildable, after a confirmed placement or a load, and leave through Unregister. Append also
 * watches each building, so a later state or level change runs Recount. Recount rebuilds
 * occupation and extra products from the player-built buildings plus the manual adjustments, then
 * publishes the occupations that changed. Code that alters the registered player-built buildings
 * must end with a Recount, as the add and remove methods do.
 */
using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Common.Extensions;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.Utils;
using R3;

namespace Corvane.Buildings;

/// <summary>
/// The registry of the scene's buildings: by group, by cell and by uuid; placement, moving and
/// removal of player-built buildings; unlock rules and limits; and the base-wide tallies the
/// buildings make (resource occupation, the extra products of upgrade buildings). The tallies are
/// recounted from the registered buildings whenever one of them changes, so they follow the current
/// buildings exactly: nothing stacks on a repeated repair, a removal takes off what the building
/// gave, and a restart counts the same.
/// </summary>
public sealed class BuildingManagerBuildings : IDisposable
{
    public const string BuildingsFolder = "Facades/Buildings";

    /// <summary>
    /// When null, CreateBuildable and LoadBuildableBuilding return null.
    /// </summary>
    private readonly BuildableBuildingFactory? _factory;
    private readonly BuildingManagerIndexedData _indexed;
    private readonly BuildingManagerResSpots _resSpots;
    private readonly IQuestStates _quests;
    /// <summary>
    /// Called at each use and not in the constructor, so the registry can be made without asking
    /// for the inventory.
    /// </summary>
    private readonly Func<InventoryManagerFacade> _inventory;
    private readonly RunContext _run;
    private readonly SceneBuildings _scene;

    /// <summary>
    /// Ground, event and player-built buildings together, in order of registration. The order
    /// matters: the first entry of the headquarters group is the one Headquarter returns.
    /// </summary>
    private readonly Dictionary<string, List<Building>> _byGroupId = new();
    /// <summary>
    /// One entry for each covered cell, so a building of several cells appears several times. Sums
    /// go over _buildableByUuid instead, where it appears once.
    /// </summary>
    private readonly Dictionary<Vector2Int, BuildableBuildingFacade> _buildableByCell = new();
    private readonly Dictionary<string, BuildableBuildingFacade> _buildableByUuid = new();
    private readonly Dictionary<Vector2Int, EventBuildingFacade> _eventByCell = new();
    private readonly Dictionary<Vector2Int, EventBuildingFacade> _eventByCenterCell = new();
    private readonly Dictionary<string, GroundBuildingFacade> _groundByUuid = new();
    private readonly Dictionary<Vector2Int, GroundBuildingFacade> _groundByCell = new();

    private readonly Dictionary<string, long> _resourceOccupys = new();
    /// <summary>
    /// Signed amounts, kept apart from _resourceOccupys because Recount overwrites the totals
    /// there; an amount added straight to the totals would be lost at the next recount.
    /// </summary>
    private readonly Dictionary<string, long> _occupyAdjustments = new();
    private readonly Dictionary<string, Product> _additionalProducts = new();
    private readonly Dictionary<string, Product> _productAdjustments = new();
    private readonly Subject<(string ItemId, long Value)> _occupyChanged = new();
    private readonly ReactiveProperty<int> _headquarterLevel = new(0);
    private readonly CompositeDisposable _disposables = new();
    /// <summary>
    /// Each watched building with the handle that ends its subscriptions; the key also stops a
    /// building from being watched twice.
    /// </summary>
    private readonly Dictionary<Building, IDisposable> _watches = new();

    public BuildingManagerBuildings(BuildableBuildingFactory? factory, BuildingManagerIndexedData indexed, BuildingManagerResSpots resSpots,
        IQuestStates quests, Func<InventoryManagerFacade> inventory, RunContext run, SceneBuildings scene)
    {
        _factory = factory;
        _indexed = indexed;
        _resSpots = resSpots;
        _quests = quests;
        _inventory = inventory;
        _run = run;
        _scene = scene;
    }

    public IReadOnlyDictionary<string, List<Building>> BuildingByGroupId => _byGroupId;
    public IReadOnlyDictionary<Vector2Int, BuildableBuildingFacade> BuildableByCell => _buildableByCell;
    public IReadOnlyDictionary<string, BuildableBuildingFacade> BuildableByUuid => _buildableByUuid;
    /// <summary>The level rows of every group, for checking saved buildings against them.</summary>
    public BuildingManagerIndexedData Rows => _indexed;

    public IReadOnlyDictionary<Vector2Int, EventBuildingFacade> EventBuildingByCell => _eventByCell;
    public IReadOnlyDictionary<Vector2Int, EventBuildingFacade> EventBuildingByCenterCell => _eventByCenterCell;
    public IReadOnlyDictionary<string, GroundBuildingFacade> GroundBuildingByUuid => _groundByUuid;
    /// <summary>Every cell a fixed building's footprint covers.</summary>
    public IReadOnlyDictionary<Vector2Int, GroundBuildingFacade> GroundBuildingByCell => _groundByCell;
    public IReadOnlyList<GroundBuildingFacade> SceneGroundBuildings => _scene.Ground;
    public IReadOnlyList<EventBuildingFacade> SceneEventBuildings => _scene.Events;

    /// <summary>The headquarters' run-time level; 0 until a headquarters is registered.</summary>
    public ReadOnlyReactiveProperty<int> HeadquarterLevel => _headquarterLevel;

    public Building? Headquarter => GetFirstBuilding(BuildingGroupIds.Headquarters);

    public bool IsCampaign => _run.IsCampaign;

    /// <summary>
    /// To be called once: Append does not look for duplicates, so a second call would list each
    /// scene building twice and double Count.
    /// </summary>
    public void Initialize()
    {
        Log.Info("BuildingManagerBuildings.Initialize");
        foreach (var ground in _scene.Ground)
        {
            Append(ground);
            _groundByUuid[ground.Uuid] = ground;
            foreach (var cell in new Managers.GridManager.CellEnumerator(ground.Footprint.Cell, ground.Footprint.Size)) _groundByCell[cell] = ground;
        }
        foreach (var building in _scene.Events)
        {
            Append(building);
            foreach (var cell in building.AllCells) _eventByCell[cell] = building;
            _eventByCenterCell[building.AnchorCell] = building;
        }
        Log.Info(string.Format("Register {0} Ground Buildings and {1} Event Buildings", _scene.Ground.Count, _scene.Events.Count));
    }

    // ---- Lookups ----

    public IReadOnlyList<Building>? GetBuildings(string groupId) => _byGroupId.TryGetValue(groupId, out var list) ? list : null;

    /// <summary>
    /// First by registration, not by level or position.
    /// </summary>
    public Building? GetFirstBuilding(string groupId) => _byGroupId.TryGetValue(groupId, out var list) && list.Count > 0 ? list[0] : null;

    public int Count(string groupId) => _byGroupId.TryGetValue(groupId, out var list) ? list.Count : 0;

    /// <summary>How many of the group the player may have at the headquarters' level.</summary>
    public int Capacity(string groupId)
    {
        // An unknown group gives 0, which IsReachMaxCount then reports as already full.
        var group = _indexed.GetBuildingGroupData(groupId);
        return group?.LimitAt(_headquarterLevel.Value) ?? 0;
    }

    /// <summary>
    /// A new list, so the caller may remove buildings while going through it.
    /// </summary>
    public List<Building> GetAllBuildings() => _byGroupId.Values.SelectMany(l => l).ToList();

    /// <summary>Every building into a list the caller keeps (cleared first): for work done every frame.</summary>
    public void CollectAllBuildings(List<Building> into)
    {
        into.Clear();
        foreach (var list in _byGroupId.Values) into.AddRange(list);
    }

    // ---- Placement ----

    /// <summary>A new building of the group for placement; not registered until confirmed.</summary>
    public BuildableBuildingFacade? CreateBuildable(string groupId)
    {
        var group = _indexed.GetBuildingGroupData(groupId);
        if (group == null || _factory == null) return null;
        // The new Guid becomes the key in _buildableByUuid once the placement is confirmed; until
        // then no index or tally knows the building.
        return _factory.Create(BuildingsFolder + "/" + group.Prefab, new BuildingInitParams
        {
            GroupId = groupId,
            IsNewBuilding = true,
            CurrentState = BuildingState.Moving,
            Uuid = Guid.NewGuid().ToString(),
        });
    }

    /// <summary>Registers a placed building and starts its construction; nothing when its items are not held.</summary>
    public bool ConfirmBuild(BuildableBuildingFacade building)
    {
        if (!building.CheckRequirements()) return false;
        // Registered before StartBuild so that Watch is already listening and a state change
        // raised by the start reaches Recount.
        AddBuildable(building);
        building.StartBuild();
        // Paid for: saved from now on, also while build mode stays open.
        building.Commit();
        return true;
    }

    /// <summary>
    /// Shared by new and loaded buildings. The caller must have made sure the cells are free, since
    /// an entry already present for a cell is overwritten. Recount comes last because it reads
    /// _buildableByUuid.
    /// </summary>
    public void AddBuildable(BuildableBuildingFacade building)
    {
        Append(building);
        foreach (var cell in building.AllCells) _buildableByCell[cell] = building;
        _buildableByUuid[building.Uuid] = building;
        if (building.IsResourceBuilding) AttachResSpot(building);
        Recount();
    }

    /// <summary>Re-indexes a moved building and ends its move.</summary>
    public void ConfirmMove(BuildableBuildingFacade building, BuildingState previousState, bool isMoved)
    {
        if (!string.IsNullOrEmpty(building.HasQuestNpc)) _quests.ReactivateQuest(building.HasQuestNpc);
        // The old cells are found by reference, as AllCells is used below for the new place.
        // Removal must come before adding: for a move from cells (3,2) and (4,2) to (4,2) and
        // (5,2), both old entries go and then both new ones are set. In the other order the new
        // entries would be removed as well.
        foreach (var cell in _buildableByCell.Where(p => ReferenceEquals(p.Value, building)).Select(p => p.Key).ToList())
            _buildableByCell.Remove(cell);
        foreach (var cell in building.AllCells) _buildableByCell[cell] = building;
        building.FinishEdit(previousState);
        building.Commit();
        if (building.IsResourceBuilding) AttachResSpot(building);
        if (isMoved) building.RemoveAllNpcs();
    }

    /// <summary>
    /// Any cell the building covers will do. An empty cell throws, so callers check BuildableByCell
    /// first.
    /// </summary>
    public void RemoveBuildableBuilding(Vector2Int cell)
    {
        if (!_buildableByCell.TryGetValue(cell, out var building))
            throw new InvalidOperationException($"No buildable building at {cell}");
        // Done while the building still exists, because its uuid and position are needed.
        _inventory().RemoveProduce(building.Uuid, building.Transform.Position);
        // Ends the watch before the object is destroyed, so changes during its destruction no
        // longer start a recount; the one below counts without it.
        Unregister(building);
        building.ResSpot = null;
        building.GameObject.Destroy();
        Recount();
        Log.Info(string.Format("Buildable at {0} has removed", cell));
    }

    public void RemoveAllBuildableBuildings()
    {
        // Copied first because Unregister removes from this dictionary. Unregister does not
        // recount, so the whole removal costs a single Recount at the end.
        foreach (var building in _buildableByUuid.Values.ToList())
        {
            Unregister(building);
            building.GameObject.Destroy();
        }
        _buildableByCell.Clear();
        Recount();
    }

    public BuildableBuildingFacade? LoadBuildableBuilding(BuildingInitParams initParams)
    {
        // Both the group row and its level rows are needed. The building is registered in the
        // state its record gives, without the requirement check, StartBuild or Commit of a new
        // placement.
        var group = _indexed.GetBuildingGroupData(initParams.GroupId);
        if (group == null || _factory == null || !_indexed.HasGroup(initParams.GroupId))
        {
            Log.Error($"Saved building {initParams.Uuid} of group {initParams.GroupId} has no building rows; it is not built and its record is kept");
            return null;
        }
        var building = _factory.Create(BuildingsFolder + "/" + group.Prefab, initParams);
        AddBuildable(building);
        return building;
    }

    // ---- Unlocks and limits ----

    public bool IsAvailableForBuild(string groupId)
    {
        // Nothing can be built in a campaign. Otherwise the group's row for level 0 decides, and
        // an unlock method not listed below counts as unlocked.
        if (_run.IsCampaign) return false;
        var row = _indexed.GetBuildingData(groupId, 0);
        if (row == null) return false;
        var name = _indexed.BuildingName(groupId);
        var param = row.UnlockParams ?? string.Empty;
        switch ((BuildingUnlockMethod)row.UnlockMethod)
        {
            case BuildingUnlockMethod.HeadquartersLevel:
                // The run-time level counts from 0 and the parameter from 1. With parameter 3,
                // level 2 gives 3 and passes, while level 1 gives 2 and is refused.
                var hq = _headquarterLevel.Value + 1;
                if (hq >= StringExt.IntOrZero(param)) return true;
                Log.Info(string.Format("{0}基地等级不满足{1}/{2}", name, hq, param));
                return false;
            case BuildingUnlockMethod.MissionStarted:
                if (_quests.IsQuestStarted(param)) return true;
                Log.Info(name + "任务未开始" + param);
                return false;
            case BuildingUnlockMethod.MissionCompleted:
                if (_quests.IsQuestCompleted(param)) return true;
                Log.Info(name + "任务未完成" + param);
                return false;
            case BuildingUnlockMethod.CultureUnlock:
                var culture = _inventory().VaildCulture.CurrentValue;
                if (culture >= StringExt.IntOrZero(param)) return true;
                Log.Info(string.Format("{0}文明点不满足{1}/{2}", name, culture, param));
                return false;
            default:
                return true;
        }
    }

    public bool IsReachMaxCount(string groupId)
    {
        var count = Count(groupId);
        var limit = Capacity(groupId);
        // Reaching the limit is enough: with a limit of 2, one building leaves room and two do
        // not.
        if (count < limit) return false;
        Log.Info(string.Format("{0}已经到达当前允许建造最大数量{1}/{2}", _indexed.BuildingName(groupId), count, limit));
        return true;
    }

    // ---- Occupation and extra products ----

    public long GetResOccupy(string itemId) => _resourceOccupys.GetValueOrDefault(itemId);

    /// <summary>The item's occupation: its value when the entry appears, then every change to a different value.</summary>
    public Observable<long> OccupyChangedAsObservable(string itemId) =>
        _occupyChanged.Where(c => c.ItemId == itemId).Select(c => c.Value);

    /// <summary>
    /// Fires once for each changed item, so a recount that changes three items fires three times.
    /// Nothing is replayed on subscribing, here or in the overload for one item; read GetResOccupy
    /// for the present value.
    /// </summary>
    public Observable<Unit> OccupyChangedAsObservable() => _occupyChanged.Select(_ => Unit.Default);

    /// <summary>Occupation beyond what the buildings hold (kept across recounts).</summary>
    public void AddResourceOccupys(IEnumerable<ItemRequirement>? requirements) => Adjust(requirements, +1);

    public void RemoveResourceOccupys(IEnumerable<ItemRequirement>? requirements) => Adjust(requirements, -1);

    /// <summary>The extra product upgrade buildings add to every producer of the item; all zero when none.</summary>
    public Product GetExtraProduct(string itemId) =>
        _additionalProducts.TryGetValue(itemId, out var p) ? p : new Product { ItemId = itemId };

    /// <summary>An extra product beyond what the buildings give (kept across recounts).</summary>
    public void AddExtraProduct(Product? product)
    {
        if (product == null) return;
        // The sums go into an entry of the registry's own, so the caller's product is neither
        // changed nor kept.
        var entry = _productAdjustments.TryGetValue(product.ItemId, out var e) ? e : _productAdjustments[product.ItemId] = new Product { ItemId = product.ItemId };
        entry.Quantity += product.Quantity;
        entry.Probability += product.Probability;
        entry.Capacity += product.Capacity;
        // Makes the adjustment visible in GetExtraProduct, which reads only the recounted
        // products.
        Recount();
    }

    /// <summary>
    /// Counts the occupation and the extra products again from the registered buildings: each
    /// player-built building occupies the resources of its row (of the next row while it is being
    /// upgraded), and each built upgrade building adds its row's products once.
    /// </summary>
    public void Recount()
    {
        // Starts from copies of the adjustments and never from the last totals, which is what
        // keeps repeated calls from stacking.
        var occupy = new Dictionary<string, long>(_occupyAdjustments);
        // Products are changed in place below, so each needs a copy of its own. With an adjustment
        // of 2 and a building giving 5, every recount yields 7; on the shared object the second
        // would yield 12.
        var products = _productAdjustments.ToDictionary(p => p.Key, p => Copy(p.Value));
        foreach (var building in _buildableByUuid.Values)
        {
            // A building without an occupation row adds nothing.
            foreach (var r in building.OccupationRow?.BuildOccupyResources ?? Array.Empty<ItemRequirement>())
                occupy[r.ItemId] = occupy.GetValueOrDefault(r.ItemId) + r.Quantity;
            if (building.GivesExtraProduct && building.BuildingData?.Products is { } p)
            {
                var entry = products.TryGetValue(p.ItemId, out var e) ? e : products[p.ItemId] = new Product { ItemId = p.ItemId };
                entry.Quantity += p.Quantity;
                entry.Probability += p.Probability;
                entry.Capacity += p.Capacity;
            }
        }
        _additionalProducts.Clear();
        foreach (var p in products) _additionalProducts[p.Key] = p.Value;
        // Includes the items held before, so one that no building uses any more is still visited:
        // 30 before and no entry now becomes 0 and is published. ToList is needed because the loop
        // adds keys to _resourceOccupys.
        foreach (var item in occupy.Keys.Union(_resourceOccupys.Keys).ToList())
        {
            var had = _resourceOccupys.TryGetValue(item, out var before);
            // Adjustments can outweigh the buildings: 4 from buildings and -10 adjusted make -6,
            // stored as 0. The adjustment itself stays at -10 and keeps counting in later
            // recounts.
            var now = Math.Max(0, occupy.GetValueOrDefault(item));
            _resourceOccupys[item] = now;
            // Subscribers run at once, inside the loop, so items later in the list still show
            // their old totals to them. An item's first entry is published even when it is 0.
            if (!had || before != now) _occupyChanged.OnNext((item, now));
        }
    }

    // ---- Base figures ----

    public int PopulationFromBuildings => Headquarter?.BuildingData?.Products?.Quantity ?? 0;

    /// <summary>
    /// The headquarters' capacity is added separately from the player-built buildings that count
    /// for the limit; missing products count as 0.
    /// </summary>
    public int PopulationLimitFromBuildings =>
        _buildableByUuid.Values.Where(b => b.IsPopulationLimitBuilding).Sum(b => b.BuildingData?.Products?.Capacity ?? 0)
        + (Headquarter?.BuildingData?.Products?.Capacity ?? 0);

    /// <summary>
    /// Sums every player-built building whatever its group, and the headquarters separately; a row
    /// without food counts as 0.
    /// </summary>
    public int FoodFromBuildings =>
        _buildableByUuid.Values.Sum(b => b.BuildingData?.ProductFood?.Quantity ?? 0) + (Headquarter?.BuildingData?.ProductFood?.Quantity ?? 0);

    public void Dispose()
    {
        // Watches end first, so no building change can reach Recount after _occupyChanged is
        // disposed. The level subscriptions in _disposables likewise end before _headquarterLevel.
        // The buildings themselves are not destroyed here.
        foreach (var watch in _watches.Values) watch.Dispose();
        _watches.Clear();
        _disposables.Dispose();
        _occupyChanged.Dispose();
        _headquarterLevel.Dispose();
    }

    // ---- Helpers ----

    private void Append(Building building)
    {
        var list = _byGroupId.TryGetValue(building.GroupId, out var l) ? l : _byGroupId[building.GroupId] = new List<Building>();
        list.Add(building);
        Watch(building);
        // Only the first headquarters drives the level; a second one in the group is listed but
        // not followed. The subscription lasts until Dispose, as it is not part of the building's
        // watch.
        if (building.GroupId == BuildingGroupIds.Headquarters && ReferenceEquals(list[0], building))
            building.Level.Subscribe(level => _headquarterLevel.Value = level).AddTo(_disposables);
    }

    // A registered building's state and level feed the tallies.
    private void Watch(Building building)
    {
        if (_watches.ContainsKey(building)) return;
        // A named local function, so that the same handler can be detached when the watch is
        // disposed.
        void OnChanged(BuildingState from, BuildingState to) => Recount();
        building.OnStateChanged += OnChanged;
        // Skips the value delivered on subscribing, which is not a change; AddBuildable recounts
        // by itself after registering.
        var level = building.Level.Skip(1).Subscribe(_ => Recount());
        _watches[building] = Disposable.Create(() =>
        {
            building.OnStateChanged -= OnChanged;
            level.Dispose();
        });
    }

    /// <summary>
    /// Takes the building out of each index that holds player-built ones and ends its watch. It
    /// leaves the recount and the destruction to the caller.
    /// </summary>
    private void Unregister(BuildableBuildingFacade building)
    {
        if (_byGroupId.TryGetValue(building.GroupId, out var list))
        {
            list.Remove(building);
            // An emptied group loses its key, so GetBuildings returns null for it and not an empty
            // list.
            if (list.Count == 0) _byGroupId.Remove(building.GroupId);
        }
        _buildableByUuid.Remove(building.Uuid);
        foreach (var cell in _buildableByCell.Where(p => ReferenceEquals(p.Value, building)).Select(p => p.Key).ToList())
            _buildableByCell.Remove(cell);
        if (_watches.Remove(building, out var watch)) watch.Dispose();
    }

    private void AttachResSpot(BuildableBuildingFacade building)
    {
        // The first bottom cell with a spot wins; the other cells are not looked at.
        foreach (var cell in building.BottomCells)
        {
            if (!_resSpots.TryGetResSpot(cell, out var spot)) continue;
            building.ResSpot = spot;
            return;
        }
    }

    private void Adjust(IEnumerable<ItemRequirement>? requirements, int sign)
    {
        if (requirements == null) return;
        foreach (var r in requirements)
        {
            // Releasing an item that was never occupied or adjusted is ignored; otherwise it would
            // create an entry and publish a 0 for it.
            if (sign < 0 && !_occupyAdjustments.ContainsKey(r.ItemId) && !_resourceOccupys.ContainsKey(r.ItemId)) continue;
            // May go below zero on purpose of the sum: with 30 held by buildings, releasing 10
            // stores -10 and the total becomes 20.
            _occupyAdjustments[r.ItemId] = _occupyAdjustments.GetValueOrDefault(r.ItemId) + sign * (long)r.Quantity;
        }
        // Once after the whole list, so subscribers see each item's final total and no steps
        // between.
        Recount();
    }

    private static Product Copy(Product p) => new() { ItemId = p.ItemId, Probability = p.Probability, Quantity = p.Quantity, Capacity = p.Capacity };
}
