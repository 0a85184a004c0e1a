using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.UI;
using Corvane.UI.Controls;

namespace Corvane.Campaign;

/// <summary>
/// The run's chest on the backpack screen: what the storage box took in, as rows of cells. However
/// much the chest holds, only the rows that cover the view exist; they are re-bound as it scrolls.
/// </summary>
public sealed class CampaignInventoryChestView
{
    public const int CellsPerRow = 8;
    private const int PageRows = 3;
    private readonly CellGridListView<CampaignInventoryListItem> _grid;
    private List<KeyValuePair<string, long>> _items = new();

    public CampaignInventoryChestView(GameObject parent, Vector2 size, Vector2 position,
        Func<GameObject, CampaignInventoryListItem> makeCell, Vector2 cellSize, float spacing)
    {
        var scroll = UiBuilder.CreateScrollView("ChestView", parent);
        scroll.MovementType = ScrollMovement.Clamped;
        Root = scroll.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), size, position);
        _grid = scroll.GameObject.AddComponent<CellGridListView<CampaignInventoryListItem>>().Lay(cellSize, spacing, PageRows, CellsPerRow);
        _grid.MakeCell = row =>
        {
            var cell = makeCell(row);
            return (cell, cell.GameObject.GetComponent<RectTransform>()!);
        };
        _grid.BindCell = (cell, index) =>
        {
            cell.SetLock(false);
            if (index < _items.Count) cell.Refresh(_items[index].Key, _items[index].Value);
            else cell.Clean();
        };
    }

    public RectTransform Root { get; }
    public GameObject GameObject => Root.GameObject;
    public CellGridListView<CampaignInventoryListItem> Grid => _grid;
    /// <summary>The empty-chest note.</summary>
    public Text? noQuestTipText { get; set; }
    /// <summary>The cells of the rows on show, in chest order; rows scrolled out are reused for others.</summary>
    public IEnumerable<CampaignInventoryListItem> ShownCells => _grid.ShownCells;

    /// <summary>The items held in the run store's chest, in the chest's order, a row of cells each <see cref="CellsPerRow"/>.</summary>
    public void RefreshItems(InventoryManagerFacade runStore)
    {
        _items = runStore.GetCampaignChest().Where(p => p.Value > 0).ToList();
        _grid.RowCount = (_items.Count + CellsPerRow - 1) / CellsPerRow;
        noQuestTipText?.GameObject.SetActive(_items.Count == 0);
    }
}
