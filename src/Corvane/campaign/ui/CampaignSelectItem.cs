using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>One offer card of the mission selection: name, difficulty and entry cost; a tap opens its detail.</summary>
public sealed class CampaignSelectItem : Component
{
    private InventoryManagerFacade _inventoryManager = null!;
    private CampaignManagerFacade _campaignManager = null!;
    private ICampaignTables _tables = null!;
    private MessageBroker _bus = null!;

    public Text? missionNameText { get; set; }
    public Text? costStoneText { get; set; }
    public Text? costEnergyText { get; set; }
    public GameObject? isComplete { get; set; }

    public string? MissionId { get; private set; }

    [Inject]
    public void Constructor(InventoryManagerFacade inventoryManager, CampaignManagerFacade campaignManager, ICampaignTables tables, MessageBroker bus)
    {
        _inventoryManager = inventoryManager;
        _campaignManager = campaignManager;
        _tables = tables;
        _bus = bus;
    }

    public void Refresh(string? missionId)
    {
        var rule = string.IsNullOrEmpty(missionId) ? null : _tables.GetRule(missionId);
        MissionId = rule == null ? null : missionId;
        GameObject.SetActive(rule != null);
        if (rule == null) return;
        if (missionNameText != null) missionNameText.Content = TranslationUtils.Translate(rule.Name ?? rule.Id ?? string.Empty);
        if (costStoneText != null) costStoneText.Content = string.Empty;
        if (costEnergyText != null) costEnergyText.Content = string.Empty;
        foreach (var cost in rule.Requirement)
        {
            var text = MissionRequirement.QuantityString(cost.Quantity, _inventoryManager.GetItemQuantity(cost.ItemId));
            if (cost.ItemId == ItemIds.Mysterious && costStoneText != null) costStoneText.Content = text;
            else if (cost.ItemId == ItemIds.Energy && costEnergyText != null) costEnergyText.Content = text;
        }
        // Marks a rule not won yet.
        isComplete?.SetActive(!_campaignManager.IsRuleCompleted(MissionId!));
    }

    public void ClickMission()
    {
        if (string.IsNullOrEmpty(MissionId)) return;
        _bus.Publish(new EnterMissionDetail(MissionId));
    }
}
