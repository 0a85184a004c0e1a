using Corvane.Engine;
using Corvane.Common.Constants;
using Corvane.Engine.Platform;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Net;

/// <summary>
/// The game's backend client, one for the process: created on first use, it survives every scene.
/// It owns the session, logs in and manages links, mirrors the twelve save files to the backend's
/// storage at the end of each frame, keeps the server time that is the game clock, and makes the
/// plain web requests. The account state binds itself with <see cref="Init(IBackendAccount, SocialSignIns)"/>.
/// </summary>
public sealed class NetworkUtils : Singleton<NetworkUtils>, ILoginBackend, ISocialSignInReset
{
    public const string Collection_Saves = CloudSaveMirror.Collection_Saves;
    public const string Collection_Systems = CloudSaveMirror.Collection_Systems;
    public const string Key_Synchronous = CloudSaveMirror.Key_Synchronous;
    public const string VersionInfoPath = "/Database/VersionInfo.txt";

    // One per game: its failure dialog goes to that game's bus.
    private static readonly Corvane.Engine.HostLocal<NetworkReport> Reports = new(static _ => new NetworkReport(MessageBroker.Default));
    private static NetworkReport Report => Reports.Value;

    private SocialSignIns? _socialMgrs;
    private IGameBackend? _backend;
    private IBackendAccount? _account;
    private IDisposable? _saveToStorage;
    private HttpClient? _http;

    private BackendSessionKeeper _session = null!;
    private CloudSaveMirror _mirror = null!;
    private ServerClock _clock = null!;
    private WebRequests _web = null!;
    private ServerTimeSync _timeSync = null!;
    private SocialSignInWait _signIn = null!;
    private LoginRequests _login = null!;
    private ConnectPanelRequests _panel = null!;

    /// <summary>Information lines of the online log are written only while this is on.</summary>
    public static bool NetworkLog
    {
        get => NetworkReport.NetworkLog;
        set => NetworkReport.NetworkLog = value;
    }

    public static void Log(string msg, bool isError = false) => Report.Log(msg, isError);

    /// <summary>An error line and the common failure dialog "UI_NOTIFICATION_TITLE_44" / "UI_TIP_LOGIN_UNKNOWN_ERROR".</summary>
    public static void LogError(string msg) => Report.LogError(msg);

    protected override void Awake()
    {
        _clock = new ServerClock(() => DateTime.UtcNow, () => Time.realtimeSinceStartup);
        _session = new BackendSessionKeeper(() => Backend, () => _account, Report, _clock);
        _mirror = new CloudSaveMirror(_session, Report, () => _account, () => SaveLoadUtils.NeedSaveGame,
            () => _clock.UtcNow, () => _clock.RealSeconds);
        _http = new HttpClient();
        _web = new WebRequests(_http, () => OnlineSettings.Current, Report);
        _timeSync = new ServerTimeSync(_clock, _web, () => OnlineSettings.Current, Report);
        _panel = new ConnectPanelRequests(MessageBroker.Default, Report);
        _signIn = new SocialSignInWait(SocialMgr, Report, _panel.OpenConnectPanel, Configs.NetworkOverTime);
        _login = new LoginRequests(_session, () => _account ?? throw NotBound(), SocialMgr, _signIn, _panel, Report, MessageBroker.Default);
        _saveToStorage = MessageBroker.Default.Receive<SaveToStorage>().Subscribe(m => _mirror.Enqueue(m.Key, m.Data));
    }

    /// <summary>
    /// Binds the account state and the three sign-in adapters, giving them the sign-in wait's result
    /// receiver. The service owns the adapters from now on.
    /// </summary>
    public void Init(IBackendAccount account, SocialSignIns socialMgrs)
    {
        base.Init();
        _account = account ?? throw new ArgumentNullException(nameof(account));
        _socialMgrs = socialMgrs ?? throw new ArgumentNullException(nameof(socialMgrs));
        socialMgrs.Init(_signIn.OnResult);
    }

    /// <summary>Talks to this backend instead of the one the online settings name (the desktop's embedded server, tests).</summary>
    public void UseBackend(IGameBackend backend) => _backend = backend ?? throw new ArgumentNullException(nameof(backend));

    private IGameBackend Backend => _backend ??= OnlineSettings.Current.NoServer ? new NoBackendServer() : new NakamaGameBackend(OnlineSettings.Current);

    /// <summary>This run has no backend server at all: a failed login plays offline without asking to retry.</summary>
    public bool NoServer => Backend is NoBackendServer;

    private static InvalidOperationException NotBound() =>
        new("NetworkUtils has no account state: AccountUtils must call NetworkUtils.Init before any login");

    protected override void Update()
    {
        _socialMgrs?.Update();
        _timeSync.Tick();
    }

    protected override void OnEndOfFrame() => _mirror.HandleWaitForWriteObjects();

    protected override void OnDestroy()
    {
        _timeSync.Stop();
        _mirror.HandleWaitForWriteObjects();
        _saveToStorage?.Dispose();
        _socialMgrs?.Dispose();
        _socialMgrs = null;
        _http?.Dispose();
        base.OnDestroy();
    }

    // Session.

    public bool IsConnected => _session.IsConnected;
    public bool IsExpired => _session.IsExpired;
    public bool IsOnline => _session.IsOnline;
    public IBackendSession? Session => _session.Session;

    public void RestoreSession() => _session.RestoreSession();
    public void RefreshToken() => _session.RefreshToken();
    public Task<bool> CheckSession() => _session.CheckSession();
    public Task<bool> IsValid() => _session.IsValid();

    /// <summary>Whether the session belongs to another account than the one this device last used.</summary>
    public bool IsDifferentAccount() => _session.IsDifferentAccount();

    /// <summary>The start screen accepted the login: platform and user id, then the tokens, go to the account state.</summary>
    public void OnLoginSuccess(PlatformType platform) => _session.OnLoginSuccess(platform);

    public SocialBaseManager? SocialMgr(PlatformType platform) => _socialMgrs?.Get(platform);

    public void LoginOut() => _login.LoginOut();

    public void OpenConnectPanel() => _panel.OpenConnectPanel();
    public void CloseConnectPanel() => _panel.CloseConnectPanel();

    // Login and links.

    public SocialSignInWait.Social_Login_Status SocialLoginStatus => _signIn.Status;

    public Task QuickStartRequest(Action<PlatformType, string>? callback) => _login.QuickStartRequest(callback);
    public Task SocialPlatformStartRequest(PlatformType platform, Action<string>? callback) => _login.SocialPlatformStartRequest(platform, callback);
    public Task SocialPlatformLinkRequest(PlatformType platform, Action<string>? callback) => _login.SocialPlatformLinkRequest(platform, callback);
    public Task SocialPlatformUnLinkRequest(PlatformType platform, Action<string>? callback) => _login.SocialPlatformUnLinkRequest(platform, callback);
    public void ResetSocialLoginStatus() => _signIn.ResetSocialLoginStatus();

    // Cloud saves.

    /// <summary>What the save service mirrors through: upload and download of the twelve files.</summary>
    public ISaveStorageBackend Storage => _mirror;

    /// <summary>Starts one write of every local mirrored file and the stamp; the local stamp moves when it is stored.</summary>
    public Task<bool> UploadSaves() => SaveLoadUtils.UploadSaves(_mirror, new AdoptedSyncStamp(_account ?? throw NotBound()));

    /// <summary>Replaces the local mirrored files by the backend's as one set; false (reported) when nothing was written.</summary>
    public Task<bool> DownloadSaves() => SaveLoadUtils.DownloadSaves(_mirror);

    /// <summary>The login is accepted and the cloud's saves with the account's new file replace the local set as one.</summary>
    public Task<bool> TakeOverSaves(PlatformType platform, Action writeAccount)
    {
        OnLoginSuccess(platform);
        return SaveLoadUtils.TakeOver(_mirror, writeAccount);
    }

    /// <summary>True when the backend holds the very mirrored files this device holds; null when they could not be read.</summary>
    public Task<bool?> CloudSavesMatchLocal() => SaveLoadUtils.CloudMatchesLocal(_mirror);

    public static BackendStorageWrite CreateWriteStorageObj(string key, string data) => CloudSaveMirror.CreateWriteStorageObj(key, data);
    public BackendStorageWrite?[] PrepareWriteObjects(int length) => _mirror.PrepareWriteObjects(length);
    public Task<bool> WriteStorage(IReadOnlyList<BackendStorageWrite> objects) => _mirror.WriteStorage(objects);
    public Task<IReadOnlyList<BackendStoredObject>?> ReadStorage(string collection, IReadOnlyList<string> keys) => _mirror.ReadStorage(collection, keys);
    public Task<IReadOnlyDictionary<string, string?>?> ReadStorage(IReadOnlyList<string> keys) => _mirror.ReadStorage(keys);
    public Task<IReadOnlyList<BackendStoredObject>?> ReadConfigs(IReadOnlyList<string> keys) => _mirror.ReadConfigs(keys);

    /// <summary>The backend's sync stamp in UTC ticks, 0 when it has none; null when it could not be read.</summary>
    public Task<long?> ReadSynchronousTicks() => _mirror.ReadSynchronousTicks();

    public void HandleWaitForWriteObjects() => _mirror.HandleWaitForWriteObjects();

    /// <summary>No cloud write for the rest of this run (the cloud's stamp could not be read).</summary>
    public void PlayOffline() => _mirror.PlayOffline();

    /// <summary>Signs out of the sign-in services, drops the session and the writes not yet sent for it.</summary>
    public void SignOut()
    {
        LoginOut();
        _session.SignOut();
        _mirror.Forget();
    }

    // The start screen's, the account popup's and the logout's view of the requests.

    Task<(PlatformType Platform, string Response)> ILoginBackend.QuickStartAsync() =>
        Answered<(PlatformType, string)>(done => QuickStartRequest((p, r) => done((p, r))));

    Task<string> ILoginBackend.SocialStartAsync(PlatformType platform) => Answered<string>(done => SocialPlatformStartRequest(platform, done));
    Task<string> ILoginBackend.LinkAsync(PlatformType platform) => Answered<string>(done => SocialPlatformLinkRequest(platform, done));
    Task<string> ILoginBackend.UnlinkAsync(PlatformType platform) => Answered<string>(done => SocialPlatformUnLinkRequest(platform, done));
    Task<long?> ILoginBackend.ReadSynchronousTicksAsync() => ReadSynchronousTicks();
    Task<bool> ILoginBackend.UploadSavesAsync() => UploadSaves();
    Task<bool> ILoginBackend.DownloadSavesAsync() => DownloadSaves();
    Task<bool> ILoginBackend.TakeOverSavesAsync(PlatformType platform, Action writeAccount) => TakeOverSaves(platform, writeAccount);
    Task<bool?> ILoginBackend.CloudSavesMatchLocalAsync() => CloudSavesMatchLocal();

    async Task<bool?> ILoginBackend.CloudHoldsSavesAsync() =>
        await _mirror.ReadStorage(SaveLoadService.ServerStoragePaths) is { } stored ? stored.Count > 0 : null;

    // A request answers through its callback; its task ends only after the overlay was closed.
    private static async Task<T> Answered<T>(Func<Action<T>, Task> request)
    {
        var answer = default(T)!;
        await request(a => answer = a);
        return answer;
    }

    // Server time and web requests.

    /// <summary>The game clock, in UTC: the server's time at the last sync plus the real time since.</summary>
    public DateTime ServerTime => _clock.UtcNow;

    /// <summary>The game clock as every timed rule reads it.</summary>
    public IUtcClock Clock => _clock;

    /// <summary>Syncs the server time now and every 600 s from now on (a second call restarts the period).</summary>
    public void InitSyncServerTime() => _ = _timeSync.InitSyncServerTime();

    public Task CheckServerDatetime() => _timeSync.CheckServerDatetime();

    public static DateTime ConvertToDateTime(long timestamp) => ServerClock.ConvertToDateTime(timestamp);

    public void GetReq(string url, Action<string?, byte[]?>? callback) => _web.GetReq(url, callback);

    public Task<(string? Text, byte[]? Bytes)> GetAsync(string url) => _web.GetAsync(url);

    /// <summary>The remote version file's address on the config host.</summary>
    public static string VersionInfoAddr => OnlineSettings.Current.ConfigHost.TrimEnd('/') + VersionInfoPath;

    /// <summary>Reads the remote version file under the connecting overlay; the callback gets (text, bytes) or (null, null).</summary>
    public void CheckVersionRequest(Action<string?, byte[]?>? callback) => CheckVersionRequest(VersionInfoAddr, callback);

    public void CheckVersionRequest(string address, Action<string?, byte[]?>? callback)
    {
        OpenConnectPanel();
        Log("CheckVersionRequest");
        _web.GetReq(address, (text, bytes) =>
        {
            try
            {
                callback?.Invoke(text, bytes);
            }
            finally
            {
                CloseConnectPanel();
            }
        });
    }
}
