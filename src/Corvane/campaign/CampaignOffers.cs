using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;

namespace Corvane.Campaign;

/// <summary>
/// The three offers of every campaign, renewed on the campaign's schedule or when paid for. The
/// schedule's grid starts at midnight of the server clock's own date, so the grid and the time it
/// is compared with are in one zone.
/// </summary>
public sealed class CampaignOffers
{
    public const string TutorialRuleId = "NewMap_01";
    public const string TutorialCampaignId = "CAMP001";

    private readonly ICampaignTables _tables;
    private readonly IUtcClock _clock;
    private readonly IGuideGate _guide;

    public CampaignOffers(ICampaignTables tables, IUtcClock clock, IGuideGate guide)
    {
        _tables = tables;
        _clock = clock;
        _guide = guide;
    }

    public Dictionary<string, CampaignRuleEntity> Records { get; private set; } = new();

    public void Use(Dictionary<string, CampaignRuleEntity> records) => Records = records;

    /// <summary>New offers for every campaign of the tables.</summary>
    public void InitCampaign()
    {
        foreach (var campaign in _tables.Campaigns)
            if (campaign.Id != null) RefreshCampaign(campaign.Id);
    }

    /// <summary>New offers and the next scheduled refresh; a campaign without a positive interval keeps what it has.</summary>
    public void RefreshCampaign(string campId)
    {
        var campaign = _tables.GetCampaign(campId);
        if (campaign == null) return;
        if (campaign.RefreshInterval <= 0)
        {
            Log.Error($"Campaign {campId} has a refresh interval of {campaign.RefreshInterval} hours; its offers are not renewed");
            return;
        }
        if (!Records.TryGetValue(campId, out var record)) Records[campId] = record = new CampaignRuleEntity();
        record.RefreshTicks = NextRefresh(_clock.LocalNow, campaign.RefreshInterval).Ticks;
        RandomAllNewRule(campId);
        Log.Info($"Camp:{campId} {record}");
    }

    /// <summary>The first time of the interval grid from the clock's midnight that is not before now.</summary>
    public static DateTime NextRefresh(DateTime now, int intervalHours)
    {
        var next = now.Date;
        while (next < now) next = next.AddHours(intervalHours);
        return next;
    }

    public void RandomAllNewRule(string campId)
    {
        RandomNewCampaignRule(campId, DifficultyType.Easy);
        RandomNewCampaignRule(campId, DifficultyType.Normal);
        RandomNewCampaignRule(campId, DifficultyType.Hard);
    }

    public void RandomNewCampaignRule(string campId, DifficultyType difficulty)
    {
        if (!Records.TryGetValue(campId, out var record)) return;
        switch (difficulty)
        {
            case DifficultyType.Easy:
                record.Easy = campId == TutorialCampaignId && !_guide.IsCompleted(CampaignManagerFacade.TutorialGuideId)
                    ? TutorialRuleId
                    : _tables.RandomRule(campId, difficulty, record.Easy)?.Id;
                break;
            case DifficultyType.Normal:
                record.Normal = _tables.RandomRule(campId, difficulty, record.Normal)?.Id;
                break;
            case DifficultyType.Hard:
                record.Hard = _tables.RandomRule(campId, difficulty, record.Hard)?.Id;
                break;
        }
    }

    /// <summary>
    /// The loaded offers within the tables: a campaign that does not exist or holds nothing is
    /// dropped; an offer of a rule that is not the campaign's at that difficulty, or a renewal
    /// further ahead than one interval, renews the campaign now; a campaign of the tables without
    /// offers gets its first ones.
    /// </summary>
    public void Sound(SaveRecordCheck check)
    {
        foreach (var (campId, record) in Records.ToList())
        {
            var campaign = _tables.GetCampaign(campId);
            if (check.Fails(campaign == null, "offers of a campaign that does not exist, dropped", campId)
                || check.Fails(record == null, "an empty entry, dropped", campId))
            {
                Records.Remove(campId);
                continue;
            }
            record!.RefreshTimes = check.Clamp(record.RefreshTimes, 0, int.MaxValue, "a renewal count", campId);
            var latest = NextRefresh(_clock.LocalNow, Math.Max(campaign!.RefreshInterval, 1)).AddDays(1).Ticks;
            var offersSound = IsOffer(record.Easy, campId, DifficultyType.Easy) && IsOffer(record.Normal, campId, DifficultyType.Normal)
                && IsOffer(record.Hard, campId, DifficultyType.Hard);
            if (check.Fails(!offersSound, "an offer that is not the campaign's, renewed now", $"{campId} {record}")
                | check.Fails(record.RefreshTicks > latest, "a renewal further ahead than its interval, renewed now", $"{campId} {record.RefreshTicks}"))
                record.RefreshTicks = 0;
        }
        foreach (var campaign in _tables.Campaigns)
            if (campaign.Id != null && !Records.ContainsKey(campaign.Id)) RefreshCampaign(campaign.Id);
    }

    // No offer (none could be drawn) or a rule of this campaign at this difficulty.
    private bool IsOffer(string? ruleId, string campId, DifficultyType difficulty) =>
        ruleId == null || _tables.GetRule(ruleId) is { } rule && rule.CampId == campId && rule.Difficulty == difficulty;

    /// <summary>Renews every campaign whose scheduled refresh has passed and starts its refresh count again.</summary>
    public void ValidateTimes()
    {
        var nowTicks = _clock.LocalNow.Ticks;
        foreach (var (campId, record) in Records.ToList())
        {
            if (record.RefreshTicks >= nowTicks) continue;
            Log.Info($"Over date key:{campId} {record}");
            RenewOnSchedule(campId);
        }
    }

    /// <summary>The scheduled renewal: new offers, and the refresh price starts again from its first entry.</summary>
    public void RenewOnSchedule(string campId)
    {
        if (Records.TryGetValue(campId, out var record)) record.RefreshTimes = 0;
        RefreshCampaign(campId);
    }

    public CampaignRuleEntity? GetCampaignInfo(string campId)
    {
        if (Records.TryGetValue(campId, out var record)) return record;
        Log.Error("GetCampaignInfo no found " + campId);
        return null;
    }

    public DateTime CampaignRefreshTime(string campId) => new(Math.Clamp(Records[campId].RefreshTicks, 0, DateTime.MaxValue.Ticks));

    /// <summary>The coin price of the next refresh of this period; 0 means an advert; a campaign without prices refreshes by advert.</summary>
    public int GetRefreshPrice(string campId)
    {
        var prices = _tables.GetCampaign(campId)?.RefreshPrice ?? [];
        if (prices.Length == 0) return 0;
        var times = Records[campId].RefreshTimes;
        return prices[Math.Clamp(times, 0, prices.Length - 1)];
    }

    public void AddRefreshTimes(string campId) => Records[campId].RefreshTimes += 1;
}
