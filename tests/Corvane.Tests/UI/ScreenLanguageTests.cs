/*
 * Checks that the text on workshop and warehouse screens comes from the language files and changes
 * with the language. The constructor writes small English and German tables into a temporary
 * folder and points the static Localization.TextsFolder there. Each test picks English, builds a
 * screen, switches to German and compares the labels. Localization is shared by the whole process,
 * so Dispose has to put the folder and the language back, or later tests would read the wrong
 * texts.
 */
using System.Text.Json;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Tests.Core;
using Corvane.Tests.Inventory;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Workshop;

namespace Corvane.Tests.UI;

/// <summary>The warehouse and the workshop speak the current language and follow a switch.</summary>
public sealed class ScreenLanguageTests : IDisposable
{
    /// <summary>
    /// The new Guid gives each test its own folder, as xUnit creates one instance of the class per
    /// test.
    /// </summary>
    private readonly string _texts = Path.Combine(Path.GetTempPath(), "corvane-screen-texts-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the folder that was set
    /// before the constructor replaces it.
    /// </summary>
    private readonly string? _previousFolder = Localization.TextsFolder;

    public ScreenLanguageTests()
    {
        Directory.CreateDirectory(_texts);
        // Both languages define the same keys with different texts wherever a test compares them,
        // so an unchanged label can't pass by chance.
        Write("en", ("UI_TAB_WORKSHOP_MATERIAL", "Materials"), ("UI_TAB_WORKSHOP_WEAPON", "Tools"), ("UI_TAB_INVENTORY_ALL", "All"),
            ("UI_BUTTON_SORT", "Sort"), ("CRAFT_CR_M1", "Iron plate"), ("NAME_ITEM0101", "Iron ore"));
        Write("de", ("UI_TAB_WORKSHOP_MATERIAL", "Material"), ("UI_TAB_WORKSHOP_WEAPON", "Werkzeuge"), ("UI_TAB_INVENTORY_ALL", "Alles"),
            ("UI_BUTTON_SORT", "Sortieren"), ("CRAFT_CR_M1", "Eisenplatte"), ("NAME_ITEM0101", "Eisenerz"));
        Localization.TextsFolder = _texts;
    }

    /// <summary>
    /// Writes one flat JSON object of key and text, named after the language, as en.json for "en".
    /// A repeated key throws in ToDictionary.
    /// </summary>
    private void Write(string language, params (string Key, string Text)[] texts) =>
        File.WriteAllText(Path.Combine(_texts, language + ".json"), JsonSerializer.Serialize(texts.ToDictionary(t => t.Key, t => t.Text)));

    /// <summary>
    /// Reads the text that is really on the tab, from its child named Label; a tab without that
    /// child fails the test.
    /// </summary>
    private static string Label(Toggle tab) => tab.GameObject.FindChild("Label")!.GetComponent<Text>()!.Content;

    [Fact]
    public void Workshop_tabs_and_cards_are_translated_and_follow_a_language_switch()
    {
        using var loop = new UiLoop();
        Assert.True(LanguageEvents.ChangeLanguage("en"));
        using var craft = new CraftFixture();
        var f = craft.Inventory;
        // Work meant for the next frame runs at once here, so the screen is not left waiting for
        // it.
        using var workshop = new WorkshopPanel(loop.Canvas.GameObject, f.Facade, craft.Manager, f.Tables, f.Dialogs, f.Bus, f.Run, nextFrame: a => a());
        workshop.Show(null, null, "Repair", null);
        loop.Frame();
        // The card is found by its craft id and not by its text, since the text is what changes.
        var card = workshop.UniversalListView.Cells.First(c => c.Craftable?.Id == "CR_M1");
        Assert.Equal(("Materials", "Tools", "Iron plate"),
            (Label(workshop.Tabs[CraftCategory.Material]), Label(workshop.Tabs[CraftCategory.Weapon]), card.NameText.Content));

        Assert.True(LanguageEvents.ChangeLanguage("de"));

        // No frame is stepped after the switch, and the same card object is read again: the open
        // screen has to update its existing labels within the change itself.
        Assert.Equal(("Material", "Werkzeuge", "Eisenplatte"),
            (Label(workshop.Tabs[CraftCategory.Material]), Label(workshop.Tabs[CraftCategory.Weapon]), card.NameText.Content));
    }

    [Fact]
    public void Warehouse_tabs_sort_button_and_items_follow_a_switch_made_while_it_was_closed()
    {
        using var loop = new UiLoop();
        Assert.True(LanguageEvents.ChangeLanguage("en"));
        using var f = new InventoryFixture();
        // Four pieces of ore are put in stock first, so that the warehouse has a cell whose name
        // can be compared.
        f.Bus.Publish(new Corvane.Messages.ItemsReceived([new("ITEM0101", 4)]));
        using var craft = new CraftFixture(f);
        loop.Provide(f.RegisterCells);
        using var warehouse = new InventoryPanel(loop.Canvas.GameObject, f.Facade, f.Tables, f.Dialogs, () => craft.Manager, f.Bus, f.Run);
        warehouse.Show();
        loop.Frame();
        var sort = warehouse.ListView.SortButton.GameObject.FindChild("Label")!.GetComponent<Text>()!;
        Assert.Equal(("All", "Sort"), (Label(warehouse.ListView.Tabs[ItemCategory.All]), sort.Content));
        warehouse.Hide();

        // The screen is hidden during the switch, so it has to catch up when it is shown again.
        Assert.True(LanguageEvents.ChangeLanguage("de"));
        warehouse.Show();
        loop.Frame();

        // The sort label was fetched before the switch and must be the same object with new text,
        // while the cell is looked up again after the screen has been refilled.
        Assert.Equal(("Alles", "Sortieren", "Eisenerz"),
            (Label(warehouse.ListView.Tabs[ItemCategory.All]), sort.Content, warehouse.ListView.Cells[0].ItemName.Content));
    }

    public void Dispose()
    {
        Localization.TextsFolder = _previousFolder;
        // The folder is restored first, so the default language is set against the previous texts
        // and not the temporary ones.
        Localization.SetLanguage(Localization.DefaultLanguage);
        // A file still in use must not fail the test, so an IOException leaves the temporary
        // folder behind.
        try { Directory.Delete(_texts, true); } catch (IOException) { }
    }
}
