/*
 * Shows one building row as a list item, with its translated level and name beside its thumbnail.
 * Injection through Construct must come before Refresh, which uses the stored tables and loader to
 * find the picture for the row's group and level.
 */
using Corvane.Engine.Composition;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>One building level in a list of unlocked buildings: its level and name, and its picture.</summary>
public sealed class UnlockedConstruction : Component
{
    public Text? buildingNameText { get; set; }
    public Image? buildingImage { get; set; }
    public BuildingData? Row { get; private set; }

    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;

    [Inject]
    public void Construct(DataCollection data, ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
    }

    /// <summary>
    /// Can be called again to show another row. A null name falls back to the row's id as the
    /// translation key; an empty name does not.
    /// </summary>
    public void Refresh(BuildingData row)
    {
        Row = row;
        if (buildingNameText != null)
            buildingNameText.Content = TranslationUtils.Translate("UI_LABEL_BUILDING_LEVEL", row.Level) + " " + TranslationUtils.Translate(row.Name ?? row.Id);
        if (buildingImage != null)
            buildingImage.Sprite = _resources.LoadBuildingThumbnail(_data.GetBuildingGroupData(row.GroupId), false, row.Level);
    }
}
