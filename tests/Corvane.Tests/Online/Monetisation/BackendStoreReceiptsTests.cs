/*
 * Signs, validates and completes receipts over HTTP against the server of the shared fixture.
 * PlayerAsync opens a new account for each call, so the buyer and the other player differ. One
 * receipt goes through all the checks, and completing it comes last because that spends it.
 */
using Corvane.Managers.ShopManager;
using Corvane.Tests.Online.Backend;

namespace Corvane.Tests.Online.Monetisation;

/// <summary>The game's receipt requests against our server: what each answer means for a pending purchase.</summary>
public sealed class BackendStoreReceiptsTests(BackendServerFixture server) : IClassFixture<BackendServerFixture>
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private async Task<BackendStoreReceipts> PlayerAsync()
    {
        // A random device id gives a new account on each call, and its session token tells the
        // server who is asking.
        var session = await server.Backend.AuthenticateDeviceAsync(Guid.NewGuid().ToString("D"), create: true);
        return new BackendStoreReceipts(Http, () => server.Server.BaseAddress, () => session.AuthToken);
    }

    [Fact]
    public async Task A_receipt_is_kept_for_its_account_refused_when_changed_or_spent_and_names_the_product_signed_for()
    {
        var buyer = await PlayerAsync();
        var other = await PlayerAsync();
        var receipt = (await buyer.SignAsync("buck_01", 99))!;

        Assert.Equal(new ReceiptVerdict(ReceiptCheck.OtherAccount), await other.ValidateAsync(receipt, "buck_01", 99));
        // Product and price are changed one at a time, so each alone must be enough for a refusal.
        Assert.Equal(new ReceiptVerdict(ReceiptCheck.Refused), await buyer.ValidateAsync(receipt, "buck_06", 99));
        Assert.Equal(new ReceiptVerdict(ReceiptCheck.Refused), await buyer.ValidateAsync(receipt, "buck_01", 9999));
        Assert.Equal(new ReceiptVerdict(ReceiptCheck.Valid, "buck_01"), await buyer.ValidateAsync(receipt, "buck_01", 99));
        // A purchase kept before prices were names none.
        Assert.Equal(new ReceiptVerdict(ReceiptCheck.Valid, "buck_01"), await buyer.ValidateAsync(receipt, "buck_01", null));
        Assert.True(await buyer.CompleteAsync(receipt));
        // The same call was valid before CompleteAsync; only the spent receipt makes the
        // difference.
        Assert.Equal(new ReceiptVerdict(ReceiptCheck.Refused), await buyer.ValidateAsync(receipt, "buck_01", 99));
    }
}
