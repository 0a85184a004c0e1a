using Nakama;

namespace Corvane.Backend.Tests;

public sealed class StorageTests(BackendFixture backend) : IClassFixture<BackendFixture>
{
    [Fact]
    public async Task A_batch_is_acknowledged_in_order_and_the_last_write_of_a_key_is_kept()
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);

        var acks = await client.WriteStorageObjectsAsync(session,
            [Players.Save("Player.bin", "AAAA"), Players.Save("Cells.bin", "BBBB"), Players.Save("Player.bin", "CCCC")]);

        Assert.Equal(["Player.bin", "Cells.bin", "Player.bin"], acks.Acks.Select(a => a.Key));
        Assert.All(acks.Acks, a => Assert.Equal(session.UserId, a.UserId));
        var read = await client.ReadStorageObjectsAsync(session, [Players.Id("Player.bin", session.UserId), Players.Id("Cells.bin", session.UserId)]);
        Assert.Equal(["""{"Data":"CCCC"}""", """{"Data":"BBBB"}"""], read.Objects.Select(o => o.Value));
        Assert.Equal(acks.Acks.Last().Version, read.Objects.First().Version);
    }
}
