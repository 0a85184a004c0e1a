/*
 * Signs in and reports straight from the task's continuation, without passing through the game
 * loop. Login starts the task, OnSignedIn sorts its end into fault, cancel, missing token or
 * success, and the user record stored on success is what IsLogined and AuthToken read. Only the
 * already-logged-in answer is reported on Login's own thread.
 */
using Status = Corvane.Net.LoginResponse.LoginStatus;

namespace Corvane.Net;

/// <summary>
/// Google sign-in. Its result arrives on whatever thread completes the sign-in task, not the main
/// thread: the receiving callback must only hand it over.
/// </summary>
public sealed class GoogleSignInManager : SocialBaseManager
{
    private readonly ISignInService _service;
    private readonly string _webClientId;
    /// <summary>
    /// Written by the continuation and read from other threads, so it is volatile; the record is
    /// immutable and replaced whole.
    /// </summary>
    private volatile SignedInUser? _user;

    public GoogleSignInManager(ISignInService service, string webClientId)
    {
        _service = service;
        _webClientId = webClientId;
    }

    /// <summary>
    /// True even before Init, but Init must still run to hand over the callback that receives the
    /// results.
    /// </summary>
    public override bool IsInitialized => true;
    public override bool IsLogined => _user != null;
    public override string? AuthToken => _user?.IdToken;

    public override void Init(Action<Status, string?> action)
    {
        base.Init(action);
        LogTag = "[GoogleSignIn]";
    }

    public override bool Login()
    {
        if (IsLogined)
        {
            Report(Status.Logined, null);
            return true;
        }
        Log("Calling SignIn, WebClientId:" + _webClientId);
        // Naming the default scheduler keeps the continuation from depending on the caller's
        // scheduler. The false below means the answer is still to come.
        _service.SignInAsync(PlatformType.Google).ContinueWith(OnSignedIn, TaskScheduler.Default);
        return false;
    }

    private void OnSignedIn(Task<SignInOutcome> task)
    {
        // Fault and cancellation are ruled out before Result is read, because Result throws for
        // both.
        if (task.IsFaulted)
        {
            var inner = task.Exception?.InnerException;
            LogError(inner != null ? "Got Error: " + inner.GetType().Name + " " + inner.Message : "Got Unexpected Exception?!?" + task.Exception);
            Report(Status.Error, null);
            return;
        }
        if (task.IsCanceled || task.Result.Status == Status.Cancel)
        {
            Report(Status.Cancel, null);
            return;
        }
        var outcome = task.Result;
        // A Success with an empty token counts as an error; the callback gets null and the message
        // goes only to the log.
        if (outcome.Status != Status.Success || string.IsNullOrEmpty(outcome.IdentityToken))
        {
            LogError("Got Error: " + outcome.Message);
            Report(Status.Error, null);
            return;
        }
        Nickname = outcome.DisplayName;
        PicUrl = outcome.PictureUrl;
        // Set after the name and picture, so a thread that sees the user also sees both of them.
        _user = new SignedInUser(outcome.IdentityToken);
        Report(Status.Success, outcome.DisplayName);
    }

    /// <summary>Forgets the user; only on Android does the service itself sign out.</summary>
    public override void LoginOut()
    {
        ClearGraph();
        _user = null;
        if (OperatingSystem.IsAndroid()) _service.SignOut(PlatformType.Google);
    }

    public override void Dispose()
    {
        ClearGraph();
        // Signs out on every platform, but only while a user is held; LoginOut instead depends on
        // Android alone.
        if (_user != null)
        {
            _user = null;
            _service.SignOut(PlatformType.Google);
        }
        base.Dispose();
    }

    private sealed record SignedInUser(string IdToken);
}
