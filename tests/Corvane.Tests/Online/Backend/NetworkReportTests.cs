/*
 * Sends one information line and one error through NetworkReport with the log switch on and then
 * off, and checks that the switch affects only the information line, while the error is logged and
 * raises exactly one dialog in both cases.
 */
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Net;
using R3;
using Corvane.Tests.Core;

namespace Corvane.Tests.Online.Backend;

/// <summary>The online log and its one failure dialog.</summary>
public sealed class NetworkReportTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Information_lines_follow_the_switch_while_errors_and_the_system_dialog_always_come(bool networkLog)
    {
        var bus = new MessageBroker();
        var dialogs = new List<ShowConfirmPanel>();
        using var watch = bus.Receive<ShowConfirmPanel>().Subscribe(dialogs.Add);
        var report = new NetworkReport(bus);
        using var log = new LogCapture();
        NetworkReport.NetworkLog = networkLog;
        try
        {
            report.Log("QuickStartRequest");
            report.LogError("Counldn't connect to Nakama server; message: refused");
        }
        finally
        {
            // The switch is static, so it is turned on again even if a call throws; left off, it
            // would silence information lines for tests that run later.
            NetworkReport.NetworkLog = true;
        }

        Assert.Equal(networkLog, log.Has(LogLevel.Info, "[Network] QuickStartRequest"));
        Assert.True(log.Has(LogLevel.Error, "[Network] Counldn't connect to Nakama server; message: refused"));
        var dialog = Assert.Single(dialogs);
        Assert.Equal((NetworkReport.FailureTitle, false, true, null), (dialog.Title, dialog.Cancellable, dialog.SystemConfirm, dialog.OnClosed));
        Assert.StartsWith("[!]", dialog.Message, StringComparison.Ordinal);
    }
}
