/*
 * Runs the inherited bot playthrough once for each rule id that RulesOf('E') reads from the rules
 * table, ids without a difficulty letter included.
 */
using Xunit.Abstractions;

namespace Corvane.Tests.Campaign;

public sealed class EasyMissionsWinnableTests(ITestOutputHelper output) : EveryMissionWinnableTests(output)
{
    [Theory]
    [MemberData(nameof(RulesOf), 'E', MemberType = typeof(EveryMissionWinnableTests))]
    public void The_bot_wins_the_easy_rule_with_a_new_games_drill_and_its_loot_reaches_the_store(string rule) =>
        The_bot_wins_the_rule_with_a_new_games_drill_and_its_loot_reaches_the_store(rule);
}
