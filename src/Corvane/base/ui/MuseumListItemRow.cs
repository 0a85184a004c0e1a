using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;

namespace Corvane.Buildings.Screens;

/// <summary>
/// One museum row: its slots, and for an artifact row its group's effect and whether the group is
/// complete. The list re-binds it to another row as the player scrolls.
/// </summary>
public sealed class MuseumListItemRow : RecyclingListItem
{
    private InventoryManagerFacade _inventoryManager = null!;
    private IDisposable? _disposable;

    public List<MuseumListItem> items { get; } = new();
    public Text? groupEffectText { get; set; }
    /// <summary>Shown when every item of the group is owned.</summary>
    public GameObject? groupCompleteGo { get; set; }

    public MuseumRow? Row { get; private set; }
    public bool GroupComplete { get; private set; }

    [Inject]
    public void Construct(InventoryManagerFacade inventoryManager) => _inventoryManager = inventoryManager;

    public void Refresh(MuseumRow row, int rowIndex)
    {
        Row = row;
        GameObject.Name = rowIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < items.Count; i++)
        {
            var shown = i < row.ItemIds.Count;
            items[i].GameObject.SetActive(shown);
            if (shown) items[i].Refresh(row.ItemIds[i]);
        }
        RefreshGroupEffect();
        ListenMuseumChange(row.ItemIds);
    }

    public void RefreshGroupEffect()
    {
        var group = Row?.Group;
        groupEffectText?.GameObject.SetActive(group != null);
        if (group == null)
        {
            groupCompleteGo?.SetActive(false);
            return;
        }
        if (groupEffectText != null) groupEffectText.Content = TranslationUtils.Translate(group.Desc ?? group.Id ?? string.Empty);
        GroupComplete = group.GroupItems.All(id => _inventoryManager.GetItemLockState(id) == Lock_State.Owned);
        groupCompleteGo?.SetActive(GroupComplete);
    }

    // A change of any item of the row refreshes every slot and the group's effect.
    private void ListenMuseumChange(IReadOnlyList<string> ids)
    {
        _disposable?.Dispose();
        _disposable = ids.Count == 0 ? null : _inventoryManager.ItemQuantityChangedAsObservable(ids.ToArray()).Subscribe(_ =>
        {
            foreach (var item in items) if (item.ItemId.Length > 0 && item.GameObject.ActiveSelf) item.Refresh();
            RefreshGroupEffect();
        });
    }

    protected override void OnDisable() => StopListening();

    /// <summary>A row outside the data shows nothing, so it follows no item.</summary>
    public override void OnDisabled() => StopListening();

    private void StopListening()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}
