using Corvane.Backend.Api;
using Corvane.Backend.Store;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Corvane.Backend.Web;

/// <summary>
/// The simulated store's receipts: signed when the player approves a purchase (POST /v2/store/receipt),
/// checked against the product and price the game names before delivery (POST /v2/store/receipt/validate;
/// the reply names the product signed for) and completed after it
/// (POST /v2/store/receipt/complete). All of them carry the player's session.
/// </summary>
public sealed class StoreEndpoints
{
    private readonly StoreReceipts _receipts;
    private readonly RequestAuthentication _auth;

    public StoreEndpoints(StoreReceipts receipts, RequestAuthentication auth)
    {
        _receipts = receipts;
        _auth = auth;
    }

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/v2/store/receipt", Sign);
        routes.MapPost("/v2/store/receipt/validate", Validate);
        routes.MapPost("/v2/store/receipt/complete", Complete);
    }

    private async Task Sign(HttpContext context)
    {
        var session = _auth.RequireSession(context);
        var body = await ApiJson.ReadAsync<ApiStoreReceipt>(context);
        var receipt = _receipts.Sign(session.UserId, body.ProductId ?? "", body.PriceCents);
        await ApiJson.WriteAsync(context, Reply(receipt, _receipts.Check(session.UserId, receipt)));
    }

    private async Task Validate(HttpContext context)
    {
        var session = _auth.RequireSession(context);
        var body = await ApiJson.ReadAsync<ApiStoreReceipt>(context);
        await ApiJson.WriteAsync(context, Reply(body.Receipt!, _receipts.Check(session.UserId, body.Receipt, body.ProductId, body.PriceCents)));
    }

    private async Task Complete(HttpContext context)
    {
        var session = _auth.RequireSession(context);
        var body = await ApiJson.ReadAsync<ApiStoreReceipt>(context);
        var receipt = await _receipts.CompleteAsync(session.UserId, body.Receipt, context.RequestAborted);
        await ApiJson.WriteAsync(context, Reply(body.Receipt!, receipt));
    }

    private static ApiStoreReceipt Reply(string text, StoreReceipt receipt) => new(text, receipt.ProductId, receipt.TransactionId, receipt.PriceCents);
}
