using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.UI.Controls;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;
using R3;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Workshop;

/// <summary>
/// The workshop's tool list: each tool with its state and, while locked, a craft in the tool slot.
/// Only the rows that cover the viewport exist; they are re-bound to other tools as the list scrolls.
/// </summary>
public sealed class WorkshopToolList : IDisposable
{
    private const int PageRows = 6;
    private readonly InventoryManagerFacade _inventory;
    private readonly CraftManagerFacade _craftManager;
    private readonly bool _isCampaign;
    private readonly CompositeDisposable _subscriptions = new();
    private readonly CellGridListView<WorkshopToolListItem> _list;
    private readonly List<WorkshopToolListItem> _made = new();
    private readonly WeaponCraftable[] _tools;

    /// <param name="isCampaign">In a mission only the tools owned are listed.</param>
    public WorkshopToolList(GameObject parent, InventoryManagerFacade inventory, CraftManagerFacade craftManager, bool isCampaign = false)
    {
        _inventory = inventory;
        _craftManager = craftManager;
        _isCampaign = isCampaign;
        // The detector is a mode of the player, not a tool to craft or tend.
        _tools = craftManager.GetCraftables(CraftCategory.Weapon).OfType<WeaponCraftable>()
            .Where(c => c.WeaponId != WeaponIds.Detector && (!isCampaign || c.Weapon.IsUnlocked)).ToArray();
        var scroll = UiBuilder.CreateScrollView("WorkshopToolList", parent);
        scroll.MovementType = ScrollMovement.Clamped;
        Root = scroll.GameObject.GetComponent<RectTransform>()!.Stretch();
        Root.SizeDelta = new Vector2(0, -220);
        _list = scroll.GameObject.AddComponent<CellGridListView<WorkshopToolListItem>>().Lay(WorkshopToolListItem.Size, UiStyle.Current.Spacing, PageRows);
        _list.MakeCell = MakeRow;
        _list.BindCell = (row, index) => row.Bind(_tools[index]);
        _list.RowCount = _tools.Length;
        var shown = RefreshWhenShown.Attach(scroll.GameObject, Refresh);
        craftManager.WeaponProgress.Subscribe(_ => shown.Request()).AddTo(_subscriptions);
        craftManager.WeaponCraftable.Subscribe(_ => shown.Request()).AddTo(_subscriptions);
        inventory.ItemQuantityChangedAsObservable().Subscribe(_ => shown.Request()).AddTo(_subscriptions);
        // The names, states and digs left are written by the binding: a language switch writes them again.
        LanguageEvents.Changed += OnLanguageChanged;
        Disposable.Create(() => LanguageEvents.Changed -= OnLanguageChanged).AddTo(_subscriptions);
    }

    public RectTransform Root { get; }
    public CellGridListView<WorkshopToolListItem> List => _list;
    /// <summary>Every tool listed, in list order.</summary>
    public IReadOnlyList<WeaponCraftable> Tools => _tools;

    /// <summary>A tool was tapped: the tool popup opens on the page named (the tool screens host it).</summary>
    public event Action<WeaponCraftable, string, string?>? WeaponClicked;

    /// <summary>The rows on show, in list order; rows scrolled out are reused for other tools.</summary>
    public IReadOnlyList<WorkshopToolListItem> Rows => _list.ShownCells.ToList();

    private (WorkshopToolListItem, RectTransform) MakeRow(GameObject parent)
    {
        var row = new WorkshopToolListItem(parent, _craftManager, CanPay, _isCampaign);
        row.RowButton.Clicked += () => { if (row.Craftable is { } tool) WeaponClicked?.Invoke(tool, "Status", null); };
        row.Craft.Clicked += () => { if (row.Craftable is { } tool) Craft(tool); };
        _made.Add(row);
        return (row, row.Root);
    }

    private void OnLanguageChanged()
    {
        foreach (var row in _list.ShownCells) if (row.Craftable is { } tool) row.Bind(tool);
    }

    /// <summary>Rewrites the rows on show; the others are written when they scroll in.</summary>
    public void Refresh()
    {
        foreach (var row in _list.ShownCells) row.Refresh();
    }

    public bool Craft(WeaponCraftable craftable)
    {
        if (!craftable.Available || _craftManager.IsWeaponBusy || !CanPay(craftable)) return false;
        return _craftManager.WeaponCraft(craftable, 1);
    }

    private bool CanPay(ICraftable craftable)
    {
        if (craftable.Requirements is not { } requirements) return true;
        foreach (var r in requirements)
            if (!_inventory.EnoughItem(r.ItemId, r.Quantity)) return false;
        return true;
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
        foreach (var row in _made) row.Dispose();
        _made.Clear();
    }
}
