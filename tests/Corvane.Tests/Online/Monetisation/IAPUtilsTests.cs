/*
 * Drives IAPUtils from the purchase call to the credited bucks, with a scripted store dialog, a
 * fake receipt server, a crediting shop and a disk that can be made to fail. A purchase is signed,
 * kept as pending, checked, credited, saved, completed on the server and only then dropped. Start
 * builds a new set of services over the same folder, rows and receipt server, so Stop followed by
 * StartedAsync plays a restart of the game. Init then takes up whatever is still pending, which is
 * how an interrupted purchase gets delivered.
 */
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.Tests.Save;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Online.Monetisation;

public sealed class IAPUtilsTests : IDisposable
{
    /// <summary>
    /// Purchase takes the row's Id, while receipts and pending entries carry the GID as product id.
    /// </summary>
    private static readonly PurchaseData Small = new() { Id = "PURCHASE001", Index = 1, Amount = 100, GID = "bucks.small", AID = "ios.bucks.small", Active = true };
    private static readonly PurchaseData Large = new() { Id = "PURCHASE002", Index = 2, Amount = 500, GID = "bucks.large", AID = "ios.bucks.large", Active = true };

    private readonly TempFolder _folder = new();
    private readonly FaultyFileSystem _disk = new();
    private readonly FakeStoreReceipts _receipts = new();
    private readonly ScriptedStoreDialog _dialog = new();
    /// <summary>
    /// Handed to each run as a function over this one list, so a test that changes the rows does it
    /// before the run starts.
    /// </summary>
    private readonly List<PurchaseData> _rows = [Small, Large];
    /// <summary>
    /// Collects the panels of every run in the order they were published, so a test with a restart
    /// sees both runs here.
    /// </summary>
    private readonly List<object> _screens = new();
    private readonly CompositeDisposable _subscriptions = new();

    /// <summary>One run of the game: its own bus, save service, shop and purchase service over the same folder.</summary>
    private sealed record Run(MessageBroker Bus, SaveLoadService Saves, CreditingShop Shop, PendingPurchases Pending, IAPUtils Iap);

    private Run Start()
    {
        // A bus per run keeps the messages of a new run away from the shop and pending list of an
        // earlier one.
        var bus = new MessageBroker();
        var saves = new SaveLoadService(new SaveFileStore(_folder.Path, new TestClock(), _disk), bus);
        var shop = new CreditingShop(bus, saves, id => _rows.First(r => r.Id == id).Amount);
        var pending = new PendingPurchases(saves, bus);
        var iap = new IAPUtils(_dialog, _receipts, pending, saves, bus, () => _rows);
        // Subscribed before Init is called, so panels shown while pending purchases are taken up
        // at the start are caught as well.
        bus.Receive<ShowConfirmPanel>().Subscribe(_screens.Add).AddTo(_subscriptions);
        bus.Receive<ShowNetworkConnectPanel>().Subscribe(_screens.Add).AddTo(_subscriptions);
        bus.Receive<CloseNetworkConnectPanel>().Subscribe(_screens.Add).AddTo(_subscriptions);
        return new Run(bus, saves, shop, pending, iap);
    }

    private async Task<Run> StartedAsync()
    {
        var run = Start();
        await run.Iap.Init();
        return run;
    }

    private static void Stop(Run run)
    {
        run.Shop.Dispose();
        run.Pending.Dispose();
    }

    [Fact]
    public async Task An_approved_purchase_is_credited_saved_and_then_completed_and_dropped()
    {
        var run = await StartedAsync();
        var order = new List<string>();
        run.Bus.Receive<IAPUtils.OnPurchaseSuccess>().Subscribe(_ => order.Add("credit")).AddTo(_subscriptions);
        run.Bus.Receive<RequestSave>().Subscribe(_ => order.Add("save")).AddTo(_subscriptions);

        // The call is not awaited, so the assertions below hold only because the fakes let it
        // finish before it returns.
        run.Iap.Purchase(Small.Id!, Small.Price);

        // The credit must be in the save before the receipt is completed: once it is spent, a
        // purchase missing from the save could not be validated again.
        Assert.Equal(["credit", "save"], order);
        Assert.Equal(100, run.Shop.Bucks);
        Assert.Single(_receipts.Completed);
        Assert.Empty(run.Pending.All);
        Assert.IsType<ShowNetworkConnectPanel>(_screens[0]);
        Assert.IsType<CloseNetworkConnectPanel>(_screens[^1]);
        Stop(run);
        var next = await StartedAsync();
        // The 100 bucks come from the saved wallet this time, as nothing was pending to be
        // credited.
        Assert.Equal(100, next.Shop.Bucks);
        Assert.Empty(next.Pending.All);
    }

    /// <summary>The purchase stops at one step; the next start delivers it once, and the bucks are in exactly once.</summary>
    [Theory]
    [InlineData("credit")]
    [InlineData("save")]
    [InlineData("complete")]
    [InlineData("check")]
    public async Task A_purchase_stopped_at_any_step_stays_pending_and_is_credited_exactly_once_at_the_next_start(string failingStep)
    {
        var run = await StartedAsync();
        // The step "check" has no case here, because it needs a purchase that is already signed
        // and is set up below.
        switch (failingStep)
        {
            case "credit": run.Shop.Refuses = true; break;
            // Only writes to the wallet file fail, so the pending purchase itself still reaches
            // the disk.
            case "save": _disk.BeforeWrite = path => { if (path.Contains(CreditingShop.WalletFile)) throw new IOException("disk full"); }; break;
            case "complete": _receipts.CompleteFails = true; break;
        }
        if (failingStep == "check")
        {
            // Signed, then the server is gone before the check.
            _dialog.Answer = StoreAnswer.Approve;
            var receipt = await _receipts.SignAsync(Small.GID!, 99);
            // Signing needs the server, so it becomes unreachable only after the receipt exists.
            _receipts.Reachable = false;
            run.Pending.Load();
            run.Pending.Add(new Corvane.Entities.PendingPurchaseEntity { Receipt = receipt, ProductId = Small.GID });
            await run.Iap.ProcessPurchase(run.Pending.All[0]);
        }
        else run.Iap.Purchase(Small.Id!, Small.Price);

        // Wherever the purchase stopped, the entry must survive and the receipt must stay unspent,
        // or the next start would have nothing to deliver.
        Assert.Single(run.Pending.All);
        Assert.Empty(_receipts.Completed);
        Stop(run);

        (_disk.BeforeWrite, _receipts.CompleteFails, _receipts.Reachable) = (null, false, true);
        var next = await StartedAsync();
        // A third start shows that the second left nothing behind that would be credited or
        // completed again.
        var third = await StartedAsync();

        Assert.Equal(100, next.Shop.Bucks);
        Assert.Equal(100, third.Shop.Bucks);
        Assert.Single(_receipts.Completed);
        Assert.Empty(third.Pending.All);
        // When only the completion failed, the bucks were already saved, so the next run completes
        // the purchase without a credit. In the other cases the credit was never saved, and the
        // next run makes it once.
        Assert.Equal(failingStep == "complete" ? 0 : 1, next.Shop.Credits.Count);
    }

    [Fact]
    public async Task A_refused_receipt_is_never_credited_and_not_kept()
    {
        var run = await StartedAsync();
        using var log = new LogCapture();
        // This receipt was not signed by the fake server, so the check refuses it. A refusal is
        // final and drops the entry, unlike a server that cannot be reached.
        run.Pending.Add(new Corvane.Entities.PendingPurchaseEntity { Receipt = "bucks.large.forged", ProductId = Large.GID });

        await run.Iap.ProcessPurchase(run.Pending.All[0]);

        Assert.Equal(0, run.Shop.Bucks);
        Assert.Empty(run.Pending.All);
        Assert.True(log.Has(LogLevel.Error, "[IAP] Purchase failed - Product: 'bucks.large'"));
    }

    [Fact]
    public async Task A_receipt_of_another_account_is_kept_pending_told_once_and_credited_when_that_account_is_back()
    {
        var run = await StartedAsync();
        _receipts.Account = "device-account-made-again";
        // Signed as player-1 while the game now runs under another account, so the receipt is
        // genuine but not this player's.
        run.Pending.Add(new Corvane.Entities.PendingPurchaseEntity { Receipt = await SignAsOtherAccountAsync(Small.GID!, 99), ProductId = Small.GID, PriceCents = 99 });

        await run.Iap.ProcessPurchase(run.Pending.All[0]);
        Stop(run);
        // Init meets the same entry a second time, yet the panels of both runs together may hold
        // only one such message.
        var next = await StartedAsync();

        Assert.Equal(0, next.Shop.Bucks);
        Assert.Single(next.Pending.All);
        var told = _screens.OfType<ShowConfirmPanel>().Where(p => p.Message.Contains("another account", StringComparison.Ordinal)).ToList();
        Assert.Single(told);

        _receipts.Account = "player-1";
        Stop(next);
        var back = await StartedAsync();
        Assert.Equal(100, back.Shop.Bucks);
        Assert.Empty(back.Pending.All);
    }

    /// <summary>
    /// Switches the fake server to player-1 for the signing alone and then restores the account the
    /// test had set.
    /// </summary>
    private async Task<string> SignAsOtherAccountAsync(string productId, long cents)
    {
        var current = _receipts.Account;
        _receipts.Account = "player-1";
        var receipt = (await _receipts.SignAsync(productId, cents))!;
        _receipts.Account = current;
        return receipt;
    }

    /// <summary>A file edited to name a dearer pack: the server refuses the changed purchase, and a server that took it would still name the pack signed for.</summary>
    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(false, 100, 1)]
    public async Task A_purchase_changed_in_its_file_credits_no_more_than_the_pack_signed_for(bool serverChecksPurchase, int bucks, int completed)
    {
        var run = await StartedAsync();
        _receipts.ChecksPurchase = serverChecksPurchase;
        var receipt = await _receipts.SignAsync(Small.GID!, 99);
        run.Pending.Add(new Corvane.Entities.PendingPurchaseEntity { Receipt = receipt, ProductId = Large.GID, PriceCents = 99 });

        await run.Iap.ProcessPurchase(run.Pending.All[0]);

        Assert.Equal(bucks, run.Shop.Bucks);
        Assert.Equal(serverChecksPurchase ? [] : ["PURCHASE001"], run.Shop.Credits);
        Assert.Equal(completed, _receipts.Completed.Count);
        Assert.Empty(run.Pending.All);
    }

    [Fact]
    public async Task The_store_asks_and_the_receipt_carries_the_price_the_shop_showed()
    {
        var run = await StartedAsync();
        run.Iap.Purchase(Large.Id!, 3.99f);
        // The price comes from the caller and is passed on in whole cents: 3.99 becomes 399.
        Assert.Equal([399L], _dialog.AskedCents);
        Assert.Equal(500, run.Shop.Bucks);
    }

    [Fact]
    public async Task Cancelling_closes_the_overlay_without_a_dialog_and_a_declined_payment_says_why()
    {
        var run = await StartedAsync();
        _dialog.Answer = StoreAnswer.Cancel;
        run.Iap.Purchase(Small.Id!, Small.Price);
        // Checked before the second purchase, because the list keeps growing within the test.
        Assert.Equal([typeof(ShowNetworkConnectPanel), typeof(CloseNetworkConnectPanel)], _screens.Select(s => s.GetType()));

        _dialog.Answer = StoreAnswer.Fail;
        run.Iap.Purchase(Small.Id!, Small.Price);

        var dialog = Assert.IsType<ShowConfirmPanel>(_screens.Last());
        Assert.Equal("UI_NOTIFICATION_TITLE_44", dialog.Title);
        Assert.StartsWith("[!]", dialog.Message);
        // The reason for the failure is the last part of the message.
        Assert.EndsWith(":PaymentDeclined", dialog.Message);
        Assert.Equal(0, run.Shop.Bucks);
        Assert.Empty(run.Pending.All);
    }

    [Fact]
    public async Task A_store_that_did_not_start_is_an_error_and_refuses_purchases_with_the_dialog()
    {
        // Without rows the store has no products and Init does not succeed. The log capture must
        // be open before the start, since the error is logged there.
        _rows.Clear();
        using var log = new LogCapture();
        var run = await StartedAsync();

        run.Iap.Purchase(Small.Id!, Small.Price);

        Assert.False(run.Iap.IsPrepare);
        Assert.True(log.Has(LogLevel.Error, "[IAP] Store initialisation failed"));
        Assert.Empty(_dialog.Asked);
        // The confirm panel is the only screen: the purchase is refused before the overlay opens
        // or the store dialog asks.
        Assert.Equal("UI_NOTIFICATION_TITLE_44", Assert.IsType<ShowConfirmPanel>(Assert.Single(_screens)).Title);
    }

    [Fact]
    public async Task Two_rows_of_one_product_credit_the_first_by_index()
    {
        // Shares both store ids with the large pack but has a lower index.
        _rows.Insert(0, new PurchaseData { Id = "PURCHASE000", Index = 0, Amount = 7, GID = Large.GID, AID = Large.AID, Active = true });
        var run = await StartedAsync();

        run.Iap.Purchase(Large.Id!, Large.Price);

        // The credit is looked up from the product id, so the row with index 0 gets it although
        // the Id of the large pack was bought.
        Assert.Equal(["PURCHASE000"], run.Shop.Credits);
    }

    [Fact]
    public async Task A_server_that_cannot_sign_fails_the_purchase_and_keeps_nothing()
    {
        var run = await StartedAsync();
        // Set after the start, so the store is ready and only the signing fails. A pending entry
        // needs a receipt, so none is made.
        _receipts.Reachable = false;

        run.Iap.Purchase(Small.Id!, Small.Price);

        Assert.Empty(run.Pending.All);
        Assert.EndsWith(":SignatureInvalid", Assert.IsType<ShowConfirmPanel>(_screens.Last()).Message);
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
        _folder.Dispose();
    }
}
