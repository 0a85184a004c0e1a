/*
 * Runs the options screen through repeated openings of one panel object. Construct wires the
 * buttons once, Show refreshes the contents and pauses a running campaign, and Close resumes it,
 * starts the exit animation and hides the panel when the wait is over. The _isClosing flag ties
 * these together: it gates the buttons and makes a repeated Close do nothing.
 */
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>
/// The options screen: account, the options body (language, sound, music, frame rate and the two
/// screen effects, credits, clearing all data) and account linking. Cached by the panel manager;
/// buttons are dead from creation until the first showing and again while it closes.
/// </summary>
public sealed class MainDungeonPausePanel : PopupPanel
{
    private readonly CancellableExecutor _executor = new();
    /// <summary>
    /// Starting as true also makes a Close before the first Show return early, so no Resume goes
    /// out without its Pause.
    /// </summary>
    private bool _isClosing = true;
    private PanelManager _panelManager = null!;
    private ICampaignManagerFacade _campaignManager = null!;

    public Text? UserNameText { get; set; }
    public GroupListToggle? PlatformIcon { get; set; }
    /// <summary>
    /// ClearDataAnswers is declared further down, but as a static field it is set before this
    /// instance initializer reads it.
    /// </summary>
    public PauseOptionsBody Body { get; } = new() { ClearDataButtons = ClearDataAnswers, ClearDataDelayFrames = ClearDataDelayFrames };
    public Button? CloseButton { get; set; }
    public Button? SocialLinkButton { get; set; }
    public Button? UserPicButton { get; set; }
    public UiAnimator? Animator { get; set; }

    public bool IsClosing => _isClosing;

    /// <summary>Frames between the confirmed clear and the scene change.</summary>
    public const int ClearDataDelayFrames = 10;

    private static readonly ShowConfirmPanel.MsgButtonInfo ClearDataAnswers = ShowConfirmPanel.CreateButtonInfo("UI_BUTTON_YES", "UI_BUTTON_NO", 5);

    private MessageBroker Bus => _panelManager.Bus;

    [Inject]
    public void Construct(PanelManager panelManager, ICampaignManagerFacade campaignManager, IGameSettings settings, SceneUtils scenes)
    {
        _panelManager = panelManager;
        _campaignManager = campaignManager;
        // A function and not a copied value: the flag is still true here, and a copy would keep
        // the buttons dead for good.
        Func<bool> closing = () => _isClosing;
        UiClicks.Bind(CloseButton, Close, closing);
        Body.Bind(panelManager, settings, scenes, _executor, closing);
        UiClicks.Bind(SocialLinkButton, () => Bus.Publish(new ShowSocialLinkPanel()), closing);
        UiClicks.Bind(UserPicButton, () => Bus.Publish(new ShowSocialLinkPanel()), closing);
        Bus.Receive<ChangeSocialAccount>().Subscribe(_ => RefreshSocialInfo()).AddTo(this);
    }

    public override void Show()
    {
        // The panel is reused, so the look left by the last exit is reset and the settings are
        // read again.
        _isClosing = false;
        Animator?.ResetLook();
        Body.Refresh();
        RefreshSocialInfo();
        base.Show();
        if (_panelManager.Run.IsCampaign) _campaignManager.Pause(this);
    }

    /// <summary>
    /// Without an account or nickname the name is hidden; without an account the icon group is
    /// "None".
    /// </summary>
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

    public void OnChangeLocalization(string language) => PauseOptionsBody.OnChangeLocalization(language);

    public override void Close()
    {
        if (_isClosing) return;
        // The campaign resumes as the exit begins, not when it ends. Pause and Resume both pass
        // this panel, which pairs them.
        if (_panelManager.Run.IsCampaign) _campaignManager.Resume(this);
        Animator?.SetTrigger(UiAnimator.ToExit);
        _isClosing = true;
        UiClicks.Forget(WaitAndHide(), "Closing the options");
    }

    private async Task WaitAndHide()
    {
        // A wait that reports false skips the hiding, and the panel may have been destroyed during
        // the await.
        if (!await PanelExit.Wait(_executor, "Options")) return;
        if (!IsDestroyed) base.Close();
    }

    protected override void OnDestroy() => _executor.Dispose();
}
