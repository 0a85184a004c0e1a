using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Engine.Logging;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>
/// Finishing a building's countdown at once for bucks. The instant way asks the buck confirmation
/// first; the quick way pays at once. Either way the state and the price are read again when the
/// answer comes: work that ended (or was moved out of its countdown) while the question was open
/// costs nothing, the price charged is never above the one asked, and the bucks are taken only
/// together with the completion.
/// </summary>
public sealed class BuildingQuickCompletion : IDisposable
{
    private readonly BuildingParts _parts;
    private readonly InventoryManagerFacade _inventory;
    private readonly MessageBroker _bus;
    private readonly CancellableExecutor _executor = new();

    public BuildingQuickCompletion(BuildingParts parts, InventoryManagerFacade inventory, MessageBroker bus)
    {
        _parts = parts;
        _inventory = inventory;
        _bus = bus;
    }

    /// <summary>The bucks finishing costs now; 0 when the work is not sold early or nothing counts down.</summary>
    public int Price => IsCountingDown ? _parts.Countdown.CompleteCostBuck : 0;

    public bool IsCountingDown => _parts.Fsm.CurrentState.IsCountingDown();

    /// <summary>Finishing early costs bucks on this level.</summary>
    public bool IsSold => _parts.Countdown.NeedCostBuck;

    /// <summary>The bucks held reach the price (and there is one).</summary>
    public bool CanPay => Price > 0 && _inventory.GetItemQuantity(ItemIds.Buck) >= Price;

    /// <summary>Asks the buck confirmation; true when the work was finished and paid.</summary>
    public async Task<bool> AskAndComplete()
    {
        var asked = Price;
        if (asked <= 0) return false;
        ConfirmUseBuckDialog.DialogResult answer;
        try
        {
            answer = await _executor.Execute(ct => ConfirmUseBuckDialog.ShowAsync(_bus, ConfirmUseBuckDialog.Style.BuildingRepair, asked, ct));
        }
        catch (OperationCanceledException)
        {
            Log.Info("[BuildingQuickCompletion] question cancelled; nothing charged");
            return false;
        }
        return answer == ConfirmUseBuckDialog.DialogResult.Yes && PayAndComplete(asked);
    }

    /// <summary>Pays at most <paramref name="asked"/> bucks and finishes the work, or does neither.</summary>
    public bool PayAndComplete(int asked)
    {
        if (!IsCountingDown)
        {
            Log.Info("[BuildingQuickCompletion] the work is no longer counting down; nothing charged");
            return false;
        }
        var price = Math.Min(asked, Price);
        if (price <= 0) return false;
        if (_inventory.GetItemQuantity(ItemIds.Buck) < price)
        {
            _inventory.EnoughBuck(price, true);
            return false;
        }
        _bus.Publish(new ItemConsumed(ItemIds.Buck, price, false));
        _parts.Countdown.Complete();
        return true;
    }

    public void Cancel() => _executor.Cancel(false);

    public void Dispose() => _executor.Dispose();
}
