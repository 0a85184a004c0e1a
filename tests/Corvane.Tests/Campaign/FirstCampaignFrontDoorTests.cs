/*
 * Hands CAMP001 and R1_N1 to the inherited front-door run, which expects this gate unburied.
 */
namespace Corvane.Tests.Campaign;

public sealed class FirstCampaignFrontDoorTests : FrontDoorMissionTests
{
    [Fact]
    public void A_mission_of_the_crystal_caves_costs_what_its_detail_showed_and_is_won() =>
        Through_its_gate_card_and_detail_the_mission_costs_what_it_showed_and_is_won("CAMP001", "R1_N1");
}
