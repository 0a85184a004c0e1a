/*
 * Checks how the tutorial's guide bubbles appear over buildings. A call on GuideFacade travels
 * over a shared MessageBroker to a GuideBubbleEventReceiver, which compares it with its building's
 * group, cell and state and sets IsShown. The first class tests that decision and the repair gate
 * without a scene, through a Fixture that puts guide, state machine and receiver on one bus. The
 * second adds a GuideBubbleView and a locator pool, and publishes the messages itself to see a
 * locator taken and given back.
 */
using Corvane.Buildings.Bubbles;
using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Guide;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Tests.Core;
using Corvane.Tests.Save;
using Autofac;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Guide;

public class GuideBubbleTests
{
    /// <summary>
    /// Stands for the building's place in each Fixture. It must not be (0, 0), which names no cell,
    /// or the matching by cell could not be told from a missing one.
    /// </summary>
    private static readonly Vector2Int Cell = new(4, -7);

    // Receivers without a view point no locator, so the pool is never asked for.
    internal static readonly GuideBubbleLocators NoLocators = new(() => throw new InvalidOperationException("no locators here"));

    /// <summary>
    /// One guide and one building's receiver joined by the same bus, so a call on Guide shows up in
    /// Receiver without further wiring. Property initialisers run before the constructor body, so
    /// Bus and Broadcasts exist when the body uses them.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(string groupId, BuildingState state, string guideStep = "GUIDE020")
        {
            // The scene parts throw when first asked for, so a bubble switch that came to need the
            // scene would fail the test at once.
            Guide = new GuideFacade(CompletedGuideFacade.Services(Bus), new Lazy<GuideSceneParts>(() => throw new InvalidOperationException()));
            // Only the step is restored; with the other two arguments null the guide starts with
            // no repairable groups.
            Guide.Restore(guideStep, null, null);
            Fsm = BuildingStateMachines.Ground();
            // The machine is in its starting state before the receiver is built on it, so a test
            // begins from the state it names.
            Fsm.Begin(state);
            Receiver = new GuideBubbleEventReceiver(new ReactiveProperty<string>(groupId), new ReactiveProperty<Vector2Int>(Cell), Fsm, Bus,
                Broadcasts.Add, NoLocators);
        }

        public MessageBroker Bus { get; } = new();
        public GuideFacade Guide { get; }
        public Corvane.StateMachine.FiniteStateMachine<BuildingState> Fsm { get; }
        public GuideBubbleEventReceiver Receiver { get; }
        public List<string> Broadcasts { get; } = new();

        public void Dispose() => Receiver.Dispose();
    }

    [Fact]
    public void A_repair_bubble_shows_on_a_broken_building_of_the_group_and_its_return_to_Normal_is_broadcast()
    {
        using var f = new Fixture("BGP002", BuildingState.Breakdown);
        // One call has two effects: it raises the bubble on a broken building of the group and
        // opens the repair gate for that group.
        f.Guide.SwitchRepairBuildingBubble(true, "BGP002");
        Assert.True(f.Receiver.IsShown.Value);
        Assert.Equal(GuideBubbleKind.Repair, f.Receiver.Kind);
        Assert.True(f.Guide.CheckCanRepairBuilding("BGP002"));

        // Two commands bring the building from Breakdown to Normal: Complete, then Claiming.
        f.Fsm.IssueCommand(BuildingCommands.Complete);
        f.Fsm.IssueCommand(BuildingCommands.Claiming);
        Assert.Equal(BuildingState.Normal, f.Fsm.CurrentState);
        // The whole list is compared, so a second broadcast, or one for a state on the way, would
        // fail here.
        Assert.Equal(new[] { GuideBubbleEventReceiver.BuildingNormalEvent }, f.Broadcasts);

        f.Guide.SwitchRepairBuildingBubble(false, "BGP002");
        Assert.False(f.Receiver.IsShown.Value);
        Assert.False(f.Guide.CheckCanRepairBuilding("BGP002"));
    }

    [Fact]
    public void A_building_in_Normal_gets_no_repair_bubble_but_its_group_becomes_repairable()
    {
        // The bubble depends on the building's state but the gate only on the group, so in Normal
        // the two answers differ.
        using var f = new Fixture("BGP002", BuildingState.Normal);
        f.Guide.SwitchRepairBuildingBubble(true, "BGP002");
        Assert.False(f.Receiver.IsShown.Value);
        Assert.True(f.Guide.CheckCanRepairBuilding("BGP002"));
    }

    [Theory]
    [InlineData(4, -7, true)]
    [InlineData(0, 0, false)] // (0, 0) names no cell
    [InlineData(5, -7, false)]
    public void A_bubble_by_cell_matches_the_building_on_that_cell_only(int x, int y, bool shown)
    {
        // The row (5, -7) differs from Cell in x alone, so a match on one coordinate would be
        // caught.
        using var f = new Fixture("BGP003", BuildingState.Breakdown);
        f.Guide.SwitchGuideBubbleByCell(true, x, y);
        Assert.Equal(shown, f.Receiver.IsShown.Value);
        // Pointing at a cell opens no repair gate, unlike the repair switch that names a group.
        Assert.Empty(f.Guide.RepairableGroups);
    }

    [Theory]
    [InlineData("BGP004", true)]
    [InlineData("BGP002", false)]
    public void The_workshop_bubble_shows_on_the_workshop_alone(string groupId, bool shown)
    {
        // The state is Normal, in which a repair bubble stays hidden; the workshop bubble is
        // decided by the group instead.
        using var f = new Fixture(groupId, BuildingState.Normal);
        f.Guide.SwitchWorkShopGuideBubble(true);
        Assert.Equal(shown, f.Receiver.IsShown.Value);
        f.Guide.SwitchWorkShopGuideBubble(false);
        Assert.False(f.Receiver.IsShown.Value);
    }

    [Fact]
    public void The_repairable_groups_are_exactly_those_named_until_the_trophy_step_opens_every_group()
    {
        using var f = new Fixture("BGP002", BuildingState.Breakdown);
        // BGP009 goes in first to show that SetCanRepairGroupIds replaces the set rather than
        // adding to it. The list is split at the bar and trimmed, so " BGP002 | BGP004 " gives
        // "BGP002" and "BGP004", and BGP009 is out.
        f.Guide.SwitchRepairBuildingBubble(true, "BGP009");
        f.Guide.SetCanRepairGroupIds(" BGP002 | BGP004 ");
        Assert.Equal(new[] { "BGP002", "BGP004" }, f.Guide.RepairableGroups);
        Assert.False(f.Guide.CheckCanRepairBuilding("BGP009"));

        // No groups are passed with this step, so BGP009 passes because of the step and not
        // because it was named.
        f.Guide.Restore("GUIDE033", null, null);
        Assert.True(f.Guide.CheckCanRepairBuilding("BGP009"));
    }

    [Fact]
    public void The_repairable_groups_survive_a_restart_and_an_older_save_without_them_still_loads()
    {
        using var folder = new TempFolder();
        var bus = new MessageBroker();
        var saves = new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), bus);
        var before = new Fixture("BGP002", BuildingState.Breakdown);
        before.Guide.SetCanRepairGroupIds("BGP002|BGP004");
        new GuideLoadSave(before.Guide, saves, bus).Save();

        // A second guide that shares no memory with the first, so what it knows after Initialize
        // came from the save file.
        var after = new GuideFacade(CompletedGuideFacade.Services(bus), new Lazy<GuideSceneParts>(() => throw new InvalidOperationException()));
        new GuideLoadSave(after, saves, bus).Initialize();
        Assert.Equal("GUIDE020", after.CurrentGuideID.Value);
        Assert.True(after.CheckCanRepairBuilding("BGP004"));

        // Overwrites the same save with an entity that sets no repairable groups; loading it must
        // still restore the step and leave the set empty.
        saves.Save(GuideLoadSave.FileName, new GuideEntity { GuideID = "GUIDE015", WorkingState = "S1", GuidePanels = [] });
        var older = new GuideFacade(CompletedGuideFacade.Services(bus), new Lazy<GuideSceneParts>(() => throw new InvalidOperationException()));
        new GuideLoadSave(older, saves, bus).Initialize();
        Assert.Equal("GUIDE015", older.CurrentGuideID.Value);
        Assert.Empty(older.RepairableGroups);
    }
}

public class GuideBubbleViewTests
{
    [Fact]
    public void The_bubble_over_the_building_follows_its_receiver_and_names_what_to_do()
    {
        var bus = new MessageBroker();
        var fsm = BuildingStateMachines.Ground();
        fsm.Begin(BuildingState.Normal);
        var world = new GameWorld("bubble-view-test");
        var indicators = Engine.UI.UiBuilder.CreateCanvas("Indicators", world: world);
        var camera = new GameObject("Camera", world: world).AddComponent<Engine.Camera2D>();
        var pool = new Locators.ProductLocatorIcon.Pool(() =>
        {
            var made = Locators.LocatorTemplates.Product(indicators.GameObject, Color32.White);
            made.ItemIcons = _ => null;
            made.Constructor(camera, new Corvane.BuildMode.BuildManagerFacade(), bus);
            return made;
        });
        var locators = new GuideBubbleLocators(() => pool);
        // The cell is null here, so the receiver is matched through its group id, the workshop's.
        using var receiver = new GuideBubbleEventReceiver(new ReactiveProperty<string>(GuideBubbleEventReceiver.WorkshopGroupId), null, fsm, bus,
            _ => { }, locators);
        // The resource loader is a shared instance, and ExternallyOwned keeps the building's
        // container from disposing it.
        var building = new GameObject("Workshop", world: world)
            .WithContainer(b => b.RegisterInstance(Corvane.Database.ResourceLoader.Instance).ExternallyOwned());
        var view = GuideBubbleView.Attach(building, receiver, new System.Numerics.Vector2(2, 2));
        Assert.False(view.IsShown);

        // Published straight on the bus, with no GuideFacade involved: the receiver and the view
        // need nothing but the message.
        bus.Publish(new ShowWorkshopGuideBubble());
        Assert.True(view.IsShown);
        Assert.Equal(TranslationUtils.Translate(GuideBubbleEventReceiver.WorkshopLabel), view.LabelText);
        Assert.True(locators.IsShown(view));
        // The spawn count shows that the view holds one locator while visible. It must fall back
        // to 0 on closing, or locators would pile up outside the pool.
        Assert.Equal(1, pool.SpawnedCount);

        bus.Publish(new CloseWorkshopGuideBubble());
        Assert.False(view.IsShown);
        Assert.False(locators.IsShown(view));
        Assert.Equal(0, pool.SpawnedCount);
    }
}
