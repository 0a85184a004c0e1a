/*
 * Checks two roles of the shared NetworkUtils client: saving a mirrored file puts its bytes into
 * the client's storage queue, and its clock follows the device before any sync. The save service
 * is not handed the client here; the test reaches it through the static Instance. That shared
 * state is why it is reset both before and after each test.
 */
using Corvane.Entities;
using Corvane.Net;
using Corvane.Tests.Core;
using Corvane.Tests.Save;
using Corvane.Utils;

namespace Corvane.Tests.Online.Backend;

/// <summary>The game's backend client: it receives the save service's mirrored files and is the game clock.</summary>
public sealed class NetworkUtilsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public NetworkUtilsTests() => NetworkUtils.ResetForTests();

    public void Dispose()
    {
        NetworkUtils.ResetForTests();
        _folder.Dispose();
    }

    [Fact]
    public void A_saved_mirrored_file_waits_in_the_clients_queue_with_its_exact_bytes_and_a_local_one_does_not()
    {
        var saves = new SaveLoadService(new SaveFileStore(_folder.Path, new TestClock()), MessageBroker.Default);
        var client = NetworkUtils.Instance;

        Assert.True(saves.Save("Player.bin", new PlayerEntity { EquippedWeapon = "TOOL001" }));
        Assert.True(saves.Save("Badge.bin", new BadgeEntity { BadgeInfo = new() }));

        // Two files were saved, so a single pending entry also shows that Badge.bin was not
        // queued.
        var pending = Assert.Single(((CloudSaveMirror)client.Storage).Pending);
        Assert.Equal("Player.bin", pending.Key);
        Assert.Equal(File.ReadAllBytes(Path.Combine(_folder.Path, "Player.bin")), Convert.FromBase64String(pending.Value));
        // No one is logged in: the end of the frame leaves it waiting.
        client.HandleWaitForWriteObjects();
        Assert.Single(((CloudSaveMirror)client.Storage).Pending);
    }

    [Fact]
    public void Before_any_sync_the_game_clock_is_the_device_clock_in_UTC()
    {
        var before = DateTime.UtcNow;
        var now = NetworkUtils.Instance.Clock.UtcNow;
        Assert.Equal(DateTimeKind.Utc, now.Kind);
        // The two device readings taken around the call bracket it, so no tolerance is needed.
        Assert.InRange(now, before, DateTime.UtcNow);
    }
}
