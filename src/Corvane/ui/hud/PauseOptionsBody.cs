using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.Utils;

namespace Corvane.UI.Views;

/// <summary>
/// What the base's options screen and the mission's pause popup both hold: the language, sound and
/// music switches (the base adds frame rate and the two screen effects), the credits and the
/// clear-data question. Each screen keeps its own frame around it and hands it its executor, so
/// closing the screen also ends a question still waiting.
/// </summary>
public sealed class PauseOptionsBody
{
    public const string On = "On";
    public const string Off = "Off";

    private PanelManager _panelManager = null!;
    private CancellableExecutor _executor = null!;
    private IGameSettings _settings = null!;
    private SceneUtils _scenes = null!;

    public AnimationToggleGroup? LocalizationTG { get; set; }
    public AnimationToggleGroup? AudioSoundTG { get; set; }
    public AnimationToggleGroup? AudioMusicTG { get; set; }
    public AnimationToggleGroup? FrameRateTG { get; set; }
    public AnimationToggleGroup? TvEffectTG { get; set; }
    public AnimationToggleGroup? ColorEffectTG { get; set; }
    public Button? CreditsButton { get; set; }
    public Button? ClearDataButton { get; set; }

    /// <summary>The answer buttons of the clear-data question; the dialog's own when null.</summary>
    public ShowConfirmPanel.MsgButtonInfo? ClearDataButtons { get; init; }

    /// <summary>Frames between a confirmed clear and the scene change.</summary>
    public int ClearDataDelayFrames { get; init; }

    /// <summary>Binds the buttons and switches once; the buttons are dead while <paramref name="ignore"/> says so.</summary>
    public void Bind(PanelManager panelManager, IGameSettings settings, SceneUtils scenes, CancellableExecutor executor, Func<bool>? ignore = null)
    {
        _panelManager = panelManager;
        _settings = settings;
        _scenes = scenes;
        _executor = executor;
        UiClicks.Bind(ClearDataButton, () => UiClicks.Forget(AskClearData(), "Clear data question"), ignore);
        UiClicks.Bind(CreditsButton, () => _panelManager.Bus.Publish(new ShowCreditsPanel()), ignore);
        if (LocalizationTG != null) LocalizationTG.OnToggleSelectedEvent += t => OnChangeLocalization(t.GameObject.Name);
        BindSetting(AudioSoundTG, v => settings.IsSoundMute = v);
        BindSetting(AudioMusicTG, v => settings.IsMusicMute = v);
        BindSetting(FrameRateTG, v => settings.IsHighFrameRate = v);
        BindSetting(TvEffectTG, v => settings.IsTVEffectMute = v);
        BindSetting(ColorEffectTG, v => settings.IsColorEffectMute = v);
    }

    private static void BindSetting(AnimationToggleGroup? group, Action<bool> set)
    {
        if (group != null) group.OnToggleSelectedEvent += t => set(t.GameObject.Name == Off);
    }

    /// <summary>Every switch shows the current language and setting.</summary>
    public void Refresh()
    {
        LocalizationTG?.SelectItem(Localization.CurrentLanguage);
        var s = _settings;
        AudioSoundTG?.SelectItem(s.IsSoundMute ? Off : On);
        AudioMusicTG?.SelectItem(s.IsMusicMute ? Off : On);
        FrameRateTG?.SelectItem(s.IsHighFrameRate ? Off : On);
        TvEffectTG?.SelectItem(s.IsTVEffectMute ? Off : On);
        ColorEffectTG?.SelectItem(s.IsColorEffectMute ? Off : On);
    }

    public static void OnChangeLocalization(string language)
    {
        if (language == Localization.CurrentLanguage) return;
        if (!LanguageEvents.ChangeLanguage(language)) Log.Warning($"[Options] language '{language}' could not be loaded");
    }

    private async Task AskClearData()
    {
        DialogResult answer;
        try
        {
            answer = await ConfirmPanel.ShowAsync(_panelManager.Bus, _executor, "UI_NOTIFICATION_TITLE_25", "UI_NOTIFICATION_CONTENT_29", true,
                ClearDataButtons);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (answer != DialogResult.Yes) return;
        await _scenes.UnlinkAccountAsync();
        if (ClearDataDelayFrames > 0) await Frames.DelayFrames(ClearDataDelayFrames);
        _panelManager.LoadingScene(_scenes.ClearDataAndGoToLogo());
    }
}
