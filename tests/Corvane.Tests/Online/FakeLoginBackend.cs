/*
 * Lets login flows run without server, window or disk: the backend answers from properties, the
 * dialogs from scripted values, and the local saves only note a reload. The backend writes its
 * operations to Calls as text before it answers. When a test hands that same list to
 * RecordingLocalSaves, transfers and reloads appear in one sequence. Answers are completed tasks,
 * so nothing waits unless a test sets an Upload that does.
 */
using Corvane.Net;

namespace Corvane.Tests.Online;

/// <summary>A backend client whose answers the test sets, recording what the flows asked of it in order.</summary>
internal sealed class FakeLoginBackend : ILoginBackend
{
    /// <summary>
    /// Tests compare these entries word for word, so a changed text breaks them. IsDifferentAccount
    /// and NoServer can be read without leaving an entry.
    /// </summary>
    public List<string> Calls { get; } = new();
    public bool DifferentAccount { get; set; }
    /// <summary>Each read takes the next; the last one repeats.</summary>
    public Queue<long?> CloudStamps { get; } = new();
    public bool DownloadSucceeds { get; set; } = true;
    /// <summary>
    /// A function instead of a value, so a test can return a task that stays pending or fails.
    /// </summary>
    public Func<Task<bool>> Upload { get; set; } = () => Task.FromResult(true);
    public string UnlinkResponse { get; set; } = LoginResponse.Unlink;
    public string LinkResponse { get; set; } = LoginResponse.Link;
    /// <summary>
    /// Runs for a download and for a takeover alike, even when DownloadSucceeds is false.
    /// </summary>
    public Action? OnDownload { get; set; }
    /// <summary>What the comparison of the cloud's files with the local ones answers (null: unreadable).</summary>
    public bool? CloudMatches { get; set; } = false;
    private long? _lastStamp;

    public Task<(PlatformType Platform, string Response)> QuickStartAsync()
    {
        Calls.Add("quick start");
        return Task.FromResult((PlatformType.Anonymous, LoginResponse.Login));
    }

    public Task<string> SocialStartAsync(PlatformType platform)
    {
        Calls.Add("social start " + platform);
        return Task.FromResult(LoginResponse.Login);
    }

    public Task<string> LinkAsync(PlatformType platform)
    {
        Calls.Add("link " + platform);
        return Task.FromResult(LinkResponse);
    }

    public Task<string> UnlinkAsync(PlatformType platform)
    {
        Calls.Add("unlink " + platform);
        return Task.FromResult(UnlinkResponse);
    }

    public bool IsDifferentAccount() => DifferentAccount;

    public bool NoServer { get; set; }

    public void OnLoginSuccess(PlatformType platform) => Calls.Add("login success " + platform);

    public Task<long?> ReadSynchronousTicksAsync()
    {
        Calls.Add("read stamp");
        // With null and then 50 queued, the reads give null, 50, 50. If nothing was ever queued
        // the answer is null, a failed read, and not 0.
        if (CloudStamps.Count > 0) _lastStamp = CloudStamps.Dequeue();
        return Task.FromResult(_lastStamp);
    }

    public Task<bool> UploadSavesAsync()
    {
        Calls.Add("upload");
        return Upload();
    }

    public Task<bool> DownloadSavesAsync()
    {
        Calls.Add("download");
        OnDownload?.Invoke();
        return Task.FromResult(DownloadSucceeds);
    }

    public Task<bool> TakeOverSavesAsync(PlatformType platform, Action writeAccount)
    {
        Calls.Add("take over " + platform);
        OnDownload?.Invoke();
        // The account is written only after a successful takeover; on failure the callback is not
        // run and the account stays as the flow left it.
        if (DownloadSucceeds) writeAccount();
        return Task.FromResult(DownloadSucceeds);
    }

    /// <summary>Whether the cloud holds save files (null: unreadable).</summary>
    public bool? CloudHoldsSaves { get; set; } = false;

    public Task<bool?> CloudHoldsSavesAsync()
    {
        Calls.Add("read saves");
        return Task.FromResult(CloudHoldsSaves);
    }

    public Task<bool?> CloudSavesMatchLocalAsync()
    {
        Calls.Add("compare");
        return Task.FromResult(CloudMatches);
    }

    public void PlayOffline() => Calls.Add("offline");

    public void SignOut() => Calls.Add("sign out");
}

/// <summary>Dialogs answered from a script; each question asked is recorded.</summary>
internal sealed class ScriptedLoginDialogs : ILoginDialogs
{
    public List<string> Asked { get; } = new();
    public bool TakeOver { get; set; }
    public bool UseCloud { get; set; }
    public Queue<bool> Retries { get; } = new();

    /// <summary>Runs while the switch is asked, before the answer.</summary>
    public Action? WhileAsked { get; set; }

    public Task<bool> TakeOverAnotherAccountAsync(CancellationToken cancellation)
    {
        Asked.Add("take over");
        WhileAsked?.Invoke();
        return Task.FromResult(TakeOver);
    }

    public Task<bool> UseCloudSavesAsync(DateTime localUtc, DateTime cloudUtc, CancellationToken cancellation)
    {
        // Both times go into the entry, so swapped stamps show up in a test. The "<" is fixed
        // text, not the result of a comparison.
        Asked.Add($"use cloud {localUtc:HH:mm:ss} < {cloudUtc:HH:mm:ss}");
        return Task.FromResult(UseCloud);
    }

    public Task<bool> RetryAsync(CancellationToken cancellation)
    {
        Asked.Add("retry");
        // An empty queue answers no, so a flow that keeps failing ends instead of asking forever.
        // One queued true allows one retry.
        return Task.FromResult(Retries.Count > 0 && Retries.Dequeue());
    }
}

/// <summary>The local files as a list of events.</summary>
internal sealed class RecordingLocalSaves(List<string> events) : ILocalSaves
{
    public void ReloadAfterDownload() => events.Add("reload");
}
