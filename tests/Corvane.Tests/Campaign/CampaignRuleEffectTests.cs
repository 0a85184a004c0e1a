/*
 * Checks that rule effects can be read and that a readable slow-down really slows the player.
 * CampaignEffectReading.Fault gives null for an effect in order, and TrySpeedFactor gives the
 * factor of a slow-down. One theory runs over the repository's own tables, the others over effects
 * written by hand into the fake ones, and the running missions show the result in
 * PlayerSpeedFactor.
 */
using Corvane.Campaign;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.DataBuilder;
using Xunit;

namespace Corvane.Tests.Campaign;

/// <summary>The mission rules' effects read as their types define them, over every shipped rule.</summary>
public class CampaignRuleEffectTests
{
    /// <summary>
    /// Reads the tables anew on each call, so MissionOf can alter the rule it is given without
    /// spoiling another case.
    /// </summary>
    private static CampaignRules[] ShippedRules()
    {
        var problems = new List<string>();
        var tables = TableSources.ReadAll(Path.Combine(Core.RepositoryFolder.Root(), "data", "tables"), problems);
        // Reading collects its problems in the list, so they are checked here, before a faulty
        // table can pass for a valid set of rules.
        Assert.Empty(problems);
        return (CampaignRules[])tables[TableCatalogue.CampaignRuleRows.Name];
    }

    /// <summary>
    /// Passes the rule id and the effect's position, so that each effect is a case of its own. A
    /// rule without effects adds no case.
    /// </summary>
    public static TheoryData<string, int> ShippedEffects()
    {
        var data = new TheoryData<string, int>();
        foreach (var rule in ShippedRules())
            for (var i = 0; i < rule.Effects.Length; i++) data.Add(rule.Id!, i);
        return data;
    }

    /// <summary>A mission of the shipped rule, without its objectives (their parts are not in the fixture).</summary>
    private static CampaignFixture MissionOf(CampaignRules shipped)
    {
        var tables = FakeCampaignTables.Standard();
        shipped.Objectives = [];
        // Moves the rule to a campaign the fake tables know. The caller's rule object is changed
        // as well.
        shipped.CampId = "CAMP001";
        tables.Rules.Add(shipped);
        return new CampaignFixture(shipped.Id, tables: tables);
    }

    [Theory]
    [MemberData(nameof(ShippedEffects))]
    public void Every_shipped_effect_reads_as_its_type_defines_and_leaves_the_run_going(string ruleId, int index)
    {
        var rule = ShippedRules().Single(r => r.Id == ruleId);
        var effect = rule.Effects[index];
        Assert.Null(CampaignEffectReading.Fault(effect));

        using var f = MissionOf(rule).Started();
        f.Backpack.SetItemQuantity("ITEM0101", 3); // a pick-up changes the load
        Assert.Equal(CampaignManagerState.Activated, f.Manager.CampaignFSM.CurrentState);
        if ((CampaignEffectType)effect.Type == CampaignEffectType.DecreaseSpeed)
        {
            Assert.True(CampaignEffectReading.TrySpeedFactor(effect, out var factor));
            // The slow-down multiplies a share that is 0.1 at the least and here at most 1. A
            // factor of 0.8 therefore allows 0.08 to 0.8.
            Assert.InRange(f.Manager.PlayerSpeedFactor, 0.1f * factor, factor);
            Assert.True(f.Manager.PlayerSpeedFactor < 1f);
        }
    }

    [Theory]
    [InlineData("0.8", true, 0.8f)]
    [InlineData("1", true, 1f)]
    [InlineData("20", false, 0f)]
    [InlineData("0", false, 0f)]
    [InlineData("-0.5", false, 0f)]
    [InlineData("0,8", false, 0f)]
    [InlineData("", false, 0f)]
    public void A_slow_down_reads_a_factor_above_0_and_at_most_1(string param, bool reads, float expected)
    {
        // The text must be a number above 0 and up to 1: "20" is not taken as a percentage, and a
        // decimal comma is refused.
        var effect = new CampaignEffectData { Type = (int)CampaignEffectType.DecreaseSpeed, Param1 = param };
        Assert.Equal(reads, CampaignEffectReading.TrySpeedFactor(effect, out var factor));
        if (reads) Assert.Equal(expected, factor);
        // Both readers must agree, or an effect reported as sound could still fail to apply.
        Assert.Equal(reads, CampaignEffectReading.Fault(effect) == null);
    }

    [Fact]
    public void The_slow_down_holds_through_later_changes_of_load_and_buffs()
    {
        var tables = FakeCampaignTables.Standard();
        tables.GetRule("R1")!.Effects = [new CampaignEffectData { Type = (int)CampaignEffectType.DecreaseSpeed, Param1 = "0.5" }];
        using var f = new CampaignFixture("R1", tables: tables).Started();
        var unloaded = f.Manager.PlayerSpeedFactor;
        // The rule's factor multiplies the share that the load leaves, so the expected value is
        // built from the manager's own percentage.
        Assert.Equal(0.5f * f.Manager.GetSpeedPercent(-1), unloaded, 3);

        f.Backpack.SetItemQuantity("ITEM0101", 5);
        f.Manager.SpeedBuff.Value = -0.5f;
        // The buff is added to the load share first, the sum is held at 0.1 or more, and only then
        // does the rule's factor apply. With a share of 1 this gives 0.5 * 0.5 = 0.25, and the
        // floor gives 0.05.
        Assert.Equal(0.5f * MathF.Max(0.1f, f.Manager.GetSpeedPercent(-1) - 0.5f), f.Manager.PlayerSpeedFactor, 3);
        f.Manager.SpeedBuff.Value = 0f;
        // With the buff gone the speed must return to the load share times 0.5; a factor applied
        // again at each change would drift lower.
        Assert.Equal(0.5f * f.Manager.GetSpeedPercent(-1), f.Manager.PlayerSpeedFactor, 3);
    }

    [Fact]
    public void An_effect_the_game_cannot_read_is_skipped_with_its_fault_logged()
    {
        using var log = new Core.LogCapture();
        var tables = FakeCampaignTables.Standard();
        tables.GetRule("R1")!.Effects = [new CampaignEffectData { Type = (int)CampaignEffectType.DecreaseSpeed, Param1 = "20" }];
        using var f = new CampaignFixture("R1", tables: tables).Started();
        // The unreadable factor must leave no trace in the speed, so only the load share remains,
        // and the run starts all the same.
        Assert.Equal(f.Manager.GetSpeedPercent(-1), f.Manager.PlayerSpeedFactor, 3);
        Assert.True(log.Any(l => l.Contains("R1 has an effect of type 0 the game cannot apply (slow-down factor '20'", StringComparison.Ordinal)));
    }
}
