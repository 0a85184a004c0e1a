/*
 * Reads the campaign rules table and the map text files straight from the repository, without
 * starting the game. For each rule it follows the map name to its file, parses it and compares the
 * start cell with the one in the table.
 */
using System.Text.Json;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Xunit;

namespace Corvane.Tests.Campaign;

public class MissionMapFilesTests
{
    /// <summary>
    /// A map passes when it holds at least one of these bricks.
    /// </summary>
    private static readonly string[] TriggerBricks = ["BRK017", "BRK030", "BRK042"];

    [Fact]
    public void Every_campaign_rule_has_its_own_map_that_opens_at_its_start_and_holds_trigger_bricks()
    {
        var root = Corvane.Tests.Core.RepositoryFolder.Root();
        using var rules = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "data", "tables", "CampaignRules.json")));
        var texts = new HashSet<string>();
        foreach (var rule in rules.RootElement.EnumerateArray())
        {
            var id = rule.GetProperty("Id").GetString()!;
            Assert.Equal("Maps/" + id, rule.GetProperty("MapRes").GetString());
            var path = Path.Combine(root, "data", "maps", id + ".txt");
            Assert.True(File.Exists(path), "no map for rule " + id);
            var text = File.ReadAllText(path);
            // Compared from the line starting with "map" onwards, so two files that differ just in
            // what stands before it still count as shared. Add returns false for a text already in
            // the set. A file without that line throws here.
            Assert.True(texts.Add(text[text.IndexOf("\nmap", StringComparison.Ordinal)..]), "rule " + id + " shares its map");

            var map = DungeonMapSource.Parse(text, report: false);
            var start = new Vector2Int(rule.GetProperty("StartX").GetInt32(), rule.GetProperty("StartY").GetInt32());
            Assert.Equal(start, map.StartCell);
            Assert.Equal('.', SymbolAt(map, start));
            // Symbols without a legend entry are dropped before the lookup, which would fail on
            // them.
            var bricks = map.Rows.SelectMany(r => r).Distinct().Where(map.Legend.ContainsKey).Select(c => map.Legend[c].BrickId);
            Assert.True(bricks.Any(TriggerBricks.Contains), "map of " + id + " has no trigger brick");
        }
    }

    /// <summary>
    /// Rows run downwards while Y grows upwards, so the row is the origin's Y minus the cell's.
    /// With an origin of (0, 0), cell (2, -3) is row 3, column 2. A cell outside the map throws,
    /// which also fails the test.
    /// </summary>
    private static char SymbolAt(DungeonMapSource map, Vector2Int cell)
    {
        var row = map.Origin.Y - cell.Y;
        var column = cell.X - map.Origin.X;
        return map.Rows[row][column];
    }
}
