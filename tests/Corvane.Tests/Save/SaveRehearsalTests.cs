/*
 * Runs RehearseRequest against real subscribers and compares what it leaves with what a
 * RequestSave leaves afterwards. A rehearsal reaches the parts through the same RequestSave
 * message, with IsRehearsing true while they run, so they build and hand over their records as
 * usual but nothing is written. Each test therefore first asserts that files, flags and notices
 * are unchanged, then makes a real request on the same service and asserts that it does save.
 */
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Net;
using Corvane.Tests.Online;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Save;

/// <summary>
/// The save request rehearsed at the end of a scene's load: every part builds its record as for a
/// save, and nothing reaches the disk, the cloud mirror, the log or the player.
/// </summary>
public class SaveRehearsalTests : IDisposable
{
    private readonly SaveSetFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rehearsal_while_the_scene_loads_builds_every_record_and_writes_mirrors_and_logs_nothing(bool inBackground)
    {
        Assert.True(_f.Save("old"));
        // No fault is set here; this file system serves to count its steps, and 0 after the
        // rehearsal is the proof that nothing was written through it.
        var files = new FaultyFileSystem();
        var saves = new SaveLoadService(new SaveFileStore(_f.Folder.Path, new TestClock { UtcNow = SaveSetFixture.Now }, files), _f.Broker)
        {
            WritesInBackground = inBackground,
        };
        var mirrored = new List<SaveToStorage>();
        var built = new List<(string File, bool Rehearsing)>();
        using var subscriptions = Disposable.Combine(
            [_f.Broker.Receive<SaveToStorage>().Subscribe(mirrored.Add),
             .. SaveSetFixture.Files.Select(file => _f.Broker.Receive<RequestSave>().Subscribe(_ =>
             {
                 // The flag is noted before the save call, and the parts run in the order they
                 // subscribed, which is why the later comparison can expect the order of Files.
                 built.Add((file, saves.IsRehearsing));
                 SaveSetFixture.SaveGeneration(saves, file, "new");
             }))]);
        using var log = new LogCapture();
        saves.SceneLoadStarted("Base");

        saves.RehearseRequest();
        saves.WaitForWrites();

        Assert.Equal(SaveSetFixture.Files.Select(file => (file, true)), built);
        Assert.False(saves.IsRehearsing);
        Assert.Equal(0, files.Steps);
        Assert.Empty(_f.TempFiles());
        Assert.Empty(mirrored);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("write to", StringComparison.Ordinal)
            || l.Message.Contains("Nothing saved", StringComparison.Ordinal));
        Assert.Equal(SaveSetFixture.All("old"), _f.Start());

        // The scene stands: the next request is a real one and nothing of the rehearsal is in its way.
        saves.SceneFinishedLoading();
        // Dropping the three rehearsal entries, all flagged true, lets the check below judge the
        // real request alone; mirrored was empty until now, so its final 3 also come from that
        // request.
        built.Clear();
        saves.RequestSave();
        saves.WaitForWrites();
        Assert.All(built, b => Assert.False(b.Rehearsing));
        Assert.Equal(SaveSetFixture.All("new"), _f.Start());
        Assert.Equal(SaveSetFixture.Files.Length, mirrored.Count);
    }

    [Fact]
    public void A_part_that_fails_in_the_rehearsal_tells_the_player_nothing_and_the_next_request_still_saves_the_others()
    {
        var saves = _f.Service();
        var told = new List<string>();
        saves.TellPlayerThrough(told.Add);
        using var log = new LogCapture();
        using var parts = Disposable.Combine(
            _f.Broker.Receive<RequestSave>().Subscribe(_ => SaveSetFixture.SaveGeneration(saves, "Player.bin", "new")),
            _f.Broker.Receive<RequestSave>().Subscribe(_ =>
            {
                // Throws only in the rehearsal, after the player's part has handed over its
                // record; the real request below runs through both parts and must save Player.bin.
                if (saves.IsRehearsing) throw new InvalidOperationException("the quests could not be read yet");
            }));

        saves.RehearseRequest();

        Assert.Empty(told);
        Assert.False(saves.LastSaveFailed);
        Assert.False(log.Has(LogLevel.Error, "nothing of this save is kept"), log.All);
        Assert.False(File.Exists(_f.Folder["Player.bin"]));
        saves.RequestSave();
        Assert.Equal("new", SaveSetFixture.GenerationIn(saves, "Player.bin"));
    }

    [Fact]
    public void The_account_rehearsed_keeps_its_stamp_and_its_saved_flag_until_a_real_save()
    {
        using var account = new AccountFixture();
        var saves = account.Saves();
        var utils = new AccountUtils(new AccountStore(saves, new AccountTokenProtector(account.KeyFile), account.Clock), account.Broker, account.Clock);
        var ticks = utils.LocalSynchronousTicks;

        // Moving the clock by an hour makes a stamp taken during the rehearsal differ from ticks;
        // without it the equality below would hold either way.
        account.Clock.UtcNow = account.Clock.UtcNow.AddHours(1);
        saves.RehearseRequest();

        Assert.Equal((ticks, false), (utils.LocalSynchronousTicks, utils.ExistLocalSave));
        Assert.False(File.Exists(account.AccountFile));
        saves.RequestSave();
        Assert.Equal((account.Clock.UtcNow.Ticks, true), (utils.LocalSynchronousTicks, utils.ExistLocalSave));
        Assert.True(File.Exists(account.AccountFile));
    }
}
