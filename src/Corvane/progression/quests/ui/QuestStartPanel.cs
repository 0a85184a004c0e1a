using Corvane.Database.Tables;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Quests;

/// <summary>
/// Offers one quest: its name, its objectives and its rewards. Accept answers 1, decline (or the
/// back key) 0; a main quest cannot be declined, and a side quest beyond the limit is refused with
/// a notice while the offer stays open.
/// </summary>
public sealed class QuestStartPanel : PopupPanel
{
    public const int SideQuestLimit = 3;
    public const string SideQuestsFullTip = "UI_TIP_QUEST_SUB_FULL";
    public const string NoDescription = "--";

    /// <summary>What the show message asks for: the quest and where the answer goes.</summary>
    public sealed record Request(string QuestId, Action<int>? OnClosed);

    private QuestManagerFacade _quests = null!;
    private MessageBroker _bus = null!;
    private Action<int>? _onClosed;
    private bool _answered;

    public Text? nameText { get; set; }
    public Text[] descTexts { get; set; } = [];
    public Button[] rewards { get; set; } = [];
    public Button? acceptButton { get; set; }
    public Button? cancelButton { get; set; }

    public Quest Quest { get; private set; } = null!;

    /// <summary>The sub-container the popup was made in; it ends with the popup.</summary>
    public SubContainer? Container { get; set; }

    private bool IsMain => Quest.Type == QuestType.Main;

    [Inject]
    public void Construct(QuestManagerFacade quests, MessageBroker bus)
    {
        _quests = quests;
        _bus = bus;
    }

    /// <summary>Fills the offer of the show message's quest.</summary>
    public void Bind(Request request)
    {
        _onClosed = request.OnClosed;
        Quest = _quests.GetQuest(request.QuestId) ?? throw new ArgumentException("no quest " + request.QuestId, nameof(request));
        UiClicks.Bind(acceptButton, Accept, () => _answered);
        UiClicks.Bind(cancelButton, Decline, () => _answered);
        cancelButton?.GameObject.SetActive(!IsMain);
        if (nameText != null) nameText.Content = TranslationUtils.Translate(Quest.QuestData.Name ?? Quest.Id);
        var lines = Quest.Descriptions;
        for (var i = 0; i < descTexts.Length; i++)
        {
            descTexts[i].Content = i < lines.Count ? lines[i] : NoDescription;
            (descTexts[i].Transform.Parent?.GameObject ?? descTexts[i].GameObject).SetActive(i < lines.Count);
        }
        ItemSlots.Fill(rewards, Quest.QuestData.Rewards);
        Log.Info($"quest start popup shown for {Quest.Id}");
    }

    public void Accept()
    {
        if (Quest.Type == QuestType.Side && _quests.GetAcceptedQuests(QuestType.Side).Count >= SideQuestLimit)
        {
            _bus.Publish(new QuickNoticeEvent(SideQuestsFullTip));
            return;
        }
        Answer(1);
    }

    /// <summary>Declines the offer; a main quest, which has no decline, is accepted.</summary>
    public void Decline() => Answer(IsMain ? 1 : 0);

    // The back key declines, so the quest flow waiting on the answer is let go.
    public override void Close() => Decline();

    private void Answer(int answer)
    {
        if (_answered) return;
        _answered = true;
        base.Close();
        _onClosed?.Invoke(answer);
    }

    protected override void OnDestroy() => Container?.Dispose();
}
