/*
 * Checks how the backend client copes with bad replies to a login, a download and an upload.
 * RealReplies first collects sound bodies from the fixture's server; a canned server then plays
 * them back to the client, with one reply per case damaged by Mutations or given another status.
 * FuzzRun drives the cases, and each returns an outcome that is either acceptable or a fault. The
 * canned server, the backend and _armed are shared by the cases, so these must not run side by
 * side.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Corvane.Engine.Logging;
using Corvane.Net;
using Corvane.Tests.Online.Backend;
using Corvane.Tests.Save;
using Corvane.Utils;
using Xunit.Abstractions;
using LogCapture = Corvane.Tests.Core.LogCapture;

namespace Corvane.Tests.Fuzz;

/// <summary>
/// The game's backend client fed damaged or hostile replies (taken from our server's real ones, then
/// mutated, or given another status) to its login, its download of the saves and its upload batch:
/// each ends logged in, refused with a report, or with its files kept for a retry; a download never
/// changes a local file unless the copy loads whole. See <see cref="FuzzRun"/> for the replay and the long form.
/// </summary>
public sealed class ServerReplyFuzzTests(BackendServerFixture server, ITestOutputHelper output) : IClassFixture<BackendServerFixture>
{
    private const int ShortFormCases = 60;
    /// <summary>
    /// Holds 200 too, so a draw from here can still leave the status sound.
    /// </summary>
    private static readonly int[] HostileStatuses = [200, 400, 401, 403, 404, 409, 413, 500, 502];

    private sealed record Replies(string Session, string Acks, string Objects);

    /// <summary>The real server's replies to a device login, an upload of the saved game's mirrored files and their read.</summary>
    private async Task<Replies> RealReplies()
    {
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        // The new GUID makes each call log in as a device of its own, so the replies do not depend
        // on what an earlier run stored.
        var login = new HttpRequestMessage(HttpMethod.Post, "v2/account/authenticate/device?create=true")
        {
            Content = new StringContent("{\"id\":\"fuzz-device-" + Guid.NewGuid().ToString("N") + "\"}", Encoding.UTF8, "application/json"),
        };
        login.Headers.Authorization = new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes(BackendServerFixture.ServerKey + ":")));
        var session = await (await http.SendAsync(login)).EnsureSuccessStatusCode().Content.ReadAsStringAsync();
        var token = JsonDocument.Parse(session).RootElement.GetProperty("token").GetString()!;
        // The token's second part is base64url without padding, which Convert does not accept. The
        // characters are swapped back and the length is rounded up to a multiple of 4: 10
        // characters become (10 + 3) / 4 * 4 = 12, so two '=' are added.
        var payload = token.Split('.')[1].Replace('-', '+').Replace('_', '/');
        var userId = JsonDocument.Parse(Convert.FromBase64String(payload.PadRight((payload.Length + 3) / 4 * 4, '='))).RootElement.GetProperty("uid").GetString();

        var files = SaveLoadService.ServerStoragePaths.Where(f => File.Exists(Path.Combine(SavedGameSets.Folder, f))).ToArray();
        // The value is a JSON text of its own placed as a string inside the outer JSON, so it is
        // serialized twice, with the file's bytes as base64 within.
        var objects = files.Select(f => new
        {
            collection = "Saves", key = f, permission_read = 1, permission_write = 1,
            value = JsonSerializer.Serialize(new { Data = Convert.ToBase64String(File.ReadAllBytes(Path.Combine(SavedGameSets.Folder, f))) }),
        });
        var write = new HttpRequestMessage(HttpMethod.Put, "v2/storage") { Content = new StringContent(JsonSerializer.Serialize(new { objects }), Encoding.UTF8, "application/json") };
        write.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        var acks = await (await http.SendAsync(write)).EnsureSuccessStatusCode().Content.ReadAsStringAsync();
        // The read names the same keys as the write, under the user id taken from the token, so it
        // returns the objects just stored.
        var ids = files.Select(f => new { collection = "Saves", key = f, user_id = userId });
        var read = new HttpRequestMessage(HttpMethod.Post, "v2/storage") { Content = new StringContent(JsonSerializer.Serialize(new { object_ids = ids }), Encoding.UTF8, "application/json") };
        read.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        var stored = await (await http.SendAsync(read)).EnsureSuccessStatusCode().Content.ReadAsStringAsync();
        return new Replies(session, acks, stored);
    }

    [Fact]
    public async Task Damaged_or_hostile_server_replies_end_in_a_session_a_report_or_a_retry_and_change_no_save_they_do_not_carry_whole()
    {
        var real = await RealReplies();
        using var canned = new CannedReplyServer();
        var settings = server.Settings();
        // The address must be set before the backend is built from these settings, so that its
        // requests reach the canned server.
        settings.UseEmbedded(canned.Address);
        var backend = new NakamaGameBackend(settings);
        var latest = SavedGameSets.Latest();

        await new FuzzRun("server replies", ShortFormCases, output).RunAsync(async (random, _) =>
        {
            var operation = random.Next(3) switch { 0 => "login", 1 => "download", _ => "upload" };
            var good = operation switch { "login" => real.Session, "download" => real.Objects, _ => real.Acks };
            // Four cases in five keep status 200 outright and one in nine of the rest draws it, 37
            // in 45 together. One body in six is the real one, so about one case in seven is
            // wholly sound and shows that the normal path still works.
            var status = random.Next(5) == 0 ? HostileStatuses[random.Next(HostileStatuses.Length)] : 200;
            var mutated = "the real body";
            var body = random.Next(6) == 0 ? good : Mutations.Text(random, good, out mutated);
            var what = $"{operation}: status {status}, {mutated}";
            var damaged = new CannedReply(status, body);
            // Download and upload share a path and differ only in the method, so both are needed
            // to single out the request under test.
            var mutatedPath = operation == "login" ? "/v2/account/authenticate/device" : "/v2/storage";
            var mutatedMethod = operation switch { "login" => "POST", "download" => "POST", _ => "PUT" };
            // The order of the arms matters: the damaged reply wins only while armed, and account
            // requests otherwise get the sound session. _armed is read at each request, so arming
            // later takes effect without replacing this function, and Volatile makes the write
            // visible if the request is answered on another thread.
            canned.Replies = (method, path) =>
                method == mutatedMethod && path == mutatedPath && Volatile.Read(ref _armed) ? damaged
                : path.StartsWith("/v2/account/", StringComparison.Ordinal) ? new CannedReply(200, real.Session)
                : method == "PUT" ? new CannedReply(200, real.Acks)
                : new CannedReply(200, real.Objects);

            using var parts = new BackendClientParts(() => backend);
            using var log = new LogCapture();
            Volatile.Write(ref _armed, operation == "login");
            // Stays null if the callback is not called, which tells a login that never answered
            // from one that was refused.
            string? answer = null;
            await parts.Login.QuickStartRequest((_, r) => answer = r);
            if (operation == "login")
            {
                if (answer == null) return FuzzOutcome.Fault(what, "the login never answered");
                if (LoginResponse.Succeeded(answer))
                    return parts.Session.Session is { UserId.Length: > 0 } ? new FuzzOutcome(what, "logged in") : FuzzOutcome.Fault(what, "logged in without a session");
                return Reported(parts, log) ? new FuzzOutcome(what, "login refused, reported") : FuzzOutcome.Fault(what, "login refused without a report");
            }
            // For a download or an upload the login is only preparation. If it fails here the case
            // cannot test its own request, so it counts as a fault.
            if (!LoginResponse.Succeeded(answer)) return FuzzOutcome.Fault(what, "the sound login reply was refused: " + answer);
            parts.Session.OnLoginSuccess(PlatformType.Anonymous);
            // Armed only after the login is complete, so a storage request made during the login
            // would still get a sound reply.
            Volatile.Write(ref _armed, true);

            if (operation == "download")
            {
                using var folder = new Save.TempFolder();
                // The folder starts with the same saves that latest was read from, so any
                // difference after a refused download was caused by the download.
                SavedGameSets.CopyTo(folder.Path);
                var saves = new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), new MessageBroker());
                var written = await saves.DownloadSavesAsync(parts.Mirror);
                // Reads the folder as the next start would. This has to come before the search for
                // damaged files below, because it is the start that sets them aside.
                var after = SavedGameSets.StartOn(folder.Path);
                if (!written)
                {
                    if (!SavedGameSets.Same(after, latest)) return FuzzOutcome.Fault(what, "refused, but a local file changed");
                    return Reported(parts, log) ? new FuzzOutcome(what, "download refused, reported") : FuzzOutcome.Fault(what, "download refused without a report");
                }
                // Taken: every file the next start reads is a whole record (none kept aside as damaged).
                if (Directory.GetFiles(folder.Path, "*.damaged-*").Length > 0) return FuzzOutcome.Fault(what, "a downloaded file was taken that the next start keeps aside");
                // A mutation can leave a body that is still whole but holds other data. That is
                // accepted, and only named differently in the counts.
                return new FuzzOutcome(what, SavedGameSets.Same(after, latest) ? "download taken, the same saves" : "download taken, changed saves that load whole");
            }

            var stampBefore = parts.Account.LocalSynchronousTicks;
            foreach (var file in SaveLoadService.ServerStoragePaths) parts.Mirror.Enqueue(file, "AQ==");
            // A null result means no write was started, so there is nothing to wait for and the
            // checks below judge the queue as it stands.
            if (parts.Mirror.HandleWaitForWriteObjects() is { } flight) await flight;
            // An empty queue means the upload was taken as acknowledged, and then the account's
            // stamp must equal the device's time. One without the other is a fault.
            if (parts.Mirror.Pending.Count == 0)
                return parts.Account.LocalSynchronousTicks == parts.DeviceUtcNow.Ticks
                    ? new FuzzOutcome(what, "upload acknowledged")
                    : FuzzOutcome.Fault(what, "the queue emptied but the stamp was not adopted");
            // The batch is all or nothing: if five files were queued, 0 or 5 may remain, and 1 to
            // 4 is a fault.
            if (parts.Mirror.Pending.Count != SaveLoadService.ServerStoragePaths.Count) return FuzzOutcome.Fault(what, "some writes left the queue unacknowledged");
            // With the whole batch still queued, the stamp must be the one from before the upload,
            // since a moved stamp would claim a sync that did not happen.
            if (parts.Account.LocalSynchronousTicks != stampBefore) return FuzzOutcome.Fault(what, "the stamp moved without an acknowledgement");
            return Reported(parts, log) ? new FuzzOutcome(what, "upload kept for a retry, reported") : FuzzOutcome.Fault(what, "upload kept for a retry without a report");
        });
    }

    // Only the request under test gets the damaged reply; the login before it gets the sound one.
    private bool _armed;

    /// <summary>
    /// A failure dialog is enough, and so is a log line of level Warning or above, or one of any
    /// level that starts with "[Network]". Changing that prefix in the client's messages can turn
    /// refused cases into faults.
    /// </summary>
    private static bool Reported(BackendClientParts parts, LogCapture log) =>
        parts.FailureDialogs > 0 || log.Lines.Any(l => l.Level >= LogLevel.Warning || l.Message.StartsWith("[Network]", StringComparison.Ordinal));
}
