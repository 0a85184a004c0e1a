using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Managers.CraftManager;
using Corvane.Managers.GridManager;

namespace Corvane.World;

/// <summary>
/// Makes the scene's dig (grid, bricks, player, tools); the workshop's tool page then offers the
/// scene's tools and a tool craft left running resumes. Waits a frame so the loading screen draws,
/// then the save's record of the cells is read from the map on that frame.
/// </summary>
public sealed class DungeonDigStart(DungeonDig dig, CraftManagerInitializer craft, CraftManagerLoadSave craftSave, GridManagerSaveLoad cells) : ISceneStart
{
    public async Task StartAsync(CancellationToken cancellation)
    {
        craft.SetWeapons(dig.Weapons.Weapons);
        craftSave.ResumePendingToolCraft();
        await Frames.NextFrame(cancellation);
        cells.PrepareRecord();
    }
}
