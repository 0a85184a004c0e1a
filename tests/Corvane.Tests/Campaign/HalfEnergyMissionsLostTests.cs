/*
 * Feeds four rules, covering the letters E, N and H, to the inherited run that halves the entry
 * energy and expects defeat.
 */
using Xunit.Abstractions;

namespace Corvane.Tests.Campaign;

public sealed class HalfEnergyMissionsLostTests(ITestOutputHelper output) : EveryMissionWinnableTests(output)
{
    [Theory]
    [InlineData("R1_E1")]
    [InlineData("R2_N1")]
    [InlineData("R2_E3")]
    [InlineData("R3_H3")]
    public void With_half_its_entry_energy_the_bot_loses_the_rule(string rule) =>
        With_half_its_entry_energy_the_same_bot_loses_the_rule(rule);
}
