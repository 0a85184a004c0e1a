/*
 * Tests SaveLoadService on real files in a temp folder, with a fixed clock and a file system that
 * can be told to fail. A save writes the file and publishes SaveToStorage if its name is mirrored;
 * pausing and quitting publish RequestSave, which the tests count. A load gives the record or
 * null, and moves an unreadable file to a name stamped with the clock. Upload and download run
 * against in-memory fakes of the backend and the account.
 */
using Corvane.Entities.Formats;
using MessagePack;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;
using R3;
using static Corvane.Tests.Save.SaveBytes;

namespace Corvane.Tests.Save;

public class SaveLoadServiceTests : IDisposable
{
    /// <summary>
    /// Fixed so that the names of files kept aside are known: this moment gives the ending
    /// 20261228T200000000Z, milliseconds included.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 28, 20, 0, 0, DateTimeKind.Utc);
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Lets calls through until a hook such as BeforeReplace is set, and again once it is null.
    /// </summary>
    private readonly FaultyFileSystem _files = new();
    private readonly MessageBroker _broker = new();
    private readonly List<SaveToStorage> _mirrored = new();
    private readonly List<RequestSave> _requests = new();
    private readonly IDisposable _subscriptions;

    public SaveLoadServiceTests()
    {
        _subscriptions = Disposable.Combine(
            _broker.Receive<SaveToStorage>().Subscribe(_mirrored.Add),
            _broker.Receive<RequestSave>().Subscribe(_requests.Add));
    }

    /// <summary>
    /// A new service knows nothing of the one before but shares its folder, file system and broker,
    /// so a second call plays a restart.
    /// </summary>
    private SaveLoadService NewService() => new(new SaveFileStore(_folder.Path, new TestClock { UtcNow = Now }, _files), _broker);

    public void Dispose()
    {
        _subscriptions.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void While_a_scene_loads_no_request_pause_quit_or_direct_save_writes_and_each_load_logs_it_once()
    {
        using var log = new LogCapture();
        var saves = NewService();
        // A function and not a number, so the log is counted anew at each assertion.
        var said = () => log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("has not finished loading"));

        saves.SceneLoadStarted("Scenes/MainDungeon");
        saves.RequestSave();
        saves.OnApplicationPause(true);
        saves.OnApplicationQuit();
        Assert.False(saves.Save("Settings.bin", new SettingsEntity()));
        Assert.Empty(_requests);
        Assert.Empty(_folder.Names());
        // Four calls were held back and one line was logged. The next scene load allows one more,
        // which makes 2 at the end.
        Assert.Equal(1, said());
        Assert.False(saves.LastSaveFailed, "a save held back is not a failed one");

        saves.SceneFinishedLoading();
        saves.RequestSave();
        Assert.True(saves.Save("Settings.bin", new SettingsEntity()));
        Assert.Single(_requests);

        saves.SceneLoadStarted("Scenes/Campaign");
        saves.RequestSave();
        Assert.Equal(2, said());
    }

    [Fact]
    public void A_mirrored_file_is_handed_on_with_its_exact_bytes_a_local_one_is_not()
    {
        var saves = NewService();
        Assert.True(saves.Save("Settings.bin", new SettingsEntity()));
        Assert.True(saves.Save("Badge.bin", new BadgeEntity { BadgeInfo = new() }));

        // The message carries the file's bytes in Base64, envelope included, so a copy can be
        // written back to disk as it is.
        var bytes = File.ReadAllBytes(_folder["Settings.bin"]);
        Assert.Equal("92D46206C6000000076095C2C2C2C2C2", ToHex(bytes));
        var mirrored = Assert.Single(_mirrored);
        Assert.Equal("Settings.bin", mirrored.Key);
        Assert.Equal(bytes, Convert.FromBase64String(mirrored.Data));
        Assert.True(File.Exists(_folder["Badge.bin"]));
        // The list is complete: single saves outside a set leave no commit record beside the
        // files.
        Assert.Equal(new[] { "Badge.bin", "Settings.bin" }, _folder.Names());
    }

    [Fact]
    public void A_failed_write_keeps_the_previous_file_logs_and_mirrors_nothing()
    {
        var saves = NewService();
        saves.Save("Player.bin", new PlayerEntity { EquippedWeapon = "TOOL001" });
        var before = File.ReadAllBytes(_folder["Player.bin"]);
        // The first save's message is dropped, so an entry found later can come only from the
        // failed save.
        _mirrored.Clear();
        // Fails at the rename, when the new bytes are already in a temp file and the old file has
        // not been touched.
        _files.BeforeReplace = (_, _) => throw new IOException("disk full");
        using var log = new LogCapture();

        Assert.False(saves.Save("Player.bin", new PlayerEntity { EquippedWeapon = "TOOL009" }));

        Assert.Equal(before, File.ReadAllBytes(_folder["Player.bin"]));
        Assert.Empty(_mirrored);
        Assert.True(log.Has(LogLevel.Error, "Player.bin", "disk full"));
        Assert.Equal(new[] { "Player.bin" }, _folder.Names()); // no temp file left behind
    }

    [Fact]
    public void A_write_cut_short_before_the_rename_leaves_the_previous_record_readable()
    {
        NewService().Save("Guide.bin", new GuideEntity { GuideID = "GUIDE007" });
        // This exception passes through Save, while an IOException comes back as false. No
        // clean-up runs, so the temp file stays, as after a real kill.
        _files.BeforeReplace = (_, _) => throw new ProcessKilled();
        Assert.Throws<ProcessKilled>(() => NewService().Save("Guide.bin", new GuideEntity { GuideID = "GUIDE008" }));
        _files.BeforeReplace = null;

        Assert.Contains(_folder.Names(), n => n.StartsWith("Guide.bin.tmp-", StringComparison.Ordinal));
        // The leftover temp file must neither be read as the record nor stand in the way of the
        // next save.
        var restarted = NewService();
        Assert.Equal("GUIDE007", restarted.Load<GuideEntity>("Guide.bin")!.GuideID);
        Assert.True(restarted.Save("Guide.bin", new GuideEntity { GuideID = "GUIDE009" }));
        Assert.Equal("GUIDE009", restarted.Load<GuideEntity>("Guide.bin")!.GuideID);
    }

    /// <summary>
    /// The truncated block declares seven bytes and has four. The damaged block has token F0 in
    /// place of 60: 15 plus the next byte, 0x95 or 149, asks for 164 literals where five bytes are
    /// left. C1 is a code MessagePack never uses. The newer layout has a string where a flag
    /// belongs, and the oversized one declares 0xFFFFFFF0 plain bytes for a block of one byte.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "empty", "" },
        { "truncated envelope", "92D46206C600000007" },
        { "truncated block", "92D46206C6000000076095C2C2" },
        { "damaged LZ4 block", "92D46206C600000007F095C2C2C2C2C2" },
        { "not MessagePack", "C1C1C1C1" },
        { "newer layout", "95A3796573C2C2C2C2" },
        { "oversized declaration", "92D462CEFFFFFFF0C6000000011F" },
        { "cut mid-record", "9592C2" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_logged_kept_aside_and_the_feature_starts_fresh(string kind, string hex)
    {
        var bytes = Hex(hex);
        File.WriteAllBytes(_folder["Settings.bin"], bytes);
        using var log = new LogCapture();

        // The flag is false in a default record, so true shows that the factory's record came
        // back.
        var settings = NewService().LoadOrCreate("Settings.bin", () => new SettingsEntity { IsHighFrameRate = true });

        Assert.True(settings.IsHighFrameRate, kind);
        Assert.True(log.Has(LogLevel.Error, "Settings.bin", "damaged"), log.All);
        // One name means the file was moved, not copied, and that the fresh record is not written
        // until something saves it.
        var aside = Assert.Single(_folder.Names());
        Assert.Equal("Settings.bin.damaged-20261228T200000000Z", aside);
        Assert.Equal(bytes, File.ReadAllBytes(_folder[aside]));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public async Task A_damaged_file_decoded_off_the_frame_is_kept_aside_once_its_record_is_taken(string kind, string hex)
    {
        var bytes = Hex(hex);
        File.WriteAllBytes(_folder["Settings.bin"], bytes);
        using var log = new LogCapture();

        var pending = NewService().BeginLoad<SettingsEntity>("Settings.bin");
        // The time limit turns a decode that never ends into a failure instead of a hang.
        await pending.Decoded.WaitAsync(TimeSpan.FromSeconds(30));
        // Decoding must not change the folder; the move waits for Finish, which then gives null.
        Assert.Equal(["Settings.bin"], _folder.Names());
        Assert.Null(pending.Finish());

        Assert.True(log.Has(LogLevel.Error, "Settings.bin", "damaged"), kind + ": " + log.All);
        var aside = Assert.Single(_folder.Names());
        Assert.Equal("Settings.bin.damaged-20261228T200000000Z", aside);
        Assert.Equal(bytes, File.ReadAllBytes(_folder[aside]));
    }

    [Fact]
    public void A_file_decoded_off_the_frame_gives_the_record_a_plain_load_gives_and_a_missing_one_nothing()
    {
        var service = NewService();
        Assert.True(service.Save("Guide.bin", new GuideEntity { GuideID = "GUIDE009", WorkingState = "S2", GuidePanels = ["GUIDE101"] }));

        // Finish is called without waiting for Decoded, so it has to give the record however far
        // the decode has come.
        var read = service.BeginLoad<GuideEntity>("Guide.bin").Finish()!;
        Assert.Equal(("GUIDE009", "S2", "GUIDE101"), (read.GuideID, read.WorkingState, Assert.Single(read.GuidePanels!)));
        Assert.Null(service.BeginLoad<GuideEntity>("Missing.bin").Finish());
        Assert.Equal(["Guide.bin"], _folder.Names().Where(n => !n.StartsWith("Saves", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_moved_aside_so_the_next_save_does_not_replace_it()
    {
        var saves = NewService();
        saves.Save("Weapons.bin", new WeaponManagerEntity());
        var before = File.ReadAllBytes(_folder["Weapons.bin"]);
        // A read error does not prove the bytes bad. Moving the file aside lets the save below
        // write a new one while the old bytes survive.
        _files.BeforeRead = _ => throw new IOException("I/O error");

        Assert.Null(saves.Load<WeaponManagerEntity>("Weapons.bin"));
        _files.BeforeRead = null;
        saves.Save("Weapons.bin", new WeaponManagerEntity { Weapons = Array.Empty<WeaponManagerEntity.WeaponEntity>() });

        Assert.Equal(before, File.ReadAllBytes(_folder["Weapons.bin.damaged-20261228T200000000Z"]));
    }

    [Fact]
    public void Keeping_aside_never_overwrites_an_earlier_damaged_copy()
    {
        var saves = NewService();
        File.WriteAllBytes(_folder["Quest.bin"], new byte[] { 0xC1 });
        Assert.Null(saves.Load<QuestManagerEntity>("Quest.bin"));
        File.WriteAllBytes(_folder["Quest.bin"], new byte[] { 0xC1, 0xC1 });
        Assert.Null(saves.Load<QuestManagerEntity>("Quest.bin"));

        // The clock stands still, so both copies ask for the same name and the second gets -1.
        // Their lengths, one byte and two, show that the first was not replaced.
        Assert.Equal(new[] { "Quest.bin.damaged-20261228T200000000Z", "Quest.bin.damaged-20261228T200000000Z-1" }, _folder.Names());
        Assert.Single(File.ReadAllBytes(_folder["Quest.bin.damaged-20261228T200000000Z"]));
    }

    [Fact]
    public void A_missing_file_or_a_nil_record_gives_the_initial_state_without_keeping_anything_aside()
    {
        var saves = NewService();
        Assert.Null(saves.Load<PlayerEntity>("Player.bin"));
        // An envelope around C0 reads well but holds no record. That is not damage, so the factory
        // supplies the record and the file stays in place.
        File.WriteAllBytes(_folder["Player.bin"], Hex("92D46201C60000000210C0"));
        Assert.Equal("TOOL001", saves.LoadOrCreate("Player.bin", () => new PlayerEntity { EquippedWeapon = "TOOL001" }).EquippedWeapon);
        Assert.Equal(new[] { "Player.bin" }, _folder.Names());
    }

    [Theory]
    [InlineData("../Settings.bin")]
    [InlineData("/tmp/Settings.bin")]
    [InlineData("")]
    public void Names_that_leave_the_data_folder_are_refused(string name)
    {
        using var log = new LogCapture();
        var saves = NewService();
        // A parent path, an absolute path and an empty name give false on saving and null on
        // loading, with an error logged and no exception for the caller.
        Assert.False(saves.Save(name, new SettingsEntity()));
        Assert.Null(saves.Load<SettingsEntity>(name));
        Assert.Empty(_folder.Names());
        Assert.True(log.Has(LogLevel.Error, "refused"));
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]   // a logout is not undone by the next focus loss
    [InlineData(false, true, 0)]
    public void Pausing_requests_a_save_only_while_saving_is_on(bool paused, bool needSave, int expected)
    {
        var saves = NewService();
        saves.NeedSaveGame = needSave;
        // Coming back from a pause, the third row, asks for nothing even while saving is on.
        saves.OnApplicationPause(paused);
        Assert.Equal(expected, _requests.Count);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Quitting_requests_a_save_only_while_saving_is_on(bool needSave, int expected)
    {
        var saves = NewService();
        saves.NeedSaveGame = needSave;
        saves.OnApplicationQuit();
        Assert.Equal(expected, _requests.Count);
    }

    [Fact]
    public async Task Upload_sends_every_present_mirrored_file_in_order_then_the_stamp()
    {
        var saves = NewService();
        // Saved in reverse, so the order of the upload must come from the list and not from the
        // order of writing.
        foreach (var name in SaveLoadService.ServerStoragePaths.Reverse()) saves.Save(name, new AnalyticsManagerEntity());
        saves.Save("Badge.bin", new BadgeEntity { BadgeInfo = new() });
        var backend = new FakeBackend();
        var account = new FakeAccount();

        await saves.UploadSavesAsync(backend, account);

        var batch = Assert.Single(backend.Written);
        // Badge.bin is on disk but not mirrored, so it is left out. The stamp goes last in the
        // same batch, so one answer covers the files and the stamp.
        Assert.Equal(SaveLoadService.ServerStoragePaths.Append("Synchronous"), batch.Select(e => e.Key));
        Assert.Equal(File.ReadAllBytes(_folder["Cells.bin"]), Convert.FromBase64String(batch[1].Value));
        Assert.Equal(Now, backend.StampedAt);
        Assert.Equal(Now, account.Stamp);
        Assert.Equal(DateTimeKind.Utc, account.Stamp!.Value.Kind);
    }

    [Fact]
    public async Task Upload_with_only_settings_holds_two_objects_and_a_refusal_keeps_the_stamp()
    {
        var saves = NewService();
        saves.Save("Settings.bin", new SettingsEntity());
        // A refused batch is still recorded, so its content can be checked. The account's stamp
        // must not be set without a true answer.
        var backend = new FakeBackend { Accept = false };
        var account = new FakeAccount();

        await saves.UploadSavesAsync(backend, account);

        Assert.Equal(new[] { "Settings.bin", "Synchronous" }, backend.Written.Single().Select(e => e.Key));
        Assert.Null(account.Stamp);
    }

    [Fact]
    public async Task Download_commits_the_backend_copies_as_one_set_and_keeps_files_it_does_not_hold()
    {
        var saves = NewService();
        saves.Save("Quest.bin", new QuestManagerEntity { Quests = [] });
        saves.Save("Guide.bin", new GuideEntity { GuideID = "GUIDE012" });
        // The backend does not hold Guide, so its bytes must survive the download; Settings is the
        // reverse case and is created.
        var guide = File.ReadAllBytes(_folder["Guide.bin"]);
        var remoteQuest = MessagePackSerializer.Serialize(new QuestManagerEntity { Quests = [] }, SaveFormats.CompressedOptions);
        var remoteSettings = Hex("92D46206C6000000076095C2C2C2C2C2");
        var backend = new FakeBackend
        {
            Stored = new Dictionary<string, string>
            {
                ["Quest.bin"] = Convert.ToBase64String(remoteQuest),
                ["Settings.bin"] = Convert.ToBase64String(remoteSettings),
            },
        };

        Assert.True(await saves.DownloadSavesAsync(backend));

        Assert.Equal(remoteQuest, File.ReadAllBytes(_folder["Quest.bin"]));
        Assert.Equal(remoteSettings, File.ReadAllBytes(_folder["Settings.bin"]));
        Assert.Equal(guide, File.ReadAllBytes(_folder["Guide.bin"]));
        Assert.Empty(backend.Errors);
    }

    // One bad copy refuses the whole download: two players' or two times' files never mix.
    [Theory]
    [InlineData("../escape.bin", "92D46201C60000000210C0")]
    [InlineData("Account.bin", "92D46201C60000000210C0")]
    [InlineData("Player.bin", "92D462CEFFFFFFF0C6000000011F")]
    [InlineData("Guide.bin", "92D46206C6000000076095C2C2C2C2C2")]
    [InlineData("Craft.bin", "")]
    [InlineData("Craft.bin", null)]
    public async Task Download_with_one_unknown_or_undecodable_copy_writes_nothing_and_reports_failure(string key, string? hex)
    {
        var saves = NewService();
        saves.Save("Quest.bin", new QuestManagerEntity { Quests = [] });
        var quest = File.ReadAllBytes(_folder["Quest.bin"]);
        // Copied into a list now, so later changes in the folder cannot alter it.
        var before = _folder.Names().ToList();
        // The good Quest copy must not be written either. The first two rows hold a nil envelope
        // that decodes, so it is their names that get them refused. The others fail on content: an
        // absurd length, five flags under the guide's name, no bytes, and text that is not Base64.
        var backend = new FakeBackend
        {
            Stored = new Dictionary<string, string>
            {
                ["Quest.bin"] = Convert.ToBase64String(MessagePackSerializer.Serialize(new QuestManagerEntity { Quests = [] }, SaveFormats.CompressedOptions)),
                [key] = hex == null ? "not base64!" : Convert.ToBase64String(Hex(hex)),
            },
        };

        Assert.False(await saves.DownloadSavesAsync(backend));

        Assert.Equal(quest, File.ReadAllBytes(_folder["Quest.bin"]));
        Assert.Equal(before, _folder.Names().ToList());
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_folder.Path)!, "escape.bin")));
        Assert.Contains(backend.Errors, e => e.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Download_whose_read_failed_reports_failure_and_an_empty_cloud_is_no_failure()
    {
        var saves = NewService();
        // Null stands for a read that failed, an empty map for an account with nothing stored.
        Assert.False(await saves.DownloadSavesAsync(new FakeBackend { Stored = null }));
        Assert.True(await saves.DownloadSavesAsync(new FakeBackend { Stored = new Dictionary<string, string>() }));
        Assert.Empty(_folder.Names());
    }

    [Fact]
    public async Task Download_refuses_a_copy_whose_record_is_cut_short_as_the_next_start_would()
    {
        var saves = NewService();
        saves.Save("Quest.bin", new QuestManagerEntity { Quests = [] });
        var quest = File.ReadAllBytes(_folder["Quest.bin"]);
        // An empty array decodes as a record of zeros, but the next start keeps it aside as damaged.
        var empty = MessagePack.MessagePackSerializer.Serialize(Array.Empty<object>(), Corvane.Entities.Formats.SaveFormats.CompressedOptions);
        var backend = new FakeBackend { Stored = new Dictionary<string, string> { ["Quest.bin"] = Convert.ToBase64String(empty) } };

        // Decoding without an exception is not enough: a copy is held to what a load accepts, or
        // it would replace the local file and then be moved aside at the next start.
        Assert.False(await saves.DownloadSavesAsync(backend));

        Assert.Equal(quest, File.ReadAllBytes(_folder["Quest.bin"]));
        Assert.Contains(backend.Errors, e => e.Contains("Quest.bin", StringComparison.Ordinal));
        Assert.NotNull(saves.Load<QuestManagerEntity>("Quest.bin"));
    }

    /// <summary>
    /// Answers from memory and records what it is given. Accept is the answer to a write, and
    /// Stored left null plays a failed read.
    /// </summary>
    private sealed class FakeBackend : ISaveStorageBackend
    {
        public bool Accept { get; init; } = true;
        public IReadOnlyDictionary<string, string>? Stored { get; init; }
        public List<IReadOnlyList<StorageEntry>> Written { get; } = new();
        public List<string> Errors { get; } = new();
        public DateTime? StampedAt { get; private set; }

        public StorageEntry CreateSyncStamp(DateTime utcNow)
        {
            StampedAt = utcNow;
            return new StorageEntry("Synchronous", utcNow.Ticks.ToString());
        }

        public Task<bool> WriteAsync(IReadOnlyList<StorageEntry> batch)
        {
            Written.Add(batch);
            return Task.FromResult(Accept);
        }

        /// <summary>
        /// Ignores the keys and returns what is stored, so names the service did not ask for reach
        /// it and its own check is tested.
        /// </summary>
        public Task<IReadOnlyDictionary<string, string>?> ReadAsync(IReadOnlyList<string> keys) => Task.FromResult(Stored);

        public void ReportError(string message) => Errors.Add(message);
    }

    /// <summary>
    /// Stamp stays null until the service sets it, which shows whether an upload was taken as done.
    /// </summary>
    private sealed class FakeAccount : IAccountSyncStamp
    {
        public DateTime? Stamp { get; private set; }
        public void SetLocalSyncStamp(DateTime utcNow) => Stamp = utcNow;
    }
}
