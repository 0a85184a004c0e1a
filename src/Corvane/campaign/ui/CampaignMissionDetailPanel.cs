using Autofac.Features.AttributeFilters;
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine.Composition;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>
/// The running mission's popup: as the start panel (with a start button) it briefs the player and
/// its close lets the run begin; as the detail panel it adds the target, the duration, the cost, what
/// a win can bring and the items collected so far.
/// The run stands still while it is open.
/// </summary>
public sealed class CampaignMissionDetailPanel : CampaignPopupPanel
{
    public const string StartLayout = "MissionStart";
    public const string DetailLayout = "MissionDetail";
    public const string InstructionFolder = "Illustrations/Campaign Instruction";

    private InventoryManagerFacade _inventoryManager = null!;
    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;
    private MissionInstructionPages _pages = new(null);

    public Text? missionNameText { get; set; }
    public Text? missionTargetText { get; set; }
    public Text? missionTimeText { get; set; }
    public Text? missionDifficultyText { get; set; }
    public Text? costStoneText { get; set; }
    public Text? costEnergyText { get; set; }
    public MissionCostRows CostRows { get; } = new();
    public Image? missionIcon { get; set; }
    public GameObject? isComplete { get; set; }
    /// <summary>The instruction block; hidden when the rule has no pages to show.</summary>
    public GameObject? instructionGo { get; set; }
    public Text? instructionTitleText { get; set; }
    public Text? instructionDescText { get; set; }
    public Image? instructionImg { get; set; }
    public GameObject[] instructionDots { get; set; } = [];
    public Button? startButton { get; set; }
    public Button? closeButton { get; set; }
    public Button? leftButton { get; set; }
    public Button? rightButton { get; set; }
    /// <summary>The instruction pages' swipe area.</summary>
    public SwipeArea? longPressButton { get; set; }
    public Image[] rewardIcons { get; set; } = [];
    public CampaignCollectedItemView? collectedItemView { get; set; }
    public float DragChangeDist { get; set; } = 100f;

    public string? MissionId { get; private set; }
    public MissionInstructionPages Pages => _pages;

    [Inject]
    public void Constructor([KeyFilter(InventoryInstaller.BackpackKey)] InventoryManagerFacade inventoryManager, DataCollection data, ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
        _inventoryManager = inventoryManager;
        UI.UiClicks.Bind(closeButton, Close);
        UI.UiClicks.Bind(startButton, Close);
        UI.UiClicks.Bind(leftButton, () => ShowNextInstruction(false));
        UI.UiClicks.Bind(rightButton, () => ShowNextInstruction(true));
        if (longPressButton != null)
        {
            longPressButton.DragChangeDist = DragChangeDist;
            longPressButton.OnSwipe += ShowNextInstruction;
        }
    }

    public override void Show()
    {
        base.Show();
        RefreshContent();
    }

    public void RefreshContent()
    {
        var rule = CampaignManager.CurrentRuleData;
        if (rule == null) return;
        MissionId = rule.Id;
        Set(missionNameText, TranslationUtils.Translate(rule.Name ?? rule.Id ?? string.Empty));
        Set(missionDifficultyText, TranslationUtils.Translate(CampaignSelectDetailView.DifficultyKeyPrefix + rule.Difficulty.ToString().ToUpperInvariant()));
        if (missionIcon != null) missionIcon.Sprite = _resources.LoadCampaign(rule.Icon, null);
        isComplete?.SetActive(!CampaignManager.IsRuleCompleted(rule.Id ?? string.Empty));
        InitInstruction(rule);
        if (startButton != null) return;
        Set(missionTargetText, MissionTargetText.For(rule, id => _data.GetItemData(id ?? string.Empty)?.Name));
        RefreshRequirement(rule);
        MissionRewardIcons.Fill(rewardIcons, rule.Reward, _data, _resources);
        collectedItemView?.Refresh();
    }

    /// <summary>The duration and the entry cost, in short form and never marked as lacking: the run is paid for.</summary>
    public void RefreshRequirement(CampaignRules rule)
    {
        Set(missionTimeText, MissionRequirement.DurationText(MissionRequirement.Duration(CampaignManager, rule)));
        CostRows.Show(MissionRequirement.Cost(CampaignManager, rule), cost => MissionRequirement.QuantityString(cost.Quantity, 0, markLack: false),
            costStoneText, costEnergyText);
    }

    private void InitInstruction(CampaignRules rule)
    {
        var data = string.IsNullOrEmpty(rule.Instruction) ? null : _data.GetCampaignInstructionData(rule.Instruction);
        _pages = new MissionInstructionPages(data);
        instructionGo?.SetActive(_pages.HasPages);
        for (var i = 0; i < instructionDots.Length; i++) instructionDots[i].SetActive(i < _pages.Count);
        ChangeInstructionIndex();
    }

    public void ShowNextInstruction(bool turnRight)
    {
        _pages.Turn(turnRight);
        ChangeInstructionIndex();
    }

    /// <summary>A release after a press on the instruction area: a long enough swipe turns the page.</summary>
    public void ClickInstruction(float pressX, float releaseX)
    {
        if (_pages.Swipe(pressX, releaseX, DragChangeDist)) ChangeInstructionIndex();
    }

    private void ChangeInstructionIndex()
    {
        if (!_pages.HasPages) return;
        // The first dot marks the current page among the others.
        for (var i = 0; i < instructionDots.Length; i++)
        {
            var dot = instructionDots[i].GetComponent<Panel>();
            if (dot != null) dot.Color = i == _pages.Index ? UiStyle.Current.Primary : UiStyle.Current.TextMuted;
        }
        Set(instructionTitleText, TranslationUtils.Translate(_pages.Title));
        Set(instructionDescText, TranslationUtils.Translate(_pages.Content));
        if (instructionImg != null) instructionImg.Sprite = _resources.LoadCampaign(_pages.Icon, InstructionFolder);
    }

    private static void Set(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
