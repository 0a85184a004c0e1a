using Corvane.Engine.Logging;

namespace Corvane.Net;

/// <summary>
/// What the start screen does after a login answered: make sure the device does not silently take
/// over another account, settle the local saves against the cloud's copy by their UTC stamps, and
/// record the login. A cloud stamp that could not be read is never taken for an empty cloud, so
/// nothing is uploaded over a copy that may be newer; the player may retry or play offline.
/// </summary>
public sealed class LoginFlow
{
    /// <summary>The local saves must be this much newer than the cloud's to be uploaded.</summary>
    public const double UploadAfterSeconds = 1;

    /// <summary>The local saves must be this much older than the cloud's to be replaced or questioned.</summary>
    public const double DownloadBeforeSeconds = 3;

    private readonly ILoginBackend _backend;
    private readonly AccountUtils _account;
    private readonly ILoginDialogs _dialogs;
    private readonly ILocalSaves _saves;

    public LoginFlow(ILoginBackend backend, AccountUtils account, ILoginDialogs dialogs, ILocalSaves saves)
    {
        _backend = backend;
        _account = account;
        _dialogs = dialogs;
        _saves = saves;
    }

    /// <summary>The upload the saves rule started, when it started one (it is not waited for).</summary>
    public Task<bool>? StartedUpload { get; private set; }

    private (Entities.AccountEntity Account, bool ExistLocalSave)? _before;

    /// <summary>
    /// <paramref name="before"/> is the account as it was before the login request, which may
    /// already have changed it (a social login stores its platform and token): a declined takeover
    /// puts it back.
    /// </summary>
    public async Task<LoginOutcome> OnStartResponse(PlatformType platform, string response, CancellationToken cancellation = default,
        (Entities.AccountEntity Account, bool ExistLocalSave)? before = null)
    {
        _before = before;
        if (!LoginResponse.Succeeded(response)) return await AfterFailedLogin(cancellation);

        var takeover = await CheckDifferentAccount(platform, cancellation);
        if (takeover == null) return LoginOutcome.ShowLoginChoice;
        if (takeover == false)
        {
            var settled = await CheckSavesVersion(cancellation);
            if (!settled)
            {
                NetworkLog("Saves not compared with the cloud; playing offline");
                _backend.PlayOffline();
                return LoginOutcome.EnterOffline;
            }
        }
        _backend.OnLoginSuccess(platform);
        return LoginOutcome.EnterGame;
    }

    // A device with an account can play on with its own saves; without one there is nothing to play.
    private async Task<LoginOutcome> AfterFailedLogin(CancellationToken cancellation)
    {
        // A failed login leaves the account as it held before the request, whatever the request touched.
        if (_before is { } before) _account.Restore(before.Account, before.ExistLocalSave);
        if (!_account.ExistLocalSave) return LoginOutcome.ShowLoginChoice;
        // Without a server there is nothing a retry could reach.
        if (!_backend.NoServer && await _dialogs.RetryAsync(cancellation)) return LoginOutcome.RetryLogin;
        NetworkLog("Login failed; playing offline");
        _backend.PlayOffline();
        return LoginOutcome.EnterOffline;
    }

    /// <summary>
    /// False: the same account, go on. True: another account was taken over (its files replace the
    /// cleared local ones). Null: declined, or the takeover's download failed; back to the choice.
    /// A declined takeover changes nothing.
    /// </summary>
    private async Task<bool?> CheckDifferentAccount(PlatformType platform, CancellationToken cancellation)
    {
        if (!_backend.IsDifferentAccount()) return false;
        // Only an empty cloud (an account made again after the server lost this device's) takes
        // this device's saves unasked: any saves of the other account, older or not, are its player's.
        if (await _backend.ReadSynchronousTicksAsync() == 0 && await _backend.CloudHoldsSavesAsync() == false)
        {
            NetworkLog("The account signed in to holds no saves: this device's saves go to it");
            return false;
        }
        bool takeOver;
        // Until the player answers, a save writes the account the device held before this login.
        using (_account.HoldSavedAs(_before?.Account))
            takeOver = await _dialogs.TakeOverAnotherAccountAsync(cancellation);
        if (!takeOver)
        {
            if (_before is { } before) _account.Restore(before.Account, before.ExistLocalSave);
            return null;
        }

        // The cloud's files and the new account land as one set; the old player's other files go with it.
        _account.ForgetSynchronousTicks();
        if (!await _backend.TakeOverSavesAsync(platform, _account.Save))
        {
            NetworkLog("Another account's saves did not download; the login choice is offered again");
            if (_before is { } kept) _account.Restore(kept.Account, kept.ExistLocalSave);
            else _account.ForgetSynchronousTicks();
            return null;
        }
        _saves.ReloadAfterDownload();
        NetworkLog("Local saves updated");
        if (await _backend.ReadSynchronousTicksAsync() is { } cloud) _account.AdoptSynchronousTicks(cloud);
        return true;
    }

    /// <summary>True when the saves are settled; false when the cloud could not be reached and the player chose to play offline.</summary>
    private async Task<bool> CheckSavesVersion(CancellationToken cancellation)
    {
        while (true)
        {
            var cloud = await _backend.ReadSynchronousTicksAsync();
            if (cloud is { } cloudTicks && await Settle(_account.LocalSynchronousTicks, cloudTicks, cancellation)) return true;
            NetworkLog("The cloud's saves could not be compared");
            if (!await _dialogs.RetryAsync(cancellation)) return false;
        }
    }

    // False when a download that had to happen failed.
    private async Task<bool> Settle(long local, long cloud, CancellationToken cancellation)
    {
        var d = TimeSpan.FromTicks(local - cloud).TotalSeconds;
        if (d > UploadAfterSeconds)
        {
            NetworkLog(string.Format("Local is newer storage:{0} > {1}", Date(local), Date(cloud)));
            StartedUpload = _backend.UploadSavesAsync();
            return true;
        }
        if (d >= -DownloadBeforeSeconds)
        {
            NetworkLog("Local and Remote storage in the same time ");
            return true;
        }
        if (local != 0)
        {
            NetworkLog(string.Format("Local is older storage:{0} < {1}", Date(local), Date(cloud)));
            if (await _backend.CloudSavesMatchLocalAsync() == true)
            {
                // Only the stamp differs: the last upload was acknowledged but no later local set kept its stamp.
                NetworkLog("The cloud holds this device's saves: its stamp is adopted");
                _account.AdoptSynchronousTicks(cloud);
                return true;
            }
            if (!await _dialogs.UseCloudSavesAsync(Date(local), Date(cloud), cancellation))
            {
                StartedUpload = _backend.UploadSavesAsync();
                return true;
            }
        }
        if (!await _backend.DownloadSavesAsync()) return false;
        _saves.ReloadAfterDownload();
        // The local copy is now the cloud's: the next start finds both at the same time.
        _account.AdoptSynchronousTicks(cloud);
        NetworkLog("Local saves updated");
        return true;
    }

    private static DateTime Date(long ticks) => new(Math.Clamp(ticks, 0, DateTime.MaxValue.Ticks), DateTimeKind.Utc);

    private static void NetworkLog(string message) => Log.Info("[Network] " + message);
}
