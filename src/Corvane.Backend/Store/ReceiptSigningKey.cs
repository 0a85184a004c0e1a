using Corvane.Backend.Tokens;
using Microsoft.Extensions.Logging;

namespace Corvane.Backend.Store;

/// <summary>The HMAC key that signs the simulated store's receipts, kept in the data folder beside the token key.</summary>
public static class ReceiptSigningKey
{
    public const string FileName = "store-receipt.key";

    public static byte[] LoadOrCreate(string dataFolder, ILogger log) =>
        KeyFile.LoadOrCreate(dataFolder, FileName, 32, log, "receipts signed before are refused");
}
