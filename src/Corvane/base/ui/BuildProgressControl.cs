using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>
/// The headquarters' culture bar: from the previous level's culture capacity to this level's, a mark
/// at every culture threshold on the way, and the next survivors it brings.
/// </summary>
public sealed class BuildProgressControl : Component
{
    private InventoryManagerFacade _inventoryManager = null!;
    private DataCollection _data = null!;

    public GameObject? hqGroup { get; set; }
    public Text? cultureValueText { get; set; }
    public Text? survivorsValueText { get; set; }
    public Text? cultureReachValueText { get; set; }
    public ProgressBar? cultureProgress { get; set; }
    /// <summary>Shown while culture is below the capacity.</summary>
    public GameObject? cultureToggleGo { get; set; }
    /// <summary>The marks over the bar, centred on it; spare ones stay hidden.</summary>
    public RectTransform[] cultureLines { get; set; } = [];

    [Inject]
    public void Constructor(InventoryManagerFacade inventoryManager, DataCollection data)
    {
        _inventoryManager = inventoryManager;
        _data = data;
    }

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
        var next = _data.GetCulturePopulation((int)_inventoryManager.VaildCulture.CurrentValue);
        if (cultureReachValueText != null) cultureReachValueText.Content = TranslationUtils.Translate("UI_LABEL_BUILDINGPANEL_PROGRESS_CIVILIZATION", next.Key);
        if (survivorsValueText != null) survivorsValueText.Content = string.Format("+{0}", next.Value);
        PlaceMarks((int)from, (int)to);
    }

    // One mark per threshold between the bar's ends, the last threshold (the bar's end) without one.
    private void PlaceMarks(int from, int to)
    {
        var points = to > from ? _data.GetCulturePopulations(from, to, 0).Keys.ToArray() : [];
        for (var i = 0; i < cultureLines.Length; i++)
        {
            var mark = cultureLines[i];
            var shown = i < points.Length - 1;
            mark.GameObject.SetActive(shown);
            if (!shown) continue;
            var width = mark.ParentRect?.SizeDelta.X ?? 0f;
            mark.AnchoredPosition = new System.Numerics.Vector2(width * (points[i] - from) / (to - from) - width / 2f, 0f);
        }
    }
}
