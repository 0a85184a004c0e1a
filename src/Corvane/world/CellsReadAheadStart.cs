using Corvane.Engine.Composition;
using Corvane.Managers.GridManager;

namespace Corvane.World;

/// <summary>
/// Reads the dungeon's "Cells.bin" before the dig starts, decoding it off the frame while the
/// loading screen draws; the dig then applies what was read.
/// </summary>
public sealed class CellsReadAheadStart(GridManagerSaveLoad cells, DigSceneContext scene) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation) => scene.UseSaveFiles ? cells.ReadAheadAsync() : Task.CompletedTask;
}
