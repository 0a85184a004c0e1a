/*
 * Turns panels driven by bus messages into tasks a caller can await. ShowDiscard and ShowNoEnough
 * publish a show message whose callback completes a source made by NewCompletion; ShowItemInfo
 * leaves this to ItemInfoDialog. Calls share only the bus, as each waits on its own source.
 */
using Corvane.Database.Tables;
using Corvane.Messages;

namespace Corvane.Managers.InventoryManager;

/// <summary>The dialogs through the bus: the panel manager shows them on their show messages.</summary>
public sealed class BusInventoryDialogs : IInventoryDialogs
{
    public const string CoinTitle = "UI_NOTIFICATION_TITLE_28";
    public const string CoinMessage = "UI_NOTIFICATION_CONTENT_41";
    public const string BuckTitle = "UI_NOTIFICATION_TITLE_8";
    public const string BuckMessage = "UI_NOTIFICATION_CONTENT_8";

    private readonly MessageBroker _bus;

    public BusInventoryDialogs(MessageBroker bus) => _bus = bus;

    public Task ShowCoinNoEnough(CancellationToken token) => ShowNoEnough(CoinTitle, CoinMessage, ShopType.Coin, token);

    public Task ShowBuckNoEnough(CancellationToken token) => ShowNoEnough(BuckTitle, BuckMessage, ShopType.Buck, token);

    public Task<ItemInfoDialog.DialogResult> ShowItemInfo(string itemId, bool discard, CancellationToken token) =>
        ItemInfoDialog.ShowAsync(_bus, itemId, token, discard);

    public Task<int> ShowDiscard(string itemId, CancellationToken token)
    {
        var done = NewCompletion<int>(token);
        _bus.Publish(new Messages.ShowCampaignDiscardPanel(itemId, q => done.TrySetResult(q)));
        return done.Task;
    }

    private async Task ShowNoEnough(string title, string message, ShopType shop, CancellationToken token)
    {
        var done = NewCompletion<DialogResult>(token);
        _bus.Publish(new Messages.ShowConfirmPanel(title, message, true, r => done.TrySetResult(r)));
        var result = await done.Task;
        // A cancelled wait throws at the await above, so only an answered Yes leads to the shop,
        // opened on the tab of the missing currency.
        if (result == DialogResult.Yes)
            UI.PanelManager.SwitchFullPanel(_bus, UI.Views.ConfirmPanel.ShopPanelType, () => _bus.Publish(new Messages.ShowShopPanelWithType(shop)));
    }

    private static TaskCompletionSource<T> NewCompletion<T>(CancellationToken token)
    {
        // Keeps the awaiting code from running inside the panel's callback or the token's Cancel
        // call.
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Answer and cancellation may both arrive: the first one settles the task and the Try
        // methods ignore the other. A token already cancelled settles it here, before the message
        // is published.
        if (token.CanBeCanceled) token.Register(() => done.TrySetCanceled(token));
        return done;
    }
}
