/*
 * Runs the account popup: Construct wires the buttons once, and Show redraws the popup from the
 * account's current platform and nickname. Linking and unlinking go through the backend, and a
 * success is announced with ChangeSocialAccount; linking then redraws the popup, while unlinking
 * closes it. Switching is left to SwitchAccountFlow, and only its Ready answer leads to the scene
 * change. The awaits can outlast the popup, so code after them checks IsDestroyed before touching
 * its widgets.
 */
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Net;

/// <summary>
/// The account popup of the base: which platform the account is on and the linked nickname; link
/// it to Sign in with Apple, Google sign-in or Facebook login, unlink it, or switch to another
/// account (after the saves reached the cloud). A new popup for each opening.
/// </summary>
public sealed class SocialLinkPanel : AnimationPopupPanel, IReceiveEscape
{
    /// <summary>Frames between the last save and the scene change of a switch.</summary>
    public const int SwitchDelayFrames = 10;

    /// <summary>
    /// The unlink and device-only questions both run on this executor, which lives exactly as long
    /// as the popup.
    /// </summary>
    private readonly CancellableExecutor _executor = new();
    private PanelManager _panels = null!;
    private SceneUtils _scenes = null!;
    private ILoginBackend _backend = null!;
    private AccountUtils _account = null!;
    private SwitchAccountFlow _switch = null!;
    /// <summary>
    /// True from the first tap on switch until that attempt is declined, cancelled or fails to
    /// upload. After Ready it stays true, because the scene is about to go.
    /// </summary>
    private bool _switching;

    public GameObject? SelectSocialSection { get; set; }
    public GroupListToggle? CurrSocialToggle { get; set; }
    public Text? UserNameText { get; set; }
    public Button? LinkButton { get; set; }
    public Button? UnlinkButton { get; set; }
    public Button? SwitchButton { get; set; }
    public Button? BackButton { get; set; }
    public Button? CloseButton { get; set; }
    public Button? AppleButton { get; set; }
    public Button? GoogleButton { get; set; }
    public Button? FacebookButton { get; set; }

    /// <summary>The section of the three platforms is open.</summary>
    public bool IsChoosing => SelectSocialSection?.ActiveSelf == true;

    private MessageBroker Bus => _panels.Bus;

    /// <summary>
    /// The widget properties must be set before this runs: a button that is still null here is
    /// skipped and gets no handler later. The social buttons also get their platform visibility
    /// here, once, since it depends on the device and not on the account.
    /// </summary>
    [Inject]
    public void Construct(PanelManager panels, ILoginBackend backend, AccountUtils account, SwitchAccountFlow switchFlow, SceneUtils scenes)
    {
        _panels = panels;
        _scenes = scenes;
        _backend = backend;
        _account = account;
        _switch = switchFlow;
        if (LinkButton != null) AddButtonOnClick(LinkButton, () => SelectSocialSection?.SetActive(true));
        if (BackButton != null) AddButtonOnClick(BackButton, () => SelectSocialSection?.SetActive(false));
        if (CloseButton != null) AddButtonOnClick(CloseButton, Close);
        if (UnlinkButton != null) AddButtonOnClick(UnlinkButton, () => UiClicks.Forget(AskUnlink(), "Unlink question"));
        if (SwitchButton != null) AddButtonOnClick(SwitchButton, () => UiClicks.Forget(SwitchAccount(), "Switching account"));
        // On a desktop both calls pass false, so Facebook is the one choice left in the section.
        AppleButton?.GameObject.SetActive(OperatingSystem.IsIOS());
        GoogleButton?.GameObject.SetActive(OperatingSystem.IsAndroid());
        if (AppleButton != null) AddButtonOnClick(AppleButton, () => Link(PlatformType.IOS));
        if (GoogleButton != null) AddButtonOnClick(GoogleButton, () => Link(PlatformType.Google));
        if (FacebookButton != null) AddButtonOnClick(FacebookButton, () => Link(PlatformType.Facebook));
    }

    public void Show()
    {
        // None and Anonymous both count as not linked. With Google, for example, linked is true:
        // the link button hides, the unlink button shows and the toggle gets the group id
        // "Google".
        var linked = _account.Platform is PlatformType.IOS or PlatformType.Google or PlatformType.Facebook;
        if (CurrSocialToggle != null) CurrSocialToggle.OnGroupId = _account.Platform.ToString();
        var nickname = _account.Nickname;
        if (UserNameText != null)
        {
            UserNameText.GameObject.SetActive(!string.IsNullOrEmpty(nickname));
            UserNameText.Content = nickname ?? string.Empty;
        }
        // The two buttons occupy the same spot in the window, so they must get opposite states.
        LinkButton?.GameObject.SetActive(!linked);
        UnlinkButton?.GameObject.SetActive(linked);
        ReShow();
    }

    /// <summary>The back key: closes the platform section when it is open, else the popup.</summary>
    public void ReceiveEscape()
    {
        if (IsChoosing) SelectSocialSection!.SetActive(false);
        else Close();
    }

    private void Link(PlatformType platform) => UiClicks.Forget(LinkAsync(platform), "Linking " + platform);

    private async Task LinkAsync(PlatformType platform)
    {
        // A failed answer leaves the platform section open, so the player can pick again. After a
        // success Show reads the account anew, which swaps link for unlink.
        var response = await _backend.LinkAsync(platform);
        if (!LoginResponse.Succeeded(response) || IsDestroyed) return;
        SelectSocialSection?.SetActive(false);
        Bus.Publish(new ChangeSocialAccount());
        Show();
    }

    private async Task AskUnlink()
    {
        DialogResult answer;
        try
        {
            // Closing the question by cancellation counts as a no: the method returns before the
            // backend is asked anything.
            answer = await ConfirmPanel.ShowAsync(Bus, _executor, "UI_NOTIFICATION_TITLE_34", "UI_NOTIFICATION_CONTENT_37", true,
                ShowConfirmPanel.CreateButtonInfo("UI_BUTTON_UNLINK", "UI_BUTTON_CANCEL", 0));
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (answer != DialogResult.Yes) return;
        // The platform is read after the answer, so the request names the one the account is on at
        // that moment.
        var response = await _backend.UnlinkAsync(_account.Platform);
        if (!LoginResponse.Succeeded(response)) return;
        // The notice and the account change go out over the bus even when the popup was destroyed
        // during the request; only Close needs it alive.
        Bus.Publish(new ShowConfirmPanel("UI_NOTIFICATION_TITLE_45", "UI_NOTIFICATION_CONTENT_48", true, null, null, false));
        Bus.Publish(new ChangeSocialAccount());
        if (!IsDestroyed) Close();
    }

    // One switch at a time: a second tap while the first one's upload is on its way would go ahead
    // behind a failed first one, under the notice that says the account was not switched.
    private async Task SwitchAccount()
    {
        if (_switching) return;
        _switching = true;
        SwitchAccountFlow.Readiness readiness;
        try
        {
            // An upload that throws a cancellation comes back as UploadFailed from the flow, so it
            // does not reach the catch below. A cancelled device-only question does, and it frees
            // the flag without a notice.
            readiness = await _switch.PrepareAsync(ConfirmDeviceOnly);
        }
        catch (OperationCanceledException)
        {
            _switching = false;
            return;
        }
        if (readiness == SwitchAccountFlow.Readiness.UploadFailed)
            Bus.Publish(new ShowConfirmPanel("UI_NOTIFICATION_TITLE_SWITCH_ACCOUNT", "UI_NOTIFICATION_CONTENT_SWITCH_UPLOAD_FAILED", false, null, null, false));
        // Declined ends silently because the player chose it, while UploadFailed has just
        // published its notice. Both free the flag so that switch can be tapped again.
        if (readiness != SwitchAccountFlow.Readiness.Ready)
        {
            _switching = false;
            return;
        }
        // Reached only with the upload acknowledged. The flag is still set, so further taps during
        // these ten frames return at once.
        await Frames.DelayFrames(SwitchDelayFrames);
        _panels.LoadingScene(_scenes.MainSceneToLogo());
    }

    /// <summary>
    /// The flow calls this for None and Anonymous accounts only. Any result other than Yes becomes
    /// Declined, before a save is requested.
    /// </summary>
    private async Task<bool> ConfirmDeviceOnly(CancellationToken _) =>
        await ConfirmPanel.ShowAsync(Bus, _executor, "UI_NOTIFICATION_TITLE_SWITCH_ACCOUNT", "UI_NOTIFICATION_CONTENT_SWITCH_DEVICE_ONLY", true,
            ShowConfirmPanel.CreateButtonInfo("UI_BUTTON_SWITCH_ACCOUNT", "UI_BUTTON_CANCEL", 0)) == DialogResult.Yes;

    /// <summary>
    /// Disposes the executor along with the popup, so it does not outlive the questions' owner.
    /// </summary>
    protected override void OnDestroy()
    {
        _executor.Dispose();
        base.OnDestroy();
    }
}
