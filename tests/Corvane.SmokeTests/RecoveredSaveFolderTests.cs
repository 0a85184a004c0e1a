/*
 * Tests the checks of RecoveredSaveFolder on small folders written by the real save service,
 * without starting the game. SaveSet writes one generation of two files, and Recovered reads the
 * folder back, running the start's recovery first unless told not to. One test compares
 * generations that are zero, one and two sets apart; the other plants a fault and expects it to be
 * named. The save services share one broker, through which a save request reaches the subscriber
 * in SaveSet.
 */
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.SmokeTests;

/// <summary>The kill trial's check finds what a kill must never leave, so a trial that passes means something.</summary>
public sealed class RecoveredSaveFolderTests : IDisposable
{
    private static readonly Vector2Int Dug = new(1, 0);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "corvane-recovered-" + Guid.NewGuid().ToString("N"));
    private readonly MessageBroker _broker = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so each case has a folder of its own.
    /// </summary>
    public RecoveredSaveFolderTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private SaveLoadService Service() => new(new SaveFileStore(_folder, new Corvane.Engine.Platform.SystemUtcClock()), _broker);

    /// <summary>One save request of two features: the grid (with the cell <see cref="Dug"/> dug or not) and the player.</summary>
    private void SaveSet(string generation, bool dug = true)
    {
        var saves = Service();
        // The subscription must exist before RequestSave is called and ends with this method; if
        // it lived on, a later request would also write this older generation.
        using var features = _broker.Receive<RequestSave>().Subscribe(_ =>
        {
            // The array is indexed from the bounds' corner, here (0, 0), so the dug cell (1, 0) is
            // entry [1, 0].
            var cells = new GridManagerEntity.ICellEntity?[2, 1];
            cells[0, 0] = GridManagerEntity.OriginalCellEntity.Instance;
            cells[1, 0] = dug ? GridManagerEntity.NullCellEntity.Instance : GridManagerEntity.OriginalCellEntity.Instance;
            saves.Save("Cells.bin", new GridManagerEntity { Cells = cells, Bounds = new CellBounds(0, 0, 0, 2, 1, 1) });
            saves.Save("Player.bin", new PlayerEntity { EquippedWeapon = generation });
        });
        saves.RequestSave();
    }

    private RecoveredSaveFolder Recovered(bool recover = true)
    {
        var saves = Service();
        if (recover) saves.RecoverAtStart();
        return RecoveredSaveFolder.Of(_folder, saves, Dug);
    }

    [Fact]
    public void The_same_generation_or_the_next_set_is_one_generation_two_sets_later_is_not()
    {
        SaveSet("first");
        var first = Recovered();
        SaveSet("second");
        var second = Recovered();
        SaveSet("third");
        var third = Recovered();

        Assert.Null(first.Problem);
        Assert.Null(first.NotOneGenerationAfter(first));
        Assert.Null(second.NotOneGenerationAfter(first));
        // The third set's previous copies hold "second", whose Player.bin differs from that of
        // "first", so the step from first to third is refused.
        Assert.Contains("previous copy of", third.NotOneGenerationAfter(first));
    }

    [Theory]
    [InlineData("a file changed", "Player.bin does not match its commit record")]
    [InlineData("a temp file left", "is left in the folder")]
    [InlineData("the record gone", "no readable commit record")]
    [InlineData("the dug cell filled", "is not dug")]
    public void What_a_kill_must_never_leave_is_a_problem(string fault, string problem)
    {
        SaveSet("first");
        // This fault lies in the saved content itself, so the switch below has no case for it.
        SaveSet("second", dug: fault != "the dug cell filled");
        switch (fault)
        {
            case "a file changed": File.AppendAllText(Path.Combine(_folder, "Player.bin"), "x"); break;
            case "a temp file left": File.WriteAllText(Path.Combine(_folder, SaveFileCatalog.NewTempNameOf("Player.bin")), "x"); break;
            case "the record gone": File.Delete(Path.Combine(_folder, SaveCommitRecord.FileName)); break;
        }

        // Recovery is left out so that the check sees the fault just as it was planted. Contains
        // is used because Problem may join several findings.
        Assert.Contains(problem, Recovered(recover: false).Problem);
    }
}
