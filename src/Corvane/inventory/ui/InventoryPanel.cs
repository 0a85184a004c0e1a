/*
 * Hosts the warehouse list on a screen that starts hidden. Show activates the root, announces the
 * panel's background and refills the list; Hide undoes the first two and clears the inventory
 * badge. A tapped cell goes from the list's ItemClicked to OnItemClicked, which awaits the
 * information dialog and, on the Craft result, publishes a switch to the workshop.
 */
using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.UI.Views;

/// <summary>
/// The warehouse screen. Built under a given parent so a panel base can host it; tapping an item
/// opens its information dialog, whose craft choice leads to the workshop's craft page.
/// </summary>
public sealed class InventoryPanel : IDisposable
{
    private readonly IInventoryDialogs _dialogs;
    /// <summary>
    /// A function, so the manager is looked up at the time of the tap and may be null.
    /// </summary>
    private readonly Func<CraftManagerFacade?> _craftManager;
    private readonly MessageBroker _bus;
    private readonly CancellableExecutor _executor = new();

    public InventoryPanel(GameObject parent, InventoryManagerFacade inventory, IInventoryTables tables, IInventoryDialogs dialogs,
        Func<CraftManagerFacade?> craftManager, MessageBroker bus, RunContext run, float width = 1100)
    {
        _dialogs = dialogs;
        _craftManager = craftManager;
        _bus = bus;
        Root = ScreenKit.Root(parent, "InventoryPanel");
        UiBuilder.CreatePanel("Back", Root.GameObject, UiStyle.Current.Background).RectTransform.Stretch();
        ListView = new InventoryListView(Root.GameObject, inventory, tables, run, bus, width);
        ListView.ItemClicked += id => _ = OnItemClicked(id);
        CloseButton = ScreenKit.PlainButton(Root.GameObject, "Close", "X", new Vector2(0, 1), new Vector2(56, 56), new Vector2(40, -40));
        CloseButton.Clicked += Hide;
        Root.GameObject.SetActive(false);
    }

    public RectTransform Root { get; }
    public InventoryListView ListView { get; }
    public Button CloseButton { get; }

    public void Show()
    {
        Root.GameObject.SetActive(true);
        _bus.Publish(new SetUiBackground(SetUiBackground.Panel.InventoryPanel, true));
        var first = ListView.Tabs[ItemCategory.All];
        // Switching the All tab on is left to refill the list through its own event; if it is on
        // already there is no change to react to, so the list is refilled directly.
        if (!first.IsOn) first.IsOn = true;
        else ListView.OnCategorySwitched(ListView.CurrentCategory);
    }

    public void Hide()
    {
        // Closing a hidden panel returns early, so the background and badge messages go out once
        // per closing.
        if (!Root.GameObject.ActiveSelf) return;
        Root.GameObject.SetActive(false);
        _bus.Publish(new SetUiBackground(SetUiBackground.Panel.InventoryPanel, false));
        _bus.Publish(new BadgeChangeNotification(Badge_Type.Inventory, BadgeChangeNotification.Change_Type.Clear));
    }

    public async Task OnItemClicked(string itemId)
    {
        try
        {
            var result = await _executor.Execute(t => _dialogs.ShowItemInfo(itemId, false, t));
            if (result != ItemInfoDialog.DialogResult.Craft) return;
            var craftable = _craftManager()?.GetCraftableForItem(itemId);
            // ShowWorkshopPanel is published from the switch's callback, not right after the
            // switch message. With no manager or no craftable for the item, the id passed is null.
            _bus.Publish(new SwitchFullPanel(typeof(WorkshopFullScreen), _ => _bus.Publish(new ShowWorkshopPanel(craftable?.Id, null, "Repair", null))));
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void Dispose()
    {
        _executor.Dispose();
        ListView.Dispose();
    }
}
