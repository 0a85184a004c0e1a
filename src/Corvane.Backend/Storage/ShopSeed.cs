using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Corvane.Backend.Storage;

/// <summary>
/// Stores the readable shop document (comments allowed) as the public "system"/"shop" object at
/// every start, so the file is what players read. A missing or damaged file keeps what is stored.
/// </summary>
public static class ShopSeed
{
    public const string DefaultFileName = "shop.json";
    public const string Collection = "system";
    public const string Key = "shop";

    private static readonly JsonDocumentOptions Readable = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static async Task ApplyAsync(StorageObjects storage, string? file, ILogger log, CancellationToken ct)
    {
        if (file == null)
            return;
        string value;
        try
        {
            using var document = JsonDocument.Parse(await File.ReadAllTextAsync(file, ct), Readable);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.LogWarning("The shop document {File} is not a JSON object; the stored one stays", file);
                return;
            }
            value = JsonSerializer.Serialize(document.RootElement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.LogWarning("Cannot read the shop document {File}: {Message}; the stored one stays", file, e.Message);
            return;
        }
        await storage.WriteAsServerAsync(Collection, Key, value, StorageObjects.PublicRead, StorageObjects.NoWrite, ct);
    }
}
