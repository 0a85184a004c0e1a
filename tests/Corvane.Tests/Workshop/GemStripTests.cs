/*
 * Tests that the gem strip keeps a small ring of cells for 500 gem kinds and rebinds them as the
 * strip scrolls. The test compares the shown cells with the inventory's own list at the start and
 * again 400 columns in, then clicks a rebound cell to see that it reports the gem it shows now.
 */
using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Tests.Inventory;
using Corvane.Workshop;

namespace Corvane.Tests.Workshop;

/// <summary>The embed page's gem strip recycles its cells sideways.</summary>
public class GemStripTests
{
    [Fact]
    public void Five_hundred_gem_kinds_make_only_the_cells_that_cover_the_strip_and_a_cell_scrolled_in_selects_its_own_gem()
    {
        var tables = FakeTables.Standard();
        var ids = Enumerable.Range(0, 500).Select(i => $"GEM{i:000}").ToList();
        foreach (var id in ids) tables.Item(id, ItemType.Gem);
        using var inventory = new InventoryFixture(tables: tables);
        foreach (var id in ids) inventory.Bus.Publish(new ItemReceived(new(id, 2)));
        var root = new GameObject("Root", null, new GameWorld("GemStripTest"));
        var strip = WeaponEmbedListView.Create(root, Vector2.Zero, inventory.Facade, inventory.Tables, _ => null);
        strip.Refresh(["GEM001"]);

        var held = inventory.Facade.FindInStackItems(ItemType.Gem).Select(p => p.Key).ToList();
        Assert.Equal(500, strip.ColumnCount);
        var ring = strip.Items!.Length;
        Assert.InRange(ring, WeaponEmbedListView.Cells, WeaponEmbedListView.Cells + 4);
        Assert.Equal(ring, strip.GemCells.Count);
        // One cell is spare at the left end, because the ring starts one column before the visible
        // edge and column 0 has nothing before it.
        Assert.Equal(held.Take(ring - 1), strip.ShownCells.Select(c => c.ItemId));
        Assert.Equal(held.Take(ring - 1).Select(id => id == "GEM001"), strip.ShownCells.Select(c => c.EquipMark.GameObject.ActiveSelf));

        strip.Scroll.Content!.AnchoredPosition = new Vector2(-400 * strip.ColumnWidth(), 0);
        strip.OnScrollChanged(Vector2.Zero);
        Assert.Equal(ring, strip.GemCells.Count);
        // Scrolled by 400 columns, the ring starts at index 399, so the full ring is in use and
        // the second shown cell holds index 400.
        Assert.Equal(held.Skip(399).Take(ring), strip.ShownCells.Select(c => c.ItemId));

        string? selected = null;
        strip.ItemSelected += id => selected = id;
        strip.ShownCells.ElementAt(1).Button.InvokeClick();
        Assert.Equal(held[400], selected);
        Assert.Equal([held[400]], strip.ShownCells.Where(c => c.Selected).Select(c => c.ItemId));
        root.Destroy();
    }
}
