using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.Campaign;

/// <summary>The campaign rows of the loaded config tables.</summary>
public sealed class DataCollectionCampaignTables : ICampaignTables
{
    public IReadOnlyList<CampaignGroupData> Campaigns => DataCollection.Instance.CampaignGroupsAsEnumerable.Select(p => p.Value).ToList();

    public CampaignGroupData? GetCampaign(string? campId) => DataCollection.Instance.GetCampaignGroupData(campId);

    public CampaignRules? GetRule(string? ruleId) => DataCollection.Instance.GetCampaignRule(ruleId);

    public CampaignRules? RandomRule(string campId, DifficultyType difficulty, string? offeredNow) =>
        DataCollection.Instance.GetRandomCampaignRule(campId, difficulty, offeredNow);
}
