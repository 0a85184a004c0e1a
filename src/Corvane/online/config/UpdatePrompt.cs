using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.UI.Views;

namespace Corvane.Net.Config;

/// <summary>
/// The start screen's update dialog through the common confirm dialog: "Update" or "Skip", or
/// "Update" alone when the update is forced. The store page is a setting; on this machine
/// opening it means logging its address, then the app ends.
/// </summary>
public sealed class UpdatePrompt : IUpdatePrompt
{
    public const string Title = "UI_NOTIFICATION_TITLE_31";
    public const string OptionalMessage = "UI_NOTIFICATION_CONTENT_32";
    public const string ForcedMessage = "UI_NOTIFICATION_CONTENT_33";
    public const string UpdateButton = "UI_BUTTON_UPDATE";
    public const string SkipButton = "UI_BUTTON_SKIP";

    private readonly MessageBroker _bus;
    private readonly string _storePageUrl;
    private readonly Action _quit;

    public UpdatePrompt(MessageBroker bus, string storePageUrl, Action? quit = null)
    {
        _bus = bus;
        _storePageUrl = storePageUrl;
        _quit = quit ?? Application.Quit;
    }

    public async Task<bool> AskAsync(bool forced, CancellationToken token)
    {
        var buttons = ShowConfirmPanel.CreateButtonInfo(UpdateButton, forced ? string.Empty : SkipButton, 0);
        var answer = await ConfirmPanel.ShowAsync(_bus, Title, forced ? ForcedMessage : OptionalMessage, false, token, buttons);
        return answer == DialogResult.Yes;
    }

    public void OpenStorePageAndQuit()
    {
        Log.Info("[Version] open the store page " + _storePageUrl);
        _quit();
    }
}
