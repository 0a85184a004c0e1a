/*
 * Loads the base scene in a headless game and checks that the scene context held by the brick
 * factory reports the same cell as the player itself.
 */
using Autofac;
using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Player;
using Corvane.Tests.Core;

namespace Corvane.Tests.World;

/// <summary>The bricks' view of their scene as the base scene composes it.</summary>
public class BrickSceneContextTests : IDisposable
{
    private readonly Tests.Boot.HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_dug_brick_knows_the_cell_the_player_stands_in_so_its_loot_is_pushed_away_from_the_player()
    {
        Assert.True(_game.LoadBase());
        _game.Frames(3);
        var c = _game.Boot.Host.Scenes.ActiveScene!.Container;
        var player = c.Resolve<PlayerFacade>();
        var scene = c.Resolve<BrickFacade.Factory>().Scene;
        // A player at zero would match an unset default, so the comparison below would prove
        // nothing.
        Assert.NotEqual(Vector2Int.Zero, player.Cell.Value);
        Assert.Equal(player.Cell.Value, scene.PlayerCell());
    }
}
