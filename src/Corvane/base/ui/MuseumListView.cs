using Corvane.Database.Tables;
using Corvane.Engine;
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
/// The museum's list: the artifacts, one row per museum group with the daily spar yield above, or
/// the documents held. Rows are made for the category shown and dropped on every switch.
/// </summary>
public sealed class MuseumListView : Component
{
    public enum Category { Artifact = 0, Document = 1 }

    private readonly List<MuseumListItemRow> _itemRowPool = new();
    private InventoryManagerFacade _inventoryManager = null!;
    private IEnumerable<MusemuGroupData> _groups = [];
    private MessageBroker _bus = null!;
    private IDisposable? _produceSubscription;
    private bool _bound;

    public Button? sparDetailButton { get; set; }
    public GameObject? produceContentGo { get; set; }
    public Text? produceTitleText { get; set; }
    public Text? produceAmountText { get; set; }
    public GameObject? content { get; set; }
    /// <summary>Makes one row of a category under the content.</summary>
    public Func<GameObject, Category, MuseumListItemRow>? MakeRow { get; set; }
    public int ArtifactSlots { get; set; } = 3;
    public int DocumentSlots { get; set; } = 4;

    public Category CurrentCategory { get; private set; } = Category.Artifact;
    public IReadOnlyList<MuseumListItemRow> Rows => _itemRowPool;

    public void Constructor(InventoryManagerFacade inventoryManager, IEnumerable<MusemuGroupData> groups, MessageBroker bus)
    {
        _inventoryManager = inventoryManager;
        _groups = groups;
        _bus = bus;
        if (_bound) return;
        _bound = true;
        UiClicks.Bind(sparDetailButton, () => _bus.Publish(new ShowResourceDetailPanel(PanelType.Spar)));
    }

    public void OnCategorySwitched(string current)
    {
        Log.Info(string.Format("OnCategorySwitched: {0}", current));
        Clear();
        if (Enum.TryParse<Category>(current, out var category)) CurrentCategory = category;
        RefreshItems();
    }

    public void RefreshItems()
    {
        List<MuseumRow> rows;
        if (CurrentCategory == Category.Artifact)
        {
            rows = MuseumRows.Artifacts(_groups, ArtifactSlots, Log.Warning);
            produceContentGo?.SetActive(true);
            if (produceTitleText != null) produceTitleText.Content = TranslationUtils.Translate("UI_LABEL_MUSEUM_DAILYPRODUCING", 7);
            RefreshProduce();
            var artifacts = _inventoryManager.FindMuseumItems(ItemType.Artifact).Select(p => p.Key).ToArray();
            _produceSubscription?.Dispose();
            _produceSubscription = artifacts.Length == 0 ? null : _inventoryManager.ItemQuantityChangedAsObservable(artifacts).Subscribe(_ => RefreshProduce());
        }
        else
        {
            rows = MuseumRows.Documents(_inventoryManager.FindMuseumItems(ItemType.Document).Select(p => p.Key), DocumentSlots);
            produceContentGo?.SetActive(false);
        }
        if (content == null || MakeRow == null) return;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = MakeRow(content, CurrentCategory);
            row.Refresh(rows[i], i);
            _itemRowPool.Add(row);
        }
    }

    private void RefreshProduce()
    {
        if (produceAmountText != null) produceAmountText.Content = "+" + _inventoryManager.GetMysteriousSparProduct().ToHumanReadable(2, 0);
    }

    public void UpdateTranslation()
    {
        Clear();
        RefreshItems();
    }

    public void Clear()
    {
        foreach (var row in _itemRowPool) if (!row.IsDestroyed) row.GameObject.Destroy();
        _itemRowPool.Clear();
    }

    // While shown the list follows the language.
    protected override void OnEnable() => LanguageEvents.Changed += UpdateTranslation;

    protected override void OnDisable()
    {
        LanguageEvents.Changed -= UpdateTranslation;
        _produceSubscription?.Dispose();
        _produceSubscription = null;
    }
}
