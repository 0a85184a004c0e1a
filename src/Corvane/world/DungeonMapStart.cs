using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Managers.GridManager;
using Corvane.Utils;

namespace Corvane.World;

/// <summary>
/// Makes the dungeon's map first, a step a frame: the map read, its bricks laid, "Cells.bin" read
/// and decoded off the frame, applied, then the save's record of the cells read from the map. A
/// large map so never weighs on one frame, and the loading screen keeps drawing. The file's
/// decoding begins before the map is read, so the two run side by side.
/// </summary>
public sealed class DungeonMapStart(Lazy<DungeonMapSource> map, Lazy<GridManagerSaveLoad> cells, DigSceneContext scene, RunContext run,
    SaveLoadService saves)
    : IMapStart
{
    public async Task StartAsync(CancellationToken cancellation)
    {
        var begun = scene.UseSaveFiles ? GridManagerSaveLoad.BeginReadAhead(run, saves) : null;
        _ = map.Value;
        await Frames.NextFrame(cancellation);
        var saved = cells.Value;
        if (!scene.UseSaveFiles) return;
        await Frames.NextFrame(cancellation);
        await saved.ReadAhead(begun);
        await Frames.NextFrame(cancellation);
        saved.Initialize();
        await Frames.NextFrame(cancellation);
        saved.PrepareRecord();
        await Frames.NextFrame(cancellation);
    }
}
