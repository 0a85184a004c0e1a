/*
 * Drives the workshop's item craft panel through its public controls and reads back what it shows.
 * Both tests stock the fixture's inventory, build the panel on a bare GameObject over the same
 * facade, craft manager, tables and bus, and then show CR_M1. Expected figures follow from that
 * recipe: 60 seconds, 3 of ITEM0101 and 5 of ITEM0001 per unit.
 */
using Corvane.Engine;
using Corvane.Tests.Core;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using static Corvane.Utils.TranslationUtils;

namespace Corvane.Tests.Inventory;

/// <summary>The quantity of the item craft page: its slider and the buttons beside it that step by one.</summary>
public sealed class CraftPageQuantityTests
{
    [Fact]
    public void Minus_and_plus_step_the_quantity_by_one_within_the_range()
    {
        using var craft = new CraftFixture();
        var f = craft.Inventory;
        // Nine of ITEM0101 at 3 each cover three units, so the two presses from 1 up to 3 stay
        // within the stock.
        f.Facade.SetItemQuantity("ITEM0101", 9);
        f.Facade.SetItemQuantity("ITEM0001", 100);
        var page = new WorkshopItemCraftPanel(new GameObject("CraftPage", null, new GameWorld("Craft page")), f.Facade, craft.Manager, f.Tables, f.Dialogs, f.Bus);
        page.Show(craft.Item("CR_M1"));
        Assert.False(page.MinusButton.Interactable);

        Assert.True(page.PlusButton.Press(1));
        Assert.True(page.PlusButton.Press(2));
        // Number, text and slider are compared together because a step must move the three in
        // unison.
        Assert.Equal((3, "3", 3f), (page.Quantity, page.QuantityText.Content, page.QuantitySlider.Value));
        Assert.True(page.MinusButton.Interactable);
        Assert.True(page.MinusButton.Press(3));
        Assert.Equal(2, page.Quantity);

        page.Quantity = WorkshopItemCraftPanel.Maximum;
        Assert.False(page.PlusButton.Interactable);
        page.Dispose();
    }

    [Fact]
    public void Each_figure_of_the_page_says_what_it_counts_with_have_before_need()
    {
        using var craft = new CraftFixture();
        var f = craft.Inventory;
        f.Facade.SetItemQuantity("ITEM0101", 9);
        f.Facade.SetItemQuantity("ITEM0001", 321);
        f.Facade.SetItemQuantity("ITEM0103", 4);
        var page = new WorkshopItemCraftPanel(new GameObject("CraftPage", null, new GameWorld("Craft page")), f.Facade, craft.Manager, f.Tables, f.Dialogs, f.Bus);
        page.Show(craft.Item("CR_M1"));
        // Two units take 2 × 60 = 120 seconds and cost 2 × 5 = 10 coins, so the price reads
        // 321/10, held before needed.
        page.Quantity = 2;

        // Compared with the texts in use, which other tests may swap.
        Assert.Equal(Translate(WorkshopItemCraftPanel.HeldKey, "4"), page.CurrentText.Content);
        Assert.Equal(Translate(ScreenKit.TakesTimeKey, TimeSpan.FromSeconds(120).ToHMSString(3660)), page.RemainingTimeText.Content);
        Assert.Equal("<color=#FFFFFF>" + Translate(ScreenKit.CoinPriceKey, "321/10") + "</color>", page.CraftPriceText.Content);
        page.Dispose();
    }
}
