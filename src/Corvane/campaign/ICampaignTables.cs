using Corvane.Database.Tables;

namespace Corvane.Campaign;

/// <summary>The campaign rows the run and the offers read.</summary>
public interface ICampaignTables
{
    IReadOnlyList<CampaignGroupData> Campaigns { get; }

    CampaignGroupData? GetCampaign(string? campId);

    CampaignRules? GetRule(string? ruleId);

    /// <summary>A rule of the campaign at the difficulty other than the one on offer where another exists; null when none.</summary>
    CampaignRules? RandomRule(string campId, DifficultyType difficulty, string? offeredNow);
}
