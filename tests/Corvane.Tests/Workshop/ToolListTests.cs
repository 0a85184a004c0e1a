/*
 * Checks which tools the workshop list offers and how it reuses a small ring of rows for a long
 * list. CraftFixture supplies the tools, which must be added before Start, and the list is built
 * after that. The last test uses ToolPagesFixture, whose drill gives the figures a row should
 * picture.
 */
using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Tests.Inventory;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Workshop;

namespace Corvane.Tests.Workshop;

public class ToolListTests
{
    [Theory]
    [InlineData(false, new[] { "TOOL001", "TOOL004" })]
    [InlineData(true, new[] { "TOOL001" })]
    public void The_list_never_shows_the_detector_and_in_a_mission_only_the_tools_owned(bool campaign, string[] rows)
    {
        using var craft = new CraftFixture(start: false);
        // TOOL001 goes in front because the rows are expected in list order. TOOL009 is the one
        // that must be missing from both results although it is unlocked.
        craft.Weapons.Insert(0, new FakeWeapon("TOOL001") { IsUnlocked = true });
        craft.Weapons.Add(new FakeWeapon("TOOL009") { IsUnlocked = true });
        craft.Start();
        var root = new GameObject("Root", null, new GameWorld("ToolListTest"));
        using var list = new WorkshopToolList(root, craft.Inventory.Facade, craft.Manager, campaign);
        Assert.Equal(rows, list.Rows.Select(r => r.Craftable!.WeaponId));
        root.Destroy();
    }

    [Fact]
    public void A_list_of_500_tools_makes_only_the_rows_that_cover_its_viewport_and_a_row_scrolled_in_opens_its_own_tool()
    {
        var tables = CraftFixture.Standard();
        using var craft = new CraftFixture(new InventoryFixture(tables: tables), start: false);
        // 499 new tools and the one already in the fixture make 500. Each needs a table entry as
        // well as a weapon.
        for (var i = 0; i < 499; i++)
        {
            var id = $"TOOL{100 + i}";
            tables.Weapons[id] = new WeaponData { Id = id, Name = id };
            craft.Weapons.Add(new FakeWeapon(id));
        }
        craft.Start();
        var root = new GameObject("Root", null, new GameWorld("ToolListTest"));
        using var list = new WorkshopToolList(root, craft.Inventory.Facade, craft.Manager);
        Assert.Equal(500, list.Tools.Count);
        var ring = list.List.Items!.Length;
        Assert.InRange(ring, 3, 12);
        Assert.Equal(ring, root.GetComponentsInChildren<CellGridRow<WorkshopToolListItem>>(true).Count());
        // At the top one row of the ring is spare, so ring - 1 rows hold tools.
        Assert.Equal(list.Tools.Take(ring - 1), list.Rows.Select(r => r.Craftable));

        // Scrolling down by 300 row heights starts the ring at index 299, one row above the view.
        // Rows[2] therefore holds index 301, and a click must open that tool and not the one the
        // row held before.
        list.List.Scroll.Content!.AnchoredPosition = new Vector2(0, 300 * list.List.RowHeight());
        list.List.OnScrollChanged(Vector2.Zero);
        Assert.Equal(ring, root.GetComponentsInChildren<CellGridRow<WorkshopToolListItem>>(true).Count());
        Assert.Equal(list.Tools.Skip(299).Take(ring), list.Rows.Select(r => r.Craftable));

        string? opened = null;
        list.WeaponClicked += (tool, page, _) => opened = tool.WeaponId + "/" + page;
        list.Rows[2].RowButton.InvokeClick();
        var third = list.Tools[301].WeaponId;
        Assert.Equal(third + "/Status", opened);
        Assert.EndsWith(third, list.Rows[2].NameText.Content);
        root.Destroy();
    }

    [Fact]
    public void A_row_pictures_its_tool_with_its_bars_without_values_its_reach_and_its_features()
    {
        using var f = new ToolPagesFixture();
        using var list = new WorkshopToolList(f.Root, f.Inventory.Facade, f.Craft.Manager);
        var row = list.Rows.Single(r => r.Craftable!.WeaponId == "TOOL001");
        var drill = f.Drill;

        Assert.Equal(WeaponAttributeControl.PowerSegments(drill.GetProperty(WeaponProperty.Power)), row.Attributes.Power.ScaleAmount);
        Assert.False(row.Attributes.Power.ValueText.Root.GameObject.ActiveSelf);
        Assert.Equal((int)drill.GetProperty(WeaponProperty.Range), row.Range.ShownRangeCells);
        // The explosion is drawn one cell larger than the property's value, whereas the reach is
        // shown as it is.
        Assert.Equal((int)drill.GetProperty(WeaponProperty.ExplodeRange) + 1, row.Range.ShownExplodeCells);
        var features = drill.WeaponData.Features;
        // Lines beyond the tool's own features stay inactive, so the active ones are counted, not
        // all that exist.
        Assert.Equal(features.Length, row.Features.FeatureLines.Count(l => l.Line.GameObject.ActiveSelf));
        Assert.Equal(Corvane.Utils.TranslationUtils.Translate(features[0].Name!), row.Features.FeatureLines[0].Name.Content);
    }
}
