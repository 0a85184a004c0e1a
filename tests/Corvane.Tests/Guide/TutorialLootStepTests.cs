using Corvane.Bricks;
using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Guide;
using Corvane.LootItems;
using Corvane.Managers.GridManager;
using Corvane.Player;
using Corvane.Tests.Boot;
using Corvane.Tests.Save;
using Corvane.Utils;

namespace Corvane.Tests.Guide;

/// <summary>
/// A new game's base headless, played to the tutorial's loot step as a player plays it: the first dig under
/// the feet, the two bricks beside it, then the loot they dropped, which waits for the player's hand.
/// </summary>
public class TutorialLootStepTests : IDisposable
{
    private const string LootStep = "GUIDE003";
    private const int FramesPerSecond = 60;
    // The step's own wait before it gathers what is left.
    private const int StepTimeout = 20 * FramesPerSecond;

    private readonly TempFolder _data = new();
    private readonly Queue<RawInputFrame> _input = new();

    public void Dispose()
    {
        GameRandom.Reset();
        _data.Dispose();
    }

    private sealed class QueuedInput(Queue<RawInputFrame> frames) : IInputBackend
    {
        public RawInputFrame Poll() => frames.Count > 0 ? frames.Dequeue() : RawInputFrame.Idle;
    }

    private static IEnumerable<GameWorld> Worlds() => [GameWorld.Persistent, GameWorld.Active];

    private static List<LootItemFacade> Lying() => Worlds().SelectMany(w => w.FindObjectsOfType<LootItemFacade>())
        .Where(l => l.CurrentState is LootItemFacade.ItemState.Dropped or LootItemFacade.ItemState.Stopped).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_loot_of_the_steps_digs_lies_until_the_player_taps_it_up_or_the_step_gathers_it(bool tapped)
    {
        // Every roll takes its lowest value: each brick drops what it may hold, the fewest of each.
        GameRandom.IntSource = (min, _) => min;
        using var game = new HeadlessGame(_data.Path, completedGuide: false, new QueuedInput(_input));
        Assert.True(game.LoadBase());
        var guide = game.Container.Resolve<GuideFacade>();
        var player = game.Container.Resolve<PlayerFacade>();
        var grid = game.Container.Resolve<GridManagerFacade>();
        game.Frames(10);
        var wakeUp = game.Container.Resolve<WakeUpMask>();
        var firstDig = false;
        var frame = 0;
        for (; frame < 180 * FramesPerSecond && At(guide) != (LootStep, "Pick"); frame++)
        {
            // the eyes open under quick taps
            if (wakeUp.IsFilling && frame % 5 == 0) wakeUp.WakeUp();
            if (frame % 20 == 19) HeadlessGame.TapDialoguesOn();
            if (At(guide) == ("GUIDE002", "Dig") && !firstDig)
            {
                firstDig = true;
                player.OnTapCell(player.Cell.Value + Vector2Int.Down);
            }
            // the ground right of the first hole, then left of it, each once the last swing has ended
            if (At(guide) == (LootStep, "Dig") && frame % FramesPerSecond == 0)
            {
                var right = player.Cell.Value + Vector2Int.Right;
                player.OnTapCell(grid.IsMoveable(right) ? player.Cell.Value + Vector2Int.Left : right);
            }
            game.Frames(1);
        }
        Assert.Equal((LootStep, "Pick"), At(guide));
        var pickFrom = frame;
        // what the two bricks dropped comes to rest beside the player
        for (var i = 0; i < 3 * FramesPerSecond && Lying().Any(l => l.CurrentState != LootItemFacade.ItemState.Stopped); i++) game.Frames(1);
        Assert.NotEmpty(Lying());
        Assert.True(LootCondition.Test(Worlds, "lying"));

        while (At(guide).Item1 == LootStep && frame - pickFrom < StepTimeout + 5 * FramesPerSecond)
        {
            // a player taps each piece in view, one after the other
            if (tapped && Lying().FirstOrDefault(l => l.CurrentState == LootItemFacade.ItemState.Stopped) is { } item && Camera2D.Main is { } camera)
            {
                var at = camera.WorldToScreen(new System.Numerics.Vector2(item.Transform.Position.X, item.Transform.Position.Y));
                _input.Enqueue(new RawInputFrame(at, true, 0, Array.Empty<Key>(), string.Empty));
                _input.Enqueue(new RawInputFrame(at, false, 0, Array.Empty<Key>(), string.Empty));
                game.Frames(3);
                frame += 3;
                Assert.Equal(LootItemFacade.ItemState.Picked, item.CurrentState);
            }
            game.Frames(1);
            frame++;
        }

        Assert.NotEqual(LootStep, guide.CurrentGuideID.Value);
        Assert.Empty(Lying());
        // tapped up, the step ends as soon as the last piece lands; left lying, the step gathers it at its end
        if (tapped) Assert.True(frame - pickFrom < StepTimeout, $"the step sat out its timer ({frame - pickFrom} frames)");
        else Assert.True(frame - pickFrom >= StepTimeout, $"the loot was gathered before the step's sweep ({frame - pickFrom} frames)");
        // and every piece reaches its icon
        game.Frames(2 * FramesPerSecond);
        Assert.DoesNotContain(game.Container.Resolve<GameManagerLootItems>().Items, l => l.GameObject.ActiveInHierarchy);
    }

    private static (string?, string?) At(GuideFacade guide) => (guide.CurrentGuideID.Value, guide.CurrentStepRunner?.CurrentStateName);
}
