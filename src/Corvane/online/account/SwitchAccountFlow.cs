using Corvane.Engine.Logging;
using Corvane.Utils;

namespace Corvane.Net;

/// <summary>
/// Switching to another account logs out to the start screen, which deletes every local save. So
/// the saves go to the cloud first, and the switch waits until the backend has them; an account
/// that only this device holds (no social sign-in to come back with) is asked about first.
/// </summary>
public sealed class SwitchAccountFlow
{
    private readonly ILoginBackend _backend;
    private readonly AccountUtils _account;
    private readonly ISaveRequests _saves;

    public SwitchAccountFlow(ILoginBackend backend, AccountUtils account, ISaveRequests saves)
    {
        _backend = backend;
        _account = account;
        _saves = saves;
    }

    public enum Readiness
    {
        Declined,
        UploadFailed,
        Ready,
    }

    /// <summary>Ready when the account may be left now: asked where needed, saved and uploaded.</summary>
    public async Task<Readiness> PrepareAsync(Func<CancellationToken, Task<bool>> confirmDeviceOnly, CancellationToken cancellation = default)
    {
        if (_account.Platform is PlatformType.None or PlatformType.Anonymous && !await confirmDeviceOnly(cancellation)) return Readiness.Declined;
        _saves.RequestSave();
        if (await Uploaded()) return Readiness.Ready;
        Log.Warning("[Account] the saves did not reach the cloud; the account is not switched");
        return Readiness.UploadFailed;
    }

    // Only an acknowledged upload lets the account go: a request that ended in an error or a
    // time-out is a failed upload too, never a reason to switch.
    private async Task<bool> Uploaded()
    {
        try
        {
            return await _backend.UploadSavesAsync();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("[Account] the upload before the switch ended with an error: " + e.Message);
            return false;
        }
    }
}
