using Corvane.Messages;

namespace Corvane.Managers.InventoryManager;

/// <summary>
/// The dialogs the store offers: the not-enough-currency dialogs, the item popup and the discard
/// panel. Each completes when its dialog has closed, or is cancelled through the token.
/// </summary>
public interface IInventoryDialogs
{
    Task ShowCoinNoEnough(CancellationToken token);

    Task ShowBuckNoEnough(CancellationToken token);

    Task<ItemInfoDialog.DialogResult> ShowItemInfo(string itemId, bool discard, CancellationToken token);

    Task<int> ShowDiscard(string itemId, CancellationToken token);
}
