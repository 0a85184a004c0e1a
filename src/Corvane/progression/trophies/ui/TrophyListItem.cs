using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Utils;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;

namespace Corvane.Trophy;

/// <summary>
/// One row of the trophy list: the tier's cup and name, the trophy's name, description and the state area, which shows the
/// progress, the claim button or the claimed mark by the trophy's state and opens the reward preview.
/// </summary>
public sealed class TrophyListItem : RecyclingListItem
{
    public const string CompletionKey = "UI_LABEL_TROPHY_COMPLETION";
    public static readonly string[] StateKeys = ["UI_LABEL_TROPHY_LOCK", "UI_LABEL_TROPHY_READY", "UI_LABEL_TROPHY_UNLOCK"];

    private MessageBroker _bus = null!;
    private ResourceLoader _resources = null!;
    private Trophy? _trophy;

    public Image? trophyImg { get; set; }
    public Text? tierText { get; set; }
    public AutoResizeText? trophyNameText { get; set; }
    public AutoResizeText? trophyDescText { get; set; }
    public Text? trophyProcessText { get; set; }
    public Button? submitButton { get; set; }
    /// <summary>One group per state, named as the state: "Lock", "Ready", "Unlock".</summary>
    public GroupListToggle? statusToggle { get; set; }
    public Button? statusButton { get; set; }

    public Trophy? Bound => _trophy;

    [Inject]
    public void Construct(MessageBroker bus, ResourceLoader resources)
    {
        _bus = bus;
        _resources = resources;
        UiClicks.Bind(submitButton, OnSubmitClicked);
        UiClicks.Bind(statusButton, OnStatusClicked);
        FollowsLanguage.Attach(GameObject, () => { if (_trophy != null) Refresh(_trophy); });
    }

    public void Refresh(Trophy trophy)
    {
        _trophy = trophy;
        if (trophyImg != null) trophyImg.Sprite = _resources.LoadUIIcon(Trophy.IconOf(trophy.Level));
        if (tierText != null) tierText.Content = TrophyTemplates.TierLabel(trophy.Level);
        trophyNameText?.Translate(trophy.TrophyData.Name ?? trophy.Id);
        trophyDescText?.Translate(trophy.TrophyData.Desc ?? string.Empty);
        // A ready or claimed trophy has no progress text; its group hides the label anyway.
        var process = trophy.GetTrophyProcess();
        if (trophyProcessText != null && process != null) trophyProcessText.Content = TranslationUtils.Translate(CompletionKey, process);
        statusToggle?.SetGroupId(trophy.CurrentState.ToString());
    }

    public void OnSubmitClicked()
    {
        if (_trophy != null) _bus.Publish(new ShowTrophyRewardGetPanel(_trophy.Id));
    }

    /// <summary>The reward preview opens in every state.</summary>
    public void OnStatusClicked()
    {
        if (_trophy != null) _bus.Publish(new ShowTrophyRewardInfoPanel(_trophy.Id));
    }

    public override void OnDisabled() => _trophy = null;
}
