using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Managers.GridManager;

namespace Corvane.World;

/// <summary>
/// Makes the dungeon's map before the dig starts, a step a frame (the map read, the bricks laid,
/// then "Cells.bin" read and decoded off the frame) so a large map never weighs on one frame and
/// the loading screen keeps drawing; the dig then applies what was read.
/// </summary>
public sealed class CellsReadAheadStart(Lazy<DungeonMapSource> map, Lazy<GridManagerSaveLoad> cells, DigSceneContext scene) : ISceneStart
{
    public async Task StartAsync(CancellationToken cancellation)
    {
        _ = map.Value;
        await Frames.NextFrame(cancellation);
        var saved = cells.Value;
        if (!scene.UseSaveFiles) return;
        await Frames.NextFrame(cancellation);
        await saved.ReadAheadAsync();
    }
}
