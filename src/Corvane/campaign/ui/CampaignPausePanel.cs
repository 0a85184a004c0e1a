using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>
/// The mission's options: language, sound and music, the credits and clearing all local data.
/// The run stands still while it is open.
/// </summary>
public sealed class CampaignPausePanel : CampaignPopupPanel
{
    public const string GuestIdKey = "UI_LABEL_PAUSE_GUEST_ID";
    public const int GuestId = 10000;

    private readonly CancellableExecutor _executor = new();
    private PanelManager _panelManager = null!;

    public Text? userNameText { get; set; }
    /// <summary>What this run has gathered so far.</summary>
    public CampaignCollectedItemView? collectedItemView { get; set; }
    public AnimationToggleGroup? localizationTG { get; set; }
    public AnimationToggleGroup? audioSoundTG { get; set; }
    public AnimationToggleGroup? audioMusicTG { get; set; }
    public Button? creditsButton { get; set; }
    public Button? closeButton { get; set; }
    public Button? clearDataButton { get; set; }

    public string? MissionId { get; private set; }

    public void Constructor(PanelManager panelManager)
    {
        _panelManager = panelManager;
        UiClicks.Bind(closeButton, Close);
        UiClicks.Bind(clearDataButton, () => UiClicks.Forget(AskClearData(), "Clear data question"));
        UiClicks.Bind(creditsButton, () => _panelManager.Bus.Publish(new ShowCreditsPanel()));
        if (localizationTG != null) localizationTG.OnToggleSelectedEvent += t => OnChangeLocalization(t.GameObject.Name);
        if (audioSoundTG != null) audioSoundTG.OnToggleSelectedEvent += t => UiServices.Settings.IsSoundMute = t.GameObject.Name == MainDungeonPausePanel.Off;
        if (audioMusicTG != null) audioMusicTG.OnToggleSelectedEvent += t => UiServices.Settings.IsMusicMute = t.GameObject.Name == MainDungeonPausePanel.Off;
        UpdateTranslation();
    }

    public override void Show()
    {
        base.Show();
        RefreshContent();
    }

    public void RefreshContent()
    {
        localizationTG?.SelectItem(Localization.CurrentLanguage);
        var settings = UiServices.Settings;
        audioSoundTG?.SelectItem(settings.IsSoundMute ? MainDungeonPausePanel.Off : MainDungeonPausePanel.On);
        audioMusicTG?.SelectItem(settings.IsMusicMute ? MainDungeonPausePanel.Off : MainDungeonPausePanel.On);
        MissionId = CampaignManager.CurrentRuleData?.Id;
        collectedItemView?.Refresh();
    }

    public void UpdateTranslation()
    {
        if (userNameText != null) userNameText.Content = TranslationUtils.Translate(GuestIdKey, GuestId);
    }

    public void OnChangeLocalization(string language)
    {
        if (language == Localization.CurrentLanguage) return;
        if (!LanguageEvents.ChangeLanguage(language)) Log.Warning($"[Options] language '{language}' could not be loaded");
    }

    private async Task AskClearData()
    {
        DialogResult answer;
        try
        {
            answer = await ConfirmPanel.ShowAsync(_panelManager.Bus, _executor, "UI_NOTIFICATION_TITLE_25", "UI_NOTIFICATION_CONTENT_29", true, null);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (answer != DialogResult.Yes) return;
        if (SceneUtils.Instance?.ClearDataAndGoToLogo() is { } scene) _panelManager.LoadingScene(scene);
    }

    protected override void OnEnable() => LanguageEvents.Changed += UpdateTranslation;

    protected override void OnDisable() => LanguageEvents.Changed -= UpdateTranslation;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _executor.Dispose();
    }
}
