using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.Utils;
using R3;

namespace Corvane.Buildings.Screens;

/// <summary>
/// The headquarters button of the base HUD: its level and picture, a press that acts like a tap on
/// the headquarters, and the upgrade notice once per level when culture has filled the level's
/// capacity and every upgrade material is held. The new-survivors popup is the item store's alone:
/// it has the figures.
/// </summary>
public sealed class HeadquartersIconView : Component
{
    private ResourceLoader _resources = null!;
    private InventoryManagerFacade _inventoryManager = null!;
    private BuildingManagerFacade _buildingManager = null!;
    private MessageBroker _bus = null!;
    private IDisposable? _disposable;
    private IDisposable? _cultureDisposable;
    private IDisposable? _levelDisposable;
    private int _level;

    public Button? button { get; set; }
    public Text? levelText { get; set; }
    public Image? image { get; set; }

    /// <summary>The upgrade notice was raised for the current headquarters level.</summary>
    public bool IsNoticeUpgrade { get; private set; }

    [Inject]
    public void Constructor(InventoryManagerFacade inventoryManager, BuildingManagerFacade buildingManager, MessageBroker bus, RunContext run, ResourceLoader resources)
    {
        _resources = resources;
        _inventoryManager = inventoryManager;
        _buildingManager = buildingManager;
        _bus = bus;
        _levelDisposable = buildingManager.HeadquarterLevel.Subscribe(OnLevel);
        // The level's word follows a language switch too, not only an upgrade.
        if (levelText != null) Corvane.UI.Controls.FollowsLanguage.Attach(levelText.GameObject, WriteLevel);
        _cultureDisposable = inventoryManager.VaildCulture.DistinctUntilChanged().Subscribe(_ =>
        {
            if (_disposable != null) CheckHeadquarterUpgrade();
        });
        if (button == null) return;
        button.Interactable = !run.IsCampaign;
        if (!run.IsCampaign) UiClicks.Bind(button, OnPress);
    }

    private void OnLevel(int level)
    {
        IsNoticeUpgrade = false;
        _level = level;
        WriteLevel();
        var hq = _buildingManager.Headquarter;
        if (image != null && hq != null) image.Sprite = _resources.LoadBuildingThumbnail(hq.BuildingGroupData, false, level);
        _disposable?.Dispose();
        _disposable = null;
        var requirements = hq?.BuildingData?.UpgradeRequirements;
        if (requirements is { Length: > 0 })
            _disposable = _inventoryManager.ItemQuantityChangedAsObservable(requirements.Select(r => r.ItemId).ToArray())
                .Subscribe(_ => CheckHeadquarterUpgrade());
    }

    private void WriteLevel()
    {
        if (levelText != null) levelText.Content = TranslationUtils.Translate("UI_LABEL_BUILDING_LEVEL", _level + 1);
    }

    private void OnPress()
    {
        if (_buildingManager.Headquarter is not GroundBuildingFacade hq) return;
        hq.OnTap();
        _bus.Publish(new SetFocus(hq));
    }

    /// <summary>Raises the upgrade notice once per level: culture at the capacity and every upgrade material held.</summary>
    public void CheckHeadquarterUpgrade()
    {
        if (IsNoticeUpgrade) return;
        if (_inventoryManager.GetItemCapacity(ItemIds.Culture) != _inventoryManager.VaildCulture.CurrentValue) return;
        var requirements = _buildingManager.Headquarter?.BuildingData?.UpgradeRequirements ?? [];
        if (!requirements.All(r => _inventoryManager.GetItemQuantity(r.ItemId) >= r.Quantity)) return;
        IsNoticeUpgrade = true;
        _bus.Publish(new ShowUpgradeNoticePanel());
    }

    protected override void OnDestroy()
    {
        _disposable?.Dispose();
        _cultureDisposable?.Dispose();
        _levelDisposable?.Dispose();
    }
}
