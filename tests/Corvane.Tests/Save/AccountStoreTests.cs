/*
 * Checks how AccountStore keeps the account file: tokens are sealed with a key held in a separate
 * file, while the other fields stay readable. Store() builds a new store over the same folder each
 * time, so a Save followed by a Load really passes through the disk. Several tests go round the
 * store with a bare SaveLoadService, either to plant a file it would not write or to see what it
 * wrote. The rest cover the making of the key file, the sync stamp, the device id and the
 * defaults.
 */
using System.Text;
using Corvane.Entities;
using Corvane.Utils;

namespace Corvane.Tests.Save;

/// <summary>
/// The test runner makes a new instance for each test, so each one works in its own temporary
/// folder and Dispose removes it.
/// </summary>
public class AccountStoreTests : IDisposable
{
    private const string Auth = "eyJhbGciOiJIUzI1NiJ9.session-token-123";
    private const string Refresh = "refresh-token-456";
    private const string Social = "social-token-789";
    private readonly TempFolder _root = new();
    private readonly string _data;
    private readonly string _keyFile;
    private readonly TestClock _clock = new() { UtcNow = new(2026, 12, 28, 20, 0, 0, DateTimeKind.Utc) };

    public AccountStoreTests()
    {
        // Data and key sit in sibling folders. Only the paths are formed here; tests rely on the
        // key's folder not existing yet.
        _data = Path.Combine(_root.Path, "data");
        _keyFile = Path.Combine(_root.Path, "config", "account.key");
    }

    /// <summary>
    /// Only _clock, the last argument, is the one the tests advance; the file store below gets a
    /// separate clock.
    /// </summary>
    private AccountStore Store(string? keyFile = null) => new(
        new SaveLoadService(new SaveFileStore(_data, new TestClock()), new MessageBroker()),
        new AccountTokenProtector(keyFile ?? _keyFile),
        _clock);

    public void Dispose() => _root.Dispose();

    private static AccountEntity Account() => new()
    {
        UUID = "user-1", Device = "d", Platform = 2, AuthToken = Auth, RefreshToken = Refresh, SocialToken = Social, Nickname = "Mo",
    };

    [Fact]
    public void No_token_stands_in_the_file_and_they_come_back_in_clear()
    {
        Store().Save(Account());

        var raw = File.ReadAllBytes(Path.Combine(_data, "Account.bin"));
        var text = Encoding.UTF8.GetString(Corvane.Tests.Save.SaveBytes.RoundTripBytes(raw));
        // "session-token" is a piece of the first token, so a partly written token is caught too.
        foreach (var token in new[] { Auth, Refresh, Social, "session-token" }) Assert.DoesNotContain(token, text);
        // Finding the plain id shows that the text was readable; without it, missing tokens could
        // simply mean undecoded bytes.
        Assert.Contains("user-1", text);

        var back = Store().Load();
        Assert.Equal((Auth, Refresh, Social, "Mo", 2), (back.AuthToken, back.RefreshToken, back.SocialToken, back.Nickname, back.Platform));
    }

    [Fact]
    public void Plain_tokens_of_an_older_file_load_and_are_sealed_by_the_next_save()
    {
        var saves = new SaveLoadService(new SaveFileStore(_data, new TestClock()), new MessageBroker());
        // Saving past AccountStore leaves the tokens unsealed, as in an older file.
        saves.Save("Account.bin", Account());

        var store = Store();
        var loaded = store.Load();
        Assert.Equal(Auth, loaded.AuthToken);
        store.Save(loaded);

        // The bare service does not unseal, so this shows the tokens as they lie in the file.
        var stored = saves.Load<AccountEntity>("Account.bin")!;
        Assert.True(AccountTokenProtector.IsProtected(stored.AuthToken));
        Assert.True(AccountTokenProtector.IsProtected(stored.RefreshToken));
        Assert.True(AccountTokenProtector.IsProtected(stored.SocialToken));
    }

    [Fact]
    public void The_key_lives_outside_the_data_folder_readable_only_by_the_user()
    {
        Store().Save(Account());
        Assert.True(File.Exists(_keyFile));
        // The key file is exactly 32 bytes; a shorter one is treated as damaged in a test below.
        Assert.Equal(32, new FileInfo(_keyFile).Length);
        Assert.False(_keyFile.StartsWith(_data, StringComparison.Ordinal));
        // Unix file modes cannot be read on Windows, so the check is skipped there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_keyFile));
        Assert.Equal(new[] { "Account.bin" }, Directory.GetFiles(_data).Select(Path.GetFileName));
    }

    [Fact]
    public void Games_making_the_key_at_the_same_moment_all_seal_with_the_one_that_landed()
    {
        // Games on other data folders share the key file; on a fresh home they all make it at once.
        // One round seldom meets the race: several fresh homes, each with its games starting together.
        for (var round = 0; round < 12; round++)
        {
            var keyFile = Path.Combine(_root.Path, "home-" + round, "account.key");
            var games = Enumerable.Range(0, 16).Select(_ => new AccountTokenProtector(keyFile)).ToArray();
            var sealedTokens = new string?[games.Length];
            // The barrier holds each thread until all 16 have arrived, so their first Protect
            // calls, which need the key, fall as close together as possible.
            using var together = new Barrier(games.Length);
            var threads = games.Select((game, i) => new Thread(() =>
            {
                together.SignalAndWait();
                sealedTokens[i] = game.Protect(Social, nameof(AccountEntity.SocialToken));
            })).ToList();
            threads.ForEach(t => t.Start());
            // Each thread writes only its own slot, and the array is read after the joins.
            threads.ForEach(t => t.Join());

            // This one takes the key that ended up on disk. A token sealed with a key that lost
            // the race would not open with it.
            var later = new AccountTokenProtector(keyFile);
            Assert.All(sealedTokens, t => Assert.Equal(Social, later.Unprotect(t, nameof(AccountEntity.SocialToken))));
            // No temporary file may be left beside the key either.
            Assert.Equal(new[] { "account.key" }, Directory.GetFiles(Path.GetDirectoryName(keyFile)!).Select(Path.GetFileName));
        }
    }

    [Fact]
    public void A_key_file_cut_off_while_it_was_made_is_set_aside_and_a_new_key_seals()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_keyFile)!);
        // Five bytes stand for a write that broke off before the full 32.
        File.WriteAllBytes(_keyFile, new byte[5]);
        var game = new AccountTokenProtector(_keyFile);

        var token = game.Protect(Social, nameof(AccountEntity.SocialToken));

        // A new protector has to read the key from disk, which proves that the replacement was
        // stored and not just kept in memory.
        Assert.Equal(Social, new AccountTokenProtector(_keyFile).Unprotect(token, nameof(AccountEntity.SocialToken)));
        Assert.Equal(32, new FileInfo(_keyFile).Length);
        // Single also demands that there is exactly one other file, the damaged key under its new
        // name.
        var aside = Directory.GetFiles(Path.GetDirectoryName(_keyFile)!).Select(Path.GetFileName).Single(n => n != "account.key");
        Assert.StartsWith("account.key.damaged-", aside);
    }

    [Fact]
    public void Tokens_sealed_with_another_key_read_as_absent_without_logging_them()
    {
        Store().Save(Account());
        using var log = new LogCapture();
        // The same data folder is read with a different key file. The sealed tokens cannot be
        // opened and come back as null, while the plain UUID survives.
        var other = Store(Path.Combine(_root.Path, "other", "account.key")).Load();
        Assert.Null(other.AuthToken);
        Assert.Null(other.SocialToken);
        Assert.Equal("user-1", other.UUID);
        Assert.DoesNotContain(Auth, log.All);
        Assert.DoesNotContain(Social, log.All);
    }

    [Fact]
    public void Without_a_usable_key_tokens_are_left_out_rather_than_written_in_clear()
    {
        // The key's folder cannot be made: a file stands where it should be.
        File.WriteAllText(Path.Combine(_root.Path, "blocked"), "");
        var store = Store(Path.Combine(_root.Path, "blocked", "account.key"));
        // The save still reports success: losing the tokens means signing in again, but the rest
        // of the account is kept.
        Assert.True(store.Save(Account()));

        var stored = new SaveLoadService(new SaveFileStore(_data, new TestClock()), new MessageBroker()).Load<AccountEntity>("Account.bin")!;
        Assert.Null(stored.AuthToken);
        Assert.Null(stored.SocialToken);
        Assert.Equal("user-1", stored.UUID);
    }

    [Fact]
    public void Every_save_stamps_the_current_utc_time_and_a_missing_device_id_is_made()
    {
        var store = Store();
        var account = Account();
        // An empty device id counts as missing, so the save makes one in the 36-character "D"
        // form; later saves must keep it.
        account.Device = "";
        store.Save(account);
        var first = store.Load();
        // The stamp is copied out now because the same object is saved again below, which may
        // overwrite it.
        var firstTicks = first.LocalSynchronousTicks;
        _clock.Advance(TimeSpan.FromMinutes(1));
        store.Save(first);
        var second = store.Load();

        Assert.Equal(new DateTime(2026, 12, 28, 20, 0, 0, DateTimeKind.Utc).Ticks, firstTicks);
        Assert.Equal(TimeSpan.TicksPerMinute, second.LocalSynchronousTicks - firstTicks);
        Assert.True(Guid.TryParseExact(first.Device, "D", out _));
        Assert.Equal(first.Device, second.Device);
    }

    [Fact]
    public void Without_a_file_the_account_starts_fresh()
    {
        var fresh = Store().Load();
        // -1 stands for not signed in, and 0 ticks for never synced.
        Assert.Equal(-1, fresh.Platform);
        Assert.Equal(0, fresh.LocalSynchronousTicks);
        Assert.Null(fresh.UUID);
        Assert.Null(fresh.AuthToken);
        Assert.Equal(36, fresh.Device!.Length);
    }

    /// <summary>
    /// Platforms 7 and -9 fall back to -1, while 2 and 3 are kept. Ticks of -5 are negative and
    /// long.MaxValue lies beyond the largest DateTime, so both become 0; the last row is valid and
    /// passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(7, 0L, -1, 0L)]
    [InlineData(-9, 0L, -1, 0L)]
    [InlineData(2, -5L, 2, 0L)]
    [InlineData(2, long.MaxValue, 2, 0L)]
    [InlineData(3, 638_000_000_000_000_000L, 3, 638_000_000_000_000_000L)]
    public void A_sign_in_kind_or_sync_stamp_that_cannot_be_reads_as_not_signed_in_or_never_synced(int platform, long ticks, int loadedPlatform, long loadedTicks)
    {
        var account = Account();
        account.Platform = platform;
        account.LocalSynchronousTicks = ticks;
        // The account store would stamp the current time over the ticks under test, so the file is
        // written without it.
        new SaveLoadService(new SaveFileStore(_data, new TestClock()), new MessageBroker()).Save("Account.bin", account);
        using var log = new LogCapture();

        var back = Store().Load();

        Assert.Equal((loadedPlatform, loadedTicks, "user-1", "d"), (back.Platform, back.LocalSynchronousTicks, back.UUID, back.Device));
        // A row that had to be corrected logs one line about the file, and a valid row logs none.
        Assert.Equal(platform != loadedPlatform || ticks != loadedTicks ? 1 : 0, log.Lines.Count(l => l.Message.StartsWith("Account.bin:")));
    }
}
