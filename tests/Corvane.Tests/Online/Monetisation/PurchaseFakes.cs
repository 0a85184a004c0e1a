using Corvane.Database.Tables;
using Corvane.Entities;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Online.Monetisation;

/// <summary>Our server's receipts, in memory: signed ones are valid until completed; any step can be made to fail.</summary>
internal sealed class FakeStoreReceipts : IStoreReceipts
{
    private readonly HashSet<string> _signed = new();
    private readonly HashSet<string> _completed = new();

    public bool Reachable { get; set; } = true;
    public bool CompleteFails { get; set; }
    public List<string> Completed { get; } = new();

    public Task<string?> SignAsync(string productId)
    {
        if (!Reachable) return Task.FromResult<string?>(null);
        var receipt = productId + "." + Guid.NewGuid().ToString("N");
        _signed.Add(receipt);
        return Task.FromResult<string?>(receipt);
    }

    public Task<ReceiptCheck> ValidateAsync(string receipt) => Task.FromResult(
        !Reachable ? ReceiptCheck.Unreachable
        : _signed.Contains(receipt) && !_completed.Contains(receipt) ? ReceiptCheck.Valid
        : ReceiptCheck.Refused);

    public Task<bool> CompleteAsync(string receipt)
    {
        if (!Reachable || CompleteFails || !_signed.Contains(receipt)) return Task.FromResult(false);
        if (_completed.Add(receipt)) Completed.Add(receipt);
        return Task.FromResult(true);
    }
}

/// <summary>The store dialog answering as the test says, or not opening at all.</summary>
internal sealed class ScriptedStoreDialog : IStoreDialog
{
    public StoreAnswer? Answer { get; set; } = StoreAnswer.Approve;
    public List<string> Asked { get; } = new();

    public bool Ask(PurchaseData row, string productId, Action<StoreAnswer> answered)
    {
        if (Answer is not { } answer) return false;
        Asked.Add(productId);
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
