/*
 * Builds the resource detail popup from its template in a bare world, feeds it through the
 * fixture's store and manager, and reads back the texts and pages that each Show call leaves.
 */
using Corvane.Buildings.Screens;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;

namespace Corvane.Tests.Buildings;

/// <summary>The resource detail popup's figures.</summary>
public class ResourceDetailTests
{
    [Fact]
    public void More_food_in_use_than_held_reads_negative_and_unsettled_survivors_never_do()
    {
        using var f = new BuildingFixture();
        var root = new GameObject("Root", world: f.World);
        root.AddComponent<RectTransform>();
        var panel = BasePopupTemplates.ResourceDetail(root);
        f.Store.SetItemQuantity("ITEM0005", 2);
        f.Manager.AddResourceOccupys([new ItemRequirement("ITEM0005", 5)]);

        // Held 2 minus occupied 5 gives -3: the free figure is not clamped at zero.
        panel.Show(PanelType.Food);
        Assert.Equal(("2", "5", "-3"), (panel.foodAmountText!.Content, panel.foodOccupyText!.Content, panel.foodFreeText!.Content));
        Assert.True(panel.pages["Food"].ActiveSelf);
        Assert.False(panel.pages["Population"].ActiveSelf);

        // The same panel is shown again, now for survivors, whose unsettled figure must not start
        // with a minus.
        panel.Show(PanelType.Population);
        Assert.False(panel.UnsettledSurvivorsText!.Content.StartsWith('-'));
    }
}
