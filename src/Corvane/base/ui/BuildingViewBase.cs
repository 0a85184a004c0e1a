/*
 * Carries what the building detail pages share: choosing the subject, drawing its picture, name
 * and level, and publishing shortage notices. Injection must come before Show, since it supplies
 * the services and binds the buttons. Show stores either a building or a group id, activates the
 * page, writes name and level, then calls the virtual Refresh, which pages extend with their own
 * blocks. The data getters resolve whichever subject is set, so page code reads them without
 * caring which it was.
 */
using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.Utils;
using static Corvane.UI.Views.ConfirmPanel;

namespace Corvane.Buildings.Screens;

/// <summary>
/// One page of the building detail panel: the picture, name and level of one building or of a
/// group not yet built, with the requirement blocks that the page fills.
/// </summary>
public abstract class BuildingViewBase : Component
{
    protected BuildingManagerFacade BuildingManager = null!;
    protected InventoryManagerFacade InventoryManager = null!;
    /// <summary>The guide, which the status page asks for its panel guides.</summary>
    protected IGuideFacade Tutorial = null!;
    protected MessageBroker Bus = null!;
    protected DataCollection Data = null!;
    protected ResourceLoader Resources = null!;

    public Image? buildingImage { get; set; }
    public Text? buildingNameText { get; set; }
    public Text? buildingLvText { get; set; }
    public Text? buildDescText { get; set; }
    public BuildingEffectView? civilizationView { get; set; }
    public BuildAttributesControl? attributesControl { get; set; }
    public BuildMaterialsControl? materialsControl { get; set; }
    public Button? mainButton { get; set; }
    public Button? emptyButton { get; set; }
    public Text? timeText { get; set; }

    /// <summary>
    /// At most one of Subject and SubjectGroupId is set: each Show clears the other, and Hide
    /// clears both.
    /// </summary>
    public Building? Subject { get; private set; }
    public string? SubjectGroupId { get; private set; }

    /// <summary>
    /// Binds the buttons held at this moment, so they must be assigned before injection; one
    /// assigned later gets no handler from here. The handlers are virtual, so a press reaches the
    /// page's override.
    /// </summary>
    [Inject]
    public void Constructor(BuildingManagerFacade buildingManager, InventoryManagerFacade inventoryManager, IGuideFacade guide, MessageBroker bus, DataCollection data, ResourceLoader resources)
    {
        Data = data;
        Resources = resources;
        BuildingManager = buildingManager;
        InventoryManager = inventoryManager;
        Tutorial = guide;
        Bus = bus;
        UiClicks.Bind(mainButton, OnMainButton);
        UiClicks.Bind(emptyButton, OnEmptyButton);
    }

    /// <summary>
    /// A standing building gives its own row; a group not yet built is described by its level 0
    /// row. Null once the page is hidden.
    /// </summary>
    public BuildingData? BuildingData => Subject?.BuildingData ?? (SubjectGroupId == null ? null : BuildingManager.GetBuildingData(SubjectGroupId, 0));
    public BuildingGroupData? BuildingGroupData => Subject?.BuildingGroupData ?? (SubjectGroupId == null ? null : BuildingManager.IndexedData.GetBuildingGroupData(SubjectGroupId));
    /// <summary>
    /// Counted from 1 for display: a stored 0 gives 1, the same as a group not yet built.
    /// </summary>
    public int Level => Subject == null ? 1 : Subject.Level.CurrentValue + 1;

    public virtual void Show(string buildingGroupId)
    {
        Subject = null;
        SubjectGroupId = buildingGroupId;
        GameObject.SetActive(true);
        SetBuildingBaseInfo();
        Refresh();
    }

    public virtual void Show(Building building)
    {
        Subject = building;
        SubjectGroupId = null;
        GameObject.SetActive(true);
        SetBuildingBaseInfo();
        Refresh();
    }

    public void Hide()
    {
        Subject = null;
        SubjectGroupId = null;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Closes the whole panel, not just this page; without a panel above, it does nothing.
    /// </summary>
    public void Close() => HoldingPanel()?.Close();

    // A page lies under its panel's window, so the panel is found above it rather than handed over.
    private BuildingDetailPanel? HoldingPanel()
    {
        // Starts at the parent and climbs, so the nearest enclosing panel wins.
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<BuildingDetailPanel>() is { } panel) return panel;
        return null;
    }

    /// <summary>
    /// Redraws the picture only; name and level are written by Show, not here. Overrides call this
    /// first and then add their blocks.
    /// </summary>
    public virtual void Refresh()
    {
        if (buildingImage != null && BuildingData is { } row)
            buildingImage.Sprite = Resources.LoadBuildingThumbnail(BuildingGroupData, false, row.Level);
    }

    protected virtual void OnMainButton() { }

    protected virtual void OnEmptyButton() { }

    private void SetBuildingBaseInfo()
    {
        var row = BuildingData;
        if (row == null) return;
        if (buildingNameText != null) buildingNameText.Content = TranslationUtils.Translate(row.Name ?? row.Id);
        // The level is left blank for a building with a single level: level 1 and no row to
        // upgrade to. A level 3 building at its top still shows its level.
        if (buildingLvText != null)
            buildingLvText.Content = Level == 1 && string.IsNullOrEmpty(row.UpgradedBuildingId) ? string.Empty : TranslationUtils.Translate("UI_LABEL_BUILDING_LEVEL", Level);
    }

    /// <summary>
    /// Hidden when the row gives no culture points; showNextLv is handed on to the effect view.
    /// </summary>
    protected void ShowCivilization(bool showNextLv)
    {
        var row = BuildingData;
        var shown = row != null && row.CulturePoint != 0;
        civilizationView?.GameObject.SetActive(shown);
        if (shown) civilizationView!.RefreshProduct(row!, BuildingEffectView.EffectType.Civilization, "+", showNextLv);
    }

    protected void ShowBuildingDesc(bool isBeforeBuild, bool exceptSolar) =>
        ShowDescription(row => (isBeforeBuild ? row.BeforeBuildDesc : row.Desc) ?? string.Empty, exceptSolar);

    /// <summary>The description line with the key the row gives, hidden without a row and, when asked, for the solar panel.</summary>
    protected void ShowDescription(Func<BuildingData, string> key, bool exceptSolar)
    {
        if (buildDescText == null) return;
        var row = BuildingData;
        // The null check comes first, so the key function below only runs with a row.
        var hidden = row == null || (exceptSolar && row.GroupId == BuildingGroupIds.SolarPanel);
        buildDescText.GameObject.SetActive(!hidden);
        if (!hidden) buildDescText.Content = TranslationUtils.Translate(key(row!));
    }

    /// <summary>
    /// The global effect multiplies the row's seconds: a factor of 0.8 turns 600 into 480.
    /// </summary>
    protected string BuildTimeText(BuildingData row) =>
        ScreenKit.Takes(TimeSpan.FromSeconds(row.BuildTime * InventoryManager.GetGlobalEffect(GlobalEffects.ReduceBuildTime, true)));

    /// <summary>The refusal when the resources the building would occupy are short, naming the item and the action.</summary>
    protected void ShowOccupyShortage(string itemId, string actionKey)
    {
        // Falls back to the raw item id when the item has no row or no name.
        var name = TranslationUtils.Translate(Data.GetItemData(itemId)?.Name ?? itemId);
        Bus.Publish(new ShowConfirmPanel("UI_NOTIFICATION_TITLE_9",
            NoNeedTranslate + TranslationUtils.Translate("UI_NOTIFICATION_CONTENT_13", name, TranslationUtils.Translate(actionKey)), false, null));
    }

    /// <summary>The empty button's explanation: what is short for the named action.</summary>
    protected void ShowMaterialShortage(string actionKey)
    {
        // A null title, from a missing control or from one that reports none, means there is
        // nothing to explain and no notice is published. Otherwise the key serves twice: as the
        // notice's title and, translated, as the name of what is short.
        var title = materialsControl?.GetNoEnoughNotificationTitle();
        if (title == null) return;
        Bus.Publish(new ShowConfirmPanel(title, NoNeedTranslate + TranslationUtils.Translate("UI_NOTIFICATION_CONTENT_13",
            TranslationUtils.Translate(title), TranslationUtils.Translate(actionKey)), false, null));
    }

    /// <summary>
    /// Handed as a callback to the occupation checks, which ask it about an item and a quantity.
    /// </summary>
    protected bool IsFree(string itemId, int quantity) => InventoryManager.CheckResourceOccupy(itemId, quantity);
}
