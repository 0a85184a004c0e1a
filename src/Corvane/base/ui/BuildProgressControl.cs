using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>The headquarters' culture bar: from the previous level's culture capacity to this level's, and the next survivors it brings.</summary>
public sealed class BuildProgressControl : Component
{
    private InventoryManagerFacade _inventoryManager = null!;

    public GameObject? hqGroup { get; set; }
    public Text? cultureValueText { get; set; }
    public Text? survivorsValueText { get; set; }
    public Text? cultureReachValueText { get; set; }
    public ProgressBar? cultureProgress { get; set; }
    /// <summary>Shown while culture is below the capacity.</summary>
    public GameObject? cultureToggleGo { get; set; }

    public void Constructor(InventoryManagerFacade inventoryManager) => _inventoryManager = inventoryManager;

    public void Refresh(Building? building)
    {
        var isHq = building?.GroupId == BuildingGroupIds.Headquarters;
        hqGroup?.SetActive(isHq);
        if (!isHq) return;
        var from = _inventoryManager.PreviousCultureCapacity;
        var now = _inventoryManager.GetItemQuantityForUi(ItemIds.Culture);
        var to = _inventoryManager.GetItemCapacity(ItemIds.Culture);
        if (cultureValueText != null) cultureValueText.Content = string.Format("{0}/{1}", now, to);
        // The same guarded fill as the HUD: equal bounds have no span to divide.
        if (cultureProgress != null) cultureProgress.Value = MainGameInfoPanel.CultureFill(now, to, from);
        cultureToggleGo?.SetActive(now < to);
        var next = DataCollection.Instance.GetCulturePopulation((int)_inventoryManager.VaildCulture.CurrentValue);
        if (cultureReachValueText != null) cultureReachValueText.Content = TranslationUtils.Translate("UI_LABEL_BUILDINGPANEL_PROGRESS_CIVILIZATION", next.Key);
        if (survivorsValueText != null) survivorsValueText.Content = string.Format("+{0}", next.Value);
    }
}
