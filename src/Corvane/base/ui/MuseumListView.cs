using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;

namespace Corvane.Buildings.Screens;

/// <summary>
/// The museum's list: the artifacts, one row per museum group with the daily spar yield above as
/// the list's header, or the documents held. Only the rows that cover the viewport exist and are
/// re-bound as the player scrolls; a category switch drops them, since each category has rows of its own.
/// </summary>
public sealed class MuseumListView : RecyclingListView
{
    private readonly List<MuseumListItemRow> _itemRowPool = new();
    private InventoryManagerFacade _inventoryManager = null!;
    private MessageBroker _bus = null!;
    private IDisposable? _produceSubscription;
    private string? _produceTitleIn;
    private long? _shownProduce;
    private List<MuseumRow> _rows = new();
    private RectTransform? _template;

    public Button? sparDetailButton { get; set; }
    public GameObject? produceContentGo { get; set; }
    public Text? produceTitleText { get; set; }
    public Text? produceAmountText { get; set; }
    /// <summary>Makes one row of a category under the given parent.</summary>
    public Func<GameObject, ItemType, MuseumListItemRow>? MakeRow { get; set; }
    /// <summary>The size of a row of either category.</summary>
    public Vector2 RowSize { get; set; } = new(1220, 120);
    public int ArtifactSlots { get; set; } = 3;
    public int DocumentSlots { get; set; } = 4;
    /// <summary>The museum groups the artifact rows show, one row per group.</summary>
    /// <summary>The museum groups; their artifacts' rows are worked out as they are given (with the screen, ahead), not on every opening.</summary>
    public IEnumerable<MusemuGroupData> Groups
    {
        get => _groups;
        set
        {
            _groups = value;
            _artifactRows = MuseumRows.Artifacts(value, ArtifactSlots, Log.Warning);
        }
    }

    private IEnumerable<MusemuGroupData> _groups = [];
    private List<MuseumRow>? _artifactRows;

    public ItemType CurrentCategory { get; private set; } = ItemType.Artifact;
    /// <summary>Every row object made for the category shown.</summary>
    public IReadOnlyList<MuseumListItemRow> Rows => _itemRowPool;
    /// <summary>The rows on show, in list order.</summary>
    public IEnumerable<MuseumListItemRow> ShownRows => _itemRowPool.Where(r => !r.IsDestroyed && r.GameObject.ActiveSelf).OrderBy(r => r.CurrentRow);

    protected override RectTransform ItemTransform => _template ??= MakeTemplate();

    private RectTransform MakeTemplate()
    {
        var go = new GameObject("RowTemplate", GameObject);
        go.SetActive(false);
        return go.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), RowSize);
    }

    [Inject]
    public void Constructor(InventoryManagerFacade inventoryManager, MessageBroker bus)
    {
        _inventoryManager = inventoryManager;
        _bus = bus;
        HeaderItem = produceContentGo;
        UiClicks.Bind(sparDetailButton, () => _bus.Publish(new ShowResourceDetailPanel(PanelType.Spar)));
    }

    public void OnCategorySwitched(string current)
    {
        Log.Info($"OnCategorySwitched: {current}");
        var category = Enum.TryParse<ItemType>(current, out var type) && type.IsMuseumPiece() ? type : CurrentCategory;
        // Rows are made for one category: the same one again binds the rows it has anew.
        if (category != CurrentCategory || _itemRowPool.Count == 0) Clear();
        CurrentCategory = category;
        RefreshItems();
    }

    public void RefreshItems()
    {
        if (CurrentCategory == ItemType.Artifact)
        {
            _rows = _artifactRows ??= MuseumRows.Artifacts(Groups, ArtifactSlots, Log.Warning);
            produceContentGo?.SetActive(true);
            // Written once a language: the screen shows it on every opening.
            if (produceTitleText != null && _produceTitleIn != Localization.CurrentLanguage)
            {
                produceTitleText.Content = TranslationUtils.Translate("UI_LABEL_MUSEUM_DAILYPRODUCING", 7);
                _produceTitleIn = Localization.CurrentLanguage;
            }
            RefreshProduce();
            var artifacts = _inventoryManager.FindMuseumItems(ItemType.Artifact).Select(p => p.Key).ToArray();
            _produceSubscription?.Dispose();
            _produceSubscription = artifacts.Length == 0 ? null : _inventoryManager.ItemQuantityChangedAsObservable(artifacts).Subscribe(_ => RefreshProduce());
        }
        else
        {
            _rows = MuseumRows.Documents(_inventoryManager.FindMuseumItems(ItemType.Document).Select(p => p.Key), DocumentSlots);
            produceContentGo?.SetActive(false);
        }
        RowCount = _rows.Count;
    }

    protected override RecyclingListItem OnCreateItem()
    {
        var content = Scroll.Content?.GameObject ?? GameObject;
        var row = MakeRow?.Invoke(content, CurrentCategory) ?? throw new InvalidOperationException("the museum list has no row maker");
        _itemRowPool.Add(row);
        return row;
    }

    protected override void OnBindItem(RecyclingListItem item, int rowIndex)
    {
        if (rowIndex < _rows.Count) ((MuseumListItemRow)item).Refresh(_rows[rowIndex], rowIndex);
    }

    private void RefreshProduce()
    {
        if (produceAmountText == null) return;
        var produce = _inventoryManager.GetMysteriousSparProduct();
        if (produce == _shownProduce) return;
        _shownProduce = produce;
        produceAmountText.Content = "+" + produce.ToHumanReadable(2, 0);
    }

    public void UpdateTranslation()
    {
        Clear();
        RefreshItems();
    }

    /// <summary>Empties the list and destroys its rows: the next category makes rows of its own.</summary>
    public override void Clear()
    {
        _rows = new List<MuseumRow>();
        foreach (var row in _itemRowPool) if (!row.IsDestroyed) row.GameObject.Destroy();
        _itemRowPool.Clear();
        DropRing();
    }

    // While shown the list follows the language.
    protected override void OnEnable()
    {
        base.OnEnable();
        LanguageEvents.Changed += UpdateTranslation;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        LanguageEvents.Changed -= UpdateTranslation;
        _produceSubscription?.Dispose();
        _produceSubscription = null;
    }
}
