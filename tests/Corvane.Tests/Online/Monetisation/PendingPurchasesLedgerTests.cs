/*
 * Saves a pending purchases file straight through the save service, with no ledger beside it, then
 * loads it with PendingPurchases and saves it again, to show that loading keeps the order and
 * credited marks and that the ledger carries the same receipts, none marked credited.
 */
using Corvane.Entities;
using Corvane.Managers.ShopManager;
using Corvane.Tests.Save;
using Corvane.Utils;

namespace Corvane.Tests.Online.Monetisation;

public class PendingPurchasesLedgerTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private SaveLoadService Saves() => new(new SaveFileStore(_folder.Path, new TestClock()), new MessageBroker());

    [Fact]
    public void A_folder_of_an_earlier_build_keeps_its_purchases_and_the_next_save_puts_their_receipts_in_the_ledger_never_as_credited()
    {
        var saves = Saves();
        // Written without PendingPurchases, so the folder holds the purchases but no ledger when
        // Load runs.
        saves.Save(PendingPurchases.FileName, new PendingPurchasesEntity
        {
            Purchases = [new() { Receipt = "r-credited", ProductId = "buck_01", Credited = true }, new() { Receipt = "r-waiting", ProductId = "buck_02" }],
        });
        using var pending = new PendingPurchases(saves, new MessageBroker());

        pending.Load();
        Assert.Equal(["r-credited", "r-waiting"], pending.All.Select(p => p.Receipt));
        Assert.True(pending.All[0].Credited);
        // Loading alone must not create the ledger, so the one read below can only come from Save.
        Assert.False(saves.Exists(PendingPurchases.LedgerFileName));
        Assert.True(pending.Save());

        var ledger = saves.Load<PendingPurchasesEntity>(PendingPurchases.LedgerFileName)!;
        Assert.Equal(["r-credited", "r-waiting"], ledger.Purchases!.Select(p => p.Receipt));
        Assert.All(ledger.Purchases!, p => Assert.False(p.Credited));
    }
}
