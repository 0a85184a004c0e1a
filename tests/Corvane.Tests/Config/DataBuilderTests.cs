/*
 * Runs the table builder over the authored JSON tables and map text files and checks the problem
 * messages it reports. The damage tests go through BuildCopy, which copies both folders, lets a
 * callback spoil the copy, builds it and hands back the messages; Replace is the usual callback.
 * Two tests call Program directly, one on the authored folder and one on a single message. The
 * expected texts carry row numbers, energy figures and percentages worked out from the authored
 * data, so a change to a table or map can mean new numbers here.
 */
using Corvane.DataBuilder;

namespace Corvane.Tests.Config;

public class DataBuilderTests
{
    /// <summary>
    /// Five steps up lead from the usual bin/configuration/framework output folder, past the
    /// project and tests folders, to the one holding data. A different output depth breaks this
    /// path.
    /// </summary>
    private static readonly string Sources = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "data", "tables");
    private static readonly string Maps = Path.Combine(Sources, "..", "maps");

    /// <summary>Builds a copy of the tables and, beside them, the maps; the damage gets the tables' folder.</summary>
    private static List<string> BuildCopy(Action<string> damage)
    {
        // The folder is disposed when the method returns, so callers can rely on the messages
        // only, not on paths inside the copy.
        using var folder = new TempFolder();
        var tables = Directory.CreateDirectory(Path.Combine(folder.Path, "tables")).FullName;
        var maps = Directory.CreateDirectory(Path.Combine(folder.Path, "maps")).FullName;
        foreach (var file in Directory.GetFiles(Sources, "*.json")) File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        foreach (var file in Directory.GetFiles(Maps, "*.txt")) File.Copy(file, Path.Combine(maps, Path.GetFileName(file)));
        // Damage has to fall between the copying and the build: earlier there is nothing to edit,
        // later the build has already read the files. The authored sources stay untouched either
        // way.
        damage(tables);
        var problems = new List<string>();
        Program.Build(tables, problems);
        return problems;
    }

    /// <summary>
    /// Swaps a text in one copied file, at every place it occurs. The check comes first because a
    /// pattern that no longer matches would leave the copy sound and make the test fail for a
    /// misleading reason. The file may climb out of the tables folder, as "../maps/R1_E3.txt" does.
    /// </summary>
    private static void Replace(string folder, string file, string from, string to)
    {
        var path = Path.Combine(folder, file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    [Fact]
    public void The_authored_sources_build_cleanly()
    {
        Assert.Empty(BuildCopy(_ => { }));
    }

    /// <summary>
    /// The expected texts are fragments, so a case can leave out the row number or the rest of a
    /// parser message. The last case renames a member instead of a value, which shows that an
    /// unknown JSON member is refused and not skipped.
    /// </summary>
    [Theory]
    [InlineData("BrickData.json", "\"DropGroupId\": \"DG_SAND\"", "\"DropGroupId\": \"DG_GONE\"", "BrickData.json row 17 (BRK040): drop group DG_GONE is not defined")]
    [InlineData("DropItemData.json", "{\"Id\": \"ITEM0109\"", "{\"Id\": \"ITEM9999\"", "(DI_CLAY): item ITEM9999 is not defined")]
    [InlineData("BuildingData.json", "\"GroupId\": \"BGP006\"", "\"GroupId\": \"BGP999\"", "building group BGP999 is not defined")]
    [InlineData("BuildingData.json", "\"UnlockParams\": \"MAIN0004\"", "\"UnlockParams\": \"MAIN9999\"", "quest MAIN9999 is not defined")]
    [InlineData("QuestData.json", "\"Param1\": \"MAIN0001\"", "\"Param1\": \"MAIN0404\"", "QuestData.json row 1 (MAIN0002): quest MAIN0404 is not defined")]
    [InlineData("ItemData.json", "\"MaximumStack\"", "\"MaxStack\"", "ItemData.json: The JSON property 'MaxStack' could not be mapped")]
    public void A_dangling_id_or_unknown_member_names_its_file_and_row(string file, string from, string to, string expected)
    {
        var problems = BuildCopy(folder => Replace(folder, file, from, to));
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// A leading # takes a line out of the map. In R1_E3 the pattern hits all the BGP061 ruins,
    /// leaving 0 survivors, while the longer "ruins BGP061 11" in R2_N3 drops only some and leaves
    /// 1 of 2. Changing what the letter i stands for turns all its tiles at once, so no Iron Vein
    /// remains.
    /// </summary>
    [Theory]
    [InlineData("../maps/R1_E3.txt", "ruins BGP061 ", "# ruins BGP061 ", "row 3 (R1_E3): map Maps/R1_E3: holds 0 survivors to free (ruins with survivors), the objective needs 1")]
    [InlineData("../maps/R2_N3.txt", "ruins BGP061 11", "# ruins BGP061 11", "row 15 (R2_N3): map Maps/R2_N3: holds 1 survivors to free (ruins with survivors), the objective needs 2")]
    [InlineData("../maps/R1_H3.txt", "exit BGP062", "# exit BGP062", "row 9 (R1_H3): map Maps/R1_H3: holds 0 exit to restore, the objective needs 1")]
    [InlineData("../maps/R1_E1.txt", "i = BRK010", "i = BRK001", "row 1 (R1_E1): map Maps/R1_E1: holds 0 bricks of kind Iron Vein to dig, the objective needs 5")]
    [InlineData("../maps/R1_E2.txt", "i = BRK010", "i = BRK001", "row 2 (R1_E2): map Maps/R1_E2: holds 0 of item ITEM0101 to collect (what its bricks drop for sure), the objective needs 5")]
    [InlineData("../maps/R2_E1.txt", "storagebox BGP024", "# storagebox BGP024", "row 10 (R2_E1): map Maps/R2_E1: has no storage box, so the run's chest cannot be filled")]
    [InlineData("../maps/R1_E3.txt", " 4,-3", " 99,-3", "row 3 (R1_E3): map Maps/R1_E3: portal BGP022 at 11,-10 sends the player to 99,-3, outside the map")]
    [InlineData("../maps/R1_E3.txt", "ruins BGP061", "ruins BGP069", "row 3 (R1_E3): map Maps/R1_E3: ruins building BGP069 is not defined")]
    [InlineData("CampaignRules.json", "\"Type\": 28, \"Param1\": \"Iron Vein\", \"Param2\": \"5\"", "\"Type\": 31, \"Param1\": \"Iron Vein\", \"Param2\": \"5\"", "row 1 (R1_E1): objective type 31 has no progress line of its own (it would read 0/1)")]
    [InlineData("CampaignRules.json", "\"MapRes\": \"Maps/R1_E1\"", "\"MapRes\": \"Maps/Gone\"", "row 1 (R1_E1): map Maps/Gone is not defined (no Gone.txt in the maps folder)")]
    [InlineData("CampaignRules.json", "\"MapRes\": \"Maps/R1_E1\"", "\"MapRes\": \"Maps/../R1_E1\"", "row 1 (R1_E1): map Maps/../R1_E1 is not a map name of the form Maps/<name>")]
    public void A_mission_rule_its_map_cannot_satisfy_fails_the_build_naming_the_rule_and_the_map(string file, string from, string to, string expected)
    {
        var problems = BuildCopy(folder => Replace(folder, file, from, to));
        // On a list this looks for an equal element, so the whole message must match, not just a
        // part of it.
        Assert.Contains("CampaignRules.json " + expected, problems);
    }

    /// <summary>
    /// Patterns that run over several lines tie a common text, such as an energy quantity, to the
    /// one rule whose objective follows it. They hold \n, so the JSON must keep plain line feeds
    /// and its present indentation.
    /// </summary>
    [Theory]
    // Too little entry energy for the route the map leaves.
    [InlineData("CampaignRules.json", "\"ITEM0003\", \"Quantity\": 64}],\n    \"Effects\": [],\n    \"Objectives\": [{\"Type\": 28, \"Param1\": \"Iron Vein\"",
        "\"ITEM0003\", \"Quantity\": 20}],\n    \"Effects\": [],\n    \"Objectives\": [{\"Type\": 28, \"Param1\": \"Iron Vein\"",
        "row 1 (R1_E1): map Maps/R1_E1: the cheapest winning route needs 37 energy, the run is given 20 (20 at entry, 0 from pick-ups on the way)")]
    // The veins turned to granite, which the starting drill cannot break.
    [InlineData("../maps/R1_E1.txt", "i = BRK010", "i = BRK004",
        "row 1 (R1_E1): map Maps/R1_E1: no route the starting tools can dig reaches the goal of objective type 28 (TileKindDigged)")]
    // A held-item effect the starting loadout cannot meet.
    [InlineData("CampaignRules.json", "\"Effects\": [],\n    \"Objectives\": [{\"Type\": 28, \"Param1\": \"Iron Vein\", \"Param2\": \"5\"",
        "\"Effects\": [{\"Type\": 5, \"Param1\": \"ITEM1045\", \"Param2\": \"1\"}],\n    \"Objectives\": [{\"Type\": 28, \"Param1\": \"Iron Vein\", \"Param2\": \"5\"",
        "row 1 (R1_E1): its held-item effect fails the run at 1 or fewer of ITEM1045, and a run entered with a new game's tools starts with none")]
    // An entry cost the screens would take without showing it.
    [InlineData("CampaignRules.json", "{\"ItemId\": \"ITEM0007\", \"Quantity\": 10}", "{\"ItemId\": \"ITEM0001\", \"Quantity\": 50}",
        "row 2 (R1_E2): its entry takes 50 ITEM0001, which the mission card and detail have no row to show (they show spar and energy)")]
    // A goal judged on finished missions.
    [InlineData("CampaignRules.json", "\"Type\": 7, \"Param1\": \"ITEM0101\", \"Param2\": \"5\"", "\"Type\": 29, \"Param1\": \"ITEM0101\", \"Param2\": \"5\"",
        "row 2 (R1_E2): objective type 29 (CollectItemInCampaign) cannot count inside a running mission, so the run could never be won")]
    public void A_rule_the_run_cannot_win_fails_the_build_naming_the_rule_and_the_energy(string file, string from, string to, string expected)
    {
        var problems = BuildCopy(folder => Replace(folder, file, from, to));
        Assert.Contains("CampaignRules.json " + expected, problems);
    }

    /// <summary>
    /// Spare is what is left over divided by what is given. Easy R1_E1 needs 37 of 64 energy, which
    /// leaves 42%; R1_N1 needs 58, so 110 would leave 52/110, or 47%. Time given is BaseHealth over
    /// ReduceHealth: 600 / 2 is 300 s, and about 50 s of digging leaves 83%, while 90 / 2 is only
    /// 45 s.
    /// </summary>
    [Theory]
    // Normal R1_N1 given more of its energy or its time spare than easy R1_E1 leaves: not harder than it.
    [InlineData("\"Requirement\": [{\"ItemId\": \"ITEM0003\", \"Quantity\": 83}]", "\"Requirement\": [{\"ItemId\": \"ITEM0003\", \"Quantity\": 110}]",
        "(R1_N1): normal leaves 47% of its energy spare, not less than the 42% of easy R1_E1")]
    [InlineData("\"BaseHealth\": 310,\n    \"ReduceHealth\": 2,", "\"BaseHealth\": 600,\n    \"ReduceHealth\": 2,",
        "(R1_N1): normal leaves 83% of its time spare, not less than the 80% of easy R1_E1")]
    // Exactly the route's energy, and less time than its digs take.
    [InlineData("\"Requirement\": [{\"ItemId\": \"ITEM0003\", \"Quantity\": 83}]", "\"Requirement\": [{\"ItemId\": \"ITEM0003\", \"Quantity\": 58}]",
        "(R1_N1): its cheapest winning route leaves no energy spare (58 of 58)")]
    [InlineData("\"BaseHealth\": 310,\n    \"ReduceHealth\": 2,", "\"BaseHealth\": 90,\n    \"ReduceHealth\": 2,",
        "(R1_N1): its cheapest winning route leaves no time spare (about 50 s of 45 s)")]
    public void A_harder_rule_with_as_much_spare_as_an_easier_one_or_a_rule_with_none_fails_the_build(string from, string to, string expected)
    {
        var problems = BuildCopy(folder => Replace(folder, "CampaignRules.json", from, to));
        Assert.Contains("CampaignRules.json " + expected, problems);
    }

    [Fact]
    public void A_map_holding_only_its_goals_count_of_targets_fails_the_build()
    {
        // R1_E1 digs 5 iron veins; its map holds 8. Three of them turned to soil leave none to spare.
        var problems = BuildCopy(folder =>
        {
            var path = Path.Combine(folder, "..", "maps", "R1_E1.txt");
            var lines = File.ReadAllLines(path);
            var turned = 0;
            // Works from the bottom row up and from the right end of each row. Only lines starting
            // with a bar are map rows, so the legend line for i is left alone, and swapping one
            // letter for another keeps the row width.
            for (var i = lines.Length - 1; i >= 0 && turned < 3; i--)
                while (lines[i].StartsWith('|') && lines[i].Contains('i') && turned < 3)
                {
                    var at = lines[i].LastIndexOf('i');
                    lines[i] = lines[i][..at] + "s" + lines[i][(at + 1)..];
                    turned++;
                }
            File.WriteAllLines(path, lines);
        });
        // 8 veins less 3 is 5, which meets the goal itself but not the 5 + 2 the builder asks for.
        Assert.Contains("CampaignRules.json row 1 (R1_E1): map Maps/R1_E1: holds 5 bricks of kind Iron Vein to dig, the objective needs 5 and 2 more to spare", problems);
    }

    [Fact]
    public void The_shipped_rules_each_have_a_route_their_entry_energy_pays_for()
    {
        var problems = new List<string>();
        var routes = new List<MissionRoute>();
        // Builds the authored folder itself and passes the optional third list, which the build
        // fills with the cheapest route it found for a rule.
        Program.Build(Sources, problems, routes);
        Assert.Empty(problems);
        // The fixed count catches a rule that yields no route, which the checks below would pass
        // over. Adding a rule means raising it.
        Assert.Equal(28, routes.Count);
        Assert.All(routes, r => Assert.True(r.Cost <= r.Given, $"{r.RuleId}: {r.Cost} of {r.Given}"));
        // Half the energy never pays for a random rule, and a harder rule of a campaign and goal asks more.
        var cost = routes.ToDictionary(r => r.RuleId, r => r.Cost);
        // R1_E1, for example, costs 37 of 64, just above the half of 32.
        Assert.All(routes.Where(r => r.RuleId != "NewMap_01"), r => Assert.True(r.Cost > r.Given / 2, $"{r.RuleId}: {r.Cost} of {r.Given}"));
        foreach (var camp in new[] { "R1", "R2", "R3" })
        {
            foreach (var goal in new[] { "1", "2" })
                Assert.True(cost[$"{camp}_E{goal}"] < cost[$"{camp}_N{goal}"] && cost[$"{camp}_N{goal}"] < cost[$"{camp}_H{goal}"], $"{camp} goal {goal}");
            // Hard is left out of the third goal because it is another kind of task: R1_H3
            // restores an exit, while the easy and normal rules free survivors.
            Assert.True(cost[$"{camp}_E3"] < cost[$"{camp}_N3"], $"{camp} rescue");
        }
    }

    [Theory]
    [InlineData("\"Param2\": \"BGP004\"", "\"Param2\": \"BGP404\"", "(SIDE0001): building (a group with building rows) BGP404 is not defined")]
    [InlineData("{\"Type\": 5, \"Param1\": \"BGP004\"", "{\"Type\": 5, \"Param1\": \"BGP404\"", "(SIDE0001): building group BGP404 is not defined")]
    [InlineData("\"Param1\": \"NPC003\"", "\"Param1\": \"NPC404\"", "(SIDE0001): npc NPC404 is not defined")]
    public void A_quest_naming_a_building_or_npc_the_tables_lack_fails_the_build(string from, string to, string expected)
    {
        var problems = BuildCopy(folder => Replace(folder, "QuestData.json", from, to));
        // Checking both ends of the message leaves the row number between them free to change.
        Assert.Contains(problems, p => p.StartsWith("QuestData.json row ", StringComparison.Ordinal) && p.EndsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_source_file_is_reported()
    {
        var problems = BuildCopy(folder => File.Delete(Path.Combine(folder, "TrophyData.json")));
        Assert.Contains("TrophyData.json: the table's source file is missing", problems);
    }

    [Fact]
    public void Build_errors_point_at_the_source_file()
    {
        var line = Program.AsBuildError("/src/data", "BrickData.json row 3 (B1): drop group X is not defined");
        // The file name at the front becomes a full path and the rest follows an error code, the
        // form MSBuild recognises as an error at a file. GetFullPath in the expectation lets the
        // test hold on Windows too, where /src gains a drive letter.
        Assert.Equal(Path.GetFullPath("/src/data/BrickData.json") + ": error CDB001: row 3 (B1): drop group X is not defined", line);
    }
}
