/*
 * Checks with LayoutCheck that RequirementLabels stay readable on coloured cards, for a material
 * the store lacks and one it holds. The fixture store supplies the quantities, and the UiLoop
 * supplies the panel root, the frames and the canvas. Each theory row repeats the check on one
 * background colour.
 */
using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.UI;
using Corvane.Engine.UI.Inspection;
using Corvane.Tests.UI;
using Corvane.UI.Views;

namespace Corvane.Tests.Inventory;

/// <summary>The requirement labels read on whatever card holds them: a plain one, or the orange of a chosen one.</summary>
public sealed class RequirementLabelsTests : IDisposable
{
    private readonly UiLoop _loop = new();
    private readonly InventoryFixture _store = new();

    public void Dispose()
    {
        _store.Dispose();
        _loop.Dispose();
    }

    [Theory]
    [InlineData(232, 160, 48)] // the chosen card's orange
    [InlineData(62, 68, 88)] // a raised card
    public void A_lacking_and_a_held_material_both_read_on_the_card_under_them(byte r, byte g, byte b)
    {
        // ITEM1502 gets a table row but no stock, so its requirement of 1 is unmet; ITEM0101 holds
        // 5 against 2.
        _store.Tables.Item("ITEM1502", ItemType.Material, stack: 9);
        _store.Facade.SetItemQuantity("ITEM0101", 5);
        var card = UiBuilder.CreatePanel("Card", _loop.PanelRoot.GameObject, new Engine.Color32(r, g, b));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 120));
        var labels = new RequirementLabels("Labels", card.GameObject, _store.Facade, _store.Tables, RequirementLabels.Filter.Materials,
            new Vector2(0.5f, 0.5f), new Vector2(420, 50), Vector2.Zero);
        labels.SetRequirements([new ItemRequirement("ITEM1502", 1), new ItemRequirement("ITEM0101", 2)]);
        _loop.Frame();
        // The layout must be current before LayoutCheck reads the canvas.
        _loop.Canvas.UpdateLayout();

        Assert.Equal(2, labels.Texts.Count);
        // Findings that do not mention Req_ are left out, which confines the verdict to the
        // labels.
        var findings = LayoutCheck.Run([_loop.Canvas]).Select(f => f.ToString()).Where(f => f.Contains("Req_", StringComparison.Ordinal)).ToList();
        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }
}
