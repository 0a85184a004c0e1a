/*
 * Shows what a standing building gains and pays on its next level, and starts the upgrade when the
 * main button is pressed. Refresh runs from the base class's Show and fills the page from the
 * building's current row. OnMainButton looks the next row up afresh, and runs its checks in order:
 * headquarters level, then occupied resources. A failed one publishes a notice and leaves the page
 * open; only a started upgrade closes the panel.
 */
using Corvane.UI;
using Corvane.Common.Constants;
using Corvane.Common.Extensions;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Utils;
using static Corvane.UI.Views.ConfirmPanel;

namespace Corvane.Buildings.Screens;

/// <summary>The upgrade page: this level beside the next, what the upgrade takes, and its button.</summary>
public sealed class BuildingUpgradeView : BuildingViewBase
{
    public Text? currentLvText { get; set; }
    public Text? nextLvText { get; set; }
    public Image? nextBuildingImage { get; set; }
    /// <summary>Shown when the headquarters lacks culture points for its next level.</summary>
    public GameObject? hqNoEnoughCulture { get; set; }

    /// <summary>
    /// Needs a standing building: for a group not yet built, Subject is null and only the base
    /// picture is drawn.
    /// </summary>
    public override void Refresh()
    {
        base.Refresh();
        if (Subject is not { } building || BuildingData is not { } row) return;
        if (building.HasUpgradeFunction)
        {
            ShowCivilization(true);
            var level = building.Level.CurrentValue;
            // The stored level counts from 0 and the shown one from 1, so a stored 2 reads as
            // level 3 here and level 4 as the next.
            if (currentLvText != null) currentLvText.Content = TranslationUtils.Translate("UI_LABEL_BUILDING_LEVEL", level + 1);
            if (nextLvText != null) nextLvText.Content = TranslationUtils.Translate("UI_LABEL_BUILDING_LEVEL", level + 2);
            if (nextBuildingImage != null) nextBuildingImage.Sprite = Resources.LoadBuildingThumbnail(BuildingGroupData, false, row.Level + 1);
            nextBuildingImage?.GameObject.SetActive(true);
            if (timeText != null) timeText.Content = ScreenKit.Takes(TimeSpan.FromSeconds(row.UpgradeTime));
        }
        else
        {
            // At the top level there is no next look to show.
            nextBuildingImage?.GameObject.SetActive(false);
            if (timeText != null) timeText.Content = "--";
        }
        if (row.Products != null || row.ProductFood != null) attributesControl?.Refresh(row, true);
        else attributesControl?.ResetView();
        materialsControl?.Refresh(row, BuildMaterialsControl.MaterialsType.Upgrade);
        // The headquarters needs its culture store full: with 80 of 100 held, the notice takes the
        // main button's place.
        var cultureShort = building.GroupId == BuildingGroupIds.Headquarters
            && InventoryManager.GetItemQuantityForUi(ItemIds.Culture) < InventoryManager.GetItemCapacity(ItemIds.Culture);
        hqNoEnoughCulture?.SetActive(cultureShort);
        mainButton?.GameObject.SetActive(!cultureShort);
    }

    protected override void OnMainButton()
    {
        if (Subject is not { } building || BuildingData is not { } row) return;
        // No row one level up means nothing to upgrade to, so the press ends silently.
        var next = BuildingManager.GetBuildingData(building.GroupId, building.Level.CurrentValue + 1);
        if (next == null) return;
        // The stored level is 0-based and the rule's is 1-based, hence the + 1 below: for a rule
        // of 5, a stored 3 is refused (4 < 5) and a stored 4 passes. Without a headquarters it
        // counts as level 1.
        var hqLevel = BuildingManager.Headquarter?.Level.CurrentValue ?? 0;
        if (next.UnlockMethod == (int)BuildingUnlockMethod.HeadquartersLevel && hqLevel + 1 < next.UnlockParams.IntOrZero())
        {
            Bus.Publish(new ShowConfirmPanel("UI_NOTIFICATION_TITLE_26",
                NoNeedTranslate + TranslationUtils.Translate("UI_NOTIFICATION_CONTENT_30", next.UnlockParams ?? string.Empty), false, null));
            return;
        }
        var shortItem = OccupationCheck.UpgradeShort(row, next, IsFree, cultureInFull: false);
        if (shortItem != null)
        {
            ShowOccupyShortage(shortItem, "UI_BUTTON_UPGRADE");
            return;
        }
        Log.Info(string.Format("[BuildingDetailPanel] upgrade {0} from level {1}", building.GroupId, building.Level.CurrentValue + 1));
        building.Upgrade();
        Close();
    }

    protected override void OnEmptyButton() => ShowMaterialShortage("UI_BUTTON_UPGRADE");
}
