using Corvane.Buildings;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;

namespace Corvane.DataBuilder;

/// <summary>
/// Works out, for a mission rule, the cheapest route that meets its goals with the tools a new game
/// owns (no campaign tools): from the open cells around the start it digs towards the nearest goal
/// each time (a target brick, ruins with survivors, the exit), paying each brick's hits times the
/// tool's energy, and counts the energy the dug bricks surely drop. Its time is the tool's hits at
/// their pace and the walk from dig to dig at the player's speed. A rule whose route costs more
/// than the run holds, or whose goal is no kind that counts inside a running mission, is a problem.
/// </summary>
internal sealed class MissionRouteCheck
{

    private readonly IReadOnlyDictionary<string, BrickData> _bricks;
    private readonly SureDrops _drops;
    private readonly WeaponData[] _tools;
    private readonly Dictionary<string, (int Width, int Height)> _sizes = new(StringComparer.Ordinal);
    private readonly IReadOnlyDictionary<string, BuildingRuinsData> _ruins;
    private readonly List<string> _problems;
    private readonly float _walkSpeed;

    /// <param name="walkSpeed">The player's speed, cells per second.</param>
    public MissionRouteCheck(IReadOnlyDictionary<string, BrickData> bricks, SureDrops drops, IEnumerable<WeaponData> weapons,
        IEnumerable<BuildingData> buildings, IReadOnlyDictionary<string, BuildingRuinsData> ruins, float walkSpeed, List<string> problems)
    {
        _walkSpeed = walkSpeed;
        _bricks = bricks;
        _drops = drops;
        // A new game's digging tools: the ones it owns from the start that break bricks.
        _tools = weapons.Where(w => w != null && w.IsAvailable && (WeaponEffect)w.Effect == WeaponEffect.Health && w.Power > 0).ToArray();
        foreach (var row in buildings.Where(b => b != null && b.Level == 1)) _sizes.TryAdd(row.GroupId, (Math.Max(1, row.Width), Math.Max(1, row.Height)));
        _ruins = ruins;
        _problems = problems;
    }

    public List<MissionRoute> Routes { get; } = new();

    public void Check(CampaignRules rule, MissionMap map, string at)
    {
        var refused = rule.Objectives.Where(o => o != null && !Campaign.MissionGoalKinds.CountsInsideRun((ObjectiveType)o.Type)).ToList();
        foreach (var objective in refused)
            _problems.Add($"{at}: objective type {objective.Type} ({(ObjectiveType)objective.Type}) cannot count inside a running mission, so the run could never be won");
        // The starting loadout carries nothing into the run: a rule failing the run while it holds too
        // little of an item fails it at the first change of that item.
        foreach (var effect in rule.Effects.Where(e => e != null && (CampaignEffectType)e.Type == CampaignEffectType.HaveItem))
            if (Campaign.CampaignEffectReading.TryHeldLimit(effect, out var held, out var least) && least >= 0)
                _problems.Add($"{at}: its held-item effect fails the run at {least} or fewer of {held}, and a run entered with a new game's tools starts with none");
        if (refused.Count > 0 || rule.Objectives.Length == 0) return;

        var entry = rule.Requirement.Where(r => r?.ItemId == ItemIds.Energy).Sum(r => r!.Quantity);
        var start = new Vector2Int(rule.StartX, rule.StartY);
        var walk = new RouteWalk(map, start, id => CheapestDig(id)?.Energy);
        var searches = 0;
        foreach (var objective in rule.Objectives)
        {
            if (Meet(objective, map, walk, ref searches)) continue;
            _problems.Add($"{at}: map {map.Name}: no route the starting tools can dig reaches the goal of objective type {objective.Type} ({(ObjectiveType)objective.Type})");
            return;
        }
        var pickUps = (int)walk.Dug.Sum(cell => map.BrickAt(cell) is { } id ? _drops.Of(id, ItemIds.Energy) + _drops.Of(id, ItemIds.CampaignEnergy) : 0);
        var route = new MissionRoute(rule.Id ?? string.Empty, walk.Cost, entry, pickUps, walk.Dug)
        {
            CampaignId = rule.CampId ?? string.Empty, Difficulty = rule.Difficulty, Kind = rule.MissionTargetType,
            Seconds = RouteSeconds(map, start, walk.Dug) + searches * (EventSearchRoutine.SearchSeconds + EventSearchRoutine.EffectSeconds),
            Duration = rule.ReduceHealth > 0 ? rule.BaseHealth / (double)rule.ReduceHealth : double.PositiveInfinity,
        };
        Routes.Add(route);
        if (route.Cost > route.Given)
            _problems.Add($"{at}: map {map.Name}: the cheapest winning route needs {route.Cost} energy, the run is given {route.Given} ({entry} at entry, {pickUps} from pick-ups on the way)");
    }

    /// <param name="searches">Raised by the buildings the goal has searched or restored once dug free.</param>
    private bool Meet(ObjectiveData objective, MissionMap map, RouteWalk walk, ref int searches)
    {
        var needed = Math.Max(0, ObjectiveParamsNumber(objective.Type == (int)ObjectiveType.SaveNpc ? objective.Param1 : objective.Param2));
        switch ((ObjectiveType)objective.Type)
        {
            case ObjectiveType.TileKindDigged:
                var thumb = objective.Param1;
                return walk.DigUntil(cell => map.BrickAt(cell) is { } id && _bricks.TryGetValue(id, out var b) && (thumb == "-1" || b.Thumb == thumb) ? 1 : 0, needed);
            case ObjectiveType.CollectTutorial:
                var item = objective.Param1 ?? string.Empty;
                return walk.DigUntil(cell => map.BrickAt(cell) is { } id ? _drops.Of(id, item) : 0, needed);
            case ObjectiveType.SaveNpc:
                searches += needed;
                return walk.FreeUntil(Footprints(map, MapBuildingPlacement.Ruins, id => _ruins.TryGetValue(id, out var r) && r.YieldsSurvivor), needed);
            case ObjectiveType.ClickBuilding:
                searches += Math.Min(1, needed);
                return walk.FreeUntil(Footprints(map, MapBuildingPlacement.Exit, _ => true), Math.Min(1, needed));
            default:
                return false;
        }
    }

    private List<Vector2Int[]> Footprints(MissionMap map, string kind, Func<string, bool> counts) =>
        map.Buildings.Where(b => b.Kind == kind && counts(b.Id)).Select(b =>
        {
            var (width, height) = _sizes.GetValueOrDefault(b.Id, (1, 1));
            return Enumerable.Range(0, width).SelectMany(dx => Enumerable.Range(0, height).Select(dy => new Vector2Int(b.Cell.X + dx, b.Cell.Y + dy))).ToArray();
        }).ToList();

    // Each dig's hits at the tool's pace, and the walk to it from the dig before.
    private double RouteSeconds(MissionMap map, Vector2Int start, IReadOnlyList<Vector2Int> digs)
    {
        double seconds = 0;
        var at = start;
        foreach (var cell in digs)
        {
            seconds += (map.BrickAt(cell) is { } id ? CheapestDig(id)?.Seconds : null) ?? 0;
            seconds += (Math.Abs(cell.X - at.X) + Math.Abs(cell.Y - at.Y)) / (double)_walkSpeed;
            at = cell;
        }
        return seconds;
    }

    /// <summary>The energy the cheapest starting tool spends to break the brick and the time its hits take; null when none can.</summary>
    private (int Energy, double Seconds)? CheapestDig(string brickId)
    {
        if (!_bricks.TryGetValue(brickId, out var brick)) return null;
        (int Energy, double Seconds)? best = null;
        foreach (var tool in _tools)
        {
            if (brick.Hardness > tool.Strength || !Weapons.WeaponEngaging.Allows(tool, brickId)) continue;
            var hits = (int)Math.Ceiling(Math.Max(0, brick.Health) / (double)tool.Power);
            var cost = hits * Math.Max(0, tool.EnergyConsumption);
            if (best == null || cost < best.Value.Energy) best = (cost, hits * Math.Max(0, tool.TimeConsuming) / 1000.0);
        }
        return best;
    }

    private static int ObjectiveParamsNumber(string? text) => int.TryParse(text, out var n) ? n : 0;
}
