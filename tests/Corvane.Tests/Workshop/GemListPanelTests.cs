/*
 * Tests the gem picking dialog: how many cells its grid builds, and what its callback receives
 * after a selection, a cancel and a second showing. Each test puts the gems in the inventory
 * before it calls Show, then reads the cells from the panel.
 */
using Corvane.UI.Views;
using Corvane.Workshop;

namespace Corvane.Tests.Workshop;

public class GemListPanelTests
{
    /// <summary>
    /// The gem count is rounded up to a multiple of four, with a floor of twenty: 3 gives 20, 20
    /// stays 20, and 22 needs a sixth row, so 24.
    /// </summary>
    [Theory]
    [InlineData(3, 20)]
    [InlineData(20, 20)]
    [InlineData(22, 24)]
    public void The_grid_holds_at_least_twenty_cells_in_rows_of_four(int gems, int cells)
    {
        using var f = new ToolPagesFixture(extraGems: gems);
        for (var i = 0; i < gems; i++) f.Give(ToolPagesFixture.ExtraGem(i), 1);
        var panel = GemListPanel.Create(f.Root, f.Inventory.Facade, f.Inventory.Tables, f.Services.Data, _ => null);
        panel.Show(_ => { });
        Assert.Equal(cells, panel.Items.Count);
        // Padding cells are empty and cannot be pressed: 22 gems in 24 cells leave 2 of them.
        Assert.Equal(cells - gems, panel.Items.Count(c => c.IsEmpty && !c.Button.Interactable));
    }

    [Fact]
    public void Confirm_waits_for_a_selection_and_cancel_reports_the_selected_gem_too()
    {
        using var f = new ToolPagesFixture();
        f.Give("ITEM2001", 1);
        f.Give("ITEM2002", 2);
        var results = new List<GemListPanel.DialogResult>();
        var panel = GemListPanel.Create(f.Root, f.Inventory.Facade, f.Inventory.Tables, f.Services.Data, _ => null);
        panel.Show(results.Add);
        Assert.False(panel.ConfirmButton.Interactable);
        panel.OnItemSelected(panel.Items[0]);
        panel.OnItemSelected(panel.Items[1]);
        Assert.Equal((false, true), (panel.Items[0].IsSelected, panel.Items[1].IsSelected));
        Assert.True(panel.ConfirmButton.Interactable);
        var chosen = panel.Items[1].ItemId;
        // The id is read from the cell, so the test does not depend on the order of the two gems.
        Assert.StartsWith("ITEM200", chosen);
        panel.Close(GemListPanel.Buttons.Cancel);
        Assert.Equal(new GemListPanel.DialogResult(GemListPanel.Buttons.Cancel, chosen), results.Single());
        Assert.False(panel.GameObject.ActiveSelf);

        // Shown again: no selection, and a close with nothing chosen reports none.
        panel.Show(results.Add);
        Assert.Null(panel.SelectedItem);
        panel.Close(GemListPanel.Buttons.Confirm);
        Assert.Equal(new GemListPanel.DialogResult(GemListPanel.Buttons.Confirm, null), results[1]);
    }
}
