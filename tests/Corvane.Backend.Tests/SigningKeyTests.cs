/*
 * Follows the key that signs the tokens through restarts of the server. The key lives in a file in
 * the data folder, and a token works only as long as that key does: an intact file keeps old
 * sessions valid, a damaged one ends them. The tests read and overwrite the file directly, and
 * RestartAsync makes the server load it again.
 */
using Corvane.Backend.Tokens;
using Nakama;

namespace Corvane.Backend.Tests;

public sealed class SigningKeyTests(BackendFixture backend) : IClassFixture<BackendFixture>
{
    [Fact]
    public async Task Sessions_and_saves_outlive_a_restart_of_the_server_on_the_same_folder()
    {
        var client = backend.NewClient();
        var deviceId = Guid.NewGuid().ToString();
        var session = await client.AuthenticateDeviceAsync(deviceId, null, true);
        await client.WriteStorageObjectsAsync(session, [Players.Save("Player.bin", "AQID")]);
        // Kept to compare after the restart, which must reuse the file and not write a new key
        // over it.
        var key = await File.ReadAllTextAsync(Path.Combine(backend.Options().DataFolder, SigningKeys.FileName));

        await backend.RestartAsync();

        client = backend.NewClient();
        // The session from before the restart is used without a new login, so this read needs both
        // the old key and the saved data.
        var read = await client.ReadStorageObjectsAsync(session, [Players.Id("Player.bin", session.UserId)]);
        Assert.Equal("""{"Data":"AQID"}""", Assert.Single(read.Objects).Value);
        Assert.Equal(session.UserId, (await client.AuthenticateDeviceAsync(deviceId, null, false)).UserId);
        Assert.Equal(key, await File.ReadAllTextAsync(Path.Combine(backend.Options().DataFolder, SigningKeys.FileName)));
    }

    /// <summary>
    /// Damage comes in three forms: an empty file, text that isn't Base64, and Base64 that is far
    /// too short, 4 characters against the 88 of a proper key.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not base64 at all")]
    [InlineData("AAAA")]
    public async Task A_damaged_key_file_is_kept_aside_and_replaced_so_old_tokens_stop_working(string damaged)
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);
        var keyFile = Path.Combine(backend.Options().DataFolder, SigningKeys.FileName);
        await File.WriteAllTextAsync(keyFile, damaged);
        var warnings = new List<string>();

        await backend.RestartAsync(options => options.LogSink = (_, line) => { lock (warnings) warnings.Add(line); });

        Assert.Equal(damaged, await File.ReadAllTextAsync(keyFile + ".damaged"));
        // 64 bytes take 88 characters in Base64, padding included; a trailing newline in the file
        // would already break this.
        Assert.Equal(88, (await File.ReadAllTextAsync(keyFile)).Length);
        Assert.Contains(warnings, line => line.Contains("damaged"));
        var refused = await Assert.ThrowsAsync<ApiResponseException>(
            () => backend.NewClient().ReadStorageObjectsAsync(session, [Players.Id("Player.bin", session.UserId)]));
        Assert.Equal(401, refused.StatusCode);
    }

    [Fact]
    public void The_key_file_is_readable_by_its_owner_only()
    {
        // File.GetUnixFileMode isn't supported on Windows and throws there, so the test passes
        // without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        var mode = File.GetUnixFileMode(Path.Combine(backend.Options().DataFolder, SigningKeys.FileName));

        // Equality, not a flag test: any further bit, for the group, for others or for execution,
        // fails it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
    }
}
