using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Net.Config;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Net;

/// <summary>
/// The start screen: waits for the version check (and a config download), then logs in: at once by
/// quick start when the device holds an account, else by the player's choice of quick start or a
/// social sign-in. After the login flow settled the saves it loads the base. A failed login gives
/// the buttons back at once, so the screen never stays frozen.
/// </summary>
public sealed class TapStartPanel : Component
{
    private readonly CancellableExecutor _executor = new();
    private readonly CancellableExecutor _confirmExecutor = new();
    private ILoginBackend _backend = null!;
    private AccountUtils _account = null!;
    private LoginFlow _flow = null!;
    private MessageBroker _bus = null!;
    private LoadingPanel _loading = null!;
    private SceneUtils _scenes = null!;
    private bool _willEntering;
    private Func<Task>? _lastLogin;

    /// <summary>Milliseconds between a settled login and the loading of the base.</summary>
    public int ExitTime { get; set; } = 500;

    public GameObject? LoadingGo { get; set; }
    public GameObject? LoginChoice { get; set; }
    public GameObject? DownloadView { get; set; }
    public ProgressBar? DownloadBar { get; set; }
    public Text? DownloadText { get; set; }
    public GroupListToggle? LastLoginToggle { get; set; }
    public Button? QuickStartButton { get; set; }
    public Button? IosStartButton { get; set; }
    public Button? GoogleStartButton { get; set; }
    public Button? FacebookStartButton { get; set; }

    public bool WillEntering => _willEntering;

    /// <summary>
    /// Wires the buttons: each reacts only while no login has succeeded, once per throttle window;
    /// the Apple button only on iPhone and the Google button only on Android.
    /// </summary>
    [Inject]
    public void Construct(ILoginBackend backend, AccountUtils account, ILocalSaves saves, MessageBroker bus, LoadingPanel loading, SceneUtils scenes)
    {
        _backend = backend;
        _account = account;
        _bus = bus;
        _loading = loading;
        _scenes = scenes;
        _flow = new LoginFlow(backend, account, new ConfirmLoginDialogs(bus, _confirmExecutor), saves);
        SaveLoadUtils.NeedSaveGame = true;
        Func<bool> entering = () => _willEntering;
        UiClicks.Bind(QuickStartButton, () => Run(HandleQuickStart), entering);
        IosStartButton?.GameObject.SetActive(OperatingSystem.IsIOS());
        GoogleStartButton?.GameObject.SetActive(OperatingSystem.IsAndroid());
        if (OperatingSystem.IsIOS()) UiClicks.Bind(IosStartButton, () => Run(() => HandlePlatformStart(PlatformType.IOS)), entering);
        if (OperatingSystem.IsAndroid()) UiClicks.Bind(GoogleStartButton, () => Run(() => HandlePlatformStart(PlatformType.Google)), entering);
        UiClicks.Bind(FacebookStartButton, () => Run(() => HandlePlatformStart(PlatformType.Facebook)), entering);
        ShowLoading();
    }

    /// <summary>The start-up sequence or the login under way; done while the screen waits for the player.</summary>
    public Task Work { get; private set; } = Task.CompletedTask;

    /// <summary>The start-up sequence, on the screen's second frame.</summary>
    public Task StartAsync(CancellationToken cancellation) => Work = StartUpAsync(cancellation);

    private async Task StartUpAsync(CancellationToken cancellation)
    {
        await Frames.NextFrame(cancellation);
        var goOn = await StartupVersionCheck.RunAsync(_bus, DownloadProgress);
        if (LastLoginToggle != null) LastLoginToggle.OnGroupId = _account.Platform.ToString();
        // A forced update that was not followed: the screen keeps its loading indicator.
        if (!goOn) return;
        EnterAccountLogic();
    }

    /// <summary>The config download's bar, shown from its first progress.</summary>
    public IProgress<float> DownloadProgress => new Progress<float>(p =>
    {
        if (DownloadView is { ActiveSelf: false })
        {
            LoadingGo?.SetActive(false);
            DownloadView.SetActive(true);
            Log.Info("Version Updating...");
        }
        if (DownloadBar != null) DownloadBar.Value = Math.Clamp(p, 0f, 1f);
        if (DownloadText != null) DownloadText.Content = DatabaseDownloadProgress.PercentText(p);
    });

    private void EnterAccountLogic()
    {
        DownloadView?.SetActive(false);
        if (_account.ExistLocalSave) Run(HandleQuickStart);
        else ShowLoginChoice();
    }

    private void Run(Func<Task> login)
    {
        if (_willEntering) return;
        _lastLogin = login;
        UiClicks.Forget(Work = login(), "Login");
    }

    private async Task HandleQuickStart()
    {
        ShowLoading();
        var before = (_account.Remember(), _account.ExistLocalSave);
        var (platform, response) = await _backend.QuickStartAsync();
        await OnStartResponse(platform, response, before);
    }

    private async Task HandlePlatformStart(PlatformType platform)
    {
        ShowLoading();
        var before = (_account.Remember(), _account.ExistLocalSave);
        var response = await _backend.SocialStartAsync(platform);
        await OnStartResponse(platform, response, before);
    }

    private async Task OnStartResponse(PlatformType platform, string response, (Entities.AccountEntity, bool) before)
    {
        if (IsDestroyed) return;
        _willEntering = LoginResponse.Succeeded(response);
        LoginOutcome outcome;
        try
        {
            outcome = await _confirmExecutor.Execute(ct => _flow.OnStartResponse(platform, response, ct, before));
        }
        catch (OperationCanceledException)
        {
            return;
        }
        switch (outcome)
        {
            case LoginOutcome.ShowLoginChoice:
                _willEntering = false;
                ShowLoginChoice();
                break;
            case LoginOutcome.RetryLogin:
                _willEntering = false;
                if (_lastLogin != null) Run(_lastLogin);
                break;
            default:
                _willEntering = true;
                await EnterMainScene();
                break;
        }
    }

    private async Task EnterMainScene()
    {
        try
        {
            await _executor.Execute(ct => Frames.Delay(ExitTime / 1000.0, ct: ct).AsTask());
        }
        catch (OperationCanceledException)
        {
            return;
        }
        await _loading.LoadAsync(_scenes.LogoToMainScene());
    }

    private void ShowLoading()
    {
        LoadingGo?.SetActive(true);
        LoginChoice?.SetActive(false);
    }

    private void ShowLoginChoice()
    {
        LoadingGo?.SetActive(false);
        LoginChoice?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        _executor.Dispose();
        _confirmExecutor.Dispose();
    }
}
