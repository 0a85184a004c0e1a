/*
 * Shows the cost and state of an add edit and turns the player's clicks into bus messages. Create
 * builds the widgets, Construct receives the managers and binds the buttons, and OnEnable
 * subscribes to the panel notifications and fills the page at once. Two inputs meet in
 * SetButtonState: placement validity from PreviewView.AllValid, and MaterialsEnough, which
 * RefreshBuildPanel works out from the pending count and the inventory. Subscriptions made in
 * OnEnable and EnterBuildMode end in OnDisable, while the one made in Construct lasts until
 * OnDestroy.
 */
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Common.Extensions;
using Corvane.Database.Extensions;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Workshop;
using R3;

namespace Corvane.BuildMode;

/// <summary>
/// The build menu's page while new buildings of one group are placed: name, build time, the
/// summed price and materials of every pending copy, confirm, cancel, and in place of a confirm
/// that may not be used a button that says why.
/// </summary>
public sealed class BuildMenuAddPanel : Component
{
    public const string InvalidTitle = "UI_NOTIFICATION_TITLE_11";
    public const string InvalidMessage = "UI_NOTIFICATION_CONTENT_16";

    private BuildManagerFacade _buildManager = null!;
    private InventoryManagerFacade _inventoryManager = null!;
    private MessageBroker _bus = null!;
    private readonly CompositeDisposable _active = new();
    /// <summary>
    /// The watch on item quantities for the current building; EnterBuildMode replaces it and
    /// OnDisable ends it.
    /// </summary>
    private IDisposable? _quantities;
    private List<ItemRequirement> _reqs = new();

    public Text BuildNameText { get; private set; } = null!;
    public Text BuildTimeText { get; private set; } = null!;
    public Text BuildPriceText { get; private set; } = null!;
    /// <summary>What every pending copy needs together beyond coins: each item held over needed, red while short.</summary>
    public ItemRequirementLabelGroup Materials { get; private set; } = null!;
    public Button ConfirmButton { get; private set; } = null!;
    public Button EmptyButton { get; private set; } = null!;
    public Button BackButton { get; private set; } = null!;
    public BuildPreviewScrollView PreviewView { get; private set; } = null!;

    /// <summary>
    /// False until RefreshBuildPanel has run, and rewritten on each run; SetButtonState reads it,
    /// so it must be set before that call.
    /// </summary>
    public bool MaterialsEnough { get; private set; }

    public IReadOnlyList<ItemRequirement> Requirements => _reqs;

    public static BuildMenuAddPanel Create(GameObject parent)
    {
        var root = BuildMenuPage.Root("AddPanel", parent);
        var page = new BuildMenuAddPanel
        {
            BuildNameText = BuildMenuPage.Text(root, "BuildName", new Vector2(-470, 60), 300, UiStyle.Current.FontBody),
            BuildTimeText = BuildMenuPage.Text(root, "BuildTime", new Vector2(-470, 20), 300, UiStyle.Current.FontSmall),
            BuildPriceText = BuildMenuPage.Text(root, "BuildPrice", new Vector2(-470, -20), 300, UiStyle.Current.FontBody),
            Materials = MaterialRow(root),
            PreviewView = BuildPreviewScrollView.Create(root, new Vector2(0.5f, 0.5f), new Vector2(520, 70), new Vector2(-40, 10)),
        };
        page.BuildNameText.Color = UiStyle.Current.Primary;
        (page.ConfirmButton, page.EmptyButton, page.BackButton) = BuildMenuPage.Buttons(root);
        // Added once its parts are set: the container wires it as it adds it.
        root.AddComponent(page);
        return page;
    }

    private const int MaterialColumns = 3;
    private const float MaterialWidth = 100f;
    private const float MaterialHeight = 30f;

    // Two rows of three compact labels under the price: an item's icon, then held/needed.
    private static ItemRequirementLabelGroup MaterialRow(GameObject root)
    {
        // The row holds six cells whatever the building needs, since the loop below runs to 2 *
        // MaterialColumns.
        var row = UiBuilder.CreateRect("Materials", root);
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(MaterialColumns * MaterialWidth, 2 * MaterialHeight), new Vector2(-470, -68));
        var group = row.GameObject.AddComponent<ItemRequirementLabelGroup>();
        for (var i = 0; i < 2 * MaterialColumns; i++)
        {
            var cell = UiBuilder.CreateRect("Material" + i, row.GameObject);
            // Cells hang from the row's top left corner and fill left to right, then down, hence
            // the negative y. Cell 4 gets column 4 % 3 = 1 and row 4 / 3 = 1, so it sits at (100,
            // -30).
            cell.Place(new Vector2(0f, 1f), new Vector2(MaterialWidth, MaterialHeight), new Vector2(i % MaterialColumns * MaterialWidth, -(i / MaterialColumns) * MaterialHeight));
            var label = cell.GameObject.AddComponent<ItemRequirementLabel>();
            var icon = UiBuilder.CreateImage("Icon", cell.GameObject);
            icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(MaterialHeight - 4, MaterialHeight - 4), new Vector2(0, 0));
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            label.itemIcon = icon;
            // The amount starts 30 units in, just past the square reserved for the icon, and takes
            // the remaining 70 of the cell's width.
            var amount = ScreenKit.Text(cell.GameObject, "Requirement", "", new Vector2(0f, 0.5f), new Vector2(MaterialWidth - MaterialHeight, MaterialHeight),
                new Vector2(MaterialHeight, 0), UiStyle.Current.FontSmall);
            amount.Alignment = TextAlignment.MiddleLeft;
            amount.RaycastTarget = false;
            label.requirement = amount;
            label.hideIfEmpty = true;
            group.items.Add(label);
        }
        return group;
    }

    /// <summary>
    /// Binds to buttons and a preview that Create has already set, so the component must be added
    /// to its object after those are assigned.
    /// </summary>
    [Inject]
    public void Construct(BuildManagerFacade buildManager, InventoryManagerFacade inventoryManager, MessageBroker bus)
    {
        _buildManager = buildManager;
        _inventoryManager = inventoryManager;
        _bus = bus;
        UiClicks.Bind(BackButton, () => _bus.Publish(new TerminateBuild()));
        UiClicks.Bind(ConfirmButton, () => _bus.Publish(new RequestEndEditingBuilding(true)));
        UiClicks.Bind(EmptyButton, ExplainRefusal);
        // Reports changes of placement validity alone. A change in materials does not come through
        // here, which is why RefreshBuildPanel calls SetButtonState itself.
        PreviewView.AllValid.DistinctUntilChanged().Subscribe(SetButtonState).AddTo(_active);
    }

    /// <summary>A new add edit began: name, time of one building, and its materials watched.</summary>
    public void EnterBuildMode()
    {
        // Without an active edit and a building row the page keeps its former texts and its former
        // quantity watch.
        if (!_buildManager.IsActivated || _buildManager.Building?.BuildingData is not { } row) return;
        BuildNameText.Content = TranslationUtils.Translate(row.Name ?? string.Empty);
        // The global effect is used as a factor on the base time: a value of 0.8 would turn 100
        // seconds into 80.
        var seconds = row.BuildTime * _inventoryManager.GetGlobalEffect(GlobalEffects.ReduceBuildTime, true);
        BuildTimeText.Content = ScreenKit.Takes(TimeSpan.FromSeconds(seconds));
        // The old watch goes first, otherwise items of the previous building would keep triggering
        // refreshes as well.
        _quantities?.Dispose();
        _quantities = _inventoryManager.ItemQuantityChangedAsObservable(row.Requirements.Select(r => r.ItemId)).Subscribe(_ => RefreshBuildPanel());
        RefreshBuildPanel();
        PreviewView.Refresh();
    }

    /// <summary>
    /// Recomputes price, materials and buttons from the manager's present state, so it can be
    /// called repeatedly and in any order with the notifications. Price and materials are worked
    /// out from one row times BuildCount, which relies on the pending copies sharing that row.
    /// </summary>
    public void RefreshBuildPanel()
    {
        // With no building currently in hand, the first pending one supplies the row; with
        // neither, row is null and the price counts as 0 coins.
        var row = _buildManager.Building?.BuildingData ?? _buildManager.BuildingList.FirstOrDefault()?.BuildingData;
        var count = _buildManager.BuildCount;
        // The cast makes the product a long: 50,000 coins times 50,000 copies is 2,500,000,000,
        // which an int cannot hold.
        var coins = (row?.Requirements.GetCoin() ?? 0) * (long)count;
        var held = _inventoryManager.GetItemQuantity(ItemIds.Coin);
        // Held over needed, as every price and cost of the game reads.
        BuildPriceText.Content = ScreenKit.CoinPrice(held, (int)Math.Min(coins, int.MaxValue));
        _reqs = BuildEditCost.Sum(row, count);
        // Must precede SetButtonState at the end, which reads this result rather than checking the
        // inventory again.
        MaterialsEnough = BuildEditCost.IsCovered(_reqs, _inventoryManager);
        Materials.Requirements = _reqs;
        BuildPriceText.Color = held >= coins ? UiStyle.Current.TextColor : UiStyle.Current.Negative;
        SetButtonState(PreviewView.AllValid.Value);
    }

    /// <summary>
    /// Confirm needs both valid placement and enough materials, and the explaining button is shown
    /// exactly when confirm is off. With valid placement but a shortage, confirm is disabled and
    /// EmptyButton appears.
    /// </summary>
    public void SetButtonState(bool valid)
    {
        // Covers a call that arrives before Construct has supplied the manager.
        if (_buildManager == null) return;
        // Carries the material shortage alone; the placement result passed in as valid does not
        // affect it.
        _buildManager.AllBuildingdInvalid.Value = !MaterialsEnough;
        ConfirmButton.Interactable = valid && MaterialsEnough;
        EmptyButton.GameObject.SetActive(!ConfirmButton.Interactable);
    }

    /// <summary>
    /// EmptyButton shows when placement or materials fail, so enough materials leaves placement as
    /// the reason. When both fail, the shortage is the one explained.
    /// </summary>
    private void ExplainRefusal()
    {
        if (MaterialsEnough)
            BuildMenuPage.ShowPlacementRefused(_bus);
        else
            _bus.Publish(new ShowConfirmPanel(BuildManagerFacade.ShortTitle, BuildManagerFacade.ShortageMessage(), false, null));
    }

    /// <summary>
    /// Translates the name afresh from the row; with no current building the old text stays.
    /// </summary>
    private void UpdateTranslation()
    {
        if (_buildManager.Building?.BuildingData is { } row) BuildNameText.Content = TranslationUtils.Translate(row.Name ?? string.Empty);
    }

    private IDisposable? _enterBuild;
    private IDisposable? _buildCount;

    /// <summary>
    /// Uses the bus and, through EnterBuildMode, both managers, so Construct has to run before the
    /// component is enabled.
    /// </summary>
    protected override void OnEnable()
    {
        _enterBuild = _bus.Receive<NotifyBuildPanelEnterBuild>().Subscribe(_ => EnterBuildMode());
        _buildCount = _bus.Receive<NotifyBuildPanelBuildCount>().Subscribe(_ => RefreshBuildPanel());
        LanguageEvents.Changed += UpdateTranslation;
        // Shown after the edit began (the menu shows the page on the mode change): fill it now.
        EnterBuildMode();
    }

    protected override void OnDisable()
    {
        _enterBuild?.Dispose();
        _buildCount?.Dispose();
        _quantities?.Dispose();
        _quantities = null;
        LanguageEvents.Changed -= UpdateTranslation;
        // A new list is assigned instead of clearing the old one, because Materials was handed
        // that same list.
        _reqs = new List<ItemRequirement>();
    }

    /// <summary>
    /// Disposed here and not in OnDisable: the subscription is made once in Construct and would not
    /// return when the page is enabled again.
    /// </summary>
    protected override void OnDestroy() => _active.Dispose();
}
