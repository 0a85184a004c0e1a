/*
 * Changes the shop file, restarts the server and reads the shop object as a player would. The file
 * is taken in at start, so each change needs RestartAsync before it can show, and a new client and
 * login after it. Log lines are gathered through the LogSink option, whose callback locks the list
 * because the server may log from several threads.
 */
using Nakama;

namespace Corvane.Backend.Tests;

public sealed class ShopSeedTests(BackendFixture backend) : IClassFixture<BackendFixture>
{
    /// <summary>
    /// No UserId is set: the shop belongs to no player, and any new player in these tests can read
    /// it.
    /// </summary>
    private static readonly StorageObjectId Shop = new() { Collection = "system", Key = "shop" };

    [Fact]
    public async Task A_changed_shop_document_is_what_players_read_after_the_next_start()
    {
        var file = Path.Combine(backend.Root, "content", "shop.json");
        await File.WriteAllTextAsync(file, """{ "Discount": { "Shops": [], "ValidTicks": 5 } }""");

        await backend.RestartAsync();

        var client = backend.NewClient();
        var read = await client.ReadStorageObjectsAsync(await Players.NewAsync(client), [Shop]);
        // The stored value has lost the spaces of the file, so the document is compared in its
        // compact form.
        Assert.Equal("""{"Discount":{"Shops":[],"ValidTicks":5}}""", Assert.Single(read.Objects).Value);
    }

    /// <summary>
    /// One case is cut-off JSON, one is valid JSON but an array instead of an object, and null
    /// stands for no file at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"Discount\": ")]
    [InlineData("[1, 2]")]
    [InlineData(null)]
    public async Task A_damaged_or_missing_shop_document_is_logged_and_the_stored_one_stays(string? content)
    {
        var client = backend.NewClient();
        // Read before the restart instead of written out here, since another test of the class may
        // have changed the stored shop already.
        var before = Assert.Single((await client.ReadStorageObjectsAsync(await Players.NewAsync(client), [Shop])).Objects).Value;
        var file = Path.Combine(backend.Root, "broken-shop.json");
        // Clears what an earlier case left behind; File.Delete does nothing if the file is absent,
        // which is the state the null case needs.
        File.Delete(file);
        if (content != null)
            await File.WriteAllTextAsync(file, content);
        var lines = new List<string>();

        await backend.RestartAsync(options =>
        {
            options.ShopSeedFile = file;
            options.LogSink = (_, line) => { lock (lines) lines.Add(line); };
        });

        client = backend.NewClient();
        var after = Assert.Single((await client.ReadStorageObjectsAsync(await Players.NewAsync(client), [Shop])).Objects).Value;
        Assert.Equal(before, after);
        Assert.Contains(lines, line => line.Contains(file) && line.Contains("stored one stays"));
    }

    [Fact]
    public async Task No_token_reaches_the_log_whatever_the_requests()
    {
        var lines = new List<string>();
        await backend.RestartAsync(options =>
        {
            // A missing seed file makes the server log a line at start, so the search below has
            // something to look through.
            options.ShopSeedFile = Path.Combine(backend.Root, "no-such-shop.json");
            options.LogSink = (_, line) => { lock (lines) lines.Add(line); };
        });
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);
        await client.SessionRefreshAsync(session);
        await Assert.ThrowsAsync<ApiResponseException>(() => client.WriteStorageObjectsAsync(session,
            [new WriteStorageObject { Collection = "Saves", Key = "Player.bin", Value = "not json", PermissionRead = 1, PermissionWrite = 1 }]));
        // The added letter spoils the signature but leaves the payload readable, so
        // Session.Restore can still parse the token and the refusal comes from the server.
        await Assert.ThrowsAsync<ApiResponseException>(() => client.ReadStorageObjectsAsync(
            Session.Restore(session.AuthToken + "x", session.RefreshToken), [Players.Id("Player.bin", session.UserId)]));

        Assert.NotEmpty(lines);
        // The refresh replaced session.AuthToken, so that check covers the newer token; eyJ, with
        // which JWTs normally begin, covers the earlier and the refresh tokens too.
        Assert.DoesNotContain(lines, line => line.Contains("eyJ") || line.Contains(session.AuthToken) || line.Contains("Bearer"));
    }
}
