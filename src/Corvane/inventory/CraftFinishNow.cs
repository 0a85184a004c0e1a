using Corvane.Common.Constants;
using Corvane.Engine.Logging;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Managers.CraftManager;

/// <summary>
/// Finishing the item craft at once for bucks, after the buck confirmation. The bucks are taken with
/// the finish, after the answer, at the price of that moment (never above the price asked): a craft
/// that ended while the question was open costs nothing. A question cancelled (its screen hidden) takes nothing.
/// </summary>
public sealed class CraftFinishNow : IDisposable
{
    private readonly CraftManagerFacade _craftManager;
    private readonly InventoryManagerFacade _inventory;
    private readonly MessageBroker _bus;
    private readonly Func<int> _price;
    private readonly CancellableExecutor _executor = new();

    public CraftFinishNow(CraftManagerFacade craftManager, InventoryManagerFacade inventory, MessageBroker bus, Func<int> price)
    {
        _craftManager = craftManager;
        _inventory = inventory;
        _bus = bus;
        _price = price;
    }

    /// <summary>True when the craft was finished and paid.</summary>
    public async Task<bool> Ask()
    {
        if (!_craftManager.IsBusy) return false;
        var asked = _price();
        ConfirmUseBuckDialog.DialogResult answer;
        try
        {
            answer = await _executor.Execute(ct => ConfirmUseBuckDialog.ShowAsync(_bus, ConfirmUseBuckDialog.Style.CraftItem, asked, ct));
        }
        catch (OperationCanceledException)
        {
            Log.Info("[CraftFinishNow] finish-now question cancelled; nothing charged");
            return false;
        }
        return answer == ConfirmUseBuckDialog.DialogResult.Yes && Finish(asked);
    }

    public void Cancel() => _executor.Cancel(false);

    private bool Finish(int asked)
    {
        if (!_craftManager.IsBusy)
        {
            Log.Info("[CraftFinishNow] the craft finished while the question was open; nothing charged");
            return false;
        }
        var price = Math.Min(asked, _price());
        if (!_inventory.EnoughBuck(price, true)) return false;
        if (price > 0) _bus.Publish(new ItemConsumed(ItemIds.Buck, price, false));
        _craftManager.QuickComplete();
        return true;
    }

    public void Dispose() => _executor.Dispose();
}
