/*
 * Checks what returns to the main store when a saved record still holds an entered run at start. A
 * fixture without a rule id starts in the base and settles that run, while one with a rule id
 * plays the mission. Where a test needs both, the second fixture opens the first one's folder, so
 * only what was saved passes between them.
 */
using Corvane.Campaign;
using Corvane.Entities;
using Corvane.Messages;
using Xunit;

namespace Corvane.Tests.Campaign;

public class CampaignRefundTests
{
    /// <summary>
    /// Replaces the whole campaign record, with no wins, offers or entries in it. It has to run
    /// before Started, which is when the record is read.
    /// </summary>
    private static void SaveEntry(CampaignFixture f, CampaignEnterEntity entry) =>
        f.Saves.Save(CampaignManagerFacade.FileName, new CampaignManagerEntity { CompletedRules = [], CampaignRule = new(), EnterRules = [], EnterRecord = entry });

    [Fact]
    public void A_cut_off_run_returns_its_tools_its_entry_cost_with_the_energy_factor_and_its_bought_bucks_once()
    {
        using var f = new CampaignFixture();
        SaveEntry(f, new CampaignEnterEntity { MissionId = "R1", ToolIds = ["ITEM6008", "ITEM1045", "ITEM6007"], PurchaseAmount = 100 });

        f.Started();

        Assert.Equal(40, f.MainStore.GetItemQuantity("ITEM0003"));
        Assert.Equal(50, f.MainStore.GetItemQuantity("ITEM0001"));
        Assert.Equal(1, f.MainStore.GetItemQuantity("ITEM6008"));
        Assert.Equal(1, f.MainStore.GetItemQuantity("ITEM6007"));
        // ITEM1045 is listed among the tools like the other two, yet it is not handed back as one.
        Assert.Equal(0, f.MainStore.GetItemQuantity("ITEM1045"));
        Assert.Equal(100, f.MainStore.GetItemQuantity("ITEM0002"));
        Assert.Null(f.Saves.Load<CampaignManagerEntity>(CampaignManagerFacade.FileName)!.EnterRecord);

        // The record was cleared on disk, so a second start over the same folder finds no run to
        // refund, and any repeated grant would show in this store.
        using var again = new CampaignFixture(folder: f.Folder).Started();
        Assert.Equal(0, again.MainStore.GetItemQuantity("ITEM0003"));
    }

    [Fact]
    public void A_cut_off_run_whose_rule_is_gone_returns_its_tools_and_is_cleared()
    {
        using var f = new CampaignFixture();
        // With no rule there is no entry cost to look up, but the tool list alone is enough to
        // return the tools and clear the record.
        SaveEntry(f, new CampaignEnterEntity { MissionId = "GONE", ToolIds = ["ITEM6007"] });
        f.Started();

        Assert.Equal(1, f.MainStore.GetItemQuantity("ITEM6007"));
        Assert.Null(f.Manager.EnterRecord);
    }

    [Fact]
    public void The_repair_kits_taken_into_a_run_the_app_closed_during_are_back_in_the_base()
    {
        using var mission = new CampaignFixture("R1");
        mission.MainStore.SetItemQuantity("ITEM1045", 3);
        SaveEntry(mission, new CampaignEnterEntity { MissionId = "R1", ToolIds = [] });
        mission.Started();
        // Both saves are asked for while the kits are in the run, which leaves the folder as an
        // app closed in mid-mission would. The base must still find all 3.
        mission.Bus.Publish(new RequestCampaignSave());
        mission.Bus.Publish(new RequestSave());

        using var home = new CampaignFixture(folder: mission.Folder).Started();

        Assert.Equal(3, home.MainStore.GetItemQuantity("ITEM1045"));
        Assert.Null(home.Manager.EnterRecord);
    }

    [Fact]
    public void Bucks_bought_during_a_run_are_on_record_at_once_and_reach_the_main_store_after_a_cut_off()
    {
        using var mission = new CampaignFixture("R1");
        SaveEntry(mission, new CampaignEnterEntity { MissionId = "R1", ToolIds = [] });
        mission.Started();

        mission.Manager.PurchaseInCampaign(100);

        // Read back from disk although the test asks for no save, so the purchase itself must have
        // written the record. Otherwise a cut-off would lose the bucks.
        Assert.Equal(100, mission.Saves.Load<CampaignManagerEntity>(CampaignManagerFacade.FileName)!.EnterRecord!.PurchaseAmount);
        using var home = new CampaignFixture(folder: mission.Folder).Started();
        Assert.Equal(100, home.MainStore.GetItemQuantity("ITEM0002"));
    }

    [Fact]
    public void Entering_records_the_run_and_its_tools_before_the_mission_loads()
    {
        using var f = new CampaignFixture().Started();
        f.Scene.EquipTools.Add("ITEM6007");
        // One of the two tools is equipped, so entering takes one from the store and leaves one.
        // The record must name it, or a cut-off could not return it.
        f.MainStore.SetItemQuantity("ITEM6007", 2);

        f.Manager.EnterCampaign("R1", 3);

        var saved = f.Saves.Load<CampaignManagerEntity>(CampaignManagerFacade.FileName)!.EnterRecord!;
        Assert.Equal("R1", saved.MissionId);
        Assert.Equal(new[] { "ITEM6007" }, saved.ToolIds);
        Assert.Equal(1, f.MainStore.GetItemQuantity("ITEM6007"));
        Assert.Equal(new[] { "Scenes/Campaign" }, f.LoadedScenes);
    }
}
