namespace Corvane.Net;

/// <summary>
/// The one social sign-in of the process: starts it on the platform's adapter and waits until the
/// adapter reports, the connecting overlay gives up (<see cref="ResetSocialLoginStatus"/>) or the
/// wait times out. The adapters' reports arrive here on the main thread (<see cref="SocialSignIns"/>).
/// </summary>
public sealed class SocialSignInWait
{
    public enum Social_Login_Status
    {
        None = 0,
        Requesting = 1,
        Done = 2,
    }

    private readonly Func<PlatformType, SocialBaseManager?> _adapters;
    private readonly NetworkReport _report;
    private readonly Action _openConnectPanel;
    private readonly TimeSpan _timeout;
    private readonly TimeProvider _time;
    private TaskCompletionSource<bool>? _waiting;

    public SocialSignInWait(Func<PlatformType, SocialBaseManager?> adapters, NetworkReport report, Action openConnectPanel,
        TimeSpan timeout, TimeProvider? time = null)
    {
        _adapters = adapters;
        _report = report;
        _openConnectPanel = openConnectPanel;
        _timeout = timeout;
        _time = time ?? TimeProvider.System;
    }

    public Social_Login_Status Status { get; private set; }

    /// <summary>True once the adapter has reported; whether it signed in is its <see cref="SocialBaseManager.IsLogined"/>.</summary>
    public async Task<bool> SocialLoginAsync(PlatformType platform)
    {
        if (Status == Social_Login_Status.Requesting)
        {
            _report.LogError("Last social requesting");
            return false;
        }
        var adapter = _adapters(platform);
        if (adapter == null)
        {
            _report.LogError($"No sign-in service for {platform}");
            return false;
        }
        Status = Social_Login_Status.Requesting;
        var waiting = _waiting = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!adapter.Login()) _openConnectPanel();
        using var timeout = new CancellationTokenSource(_timeout, _time);
        using var _ = timeout.Token.Register(() => waiting.TrySetResult(false));
        var reported = await waiting.Task;
        if (!reported && Status == Social_Login_Status.Requesting)
        {
            _report.Log($"{platform} sign-in gave no answer in {_timeout.TotalSeconds:0} s", true);
            Status = Social_Login_Status.None;
        }
        return reported;
    }

    /// <summary>The overlay gave up: the wait ends without an answer and a new sign-in may start.</summary>
    public void ResetSocialLoginStatus()
    {
        Status = Social_Login_Status.None;
        _waiting?.TrySetResult(false);
    }

    /// <summary>An adapter reported: logged, failures reported and the adapter signed out, then the wait ends.</summary>
    public void OnResult(PlatformType platform, LoginResponse.LoginStatus status, string? msg)
    {
        var adapter = _adapters(platform);
        var name = platform switch { PlatformType.Facebook => "FB", PlatformType.IOS => "IOS", _ => platform.ToString() };
        switch (status)
        {
            case LoginResponse.LoginStatus.Success:
                _report.Log(name + " access success:" + msg);
                break;
            case LoginResponse.LoginStatus.Logined:
                _report.Log(name + " is Logined");
                break;
            case LoginResponse.LoginStatus.Cancel:
                _report.LogError(platform == PlatformType.IOS ? "User cancel" : "User cancel, msg:" + msg);
                adapter?.LoginOut();
                break;
            default:
                // The Apple adapter has already logged its failure; no second report.
                if (platform != PlatformType.IOS) _report.LogError(msg ?? name + " sign-in failed");
                adapter?.LoginOut();
                break;
        }
        Status = Social_Login_Status.Done;
        _waiting?.TrySetResult(true);
    }
}
