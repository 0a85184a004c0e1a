using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Managers.GridManager;

namespace Corvane.World;

/// <summary>
/// Makes the dungeon's map first, a step a frame: the map read, its bricks laid, "Cells.bin" read
/// and decoded off the frame, applied, then the save's record of the cells read from the map. A
/// large map so never weighs on one frame, and the loading screen keeps drawing.
/// </summary>
public sealed class DungeonMapStart(Lazy<DungeonMapSource> map, Lazy<GridManagerSaveLoad> cells, DigSceneContext scene) : ISceneStart
{
    public async Task StartAsync(CancellationToken cancellation)
    {
        _ = map.Value;
        await Frames.NextFrame(cancellation);
        var saved = cells.Value;
        if (!scene.UseSaveFiles) return;
        await Frames.NextFrame(cancellation);
        await saved.ReadAhead();
        await Frames.NextFrame(cancellation);
        saved.Initialize();
        await Frames.NextFrame(cancellation);
        saved.PrepareRecord();
        await Frames.NextFrame(cancellation);
    }
}
