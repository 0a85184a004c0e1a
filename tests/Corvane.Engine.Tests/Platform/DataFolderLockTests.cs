/*
 * Checks what a game start does with the lock file in its data folder when the lock cannot be
 * held, and when an earlier run left the file behind. Each test works under a temporary root of
 * its own, which the constructor makes and Dispose removes, and hands the data folder to
 * GameStartup.Prepare through a parsed --data-dir option. The refusal cases first put an obstacle
 * at or above the lock path, then compare the folder with what was planted there. The other test
 * keeps the first lock open while it asks for a second one.
 */
using Corvane.Engine.Loop;
using Corvane.Engine.Platform;
using Corvane.Engine.Tests.Loop;

namespace Corvane.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    // The data folder it sets is this game's only.
    private readonly OwnGameHost _game = new(nameof(DataFolderLockTests));
    private readonly string _root = Path.Combine(Path.GetTempPath(), "corvane-lock-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Held in a field so that the socket, and with it the file at the lock path, lasts until
    /// Dispose.
    /// </summary>
    private System.Net.Sockets.Socket? _socket;

    public DataFolderLockTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        _socket?.Dispose();
        Directory.Delete(_root, true);
        _game.Dispose();
    }

    private string Data => Path.Combine(_root, "data");
    private string LockPath => Path.Combine(Data, DataFolderLock.FileName);

    [Theory]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("pipe", "is not a plain file")]
    [InlineData("socket", "is not a plain file")]
    [InlineData("link to itself", "is not a plain file")]
    [InlineData("link to nowhere", "is not a plain file")]
    [InlineData("file nobody may write", "cannot be opened for reading and writing")]
    [InlineData("data folder under a file", "it cannot be made")]
    public void A_lock_that_cannot_be_held_stops_the_start_before_the_log_or_a_save_is_touched(string kind, string reason)
    {
        var data = Data;
        // The path runs through a plain file, so no folder can be made below it.
        if (kind == "data folder under a file")
        {
            File.WriteAllText(Path.Combine(_root, "file"), "a file where a folder should be");
            data = Path.Combine(_root, "file", "data");
        }
        else
        {
            Directory.CreateDirectory(Data);
            // A planted save: its text is read back at the end to show that the refused start left
            // it alone.
            File.WriteAllText(Path.Combine(Data, "Player.bin"), "progress");
            switch (kind)
            {
                case "folder": Directory.CreateDirectory(LockPath); break;
                case "pipe": SpecialFiles.Pipe(LockPath); break;
                case "socket": _socket = SpecialFiles.Socket(LockPath); break;
                case "link to itself": File.CreateSymbolicLink(LockPath, LockPath); break;
                // The folder "gone" is not made, so the link's target cannot be created through
                // the link either.
                case "link to nowhere": File.CreateSymbolicLink(LockPath, Path.Combine(_root, "gone", "Corvane.lock")); break;
                // Read-only for root as well, unlike a file whose permission bits are cleared.
                case "file nobody may write": File.CreateSymbolicLink(LockPath, "/sys/kernel/uevent_seqnum"); break;
            }
        }
        var options = CommandLineOptions.Parse(new[] { "--data-dir", data });
        // Shows that the refusal below comes from Prepare and not from reading the options.
        Assert.Empty(options.Problems);

        var refused = Assert.Throws<DataFolderUnusableException>(() => GameStartup.Prepare(options, out _, out _));

        Assert.Contains($"The data folder {data} cannot be used: ", refused.Message);
        Assert.Contains(reason, refused.Message);
        Assert.EndsWith("the game does not start on it", refused.Message);
        Assert.False(Directory.Exists(Path.Combine(data, "Logs")));
        // Here the data folder does not exist, and listing it would throw.
        if (kind == "data folder under a file") return;
        // Sorted because a directory listing has no promised order; two names mean that the start
        // added nothing.
        Assert.Equal(new[] { "Corvane.lock", "Player.bin" }, Directory.GetFileSystemEntries(Data).Select(Path.GetFileName).Order());
        Assert.Equal("progress", File.ReadAllText(Path.Combine(Data, "Player.bin")));
    }

    [Fact]
    public void A_lock_file_left_by_a_killed_game_is_taken_and_then_holds_off_a_second_game()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(LockPath, "left behind");
        // Neither old content nor an old date makes the file count as held.
        File.SetLastWriteTimeUtc(LockPath, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var options = CommandLineOptions.Parse(new[] { "--data-dir", Data });

        GameStartup.Prepare(options, out var logFile, out var first);
        using (logFile)
        using (first)
        {
            Assert.False(first.HeldElsewhere);
            Assert.NotNull(logFile);
            // Asked for while the first lock is still open: Acquire returns an object that tells
            // of the other holder instead of throwing.
            using var second = DataFolderLock.Acquire(Data);
            Assert.True(second.HeldElsewhere);
        }
    }
}
