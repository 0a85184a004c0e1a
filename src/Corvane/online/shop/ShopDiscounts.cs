using System.Text.Json;
using System.Text.Json.Serialization;
using Corvane.Engine.Logging;

namespace Corvane.Net.Config;

/// <summary>One discounted entry: a shop offer id or a real-money pack id and the price shown instead.</summary>
public sealed class DiscountData
{
    public string? Id { get; set; }
    public float Price { get; set; }
}

/// <summary>The discount announcement; valid up to and including <see cref="ValidDate"/>.</summary>
public sealed class ShopDiscount
{
    public DiscountData[]? Shops { get; set; }
    public long ValidTicks { get; set; }

    /// <summary>The last valid moment on the game's local clock; none when the ticks are no date.</summary>
    [JsonIgnore]
    public DateTime? ValidDate => ValidTicks is >= 0 and <= 3155378975999999999 ? new DateTime(ValidTicks, DateTimeKind.Unspecified) : null;
}

/// <summary>The value of the backend's public "system"/"shop" object.</summary>
public sealed class ShopNetConfigValue
{
    public ShopDiscount? Discount { get; set; }
}

/// <summary>
/// The remote discounts: the "shop" document read from the backend after the scene starts, kept
/// until the next reply that holds configs. In such a reply a missing or broken document means
/// no discounts; a failed read or an empty reply keeps the ones before.
/// </summary>
public sealed class ShopDiscounts
{
    public const string Key = "shop";

    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    private ShopNetConfigValue? _value;

    /// <summary>
    /// Takes the backend's reply to the configs' read: none or no object keeps the announcement
    /// (false); otherwise the "shop" object's value replaces it (true).
    /// </summary>
    public bool ReadReply(IReadOnlyList<BackendStoredObject>? objects)
    {
        if (objects == null || objects.Count == 0) return false;
        Read(objects.FirstOrDefault(o => o.Key == Key)?.Value);
        return true;
    }

    /// <summary>Replaces the announcement with the parsed text; null or broken text clears it (logged).</summary>
    public void Read(string? json)
    {
        _value = Parse(json);
    }

    public static ShopNetConfigValue? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            return JsonSerializer.Deserialize<ShopNetConfigValue>(json, Options);
        }
        catch (JsonException e)
        {
            Log.Error($"[Network] the shop config does not read, no discounts: {e.Message}");
            return null;
        }
    }

    /// <summary>The entry that applies to the id at <paramref name="now"/>: the first of that id, while the announcement is valid.</summary>
    public DiscountData? Find(string? shopId, DateTime now)
    {
        var discount = _value?.Discount;
        if (string.IsNullOrEmpty(shopId) || discount?.Shops == null) return null;
        if (discount.ValidDate is not { } valid || now > valid) return null;
        return discount.Shops.FirstOrDefault(s => s != null && string.Equals(s.Id, shopId, StringComparison.Ordinal) && float.IsFinite(s.Price) && s.Price >= 0);
    }
}
