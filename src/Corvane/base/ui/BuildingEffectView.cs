/*
 * Fills one effect line of a building screen: icon, title, value, change text and up or down
 * marks. There are two routes in. One computes the value from building rows and live inventory
 * figures and colours it by the change; the other takes ready-made texts and picks title and icon
 * by building function or occupied item. Both end in the same small helpers, which leave a part as
 * it was when they get an empty text or unknown item. The injected method must have run before any
 * refresh, since the lookups depend on its fields.
 */
using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>
/// One effect line of a building screen: icon, title, value and an optional second value, coloured
/// and marked up or down by the change from the current to the next level.
/// </summary>
public sealed class BuildingEffectView : Component
{
    /// <summary>
    /// A marker that callers put in front of a change text to ask for the up mark; it is cut off
    /// before the text is shown.
    /// </summary>
    public const string UpArrowTag = "[up]";
    /// <summary>
    /// Put as they are into the colour tag that SetText writes, so they must stay in a form that
    /// the tag accepts.
    /// </summary>
    public const string TextColorGreen = "#80D61A";
    public const string TextColorRed = "#FF6262";
    public const string TextColorWhite = "#FFFFFF";
    public const string OccupyWorkersKey = "UI_TITLE_BUILDABLE_PANEL_OCCUPY_WORKERS";
    public const string OccupyEnergyKey = "UI_TITLE_BUILDABLE_PANEL_OCCUPY_ENERGY";
    public const string OccupyFoodKey = "UI_TITLE_BUILDABLE_PANEL_OCCUPY_FOOD";

    /// <summary>
    /// Chooses which figure RefreshProduct reads. A new kind needs its own case there, as an
    /// unknown one leaves the value as it was.
    /// </summary>
    public enum EffectType
    {
        Quantity = 0, Capacity = 1, ProduceTime = 2, Civilization = 3, Food = 4, UnsettledSurvivors = 5,
        Accommodation = 6, AccommodatedSurvivors = 7, SurvivorsAtWork = 8, AvailableSurvivors = 9,
    }
    /// <summary>
    /// These fields are null until the container calls Constructor; the null-forgiving marks only
    /// quiet the compiler.
    /// </summary>
    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;

    private BuildingManagerFacade _buildingManager = null!;
    private InventoryManagerFacade _inventoryManager = null!;

    public Text? effectTitleText { get; set; }
    public Image? effectImg { get; set; }
    public Text? effectValueText { get; set; }
    public Text? effectAddValueText { get; set; }
    public GameObject? effectUpArrowGo { get; set; }
    public GameObject? effectDownArrowGo { get; set; }

    [Inject]
    public void Constructor(BuildingManagerFacade buildingManager, InventoryManagerFacade inventoryManager, DataCollection data, ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
        _buildingManager = buildingManager;
        _inventoryManager = inventoryManager;
    }

    /// <summary>The line for one effect of a row, compared with the next level's row when asked.</summary>
    public void RefreshProduct(BuildingData row, EffectType kind, string symbol, bool showNextLv)
    {
        // Without a comparison, or when the lookup finds no row, next is the row itself. Each
        // change below then comes to 0, which gives a white value and no mark.
        var next = showNextLv ? _buildingManager.GetBuildingData(row.GroupId, row.Level) ?? row : row;
        // Hidden first because the line may be reused; only the solar panel case below shows it
        // again.
        effectAddValueText?.GameObject.SetActive(false);
        string value;
        int change;
        switch (kind)
        {
            case EffectType.Quantity:
                // Energy gets a named picture. For other items the empty name makes SetIcon use
                // the item's own icon.
                SetIcon(next.Products?.ItemId, next.Products?.ItemId == ItemIds.Energy ? "Energy_Productivity" : string.Empty);
                // The solar panel shows its output plus the extra energy, and what is used as a
                // separate negative text. With 20 made, 5 extra and 8 used, the figures are 25 and
                // -8. It returns early because its colours are fixed and do not follow a change.
                if (row.GroupId == BuildingGroupIds.SolarPanel)
                {
                    var extra = _buildingManager.GetExtraProduct(ItemIds.Energy).Quantity;
                    SetText(effectValueText, symbol + Short((next.Products?.Quantity ?? 0) + extra), TextColorWhite);
                    // The energy other buildings take from it, when they take any: a red "0" says nothing.
                    var used = _buildingManager.GetResOccupy(ItemIds.Energy);
                    effectAddValueText?.GameObject.SetActive(used != 0);
                    SetText(effectAddValueText, symbol + Short(-used), TextColorRed);
                    return;
                }
                value = symbol + Short(next.Products?.Quantity ?? 0);
                // The line shows the next level's full figure, and the change only picks colour
                // and mark. From 10 to 15 it shows 15 in green with the up mark, not +5.
                change = (next.Products?.Quantity ?? 0) - (row.Products?.Quantity ?? 0);
                break;
            case EffectType.Capacity:
                // The global factor scales the shown figure but not the change, of which only the
                // sign is used. Capacity 100 to 150 with a factor of 1.2 shows 180 and has a
                // change of 50. The cast drops any fraction.
                var factor = _inventoryManager.GetGlobalEffect(GlobalEffects.IncreaseCapacity, true);
                value = symbol + Short((int)((next.Products?.Capacity ?? 0) * factor));
                change = (next.Products?.Capacity ?? 0) - (row.Products?.Capacity ?? 0);
                break;
            case EffectType.ProduceTime:
                // Whole-number division, so a time of 90 shows as 1. The change is taken from the
                // undivided times, so even a difference below 60 counts.
                value = symbol + TranslationUtils.Translate("UI_VALUE_TIME_MINUTE_2", next.ProductionTime / 60);
                change = next.ProductionTime - row.ProductionTime;
                break;
            case EffectType.Civilization:
                // Shown without colour or comparison, so it returns before the change colour is
                // worked out.
                SetText(effectValueText, symbol + Short(next.CulturePoint), null);
                return;
            case EffectType.Food:
                value = symbol + Short(next.ProductFood?.Quantity ?? 0);
                change = (next.ProductFood?.Quantity ?? 0) - (row.ProductFood?.Quantity ?? 0);
                break;
            case EffectType.UnsettledSurvivors:
                // Adds up the population entries for the culture reached, adds what the next row
                // brings and takes off the housing capacity, never going below 0. 30 + 5 - 28
                // gives 7, while 30 + 5 - 40 gives 0.
                var culturePopulation = _data.GetCulturePopulations(0, (int)_inventoryManager.VaildCulture.CurrentValue, -1).Values.Sum();
                var unsettled = Math.Max(0, culturePopulation + (next.Products?.Quantity ?? 0) - _inventoryManager.GetItemCapacity(ItemIds.Population));
                value = symbol + Short(unsettled);
                change = ProductQuantityChange(row, next);
                break;
            case EffectType.Accommodation:
                // The figure is the present total from the inventory, not the capacity of the next
                // row. Only the colour and mark come from comparing the rows.
                value = symbol + Short(_inventoryManager.GetItemCapacity(ItemIds.Population));
                change = (next.Products?.Capacity ?? 0) - (row.Products?.Capacity ?? 0);
                break;
            case EffectType.AccommodatedSurvivors:
                value = symbol + Short(_inventoryManager.GetItemQuantity(ItemIds.Population));
                change = ProductQuantityChange(row, next);
                break;
            case EffectType.SurvivorsAtWork:
                SetText(effectValueText, symbol + _buildingManager.GetResOccupy(ItemIds.Population), null);
                return;
            case EffectType.AvailableSurvivors:
                // Population that is not occupied: 40 in the inventory with 25 occupied gives 15.
                // It is written in full, without the shortening most other kinds use.
                value = symbol + (_inventoryManager.GetItemQuantity(ItemIds.Population) - _buildingManager.GetResOccupy(ItemIds.Population));
                change = ProductQuantityChange(row, next);
                break;
            default:
                return;
        }
        // GetValueChangeColor also switches the marks, so this call does more than pick a colour.
        SetText(effectValueText, value, GetValueChangeColor(change));
    }

    /// <summary>The line from ready-made texts, worded by the building's function.</summary>
    public void Refresh(BuildingFunction function, string? iconId, bool isCapacityOrOccupy, string? valueStr, string? valueStrParam,
        string? addValueStr, string? addValueStrParam)
    {
        // Takes the marker off before the text is tested or worded: "[up]5" becomes "5" with the
        // up mark on. The test for a change text comes after this, so it looks at the text without
        // the marker.
        var up = false;
        if (!string.IsNullOrEmpty(addValueStr) && addValueStr.StartsWith(UpArrowTag, StringComparison.Ordinal))
        {
            addValueStr = addValueStr.Replace(UpArrowTag, string.Empty, StringComparison.Ordinal);
            up = true;
        }
        var hasAdd = !string.IsNullOrEmpty(addValueStr);
        effectAddValueText?.GameObject.SetActive(hasAdd);
        effectUpArrowGo?.SetActive(up);
        // Ready-made texts can only ask for the up mark, so a down mark left from an earlier
        // refresh is cleared here.
        effectDownArrowGo?.SetActive(false);
        var defaultIcon = isCapacityOrOccupy ? "Energy_Capacity" : "Energy_Productivity";
        string PerMin(string key, string? v, string? p) => TranslationUtils.Translate(key, v ?? string.Empty, p ?? string.Empty);
        // Gives an empty text for an empty value, so that no lone plus sign appears; SetText then
        // skips it.
        string Plus(string? v) => string.IsNullOrEmpty(v) ? string.Empty : "+" + v;
        string? item, icon, value, add;
        switch (function)
        {
            case BuildingFunction.Resource:
                Translate(isCapacityOrOccupy ? "UI_TITLE_BUILDABLE_PANEL_EFFECT_4" : "UI_TITLE_BUILDABLE_PANEL_EFFECT_3");
                value = isCapacityOrOccupy ? valueStr : PerMin("UI_VALUE_PER_MIN", valueStr, valueStrParam);
                add = !hasAdd ? null : isCapacityOrOccupy ? addValueStr : PerMin("UI_VALUE_PER_MIN", addValueStr, addValueStrParam);
                item = iconId;
                // Only energy has separate pictures for output and capacity. An empty name falls
                // back to the item's icon.
                icon = iconId == ItemIds.Energy ? defaultIcon : string.Empty;
                break;
            case BuildingFunction.UpgradeSolar:
                Translate(isCapacityOrOccupy ? "UI_TITLE_BUILDABLE_PANEL_EFFECT_2" : "UI_TITLE_BUILDABLE_PANEL_EFFECT_1");
                value = isCapacityOrOccupy ? Plus(valueStr) : PerMin("UI_VALUE_PER_MIN_ADD", valueStr, valueStrParam);
                add = hasAdd ? PerMin("UI_VALUE_PER_MIN_ADD", addValueStr, addValueStrParam) : null;
                item = ItemIds.Energy;
                icon = defaultIcon;
                // The line may have been switched off by an earlier refresh, because the food,
                // population limit and decoration cases hide it when asked for the half they lack.
                GameObject.SetActive(true);
                break;
            case BuildingFunction.Food:
                // Food has an output but no capacity line, so the whole line is hidden.
                // PopulationLimit below is the reverse and keeps only the capacity line.
                if (isCapacityOrOccupy) { GameObject.SetActive(false); return; }
                Translate("UI_TITLE_BUILDABLE_PANEL_EFFECT_6");
                (value, add, item, icon) = (Plus(valueStr), Plus(addValueStr), ItemIds.Food, string.Empty);
                break;
            case BuildingFunction.PopulationLimit:
                if (!isCapacityOrOccupy) { GameObject.SetActive(false); return; }
                Translate("UI_TITLE_BUILDABLE_PANEL_EFFECT_5");
                (value, add, item, icon) = (Plus(valueStr), Plus(addValueStr), ItemIds.Population, "Population_Accommodation");
                break;
            case BuildingFunction.Population:
                // The headquarters: the survivors it brings and how many it can house.
                Translate(isCapacityOrOccupy ? "UI_TITLE_BUILDABLE_PANEL_EFFECT_9" : "UI_TITLE_BUILDABLE_PANEL_EFFECT_8");
                (value, add, item, icon) = (Plus(valueStr), Plus(addValueStr), ItemIds.Population, "Population_Visited");
                break;
            case BuildingFunction.Decorate:
                if (isCapacityOrOccupy) { GameObject.SetActive(false); return; }
                Translate("UI_TITLE_BUILDABLE_PANEL_EFFECT_7");
                (value, add, item, icon) = (Plus(valueStr), Plus(addValueStr), ItemIds.Culture, string.Empty);
                break;
            default:
                return;
        }
        Refresh(item, value, add, icon);
    }

    /// <summary>An occupation row: the amount taken, red when less than that is free.</summary>
    public void Refresh(InventoryManagerFacade inventoryManager, string? itemId, string valueLearnStr, long occupy)
    {
        // Text that is not a plain whole number in int range, such as "1.2K", counts as 0; the
        // amount then turns red only if the free amount is below zero.
        var need = int.TryParse(valueLearnStr, out var n) ? n : 0;
        long free;
        string icon;
        string title;
        switch (itemId)
        {
            // Free is what exists minus what is already occupied; energy is measured by its
            // production, the other two by the quantity held. With 10 held and 7 occupied, 3 are
            // free: a need of 5 shows red, a need of 3 does not.
            case ItemIds.Energy: free = inventoryManager.GetEnergyProduct() - occupy; (icon, title) = ("Energy_Productivity", OccupyEnergyKey); break;
            case ItemIds.Food: free = inventoryManager.GetItemQuantity(ItemIds.Food) - occupy; (icon, title) = (string.Empty, OccupyFoodKey); break;
            case ItemIds.Population: free = inventoryManager.GetItemQuantity(ItemIds.Population) - occupy; (icon, title) = ("Population_Working", OccupyWorkersKey); break;
            // Other items return before anything is touched, so the line keeps its previous title,
            // value and icon.
            default: return;
        }
        // The amount says what it takes only with its word beside it.
        Translate(title);
        var value = free < need ? "<color=#FF0000>-" + valueLearnStr + "</color>" : "-" + valueLearnStr;
        // The null change text leaves the second value alone, as SetText ignores empty texts.
        Refresh(itemId, value, null, icon);
    }

    /// <summary>The line from an item and texts, without colours.</summary>
    public void Refresh(string? itemId, string? valueLearnStr, string? addValueLearnStr, string? icon)
    {
        // An empty or unknown item stops the whole update, texts included, even if the caller has
        // already set the title.
        if (string.IsNullOrEmpty(itemId) || _data.GetItemData(itemId) == null) return;
        SetIcon(itemId, icon);
        SetText(effectValueText, valueLearnStr, null);
        SetText(effectAddValueText, addValueLearnStr, null);
    }

    /// <summary>
    /// An empty text does not clear the field but keeps the old content, so a part with nothing to
    /// show must be hidden by its caller. A null colour writes the text plain; otherwise it is
    /// wrapped in a colour tag.
    /// </summary>
    public static void SetText(Text? text, string? str, string? color)
    {
        if (text == null || string.IsNullOrEmpty(str)) return;
        text.Content = color == null ? str : "<color=" + color + ">" + str + "</color>";
    }

    private void Translate(string key)
    {
        if (effectTitleText != null) effectTitleText.Content = TranslationUtils.Translate(key);
    }

    /// <summary>
    /// The item must exist even when a picture name is given, since an unknown item returns first
    /// and the previous picture stays.
    /// </summary>
    private void SetIcon(string? itemId, string? icon)
    {
        if (effectImg == null) return;
        var data = _data.GetItemData(itemId);
        if (data == null) return;
        effectImg.Sprite = string.IsNullOrEmpty(icon) ? _resources.LoadItemIcon(data.Icon) : _resources.LoadItemIcon(icon);
    }

    // A line without a picture shows no empty frame.
    protected override void LateUpdate()
    {
        // Compares before switching, so SetActive is called only when the state has to change. The
        // check runs on the line's own object and not on the icon's, so it can bring the icon back
        // once a sprite is set.
        if (effectImg != null && effectImg.GameObject.ActiveSelf != (effectImg.Sprite != null)) effectImg.GameObject.SetActive(effectImg.Sprite != null);
    }

    /// <summary>Green and up for a rise, red and down for a fall, white without a change.</summary>
    public string GetValueChangeColor(int change)
    {
        // Sets both marks on each call, so a change of 0 clears whichever was on before.
        effectUpArrowGo?.SetActive(change > 0);
        effectDownArrowGo?.SetActive(change < 0);
        return change > 0 ? TextColorGreen : change < 0 ? TextColorRed : TextColorWhite;
    }

    /// <summary>
    /// A row without products counts as 0, so going from none to 5 is a rise of 5.
    /// </summary>
    private static int ProductQuantityChange(BuildingData row, BuildingData next) => (next.Products?.Quantity ?? 0) - (row.Products?.Quantity ?? 0);

    private static string Short(long value) => value.ToHumanReadable(2, 0);
}
