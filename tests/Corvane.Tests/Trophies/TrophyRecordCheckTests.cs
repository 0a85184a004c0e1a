/*
 * Saves one good trophy entry beside one bad one, starts the trophies on that folder and checks
 * what was loaded. Each theory case supplies a different bad entry, but the expected outcome is
 * the same for the whole table.
 */
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Model;
using Corvane.Tests.Save;
using Corvane.Trophy;
using Corvane.Utils;

namespace Corvane.Tests.Trophies;

/// <summary>"Trophy.bin" from elsewhere: entries the table does not know go, unknown states are earned again; the rest loads as saved.</summary>
public class TrophyRecordCheckTests
{
    /// <summary>
    /// The string only names the case in a failure message. The second T1 is saved as locked, so it
    /// would show if it replaced the unlocked one before it.
    /// </summary>
    public static TheoryData<string, TrophyEntity?> HostileEntries => new()
    {
        { "an empty entry", null },
        { "a trophy that does not exist", new TrophyEntity { Id = "GONE", State = TrophyState.Ready, Objectives = [] } },
        { "a trophy saved twice", new TrophyEntity { Id = "T1", State = TrophyState.Lock, Objectives = [] } },
        { "a trophy state that does not exist", new TrophyEntity { Id = "T2", State = (TrophyState)9, Objectives = [] } },
    };

    [Theory]
    [MemberData(nameof(HostileEntries))]
    public void A_hostile_entry_is_dropped_or_read_as_locked_with_one_warning_and_the_rest_loads_as_saved(string cause, TrophyEntity? hostile)
    {
        using var folder = new TempFolder();
        new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), new MessageBroker()).Save(TrophyUtilsLoadSave.FileName, new TrophyUtilsEntity
        {
            Trophys = [new TrophyEntity { Id = "T1", State = TrophyState.Unlock, Objectives = [new ObjectiveEntity { IsCompleted = true }] }, hostile!],
        });
        // Opened after the save and before the start, so the count below covers loading.
        using var log = new Core.LogCapture();
        using var f = new TrophyFixture(folder);
        f.Row("T1", cells: (1, 1));
        f.Row("T2", order: 1, cells: (2, 2));

        f.Start();
        f.Frame();

        Assert.True(f.Get("T1").IsUnlock);
        // T2 has either no entry or state 9, and both must leave it locked.
        Assert.True(f.Get("T2").IsLock);
        Assert.Equal(["T1", "T2"], f.Utils.GetAllTrophys().Select(t => t.Id));
        Assert.True(1 == log.Count(LogLevel.Warning, TrophyUtilsLoadSave.FileName + ":"), cause + ":\n" + string.Join("\n", log.Lines));
    }
}
