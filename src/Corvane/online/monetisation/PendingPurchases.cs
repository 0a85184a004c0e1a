using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// The store's purchases that are not complete yet, kept in "Purchases.bin" so none is lost when the
/// game stops between the store's approval and its completion. The file is written with every save
/// request, in the same set as the credit it records, and directly when a purchase comes or goes.
/// Their receipts are kept a second time in "Purchases.ledger", beside the save sets: a damaged set
/// gives way to an older one that may not hold a purchase yet, and the server keeps no receipt it
/// has not completed, so the ledger is what still delivers it.
/// </summary>
public sealed class PendingPurchases : IDisposable
{
    public const string FileName = "Purchases.bin";

    public const string LedgerFileName = "Purchases.ledger";

    private readonly SaveLoadService _saves;
    private readonly MessageBroker _bus;
    private readonly List<PendingPurchaseEntity> _purchases = new();
    private IDisposable? _saveSubscription;
    // The receipts the ledger holds on the disk; it is written again only when they change.
    private string? _ledgerReceipts;

    public PendingPurchases(SaveLoadService saves, MessageBroker bus)
    {
        _saves = saves;
        _bus = bus;
    }

    public bool IsLoaded { get; private set; }

    public IReadOnlyList<PendingPurchaseEntity> All => _purchases;

    /// <summary>
    /// Reads the file once, and the ledger's purchases it lacks; entries without a receipt or
    /// product are dropped (logged).
    /// </summary>
    public void Load()
    {
        if (IsLoaded) return;
        IsLoaded = true;
        foreach (var entry in Read(FileName)) _purchases.Add(entry);
        var ledger = Read(LedgerFileName);
        _ledgerReceipts = ReceiptsOf(ledger);
        var missed = 0;
        foreach (var entry in ledger)
        {
            if (_purchases.Any(p => p.Receipt == entry.Receipt)) continue;
            // Newer than the save that was read: a credit it had went with the set that held it.
            _purchases.Add(Uncredited(entry));
            missed++;
        }
        if (missed > 0)
            Log.Warning($"{FileName} lacks {missed} pending purchases that {LedgerFileName} holds (an older save was read); they are delivered again");
        _saveSubscription = _bus.Receive<RequestSave>().Subscribe(_ => Save());
    }

    private List<PendingPurchaseEntity> Read(string fileName)
    {
        var record = _saves.Exists(fileName) ? _saves.Load<PendingPurchasesEntity>(fileName) : null;
        var read = new List<PendingPurchaseEntity>();
        using var check = new SaveRecordCheck(fileName);
        foreach (var entry in check.Present(record?.Purchases))
        {
            if (check.Fails(string.IsNullOrEmpty(entry.Receipt) || string.IsNullOrEmpty(entry.ProductId),
                    "a purchase without its receipt or product, dropped", entry.ProductId ?? "null"))
                continue;
            read.Add(entry);
        }
        return read;
    }

    public bool Add(PendingPurchaseEntity purchase)
    {
        _purchases.Add(purchase);
        return Save();
    }

    public bool Remove(PendingPurchaseEntity purchase)
    {
        _purchases.Remove(purchase);
        return Save();
    }

    public bool Save()
    {
        if (!IsLoaded) return false;
        // The ledger first: a purchase stands outside every set before a set names it.
        SaveLedger();
        return _saves.Save(FileName, new PendingPurchasesEntity { Purchases = _purchases.ToArray() });
    }

    private void SaveLedger()
    {
        var receipts = ReceiptsOf(_purchases);
        if (receipts == _ledgerReceipts) return;
        // It never marks a purchase credited: only the set holding the credit can tell.
        var ledger = new PendingPurchasesEntity { Purchases = _purchases.Select(Uncredited).ToArray() };
        if (_saves.SaveOutsideSets(LedgerFileName, ledger)) _ledgerReceipts = receipts;
    }

    private static PendingPurchaseEntity Uncredited(PendingPurchaseEntity purchase) => new()
    {
        Receipt = purchase.Receipt,
        ProductId = purchase.ProductId,
        PriceCents = purchase.PriceCents,
        OtherAccountTold = purchase.OtherAccountTold,
    };

    private static string ReceiptsOf(IEnumerable<PendingPurchaseEntity> purchases) => string.Join('\n', purchases.Select(p => p.Receipt));

    public void Dispose() => _saveSubscription?.Dispose();
}
