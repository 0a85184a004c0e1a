using System.Diagnostics;
using Corvane.Engine.Composition;
using Corvane.Managers.GridManager;

namespace Corvane.World;

/// <summary>
/// Loads the pictures of every brick kind the map holds under the loading screen: a kind loaded
/// them as it first came into view, on that frame. Half a frame's budget at a time, the rest on
/// the frames after.
/// </summary>
[StartsAfter(typeof(DungeonDigStart))]
public sealed class BrickPicturesStart(BrickTileLibrary tiles) : ISceneStart
{
    public async Task StartAsync(CancellationToken cancellation)
    {
        var frameStart = Stopwatch.GetTimestamp();
        foreach (var tile in tiles.BrickTiles())
            for (var slot = 0; slot < BrickTile.PictureSlots && tile.LoadPictureAhead(slot); slot++)
                if (SceneStarts.HalfBudgetSpent(frameStart)) frameStart = await SceneStarts.NextFrameIfLong(frameStart, cancellation);
    }
}
