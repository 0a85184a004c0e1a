/*
 * Writes a campaign record, starts the fixture over it and checks what was loaded and which
 * warnings were logged. Valid builds a sound record, each hostile case spoils one thing in it, and
 * Offers and Causes reduce the outcome to values that are easy to compare. The record has to be
 * saved and the log capture opened before Started, because loading and its warnings happen there.
 */
using Corvane.Campaign;
using Corvane.Engine.Logging;
using Corvane.Entities;

namespace Corvane.Tests.Campaign;

/// <summary>"Campaign.bin" from elsewhere: missions, offers and a cut-off run within the tables; the rest loads as saved.</summary>
public class CampaignRecordCheckTests
{
    /// <summary>
    /// Each row has a label for the failure message, a change to the valid record and a check of
    /// the result. Rows that spoil CAMP001 expect a refresh count of 0 where Valid saves 1, so the
    /// count tells renewed offers from loaded ones even though the missions are the same.
    /// </summary>
    public static TheoryData<string, Action<CampaignManagerEntity, DateTime>, Action<CampaignManagerFacade, CampaignOffers>> HostileRecords => new()
    {
        { "a won mission that does not exist", (r, _) => r.CompletedRules!.Add("GONE"), (m, _) => Assert.False(m.IsRuleCompleted("GONE")) },
        { "an entered mission that does not exist", (r, _) => r.EnterRules!.Add("GONE"), (m, _) => Assert.False(m.HasEnteredRule("GONE")) },
        { "offers of a campaign that does not exist", (r, _) => r.CampaignRule!["CAMP999"] = new CampaignRuleEntity { Easy = "R1" }, (_, o) => Assert.False(o.Records.ContainsKey("CAMP999")) },
        { "no offers at all", (r, _) => r.CampaignRule!["CAMP001"] = null!, (_, o) => Assert.Equal(("R1", "R2", 0), Offers(o)) },
        { "an offer of another difficulty", (r, _) => r.CampaignRule!["CAMP001"].Easy = "R2", (_, o) => Assert.Equal(("R1", "R2", 0), Offers(o)) },
        { "a renewal years ahead", (r, now) => r.CampaignRule!["CAMP001"].RefreshTicks = now.AddYears(5).Ticks,
            (_, o) => Assert.Equal(("R1", "R2", 0), Offers(o)) },
        { "a negative renewal count", (r, _) => r.CampaignRule!["CAMP001"].RefreshTimes = -3, (_, o) => Assert.Equal(("R1", "R2", 0), Offers(o)) },
    };

    [Theory]
    [MemberData(nameof(HostileRecords))]
    public void A_hostile_entry_is_dropped_or_renewed_with_one_warning_and_the_rest_loads_as_saved(
        string cause, Action<CampaignManagerEntity, DateTime> spoil, Action<CampaignManagerFacade, CampaignOffers> expect)
    {
        using var f = new CampaignFixture();
        var record = Valid(f.Clock.LocalNow);
        spoil(record, f.Clock.LocalNow);
        f.Saves.Save(CampaignManagerFacade.FileName, record);
        using var log = new Core.LogCapture();

        f.Started();

        expect(f.Manager, f.Offers);
        // Valid's own win of R1 and entry of R2 must survive whichever entry was spoiled.
        Assert.True(f.Manager.IsRuleCompleted("R1") && f.Manager.HasEnteredRule("R2"));
        // One spoiled entry must give exactly one warning; the label and the whole log go into the
        // message so that a failing row explains itself.
        Assert.True(1 == Causes(log), cause + ":\n" + string.Join("\n", log.Lines));
    }

    [Fact]
    public void Valid_offers_load_exactly_as_saved()
    {
        using var f = new CampaignFixture();
        f.Saves.Save(CampaignManagerFacade.FileName, Valid(f.Clock.LocalNow));
        using var log = new Core.LogCapture();

        f.Started();

        // The saved count of 1 shows that the offers were loaded; a renewal would have put it back
        // to 0.
        Assert.Equal(("R1", "R2", 1), Offers(f.Offers));
        Assert.Equal(0, Causes(log));
    }

    [Fact]
    public void A_cut_off_run_gives_back_each_offered_tool_once_and_no_bucks_of_a_mission_that_does_not_exist()
    {
        using var f = new CampaignFixture();
        // Of the four tools only the first ITEM6007 is granted: the second is a repeat, ITEM0001
        // is not offered on the entry screen, and the last is null. The 500 bucks are withheld
        // because the mission is unknown.
        f.Saves.Save(CampaignManagerFacade.FileName, new CampaignManagerEntity
        {
            CompletedRules = [],
            CampaignRule = new(),
            EnterRules = [],
            EnterRecord = new CampaignEnterEntity { MissionId = "GONE", ToolIds = ["ITEM6007", "ITEM6007", "ITEM0001", null!], PurchaseAmount = 500 },
        });
        using var log = new Core.LogCapture();

        f.Started();

        Assert.Equal((1L, 0L, 0L), (f.MainStore.GetItemQuantity("ITEM6007"), f.MainStore.GetItemQuantity("ITEM0001"), f.MainStore.GetItemQuantity("ITEM0002")));
        Assert.Null(f.Manager.EnterRecord);
        Assert.Equal(1, log.Count(LogLevel.Warning, "Campaign.bin: a tool the entry screen does not offer or offered twice, dropped: ITEM6007"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "Campaign.bin: bucks bought in a mission that does not exist, not granted"));
    }

    /// <summary>
    /// Counts the warnings that name a single cause. The line with "entries in all" is left out, or
    /// a record with one fault could count twice.
    /// </summary>
    private static int Causes(Core.LogCapture log) =>
        log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Campaign.bin:", StringComparison.Ordinal) && !l.Message.Contains("entries in all"));

    /// <summary>
    /// Needs a CAMP001 record to be present. The hard offer is not compared.
    /// </summary>
    private static (string?, string?, int) Offers(CampaignOffers offers) =>
        (offers.Records["CAMP001"].Easy, offers.Records["CAMP001"].Normal, offers.Records["CAMP001"].RefreshTimes);

    /// <summary>
    /// Takes the fixture clock's time, not the system's, so that the renewal falls on the next
    /// six-hour mark and is neither expired nor too far ahead when the record loads.
    /// </summary>
    private static CampaignManagerEntity Valid(DateTime now) => new()
    {
        CompletedRules = ["R1"],
        EnterRules = ["R1", "R2"],
        CampaignRule = new()
        {
            ["CAMP001"] = new CampaignRuleEntity { Easy = "R1", Normal = "R2", RefreshTicks = CampaignOffers.NextRefresh(now, 6).Ticks, RefreshTimes = 1 },
        },
    };
}
