using Autofac;
using System.Numerics;
using Corvane.Buildings.Screens;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Tests.Inventory;
using Corvane.Tests.UI;
using Corvane.UI;
using Corvane.UI.Controls;

namespace Corvane.Tests.Buildings;

/// <summary>The museum's list recycles its rows, with the daily yield as its header.</summary>
public class MuseumListTests
{
    // The museum, its list, rows and items take the store, the workshop, the bus, the guide and the panel manager from the scene's container as they are added.
    internal static SceneContainer Scene(GameWorld world, GameObject root, CraftFixture craft)
    {
        var panels = TestPanels.Create(new PanelFactories(UiBuilder.CreateRect("Panels", root), UiBuilder.CreateRect("Dialogs", root)), craft.Inventory.Bus, root);
        return SceneContainer.Build("MuseumListTest", [new DelegateInstaller(b =>
        {
            craft.Inventory.Register(b);
            b.RegisterInstance(craft.Manager).ExternallyOwned();
            b.RegisterInstance(panels).ExternallyOwned();
            b.RegisterInstance<ICampaignManagerFacade>(new CountingCampaign());
            b.RegisterInstance<IGuideFacade>(new FakeGuide());
        })], world: world);
    }

    [Fact]
    public void Five_hundred_groups_make_only_the_rows_that_cover_the_list_kept_for_their_half_and_a_switch_drops_them_and_the_header()
    {
        using var craft = new CraftFixture();
        var artifacts = Database.DataCollection.Instance.MusemuGroupDataAsEnumerable.First().Value.GroupItems;
        var groups = Enumerable.Range(0, 500).Select(i => new MusemuGroupData { Id = "MG" + i, Desc = "MG" + i, GroupItems = artifacts }).ToList();
        var world = new GameWorld("MuseumListTest");
        var root = new GameObject("Root", null, world);
        using var scene = Scene(world, root, craft);
        var list = MuseumTemplates.Panel(root, groups).listView!;

        list.OnCategorySwitched(nameof(ItemType.Artifact));
        Assert.Equal(500, list.RowCount);
        var ring = list.Items!.Length;
        Assert.InRange(ring, 3, 10);
        Assert.Equal(ring, list.Rows.Count);
        Assert.Equal(ring, root.GetComponentsInChildren<MuseumListItemRow>(true).Count());
        Assert.Equal(groups.Take(ring - 1), list.ShownRows.Select(r => r.Row!.Group));
        Assert.All(list.ShownRows, r => Assert.Equal(artifacts, r.items.Where(i => i.GameObject.ActiveSelf).Select(i => i.ItemId)));
        // The first row starts below the daily yield, which heads the list.
        var header = list.produceContentGo!.GetComponent<RectTransform>()!.SizeDelta.Y;
        Assert.Equal(-(header + list.RowPadding), list.ShownRows.First().RectTransform.AnchoredPosition.Y);

        list.Scroll.Content!.AnchoredPosition = new Vector2(0, 300 * list.RowHeight());
        list.OnScrollChanged(Vector2.Zero);
        Assert.Equal(ring, root.GetComponentsInChildren<MuseumListItemRow>(true).Count());
        Assert.Equal(groups.Skip(299).Take(ring), list.ShownRows.Select(r => r.Row!.Group));

        // The same half again (the museum shown anew) keeps its rows and shows the list from its top.
        var made = list.Rows.ToList();
        list.OnCategorySwitched(nameof(ItemType.Artifact));
        Assert.Equal(made, list.Rows);
        Assert.Equal(groups.Take(ring - 1), list.ShownRows.Select(r => r.Row!.Group));

        // Documents have rows of their own: the artifact rows go, and so does the yield.
        list.OnCategorySwitched(nameof(ItemType.Document));
        Assert.False(list.produceContentGo.ActiveSelf);
        Assert.Empty(list.ShownRows);
        Assert.All(list.Rows, r => Assert.Equal(4, r.items.Count));
        Assert.Equal(list.Items!.Length, root.GetComponentsInChildren<MuseumListItemRow>(true).Count(r => !r.IsDestroyed));

        // An item type the museum has no half for leaves it on the half it shows.
        list.OnCategorySwitched(nameof(ItemType.Fossil));
        Assert.Equal(ItemType.Document, list.CurrentCategory);
        root.Destroy();
    }
}
