/*
 * Checks the Facebook, Google and Apple sign-in adapters against a scripted sign-in service, and
 * then SocialSignIns, which serves them together. Init hands an adapter its receiver, Login starts
 * the scripted answer, and the receiver records what it is told for the assertions to read. An
 * answer may come in on another thread, so the tests poll for it with a deadline and, where
 * delivery depends on it, run a pump: the adapter's Update or a headless frame. Which thread the
 * receiver is called on is part of what is checked.
 */
using Corvane.Engine.Platform;
using Corvane.Net;
using Status = Corvane.Net.LoginResponse.LoginStatus;

namespace Corvane.Tests.Online;

public sealed class SocialSignInTests
{
    /// <summary>
    /// Filled by the receiver that Adapter installs, under a lock because a reply may come in on
    /// another thread. xUnit makes a new instance for each case, so the list starts empty and index
    /// 0 is the first report of that case.
    /// </summary>
    private readonly List<(Status Status, string? Text)> _reports = new();

    private T Adapter<T>(T adapter) where T : SocialBaseManager
    {
        adapter.Init((status, text) => { lock (_reports) _reports.Add((status, text)); });
        return adapter;
    }

    /// <summary>
    /// Polls about once a millisecond for at most ten seconds, running the pump on the caller's
    /// thread. One more pump follows after the condition holds, and the condition is then read
    /// again: a second report delivered by that pump would turn a check for Count == 1 false, so
    /// duplicates fail here, as does a timeout.
    /// </summary>
    private static void WaitFor(Func<bool> condition, Action? pump = null)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < until) { pump?.Invoke(); Thread.Sleep(1); }
        pump?.Invoke();
        Assert.True(condition());
    }

    public static TheoryData<string> Platforms => new() { nameof(PlatformType.Facebook), nameof(PlatformType.Google), nameof(PlatformType.IOS) };

    /// <summary>
    /// A name other than Facebook or Google gives the Apple adapter, so a new platform needs its
    /// own arm or it would silently be tested as Apple.
    /// </summary>
    private SocialBaseManager Make(string platform, ISignInService service) => platform switch
    {
        nameof(PlatformType.Facebook) => Adapter(new FacebookManager(service)),
        nameof(PlatformType.Google) => Adapter(new GoogleSignInManager(service, "client-id")),
        _ => Adapter(new AppleSignInManager(service)),
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void A_test_identity_signs_in_and_a_second_login_reports_logined_before_it_returns(string platform)
    {
        var service = new ScriptedSignInService().Then(TestIdentity.Outcome("tester-2"));
        var adapter = Make(platform, service);

        // False means that no one is signed in yet; the outcome comes later through the receiver.
        Assert.False(adapter.Login());
        WaitFor(() => _reports.Count == 1, adapter.Update);

        Assert.Equal(Status.Success, _reports[0].Status);
        Assert.True(adapter.IsLogined);
        Assert.Equal(("test-identity:tester-2", "Tester 2"), (adapter.AuthToken, adapter.Nickname));

        // No pump runs after this call, so the Logined report must already be in the list when
        // Login returns. The service still counts a single sign-in: the second login is answered
        // from the adapter's own state.
        Assert.True(adapter.Login());
        Assert.Equal((Status.Logined, (string?)null), _reports[1]);
        Assert.Single(service.SignIns);
    }

    /// <summary>
    /// Each row gives the platform, the service's outcome and the status the receiver must get. The
    /// third row is the odd one: a Success with an empty identity token is reported as Error.
    /// </summary>
    public static TheoryData<string, SignInOutcome, Status> Failures => new()
    {
        { nameof(PlatformType.Facebook), SignInOutcome.Cancelled("raw"), Status.Cancel },
        { nameof(PlatformType.Facebook), SignInOutcome.Failed("no network"), Status.Error },
        { nameof(PlatformType.Facebook), new SignInOutcome(Status.Success, IdentityToken: ""), Status.Error },
        { nameof(PlatformType.Google), SignInOutcome.Cancelled(), Status.Cancel },
        { nameof(PlatformType.Google), SignInOutcome.Failed("denied"), Status.Error },
        { nameof(PlatformType.IOS), SignInOutcome.Cancelled(), Status.Cancel },
        { nameof(PlatformType.IOS), SignInOutcome.Failed("1000"), Status.Error },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_cancel_or_an_error_is_reported_once_and_leaves_no_one_signed_in(string platform, SignInOutcome outcome, Status reported)
    {
        var adapter = Make(platform, new ScriptedSignInService().Then(outcome));

        adapter.Login();
        WaitFor(() => _reports.Count == 1, adapter.Update);

        Assert.Equal(reported, Assert.Single(_reports).Status);
        Assert.False(adapter.IsLogined);
        Assert.Null(adapter.AuthToken);
    }

    [Fact]
    public void Apple_replies_wait_for_the_frame_pump_and_a_user_without_a_name_gets_the_empty_nickname()
    {
        // Built without the Adapter helper because its receiver also has to record the thread it
        // is called on.
        var adapter = new AppleSignInManager(new ScriptedSignInService().Then(SignInOutcome.Signed("test-identity:a", null)));
        var reports = new List<(Status Status, string? Text, int Thread)>();
        adapter.Init((status, text) => { lock (reports) reports.Add((status, text, Environment.CurrentManagedThreadId)); });

        adapter.Login();
        // Holds even if the worker has already answered, since Update has not run yet.
        Assert.Empty(reports);

        // The reply comes in on a worker thread; it reaches the receiver inside the pump's call, on the pump's thread.
        WaitFor(() => { lock (reports) return reports.Count == 1; }, adapter.Update);
        // The missing name arrives as an empty string rather than null, in the report as well as
        // in the nickname.
        Assert.Equal((Status.Success, "", Environment.CurrentManagedThreadId), reports[0]);
        Assert.Equal("", adapter.Nickname);
    }

    [Fact]
    public void Logging_out_of_google_outside_android_only_forgets_the_user()
    {
        var service = new ScriptedSignInService().Then(TestIdentity.Outcome("tester-1"));
        var adapter = Adapter(new GoogleSignInManager(service, "client-id"));
        adapter.Login();
        // Waits without a pump: the Google adapter takes in its result without a call to Update.
        WaitFor(() => adapter.IsLogined);

        adapter.LoginOut();

        Assert.False(adapter.IsLogined);
        Assert.Null(adapter.Nickname);
        // The service was never asked to sign out; only the adapter's own user is gone.
        Assert.Empty(service.SignOuts);
    }

    [Fact]
    public void Google_reports_on_the_thread_that_completes_its_sign_in_so_its_receiver_must_hand_it_over()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var service = new ScriptedSignInService { AnswerOffThread = true }.Then(TestIdentity.Outcome("tester-3"));
        var google = new GoogleSignInManager(service, "client-id");
        var threads = new List<int>();
        google.Init((_, _) => { lock (threads) threads.Add(Environment.CurrentManagedThreadId); });

        google.Login();

        WaitFor(() => { lock (threads) return threads.Count == 1; });
        // Google does not move the call to another thread by itself, which is why the list above
        // is locked.
        Assert.NotEqual(mainThread, threads[0]);
        Assert.Equal("Tester 3", google.Nickname);
    }

    [Fact]
    public void A_result_that_arrives_off_the_main_thread_reaches_the_receiver_on_the_main_thread()
    {
        using var runner = new HeadlessRunner();
        var mainThread = Environment.CurrentManagedThreadId;
        using var signIns = new SocialSignIns(new ScriptedSignInService { AnswerOffThread = true }.Then(TestIdentity.Outcome("tester-3")), "client-id");
        var received = new List<(PlatformType, Status, int Thread)>();
        // This list has no lock: the receiver is expected inside the runner's frames, on this
        // thread, and the last assertion checks just that.
        signIns.Init((platform, status, _) => received.Add((platform, status, Environment.CurrentManagedThreadId)));

        signIns.Get(PlatformType.Google)!.Login();

        // The answer comes from the thread pool, which a busy machine may hold back longer than a run of frames.
        WaitFor(() => received.Count == 1, () => runner.RunUntil(() => received.Count == 1, maxFrames: 1));
        Assert.Equal((PlatformType.Google, Status.Success, mainThread), received[0]);
    }

    [Fact]
    public void Logging_out_of_all_three_signs_out_of_apple_google_facebook_in_that_order()
    {
        var service = new ScriptedSignInService();
        using var signIns = new SocialSignIns(service, "client-id");
        signIns.Init((_, _, _) => { });

        signIns.LoginOut();

        // Google outside Android only forgets its user.
        Assert.Equal([PlatformType.IOS, PlatformType.Facebook], service.SignOuts);
    }
}
