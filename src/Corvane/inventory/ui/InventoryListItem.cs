using System.Numerics;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>
/// One item cell: icon, name, rarity and quantity, kept live. Also the common item widget of other
/// screens, filled from an id (following the quantity) or with a fixed quantity. It sits on its
/// cell's root and takes the store, its tables, the run and the icon loader from the container of
/// the screen it is made in.
/// </summary>
public sealed class InventoryListItem : Component, IDisposable
{
    private readonly SerialDisposable _follow = new();
    private InventoryManagerFacade _inventory = null!;
    private IInventoryTables _tables = null!;
    private RunContext _run = null!;
    private ResourceLoader _resources = null!;

    /// <summary>Lays out an item cell under <paramref name="parent"/>.</summary>
    public static InventoryListItem Create(GameObject parent)
    {
        var cell = new InventoryListItem(ScreenKit.ItemCell(parent, "InventoryListItem"));
        // Added once its parts stand.
        cell.Root.GameObject.AddComponent(cell);
        return cell;
    }

    [Inject]
    public void Construct(InventoryManagerFacade inventory, IInventoryTables tables, RunContext run, ResourceLoader resources)
    {
        _inventory = inventory;
        _tables = tables;
        _run = run;
        _resources = resources;
    }

    private InventoryListItem(ScreenKit.ItemCellParts parts)
    {
        (Root, Button, Background, Content, Icon, ItemName, Quantity) = parts;
        Lock = UiBuilder.CreateRect("Lock", Root.GameObject).Stretch();
        for (var i = 0; i < 4; i++)
        {
            var frame = UiBuilder.CreatePanel("Rare" + i, Root.GameObject, RareColor(i));
            frame.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(200, 6));
            frame.RaycastTarget = false;
            RareFrames.Add(frame);
        }
        Content.GameObject.SetActive(true);
        Lock.GameObject.SetActive(false);
    }

    public RectTransform Root { get; }
    public Button Button { get; }
    public Panel Background { get; }
    public RectTransform Content { get; }
    public RectTransform Lock { get; }
    public Image Icon { get; }
    public Text ItemName { get; }
    public Text Quantity { get; }
    public List<Panel> RareFrames { get; } = new();
    public string? ItemId { get; private set; }

    public void SetItem(string itemId)
    {
        ItemId = itemId;
        var data = _tables.FindItemData(itemId);
        if (data == null) return;
        ItemName.Content = TranslationUtils.Translate(data.Name ?? string.Empty);
        Icon.Sprite = _resources.LoadItemIcon(data.Icon);
        for (var i = 0; i < RareFrames.Count; i++) RareFrames[i].GameObject.SetActive(i == (int)data.Rare);
    }

    /// <summary>Shows an item with a fixed quantity.</summary>
    public void Refresh(string itemId, long value)
    {
        _follow.Disposable = null;
        Root.GameObject.SetActive(true);
        Content.GameObject.SetActive(true);
        SetItem(itemId);
        Quantity.Content = ScreenKit.Short(value);
    }

    /// <summary>Shows an item and follows its quantity (the chest's in a mission, what was picked in the base).</summary>
    public void Refresh(string itemId)
    {
        Root.GameObject.SetActive(true);
        Background.GameObject.SetActive(true);
        Content.GameObject.SetActive(true);
        SetItem(itemId);
        if (string.IsNullOrEmpty(itemId))
        {
            _follow.Disposable = null;
            return;
        }
        if (_run.IsCampaign)
        {
            Quantity.Content = ScreenKit.Short(_inventory.GetItemQuantityForChest(itemId));
            _follow.Disposable = _inventory.ChestQuantityChangedAsObservable(itemId).Subscribe(v => Quantity.Content = ScreenKit.Short(v));
        }
        else
        {
            Quantity.Content = ScreenKit.Short(_inventory.GetItemQuantityForUi(itemId));
            _follow.Disposable = _inventory.ItemQuantityUiChangedAsObservable(itemId)
                .Subscribe(_ => Quantity.Content = ScreenKit.Short(_inventory.GetItemQuantityForUi(itemId)));
        }
    }

    public void SetEmptyItem()
    {
        _follow.Disposable = null;
        ItemId = null;
        Background.GameObject.SetActive(false);
        // An empty cell past the last item shows nothing: no blank icon, no rarity bar.
        Content.GameObject.SetActive(false);
        foreach (var frame in RareFrames) frame.GameObject.SetActive(false);
    }

    /// <summary>The colour of a rarity's bar, shared by every item cell.</summary>
    public static Color32 RareColor(int rare) => rare switch
    {
        1 => new Color32(96, 196, 110),
        2 => new Color32(90, 140, 230),
        3 => new Color32(200, 110, 230),
        _ => new Color32(160, 160, 168),
    };

    public void Dispose() => _follow.Dispose();

    protected override void OnDestroy() => _follow.Dispose();
}
