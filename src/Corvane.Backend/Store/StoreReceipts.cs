using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Corvane.Backend.Api;
using Corvane.Backend.Storage;
using Microsoft.AspNetCore.WebUtilities;

namespace Corvane.Backend.Store;

/// <summary>
/// Signs a receipt for each approved purchase of the simulated store and checks one before the game
/// delivers it: the signature must hold, the receipt must be the caller's and for the product and
/// price the game names, and a completed receipt is never delivered again.
/// </summary>
public sealed class StoreReceipts
{
    private const int MaxProductIdLength = 128;
    private const long MaxPriceCents = 100_000_00;

    private const string TrustedFromFact = "receipts_trusted_from";

    private readonly byte[] _key;
    private readonly BackendDatabase _database;
    private readonly TimeProvider _clock;
    private readonly long _trustedFrom;

    public StoreReceipts(byte[] key, BackendDatabase database, TimeProvider clock)
    {
        _key = key;
        _database = database;
        _clock = clock;
        _trustedFrom = database.Read(c => BackendDatabase.Scalar(c, null, "SELECT value FROM server_facts WHERE name = $n;", ("$n", TrustedFromFact))) is long from
            ? from : long.MinValue;
    }

    /// <summary>
    /// The database was made again while the key had signed receipts before: which of those were
    /// completed is lost with the old one, so none of them is taken from now on.
    /// </summary>
    public static Task DistrustEarlierAsync(BackendDatabase database, TimeProvider clock, CancellationToken ct) =>
        database.WriteAsync((c, t) => BackendDatabase.Execute(c, t,
            "INSERT OR REPLACE INTO server_facts (name, value) VALUES ($n, $v);",
            ("$n", TrustedFromFact), ("$v", clock.GetUtcNow().ToUnixTimeSeconds())), ct);

    public string Sign(string userId, string productId, long? priceCents)
    {
        if (string.IsNullOrWhiteSpace(productId) || productId.Length > MaxProductIdLength)
            throw ApiError.InvalidArgument("A product id is required.");
        if (priceCents is < 0 or > MaxPriceCents)
            throw ApiError.InvalidArgument("The price is out of range.");
        var receipt = new StoreReceipt(userId, productId, Guid.NewGuid().ToString("N"), _clock.GetUtcNow().ToUnixTimeSeconds(), priceCents);
        var payload = WebEncoders.Base64UrlEncode(JsonSerializer.SerializeToUtf8Bytes(receipt));
        return payload + "." + WebEncoders.Base64UrlEncode(Mac(payload));
    }

    /// <summary>
    /// The receipt, when it is genuine, the caller's, for the product and price named (when named) and
    /// not yet completed; otherwise the refusal. A receipt whose purchase was changed is as forged.
    /// </summary>
    public StoreReceipt Check(string userId, string? text, string? productId = null, long? priceCents = null)
    {
        var receipt = Genuine(userId, text);
        if (productId != null && productId != receipt.ProductId)
            throw ApiError.InvalidArgument("Receipt invalid: signed for another product.");
        if (priceCents != null && receipt.PriceCents != null && priceCents != receipt.PriceCents)
            throw ApiError.InvalidArgument("Receipt invalid: signed for another price.");
        if (receipt.IssuedAt < _trustedFrom)
            throw ApiError.AlreadyExists("Receipt signed before this server's records were made again; it cannot be shown undelivered.");
        if (IsCompleted(receipt.TransactionId))
            throw ApiError.AlreadyExists("Receipt already delivered.");
        return receipt;
    }

    /// <summary>Marks a genuine receipt delivered; completing it again changes nothing.</summary>
    public async Task<StoreReceipt> CompleteAsync(string userId, string? text, CancellationToken ct)
    {
        var receipt = Genuine(userId, text);
        await _database.WriteAsync((c, t) => BackendDatabase.Execute(c, t,
            "INSERT OR IGNORE INTO completed_receipts (transaction_id, user_id, product_id, complete_time) VALUES ($tid, $uid, $pid, $time);",
            ("$tid", receipt.TransactionId), ("$uid", receipt.UserId), ("$pid", receipt.ProductId),
            ("$time", _clock.GetUtcNow().ToUnixTimeSeconds())), ct);
        return receipt;
    }

    private StoreReceipt Genuine(string userId, string? text)
    {
        var receipt = Read(text) ?? throw ApiError.InvalidArgument("Receipt invalid.");
        if (receipt.UserId != userId)
            throw ApiError.PermissionDenied("Receipt belongs to another player.");
        return receipt;
    }

    private StoreReceipt? Read(string? text)
    {
        var dot = text?.IndexOf('.') ?? -1;
        if (dot <= 0)
            return null;
        var payload = text![..dot];
        try
        {
            if (!CryptographicOperations.FixedTimeEquals(WebEncoders.Base64UrlDecode(text[(dot + 1)..]), Mac(payload)))
                return null;
            var receipt = JsonSerializer.Deserialize<StoreReceipt>(WebEncoders.Base64UrlDecode(payload));
            return receipt is { UserId: not null, ProductId: not null, TransactionId: not null } ? receipt : null;
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            return null;
        }
    }

    private bool IsCompleted(string transactionId) => _database.Read(c =>
        BackendDatabase.Scalar(c, null, "SELECT 1 FROM completed_receipts WHERE transaction_id = $tid;", ("$tid", transactionId)) != null);

    private byte[] Mac(string payload) => HMACSHA256.HashData(_key, Encoding.ASCII.GetBytes(payload));
}
