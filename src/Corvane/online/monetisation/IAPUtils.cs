using Corvane.Database.Tables;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// Sells the buck packs through the game's simulated store. A purchase the player approves gets a
/// receipt signed by our server and is kept pending until it is complete: the server checks the
/// receipt, the shop manager credits it (<see cref="OnPurchaseSuccess"/>), the save set with the
/// credit is written, and only then is the purchase completed on the server and dropped. A purchase
/// that stops at any step stays pending and is delivered again at the next start; one credited and
/// saved already is only completed then, never credited twice. This class credits nothing itself.
/// </summary>
public sealed class IAPUtils : IRealMoneyStore
{
    /// <summary>A delivered pack for the shop manager to credit; it marks the message once the bucks are in.</summary>
    public sealed class OnPurchaseSuccess
    {
        public OnPurchaseSuccess(string purchaseId) => PurchaseId = purchaseId;

        public string PurchaseId { get; }

        public bool Credited { get; private set; }

        public void MarkCredited() => Credited = true;
    }

    public const string UnknownErrorKey = "UI_TIP_LOGIN_UNKNOWN_ERROR";
    public const string ErrorTitleKey = "UI_NOTIFICATION_TITLE_44";
    public const string OtherAccountKey = "UI_TIP_PURCHASE_OTHER_ACCOUNT";

    private static readonly Corvane.Engine.HostValue<bool> IapLogs = new(true);

    /// <summary>The current game's purchase log switch: when off only error lines are written.</summary>
    public static bool IAPLog
    {
        get => IapLogs.Value;
        set => IapLogs.Value = value;
    }

    private readonly IStoreDialog _dialog;
    private readonly IStoreReceipts _receipts;
    private readonly PendingPurchases _pending;
    private readonly SaveLoadService _saves;
    private readonly MessageBroker _bus;
    private readonly Func<IEnumerable<PurchaseData>> _rows;
    private readonly HashSet<PendingPurchaseEntity> _delivering = new();
    private List<(PurchaseData Row, string ProductId)> _catalogue = new();
    private bool _isPrepare;

    public IAPUtils(IStoreDialog dialog, IStoreReceipts receipts, PendingPurchases pending, SaveLoadService saves, MessageBroker bus,
        Func<IEnumerable<PurchaseData>> activeRowsByIndex)
    {
        _dialog = dialog;
        _receipts = receipts;
        _pending = pending;
        _saves = saves;
        _bus = bus;
        _rows = activeRowsByIndex;
    }

    /// <summary>The store has started and purchases may begin.</summary>
    public bool IsPrepare => _isPrepare;

    public static string ProductIdOf(PurchaseData row) => (OperatingSystem.IsIOS() ? row.AID : row.GID) ?? string.Empty;

    /// <summary>Builds the catalogue and starts the store, then delivers what is still pending. A store that does not start is an error.</summary>
    public async Task Init()
    {
        _catalogue = new();
        foreach (var row in _rows())
        {
            var productId = ProductIdOf(row);
            if (string.IsNullOrEmpty(productId))
            {
                LogError($"Purchase row {row.Id} has no product id for this platform; not sold");
                continue;
            }
            Log("AddProduct:" + productId);
            _catalogue.Add((row, productId));
        }
        _isPrepare = _catalogue.Count > 0;
        if (_isPrepare) Log("Store initialised");
        else LogError("Store initialisation failed: NoProductsAvailable");
        _pending.Load();
        foreach (var purchase in _pending.All.ToArray())
            await Deliver(purchase);
    }

    /// <summary>Buys a pack at <paramref name="price"/>, the price the shop showed: the store asks it and the receipt carries it.</summary>
    public void Purchase(string pId, float price)
    {
        if (!CheckValid()) return;
        var entry = _catalogue.FirstOrDefault(c => c.Row.Id == pId);
        if (entry.Row == null)
        {
            LogError("Purchase of an id not in the catalogue: " + pId);
            return;
        }
        _bus.Publish(new ShowNetworkConnectPanel());
        Log("Will purchase id: " + pId);
        var cents = StorePrice.CentsOf(price);
        if (!_dialog.Ask(entry.Row, entry.ProductId, cents, answer => UiAnswered(entry.ProductId, cents, answer)))
            OnPurchaseFailed(entry.ProductId, "PurchasingUnavailable");
    }

    public bool CheckValid()
    {
        if (_isPrepare) return true;
        ShowError(TranslationUtils.Translate(UnknownErrorKey));
        return false;
    }

    private async void UiAnswered(string productId, long priceCents, StoreAnswer answer)
    {
        switch (answer)
        {
            case StoreAnswer.Cancel:
                _bus.Publish(new CloseNetworkConnectPanel());
                return;
            case StoreAnswer.Fail:
                OnPurchaseFailed(productId, "PaymentDeclined");
                return;
        }
        var receipt = await _receipts.SignAsync(productId, priceCents);
        if (receipt == null)
        {
            OnPurchaseFailed(productId, "SignatureInvalid");
            return;
        }
        var purchase = new PendingPurchaseEntity { Receipt = receipt, ProductId = productId, PriceCents = priceCents };
        if (!_pending.Add(purchase))
            LogError($"Purchase of {productId} could not be kept pending on disk; delivering it now");
        await ProcessPurchase(purchase);
    }

    private void OnPurchaseFailed(string productId, string reason)
    {
        _bus.Publish(new CloseNetworkConnectPanel());
        LogError($"OnPurchaseFailed: product {productId}, reason {reason}");
        ShowError($"{TranslationUtils.Translate(UnknownErrorKey)}:{reason}");
    }

    /// <summary>One approved purchase from the store, delivered now.</summary>
    public async Task ProcessPurchase(PendingPurchaseEntity purchase)
    {
        _bus.Publish(new CloseNetworkConnectPanel());
        await Deliver(purchase);
    }

    private async Task Deliver(PendingPurchaseEntity purchase)
    {
        // A purchase is delivered by one caller at a time: a second start while it waits on the server leaves it alone.
        if (!_delivering.Add(purchase)) return;
        try
        {
            if (!purchase.Credited && !await Credit(purchase)) return;
            if (!await _receipts.CompleteAsync(purchase.Receipt!))
            {
                LogError($"Purchase of {purchase.ProductId} credited but not completed; completing it at the next start");
                return;
            }
            _pending.Remove(purchase);
            Engine.Logging.Log.Info("Purchase Complete - Product: " + purchase.ProductId);
        }
        finally
        {
            _delivering.Remove(purchase);
        }
    }

    /// <summary>True once the pack is credited and the save set holding the credit is written.</summary>
    private async Task<bool> Credit(PendingPurchaseEntity purchase)
    {
        var verdict = await _receipts.ValidateAsync(purchase.Receipt!, purchase.ProductId!, purchase.PriceCents);
        if (verdict.Check == ReceiptCheck.Unreachable)
        {
            LogError($"Receipt of {purchase.ProductId} could not be checked; kept pending");
            return false;
        }
        if (verdict.Check == ReceiptCheck.OtherAccount)
        {
            KeepForItsAccount(purchase);
            return false;
        }
        if (verdict.Check == ReceiptCheck.Refused)
        {
            // Forged, changed or delivered already: never credited.
            LogError("Purchase failed - Product: '" + purchase.ProductId + "'");
            _pending.Remove(purchase);
            return false;
        }
        // The product credited is the one the server says the receipt was signed for, whatever the file says.
        var row = _catalogue.FirstOrDefault(c => c.ProductId == verdict.ProductId).Row;
        if (row == null)
        {
            // A product no longer sold is completed uncredited.
            LogError("Purchase failed - Product: '" + verdict.ProductId + "'");
            ShowError(TranslationUtils.Translate(UnknownErrorKey) + ":" + verdict.ProductId);
            await _receipts.CompleteAsync(purchase.Receipt!);
            _pending.Remove(purchase);
            return false;
        }
        Log($"Receipt of {purchase.ProductId} checked by the server: valid");
        var message = new OnPurchaseSuccess(row.Id!);
        // The credit is one save set: the shop's state, the item store and this purchase's mark land
        // together or not at all, so a kill never leaves a half credit to be redelivered as a repeat buy.
        var committed = _saves.SaveAsOneSetCommitted(() =>
        {
            _bus.Publish(message);
            if (!message.Credited) return;
            purchase.Credited = true;
            _bus.Publish(new RequestSave());
        });
        if (!message.Credited)
        {
            LogError($"Purchase of {purchase.ProductId} was not credited by the shop; kept pending");
            return false;
        }
        if (!committed)
        {
            LogError($"Purchase of {purchase.ProductId} credited but not saved; kept pending");
            return false;
        }
        return true;
    }

    /// <summary>A receipt of another account is never dropped: it waits for that account, and the player is told once.</summary>
    private void KeepForItsAccount(PendingPurchaseEntity purchase)
    {
        LogError($"Receipt of {purchase.ProductId} belongs to another account; kept pending for it");
        if (purchase.OtherAccountTold) return;
        purchase.OtherAccountTold = true;
        _pending.Save();
        ShowError(TranslationUtils.Translate(OtherAccountKey));
    }

    private void ShowError(string translated) =>
        _bus.Publish(new ShowConfirmPanel(ErrorTitleKey, ConfirmPanel.NoNeedTranslate + translated, false, null));

    public static void Log(string msg, bool isError = false)
    {
        if (isError) Engine.Logging.Log.Error("[IAP] " + msg);
        else if (IAPLog) Engine.Logging.Log.Info("[IAP] " + msg);
    }

    public static void LogError(string msg) => Log(msg, true);
}
