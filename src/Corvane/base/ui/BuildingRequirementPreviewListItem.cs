using Corvane.Engine.Composition;
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>
/// One summed row of the remove page: a running total of what removals would free (green, "+") or
/// cost (red) of one resource, per minute when a time is given; hidden while the total is 0.
/// </summary>
public sealed class BuildingRequirementPreviewListItem : Component
{
    private string? _timeStr;

    public Text? amountText { get; set; }
    public Image? effectImg { get; set; }

    public int Amount { get; private set; }

    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;

    [Inject]
    public void Construct(DataCollection data, ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
    }

    public void Init(string itemID, bool isPopulationLimit, string? timeStr)
    {
        _timeStr = timeStr;
        var data = _data.GetItemData(itemID);
        if (data == null || effectImg == null) return;
        var icon = itemID switch
        {
            ItemIds.Population => isPopulationLimit ? "Population_Accommodation" : "Population_Free",
            ItemIds.Energy => "Energy_Productivity_Add",
            _ => data.Icon,
        };
        effectImg.Sprite = _resources.LoadItemIcon(icon);
    }

    public void Refresh(int amount)
    {
        Amount += amount;
        var value = Amount.ToHumanReadable(2, 0);
        var text = string.IsNullOrEmpty(_timeStr) ? value : TranslationUtils.Translate("UI_VALUE_PER_MIN", value, _timeStr);
        if (amountText != null) amountText.Content = Amount > 0 ? "<color=#80D61A>+" + text + "</color>" : "<color=#FF6262>" + text + "</color>";
        GameObject.SetActive(Amount != 0);
    }

    public void ResetAmount()
    {
        Amount = 0;
        GameObject.SetActive(false);
    }
}
