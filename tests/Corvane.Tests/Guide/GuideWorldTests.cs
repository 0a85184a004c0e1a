/*
 * Sends the player to a cell of a dig scene through the guide and checks the cell reached, the
 * camera bounds switch and the focus message.
 */
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.World;
using R3;

namespace Corvane.Tests.Guide;

/// <summary>Script operations that move the player on a real dig scene.</summary>
public class GuideWorldTests
{
    /// <summary>
    /// The edge lies between these two cells: -103 must pass true to the changer and -102 false. A
    /// changer never called leaves null, which fails both.
    /// </summary>
    [Theory]
    [InlineData(-103, true)]
    [InlineData(-102, false)]
    public void Sending_the_player_into_the_opening_cave_turns_the_guide_camera_bounds_on(int x, bool guideBounds)
    {
        using var dig = new DigFixture(useSaveFiles: false);
        bool? bounds = null;
        dig.Grid.CameraBoundaryChanger = on => bounds = on;
        // The guide publishes on the same broker the test subscribes to, so SetFocus is seen.
        using var f = new GuideFixture(bus: MessageBroker.Default, player: dig.Player, grid: dig.Grid);
        var focused = new List<object?>();
        using var _ = MessageBroker.Default.Receive<SetFocus>().Subscribe(m => focused.Add(m.Focus));

        f.Guide.SendPlayerToCell(x, 0);

        Assert.Equal(new Vector2Int(x, 0), dig.Player.Cell.Value);
        Assert.Equal(guideBounds, bounds);
        Assert.Equal([dig.Player], focused);
    }
}
