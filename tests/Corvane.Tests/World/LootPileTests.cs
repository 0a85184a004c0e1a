/*
 * Creates loot items without a dig and checks the count shown on a pile: present from two pieces
 * upward, empty for a single one, and visible on only one of two piles lying in the same place.
 */
using Autofac;
using Corvane.Engine;
using Corvane.LootItems;
using Corvane.Tests.Core;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;

namespace Corvane.Tests.World;

public class LootPileTests
{
    // Before the tutorial's dig step an item only falls: no grid is needed to lay it.
    private sealed class DigStepAhead : IGuideGate
    {
        public bool IsCompleted(string guideId) => guideId != "GUIDE002";
        public bool ValidRepair => true;
        public Task<bool> AutoFreeEnergy() => Task.FromResult(false);
    }

    // The items take the context from the container of the root they lie under, as in a scene.
    private static LootItemFacade.Factory Factory(GameWorld world)
    {
        // The same scene context goes to the factory and into the root's container, and its Root
        // is that very object. The registration has to come before the first item is created,
        // since the items look it up from there.
        var root = new GameObject("loot", world: world);
        var scene = new LootSceneContext
        {
            Grid = null!, Guide = new DigStepAhead(), Run = RunContext.Base, Broker = new MessageBroker(), Root = root.Transform,
        };
        root.WithContainer(b => b.RegisterInstance(scene));
        return new LootItemFacade.Factory(scene);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    [InlineData(250, true)]
    public void A_pile_of_more_than_one_shows_its_count_and_a_single_item_none(int quantity, bool shown)
    {
        using var factory = Factory(new GameWorld("Loot pile"));

        var item = factory.Create(new LootItemFacade.InitParams { ItemId = "ITEM0101", Quantity = quantity });

        var labels = item.GameObject.GetComponentsInChildren<WorldTextRenderer>().Select(l => l.Text).ToList();
        // An item carries two text renderers, and both must hold the same text; a change to one
        // alone would fail here.
        Assert.Equal(2, labels.Count);
        var expected = shown ? TranslationUtils.Translate(LootItemFacade.PileCountKey, quantity) : string.Empty;
        Assert.All(labels, text => Assert.Equal(expected, text));
    }

    [Fact]
    public void Two_piles_in_one_place_show_one_count_not_both_on_each_other()
    {
        var world = new GameWorld("Loot pile");
        using var factory = Factory(world);
        var piles = new[]
        {
            factory.Create(new LootItemFacade.InitParams { ItemId = "ITEM0101", Quantity = 3 }),
            factory.Create(new LootItemFacade.InitParams { ItemId = "ITEM0101", Quantity = 5 }),
        };

        // Which pile keeps its count is settled while the world ticks, so both phases run before
        // the colours are read.
        world.Tick(FramePhase.Update);
        world.Tick(FramePhase.LateUpdate);

        // A suppressed count keeps its text and object and is only made transparent, so the alpha
        // tells whether it shows.
        static bool CountShown(LootItemFacade pile) => pile.GameObject.FindChild("Count")!.GetComponent<WorldTextRenderer>()!.Color.A > 0;
        Assert.Equal(1, piles.Count(CountShown));
    }
}
