using Corvane.Engine.Composition;
using System.Numerics;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine.UI;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Quests;

/// <summary>
/// One chest on the activity bar, placed at the share of the bar its points make of the largest
/// chest: below the points and not the next one ("Normal"), the next to reach ("Next"), reached
/// ("Ready") or claimed ("Open"), its picture shut, shining or open to match. A tap previews a
/// closed chest and claims a ready one.
/// </summary>
public sealed class QuestProgressScaleItem : Component
{
    public const string Trigger_Normal = "Normal";
    public const string Trigger_Next = "Next";
    public const string Trigger_Ready = "Ready";
    public const string Trigger_Open = "Open";

    private QuestManagerFacade _quests = null!;
    private IQuestTables _tables = null!;
    private MessageBroker _bus = null!;
    private ResourceLoader _resources = null!;
    private string? _rewardId;
    private string? _animatorTrigger;

    public Image? chestImg { get; set; }
    public Text? amountText { get; set; }
    public Button? operButton { get; set; }
    public UiAnimator? animator { get; set; }
    /// <summary>Half the bar's width: the chests sit from -this (no points) to +this (the largest chest).</summary>
    public float BarHalfWidth { get; set; }

    public string? RewardId => _rewardId;
    public string? CurrentTrigger => _animatorTrigger;

    [Inject]
    public void Construct(QuestManagerFacade quests, IQuestTables tables, MessageBroker bus, ResourceLoader resources)
    {
        _resources = resources;
        _quests = quests;
        _tables = tables;
        _bus = bus;
        UiClicks.Bind(operButton, OnOperButtonClick);
    }

    /// <summary>Shows the chest of this slot; true when it took the "Next" display.</summary>
    public bool Refresh(string? rewardId, bool isAccept, bool noNext)
    {
        _rewardId = rewardId;
        var row = string.IsNullOrEmpty(rewardId) ? null : _tables.GetChest(rewardId);
        if (row == null)
        {
            GameObject.SetActive(false);
            return false;
        }
        GameObject.SetActive(true);
        var rect = GameObject.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = new Vector2(2 * BarHalfWidth * _quests.GetDateQuestProcess(row) - BarHalfWidth, rect.AnchoredPosition.Y);
        if (isAccept)
        {
            SetTrigger(Trigger_Open);
            return false;
        }
        if (_quests.CheckRewardValidable(row))
        {
            SetTrigger(Trigger_Ready);
            return false;
        }
        SetTrigger(noNext ? Trigger_Normal : Trigger_Next);
        return !noNext;
    }

    public void SetTrigger(string trigger)
    {
        _animatorTrigger = trigger;
        animator?.SetTrigger(trigger);
        if (_rewardId == null) return;
        var row = _tables.GetChest(_rewardId);
        if (chestImg != null) chestImg.Sprite = _resources.LoadUIIcon(ActivityChestPictures.For(row?.Level ?? 1, trigger));
        if (amountText == null) return;
        var points = row?.RewardPoint ?? 0;
        amountText.Content = trigger switch
        {
            Trigger_Open => TranslationUtils.Translate("UI_LABEL_QUEST_CHEST_OPEN"),
            Trigger_Ready => TranslationUtils.Translate("UI_LABEL_QUEST_CHEST_READY"),
            _ => points.ToHumanReadable(1, 0),
        };
        amountText.Color = trigger == Trigger_Next || trigger == Trigger_Ready ? UiStyle.Current.Primary : UiStyle.Current.TextMuted;
    }

    public void OnOperButtonClick()
    {
        if (string.IsNullOrEmpty(_rewardId)) return;
        switch (_animatorTrigger)
        {
            case Trigger_Normal or Trigger_Next: _bus.Publish(new ShowQuestRewardInfoPanel(_rewardId)); break;
            case Trigger_Ready: _bus.Publish(new ShowQuestRewardGetPanel(_rewardId)); break;
        }
    }
}
