/*
 * Shows one mission offer and starts it. Injection binds the buttons and subscriptions, then
 * Refresh fills the texts, icons and tool slots from the mission's rule and remembers the two ids.
 * Those ids are the shared state: a change of tools uses them to recompute time and cost alone,
 * and entering passes them to MissionEntry. The UI parts are optional, and a missing one is
 * skipped when filling.
 */
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Campaign;

/// <summary>
/// The detail of one offer inside the mission selection: name, description, target, duration,
/// difficulty, entry cost and the mission tools to take along; enter pays and moves into the
/// mission, back returns to the cards.
/// </summary>
public sealed class CampaignSelectDetailView : Component
{
    public const string DifficultyKeyPrefix = "UI_TITLE_CAMPAIGN_DIFFICULTY_";

    private InventoryManagerFacade _inventoryManager = null!;
    private Database.DataCollection _data = null!;
    private CampaignManagerFacade _campaignManager = null!;
    private ICampaignTables _tables = null!;
    private MissionEntry _entry = null!;
    private Database.ResourceLoader _resources = null!;

    public Text? missionNameText { get; set; }
    public Text? missionDescText { get; set; }
    public Text? missionTargetText { get; set; }
    public Text? missionTimeText { get; set; }
    public Text? missionDifficultyText { get; set; }
    public Text? costStoneText { get; set; }
    public Text? costEnergyText { get; set; }
    /// <summary>What a win can bring, named; its label hides with it when the rule pays nothing.</summary>
    public Text? rewardsText { get; set; }
    public GameObject? rewardsLabel { get; set; }
    public MissionCostRows CostRows { get; } = new();
    public CampaignDetailToolItem[] toolItems { get; set; } = [];
    public GameObject? isComplete { get; set; }
    public Image? missionIcon { get; set; }
    /// <summary>What a win can bring, the rarest first, above its names.</summary>
    public Image[] rewardIcons { get; set; } = [];
    public Button? cancelButton { get; set; }
    public Button? enterButton { get; set; }

    /// <summary>
    /// Set only when Refresh finds a rule, so it is null until the first offer is shown and keeps
    /// its last value when the view is hidden.
    /// </summary>
    public string? MissionId { get; private set; }
    public string? CampaignId { get; private set; }

    /// <summary>
    /// The buttons must be set before injection, since their clicks are bound here to whatever the
    /// properties hold at that moment.
    /// </summary>
    [Inject]
    public void Constructor(InventoryManagerFacade inventoryManager, CampaignManagerFacade campaignManager, ICampaignTables tables, MissionEntry entry, MessageBroker bus, Database.DataCollection data,
        Database.ResourceLoader resources)
    {
        _resources = resources;
        _data = data;
        _inventoryManager = inventoryManager;
        _campaignManager = campaignManager;
        _tables = tables;
        _entry = entry;
        UI.UiClicks.Bind(cancelButton, () => bus.Publish(new BackToMissionSelect()));
        UI.UiClicks.Bind(enterButton, EnterMission);
        // The tools taken along change the energy cost and the duration.
        campaignManager.OnEquipToolsChanged(RefreshShownRequirement).AddTo(Disposables);
        // The tutorial presses enter for the player on the detail it has opened.
        bus.Receive<GuideEnterCampaign>().Where(_ => GameObject.ActiveInHierarchy).Subscribe(_ => EnterMission()).AddTo(Disposables);
    }

    /// <summary>
    /// A null, empty or unknown mission id hides the view and leaves its texts and ids as they
    /// were.
    /// </summary>
    public void Refresh(string? missionId, string? campId)
    {
        var rule = string.IsNullOrEmpty(missionId) ? null : _tables.GetRule(missionId);
        GameObject.SetActive(rule != null);
        if (rule == null) return;
        MissionId = missionId;
        CampaignId = campId;
        // A rule without a name shows its id, passed through the same translation.
        Set(missionNameText, TranslationUtils.Translate(rule.Name ?? rule.Id ?? string.Empty));
        Set(missionDescText, string.IsNullOrEmpty(rule.Desc) ? string.Empty : TranslationUtils.Translate(rule.Desc));
        Set(missionTargetText, MissionTargetText.For(rule, id => _data.GetItemData(id ?? string.Empty)?.Name));
        // The invariant upper case keeps the key the same under every system culture: a value
        // named Easy would give UI_TITLE_CAMPAIGN_DIFFICULTY_EASY.
        Set(missionDifficultyText, TranslationUtils.Translate(DifficultyKeyPrefix + rule.Difficulty.ToString().ToUpperInvariant()));
        RefreshRequirement(rule);
        if (missionIcon != null) missionIcon.Sprite = _resources.LoadCampaign(rule.Icon, null);
        var rewards = string.Join(", ", MissionRewardNames.Of(rule.Reward, Bricks.DropItemGenerator.Data(), id => _data.GetItemData(id), TranslationUtils.Translate));
        Set(rewardsText, rewards);
        // Tested on the joined names, so a reward that yields no names hides the label too.
        rewardsLabel?.SetActive(rewards.Length > 0);
        MissionRewardIcons.Fill(rewardIcons, rule.Reward, _data, _resources);
        // The shorter of the two lists sets the end: with 3 slots and 5 tools the first 3 tools
        // show, and with 5 slots and 3 tools the last 2 slots are left untouched.
        for (var i = 0; i < toolItems.Length && i < ItemIds.CampaignTools.Count; i++) toolItems[i].Refresh(ItemIds.CampaignTools[i]);
        // Active while the rule is not yet completed, and hidden once it is.
        isComplete?.SetActive(!_campaignManager.IsRuleCompleted(missionId!));
    }

    /// <summary>
    /// Duration and cost are worked out from the campaign manager as well as the rule, so they must
    /// be computed again whenever the tools change. Each cost is written from the quantity asked
    /// and the quantity of that same item in the store.
    /// </summary>
    public void RefreshRequirement(CampaignRules rule)
    {
        Set(missionTimeText, MissionRequirement.DurationText(MissionRequirement.Duration(_campaignManager, rule)));
        CostRows.Show(MissionRequirement.Cost(_campaignManager, rule), cost => MissionRequirement.QuantityString(cost.Quantity, _inventoryManager.GetItemQuantity(cost.ItemId)),
            costStoneText, costEnergyText);
    }

    /// <summary>
    /// Tools can change before any offer has been shown; with no id there is nothing to recompute.
    /// The rule is looked up again by id, as the view keeps no reference to it.
    /// </summary>
    private void RefreshShownRequirement()
    {
        if (!string.IsNullOrEmpty(MissionId) && _tables.GetRule(MissionId) is { } rule) RefreshRequirement(rule);
    }

    /// <summary>
    /// Both the enter button and the tutorial's message come through here, with the ids of the
    /// offer last shown.
    /// </summary>
    public void EnterMission() => _entry.Enter(MissionId, CampaignId);

    private static void Set(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
