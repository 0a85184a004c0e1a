using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>
/// The options screen: account, language, sound, music, frame rate and the two screen effects,
/// credits, account linking and clearing all data. Cached by the panel manager; buttons are dead
/// from creation until the first showing and again while it closes.
/// </summary>
public sealed class MainDungeonPausePanel : PopupPanel
{
    public const string On = "On";
    public const string Off = "Off";

    private readonly CancellableExecutor _executor = new();
    private bool _isClosing = true;
    private bool _bound;
    private PanelManager? _panelManager;
    private ICampaignManagerFacade? _campaignManager;

    public Text? UserNameText { get; set; }
    public GroupListToggle? PlatformIcon { get; set; }
    public AnimationToggleGroup? LocalizationTG { get; set; }
    public AnimationToggleGroup? AudioSoundTG { get; set; }
    public AnimationToggleGroup? AudioMusicTG { get; set; }
    public AnimationToggleGroup? FrameRateTG { get; set; }
    public AnimationToggleGroup? TvEffectTG { get; set; }
    public AnimationToggleGroup? ColorEffectTG { get; set; }
    public Button? CloseButton { get; set; }
    public Button? CreditsButton { get; set; }
    public Button? ClearDataButton { get; set; }
    public Button? SocialLinkButton { get; set; }
    public Button? UserPicButton { get; set; }
    public UiAnimator? Animator { get; set; }

    public bool IsClosing => _isClosing;

    /// <summary>Frames between the confirmed clear and the scene change.</summary>
    public const int ClearDataDelayFrames = 10;

    private MessageBroker Bus => _panelManager?.Bus
        ?? throw new InvalidOperationException("MainDungeonPausePanel used before Construct gave it the panel manager");

    public void Construct(PanelManager panelManager, ICampaignManagerFacade? campaignManager)
    {
        _panelManager = panelManager ?? throw new ArgumentNullException(nameof(panelManager));
        _campaignManager = campaignManager;
        Bind();
    }

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        Func<bool> closing = () => _isClosing;
        UiClicks.Bind(CloseButton, Close, closing);
        UiClicks.Bind(ClearDataButton, () => UiClicks.Forget(AskClearData(), "Clear data question"), closing);
        UiClicks.Bind(CreditsButton, () => Bus.Publish(new ShowCreditsPanel()), closing);
        UiClicks.Bind(SocialLinkButton, () => Bus.Publish(new ShowSocialLinkPanel()), closing);
        UiClicks.Bind(UserPicButton, () => Bus.Publish(new ShowSocialLinkPanel()), closing);
        Bus.Receive<ChangeSocialAccount>().Subscribe(_ => RefreshSocialInfo()).AddTo(this);
        if (LocalizationTG != null) LocalizationTG.OnToggleSelectedEvent += t => OnChangeLocalization(t.GameObject.Name);
        BindSetting(AudioSoundTG, v => UiServices.Settings.IsSoundMute = v);
        BindSetting(AudioMusicTG, v => UiServices.Settings.IsMusicMute = v);
        BindSetting(FrameRateTG, v => UiServices.Settings.IsHighFrameRate = v);
        BindSetting(TvEffectTG, v => UiServices.Settings.IsTVEffectMute = v);
        BindSetting(ColorEffectTG, v => UiServices.Settings.IsColorEffectMute = v);
    }

    private static void BindSetting(AnimationToggleGroup? group, Action<bool> set)
    {
        if (group != null) group.OnToggleSelectedEvent += t => set(t.GameObject.Name == Off);
    }

    public override void Show()
    {
        Bind();
        _isClosing = false;
        Animator?.ResetLook();
        LocalizationTG?.SelectItem(Localization.CurrentLanguage);
        var s = UiServices.Settings;
        AudioSoundTG?.SelectItem(s.IsSoundMute ? Off : On);
        AudioMusicTG?.SelectItem(s.IsMusicMute ? Off : On);
        FrameRateTG?.SelectItem(s.IsHighFrameRate ? Off : On);
        TvEffectTG?.SelectItem(s.IsTVEffectMute ? Off : On);
        ColorEffectTG?.SelectItem(s.IsColorEffectMute ? Off : On);
        RefreshSocialInfo();
        base.Show();
        if (_panelManager?.Run.IsCampaign == true) _campaignManager?.Pause();
    }

    public void RefreshSocialInfo()
    {
        var account = UiServices.Account;
        var nickname = account?.Nickname;
        if (UserNameText != null)
        {
            UserNameText.GameObject.SetActive(!string.IsNullOrEmpty(nickname));
            UserNameText.Content = nickname ?? string.Empty;
        }
        if (PlatformIcon != null) PlatformIcon.OnGroupId = account?.Platform ?? "None";
    }

    public void OnChangeLocalization(string language)
    {
        if (language == Localization.CurrentLanguage) return;
        if (!LanguageEvents.ChangeLanguage(language)) Log.Warning($"[Options] language '{language}' could not be loaded");
    }

    public override void Close()
    {
        if (_isClosing) return;
        if (_panelManager?.Run.IsCampaign == true) _campaignManager?.Resume();
        Animator?.SetTrigger(UiAnimator.ToExit);
        _isClosing = true;
        UiClicks.Forget(WaitAndHide(), "Closing the options");
    }

    private async Task WaitAndHide()
    {
        if (!await PanelExit.Wait(_executor, "Options")) return;
        if (!IsDestroyed) base.Close();
    }

    private async Task AskClearData()
    {
        DialogResult answer;
        try
        {
            answer = await ConfirmPanel.ShowAsync(Bus, _executor, "UI_NOTIFICATION_TITLE_25", "UI_NOTIFICATION_CONTENT_29", true,
                ShowConfirmPanel.CreateButtonInfo("UI_BUTTON_YES", "UI_BUTTON_NO", 5));
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (answer != DialogResult.Yes) return;
        await Frames.DelayFrames(ClearDataDelayFrames);
        var scene = SceneUtils.Instance?.ClearDataAndGoToLogo();
        if (scene == null) return;
        _panelManager?.LoadingScene(scene);
    }

    protected override void OnDestroy() => _executor.Dispose();
}
