/*
 * Fills a popup that explains one HUD resource, chosen by the panel type given to Show. The
 * container calls Constructor to hand over the stores before Show reads them. Show then turns on
 * the one page whose key matches the type, sets the title and tip through Titles, and writes that
 * page's figures through Set. The figures are read once per Show from the inventory and building
 * managers, so an open panel doesn't follow later changes.
 */
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>Explains one HUD resource: food and survivors held, occupied and free, or the spar a day brings.</summary>
public sealed class ResourceDetailPanel : BasePopup
{
    private DataCollection _data = null!;
    private BuildingManagerFacade _buildingManager = null!;
    private InventoryManagerFacade _inventoryManager = null!;

    /// <summary>
    /// Widgets may be left unassigned: a null text is skipped when it is written, so a layout can
    /// omit it.
    /// </summary>
    public Text? titleText { get; set; }
    public Text? descText { get; set; }
    public Button? closeButton { get; set; }
    /// <summary>The pages, named after the panel types.</summary>
    public Dictionary<string, GameObject> pages { get; } = new();
    public Text? AllSurvivorsText { get; set; }
    public Text? UnsettledSurvivorsText { get; set; }
    public Text? populationLimitText { get; set; }
    public Text? populationAmountText { get; set; }
    public Text? populationOccupyText { get; set; }
    public Text? populationFreeText { get; set; }
    public Text? foodAmountText { get; set; }
    public Text? foodOccupyText { get; set; }
    public Text? foodFreeText { get; set; }
    public Text? sparProduceText { get; set; }
    public Text? sparAmountText { get; set; }

    [Inject]
    public void Constructor(BuildingManagerFacade buildingManager, InventoryManagerFacade inventoryManager, DataCollection data)
    {
        _data = data;
        _buildingManager = buildingManager;
        _inventoryManager = inventoryManager;
        BindClose(closeButton);
    }

    public void Show(PanelType pType)
    {
        base.Show();
        // Keys must equal the enum member's name exactly, case included. Pages with other keys are
        // switched off, so a mistyped key leaves its page hidden.
        foreach (var (key, go) in pages) go.SetActive(key == pType.ToString());
        switch (pType)
        {
            case PanelType.Food:
                Titles("UI_TITLE_RESDETAILPANEL_FOOD", "UI_TIP_RESDETAILPANEL_FOOD");
                var food = _inventoryManager.GetItemQuantity(ItemIds.Food);
                var eaten = _buildingManager.GetResOccupy(ItemIds.Food);
                Set(foodAmountText, food);
                Set(foodOccupyText, eaten);
                // Free food is the stock less what the buildings occupy: 500 held with 120
                // occupied shows 380.
                Set(foodFreeText, food - eaten);
                break;
            case PanelType.Population:
                Titles("UI_TITLE_RESDETAILPANEL_SURVIVOR", "UI_TIP_RESDETAILPANEL_SURVIVOR");
                var limit = _inventoryManager.GetItemCapacity(ItemIds.Population);
                var held = _inventoryManager.GetItemQuantity(ItemIds.Population);
                var working = _buildingManager.GetResOccupy(ItemIds.Population);
                // Every culture point reached adds its survivors, not only the highest.
                var fromCulture = _data.GetCulturePopulations(0, (int)_inventoryManager.VaildCulture.CurrentValue, -1).Values.Sum();
                // Counts the survivors that buildings and culture bring, whatever the capacity;
                // the held amount above comes from the inventory instead.
                var all = _buildingManager.PopulationFromBuildings + fromCulture;
                Set(populationLimitText, limit);
                Set(populationAmountText, held);
                Set(populationOccupyText, working);
                Set(populationFreeText, held - working);
                Set(AllSurvivorsText, all);
                // Survivors beyond the capacity have no place: 120 in all against a limit of 100
                // gives 20, while a limit of 150 would give -30 and is shown as 0.
                Set(UnsettledSurvivorsText, Math.Max(0, all - limit));
                break;
            case PanelType.Spar:
                Titles("UI_TITLE_RESDETAILPANEL_STONE", "UI_TIP_RESDETAILPANEL_STONE");
                Set(sparAmountText, _inventoryManager.GetItemQuantity(ItemIds.Mysterious));
                // Written without Set because the daily yield needs the translated day unit
                // appended to the number.
                if (sparProduceText != null)
                    sparProduceText.Content = _inventoryManager.GetMysteriousSparProduct().ToHumanReadable(2, 0) + TranslationUtils.Translate("UI_VALUE_TIME_DAY", " / ");
                break;
        }
    }

    private void Titles(string title, string desc)
    {
        if (titleText != null) titleText.Content = TranslationUtils.Translate(title);
        if (descText != null) descText.Content = TranslationUtils.Translate(desc);
    }

    /// <summary>
    /// Takes long so that int and long figures share one format.
    /// </summary>
    private static void Set(Text? text, long value)
    {
        if (text != null) text.Content = value.ToHumanReadable(2, 0);
    }
}
