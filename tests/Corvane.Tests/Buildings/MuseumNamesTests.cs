/*
 * Lays out the translated name of each distinct museum item in one name cell and checks that its
 * lines fit the cell's width and height. Sizes come from MuseumTemplates and the names from the
 * game's own data, so a new item, translation or cell size can fail this test.
 */
using System.Numerics;
using Corvane.Buildings.Screens;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Tests.Core;
using Corvane.Utils;

namespace Corvane.Tests.Buildings;

/// <summary>Every museum item's name stays inside its cell, in each language.</summary>
public sealed class MuseumNamesTests : IDisposable
{
    /// <summary>
    /// The language is static state, so it is put back for the tests that run afterwards.
    /// </summary>
    public void Dispose() => Localization.SetLanguage(Localization.DefaultLanguage);

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void Every_museum_name_fits_its_cell_in_the_widest_row(string language)
    {
        Assert.True(Localization.SetLanguage(language));
        var data = Database.DataCollection.Instance;
        var groups = data.MusemuGroupDataAsEnumerable.Select(g => g.Value).ToList();
        // The largest group decides the slot count, but never below the template's minimum.
        var slots = Math.Max(MuseumTemplates.MinArtifactSlots, groups.Max(g => g.GroupItems.Length));
        var size = new Vector2(MuseumTemplates.CellNameWidth(true, slots), MuseumTemplates.CellNameHeight);
        var measurer = new MonospaceTextMeasurer();
        var cell = new GameObject("Cell");
        cell.AddComponent<RectTransform>();
        var name = MuseumTemplates.CellName(cell, size.X);
        var spilled = new List<string>();
        foreach (var item in groups.SelectMany(g => g.GroupItems).Distinct())
        {
            // An item without data is measured by its id.
            name.Content = TranslationUtils.Translate(data.GetItemData(item)?.Name ?? item);
            name.Layout(measurer, size);
            // Height is the line count times the line height at the resolved font size; the 0.001
            // absorbs float rounding.
            var fits = name.Lines.Count * Text.LineHeight(measurer, name.ResolvedFontSize) <= size.Y + 0.001f
                && name.Lines.All(l => measurer.Measure(l, name.ResolvedFontSize).X <= size.X + 0.001f);
            // Misfits are gathered so that one failure lists them all.
            if (!fits) spilled.Add($"{item}: \"{name.Content}\" at {name.ResolvedFontSize}");
        }
        cell.Destroy();
        Assert.True(spilled.Count == 0, string.Join(Environment.NewLine, spilled));
    }
}
