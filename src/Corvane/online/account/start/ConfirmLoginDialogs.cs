using Corvane.Engine.Async;
using Corvane.Messages;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Net;

/// <summary>The login flow's questions as confirm dialogs, one at a time on the screen's executor.</summary>
public sealed class ConfirmLoginDialogs : ILoginDialogs
{
    public const string Title = "UI_NOTIFICATION_TITLE_32";

    private readonly MessageBroker _bus;
    private readonly CancellableExecutor _executor;

    public ConfirmLoginDialogs(MessageBroker bus, CancellableExecutor executor)
    {
        _bus = bus;
        _executor = executor;
    }

    public Task<bool> TakeOverAnotherAccountAsync(CancellationToken cancellation) =>
        Ask(Title, ConfirmPanel.NoNeedTranslate + TranslationUtils.Translate("UI_TIP_LOGIN_DIFFERENT_ACCOUNT"), true,
            ShowConfirmPanel.CreateButtonInfo("UI_BUTTON_YES", "UI_BUTTON_NO", 0));

    /// <summary>The two dates in the device's own time and way of writing them.</summary>
    public Task<bool> UseCloudSavesAsync(DateTime localUtc, DateTime cloudUtc, CancellationToken cancellation) =>
        Ask(Title, ConfirmPanel.NoNeedTranslate + TranslationUtils.Translate("UI_NOTIFICATION_CONTENT_35", localUtc.ToLocalTime(), cloudUtc.ToLocalTime()),
            true, ShowConfirmPanel.CreateButtonInfo("UI_BUTTON_USE_CLOUD", "UI_BUTTON_USE_LOCAL", 0));

    /// <summary>Not cancellable: the player chooses to try again or to play offline.</summary>
    public Task<bool> RetryAsync(CancellationToken cancellation) =>
        Ask("UI_NOTIFICATION_TITLE_44", "UI_TIP_LOGIN_RETRY_OR_OFFLINE", false,
            ShowConfirmPanel.CreateButtonInfo("UI_BUTTON_RETRY", "UI_BUTTON_PLAY_OFFLINE", 0));

    private async Task<bool> Ask(string title, string message, bool cancellable, ShowConfirmPanel.MsgButtonInfo buttons) =>
        await ConfirmPanel.ShowAsync(_bus, _executor, title, message, cancellable, buttons) == DialogResult.Yes;
}
