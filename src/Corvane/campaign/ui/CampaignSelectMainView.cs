using Corvane.Engine;
using Corvane.Entities;

namespace Corvane.Campaign;

/// <summary>The three offer cards of a campaign: easy, normal and hard.</summary>
public sealed class CampaignSelectMainView : Component
{
    public CampaignSelectItem? easyItem { get; set; }
    public CampaignSelectItem? normalItem { get; set; }
    public CampaignSelectItem? hardItem { get; set; }

    public void Refresh(CampaignRuleEntity? entity)
    {
        easyItem?.Refresh(entity?.Easy);
        normalItem?.Refresh(entity?.Normal);
        hardItem?.Refresh(entity?.Hard);
    }
}
