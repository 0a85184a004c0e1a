using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Managers.CraftManager;

namespace Corvane.World;

/// <summary>
/// Finishes the scene's dig (its fog, after the grid, tools and player of the steps before); the
/// workshop's tool page then offers the scene's tools and a tool craft left running resumes. Waits
/// a frame so the loading screen draws.
/// </summary>
[StartsAfter(typeof(DungeonPlayerStart))]
public sealed class DungeonDigStart(DungeonDig dig, CraftManagerInitializer craft, CraftManagerLoadSave craftSave) : ISceneStart
{
    public async Task StartAsync(CancellationToken cancellation)
    {
        craft.SetWeapons(dig.Weapons.Weapons);
        craftSave.ResumePendingToolCraft();
        await Frames.NextFrame(cancellation);
    }
}
