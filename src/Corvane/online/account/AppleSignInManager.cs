/*
 * Turns a finished sign-in task into a queued outcome and reports it later from the game loop.
 * Login starts the task, its continuation only enqueues, and Update drains the queue into Deliver,
 * where a token is stored or dropped. Replies that arrive before Init has run stay queued, because
 * Update checks the flag first.
 */
using System.Collections.Concurrent;
using Status = Corvane.Net.LoginResponse.LoginStatus;

namespace Corvane.Net;

/// <summary>
/// Sign in with Apple. Replies wait until <see cref="Update"/> delivers them, so its results arrive
/// on the main thread inside that call.
/// </summary>
public sealed class AppleSignInManager : SocialBaseManager
{
    private readonly ISignInService _service;
    private readonly ConcurrentQueue<SignInOutcome> _replies = new();
    private bool _hasManager;
    private string? _identityToken;

    public AppleSignInManager(ISignInService service) => _service = service;

    public override bool IsInitialized => _hasManager;
    public override bool IsLogined => _identityToken != null;
    public override string? AuthToken => _identityToken;

    public override void Init(Action<Status, string?> action)
    {
        base.Init(action);
        LogTag = "[AppleSignIn]";
        _hasManager = true;
    }

    /// <summary>
    /// True means a token is already held and Logined was reported at once; false means the answer
    /// comes later through Update, not that the login failed.
    /// </summary>
    public override bool Login()
    {
        if (IsLogined)
        {
            Report(Status.Logined, null);
            return true;
        }
        // Result is read only after a successful end, since reading it on a faulted or cancelled
        // task throws and no reply would be queued. The default scheduler runs this off the game
        // loop, hence the concurrent queue.
        _service.SignInAsync(PlatformType.IOS).ContinueWith(t => _replies.Enqueue(t.IsCompletedSuccessfully
            ? t.Result
            : t.IsCanceled ? SignInOutcome.Cancelled() : SignInOutcome.Failed(t.Exception?.InnerException?.Message)), TaskScheduler.Default);
        return false;
    }

    public override void Update()
    {
        while (_hasManager && _replies.TryDequeue(out var reply)) Deliver(reply);
    }

    private void Deliver(SignInOutcome reply)
    {
        // A Success without a token falls through and is reported as Error, because IsLogined
        // rests on the token alone.
        if (reply.Status == Status.Success && !string.IsNullOrEmpty(reply.IdentityToken))
        {
            _identityToken = reply.IdentityToken;
            Nickname = reply.DisplayName ?? string.Empty;
            PicUrl = null;
            Report(Status.Success, Nickname);
            return;
        }
        var code = reply.Status == Status.Cancel ? "Canceled" : "Failed";
        LogError("Sign in with Apple failed " + code + " " + reply.Message);
        _identityToken = null;
        Report(reply.Status == Status.Cancel ? Status.Cancel : Status.Error, null);
    }

    public override void LoginOut()
    {
        _identityToken = null;
        ClearGraph();
        _service.SignOut(PlatformType.IOS);
    }

    public override void Dispose()
    {
        // With the flag down, Update stops dequeuing, so a late reply cannot log the player in
        // again after disposal.
        _hasManager = false;
        _identityToken = null;
        ClearGraph();
        base.Dispose();
    }
}
