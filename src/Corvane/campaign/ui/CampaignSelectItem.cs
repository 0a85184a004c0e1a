using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>One offer card of the mission selection: name, difficulty and entry cost; a tap opens its detail.</summary>
public sealed class CampaignSelectItem : Component
{
    private CampaignScreenServices _services = null!;

    public Text? missionNameText { get; set; }
    public Text? costStoneText { get; set; }
    public Text? costEnergyText { get; set; }
    public GameObject? isComplete { get; set; }

    public string? MissionId { get; private set; }

    public void Constructor(CampaignScreenServices services) => _services = services;

    public void Refresh(string? missionId)
    {
        var rule = string.IsNullOrEmpty(missionId) ? null : _services.Tables.GetRule(missionId);
        MissionId = rule == null ? null : missionId;
        GameObject.SetActive(rule != null);
        if (rule == null) return;
        if (missionNameText != null) missionNameText.Content = TranslationUtils.Translate(rule.Name ?? rule.Id ?? string.Empty);
        if (costStoneText != null) costStoneText.Content = string.Empty;
        if (costEnergyText != null) costEnergyText.Content = string.Empty;
        foreach (var cost in rule.Requirement)
        {
            var text = MissionRequirement.QuantityString(cost.Quantity, _services.Inventory.GetItemQuantity(cost.ItemId));
            if (cost.ItemId == ItemIds.Mysterious && costStoneText != null) costStoneText.Content = text;
            else if (cost.ItemId == ItemIds.Energy && costEnergyText != null) costEnergyText.Content = text;
        }
        // Marks a rule not won yet.
        isComplete?.SetActive(!_services.CampaignManager.IsRuleCompleted(MissionId!));
    }

    public void ClickMission()
    {
        if (string.IsNullOrEmpty(MissionId)) return;
        _services.Bus.Publish(new EnterMissionDetail(MissionId));
    }
}
