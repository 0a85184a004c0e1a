/*
 * Shows the group of effect lines that fits a building's function and hides the others. Refresh
 * stores the row, switches the group through Show and then refreshes that group's lines. The
 * stored row is also what the production info button reads when clicked. The views, groups and
 * button are assigned from outside, and a view left null is skipped.
 */
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using static Corvane.Buildings.Screens.BuildingEffectView;

namespace Corvane.Buildings.Screens;

/// <summary>What a building produces or houses, by its function: one group of effect lines per function.</summary>
public sealed class BuildAttributesControl : Component
{
    /// <summary>The groups, by name: "Produce", "EnergyPump", "Food", "Dweling", "HQ".</summary>
    public Dictionary<string, GameObject> groups { get; } = new();
    public BuildingEffectView? accommodation { get; set; }
    public BuildingEffectView? energyPump { get; set; }
    public BuildingEffectView? food { get; set; }
    public BuildingEffectView? production { get; set; }
    public BuildingEffectView? interval { get; set; }
    public BuildingEffectView? storage { get; set; }
    public BuildingEffectView? hqUnsettledSurvivors { get; set; }
    public BuildingEffectView? hqAccommodation { get; set; }
    public BuildingEffectView? hqAccommodatedSurvivors { get; set; }
    public BuildingEffectView? hqSurvivorsAtWork { get; set; }
    public BuildingEffectView? hqAvailableSurvivors { get; set; }

    public Engine.UI.Button? productionInfoBtn { get; set; }

    public string? ShownGroup { get; private set; }
    private DataCollection _data = null!;

    /// <summary>
    /// The row of the latest Refresh; ResetView hides the groups but leaves it in place.
    /// </summary>
    private BuildingData? _buildingData;

    /// <summary>The explanation of each produced item that has one.</summary>
    public static readonly IReadOnlyDictionary<string, string> ProduceExplanations = new Dictionary<string, string>
    {
        ["ITEM0003"] = "DES_BUILD_PRODUCE001", ["ITEM0101"] = "DES_BUILD_PRODUCE002", ["ITEM0102"] = "DES_BUILD_PRODUCE003",
        ["ITEM0001"] = "DES_BUILD_PRODUCE004", ["ITEM0103"] = "DES_BUILD_PRODUCE005",
    };

    /// <summary>
    /// The button is read here, so it must be set before injection runs. The row is read at each
    /// click instead, so one binding serves whichever building is shown.
    /// </summary>
    [Inject]
    public void Constructor(MessageBroker bus, DataCollection data)
    {
        _data = data;
        UI.UiClicks.Bind(productionInfoBtn, () =>
        {
            var itemId = _buildingData?.Products?.ItemId;
            // A click does nothing without a product or an explanation for it; ITEM0101, for
            // example, publishes its name with DES_BUILD_PRODUCE002.
            if (itemId == null || !ProduceExplanations.TryGetValue(itemId, out var key)) return;
            var item = _data.GetItemData(itemId);
            if (item?.Name != null) bus.Publish(new Messages.ShowAttributeInfoPanel(item.Name, key));
        });
    }

    /// <summary>
    /// Views that were not assigned are null, and OfType drops them.
    /// </summary>
    public IEnumerable<BuildingEffectView> Lines => new[]
    {
        accommodation, energyPump, food, production, interval, storage, hqUnsettledSurvivors, hqAccommodation,
        hqAccommodatedSurvivors, hqSurvivorsAtWork, hqAvailableSurvivors,
    }.OfType<BuildingEffectView>();

    /// <summary>
    /// With showNextLv the flag is passed on to every line refreshed. A Resource row, for example,
    /// shows "Produce" and refreshes quantity, time and capacity, while lines of hidden groups keep
    /// their earlier content.
    /// </summary>
    public void Refresh(BuildingData row, bool showNextLv)
    {
        _buildingData = row;
        void Line(BuildingEffectView? view, EffectType kind, string symbol) => view?.RefreshProduct(row, kind, symbol, showNextLv);
        switch ((BuildingFunction)row.Function)
        {
            case BuildingFunction.Resource:
                Show("Produce");
                Line(production, EffectType.Quantity, string.Empty);
                Line(interval, EffectType.ProduceTime, string.Empty);
                Line(storage, EffectType.Capacity, string.Empty);
                break;
            case BuildingFunction.UpgradeSolar:
                Show("EnergyPump");
                Line(energyPump, EffectType.Quantity, "+");
                break;
            case BuildingFunction.Food:
                Show("Food");
                Line(food, EffectType.Food, "+");
                break;
            case BuildingFunction.PopulationLimit:
                Show("Dweling");
                Line(accommodation, EffectType.Capacity, "+");
                break;
            case BuildingFunction.Population:
                Show("HQ");
                Line(hqUnsettledSurvivors, EffectType.UnsettledSurvivors, string.Empty);
                Line(hqAccommodation, EffectType.Accommodation, string.Empty);
                Line(hqAccommodatedSurvivors, EffectType.AccommodatedSurvivors, string.Empty);
                Line(hqSurvivorsAtWork, EffectType.SurvivorsAtWork, string.Empty);
                Line(hqAvailableSurvivors, EffectType.AvailableSurvivors, string.Empty);
                break;
            default:
                // A function without a group hides everything, so no lines of the previous
                // building remain visible.
                Show(null);
                break;
        }
    }

    public void ResetView() => Show(null);

    private void Show(string? name)
    {
        ShownGroup = name;
        // Names must match the keys exactly, including "Dweling" as spelled. Null equals no key
        // and hides all groups.
        foreach (var (key, go) in groups) go.SetActive(key == name);
    }
}
