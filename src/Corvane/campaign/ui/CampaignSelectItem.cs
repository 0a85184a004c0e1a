/*
 * Fills one offer card from a mission rule and reports a tap on it. Refresh looks the rule up by
 * id, hides the card when there is none, and otherwise writes the name, cost, picture, rewards and
 * not-won mark. The id it keeps is what ClickMission publishes as EnterMissionDetail, on which the
 * selection panel turns to the detail. The injected services must be in place before the first
 * Refresh.
 */
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Database;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>
/// One offer card of the mission selection: name, difficulty, picture, entry cost and what a win
/// can bring; a tap opens its detail.
/// </summary>
public sealed class CampaignSelectItem : Component
{
    private InventoryManagerFacade _inventoryManager = null!;
    private CampaignManagerFacade _campaignManager = null!;
    private ICampaignTables _tables = null!;
    private MessageBroker _bus = null!;
    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;

    public Text? missionNameText { get; set; }
    public Text? costStoneText { get; set; }
    public Text? costEnergyText { get; set; }
    public MissionCostRows CostRows { get; } = new();
    public GameObject? isComplete { get; set; }
    public Image? missionIcon { get; set; }
    public Image[] rewardIcons { get; set; } = [];
    /// <summary>Stands in the rewards' place for a rule that pays nothing.</summary>
    public GameObject? noRewardToggle { get; set; }

    public string? MissionId { get; private set; }

    [Inject]
    public void Constructor(InventoryManagerFacade inventoryManager, CampaignManagerFacade campaignManager, ICampaignTables tables, MessageBroker bus,
        DataCollection data, ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
        _inventoryManager = inventoryManager;
        _campaignManager = campaignManager;
        _tables = tables;
        _bus = bus;
    }

    public void Refresh(string? missionId)
    {
        // A null or empty id is not looked up and counts as no rule, which is how a campaign
        // without offers hides its cards.
        var rule = string.IsNullOrEmpty(missionId) ? null : _tables.GetRule(missionId);
        // Cleared along with the card, so ClickMission has no offer left to open once its rule is
        // gone.
        MissionId = rule == null ? null : missionId;
        GameObject.SetActive(rule != null);
        if (rule == null) return;
        if (missionNameText != null) missionNameText.Content = TranslationUtils.Translate(rule.Name ?? rule.Id ?? string.Empty);
        // The figure combines the quantity needed with the quantity held now; it stays as written
        // until the next Refresh.
        CostRows.Show(rule.Requirement, cost => MissionRequirement.QuantityString(cost.Quantity, _inventoryManager.GetItemQuantity(cost.ItemId)),
            costStoneText, costEnergyText);
        if (missionIcon != null) missionIcon.Sprite = _resources.LoadCampaign(rule.Icon, null);
        var rewarded = MissionRewardIcons.Fill(rewardIcons, rule.Reward, _data, _resources);
        noRewardToggle?.SetActive(!rewarded);
        // Marks a rule not won yet.
        isComplete?.SetActive(!_campaignManager.IsRuleCompleted(MissionId!));
    }

    public void ClickMission()
    {
        if (string.IsNullOrEmpty(MissionId)) return;
        _bus.Publish(new EnterMissionDetail(MissionId));
    }
}
