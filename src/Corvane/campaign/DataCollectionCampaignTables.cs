/*
 * Answers the campaign code's lookups by forwarding each to the loaded data collection, with no
 * cache of its own.
 */
using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.Campaign;

/// <summary>The campaign rows of the loaded config tables.</summary>
public sealed class DataCollectionCampaignTables : ICampaignTables
{
    private readonly DataCollection _data;

    public DataCollectionCampaignTables(DataCollection data) => _data = data;

    /// <summary>
    /// Builds a new list on each read, so hold the result when looping.
    /// </summary>
    public IReadOnlyList<CampaignGroupData> Campaigns => _data.CampaignGroupsAsEnumerable.Select(p => p.Value).ToList();

    public CampaignGroupData? GetCampaign(string? campId) => _data.GetCampaignGroupData(campId);

    public CampaignRules? GetRule(string? ruleId) => _data.GetCampaignRule(ruleId);

    /// <summary>
    /// offeredNow is the rule id currently on offer; CampaignOffers stores a null result as no
    /// offer.
    /// </summary>
    public CampaignRules? RandomRule(string campId, DifficultyType difficulty, string? offeredNow) =>
        _data.GetRandomCampaignRule(campId, difficulty, offeredNow);
}
