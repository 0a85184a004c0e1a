/*
 * Fills a campaign chest with far more kinds of item than fit on the screen and checks that the
 * view makes a small ring of rows and rebinds them on scrolling. The cells are real components
 * that resolve their services from a scene container, so that container is built over the same
 * world before the root and the view. The expected contents come from a plain list kept in the
 * chest's order.
 */
using System.Numerics;
using Corvane.Campaign;
using Autofac;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Tests.Inventory;

namespace Corvane.Tests.Campaign;

/// <summary>The run's chest on the backpack screen recycles its rows of cells.</summary>
public class ChestViewTests
{
    [Fact]
    public void A_chest_of_500_rows_makes_only_the_rows_that_cover_its_view_and_binds_those_scrolled_in()
    {
        // The tables' items, then made-up ids: the chest lists whatever it holds.
        var ids = Database.DataCollection.Instance.ItemDataAsEnumerable.Select(p => p.Key).ToList();
        using var inventory = new InventoryFixture(isMain: false, campaign: true);
        var chest = inventory.Facade.GetCampaignChest();
        var kinds = 500 * CampaignInventoryChestView.CellsPerRow;
        // Once the table's ids run out they are reused with "#" and the index appended, which
        // keeps each key distinct, so no entry overwrites another.
        var held = Enumerable.Range(0, kinds).Select(i => i < ids.Count ? ids[i] : ids[i % ids.Count] + "#" + i).ToList();
        foreach (var id in held) chest[id] = 3;
        // Emptied in the chest but dropped from the expected list, so later items must move up one
        // cell.
        chest[held[5]] = 0;
        held.RemoveAt(5);
        var world = new GameWorld("ChestViewTest");
        // The cells take the backpack, the bus and the item table from the scene's container as they are added.
        using var scene = SceneContainer.Build("ChestViewTest", [new DelegateInstaller(b =>
        {
            // The fixture and the singletons outlive this scene, so the container must not dispose
            // them.
            b.RegisterInstance(inventory.Facade).Keyed<Corvane.Managers.InventoryManager.InventoryManagerFacade>(Corvane.Managers.InventoryManager.InventoryInstaller.BackpackKey).ExternallyOwned();
            b.RegisterInstance(inventory.Bus).ExternallyOwned();
            b.RegisterInstance(Database.DataCollection.Instance).ExternallyOwned();
            b.RegisterInstance(Database.ResourceLoader.Instance).ExternallyOwned();
        })], world: world);
        var root = new GameObject("Root", null, world);
        var view = new CampaignInventoryChestView(root, new Vector2(1080, 412), Vector2.Zero, MakeCell, new Vector2(124, 124), 10);

        view.RefreshItems(inventory.Facade);
        // Rounds up to whole rows: with 8 cells a row, 4000 kinds less the emptied one give (3999
        // + 7) / 8 = 500.
        Assert.Equal((held.Count + 7) / 8, view.Grid.RowCount);
        var ring = view.Grid.Items!.Length;
        Assert.InRange(ring, 3, 10);
        Assert.Equal(ring * CampaignInventoryChestView.CellsPerRow, root.GetComponentsInChildren<CampaignInventoryListItem>(true).Count());
        // An emptied entry takes no cell.
        Assert.Equal(held.Take((ring - 1) * 8), view.ShownCells.Select(c => c.ItemId));

        view.Grid.Scroll.Content!.AnchoredPosition = new Vector2(0, 300 * view.Grid.RowHeight());
        // Called by hand after moving the content. The argument is zero, so the rows must follow
        // from the content's position.
        view.Grid.OnScrollChanged(Vector2.Zero);
        Assert.Equal(ring * CampaignInventoryChestView.CellsPerRow, root.GetComponentsInChildren<CampaignInventoryListItem>(true).Count());
        // Scrolled down by 300 rows, the ring begins one row earlier, at 299, and its full length
        // is bound; the cell count above is unchanged because rows are reused.
        Assert.Equal(held.Skip(299 * 8).Take(ring * 8), view.ShownCells.Select(c => c.ItemId));
        root.Destroy();
    }

    private static CampaignInventoryListItem MakeCell(GameObject row)
    {
        var go = new GameObject("Cell", row);
        go.AddComponent<RectTransform>();
        return go.AddComponent<CampaignInventoryListItem>();
    }
}
