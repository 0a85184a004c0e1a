using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>
/// The mission's options: the guest line, the options body (language, sound and music, the credits
/// and clearing all local data) and what this run has gathered. The run stands still while it is open.
/// </summary>
public sealed class CampaignPausePanel : CampaignPopupPanel
{
    public const string GuestIdKey = "UI_LABEL_PAUSE_GUEST_ID";
    public const int GuestId = 10000;

    private readonly CancellableExecutor _executor = new();

    public Text? userNameText { get; set; }
    /// <summary>What this run has gathered so far.</summary>
    public CampaignCollectedItemView? collectedItemView { get; set; }
    public PauseOptionsBody body { get; } = new();
    public Button? closeButton { get; set; }

    public string? MissionId { get; private set; }

    [Inject]
    public void Constructor(PanelManager panelManager, IGameSettings settings, SceneUtils scenes)
    {
        UiClicks.Bind(closeButton, Close);
        body.Bind(panelManager, settings, scenes, _executor);
        UpdateTranslation();
    }

    public override void Show()
    {
        base.Show();
        RefreshContent();
    }

    public void RefreshContent()
    {
        body.Refresh();
        MissionId = CampaignManager.CurrentRuleData?.Id;
        collectedItemView?.Refresh();
    }

    public void UpdateTranslation()
    {
        if (userNameText != null) userNameText.Content = TranslationUtils.Translate(GuestIdKey, GuestId);
    }

    public void OnChangeLocalization(string language) => PauseOptionsBody.OnChangeLocalization(language);

    protected override void OnEnable() => LanguageEvents.Changed += UpdateTranslation;

    protected override void OnDisable() => LanguageEvents.Changed -= UpdateTranslation;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _executor.Dispose();
    }
}
