/*
 * Adapts the client's callback requests to awaitable answers and turns failed stamp reads and
 * uploads into null or false. Each request starts from an error answer that its callback
 * overwrites, while an upload hands the save helper a stamp wrapper and learns from it whether the
 * files were stored. Cancellation is let through the catch filters, so callers must expect it as
 * an exception.
 */
using Corvane.Utils;

namespace Corvane.Net;

/// <summary>The login flows' backend: the process-wide backend client and the save helper's upload and download through it.</summary>
public sealed class NetworkLoginBackend : ILoginBackend
{
    private readonly Func<NetworkUtils> _network;
    private readonly AccountUtils _account;

    public NetworkLoginBackend(Func<NetworkUtils> network, AccountUtils account)
    {
        _network = network;
        _account = account;
    }

    /// <summary>
    /// Asks the delegate at each use, so no client is held here between calls.
    /// </summary>
    private NetworkUtils Network => _network();

    public async Task<(PlatformType Platform, string Response)> QuickStartAsync()
    {
        (PlatformType, string) answer = (PlatformType.None, LoginResponse.Error);
        // The callback has to run before this await ends; a later answer would be missed and the
        // error returned.
        await Network.QuickStartRequest((platform, response) => answer = (platform, response));
        return answer;
    }

    public Task<string> SocialStartAsync(PlatformType platform) => Answer(callback => Network.SocialPlatformStartRequest(platform, callback));

    public Task<string> LinkAsync(PlatformType platform) => Answer(callback => Network.SocialPlatformLinkRequest(platform, callback));

    public Task<string> UnlinkAsync(PlatformType platform) => Answer(callback => Network.SocialPlatformUnLinkRequest(platform, callback));

    // A request that ended without answering failed.
    private static async Task<string> Answer(Func<Action<string>, Task> request)
    {
        // A callback with "link" returns "link"; a request that ends silently returns "error",
        // which LoginResponse.Succeeded rejects. An exception from the request is not caught here
        // and reaches the caller.
        var answer = LoginResponse.Error;
        await request(response => answer = response);
        return answer;
    }

    public bool IsDifferentAccount() => Network.IsDifferentAccount();

    public void OnLoginSuccess(PlatformType platform) => Network.OnLoginSuccess(platform);

    public async Task<long?> ReadSynchronousTicksAsync()
    {
        try
        {
            return await Network.ReadSynchronousTicks();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            NetworkUtils.Log("The cloud's sync stamp could not be read: " + e.Message, true);
            // Null must stay distinct from 0: LoginFlow offers a retry on null, but compares 0 as
            // a real stamp, so a local stamp more than one second above it would start an upload.
            return null;
        }
    }

    /// <summary>True once the backend stored every file and the stamp (the local stamp has moved with it).</summary>
    public async Task<bool> UploadSavesAsync()
    {
        // Made anew for each upload, so Stored speaks for this call alone.
        var stored = new StampWhenStored(_account);
        try
        {
            await SaveLoadUtils.Current.UploadSavesAsync(Network.Storage, stored);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            NetworkUtils.LogError("Upload of the saves failed: " + e.Message);
            return false;
        }
        // A return without an exception is not enough: if the helper never set the stamp, this is
        // still false.
        return stored.Stored;
    }

    public Task<bool> DownloadSavesAsync() => Network.DownloadSaves();

    public void PlayOffline() => NetworkUtils.Log("Offline play: the saves on this device are used as they are");

    public void SignOut() => Network.LoginOut();

    /// <summary>
    /// Passes the stamp on to the account unchanged and remembers that it came. The upload's result
    /// relies on the helper setting it only after the backend has stored the files.
    /// </summary>
    private sealed class StampWhenStored(IAccountSyncStamp account) : IAccountSyncStamp
    {
        public bool Stored { get; private set; }

        public void SetLocalSyncStamp(DateTime utcNow)
        {
            Stored = true;
            account.SetLocalSyncStamp(utcNow);
        }
    }
}
