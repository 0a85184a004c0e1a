using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Quests;

/// <summary>Shows the rewards of a completed quest until the player closes it; crediting them is the quest's own completion.</summary>
public sealed class QuestCompletePanel : PopupPanel
{
    /// <summary>What the show message asks for: the quest and whom to tell when the popup closes.</summary>
    public sealed record Request(string QuestId, Action? OnClosed);

    private QuestManagerFacade _quests = null!;
    private Action? _onClosed;
    private bool _closed;

    public Button[] rewardItemGroup { get; set; } = [];
    public Button? closeButton { get; set; }

    /// <summary>The sub-container the popup was made in; it ends with the popup.</summary>
    public SubContainer? Container { get; set; }

    [Inject]
    public void Construct(QuestManagerFacade quests) => _quests = quests;

    /// <summary>Fills the popup of the show message's quest.</summary>
    public void Bind(Request request)
    {
        _onClosed = request.OnClosed;
        UiClicks.Bind(closeButton, Close, () => _closed);
        // A quest the manager no longer knows still closes; it just shows no rewards.
        ItemSlots.Fill(rewardItemGroup, _quests.GetQuest(request.QuestId)?.QuestData.Rewards ?? []);
        Log.Info($"quest complete popup shown for {request.QuestId}");
    }

    public override void Close()
    {
        if (_closed) return;
        _closed = true;
        base.Close();
        _onClosed?.Invoke();
    }

    protected override void OnDestroy() => Container?.Dispose();
}
