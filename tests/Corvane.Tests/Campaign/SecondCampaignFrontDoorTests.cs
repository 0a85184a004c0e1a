/*
 * Runs the inherited walk from gate to victory for mission R2_N2 of campaign CAMP002.
 */
namespace Corvane.Tests.Campaign;

public sealed class SecondCampaignFrontDoorTests : FrontDoorMissionTests
{
    [Fact]
    public void A_mission_of_the_glacier_costs_what_its_detail_showed_and_is_won() =>
        Through_its_gate_card_and_detail_the_mission_costs_what_it_showed_and_is_won("CAMP002", "R2_N2");
}
