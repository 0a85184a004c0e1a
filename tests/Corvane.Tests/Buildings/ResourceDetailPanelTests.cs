/*
 * Opens the resource detail popup on its food and population pages and compares the texts with
 * figures set beforehand. Popup gathers what the panel reads: an inventory store, a stubbed
 * BuildingManagerFacade, a culture table with three points, and a UI loop that hosts the panel.
 * Amounts must be set before Show, and the expected values come from combining the three sources.
 */
using Autofac;
using Corvane.Buildings;
using Corvane.Buildings.Screens;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Tests.Config;
using Corvane.Tests.Inventory;
using Corvane.Tests.UI;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Tests.Buildings;

/// <summary>The resource detail popup's figures, read from the store, the buildings and a culture table of its own.</summary>
public class ResourceDetailPanelTests
{
    // Three culture points: every one reached adds its survivors.
    private static TableSet CultureSet() => new TableSet().Put(CultureDataTable.ResourcePath, new CultureDataTable
    {
        CultureDatas = [new CultureData { Point = 0, Population = 3 }, new CultureData { Point = 100, Population = 2 }, new CultureData { Point = 500, Population = 7 }],
    });

    /// <summary>
    /// Stands in for the base's buildings with fixed figures: food eaten, population at work and
    /// people the buildings bring. Other items count as unoccupied.
    /// </summary>
    private sealed class Buildings(long foodEaten, long populationWorking, int fromBuildings) : BuildingManagerFacade
    {
        public override long GetResOccupy(string itemId) => itemId == ItemIds.Food ? foodEaten : itemId == ItemIds.Population ? populationWorking : 0;
        public override int PopulationFromBuildings => fromBuildings;
    }

    private sealed class Popup : IDisposable
    {
        /// <summary>
        /// Loaded by a field initializer, so the culture data is ready before the constructor
        /// registers it.
        /// </summary>
        private readonly LoadedSet _tables = new(CultureSet());

        public Popup(Buildings buildings, long culture, int populationLimit = 10)
        {
            var tables = FakeTables.Standard();
            // Gives culture a capacity of 1000, above the highest value used here, 600.
            tables.CapacityRows.Add(new ResourceCapacityData { ItemId = ItemIds.Culture, Capacities = [1000, 1000] });
            Store = new InventoryFixture(tables: tables);
            // The limit is set before the headquarters message and the culture change are
            // published, so both are handled with the room already known.
            Store.Buildings.PopulationLimitFromBuildings = populationLimit;
            Store.Bus.Publish(new Corvane.Messages.HeadquarterIsPrepare());
            Store.Bus.Publish(new Corvane.Messages.CultureChanged((int)culture));
            var panels = TestPanels.Create(new PanelFactories(Loop.PanelRoot, Loop.DialogRoot), Store.Bus, Loop.Canvas.GameObject, run: Loop.Run);
            // The registrations come before the panel is created, because the panel needs the
            // store, tables, buildings and panel manager from them.
            Loop.Provide(b =>
            {
                Store.Register(b);
                b.RegisterInstance(_tables.Data).ExternallyOwned();
                b.RegisterInstance<BuildingManagerFacade>(buildings).ExternallyOwned();
                b.RegisterInstance(panels).ExternallyOwned();
                b.RegisterInstance<ICampaignManagerFacade>(new CountingCampaign());
            });
            Panel = BasePopupTemplates.ResourceDetail(Loop.PanelRoot.GameObject);
        }

        public UiLoop Loop { get; } = new();
        public InventoryFixture Store { get; }
        public ResourceDetailPanel Panel { get; }

        public void Dispose()
        {
            // The loop with the panel ends first, while the store and tables it reads still exist.
            Loop.Dispose();
            Store.Dispose();
            _tables.Dispose();
        }
    }

    [Theory]
    [InlineData(40, 25, "15")]
    [InlineData(10, 25, "-15")] // more eaten than held: the free figure goes below zero
    public void The_food_page_shows_held_eaten_and_what_is_left(long held, long eaten, string free)
    {
        using var p = new Popup(new Buildings(eaten, 0, 0), culture: 0);
        p.Store.Facade.SetItemQuantity(ItemIds.Food, held);

        p.Panel.Show(Corvane.Messages.PanelType.Food);

        // Free is held minus eaten: 40 - 25 = 15, and 10 - 25 = -15, which is shown as it is and
        // not cut off at zero.
        Assert.Equal((held.ToString(), eaten.ToString(), free), (p.Panel.foodAmountText!.Content, p.Panel.foodOccupyText!.Content, p.Panel.foodFreeText!.Content));
    }

    [Theory]
    // Culture 600 reaches all three points: 3 + 2 + 7, not the highest point's 7 alone.
    [InlineData(600, 4, 16, "6")]
    [InlineData(150, 4, 9, "0")] // room for all of them: none unsettled, never a negative count
    [InlineData(0, 0, 3, "0")]
    public void The_population_page_counts_every_culture_point_reached_and_never_fewer_than_zero_unsettled(long culture, int fromBuildings, long all, string unsettled)
    {
        // Two people at work are fixed for all rows; culture and the people from buildings vary.
        using var p = new Popup(new Buildings(0, 2, fromBuildings), culture);
        p.Store.Facade.SetItemQuantity(ItemIds.Population, 5);

        p.Panel.Show(Corvane.Messages.PanelType.Population);

        // All is the reached culture points' people plus those from buildings; unsettled is what
        // exceeds the limit of 10. Culture 600 gives 12 + 4 = 16 and leaves 6. Culture 150 reaches
        // two points, 5 + 4 = 9, which fits. Culture 0 still reaches the point at 0 and gives 3.
        Assert.Equal((all.ToString(), unsettled), (p.Panel.AllSurvivorsText!.Content, p.Panel.UnsettledSurvivorsText!.Content));
        // These stay the same for every row, as they do not depend on culture: limit 10, held 5,
        // working 2 and free 5 - 2 = 3.
        Assert.Equal(("10", "5", "2", "3"),
            (p.Panel.populationLimitText!.Content, p.Panel.populationAmountText!.Content, p.Panel.populationOccupyText!.Content, p.Panel.populationFreeText!.Content));
    }
}
