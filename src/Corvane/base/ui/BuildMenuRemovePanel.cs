/*
 * Sums up what removing the marked buildings would change, shows it in four rows and either offers
 * the confirm or blocks it. `RefreshBuildPanel` does the work, on enable and at each
 * `NotifyBuildPanelBuildCount`, reading the marked buildings from the build manager. It keeps two
 * tallies with opposite signs: the row sums for display, and the change entries that the inventory
 * manager checks. The outcome lands in `NoEnoughItem`, which decides the buttons and the refusal
 * text. A confirmed removal is only requested here, by a message sent after the player answers
 * yes.
 */
using R3;
using System.Globalization;
using System.Numerics;
using Corvane.Buildings;
using Corvane.Buildings.Screens;
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.BuildMode;

/// <summary>
/// The build menu's page of a Remove edit: the marked buildings, what removing them does to food,
/// energy, population and population capacity, and a refusal when the remaining base could no
/// longer carry what its buildings occupy. Nothing is refunded.
/// </summary>
public sealed class BuildMenuRemovePanel : Component
{
    public const string RefusedTitle = "UI_NOTIFICATION_TITLE_10";
    public const string RefusedMessage = "UI_NOTIFICATION_CONTENT_14";
    public const string RefusedItemMessage = "UI_NOTIFICATION_CONTENT_12";
    public const string AskTitle = "UI_NOTIFICATION_TITLE_12";
    public const string AskMessage = "UI_NOTIFICATION_CONTENT_17";

    /// <summary>The change of what the remaining base needs of an item, and the capacity it loses.</summary>
    public sealed class RemoveChangeResource
    {
        /// <summary>
        /// What buildings occupied counts negative, since removal frees it, and what they produced
        /// counts positive, since the rest must do without it. Removing one solar building that
        /// occupies 5 energy and produces 20 gives −5 + 20 = 15, while its preview row shows the
        /// reverse, 5 − 20 = −15.
        /// </summary>
        public int Amount { get; set; }
        public int Capacity { get; set; }
    }
    private DataCollection _data = null!;

    private BuildManagerFacade _buildManager = null!;
    private InventoryManagerFacade _inventoryManager = null!;
    private MessageBroker _bus = null!;
    private readonly CancellableExecutor _executor = new();
    private readonly Dictionary<string, RemoveChangeResource> _removeChangeResources = new();
    /// <summary>
    /// Item ids in the order first met, beside the dictionary, so that the check in
    /// `RefreshBuildPanel` names the first failing item in that order. Both collections must be
    /// cleared together.
    /// </summary>
    private readonly List<string> _changeOrder = new();
    /// <summary>
    /// Both subscriptions live from enable to disable and are made anew each time the page shows.
    /// </summary>
    private IDisposable? _enterBuild;
    private IDisposable? _buildCount;

    public BuildPreviewScrollView PreviewView { get; private set; } = null!;
    public BuildingRequirementPreviewListItem ReqFoodItem { get; private set; } = null!;
    public BuildingRequirementPreviewListItem ReqEnergyItem { get; private set; } = null!;
    public BuildingRequirementPreviewListItem ReqPopulationItem { get; private set; } = null!;
    public BuildingRequirementPreviewListItem ReqPopulationLimitItem { get; private set; } = null!;
    public Button ConfirmButton { get; private set; } = null!;
    public Button EmptyButton { get; private set; } = null!;
    public Button BackButton { get; private set; } = null!;

    /// <summary>The signed sums of the four preview rows: food, energy, population, population capacity.</summary>
    public int Food { get; private set; }
    public int Energy { get; private set; }
    public int Population { get; private set; }
    public int PopulationLimit { get; private set; }

    /// <summary>The item that makes the removal impossible; null when it may go ahead.</summary>
    public string? NoEnoughItem { get; private set; }

    public string EnergyTimeText { get; private set; } = string.Empty;

    /// <summary>
    /// The rows and buttons must exist before `AddComponent`, because `Construct` binds the buttons
    /// and initialises the rows during that call.
    /// </summary>
    public static BuildMenuRemovePanel Create(GameObject parent)
    {
        var root = BuildMenuPage.Root("RemovePanel", parent);
        var page = new BuildMenuRemovePanel
        {
            PreviewView = BuildPreviewScrollView.Create(root, new Vector2(0.5f, 0.5f), new Vector2(520, 70), new Vector2(-40, 10)),
            ReqFoodItem = PreviewRow(root, "ReqFoodItem", 0),
            ReqEnergyItem = PreviewRow(root, "ReqEnergyItem", 1),
            ReqPopulationItem = PreviewRow(root, "ReqPopulationItem", 2),
            ReqPopulationLimitItem = PreviewRow(root, "ReqPopulationLimitItem", 3),
        };
        (page.ConfirmButton, page.EmptyButton, page.BackButton) = BuildMenuPage.Buttons(root);
        // Added once its parts are set: the container wires it as it adds it.
        root.AddComponent(page);
        return page;
    }

    [Inject]
    public void Construct(BuildManagerFacade buildManager, InventoryManagerFacade inventoryManager, MessageBroker bus, DataCollection data)
    {
        _data = data;
        _buildManager = buildManager;
        _inventoryManager = inventoryManager;
        _bus = bus;
        UiClicks.Bind(EmptyButton, ExplainRefusal);
        UiClicks.Bind(BackButton, () => _buildManager.AskTerminate(false, BuildManagerFacade.Mode.Remove));
        UiClicks.Bind(ConfirmButton, ConfirmRemove);
        // Computed before the rows are initialised, as the energy row takes the text in its
        // `Init`.
        EnergyTimeText = GetProductionTime();
        ReqFoodItem.Init(ItemIds.Food, false, null);
        ReqEnergyItem.Init(ItemIds.Energy, false, EnergyTimeText);
        ReqPopulationItem.Init(ItemIds.Population, false, null);
        // This row shares its item id with the population row above; the true flag is what sets it
        // apart as the capacity.
        ReqPopulationLimitItem.Init(ItemIds.Population, true, null);
    }

    // One figure of the preview: its resource's icon, then the signed sum (hidden at 0).
    private static BuildingRequirementPreviewListItem PreviewRow(GameObject root, string name, int index)
    {
        var row = UiBuilder.CreateRect(name, root);
        // The four rows are centred on the page's middle line: with a height of 38, indexes 0 to 3
        // sit at 57, 19, −19 and −57.
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(300, RowHeight), new Vector2(-470, 1.5f * RowHeight - index * RowHeight));
        var icon = UiBuilder.CreateImage("Icon", row.GameObject);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(RowHeight - 6, RowHeight - 6), new Vector2(3, 0));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var amount = ScreenKit.Text(row.GameObject, "Amount", "", new Vector2(0f, 0.5f), new Vector2(300 - RowHeight - 4, RowHeight),
            new Vector2(RowHeight + 4, 0), UiStyle.Current.FontSmall);
        amount.Alignment = TextAlignment.MiddleLeft;
        amount.RaycastTarget = false;
        var item = row.GameObject.AddComponent<BuildingRequirementPreviewListItem>();
        item.effectImg = icon;
        item.amountText = amount;
        row.GameObject.SetActive(false);
        return item;
    }

    private const float RowHeight = 38f;

    /// <summary>The per-minute text of the energy row: empty for one minute, else the minutes in short form.</summary>
    public string GetProductionTime()
    {
        // The test for one minute is exact and comes before rounding: 60 gives an empty text,
        // while 62 is about 1.03 minutes and gives "1".
        var minutes = _inventoryManager.GetEnergyProductTime() / 60f;
        if (minutes == 1f) return string.Empty;
        // Rounds to one decimal, then parses and prints again to drop a trailing zero: 90 gives
        // "1.5", 120 goes through "2.0" to "2". The invariant culture on both sides keeps the
        // decimal point readable to the parser.
        return double.Parse(minutes.ToString("f1", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshBuildPanel()
    {
        // With nothing marked, the last sums, the refusal and the buttons stay as they were.
        if (_buildManager.BuildCount == 0) return;
        _removeChangeResources.Clear();
        _changeOrder.Clear();
        Food = Energy = Population = PopulationLimit = 0;
        foreach (var building in _buildManager.BuildingBuilds)
        {
            // A building without a data row adds nothing to either tally.
            if (building.BuildingData is not { } row) continue;
            foreach (var occupied in row.BuildOccupyResources)
            {
                // Only these three items have a row, but the change entry below is kept for every
                // occupied item, so an item without a row can still block the removal.
                switch (occupied.ItemId)
                {
                    case ItemIds.Food: Food += occupied.Quantity; break;
                    case ItemIds.Energy: Energy += occupied.Quantity; break;
                    case ItemIds.Population: Population += occupied.Quantity; break;
                }
                Change(occupied.ItemId).Amount -= occupied.Quantity;
            }
            // Products count as lost only for these three functions; for other buildings just the
            // occupied resources are tallied.
            if (row.Function is (int)BuildingFunction.UpgradeSolar or (int)BuildingFunction.Food or (int)BuildingFunction.PopulationLimit
                && row.Products is { } product)
            {
                switch (product.ItemId)
                {
                    case ItemIds.Food: Food -= product.Quantity; break;
                    case ItemIds.Energy: Energy -= product.Quantity; break;
                    // The guarded case must stay above the plain population case, or a capacity
                    // building would be booked as lost population. A product with capacity 10
                    // lowers `PopulationLimit` by 10 and raises the entry's `Capacity` by 10.
                    case ItemIds.Population when row.Function == (int)BuildingFunction.PopulationLimit: PopulationLimit -= product.Capacity; break;
                    case ItemIds.Population: Population -= product.Quantity; break;
                }
                var change = Change(product.ItemId);
                change.Amount += product.Quantity;
                change.Capacity += product.Capacity;
            }
        }
        NoEnoughItem = null;
        // Stops at the first item the inventory manager turns down, so the refusal names a single
        // item even if several fall short.
        foreach (var id in _changeOrder)
        {
            var change = _removeChangeResources[id];
            if (_inventoryManager.CheckProduceOccupy(id, change.Amount, change.Capacity)) continue;
            NoEnoughItem = id;
            break;
        }
        // Written on each full refresh, so unmarking the building that caused the refusal clears
        // the flag again.
        _buildManager.AllBuildingdInvalid.Value = NoEnoughItem != null;
        // The blocked twin covers the confirm button exactly, so while it is active a tap leads to
        // `ExplainRefusal` instead of `ConfirmRemove`.
        EmptyButton.GameObject.SetActive(NoEnoughItem != null);
        ConfirmButton.Interactable = NoEnoughItem == null;
        foreach (var (row, sum) in new[] { (ReqFoodItem, Food), (ReqEnergyItem, Energy), (ReqPopulationItem, Population), (ReqPopulationLimitItem, PopulationLimit) })
        {
            // The old amount is reset before the new sum goes in, since the same four rows serve
            // each refresh.
            row.ResetAmount();
            row.Refresh(sum);
        }
    }

    /// <summary>
    /// Finds the item's entry or starts one at zero. The id joins `_changeOrder` only on creation,
    /// so no item is checked twice.
    /// </summary>
    private RemoveChangeResource Change(string itemId)
    {
        if (_removeChangeResources.TryGetValue(itemId, out var change)) return change;
        change = new RemoveChangeResource();
        _removeChangeResources[itemId] = change;
        _changeOrder.Add(itemId);
        return change;
    }

    /// <summary>
    /// Names the lacking item, by its id if it has no data row, or gives the general text when none
    /// is set. The text is translated here already, hence the `NoNeedTranslate` mark in front.
    /// </summary>
    private void ExplainRefusal()
    {
        var message = NoEnoughItem == null
            ? TranslationUtils.Translate(RefusedMessage)
            : TranslationUtils.Translate(RefusedItemMessage, TranslationUtils.Translate(_data.GetItemData(NoEnoughItem)?.Name ?? NoEnoughItem));
        _bus.Publish(new ShowConfirmPanel(RefusedTitle, ConfirmPanel.NoNeedTranslate + message, false, null));
    }

    public void ConfirmRemove() => UiClicks.Forget(ConfirmRemoveAsync(), "Removing buildings");

    private async Task ConfirmRemoveAsync()
    {
        var answer = await ConfirmPanel.ShowAsync(_bus, _executor, AskTitle, AskMessage, true);
        // Any answer but yes leaves the edit and its marks untouched.
        if (answer == DialogResult.Yes) _bus.Publish(new RequestEndEditingBuilding(true));
    }

    protected override void OnEnable()
    {
        // The two messages split the work: this one redraws the thumbnails, the next one
        // recalculates the sums and buttons.
        _enterBuild = _bus.Receive<NotifyBuildPanelEnterBuild>().Subscribe(_ => PreviewView.Refresh());
        _buildCount = _bus.Receive<NotifyBuildPanelBuildCount>().Subscribe(_ => RefreshBuildPanel());
        // The page shows on the first mark, after that mark was announced: show it now.
        PreviewView.Refresh();
        RefreshBuildPanel();
    }

    protected override void OnDisable()
    {
        _enterBuild?.Dispose();
        _buildCount?.Dispose();
    }

    /// <summary>
    /// Disposing the subscriptions again after a disable does nothing. The executor goes only here,
    /// because the page can be shown and asked to confirm many times before.
    /// </summary>
    protected override void OnDestroy()
    {
        _enterBuild?.Dispose();
        _buildCount?.Dispose();
        _executor.Dispose();
    }
}
