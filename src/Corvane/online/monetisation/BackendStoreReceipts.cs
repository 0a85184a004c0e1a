/*
 * Signs, validates and completes store receipts by posting JSON to the backend with the player's
 * bearer token. The three public calls share PostAsync, which turns a missing session, a network
 * failure or an unreadable reply into a null status. Each caller maps that status to its own
 * result, so these failures reach IAPUtils as values and not as exceptions.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json.Serialization;
using Corvane.Net;

namespace Corvane.Managers.ShopManager;

/// <summary>The receipt requests to the game's backend, under the player's session.</summary>
public sealed class BackendStoreReceipts : IStoreReceipts
{
    private readonly HttpClient _http;
    /// <summary>
    /// Address and token are functions, read anew for each request, so a session opened later is
    /// picked up.
    /// </summary>
    private readonly Func<Uri> _backend;
    private readonly Func<string?> _authToken;

    public BackendStoreReceipts(HttpClient http, Func<Uri> backend, Func<string?> authToken)
    {
        _http = http;
        _backend = backend;
        _authToken = authToken;
    }

    /// <summary>The backend's address from the online settings.</summary>
    public static Uri AddressOf(OnlineSettings settings) => new UriBuilder(settings.Scheme, settings.Host, settings.Port).Uri;

    public async Task<string?> SignAsync(string productId, long priceCents)
    {
        var (status, reply) = await PostAsync("v2/store/receipt", new ReceiptBody(null, productId, priceCents));
        return status == HttpStatusCode.OK ? reply?.Receipt : null;
    }

    /// <summary>
    /// Valid names the product the receipt was signed for; a receipt of another account (403) is
    /// kept for it; only a forged or changed one (400) or one delivered already (409) is refused.
    /// </summary>
    public async Task<ReceiptVerdict> ValidateAsync(string receipt, string productId, long? priceCents)
    {
        var (status, reply) = await PostAsync("v2/store/receipt/validate", new ReceiptBody(receipt, productId, priceCents));
        // IAPUtils drops a Refused purchase but keeps an Unreachable one pending. No session, a
        // timeout, a 500 or a 200 without a product id therefore all end as Unreachable.
        return status switch
        {
            HttpStatusCode.OK when !string.IsNullOrEmpty(reply?.ProductId) => new ReceiptVerdict(ReceiptCheck.Valid, reply.ProductId),
            HttpStatusCode.Forbidden => new ReceiptVerdict(ReceiptCheck.OtherAccount),
            HttpStatusCode.BadRequest or HttpStatusCode.Conflict => new ReceiptVerdict(ReceiptCheck.Refused),
            _ => new ReceiptVerdict(ReceiptCheck.Unreachable),
        };
    }

    public async Task<bool> CompleteAsync(string receipt) =>
        (await PostAsync("v2/store/receipt/complete", new ReceiptBody(receipt, null, null))).Status == HttpStatusCode.OK;

    private async Task<(HttpStatusCode? Status, ReceiptBody? Reply)> PostAsync(string path, ReceiptBody body)
    {
        var token = _authToken();
        if (string.IsNullOrEmpty(token))
        {
            IAPUtils.LogError($"No backend session for {path}");
            return (null, null);
        }
        try
        {
            // The path has no leading slash and is resolved against the backend's address.
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(_backend(), path)) { Content = JsonContent.Create(body) };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var reply = await _http.SendAsync(request);
            if (!reply.IsSuccessStatusCode)
            {
                IAPUtils.LogError($"{path}: HTTP {(int)reply.StatusCode}");
                return (reply.StatusCode, null);
            }
            // The body is read inside the try: a 200 whose body is not valid JSON gives a null
            // status, so even CompleteAsync needs a readable reply.
            return (reply.StatusCode, await reply.Content.ReadFromJsonAsync<ReceiptBody>());
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or System.Text.Json.JsonException)
        {
            // HttpClient reports its timeout as TaskCanceledException, so a slow server ends here
            // too.
            IAPUtils.LogError($"{path}: {e.Message}");
            return (null, null);
        }
    }

    /// <summary>
    /// Serves as both request and reply. A null price is left out of the JSON, while a null receipt
    /// or product id is written as null.
    /// </summary>
    private sealed record ReceiptBody(
        [property: JsonPropertyName("receipt")] string? Receipt,
        [property: JsonPropertyName("product_id")] string? ProductId,
        [property: JsonPropertyName("price_cents"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] long? PriceCents);
}
