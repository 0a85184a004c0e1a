using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.UI;
using Corvane.Utils;
using R3;

namespace Corvane.Net;

/// <summary>
/// Who the player is toward the game backend: user id, device id, the platform the account was
/// entered with, the session's two tokens, the linked social account and the local sync stamp.
/// Kept in "Account.bin" (never mirrored) and written on every save request. Stamps are UTC ticks,
/// so they compare with the backend's across time zones and summer time.
/// </summary>
public sealed class AccountUtils : Singleton<AccountUtils>, IAccountInfo, IBackendAccount, IDisposable
{
    public const string FileName = AccountStore.FilePath;

    private readonly CompositeDisposable _subscriptions = new();
    private AccountStore? _store;
    private IUtcClock _clock = new SystemUtcClock();

    public AccountUtils() => LoadInitial();

    /// <summary>An account of its own over this store, outside the process-wide one (tests).</summary>
    public AccountUtils(AccountStore store, MessageBroker broker, IUtcClock clock) : this() => Init(store, broker, clock);

    public string UUID { get; private set; } = string.Empty;
    public string DeviceID { get; private set; } = string.Empty;
    public PlatformType Platform { get; private set; } = PlatformType.None;
    public long LocalSynchronousTicks { get; private set; }
    public string? AuthToken { get; private set; }
    public string? RefreshToken { get; private set; }
    public string? Nickname { get; private set; }
    public string? PicUrl { get; private set; }
    public string? SocialToken { get; private set; }

    /// <summary>True when this device holds an account: a loaded user id, or any save since.</summary>
    public bool ExistLocalSave;

    string IAccountInfo.Platform => Platform.ToString();

    /// <summary>Reads "Account.bin" through the store (or starts fresh) and saves on the broker's save requests.</summary>
    public void Init(AccountStore store, MessageBroker broker, IUtcClock clock)
    {
        base.Init();
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _subscriptions.Clear();
        broker.Receive<RequestSave>().Subscribe(_ => Save()).AddTo(_subscriptions);
        broker.Receive<RequestCampaignSave>().Subscribe(_ => Save()).AddTo(_subscriptions);
        LoadSaved();
    }

    /// <summary>A fresh install: no user, a new device id, no tokens, never synced. Nothing is written.</summary>
    public void LoadInitial()
    {
        ExistLocalSave = false;
        DeviceID = NewDeviceId();
        AuthToken = RefreshToken = Nickname = PicUrl = SocialToken = null;
        Platform = PlatformType.None;
        LocalSynchronousTicks = 0;
        UUID = string.Empty;
    }

    /// <summary>
    /// The saved account. A missing file is a fresh install; a damaged one was kept aside by the
    /// save service and also starts fresh. A device id that is no GUID gets a new one, and a session
    /// token that cannot be a session is dropped with its refresh token.
    /// </summary>
    public void LoadSaved()
    {
        var saved = Store.Load();
        UUID = saved.UUID ?? string.Empty;
        DeviceID = Guid.TryParseExact(saved.Device, "D", out _) ? saved.Device! : ReplacedDeviceId(saved.Device);
        Platform = (PlatformType)saved.Platform;
        LocalSynchronousTicks = saved.LocalSynchronousTicks;
        Nickname = saved.Nickname;
        PicUrl = saved.PicUrl;
        SocialToken = saved.SocialToken;
        (AuthToken, RefreshToken) = WellFormedSession(saved.AuthToken, saved.RefreshToken);
        ExistLocalSave = !string.IsNullOrEmpty(UUID);
        // A missing file reads as a fresh account with a device id of its own: kept only once written.
        _keptDeviceId = null;
    }

    private AccountEntity? _held;

    /// <summary>
    /// While the result is not disposed, saves write <paramref name="held"/> (the account before a
    /// login that waits for the player's answer) instead of the one the login is changing. Null holds nothing.
    /// </summary>
    public IDisposable HoldSavedAs(AccountEntity? held)
    {
        if (held == null) return Disposable.Empty;
        _held = held;
        return Disposable.Create(() => _held = null);
    }

    /// <summary>Writes the account with the stamp moved to now; the file gets a new device id when the account has none.</summary>
    public void Save()
    {
        if (_held is { } held)
        {
            Store.Save(new AccountEntity
            {
                UUID = held.UUID, Device = held.Device, Platform = held.Platform, AuthToken = held.AuthToken, RefreshToken = held.RefreshToken,
                Nickname = held.Nickname, PicUrl = held.PicUrl, SocialToken = held.SocialToken,
            });
            return;
        }
        if (Store.IsRehearsing)
        {
            // Nothing is written: the stamp and the flag stay as the last save left them.
            Store.Save(Remember(), stampNow: false);
            return;
        }
        ExistLocalSave = true;
        UpdateSynchronousTicks();
        var entity = new AccountEntity
        {
            UUID = UUID,
            Device = string.IsNullOrEmpty(DeviceID) ? NewDeviceId() : DeviceID,
            Platform = (int)Platform,
            LocalSynchronousTicks = LocalSynchronousTicks,
            AuthToken = AuthToken,
            RefreshToken = RefreshToken,
            Nickname = Nickname,
            PicUrl = PicUrl,
            SocialToken = SocialToken,
        };
        Store.Save(entity, stampNow: !_deferredToCloud);
        LocalSynchronousTicks = entity.LocalSynchronousTicks;
        _keptDeviceId = entity.Device;
    }

    /// <summary>Everything the account holds now, to go back to when a login is not taken (a declined takeover).</summary>
    public AccountEntity Remember() => new()
    {
        UUID = UUID, Device = DeviceID, Platform = (int)Platform, LocalSynchronousTicks = LocalSynchronousTicks, AuthToken = AuthToken,
        RefreshToken = RefreshToken, Nickname = Nickname, PicUrl = PicUrl, SocialToken = SocialToken,
    };

    /// <summary>Back to what <see cref="Remember"/> gave, flag included.</summary>
    public void Restore(AccountEntity remembered, bool existLocalSave)
    {
        UUID = remembered.UUID ?? string.Empty;
        DeviceID = remembered.Device ?? string.Empty;
        Platform = (PlatformType)remembered.Platform;
        LocalSynchronousTicks = remembered.LocalSynchronousTicks;
        (AuthToken, RefreshToken) = (remembered.AuthToken, remembered.RefreshToken);
        (Nickname, PicUrl, SocialToken) = (remembered.Nickname, remembered.PicUrl, remembered.SocialToken);
        ExistLocalSave = existLocalSave;
    }

    /// <summary>The local stamp becomes now (UTC ticks); the file gets it at the next save.</summary>
    public void UpdateSynchronousTicks()
    {
        if (!_deferredToCloud) LocalSynchronousTicks = _clock.UtcNow.Ticks;
    }

    private bool _deferredToCloud;

    public void DeferToCloud(long cloudTicks)
    {
        _deferredToCloud = true;
        LocalSynchronousTicks = Math.Max(1, cloudTicks - TimeSpan.FromSeconds(LoginFlow.DownloadBeforeSeconds + 1).Ticks);
    }

    /// <summary>The local copy is taken to be the backend's of that stamp (after a download that replaced every file).</summary>
    public void AdoptSynchronousTicks(long ticks) => LocalSynchronousTicks = Math.Max(0, ticks);

    /// <summary>The local files were cleared: this device holds no save of any account until it downloads or saves.</summary>
    public void ForgetSynchronousTicks() => LocalSynchronousTicks = 0;

    public void ResetDeviceID() => DeviceID = NewDeviceId();

    public void KeepDeviceID()
    {
        if (_keptDeviceId == DeviceID) return;
        // The sync stamp stays as it is: keeping the id is no save of the game.
        if (Store.Save(new AccountEntity
            {
                UUID = UUID, Device = DeviceID, Platform = (int)Platform, LocalSynchronousTicks = LocalSynchronousTicks, AuthToken = AuthToken,
                RefreshToken = RefreshToken, Nickname = Nickname, PicUrl = PicUrl, SocialToken = SocialToken,
            }, stampNow: false))
            _keptDeviceId = DeviceID;
        else Log.Warning($"[Account] the device id could not be kept in {FileName}; a restart before the next save makes a new account");
    }

    private string? _keptDeviceId;

    public void PutBackDeviceID(string deviceId) => DeviceID = deviceId;

    /// <summary>After a login with the session's user id; <see cref="PlatformType.None"/> (a restored session) changes nothing.</summary>
    public void SetPlatform(PlatformType platform, string uuid)
    {
        if (platform == PlatformType.None) return;
        Platform = platform;
        UUID = uuid ?? string.Empty;
    }

    public void SetSocialInfo(PlatformType platform, string? token, string? nickname, string? picUrl)
    {
        Platform = platform;
        SocialToken = token;
        Nickname = nickname;
        PicUrl = picUrl;
    }

    /// <summary>The session's tokens; never logged.</summary>
    public void SetToken(string? token, string? refresh)
    {
        AuthToken = token;
        RefreshToken = refresh;
    }

    private AccountStore Store => _store
        ?? throw new InvalidOperationException("AccountUtils has no account store; the game's boot gives it one");

    private static string NewDeviceId() => Guid.NewGuid().ToString("D");

    private static string ReplacedDeviceId(string? stored)
    {
        if (!string.IsNullOrEmpty(stored)) Log.Warning($"[Account] {FileName} holds a device id that is no GUID; a new one is made");
        return NewDeviceId();
    }

    private static (string?, string?) WellFormedSession(string? auth, string? refresh)
    {
        if (string.IsNullOrEmpty(auth) && string.IsNullOrEmpty(refresh)) return (null, null);
        if (SessionTokenShape.IsWellFormed(auth) && SessionTokenShape.IsWellFormed(refresh)) return (auth, refresh);
        Log.Warning($"[Account] {FileName} holds a session token that is no session; the account signs in again");
        return (null, null);
    }

    public void Dispose() => _subscriptions.Dispose();

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        base.OnDestroy();
    }
}
