using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Utils;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;

namespace Corvane.Trophy;

/// <summary>One row of the trophy list: tier, name, description, progress or state, and the claim button while ready.</summary>
public sealed class TrophyListItem : RecyclingListItem
{
    public const string CompletionKey = "UI_LABEL_TROPHY_COMPLETION";
    public static readonly string[] StateKeys = ["UI_LABEL_TROPHY_LOCK", "UI_LABEL_TROPHY_READY", "UI_LABEL_TROPHY_UNLOCK"];

    private MessageBroker _bus = null!;
    private Trophy? _trophy;

    public Text? tierText { get; set; }
    public AutoResizeText? trophyNameText { get; set; }
    public AutoResizeText? trophyDescText { get; set; }
    public Text? trophyProcessText { get; set; }
    public Button? submitButton { get; set; }

    public Trophy? Bound => _trophy;

    public void Construct(MessageBroker bus)
    {
        _bus = bus;
        UiClicks.Bind(submitButton, OnSubmitClicked);
    }

    public void Refresh(Trophy trophy)
    {
        _trophy = trophy;
        if (tierText != null) tierText.Content = TranslationUtils.Translate("UI_LABEL_TROPHY_TIER_" + Math.Clamp(trophy.Level, 0, Trophy.Trophy_Icons.Length - 1));
        trophyNameText?.Translate(trophy.TrophyData.Name ?? trophy.Id);
        trophyDescText?.Translate(trophy.TrophyData.Desc ?? string.Empty);
        var process = trophy.GetTrophyProcess();
        if (trophyProcessText != null)
            trophyProcessText.Content = process != null
                ? TranslationUtils.Translate(CompletionKey, process)
                : TranslationUtils.Translate(StateKeys[(int)trophy.CurrentState]);
        submitButton?.GameObject.SetActive(trophy.IsReady);
    }

    public void OnSubmitClicked()
    {
        if (_trophy != null) _bus.Publish(new ShowTrophyRewardGetPanel(_trophy.Id));
    }

    public override void OnDisabled() => _trophy = null;
}
