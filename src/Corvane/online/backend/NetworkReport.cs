using Corvane.Utils;
using Corvane.Messages;
using Corvane.UI.Views;
using EngineLog = Corvane.Engine.Logging.Log;

namespace Corvane.Net;

/// <summary>
/// The online log ("[Network] " lines) and the one failure report every failed online operation
/// shows. Lines carry messages, keys, sizes and error texts, never a token.
/// </summary>
public sealed class NetworkReport
{
    public const string Prefix = "[Network] ";
    public const string FailureTitle = "UI_NOTIFICATION_TITLE_44";
    public const string FailureMessage = "UI_TIP_LOGIN_UNKNOWN_ERROR";

    private readonly MessageBroker _bus;

    public NetworkReport(MessageBroker bus) => _bus = bus;

    private static readonly Corvane.Engine.HostValue<bool> NetworkLogs = new(true);

    /// <summary>Information lines are written only while this is on in the current game; error lines always.</summary>
    public static bool NetworkLog
    {
        get => NetworkLogs.Value;
        set => NetworkLogs.Value = value;
    }

    public void Log(string msg, bool isError = false)
    {
        if (!isError && !NetworkLog) return;
        if (isError) EngineLog.Error(Prefix + msg);
        else EngineLog.Info(Prefix + msg);
    }

    /// <summary>An error line and the common failure dialog, its text <paramref name="messageKey"/> when it names the cause.</summary>
    public void LogError(string msg, string messageKey = FailureMessage)
    {
        Log(msg, true);
        _bus.Publish(new ShowConfirmPanel(FailureTitle, ConfirmPanel.NoNeedTranslate + TranslationUtils.Translate(messageKey),
            false, null, null, systemConfirm: true));
    }
}
