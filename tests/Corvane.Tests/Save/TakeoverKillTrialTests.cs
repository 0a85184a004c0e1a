/*
 * Starts from a folder with the old player's saves, runs a takeover that dies at a given disk
 * step, then lets a new service recover and load. What it finds is sorted into old account whole,
 * new account whole, mixed or lost. The kill step rises by one per run until a takeover ends
 * without being killed, so the number of steps need not be known beforehand.
 */
using Corvane.Managers.ShopManager;
using Corvane.Entities;
using Corvane.Utils;
using MessagePack;
using Corvane.Entities.Formats;
using Xunit.Abstractions;

namespace Corvane.Tests.Save;

/// <summary>
/// Another account's saves take over the device while the process is killed at every changing step
/// of the takeover (the marker, the staged files, the commit record, the renames, the removal of
/// the old player's files). The next start must find the old account with its saves or the new
/// account with its own, never a mix and never a lost file.
/// </summary>
public class TakeoverKillTrialTests
{
    private readonly ITestOutputHelper _output;

    public TakeoverKillTrialTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Old and New differ in all four fields, so a record from the wrong account shows up. The
    /// fields must keep the same order as the state tuple, because tuples compare by position.
    /// </summary>
    private static readonly (string Account, bool Mute, string Weapon, bool Trophy) Old = ("old-player", true, "old", true);
    private static readonly (string Account, bool Mute, string Weapon, bool Trophy) New = ("new-player", false, "new", false);

    [Fact]
    public async Task A_takeover_killed_at_any_step_leaves_the_old_account_with_its_saves_or_the_new_one_with_its_own()
    {
        int runs = 0, old = 0, taken = 0, mixed = 0, lost = 0;
        var faults = new List<string>();
        for (var kill = 1; ; kill++)
        {
            using var folder = new TempFolder();
            var before = Service(folder.Path);
            // Saving twice means the takeover meets a folder where one set has already followed
            // another.
            foreach (var _ in new[] { 1, 2 })
                before.SaveAsOneSet(() =>
                {
                    before.Save(AccountStore.FilePath, new AccountEntity { UUID = Old.Account });
                    before.Save("Settings.bin", new SettingsEntity { IsSoundMute = Old.Mute });
                    before.Save("Player.bin", new PlayerEntity { EquippedWeapon = Old.Weapon });
                    before.Save("Trophy.bin", new TrophyUtilsEntity { Trophys = [] });
                });
            // The old player's receipts beside the sets are theirs: they go with the old saves.
            before.SaveOutsideSets(PendingPurchases.LedgerFileName, new PendingPurchasesEntity { Purchases = [new() { Receipt = "r", ProductId = "p" }] });

            // The setup above uses the real disk, so step 1 is the first changing step of the
            // takeover itself.
            var files = new FaultyFileSystem { KillAtStep = kill };
            var dying = Service(folder.Path, files);
            try
            {
                // The cloud supplies no account record, so this callback saves the new one as part
                // of the takeover.
                await dying.TakeOverAsync(new Cloud(), () => dying.Save(AccountStore.FilePath, new AccountEntity { UUID = New.Account }));
            }
            catch (ProcessKilled) { }
            runs++;

            var after = Service(folder.Path);
            after.RecoverAtStart();
            // A record that fails to load becomes null here, which the lost branch below looks
            // for. Trophies are checked by file, since the new account must have none.
            var state = (after.Load<AccountEntity>(AccountStore.FilePath)?.UUID, after.Load<SettingsEntity>("Settings.bin")?.IsSoundMute,
                after.Load<PlayerEntity>("Player.bin")?.EquippedWeapon, after.Exists("Trophy.bin"));
            var ledgerKept = after.Exists(PendingPurchases.LedgerFileName);
            // The ledger has to go with the old account. For example, the new player's three
            // records beside a leftover Trophy.bin or ledger match neither whole state and count
            // as mixed.
            if (state == Old && ledgerKept) old++;
            else if (state == New && !ledgerKept) taken++;
            else if (state.Item1 == null || state.Item2 == null || state.Item3 == null)
            {
                lost++;
                faults.Add($"kill at step {kill}: lost {state}");
            }
            else
            {
                mixed++;
                faults.Add($"kill at step {kill}: mixed {state}, the old player's ledger {(ledgerKept ? "kept" : "gone")}");
            }
            if (!files.Killed) break;
        }

        var figure = $"takeover killed: {runs} runs, old account whole {old}, new account whole {taken}, mixed {mixed}, lost {lost}";
        _output.WriteLine(figure);
        TrialFigures.Write(figure);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The last run is not killed and can account for one taken, so more than one requires a
        // killed takeover that the next start still brought to the new account.
        Assert.True(old > 0 && taken > 1, figure);
    }

    private static SaveLoadService Service(string folder, ISaveFileSystem? files = null) =>
        new(new SaveFileStore(folder, new TestClock(), files ?? DiskFileSystem.Instance), new MessageBroker());

    /// <summary>The other account's cloud: its options and player, no trophies.</summary>
    private sealed class Cloud : ISaveStorageBackend
    {
        public StorageEntry CreateSyncStamp(DateTime utcNow) => new("Synchronous", utcNow.Ticks.ToString());
        public Task<bool> WriteAsync(IReadOnlyList<StorageEntry> batch) => Task.FromResult(false);

        /// <summary>
        /// Returns the same two entries whatever keys are asked for; Trophy.bin is left out so that
        /// the old player's trophies have to disappear.
        /// </summary>
        public Task<IReadOnlyDictionary<string, string>?> ReadAsync(IReadOnlyList<string> keys) =>
            Task.FromResult<IReadOnlyDictionary<string, string>?>(new Dictionary<string, string>
            {
                ["Settings.bin"] = Base64(new SettingsEntity { IsSoundMute = New.Mute }),
                ["Player.bin"] = Base64(new PlayerEntity { EquippedWeapon = New.Weapon }),
            });

        public void ReportError(string message) { }

        /// <summary>
        /// Cloud values are the compressed record bytes as Base64 text, packed with the same
        /// options that the saved files are read with.
        /// </summary>
        private static string Base64<T>(T record) => Convert.ToBase64String(MessagePackSerializer.Serialize(record, SaveFormats.CompressedOptions));
    }
}
