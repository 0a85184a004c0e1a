using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// The store's purchases that are not complete yet, kept in "Purchases.bin" so none is lost when the
/// game stops between the store's approval and its completion. The file is written with every save
/// request, in the same set as the credit it records, and directly when a purchase comes or goes.
/// </summary>
public sealed class PendingPurchases : IDisposable
{
    public const string FileName = "Purchases.bin";

    private readonly SaveLoadService _saves;
    private readonly MessageBroker _bus;
    private readonly List<PendingPurchaseEntity> _purchases = new();
    private IDisposable? _saveSubscription;

    public PendingPurchases(SaveLoadService saves, MessageBroker bus)
    {
        _saves = saves;
        _bus = bus;
    }

    public bool IsLoaded { get; private set; }

    public IReadOnlyList<PendingPurchaseEntity> All => _purchases;

    /// <summary>Reads the file once; entries without a receipt or product are dropped (logged).</summary>
    public void Load()
    {
        if (IsLoaded) return;
        IsLoaded = true;
        var record = _saves.Exists(FileName) ? _saves.Load<PendingPurchasesEntity>(FileName) : null;
        using var check = new SaveRecordCheck(FileName);
        foreach (var entry in check.Present(record?.Purchases))
        {
            if (check.Fails(string.IsNullOrEmpty(entry.Receipt) || string.IsNullOrEmpty(entry.ProductId),
                    "a purchase without its receipt or product, dropped", entry.ProductId ?? "null"))
                continue;
            _purchases.Add(entry);
        }
        _saveSubscription = _bus.Receive<RequestSave>().Subscribe(_ => Save());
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

    public bool Save() => IsLoaded && _saves.Save(FileName, new PendingPurchasesEntity { Purchases = _purchases.ToArray() });

    public void Dispose() => _saveSubscription?.Dispose();
}
