/*
 * Runs the game's own server on a temporary folder, uploads a device's saves, ruins the database
 * in one of five ways, then starts server and game again on the same folders. Try does one such
 * run and returns its fault, while the test method adds up the runs and fails at the end with
 * every fault listed. Start and Device both replace process-wide singletons, so they must be
 * called in that order for each start of the game. Requests are waited for through Await, which
 * keeps the headless runner turning meanwhile.
 */
using Corvane.Backend;
using Corvane.Backend.Storage;
using Corvane.Engine.Platform;
using Corvane.Entities;
using Corvane.Net;
using Corvane.Tests.Core;
using Corvane.Tests.Save;
using Corvane.Utils;
using Xunit.Abstractions;

namespace Corvane.Tests.Online;

/// <summary>
/// The game's own server loses its database between two starts (deleted, garbage, cut short, a
/// folder in its place, overwritten while it ran). The server must start on a new one, keeping the
/// old file aside, and the device's next login must put its local saves back in the cloud without
/// asking whether to switch accounts and without changing a local file.
/// </summary>
public sealed class ServerDatabaseLossTrialTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly ITestOutputHelper _output;

    public ServerDatabaseLossTrialTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _runner.Dispose();

    private static readonly string[] Losses = ["deleted", "garbage", "cut short", "a folder", "overwritten while running"];

    [Fact]
    public void A_lost_server_database_gets_the_device_s_saves_back_without_a_question()
    {
        int runs = 0, restored = 0, asked = 0, lost = 0;
        var faults = new List<string>();
        try
        {
            foreach (var loss in Losses)
            {
                runs++;
                var outcome = Try(loss);
                if (outcome.Asked) asked++;
                lost += outcome.Lost;
                // A returned fault is only collected, so the remaining losses still run; an
                // assertion failing inside Try ends the whole trial.
                if (outcome.Fault == null) restored++;
                else faults.Add($"{loss}: {outcome.Fault}");
            }
        }
        finally
        {
            // Start points the shared settings and NetworkUtils at its own server, so the test
            // backend is chosen again even when a run throws.
            TestBackend.Use();
        }
        var figure = $"server database lost: {runs} runs, saves back in the cloud {restored}, switch asked {asked}, lost {lost}";
        _output.WriteLine(figure);
        TrialFigures.Write(figure);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Fault is null when the saves came back. Lost is the number of local files changed, and is 0
    /// for faults returned before the files are compared.
    /// </summary>
    private (string? Fault, bool Asked, int Lost) Try(string loss)
    {
        // A new device folder and server folder for each loss, so nothing carries over from the
        // loss before.
        using var f = new AccountFixture();
        var root = Directory.CreateTempSubdirectory("corvane-db-loss-").FullName;
        var data = Path.Combine(root, "data");
        var database = Path.Combine(data, BackendDatabase.FileName);
        try
        {
            var server = Start(data);
            var (account, saves) = Device(f);
            // The server folder is new, so this first login must answer Reg; any other answer
            // would mean the run did not begin from an empty database.
            Assert.Equal((PlatformType.Anonymous, LoginResponse.Reg), Await(Backend.QuickStartAsync()));
            Backend.OnLoginSuccess(PlatformType.Anonymous);
            saves.Save("Settings.bin", new SettingsEntity { IsSoundMute = true });
            saves.Save("Player.bin", new PlayerEntity { EquippedWeapon = "TOOL002" });
            account.Save();
            Assert.True(Await(Backend.UploadSavesAsync()));
            // Taken after the upload and before the damage: the local state that the login after
            // the loss must leave untouched.
            var local = LocalFiles(f.DataFolder);

            // The only loss done while the server still has the database open; the others wait for
            // it to stop.
            if (loss == "overwritten while running") File.WriteAllBytes(database, new byte[8192]);
            Await(server.DisposeAsync().AsTask());
            switch (loss)
            {
                case "deleted": File.Delete(database); break;
                // A fixed pattern, the same on every run: bytes 0, 37, 74 and so on, wrapping at
                // 256, so index 7 gives 259 - 256 = 3.
                case "garbage": File.WriteAllBytes(database, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray()); break;
                case "cut short": File.WriteAllBytes(database, File.ReadAllBytes(database)[..100]); break;
                // The file goes first, because a folder cannot be created under the name of an
                // existing file.
                case "a folder": File.Delete(database); Directory.CreateDirectory(database); break;
            }
            // Removes the write-ahead log files too, so that the old contents cannot be recovered
            // from them. File.Delete does nothing when a file is not there.
            foreach (var journal in new[] { "-wal", "-shm" }) if (loss != "deleted") File.Delete(database + journal);

            BackendServer restarted;
            try { restarted = Start(data); }
            catch (Exception e) { return ($"the server did not start: {e.Message}", false, 0); }
            // Stops the second server on every return below, before the finally block deletes the
            // folder it works in.
            using var stop = new Disposer(() => Await(restarted.DisposeAsync().AsTask()));
            // Overwritten under a running server, the file may come back whole from its journal at the stop.
            if (loss is "garbage" or "cut short" or "a folder" && !Directory.GetFileSystemEntries(data, BackendDatabase.FileName + ".damaged-*").Any())
                return ("the damaged database was not kept aside", false, 0);

            // The next start of the game on this device.
            (account, saves) = Device(f);
            // Read before the quick start, so the flow is given the account as this start of the
            // game found it.
            var before = (account.Remember(), account.ExistLocalSave);
            // A question about taking over would be answered yes, so the run goes on and the
            // question is found in Asked afterwards.
            var dialogs = new ScriptedLoginDialogs { TakeOver = true };
            var flow = new LoginFlow(Backend, account, dialogs, new LocalSaves(SettingUtils.Instance));
            var (platform, response) = Await(Backend.QuickStartAsync());
            var entered = Await(flow.OnStartResponse(platform, response, before: before));
            // The login may leave an upload running; the cloud can be compared only once it has
            // ended.
            if (flow.StartedUpload is { } upload) Await(upload);
            // Counts files present now whose bytes differ from the snapshot. A file that was not
            // in it counts as well, since its lookup gives null.
            var changed = LocalFiles(f.DataFolder).Count(p => local.GetValueOrDefault(p.Key) != p.Value);
            var wasAsked = dialogs.Asked.Contains("take over");
            if (entered != LoginOutcome.EnterGame) return ($"the login ended in {entered}", wasAsked, changed);
            if (wasAsked) return ("a switch of accounts was asked", true, changed);
            if (changed > 0) return ($"{changed} local files changed", false, changed);
            if (Await(Backend.CloudSavesMatchLocalAsync()) != true) return ("the cloud does not hold the local saves", false, 0);
            return (null, false, 0);
        }
        finally
        {
            // A folder that cannot be deleted must not hide the result of the run.
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    private static ILoginBackend Backend => NetworkUtils.Instance;

    /// <summary>
    /// Starts a server on the folder and makes it the one the game talks to. The server must be up
    /// first, since its address is known only then.
    /// </summary>
    private BackendServer Start(string data)
    {
        var options = new BackendServerOptions
        {
            DataFolder = data,
            ContentFolder = Path.Combine(AppContext.BaseDirectory, "Content", "Server"),
            ServerKey = OnlineSettings.Current.ServerKey,
            LogSink = (_, _) => { },
        };
        // Started on the thread pool, so the start does not depend on the thread that is blocked
        // here waiting for it.
        var server = Task.Run(() => BackendServer.StartAsync(options)).GetAwaiter().GetResult();
        NetworkUtils.ResetForTests();
        // The address goes into the settings before the backend is made from them.
        OnlineSettings.Current.UseEmbedded(server.BaseAddress);
        NetworkUtils.Instance.UseBackend(new NakamaGameBackend(OnlineSettings.Current));
        return server;
    }

    // A start of the game on the device's folder: its saves and its account read again.
    private static (AccountUtils, SaveLoadService) Device(AccountFixture f)
    {
        var saves = new SaveLoadService(new SaveFileStore(f.DataFolder, f.Clock), f.Broker);
        SaveLoadUtils.Instance.Init(saves);
        SceneUtils.Instance.DataFolder = f.DataFolder;
        var account = new AccountUtils(new AccountStore(saves, new AccountTokenProtector(f.KeyFile), f.Clock), f.Broker, f.Clock);
        NetworkUtils.Instance.Init(account, new SocialSignIns(new ScriptedSignInService(), "client-id"));
        return (account, saves);
    }

    /// <summary>
    /// The bytes of each server-stored save file as hex text, so two snapshots compare by plain
    /// string equality. Files not on the disk are left out.
    /// </summary>
    private static Dictionary<string, string> LocalFiles(string folder) => SaveLoadService.ServerStoragePaths
        .Where(n => File.Exists(Path.Combine(folder, n)))
        .ToDictionary(n => n, n => Convert.ToHexString(File.ReadAllBytes(Path.Combine(folder, n))));

    /// <summary>
    /// Turns the runner until the task ends, since blocking on it would stop any continuation that
    /// needs the runner. GetResult then rethrows the task's own exception, not an
    /// AggregateException.
    /// </summary>
    private T Await<T>(Task<T> task)
    {
        Assert.True(_runner.RunUntil(() => task.IsCompleted, 5000), "the request did not end");
        return task.GetAwaiter().GetResult();
    }

    private void Await(Task task)
    {
        Assert.True(_runner.RunUntil(() => task.IsCompleted, 5000), "the request did not end");
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Lets an asynchronous stop be tied to a using declaration.
    /// </summary>
    private sealed class Disposer(Action dispose) : IDisposable
    {
        public void Dispose() => dispose();
    }
}
