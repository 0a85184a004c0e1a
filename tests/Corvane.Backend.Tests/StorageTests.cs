/*
 * Exercises the backend's storage through the Nakama client: batches of writes, reads,
 * permissions, the shop document and conditional versions. One BackendFixture serves the whole
 * class, so each test signs in players of its own through Players.NewAsync and can't meet objects
 * saved by another test. Refusals reach the client as ApiResponseException, and the tests then
 * read back to see what was really stored.
 */
using Nakama;

namespace Corvane.Backend.Tests;

public sealed class StorageTests(BackendFixture backend) : IClassFixture<BackendFixture>
{
    [Fact]
    public async Task A_batch_is_acknowledged_in_order_and_the_last_write_of_a_key_is_kept()
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);

        // Player.bin is written twice in one batch. Each write gets its own acknowledgement, in
        // the order sent, while only one object stays under the key, holding "CCCC".
        var acks = await client.WriteStorageObjectsAsync(session,
            [Players.Save("Player.bin", "AAAA"), Players.Save("Cells.bin", "BBBB"), Players.Save("Player.bin", "CCCC")]);

        Assert.Equal(["Player.bin", "Cells.bin", "Player.bin"], acks.Acks.Select(a => a.Key));
        Assert.All(acks.Acks, a => Assert.Equal(session.UserId, a.UserId));
        var read = await client.ReadStorageObjectsAsync(session, [Players.Id("Player.bin", session.UserId), Players.Id("Cells.bin", session.UserId)]);
        Assert.Equal(["""{"Data":"CCCC"}""", """{"Data":"BBBB"}"""], read.Objects.Select(o => o.Value));
        // The stored version has to be the one from the last acknowledgement, or a client that
        // sends it back in a conditional write would be refused.
        Assert.Equal(acks.Acks.Last().Version, read.Objects.First().Version);
    }

    [Fact]
    public async Task A_read_answers_only_the_objects_that_exist_and_an_empty_list_when_none_do()
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);
        await client.WriteStorageObjectsAsync(session, [Players.Save("Quest.bin", "AQID")]);

        // Player.bin was never written, so it is simply left out of the answer; a missing object
        // is no error.
        var some = await client.ReadStorageObjectsAsync(session, [Players.Id("Player.bin", session.UserId), Players.Id("Quest.bin", session.UserId)]);
        var none = await client.ReadStorageObjectsAsync(session, [Players.Id("Synchronous", session.UserId)]);

        Assert.Equal(["Quest.bin"], some.Objects.Select(o => o.Key));
        Assert.Empty(none.Objects);
    }

    [Fact]
    public async Task A_player_reads_another_players_objects_only_when_they_are_public()
    {
        var client = backend.NewClient();
        var owner = await Players.NewAsync(client);
        var other = await Players.NewAsync(client);
        var shared = Players.Save("Public.bin", "AA==");
        // Read permission 2 makes an object public. The other object keeps what Players.Save gives
        // it, and the second player's read leaves it out without failing.
        shared.PermissionRead = 2;
        await client.WriteStorageObjectsAsync(owner, [Players.Save("Player.bin", "AA=="), shared]);

        var read = await client.ReadStorageObjectsAsync(other, [Players.Id("Player.bin", owner.UserId), Players.Id("Public.bin", owner.UserId)]);

        Assert.Equal(["Public.bin"], read.Objects.Select(o => o.Key));
    }

    [Fact]
    public async Task The_shop_document_is_public_under_the_system_owner_without_its_comments()
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);

        // No owner is named in the request; the answer carries the all-zero user id, which is how
        // system-owned objects appear.
        var read = await client.ReadStorageObjectsAsync(session, [new StorageObjectId { Collection = "system", Key = "shop" }]);

        var shop = Assert.Single(read.Objects);
        Assert.Equal("00000000-0000-0000-0000-000000000000", shop.UserId);
        Assert.Equal(2, shop.PermissionRead);
        Assert.Equal(0, shop.PermissionWrite);
        using var value = System.Text.Json.JsonDocument.Parse(shop.Value);
        Assert.Equal("SHOP0001", value.RootElement.GetProperty("Discount").GetProperty("Shops")[0].GetProperty("Id").GetString());
        // Looks for "//" in the whole text, so a web address in a shop value would fail this test
        // just as a leftover comment would.
        Assert.DoesNotContain("//", shop.Value);
    }

    [Fact]
    public async Task A_player_writing_system_shop_writes_only_their_own_object()
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);
        // Uses the shop's collection and key, but a write goes under the session's user. The owner
        // is part of an object's identity, so the two objects exist side by side.
        var forged = new WriteStorageObject { Collection = "system", Key = "shop", Value = "{}", PermissionRead = 2, PermissionWrite = 1 };

        var ack = Assert.Single((await client.WriteStorageObjectsAsync(session, [forged])).Acks);

        Assert.Equal(session.UserId, ack.UserId);
        // Reads without an owner again, which must still find the real shop and not the "{}" just
        // written.
        var shop = await client.ReadStorageObjectsAsync(session, [new StorageObjectId { Collection = "system", Key = "shop" }]);
        Assert.Contains("SHOP0001", Assert.Single(shop.Objects).Value);
    }

    /// <summary>
    /// Each row spoils one thing: text that isn't JSON, JSON that isn't an object (a string, an
    /// array), no value, a read permission of 3 or -1 where 2 is the highest, or a write permission
    /// of 2 where 1 is the highest.
    /// </summary>
    public static TheoryData<string?, int, int> BadObjects => new()
    {
        { "not json", 1, 1 },
        { "\"a JSON string\"", 1, 1 },
        { "[1,2]", 1, 1 },
        { null, 1, 1 },
        { "{}", 3, 1 },
        { "{}", 1, 2 },
        { "{}", -1, 1 },
    };

    [Theory]
    [MemberData(nameof(BadObjects))]
    public async Task One_bad_object_refuses_the_whole_batch_with_400(string? value, int read, int write)
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);
        var bad = new WriteStorageObject { Collection = "Saves", Key = "Bad.bin", Value = value, PermissionRead = read, PermissionWrite = write };

        // The good object comes first, so a server that stored objects one by one would already
        // have saved it before reaching the bad one. The read at the end would then find it.
        var refused = await Assert.ThrowsAsync<ApiResponseException>(
            () => client.WriteStorageObjectsAsync(session, [Players.Save("Player.bin", "AA=="), bad]));

        Assert.Equal(400, refused.StatusCode);
        // In gRPC, status 3 is InvalidArgument, the counterpart of HTTP 400.
        Assert.Equal(3, refused.GrpcStatusCode);
        Assert.Empty((await client.ReadStorageObjectsAsync(session, [Players.Id("Player.bin", session.UserId)])).Objects);
    }

    [Fact]
    public async Task A_conditional_write_keeps_to_the_version_it_names()
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);
        // The first write supplies the version that the last of the three conditional writes must
        // name.
        var first = Assert.Single((await client.WriteStorageObjectsAsync(session, [Players.Save("Craft.bin", "AA==")])).Acks);
        var createOnly = Players.Save("Craft.bin", "BB==");
        // "*" asks for a write only if the key holds nothing yet, so it must fail here, where
        // Craft.bin exists.
        createOnly.Version = "*";
        var stale = Players.Save("Craft.bin", "CC==");
        // Has the look of a version but isn't the stored one, as if another write had come in
        // between.
        stale.Version = "0123456789abcdef0123456789abcdef";
        var current = Players.Save("Craft.bin", "DD==");
        current.Version = first.Version;

        // The two refused writes go first on purpose: if either changed the object, its version
        // would move on and the write naming the first version would be refused too.
        Assert.Equal(400, (await Assert.ThrowsAsync<ApiResponseException>(() => client.WriteStorageObjectsAsync(session, [createOnly]))).StatusCode);
        Assert.Equal(400, (await Assert.ThrowsAsync<ApiResponseException>(() => client.WriteStorageObjectsAsync(session, [stale]))).StatusCode);
        await client.WriteStorageObjectsAsync(session, [current]);

        var read = await client.ReadStorageObjectsAsync(session, [Players.Id("Craft.bin", session.UserId)]);
        Assert.Equal("""{"Data":"DD=="}""", Assert.Single(read.Objects).Value);
    }

    [Fact]
    public async Task A_read_naming_an_owner_that_is_no_user_id_is_refused_with_400()
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);

        // The owner is text that forms a path instead of a user id. It must be refused as a bad
        // request, not answered with an empty list as for an object that doesn't exist.
        var refused = await Assert.ThrowsAsync<ApiResponseException>(
            () => client.ReadStorageObjectsAsync(session, [Players.Id("Player.bin", "../../etc")]));

        Assert.Equal(400, refused.StatusCode);
    }
}
