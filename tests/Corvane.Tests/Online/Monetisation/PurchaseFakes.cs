using Corvane.Database.Tables;
using Corvane.Entities;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Online.Monetisation;

/// <summary>
/// Our server's receipts, in memory: each signed for its product, price and the account signed in,
/// valid for them until completed; any step can be made to fail.
/// </summary>
internal sealed class FakeStoreReceipts : IStoreReceipts
{
    private readonly Dictionary<string, (string Product, long Price, string Account)> _signed = new();
    private readonly HashSet<string> _completed = new();

    public bool Reachable { get; set; } = true;
    public bool CompleteFails { get; set; }
    public string Account { get; set; } = "player-1";
    /// <summary>Off: the check ignores the product and price the game names (the server before it tied them), still naming the product signed for.</summary>
    public bool ChecksPurchase { get; set; } = true;
    public List<string> Completed { get; } = new();

    public Task<string?> SignAsync(string productId, long priceCents)
    {
        if (!Reachable) return Task.FromResult<string?>(null);
        var receipt = productId + "." + Guid.NewGuid().ToString("N");
        _signed[receipt] = (productId, priceCents, Account);
        return Task.FromResult<string?>(receipt);
    }

    public Task<ReceiptVerdict> ValidateAsync(string receipt, string productId, long? priceCents) => Task.FromResult(
        !Reachable ? new ReceiptVerdict(ReceiptCheck.Unreachable)
        : !_signed.TryGetValue(receipt, out var signed) ? new ReceiptVerdict(ReceiptCheck.Refused)
        : signed.Account != Account ? new ReceiptVerdict(ReceiptCheck.OtherAccount)
        : ChecksPurchase && (signed.Product != productId || (priceCents != null && priceCents != signed.Price)) || _completed.Contains(receipt) ? new ReceiptVerdict(ReceiptCheck.Refused)
        : new ReceiptVerdict(ReceiptCheck.Valid, signed.Product));

    public Task<bool> CompleteAsync(string receipt)
    {
        if (!Reachable || CompleteFails || !_signed.TryGetValue(receipt, out var signed) || signed.Account != Account) return Task.FromResult(false);
        if (_completed.Add(receipt)) Completed.Add(receipt);
        return Task.FromResult(true);
    }
}

/// <summary>The store dialog answering as the test says, or not opening at all.</summary>
internal sealed class ScriptedStoreDialog : IStoreDialog
{
    public StoreAnswer? Answer { get; set; } = StoreAnswer.Approve;
    public List<string> Asked { get; } = new();
    public List<long> AskedCents { get; } = new();

    public bool Ask(PurchaseData row, string productId, long priceCents, Action<StoreAnswer> answered)
    {
        if (Answer is not { } answer) return false;
        Asked.Add(productId);
        AskedCents.Add(priceCents);
        answered(answer);
        return true;
    }
}

/// <summary>
/// The shop manager's part in a purchase: it credits the pack's bucks to a wallet saved with every
/// save request (a save file of the game's own list holds it), in the same set as the pending
/// purchases, and marks the credit.
/// </summary>
internal sealed class CreditingShop : IDisposable
{
    public const string WalletFile = "Analytics.bin";
    private readonly CompositeDisposable _subscriptions = new();

    public CreditingShop(MessageBroker bus, SaveLoadService saves, Func<string, int> amountOf)
    {
        Bucks = saves.Load<AnalyticsManagerEntity>(WalletFile)?.ReportQuestCount ?? 0;
        bus.Receive<IAPUtils.OnPurchaseSuccess>().Subscribe(m =>
        {
            if (Refuses) return;
            Bucks += amountOf(m.PurchaseId);
            Credits.Add(m.PurchaseId);
            m.MarkCredited();
        }).AddTo(_subscriptions);
        bus.Receive<RequestSave>().Subscribe(_ => saves.Save(WalletFile, new AnalyticsManagerEntity { ReportQuestCount = Bucks })).AddTo(_subscriptions);
    }

    public int Bucks { get; private set; }
    public bool Refuses { get; set; }
    public List<string> Credits { get; } = new();

    public void Dispose() => _subscriptions.Dispose();
}
