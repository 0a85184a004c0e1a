/*
 * Stops the save writer part way through a set, changes the live game, lets the writer go and
 * reads the saved files back. The first test blocks it in the file system's BeforeWrite hook, the
 * second in a record factory queued ahead of the inventory's. Both keep the same order: request,
 * change, release, WaitForWrites, and only then load, because a load before that wait could still
 * see the earlier files. Events rather than sleeps fix the interleaving between the two threads,
 * and their waits are bounded at 30 seconds.
 */
using Autofac;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Managers.GridManager;
using Corvane.Tests.Core;
using Corvane.Tests.World;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Save;

/// <summary>
/// A save request written in the background: the frame takes the records, the writer thread
/// encodes and commits them as one set, and what the grid does meanwhile waits for the next save.
/// </summary>
public class BackgroundSaveTests
{
    [Fact]
    public void The_cells_are_those_of_the_request_frame_written_off_it_and_a_quit_waits_for_the_set()
    {
        using var folder = new TempFolder();
        // Unset means the writer is blocked. Set lets it go, and Reset blocks the next write of
        // the cells.
        using var writerHeld = new ManualResetEventSlim(false);
        using var writerReachedCells = new ManualResetEventSlim(false);
        var files = new FaultyFileSystem
        {
            BeforeWrite = path =>
            {
                // The prefix match also takes in names built on the file's own, such as
                // Cells.bin.tmp- with hex digits after it. Writes of other files pass straight
                // through.
                if (!Path.GetFileName(path).StartsWith(GridManagerSaveLoad.FileName, StringComparison.Ordinal)) return;
                writerReachedCells.Set();
                writerHeld.Wait(TimeSpan.FromSeconds(30));
            },
        };
        var saves = new SaveLoadService(new SaveFileStore(folder.Path, new TestClock(), files), MessageBroker.Default) { WritesInBackground = true };
        // ExternallyOwned keeps the fixture's container from disposing a service that the test
        // made itself.
        using var f = new DigFixture(folder: folder, more: [new Engine.Composition.DelegateInstaller(b => b.RegisterInstance(saves).ExternallyOwned())]);
        SaveLoadUtils.Instance.Init(saves);
        var cellsFile = Path.Combine(folder.Path, GridManagerSaveLoad.FileName);

        f.Tap(4, 0);
        // The dig at (4, 0) has to be over before the request, so that it belongs to the first
        // set, unlike the two changes made later.
        Assert.True(f.RunUntil(() => f.Dug.Count == 1 && f.Idle, 2400));
        // Null stands for a file that does not exist yet. Comparing again while the writer is held
        // shows that the unfinished set has not reached the final name.
        var before = File.Exists(cellsFile) ? File.ReadAllBytes(cellsFile) : null;
        saves.RequestSave();
        Assert.True(writerReachedCells.Wait(TimeSpan.FromSeconds(30)), "the writer never reached Cells.bin");
        Assert.Equal(before, File.Exists(cellsFile) ? File.ReadAllBytes(cellsFile) : null);

        // While the set is still being written one cell is dug out and another damaged: both
        // belong to the next save, not to the one being written.
        f.Grid.BrickMap.ClearTile(new Vector2Int(2, -1));
        var damaged = f.Grid.ModifyCell(new Vector2Int(3, -1))!;
        damaged.Health -= 1;
        writerHeld.Set();
        saves.WaitForWrites();
        // A separate service with its own broker and no hook, so what it loads comes from the disk
        // and not from state held by the service under test.
        var reader = new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), new MessageBroker());
        var first = reader.Load<GridManagerEntity>(GridManagerSaveLoad.FileName)!;
        Assert.IsType<GridManagerEntity.NullCellEntity>(CellAt(first, 4, 0));
        Assert.IsType<GridManagerEntity.OriginalCellEntity>(CellAt(first, 2, -1));
        Assert.IsType<GridManagerEntity.OriginalCellEntity>(CellAt(first, 3, -1));

        // The quit saves once more and returns only once that set is on disk, however long the writer takes.
        writerHeld.Reset();
        // Both events must be unset before the thread starts. A signal left over from the first
        // save would let the wait below pass before the quit had written anything.
        writerReachedCells.Reset();
        var released = false;
        bool? returnedAfterRelease = null;
        var quit = new Thread(() =>
        {
            saves.OnApplicationQuit();
            // Taken right after the quit returns. As released turns true just before the writer is
            // let go, false here means that the quit came back while its set was still held.
            returnedAfterRelease = Volatile.Read(ref released);
        });
        quit.Start();
        Assert.True(writerReachedCells.Wait(TimeSpan.FromSeconds(30)), "the quit never wrote Cells.bin");
        Volatile.Write(ref released, true);
        writerHeld.Set();
        Assert.True(quit.Join(TimeSpan.FromSeconds(30)), "the quit did not return");
        Assert.True(returnedAfterRelease, "the quit returned before its set was written");
        var next = reader.Load<GridManagerEntity>(GridManagerSaveLoad.FileName)!;
        Assert.IsType<GridManagerEntity.NullCellEntity>(CellAt(next, 4, 0));
        Assert.IsType<GridManagerEntity.NullCellEntity>(CellAt(next, 2, -1));
        var saved = Assert.IsType<GridManagerEntity.ModifiedCellEntity>(CellAt(next, 3, -1));
        Assert.Equal(damaged.Health, saved.Health);
        Assert.False(saves.LastSaveFailed);
    }

    [Fact]
    public void The_inventory_is_written_as_the_request_frame_left_it_whatever_changes_while_the_writer_encodes_it()
    {
        using var f = new Inventory.InventoryFixture(start: false, writesInBackground: true);
        using var writerHeld = new ManualResetEventSlim(false);
        // A file ahead of the inventory's in the set holds the writer until the frame has moved on.
        using var ahead = f.Bus.Receive<Messages.RequestSave>().Subscribe(_ => f.Saves.SaveFromSnapshot("Player.bin", () =>
        {
            writerHeld.Wait(TimeSpan.FromSeconds(30));
            return new PlayerEntity();
        }));
        // Started only now, so that the handler above is subscribed first and its record goes
        // ahead of the inventory's.
        f.Start();
        f.State.Quantities["ITEM0001"] = 1004;
        f.State.Crafted["ITEM0103"] = 2;

        f.Saves.RequestSave();
        // One value changed, one key added and one removed: a record that shared its dictionaries
        // with the live state would show all three in the file.
        f.State.Quantities["ITEM0001"] = 3;
        f.State.Quantities["ITEM0999"] = 1;
        f.State.Crafted.Remove("ITEM0103");
        writerHeld.Set();
        f.Saves.WaitForWrites();

        Assert.False(f.Saves.LastSaveFailed);
        var saved = f.Saves.Load<InventoryManagerEntity>(Managers.InventoryManager.InventoryManagerLoadSave.FileName)!;
        Assert.Equal(1004u, saved.Quantities!["ITEM0001"]);
        Assert.False(saved.Quantities.ContainsKey("ITEM0999"));
        Assert.Equal(2, saved.Crafted!["ITEM0103"]);
    }

    /// <summary>
    /// Turns a grid cell into array indexes by taking off the lower corner of the bounds: with
    /// bounds starting at (-1, -2), cell (0, 0) is at [1, 2]. A cell outside the array gives null,
    /// which fails the IsType checks rather than throwing an index error.
    /// </summary>
    private static GridManagerEntity.ICellEntity? CellAt(GridManagerEntity e, int x, int y)
    {
        var (i, j) = (x - e.Bounds.X, y - e.Bounds.Y);
        return i < 0 || j < 0 || i >= e.Cells!.GetLength(0) || j >= e.Cells.GetLength(1) ? null : e.Cells[i, j];
    }
}
