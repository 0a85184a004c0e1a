/*
 * Damages sound inputs and sorts what the game's own loaders make of them into accepted, refused
 * or fallen back, and fault. Each test gives FuzzRun a callback that draws from the Random it is
 * handed, damages one input with Mutations or MessagePackTree, runs the loader on a temporary
 * folder or in memory, and returns a FuzzOutcome. The text in "what" describes the damage, so that
 * a fault can be understood from its report. An exception that the callback does not catch leaves
 * it and reaches FuzzRun. The sound inputs are read once, held in Lazy fields and shared between
 * cases.
 */
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Corvane.Database;
using Corvane.DataBuilder;
using Corvane.Engine.Input;
using Corvane.Engine.Logging;
using Corvane.Entities.Formats;
using Corvane.Boot;
using Corvane.Managers.GameManager;
using Corvane.Managers.GridManager;
using Corvane.Net;
using Corvane.Tests.Core;
using Corvane.Tests.Save;
using LogCapture = Corvane.Tests.Core.LogCapture;
using Corvane.Utils;
using Corvane.World;
using MessagePack;
using Xunit.Abstractions;

namespace Corvane.Tests.Fuzz;

/// <summary>
/// The files the game reads from disk or a download, damaged by a seeded generator: each must end
/// in its logged fallback or load as it is, never throw or hang, and an accepted file never brings
/// in more than its own record (see <see cref="FuzzRun"/> for the replay and the long form).
/// </summary>
public class FileFuzzTests(ITestOutputHelper output)
{
    private const int ShortFormCases = 40;
    /// <summary>
    /// The writer and the installer use the same password, so a refusal comes from the damage and
    /// not from the wrong key.
    /// </summary>
    private const string ArchivePassword = "fuzz-archive-password";
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");
    /// <summary>
    /// Keyed by resource path, which is also the file's path below Content; the tests add the
    /// extension of downloaded tables themselves.
    /// </summary>
    private static readonly Lazy<Dictionary<string, byte[]>> PackagedTables = new(() =>
        TableCatalogue.All.ToDictionary(k => k.ResourcePath, k => File.ReadAllBytes(Path.Combine(Content, k.ResourcePath))));
    private static readonly MessagePackSerializerOptions TableOptions = MessagePackSerializerOptions.Standard;

    /// <summary>
    /// Errors count as well, since the level is compared with "at least Warning".
    /// </summary>
    private static bool Warned(LogCapture log) => log.Lines.Any(l => l.Level >= LogLevel.Warning);

    [Fact]
    public Task Damaged_downloaded_tables_load_whole_or_give_way_to_the_packaged_set() =>
        new FuzzRun("tables", ShortFormCases, output).RunAsync((random, _) =>
        {
            // Called at the head of the case, so that it does not depend on another test having
            // set up the generated formatters.
            Database.Formats.RegisterMsgPackGeneratedResolvers.Initialize();
            var tables = PackagedTables.Value;
            // Sorted by ordinal before the draw: a dictionary promises no order, and the same seed
            // has to pick the same table again.
            var path = tables.Keys.Order(StringComparer.Ordinal).ElementAt(random.Next(tables.Count));
            string what;
            // Half the cases break raw bytes, which mostly tests the parser; the other half put
            // one hostile value into a table through its MessagePack structure, which tests the
            // checks behind the parser.
            var bytes = random.Next(2) == 0
                ? Mutations.Bytes(random, tables[path], out what)
                : MessagePackTree.WithHostileValue(random, tables[path], TableOptions, out what);
            what = path + ": " + what;
            using var data = new Save.TempFolder();
            foreach (var (resource, good) in tables)
            {
                // The whole set is written and only the drawn table is damaged, so a fallback can
                // only come from that table.
                var file = Path.Combine(data.Path, resource + DownloadedTableFiles.Extension);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllBytes(file, resource == path ? bytes : good);
            }
            using var log = new LogCapture();
            var loaded = DataCollection.Load(new DownloadedTableFiles(data.Path), new PackagedTableFiles(Content));
            // Damage may leave a table that still reads, so taking the downloaded set is a valid
            // end.
            if (loaded.Source == "downloaded") return Task.FromResult(new FuzzOutcome(what, "accepted"));
            // Falling back is right only if the log names a downloaded table; a silent fallback is
            // reported as a fault.
            return Task.FromResult(log.Any(m => m.StartsWith("Downloaded config table ", StringComparison.Ordinal))
                ? new FuzzOutcome(what, "packaged set used, logged")
                : FuzzOutcome.Fault(what, "the packaged set was used without a line naming the downloaded table"));
        });

    /// <summary>
    /// Entries carry the bare file name and the extension; the folder part of the resource path is
    /// dropped.
    /// </summary>
    private static readonly Lazy<byte[]> GoodArchive = new(() =>
        ConfigArchiveWriter.Write(PackagedTables.Value.Select(t => (Path.GetFileName(t.Key) + DownloadedTableFiles.Extension, t.Value)), ArchivePassword));

    [Fact]
    public Task Damaged_config_archives_install_whole_or_leave_the_live_tables_as_they_were() =>
        new FuzzRun("config archives", ShortFormCases, output).RunAsync((random, _) =>
        {
            Database.Formats.RegisterMsgPackGeneratedResolvers.Initialize();
            string what;
            byte[] archive;
            // One case in three builds a readable archive with a bad table inside, because damaged
            // zip bytes seldom get as far as the table checks.
            if (random.Next(3) == 0)
            {
                // A sound zip with the password whose one table holds a hostile value.
                var tables = PackagedTables.Value;
                var path = tables.Keys.Order(StringComparer.Ordinal).ElementAt(random.Next(tables.Count));
                var hostile = MessagePackTree.WithHostileValue(random, tables[path], TableOptions, out what);
                what = path + ": " + what;
                archive = ConfigArchiveWriter.Write(tables.Select(t => (Path.GetFileName(t.Key) + DownloadedTableFiles.Extension, t.Key == path ? hostile : t.Value)), ArchivePassword);
            }
            else archive = Mutations.Bytes(random, GoodArchive.Value, out what);

            using var root = new Save.TempFolder();
            // The data folder lies one level below the temporary root, so that a file written
            // outside it would still be seen.
            var data = Directory.CreateDirectory(Path.Combine(root.Path, "data")).FullName;
            var live = Directory.CreateDirectory(Path.Combine(data, LocalVersionFiles.DatabaseFolderName)).FullName;
            // Something must already be live: a refusal has to leave this file untouched, and an
            // install has to replace it.
            File.WriteAllBytes(Path.Combine(live, "ItemData" + DownloadedTableFiles.Extension), [0x80]);
            // Covers the whole root and not just the live folder, so a work file left behind by a
            // refusal shows up too.
            var before = Snapshot(root.Path);
            try
            {
                new ConfigArchiveInstaller(data, ArchivePassword).Install(archive, null);
            }
            catch (ConfigArchiveRejected e)
            {
                // Only ConfigArchiveRejected counts as a refusal, and it must come with the folder
                // exactly as it was, by paths and contents.
                if (!Snapshot(root.Path).SequenceEqual(before)) return Task.FromResult(FuzzOutcome.Fault(what, "refused (" + e.Message + ") but the folder changed"));
                return Task.FromResult(new FuzzOutcome(what, "refused"));
            }
            // Installed: the live folder is the archive's tables, nothing else, and they load as the downloaded set.
            var installed = Directory.GetFiles(live).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
            // Names only, sorted like the installed ones: a table that is missing and a file that
            // is left over both break the match.
            var expected = PackagedTables.Value.Keys.Select(k => Path.GetFileName(k) + DownloadedTableFiles.Extension).Order(StringComparer.Ordinal).ToArray();
            if (!installed.SequenceEqual(expected)) return Task.FromResult(FuzzOutcome.Fault(what, "installed files " + string.Join(", ", installed)));
            // The live folder must be the only folder in data, and the root must hold no files; a
            // leftover work folder or an entry that climbed out of its place would fail here.
            if (Directory.GetDirectories(data).Length != 1 || Directory.GetFiles(root.Path).Length != 0)
                return Task.FromResult(FuzzOutcome.Fault(what, "something beside the live tables was written"));
            // Loads through the same path as a game start, so an install that is complete but
            // cannot be read is caught too.
            var loaded = DataCollection.Load(new DownloadedTableFiles(data), new PackagedTableFiles(Content));
            return Task.FromResult(loaded.Source == "downloaded"
                ? new FuzzOutcome(what, "installed")
                : FuzzOutcome.Fault(what, "an installed set does not load as the downloaded set"));
        });

    /// <summary>
    /// Gives one line for each entry: a file as its relative path, a colon and the hash of its
    /// bytes, a folder as its path and a slash. Sorted, because the file system promises no order;
    /// times and attributes are left out.
    /// </summary>
    private static string[] Snapshot(string folder) => Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories)
        .Select(p => Path.GetRelativePath(folder, p) + (File.Exists(p) ? ":" + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(p))) : "/"))
        .Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public Task Damaged_commit_records_are_told_by_their_seal_and_the_sound_last_set_loads_whole() =>
        new FuzzRun("commit records", ShortFormCases, output).RunAsync((random, _) =>
        {
            // What the sound newest set loads as, the measure for both starts below.
            var latest = SavedGameSets.Latest();
            using var folder = new Save.TempFolder();
            SavedGameSets.CopyTo(folder.Path);
            var recordPath = folder[SaveCommitRecord.FileName];
            // The saved game was recorded before records were sealed; this game writes them sealed.
            var text = SaveCommitRecord.Parse(File.ReadAllText(recordPath))!.Format();
            // Only the record is damaged; the save files beside it stay sound, so there is no
            // reason to load an older set.
            var damaged = Mutations.Text(random, text, out var what);
            File.WriteAllBytes(recordPath, Encoding.UTF8.GetBytes(damaged));
            // Kept as hashes without names, so a file may be renamed within the folder as long as
            // its bytes are still there.
            var lastFiles = Directory.GetFiles(folder.Path).Where(f => SaveFileCatalog.IsSaveFile(Path.GetFileName(f))).Select(Sha).ToHashSet();

            using var log = new LogCapture();
            var first = SavedGameSets.StartOn(folder.Path);
            // Starts again on whatever the first start left behind, to catch a repair that loads
            // well once and differently the next time.
            var second = SavedGameSets.StartOn(folder.Path);
            // The save files are sound: a damaged record is told by its seal and never rolls them back.
            if (!SavedGameSets.Same(first, latest))
                return Task.FromResult(FuzzOutcome.Fault(what, "the sound last set was not loaded: " + string.Join(", ", first.Keys.Where(f => first[f] != latest[f]))
                    + "; logged: " + string.Join(" | ", log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message))));
            const string outcome = "last set loaded";
            if (!SavedGameSets.Same(first, second)) return Task.FromResult(FuzzOutcome.Fault(what, "the next start loaded something else"));
            var after = Directory.GetFiles(folder.Path).Select(Sha).ToHashSet();
            if (!lastFiles.IsSubsetOf(after)) return Task.FromResult(FuzzOutcome.Fault(what, "a save file's bytes are gone from the folder"));
            // Compared as text with what was written: true means that the starts left the damaged
            // record alone.
            var recordKept = File.Exists(recordPath) && File.ReadAllText(recordPath) == damaged;
            // A mutation can give back the same text; then nothing was damaged and no log line is
            // asked for.
            if (!recordKept && damaged != text && !Warned(log)) return Task.FromResult(FuzzOutcome.Fault(what, "the record was set aside or rewritten without a log line"));
            return Task.FromResult(new FuzzOutcome(what, recordKept ? outcome : outcome + ", record replaced"));
        });

    private static string Sha(string path) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));

    /// <summary>
    /// Parsed once, as the cases only need it as the map that the settings are loaded against.
    /// </summary>
    private static readonly Lazy<DungeonMapSource?> MainMap = new(() =>
        DungeonMapSource.Parse(File.ReadAllText(Path.Combine(Content, DungeonSceneInstaller.MainDungeonMap)), report: false));

    [Fact]
    public Task Damaged_game_settings_load_within_their_rules_or_fall_back_logged() =>
        new FuzzRun("game settings", ShortFormCases, output).RunAsync((random, _) =>
        {
            var text = File.ReadAllText(GameSettingsFile.DefaultPath);
            var damaged = Mutations.Text(random, text, out var what);
            using var folder = new Save.TempFolder();
            File.WriteAllText(folder[GameSettingsFile.FileName], damaged);
            using var log = new LogCapture();
            var asset = GameSettingsFile.Load(folder[GameSettingsFile.FileName], () => MainMap.Value);
            var interval = asset.gameManager.settings.autoSaveInterval;
            // The test for a finite number is needed by itself: NaN compares false with the
            // minimum and would slip past the second condition, and infinity is above any minimum.
            if (!float.IsFinite(interval) || interval < GameManagerSettings.MinAutoSaveInterval)
                return Task.FromResult(FuzzOutcome.Fault(what, $"an auto save interval of {interval} was taken"));
            // A value that was corrected and a whole file that was replaced count alike, provided
            // there was a warning.
            return Task.FromResult(new FuzzOutcome(what, Warned(log) ? "fell back or corrected, logged" : "accepted"));
        });

    [Fact]
    public Task Damaged_online_settings_load_or_fall_back_to_the_built_in_ones_logged() =>
        new FuzzRun("online settings", ShortFormCases, output).RunAsync((random, _) =>
        {
            var text = File.ReadAllText(OnlineSettings.DefaultPath);
            var damaged = Mutations.Text(random, text, out var what);
            using var folder = new Save.TempFolder();
            File.WriteAllText(folder["online-settings.json"], damaged);
            using var log = new LogCapture();
            var settings = OnlineSettings.Load(folder["online-settings.json"]);
            // Whatever it names, plain http leaves this machine only when the settings say so.
            var address = new Uri("http://example.com/");
            // Damage may turn AllowPlainHttp on, and then the address is allowed by rule. The
            // fault is an address let through while the flag is off.
            if (settings.AllowsAddress(address) && !settings.AllowPlainHttp) return Task.FromResult(FuzzOutcome.Fault(what, "plain http off this machine allowed"));
            return Task.FromResult(new FuzzOutcome(what, Warned(log) ? "built-in settings, logged" : "accepted"));
        });

    /// <summary>
    /// Reads the smoke tests' real scripts from the source tree; sorted by path, so that a drawn
    /// index means the same script on each run.
    /// </summary>
    private static readonly Lazy<string[]> Scripts = new(() =>
        Directory.GetFiles(Path.Combine(RepoFolder(), "tests", "Corvane.SmokeTests", "Scripts"), "*.txt").Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray());

    [Fact]
    public Task Damaged_input_scripts_run_or_fail_with_their_line_and_never_throw() =>
        new FuzzRun("input scripts", ShortFormCases, output).RunAsync((random, token) =>
        {
            var scripts = Scripts.Value;
            var index = random.Next(scripts.Length);
            var damaged = Mutations.Text(random, scripts[index], out var what);
            what = $"script {index}: {what}";
            using var log = new LogCapture();
            var script = ScriptedInput.FromText(damaged);
            // Line ends are made alike first, so "a\r\nb" counts as 2 lines. Steps number their
            // lines from 1, which makes this count the highest valid number.
            var lines = damaged.Replace("\r\n", "\n").Split('\n').Length;
            if (script.Steps.Any(s => s.Line < 1 || s.Line > lines)) return Task.FromResult(FuzzOutcome.Fault(what, "a step outside the script's lines"));
            // A few hundred frames of it: no condition holds here, so waits run out and checks fail.
            for (var frame = 0; frame < 300 && !script.Finished && !token.IsCancellationRequested; frame++) script.Poll();
            // A script may fail, but only with an Error line that starts with "Script"; otherwise
            // nobody could tell why it stopped.
            if (script.Failed && !log.Lines.Any(l => l.Level == LogLevel.Error && l.Message.StartsWith("Script", StringComparison.Ordinal)))
                return Task.FromResult(FuzzOutcome.Fault(what, "failed without a log line"));
            return Task.FromResult(new FuzzOutcome(what, script.Failed ? "failed, logged" : "ran"));
        });

    [Fact]
    public Task Hostile_cloud_copies_of_the_save_files_are_refused_or_load_exactly_as_sent() =>
        new FuzzRun("cloud save copies", ShortFormCases, output).RunAsync(async (random, _) =>
        {
            // Draws from the files that the game keeps in the cloud, so each case damages one of
            // them and leaves the rest alone.
            var name = SaveLoadService.ServerStoragePaths[random.Next(SaveLoadService.ServerStoragePaths.Count)];
            using var folder = new Save.TempFolder();
            SavedGameSets.CopyTo(folder.Path);
            var type = SaveFileCatalog.RecordTypes[name];
            // The saved set may lack this file; a new record of its type, written with the
            // compressed options, then serves as the sound copy to damage.
            var good = File.Exists(folder[name]) ? File.ReadAllBytes(folder[name]) : MessagePackSerializer.Serialize(type, Activator.CreateInstance(type), SaveFormats.CompressedOptions);
            string what;
            var bytes = random.Next(2) == 0
                ? Mutations.Bytes(random, good, out what)
                : MessagePackTree.WithHostileValue(random, good, SaveFormats.CompressedOptions, out what);
            what = name + ": " + what;
            // Taken as the records a start would load, so the comparison below is about what the
            // player gets and not about file bytes.
            var before = SavedGameSets.StartOn(folder.Path);
            // The storage hands out strings, so the damaged bytes travel as Base64.
            var cloud = new OneCopyCloud(name, Convert.ToBase64String(bytes));
            var saves = new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), new MessageBroker());
            using var log = new LogCapture();
            var written = await saves.DownloadSavesAsync(cloud);
            var after = SavedGameSets.StartOn(folder.Path);
            var others = before.Keys.Where(k => k != name).ToArray();
            // Holds for a refused copy and for a taken one: the damage to one file must not touch
            // the others.
            if (others.Any(k => before[k] != after[k])) return FuzzOutcome.Fault(what, "a file the cloud did not send changed");
            if (!written)
            {
                if (before[name] != after[name]) return FuzzOutcome.Fault(what, "refused but the local file changed");
                // One refused file must give one report: none would hide the loss, and several
                // would repeat it.
                return cloud.Errors.Count == 1 ? new FuzzOutcome(what, "refused, reported") : FuzzOutcome.Fault(what, "refused without one report");
            }
            // Taken: the next start loads exactly the record the cloud sent.
            var sent = MessagePackSerializer.Deserialize(type, bytes, SaveFormats.CompressedOptions);
            // Written with the plain options and as hex, to be compared with what the start
            // loaded. A copy that holds nil reads as null and is expected as null.
            var expected = sent == null ? null : Convert.ToHexString(MessagePackSerializer.Serialize(type, sent, SaveFormats.PlainOptions));
            return after[name] == expected ? new FuzzOutcome(what, "taken as sent") : FuzzOutcome.Fault(what, "taken, but the next start loads something else");
        });

    /// <summary>A cloud holding one save file's copy.</summary>
    private sealed class OneCopyCloud(string name, string base64) : ISaveStorageBackend
    {
        /// <summary>
        /// Collected so that the test can count the reports of a case.
        /// </summary>
        public List<string> Errors { get; } = new();
        public StorageEntry CreateSyncStamp(DateTime utcNow) => new("Synchronous", utcNow.Ticks.ToString());
        /// <summary>
        /// Drops the batch and reports success, so the cloud's copy stays the one the test gave it.
        /// </summary>
        public Task<bool> WriteAsync(IReadOnlyList<StorageEntry> batch) => Task.FromResult(true);
        /// <summary>
        /// Whatever keys are asked for, only the one copy comes back; the others are absent from
        /// the answer, which is why their local files must stay as they are.
        /// </summary>
        public Task<IReadOnlyDictionary<string, string>?> ReadAsync(IReadOnlyList<string> keys) =>
            Task.FromResult<IReadOnlyDictionary<string, string>?>(new Dictionary<string, string> { [name] = base64 });
        public void ReportError(string message) => Errors.Add(message);
    }

    /// <summary>
    /// The compiler fills in the path of this source file; three folders up from Fuzz, by way of
    /// Corvane.Tests and tests, is the repository. Moving the file to another depth breaks the
    /// count, and the sources must still lie where they were built.
    /// </summary>
    private static string RepoFolder([CallerFilePath] string path = "") => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(path)!, "..", "..", ".."));
}
