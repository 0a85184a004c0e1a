using Corvane.Messages;
using Corvane.Net;
using R3;

namespace Corvane.Tests.Online.Backend;

/// <summary>
/// The backend client's parts as NetworkUtils puts them together, over a backend the test picks
/// (the real server or a fake) and a real account state on a temporary folder. Its clocks are the
/// test's: the device's UTC time and the real seconds of the frame clock.
/// </summary>
internal sealed class BackendClientParts : IDisposable
{
    private readonly bool _ownsFolder;

    /// <param name="folder">A folder another game used before (a relaunch); it stays after this game ends.</param>
    public BackendClientParts(Func<IGameBackend> backend, AccountFixture? folder = null)
    {
        _ownsFolder = folder == null;
        Folder = folder ?? new AccountFixture();
        Account = Folder.Launch();
        Report = new NetworkReport(Bus);
        Session = new BackendSessionKeeper(backend, () => Account, Report, DeviceClock);
        Mirror = new CloudSaveMirror(Session, Report, () => Account, () => NeedSaveGame, () => DeviceUtcNow, () => RealSeconds);
        Panel = new ConnectPanelRequests(Bus, Report);
        SignInService = new ScriptedSignInService();
        SignIns = new SocialSignIns(SignInService, "web-client");
        SignIn = new SocialSignInWait(p => SignIns.Get(p), Report, Panel.OpenConnectPanel, TimeSpan.FromSeconds(90), SignInTime);
        SignIns.Init(SignIn.OnResult);
        Login = new LoginRequests(Session, () => Account, p => SignIns.Get(p), SignIn, Panel, Report, Bus);
        Bus.Receive<ShowConfirmPanel>().Subscribe(Dialogs.Add);
    }

    public AccountFixture Folder { get; }
    public AccountUtils Account { get; }
    public MessageBroker Bus { get; } = new();
    public NetworkReport Report { get; }
    public BackendSessionKeeper Session { get; }
    public CloudSaveMirror Mirror { get; }
    public ConnectPanelRequests Panel { get; }
    public ScriptedSignInService SignInService { get; }
    public SocialSignIns SignIns { get; }
    public SocialSignInWait SignIn { get; }
    public LoginRequests Login { get; }
    public List<ShowConfirmPanel> Dialogs { get; } = new();
    public ManualTime SignInTime { get; } = new();

    /// <summary>The device's UTC time as the game clock the session's expiry reads.</summary>
    public TestClock DeviceClock { get; } = new() { UtcNow = DateTime.UtcNow };

    public DateTime DeviceUtcNow
    {
        get => DeviceClock.UtcNow;
        set => DeviceClock.UtcNow = value;
    }
    public double RealSeconds { get; set; } = 100;
    public bool NeedSaveGame { get; set; } = true;

    public int FailureDialogs => Dialogs.Count(d => d.Title == NetworkReport.FailureTitle);

    /// <summary>Logs in a new device account and keeps its tokens, as the start screen does.</summary>
    public async Task<string> QuickStart()
    {
        string? answer = null;
        await Login.QuickStartRequest((_, r) => answer = r);
        Session.OnLoginSuccess(PlatformType.Anonymous);
        return answer!;
    }

    public void Dispose()
    {
        SignIns.Dispose();
        Account.Dispose();
        if (_ownsFolder) Folder.Dispose();
    }
}

/// <summary>A time provider whose timers fire when the test moves it.</summary>
internal sealed class ManualTime : TimeProvider
{
    private readonly Corvane.Engine.Reactive.GameTimeProvider _inner;
    private double _seconds;

    public ManualTime() => _inner = new Corvane.Engine.Reactive.GameTimeProvider(() => _seconds);

    public override long TimestampFrequency => _inner.TimestampFrequency;
    public override long GetTimestamp() => _inner.GetTimestamp();
    public override DateTimeOffset GetUtcNow() => _inner.GetUtcNow();
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        _inner.CreateTimer(callback, state, dueTime, period);

    public void Advance(double seconds)
    {
        _seconds += seconds;
        _inner.Fire();
    }
}
