using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Managers.CraftManager;

namespace Corvane.World;

/// <summary>
/// Makes the scene's dig (grid, bricks, player, tools); the workshop's tool page then offers the
/// scene's tools and a tool craft left running resumes. Waits a frame so the loading screen draws.
/// </summary>
[StartsAfter(typeof(DungeonMapStart), typeof(Corvane.Utils.ISavedPartStart), typeof(Corvane.Utils.IStoreFillStart))]
public sealed class DungeonDigStart(DungeonDig dig, CraftManagerInitializer craft, CraftManagerLoadSave craftSave) : ISceneStart
{
    public async Task StartAsync(CancellationToken cancellation)
    {
        craft.SetWeapons(dig.Weapons.Weapons);
        craftSave.ResumePendingToolCraft();
        await Frames.NextFrame(cancellation);
    }
}
