using Corvane.Common.Constants;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Utils;

namespace Corvane.UI.Views;

/// <summary>The wait between a popup's exit trigger and its hide, shared by the popups that animate out.</summary>
public static class PanelExit
{
    /// <summary>Waits the exit time on the executor; false (logged) when a newer wait cancelled this one.</summary>
    public static async Task<bool> Wait(CancellableExecutor executor, string what)
    {
        try
        {
            await executor.Execute(ct => Frames.Delay(Configs.PanelExitDuration, ct: ct).AsTask());
            return true;
        }
        catch (OperationCanceledException)
        {
            Log.Info(what + " close wait cancelled");
            return false;
        }
    }
}
