/*
 * Runs the sign-in as an async method and keeps the token that decides whether a player counts as
 * logged in. Login starts SignInAsync without waiting; once the service answers, the outcome is
 * mapped to a status, and on success Profile fills the nickname and picture and builds the text
 * for the callback. No lock guards this state, so Login must be called where the await resumes on
 * the main thread.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Status = Corvane.Net.LoginResponse.LoginStatus;

namespace Corvane.Net;

/// <summary>Facebook login: reports on the main thread, with the profile reply's raw text on success.</summary>
public sealed class FacebookManager : SocialBaseManager
{
    private readonly ISignInService _service;
    private bool _initialized;
    private string? _accessToken;

    public FacebookManager(ISignInService service) => _service = service;

    public override bool IsInitialized => _initialized;
    public override bool IsLogined => _accessToken != null;
    public override string? AuthToken => _accessToken;

    public override void Init(Action<Status, string?> action)
    {
        base.Init(action);
        LogTag = "[FB]";
        _initialized = true;
        Log("OnInitComplete");
    }

    public override bool Login()
    {
        if (IsLogined)
        {
            Report(Status.Logined, null);
            return true;
        }
        // The task is dropped, so failures of the service must be caught inside it. If the service
        // answers at once, the report comes before Login returns false.
        _ = SignInAsync();
        return false;
    }

    // Awaited on the caller's (main) thread, so the result is reported there.
    private async Task SignInAsync()
    {
        SignInOutcome outcome;
        // Covers a direct throw as well as a faulted or cancelled task. A cancelled task therefore
        // ends as Error; Cancel is reported only when the outcome itself says so.
        try { outcome = await _service.SignInAsync(PlatformType.Facebook); }
        catch (Exception e) { outcome = SignInOutcome.Failed(e.Message); }
        switch (outcome.Status)
        {
            case Status.Cancel:
                Report(Status.Cancel, outcome.Message);
                return;
            case Status.Success when !string.IsNullOrEmpty(outcome.IdentityToken):
                // Stored before the report, and Profile runs before it too, so the callback
                // already sees the token and nickname.
                _accessToken = outcome.IdentityToken;
                Report(Status.Success, Profile(outcome));
                return;
            default:
                // A Success without a token also lands here, with null text instead of a message.
                Report(Status.Error, outcome.Status == Status.Error ? outcome.Message : null);
                return;
        }
    }

    // The profile request's reply: "name" and "picture" -> "data" -> "url", each taken when present.
    private string Profile(SignInOutcome outcome)
    {
        // A missing name is written as null, while a missing picture is left out: "Ann" without a
        // picture gives {"name":"Ann"} and PicUrl keeps its old value.
        var reply = new JsonObject { ["name"] = outcome.DisplayName };
        if (outcome.PictureUrl != null) reply["picture"] = new JsonObject { ["data"] = new JsonObject { ["url"] = outcome.PictureUrl } };
        if (outcome.DisplayName != null)
        {
            Nickname = outcome.DisplayName;
            Log("Nick = " + Nickname);
        }
        if (outcome.PictureUrl != null)
        {
            PicUrl = outcome.PictureUrl;
            Log("PicUrl = " + PicUrl);
        }
        return reply.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }

    public override void LoginOut()
    {
        ClearGraph();
        if (!_initialized) return;
        _accessToken = null;
        _service.SignOut(PlatformType.Facebook);
    }

    public override void Dispose()
    {
        ClearGraph();
        _accessToken = null;
        // Sent even when Init never ran, unlike in LoginOut.
        _service.SignOut(PlatformType.Facebook);
        base.Dispose();
    }
}
