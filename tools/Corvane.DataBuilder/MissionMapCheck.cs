/*
 * Tests each campaign rule against its mission map and adds what it finds to the caller's problem
 * list, so one run can report many faults. The static Run builds a checker with lookups over the
 * tables, then goes through the rules: ReadMap loads the map, and CheckRule tests the start cell,
 * buildings, objectives and costs before handing over to the route check. The routes gathered on
 * the way are examined together once all rules are done. The lookups are filled in the constructor
 * and only read afterwards.
 */
using Corvane.Buildings;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.DataBuilder;

/// <summary>
/// Checks every mission rule against the map it digs: the map exists, its buildings name groups
/// that can stand there, it carries the storage box the run's chest is filled through, and it
/// holds what the rule's objectives need (survivors to free, an exit, the bricks to dig, the items
/// to collect). A rule its map cannot satisfy could only be lost.
/// </summary>
public sealed class MissionMapCheck
{
    /// <summary>
    /// Used only to name the row in messages; the rules themselves come from the tables passed in.
    /// </summary>
    private const string TablesFile = "CampaignRules.json";
    private const string MapPrefix = "Maps/";

    /// <summary>Targets to dig and sources to collect a map holds beyond its goal's count: a lost brick or a refused pick-up leaves it winnable.</summary>
    public const int SpareTargets = 2;

    private readonly Dictionary<string, Array> _tables;
    private readonly string _mapsFolder;
    /// <summary>
    /// This is the caller's own list, also handed to the route check, so both add to the same
    /// report.
    /// </summary>
    private readonly List<string> _problems;
    private readonly Dictionary<string, BrickData> _bricks;
    private readonly Dictionary<string, BuildingRuinsData> _ruins;
    /// <summary>
    /// Buildings on a map are named by group, not by row id, so a set of group ids is enough to
    /// tell whether one is defined.
    /// </summary>
    private readonly HashSet<string> _placeableGroups;
    private readonly SureDrops _sureDrops;
    /// <summary>
    /// Lives as long as the checker because it gathers routes from rule to rule; the static Run
    /// reads them at the end.
    /// </summary>
    private readonly MissionRouteCheck _routes;

    private MissionMapCheck(Dictionary<string, Array> tables, string mapsFolder, float walkSpeed, List<string> problems)
    {
        _tables = tables;
        _mapsFolder = mapsFolder;
        _problems = problems;
        // The order matters from here on: the sure drops need the bricks, and the route check
        // needs the bricks, the ruins and the sure drops.
        _bricks = ById(Rows(TableCatalogue.Bricks), r => r.Id);
        _ruins = ById(Rows(TableCatalogue.BuildingRuins), r => r.Id);
        _placeableGroups = Rows(TableCatalogue.Buildings).Select(r => r.GroupId).OfType<string>().ToHashSet(StringComparer.Ordinal);
        _sureDrops = new SureDrops(_bricks, ById(Rows(TableCatalogue.DropGroups), r => r.Id), ById(Rows(TableCatalogue.DropItems), r => r.Id));
        _routes = new MissionRouteCheck(_bricks, _sureDrops, Rows(TableCatalogue.Weapons), Rows(TableCatalogue.Buildings), _ruins, walkSpeed, problems);
    }

    /// <summary>The maps of a source folder lie beside its tables: "&lt;tables&gt;/../maps".</summary>
    public static string MapsFolderOf(string tablesFolder) => Path.GetFullPath(Path.Combine(tablesFolder, "..", "maps"));

    /// <summary>Checks every rule; each rule's route, when it has one, is added to <paramref name="routes"/>.</summary>
    public static void Run(Dictionary<string, Array> tables, string mapsFolder, List<string> problems, List<MissionRoute>? routes = null)
    {
        // The walk speed is looked up from the folder above the maps, and trouble in finding it
        // goes into the same problem list.
        var check = new MissionMapCheck(tables, mapsFolder, PlayerWalkSpeed.Of(Path.Combine(mapsFolder, ".."), problems), problems);
        check.Run();
        // Has to follow check.Run(), which is what fills the routes.
        MissionSpareCheck.Run(check._routes.Routes, problems);
        routes?.AddRange(check._routes.Routes);
    }

    /// <summary>
    /// A table missing from the dictionary counts as empty, so its ids are later reported as not
    /// defined instead of stopping the run. A table that is present must be an array of the kind's
    /// own row type, or the cast throws.
    /// </summary>
    private TRow[] Rows<TTable, TRow, TIndex>(TableKind<TTable, TRow, TIndex> kind) where TRow : class where TIndex : notnull =>
        _tables.TryGetValue(kind.Name, out var rows) ? (TRow[])rows : [];

    /// <summary>
    /// Ids are compared by exact case. Null rows and rows without an id are left out, and of rows
    /// sharing an id the first one wins.
    /// </summary>
    private static Dictionary<string, TRow> ById<TRow>(IEnumerable<TRow> rows, Func<TRow, string?> id) where TRow : class
    {
        var byId = new Dictionary<string, TRow>(StringComparer.Ordinal);
        foreach (var row in rows)
            if (row != null && id(row) is { } key) byId.TryAdd(key, row);
        return byId;
    }

    private void Run()
    {
        var rules = Rows(TableCatalogue.CampaignRuleRows);
        for (var i = 0; i < rules.Length; i++)
        {
            var rule = rules[i];
            // A null row is skipped but still counted, so the zero-based row number in messages
            // matches the position in the table.
            if (rule == null) continue;
            var at = $"{TablesFile} row {i} ({rule.Id})";
            var map = ReadMap(rule, at);
            // Without a map there is nothing to test the rule against; ReadMap has already
            // reported why.
            if (map != null) CheckRule(rule, map, at);
        }
    }

    private MissionMap? ReadMap(CampaignRules rule, string at)
    {
        var name = rule.MapRes ?? string.Empty;
        // What follows the prefix must be a single plain name, so that it stands for one text file
        // directly in the maps folder. "Maps/cave1" leads to cave1.txt, while "Maps/", "Maps/a/b"
        // and "Maps/cave1.txt" are refused. The search for separators starts after the prefix
        // because the prefix holds a slash itself.
        if (!name.StartsWith(MapPrefix, StringComparison.Ordinal) || name.Length == MapPrefix.Length || name.IndexOfAny(['/', '\\', '.'], MapPrefix.Length) >= 0)
        {
            _problems.Add($"{at}: map {(name.Length == 0 ? "(none)" : name)} is not a map name of the form Maps/<name>");
            return null;
        }
        var path = Path.Combine(_mapsFolder, name[MapPrefix.Length..] + ".txt");
        if (!File.Exists(path))
        {
            _problems.Add($"{at}: map {name} is not defined (no {Path.GetFileName(path)} in the maps folder)");
            return null;
        }
        var text = File.ReadAllText(path);
        // The grid and the buildings are both parsed from the same text, so a map needs one file
        // only.
        return new MissionMap(name, DungeonMapSource.Parse(text, report: false), MapBuildingPlacements.Parse(text));
    }

    /// <summary>
    /// The checks are independent: each adds its own problems and none stops the ones after it, so
    /// a single rule can be reported several times.
    /// </summary>
    private void CheckRule(CampaignRules rule, MissionMap map, string at)
    {
        var where = $"{at}: map {map.Name}";
        if (map.BrickAt(new Vector2Int(rule.StartX, rule.StartY)) is { } startBrick)
            _problems.Add($"{where}: the start cell {rule.StartX},{rule.StartY} is not open (brick {startBrick})");
        foreach (var placement in map.Buildings) CheckPlacement(placement, map, where);
        if (!map.Buildings.Any(b => b.Kind == MapBuildingPlacement.StorageBox))
            _problems.Add($"{where}: has no storage box, so the run's chest cannot be filled");
        foreach (var objective in rule.Objectives)
            if (objective != null) CheckObjective(objective, map, where);
        // Only the first objective is tested for a progress line. The list may be empty, in which
        // case nothing is reported here.
        if (rule.Objectives.FirstOrDefault() is { } first && !Campaign.MissionProgressText.Covers((ObjectiveType)first.Type))
            _problems.Add($"{at}: objective type {first.Type} has no progress line of its own (it would read 0/1)");
        // An entry cost in an item the mission screens cannot show would be hidden from the
        // player, so each one is reported.
        foreach (var cost in rule.Requirement.Where(c => c != null && !Campaign.MissionCostRows.Shown.Contains(c.ItemId)))
            _problems.Add($"{at}: its entry takes {cost.Quantity} {cost.ItemId}, which the mission card and detail have no row to show (they show spar and energy)");
        _routes.Check(rule, map, at);
    }

    private void CheckPlacement(MapBuildingPlacement placement, MissionMap map, string where)
    {
        // The kind decides where the id is looked up: ruins in the ruins table, every other kind
        // among the building groups.
        var known = placement.Kind == MapBuildingPlacement.Ruins ? _ruins.ContainsKey(placement.Id) : _placeableGroups.Contains(placement.Id);
        if (!known)
        {
            _problems.Add($"{where}: {placement.Kind} building {placement.Id} is not defined");
            // An undefined building gets this one message; its position and portal target are not
            // examined.
            return;
        }
        // Applies only when the portal's extra text reads as a cell; the target must then lie on
        // this same map.
        if (placement.Kind == MapBuildingPlacement.Portal && MapBuildingPlacements.TryCell(placement.Extra, out var target) && !map.Contains(target))
            _problems.Add($"{where}: portal {placement.Id} at {placement.Cell.X},{placement.Cell.Y} sends the player to {placement.Extra}, outside the map");
        if (!map.Contains(placement.Cell))
            _problems.Add($"{where}: {placement.Kind} building {placement.Id} at {placement.Cell.X},{placement.Cell.Y} lies outside the map");
    }

    private void CheckObjective(ObjectiveData objective, MissionMap map, string where)
    {
        // Param1 and Param2 change meaning with the type: Param1 is a count for survivors but a
        // brick kind or an item id for digging and collecting, where Param2 holds the count. Types
        // without a case here add no problem.
        switch ((ObjectiveType)objective.Type)
        {
            case ObjectiveType.SaveNpc:
                // Each ruin that yields survivors counts once, whatever number it would yield.
                var survivors = map.Buildings.Count(b => b.Kind == MapBuildingPlacement.Ruins && _ruins.TryGetValue(b.Id, out var row) && row.YieldsSurvivor);
                Need(where, survivors, Number(objective.Param1), "survivors to free (ruins with survivors)");
                break;
            case ObjectiveType.ClickBuilding:
                Need(where, map.Buildings.Count(b => b.Kind == MapBuildingPlacement.Exit), 1, "exit to restore");
                break;
            case ObjectiveType.TileKindDigged:
                var thumb = objective.Param1;
                // Bricks() gives one id for each diggable cell, so this counts cells, not
                // different bricks. A kind of "-1" accepts any brick found in the table.
                var bricks = map.Bricks().Count(id => _bricks.TryGetValue(id, out var brick) && (thumb == "-1" || brick.Thumb == thumb));
                Need(where, bricks, Number(objective.Param2), $"bricks of kind {thumb} to dig", SpareTargets);
                break;
            case ObjectiveType.CollectTutorial:
                var item = objective.Param1 ?? string.Empty;
                // Adds up, cell by cell, only what is certain to drop; drops left to chance do not
                // help a map pass.
                Need(where, map.Bricks().Sum(id => _sureDrops.Of(id, item)), Number(objective.Param2), $"of item {item} to collect (what its bricks drop for sure)", SpareTargets);
                break;
        }
    }

    /// <summary>
    /// Tells a map that cannot meet the goal from one that barely can. With 5 needed and 2 spare,
    /// holding 4 is reported as too few, 5 or 6 as lacking spares, and 7 passes. Without a spare
    /// the second branch cannot be reached.
    /// </summary>
    private void Need(string where, long held, long needed, string what, int spare = 0)
    {
        if (held < needed) _problems.Add($"{where}: holds {held} {what}, the objective needs {needed}");
        else if (held < needed + spare) _problems.Add($"{where}: holds {held} {what}, the objective needs {needed} and {spare} more to spare");
    }

    /// <summary>
    /// Missing or unreadable text counts as 0. The goal then needs nothing, though any spare asked
    /// for must still be there.
    /// </summary>
    private static long Number(string? text) => long.TryParse(text, out var n) ? n : 0;
}
