using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Utils;
using R3;

namespace Corvane.Managers.InventoryManager;

// Population, food and culture following the buildings; capacities by headquarters level;
// the museum's collections and global effects.
public sealed partial class InventoryManagerStorage
{
    /// <summary>The headquarters level: the mission's recorded one, else the headquarters building's, 0 without one.</summary>
    public int HeadquarterLevel =>
        _run.IsCampaign ? _run.HeadquartersLevel : _buildingManager.HeadquarterLevel?.CurrentValue ?? 0;

    /// <summary>The population granted by the valid culture's thresholds.</summary>
    public int CulturePopulation => _tables.CulturePopulation((int)Math.Clamp(VaildCulture.Value, int.MinValue, int.MaxValue));

    public void RecalculateItemCapacity()
    {
        var level = HeadquarterLevel;
        foreach (var row in _tables.ResourceCapacities)
        {
            var stack = _tables.FindItemData(row.ItemId)?.MaximumStack ?? 0;
            var capacity = level >= 0 && level < row.Capacities.Length ? Math.Min(row.Capacities[level], stack) : stack;
            _state.Capacities[row.ItemId] = capacity;
        }
        InitVaildCulture();
        Log.Info(string.Format("基地等级变更为{0},更新物品最大数量", level));
    }

    public void InitVaildCulture()
    {
        var culture = _state.Quantities.GetValueOrDefault(ItemIds.Culture, 0);
        VaildCulture.Value = _state.Capacities.TryGetValue(ItemIds.Culture, out var cap) ? Math.Min(culture, cap) : culture;
    }

    public void RefreshPopulation()
    {
        if (!_state.Quantities.TryGetValue(ItemIds.Population, out var before))
        {
            Log.Error("unknown item id: " + ItemIds.Population);
            return;
        }
        var culturePopulation = CulturePopulation;
        var buildingPopulation = _buildingManager.PopulationFromBuildings;
        var limit = _buildingManager.PopulationLimitFromBuildings;
        _state.Capacities[ItemIds.Population] = limit;
        Log.Info(string.Format("文明点提供人口{0} 建筑提供人口{1} 人口上限{2}", culturePopulation, buildingPopulation, limit));
        var total = culturePopulation + buildingPopulation;
        ModifyItemQuantity(ItemIds.Population, total, true);
        Log.Info(string.Format("人口最大数量由{0}变更为{1}", before, total));
    }

    public void RefreshFood()
    {
        if (!_state.Quantities.ContainsKey(ItemIds.Food))
        {
            Log.Error("unknown item id: " + ItemIds.Food);
            return;
        }
        ModifyItemQuantity(ItemIds.Food, _buildingManager.FoodFromBuildings, true);
    }

    /// <summary>The main inventory's start once the buildings are loaded and the headquarters exists.</summary>
    public void OnHeadquarterPrepare()
    {
        if (_buildingManager.HeadquarterLevel is { } hqLevel)
            hqLevel.DistinctUntilChanged().Subscribe(_ => RecalculateItemCapacity()).AddTo(_subscriptions);
        VaildCulture.DistinctUntilChanged().Subscribe(_ => CheckNewSurvivor()).AddTo(_subscriptions);
        InitItemCapacities();
        RefreshPopulation();
        RefreshMusemuGroup();
        _currentNewSurvivor = CulturePopulation + _buildingManager.PopulationFromBuildings;
    }

    private void CheckNewSurvivor()
    {
        RefreshPopulation();
        var total = CulturePopulation + _buildingManager.PopulationFromBuildings;
        if (_currentNewSurvivor != -1 && _currentNewSurvivor < total)
            _bus.Publish(new ShowNewSurvivorPanel(_currentNewSurvivor, total - _currentNewSurvivor));
        _currentNewSurvivor = total;
    }

    /// <summary>The culture capacity one headquarters level below; 0 without a headquarters or at level 0.</summary>
    public long PreviousCultureCapacity
    {
        get
        {
            var level = HeadquarterLevel;
            if ((!_run.IsCampaign && _buildingManager.HeadquarterLevel == null) || level <= 0) return 0;
            var row = _tables.FindResourceCapacity(ItemIds.Culture);
            if (row == null || row.Capacities.Length == 0) return 0;
            return row.Capacities[Math.Min(level - 1, row.Capacities.Length - 1)];
        }
    }

    /// <summary>
    /// Energy per production cycle: the energy building's own part (none while broken or under repair,
    /// the row it had before the upgrade while upgrading or claiming one) plus what upgrade buildings add.
    /// </summary>
    public int GetEnergyProduct()
    {
        var extra = _buildingManager.GetExtraProduct(ItemIds.Energy);
        var level = EnergyProductionLevel();
        return (level == null ? 0 : _buildingManager.GetProductQuantity(BuildingGroupIds.SolarPanel, level.Value)) + extra;
    }

    public float GetEnergyProductTime()
    {
        var level = EnergyProductionLevel();
        return level == null ? 0 : _buildingManager.GetProductionTime(BuildingGroupIds.SolarPanel, level.Value);
    }

    // The row the energy building produces by now, or null when it produces nothing of its own.
    // The level rises only when the upgrade's countdown ends, so an upgrade still running is at its
    // old row already; a claim after an upgrade is one above it.
    private int? EnergyProductionLevel()
    {
        var building = _buildingManager.GetFirstBuilding(BuildingGroupIds.SolarPanel);
        if (building == null) return null;
        var state = building.State;
        var after = state == BuildingState.Claiming ? building.PreviousState : state;
        if (state is BuildingState.Breakdown or BuildingState.Repairing || after == BuildingState.Repairing) return null;
        if (state == BuildingState.Claiming && after == BuildingState.Upgrading) return Math.Max(0, building.Level - 1);
        return Math.Max(0, building.Level);
    }

    /// <summary>Adds a received collection item to the museum's set.</summary>
    public void UnlockCollection(string itemId)
    {
        if (_state.Collections.Contains(itemId)) return;
        var data = _tables.FindItemData(itemId);
        if (data == null || !((ItemType)data.Type).IsCollection()) return;
        _state.Collections.Add(itemId);
        Log.Info($"藏品 {TranslationUtils.Translate(data.Name ?? string.Empty)} 解锁");
    }

    /// <summary>Recomputes the global effects of the complete museum groups.</summary>
    public void RefreshMusemuGroup()
    {
        _globalEffects.Clear();
        foreach (var group in _tables.MuseumGroups)
        {
            var complete = group.GroupItems.All(id => _state.Quantities.TryGetValue(id, out var q) && q > 0);
            if (!complete) continue;
            _globalEffects[group.GlobalEffects] = _globalEffects.GetValueOrDefault(group.GlobalEffects) + group.NumberOfEffects;
            _bus.Publish(new GlobalEffectChange(group.GlobalEffects));
            Log.Info(string.Format("Active GE:{0} Val:{1}", group.GlobalEffects, group.NumberOfEffects));
        }
    }

    /// <summary>The summed effect value, or its factor form value / 100 + 1.</summary>
    public float GetGlobalEffect(GlobalEffects effect, bool format)
    {
        var value = (float)_globalEffects.GetValueOrDefault(effect);
        return format ? value / 100f + 1f : value;
    }
}
