/*
 * Works out whether a build or an upgrade can be paid for and switches the page's buttons to
 * match. Refresh stores the building and the kind of action, subscribes to the quantities of the
 * items involved and draws once; each later change reruns UpdateRequirements. That method leaves
 * its verdict in MaterialEnough and OccupyNoEnough, which GetNoEnoughNotificationTitle reads, so
 * the title reflects the last evaluation. Constructor has to run before Refresh, since the
 * managers are null until then. Clicking a material takes a separate path: a popup that can lead
 * on to the workshop.
 */
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Engine.Logging;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Workshop;
using R3;

namespace Corvane.Buildings.Screens;

/// <summary>
/// What an action on a building needs: its materials, its coin price and the resources it would
/// occupy. The page's main button is usable only when both suffice; its empty twin shows otherwise.
/// </summary>
public sealed class BuildMaterialsControl : Component
{
    public enum MaterialsType { Build = 0, Upgrade = 1 }

    private BuildingManagerFacade _buildingManager = null!;
    private InventoryManagerFacade _inventoryManager = null!;
    private readonly CancellableExecutor _executor = new();
    private MessageBroker _bus = null!;
    private Managers.CraftManager.CraftManagerFacade _craftManager = null!;
    /// <summary>
    /// The live quantity subscription, one at most: Refresh replaces it and OnDisable drops it,
    /// after which only another Refresh resumes updates.
    /// </summary>
    private IDisposable? _disposable;
    private BuildingData? _buildingData;
    private MaterialsType _type;

    /// <summary>On: the building is at its top level.</summary>
    public GameObject? maxLvGo { get; set; }
    public GameObject? materialsGo { get; set; }
    public ItemRequirementLabelGroup? materials { get; set; }
    public List<BuildingEffectView> occupyEffectViews { get; } = new();
    public GameObject? occupyContainerGo { get; set; }
    public Text? priceText { get; set; }
    public Button? operButton { get; set; }
    public Button? emptyButton { get; set; }

    /// <summary>
    /// Covers coins too when they are listed as a requirement; forced to false at the top level.
    /// </summary>
    public bool MaterialEnough { get; private set; }
    /// <summary>
    /// Null when the last occupation check found no shortage.
    /// </summary>
    public string? OccupyNoEnough { get; private set; }

    [Inject]
    public void Constructor(BuildingManagerFacade buildingManager, InventoryManagerFacade inventoryManager, MessageBroker bus,
        Managers.CraftManager.CraftManagerFacade craftManager)
    {
        _buildingManager = buildingManager;
        _inventoryManager = inventoryManager;
        _bus = bus;
        _craftManager = craftManager;
        // The label group must be assigned before injection, or its clicks are never wired to the
        // popup.
        if (materials == null) return;
        materials.onItemClicked += id => { if (!string.IsNullOrEmpty(id)) UiClicks.Forget(ShowItem(id), "Showing a material"); };
    }

    // A material's popup; its craft button leads to the workshop with that material's recipe.
    private async Task ShowItem(string itemId)
    {
        ItemInfoDialog.DialogResult result;
        try
        {
            result = await _executor.Execute(ct => ItemInfoDialog.ShowAsync(_bus, itemId, ct));
        }
        catch (OperationCanceledException)
        {
            Log.Info("[BuildMaterialsControl] material popup wait cancelled");
            return;
        }
        if (result != ItemInfoDialog.DialogResult.Craft) return;
        // Without a matching craftable the workshop still opens, with a null recipe id.
        var craftable = _craftManager.GetCraftableForItem(itemId);
        var bus = _bus;
        PanelManager.SwitchFullPanel(bus, null, () => bus.Publish(new ShowWorkshopPanel(craftable?.Id, null, "Repair", null)));
    }

    public void Refresh(BuildingData buildingData, MaterialsType type)
    {
        _buildingData = buildingData;
        _type = type;
        // Dropped before the top-level return below, so a building with no further upgrade holds
        // no subscription.
        _disposable?.Dispose();
        _disposable = null;
        // Only an upgrade can be at the top: a building without a successor can still be built.
        var top = type == MaterialsType.Upgrade && string.IsNullOrEmpty(buildingData.UpgradedBuildingId);
        maxLvGo?.SetActive(top);
        materialsGo?.SetActive(!top);
        if (top)
        {
            MaterialEnough = false;
            SetButtons(false);
            return;
        }
        // Buck is watched even when it is not required; Distinct keeps it single when it is.
        var ids = GetRequirements().Select(r => r.ItemId).Append(ItemIds.Buck).Distinct().ToArray();
        _disposable = _inventoryManager.ItemQuantityChangedAsObservable(ids).Subscribe(_ => UpdateRequirements());
        // Draws the present state at once instead of waiting for the first quantity change.
        UpdateRequirements();
        if (type == MaterialsType.Build) SetOccupyEffect();
        else SetOccupyEffectForUpgrade();
    }

    /// <summary>
    /// Empty until the first Refresh, and an empty list counts as fully held.
    /// </summary>
    public ItemRequirement[] GetRequirements() =>
        _buildingData == null ? Array.Empty<ItemRequirement>()
        : _type == MaterialsType.Build ? _buildingData.Requirements : _buildingData.UpgradeRequirements;

    private void UpdateRequirements()
    {
        var requirements = GetRequirements();
        if (materials != null) materials.Requirements = requirements;
        MaterialEnough = requirements.All(Held);
        var coins = requirements.FirstOrDefault(r => r.ItemId == ItemIds.Coin)?.Quantity ?? 0;
        if (priceText != null) priceText.Content = ScreenKit.CoinPrice(_inventoryManager.GetItemQuantity(ItemIds.Coin), coins);
        // The occupation check runs only once the materials suffice, because && stops early; until
        // then OccupyNoEnough keeps its previous value.
        SetButtons(MaterialEnough && (_type == MaterialsType.Upgrade ? CheckOccupyForUpgrade() : CheckOccupy()));
    }

    private bool Held(ItemRequirement r) => _inventoryManager.GetItemQuantity(r.ItemId) >= r.Quantity;

    private void SetButtons(bool usable)
    {
        if (operButton != null) operButton.Interactable = usable;
        emptyButton?.GameObject.SetActive(!usable);
    }

    public bool CheckOccupy()
    {
        OccupyNoEnough = OccupationCheck.FirstShort(_buildingData?.BuildOccupyResources, _inventoryManager.CheckResourceOccupy);
        return OccupyNoEnough == null;
    }

    /// <summary>
    /// Judges the step from the current data to the next, unlike CheckOccupy, which takes the build
    /// needs alone. The lookup must match the one in SetOccupyEffectForUpgrade, or the button and
    /// the displayed needs would disagree.
    /// </summary>
    public bool CheckOccupyForUpgrade()
    {
        if (_buildingData == null) return true;
        var next = _buildingManager.GetBuildingData(_buildingData.GroupId, _buildingData.Level);
        OccupyNoEnough = OccupationCheck.UpgradeShort(_buildingData, next, _inventoryManager.CheckResourceOccupy);
        return OccupyNoEnough == null;
    }

    /// <summary>The title of the dialog that explains why the action cannot be taken.</summary>
    public string? GetNoEnoughNotificationTitle()
    {
        var requirements = GetRequirements();
        // True when everything except coins is held. With 10 of 10 wood and 50 of 80 coins,
        // MaterialEnough is false and this is true, so coins alone are short.
        var onlyCoins = requirements.Where(r => r.ItemId != ItemIds.Coin).All(Held);
        return OccupationCheck.ShortageTitle(MaterialEnough, onlyCoins, OccupyNoEnough);
    }

    private void SetOccupyEffect()
    {
        var list = _buildingData?.BuildOccupyResources ?? Array.Empty<ItemRequirement>();
        var shown = 0;
        for (var i = 0; i < occupyEffectViews.Count; i++)
        {
            var view = occupyEffectViews[i];
            // Views pair with entries by index, and a Culture entry leaves its view hidden instead
            // of moving the rest up: for Culture followed by one other resource, view 0 is off and
            // view 1 shows. Entries beyond the last view are not drawn.
            var show = i < list.Length && list[i].ItemId != ItemIds.Culture;
            view.GameObject.SetActive(show);
            if (!show) continue;
            shown++;
            view.Refresh(_inventoryManager, list[i].ItemId, list[i].Quantity.ToHumanReadable(2, 0), _buildingManager.GetResOccupy(list[i].ItemId));
        }
        occupyContainerGo?.SetActive(shown > 0);
    }

    private void SetOccupyEffectForUpgrade()
    {
        if (_buildingData == null) return;
        var next = _buildingManager.GetBuildingData(_buildingData.GroupId, _buildingData.Level);
        var needs = OccupationCheck.UpgradeNeeds(_buildingData, next, cultureInFull: false).ToArray();
        var shown = 0;
        for (var i = 0; i < occupyEffectViews.Count; i++)
        {
            var view = occupyEffectViews[i];
            // An upgrade also hides needs of zero, the resources whose occupation it leaves
            // unchanged.
            var show = i < needs.Length && needs[i].ItemId != ItemIds.Culture && needs[i].Quantity != 0;
            view.GameObject.SetActive(show);
            if (!show) continue;
            shown++;
            view.Refresh(_inventoryManager, needs[i].ItemId, needs[i].Quantity.ToHumanReadable(2, 0), _buildingManager.GetResOccupy(needs[i].ItemId));
        }
        // With every view hidden, the container goes too.
        occupyContainerGo?.SetActive(shown > 0);
    }

    /// <summary>
    /// Only the subscription ends here; the executor lasts until OnDestroy, so the component can be
    /// enabled and refreshed again.
    /// </summary>
    protected override void OnDisable()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    protected override void OnDestroy() => _executor.Dispose();
}
