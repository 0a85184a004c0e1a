using Corvane.Engine;
using Corvane.Messages;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Workshop;

namespace Corvane.Quests;

/// <summary>
/// An item's information popup from a quest screen: choosing to craft there opens the workshop at
/// the item's craft. A newer popup cancels the wait on an earlier one.
/// </summary>
public sealed class ItemInfoToWorkshop(MessageBroker bus, ITaskWorkshop workshop) : IDisposable
{
    private readonly CancellableExecutor _popup = new();

    /// <param name="beforeWorkshop">Runs just before the workshop opens (a popup closes itself).</param>
    public async Task Show(string? itemId, Action? beforeWorkshop = null)
    {
        if (string.IsNullOrEmpty(itemId)) return;
        try
        {
            var result = await _popup.Execute(token => ItemInfoDialog.ShowAsync(bus, itemId, token));
            if (result != ItemInfoDialog.DialogResult.Craft) return;
            var craftable = workshop.CraftableForItem(itemId);
            beforeWorkshop?.Invoke();
            bus.Publish(new ShowWorkshopPanel(craftable?.Id, null, "Repair", null));
        }
        catch (OperationCanceledException)
        {
            // A newer item popup took this one's place.
        }
    }

    public void Dispose() => _popup.Dispose();
}
