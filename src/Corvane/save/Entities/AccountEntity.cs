using MessagePack;

namespace Corvane.Entities;

/// <summary>
/// The record of "Account.bin". The three token members hold the protected form while on disk
/// (see AccountTokenProtector); in memory after loading they hold the plain tokens.
/// </summary>
[MessagePackObject]
public class AccountEntity
{
    [Key(0)] public string? UUID { get; set; }
    [Key(1)] public string? Device { get; set; }
    /// <summary>-1 none, 0 anonymous, 1 iOS, 2 Google, 3 Facebook.</summary>
    [Key(2)] public int Platform { get; set; }
    /// <summary>UTC tick count of the moment the record was saved.</summary>
    [Key(3)] public long LocalSynchronousTicks { get; set; }
    [Key(4)] public string? AuthToken { get; set; }
    [Key(5)] public string? RefreshToken { get; set; }
    [Key(6)] public string? Nickname { get; set; }
    [Key(7)] public string? PicUrl { get; set; }
    [Key(8)] public string? SocialToken { get; set; }
}

/// <summary>The record of "Analytics.bin".</summary>
[MessagePackObject]
public class AnalyticsManagerEntity
{
    [Key(0)] public int ReportQuestCount { get; set; }
}

/// <summary>The record of "Shop.bin". Key 5 is reserved and always written as nil.</summary>
[MessagePackObject]
public class ShopManagerEntity
{
    [Key(0)] public string[]? RandomItems { get; set; }
    [Key(1)] public DateTime RefreshDate { get; set; }
    [Key(2)] public string[]? PurchaseIds { get; set; }
    [Key(3)] public string[]? DailyShopIds { get; set; }
    [Key(4)] public string[]? ItemsShopIds { get; set; }
    [Key(6)] public DateTime ItemsShopRefresh { get; set; }
    [Key(7)] public DateTime NormalReliefRefresh { get; set; }
    [Key(8)] public int NormalReliefFreeTimes { get; set; }
    [Key(9)] public int RefreshRandomItemCount { get; set; }
    [Key(10)] public int FreeEnergyCount { get; set; }
    [Key(11)] public DateTime FreeEnergyRefresh { get; set; }
    [Key(12)] public int PurchaseRewardsState { get; set; }
    [Key(13)] public int AdsCoinCount { get; set; }
    [Key(14)] public DateTime AdsCoinRefresh { get; set; }
}

/// <summary>
/// The record of "Badge.bin": badge type name to its count, written as [BadgeInfo] by the
/// hand-written <see cref="Formats.BadgeEntityFormatter"/>, which also reads the bare map of earlier builds.
/// </summary>
public class BadgeEntity
{
    public Dictionary<string, uint>? BadgeInfo { get; set; }
}
