using Corvane.Engine.Platform;
using Corvane.Entities;
using Corvane.Entities.Initial;

namespace Corvane.Utils;

/// <summary>
/// Reads and writes "Account.bin" for the account service, sealing the three tokens on the way out
/// and opening them on the way in.
/// </summary>
public sealed class AccountStore
{
    public const string FilePath = "Account.bin";

    private readonly SaveLoadService _saves;
    private readonly AccountTokenProtector _protector;
    private readonly IUtcClock _clock;

    public AccountStore(SaveLoadService saves, AccountTokenProtector protector, IUtcClock clock)
    {
        _saves = saves;
        _protector = protector;
        _clock = clock;
    }

    /// <summary>The save request running is a rehearsal: the account is built as for a save, and nothing of it changes.</summary>
    public bool IsRehearsing => _saves.IsRehearsing;

    /// <summary>The saved account with its tokens in clear, or a fresh one when there is no readable file.</summary>
    public AccountEntity Load()
    {
        var saved = _saves.Load<AccountEntity>(FilePath);
        if (saved == null) return InitialSaveStates.Account();
        using (var check = new SaveRecordCheck(FilePath))
        {
            // -1 not signed in, 0 device, 1 Apple, 2 Google, 3 Facebook.
            if (check.Fails(saved.Platform is < -1 or > 3, "a sign-in kind that does not exist, read as not signed in", saved.Platform.ToString()))
                saved.Platform = -1;
            if (check.Fails(saved.LocalSynchronousTicks < 0 || saved.LocalSynchronousTicks > DateTime.MaxValue.Ticks, "a sync stamp that is no time, read as never synced", saved.LocalSynchronousTicks.ToString()))
                saved.LocalSynchronousTicks = 0;
        }
        saved.AuthToken = _protector.Unprotect(saved.AuthToken, nameof(AccountEntity.AuthToken));
        saved.RefreshToken = _protector.Unprotect(saved.RefreshToken, nameof(AccountEntity.RefreshToken));
        saved.SocialToken = _protector.Unprotect(saved.SocialToken, nameof(AccountEntity.SocialToken));
        return saved;
    }

    /// <summary>
    /// Stamps the account with the current UTC time (so the stamp compares across time zones and
    /// with the backend's) and a device id if it has none, then writes it with sealed tokens.
    /// </summary>
    /// <param name="stampNow">False keeps the account's own stamp: keeping a device id is no save of the
    /// game, and a stamp held back behind another game's cloud write must stay behind.</param>
    public bool Save(AccountEntity account, bool stampNow = true)
    {
        if (string.IsNullOrEmpty(account.Device)) account.Device = Guid.NewGuid().ToString("D");
        if (stampNow) account.LocalSynchronousTicks = _clock.UtcNow.Ticks;
        var stored = new AccountEntity
        {
            UUID = account.UUID,
            Device = account.Device,
            Platform = account.Platform,
            LocalSynchronousTicks = account.LocalSynchronousTicks,
            AuthToken = _protector.Protect(account.AuthToken, nameof(AccountEntity.AuthToken)),
            RefreshToken = _protector.Protect(account.RefreshToken, nameof(AccountEntity.RefreshToken)),
            Nickname = account.Nickname,
            PicUrl = account.PicUrl,
            SocialToken = _protector.Protect(account.SocialToken, nameof(AccountEntity.SocialToken)),
        };
        // A record of its own, which nothing changes afterwards: encoded off the frame.
        return _saves.SaveFromSnapshot(FilePath, () => stored);
    }
}
