using Corvane.Database.Types;
using MessagePack;

namespace Corvane.Database.Tables;

/// <summary>One real-money buck pack; only Active rows are loaded.</summary>
[MessagePackObject]
public class PurchaseData
{
    [Key("Id")] public string? Id { get; set; }
    [Key("Index")] public int Index { get; set; }
    [Key("Price")] public float Price { get; set; }
    [Key("Amount")] public int Amount { get; set; }
    [Key("FirstAdd")] public int FirstAdd { get; set; }
    /// <summary>App Store product id.</summary>
    [Key("AID")] public string? AID { get; set; }
    /// <summary>Google Play product id.</summary>
    [Key("GID")] public string? GID { get; set; }
    [Key("Active")] public bool Active { get; set; }
}

/// <summary>One shop offer; only Active rows are loaded.</summary>
[MessagePackObject]
public class ItemShopData
{
    [Key("Id")] public string? Id { get; set; }
    [Key("ShopGroup")] public ShopType ShopGroup { get; set; }
    [Key("Index")] public int Index { get; set; }
    /// <summary>Weight when the random offers are drawn.</summary>
    [Key("Prob")] public int Prob { get; set; }
    [Key("PType")] public PurchaseType PType { get; set; }
    [Key("Price")] public float Price { get; set; }
    [Key("OriginalPrice")] public float OriginalPrice { get; set; }
    [Key("FirstPrice")] public float FirstPrice { get; set; }
    /// <summary>Item sold; for NormalRelief offers the drop group rolled on purchase.</summary>
    [Key("ItemID")] public string? ItemID { get; set; }
    [Key("Amount")] public int Amount { get; set; }
    [Key("FirstType")] public FirstPurchaseType FirstType { get; set; }
    [Key("FirstAdd")] public int FirstAdd { get; set; }
    [Key("InCampaign")] public bool InCampaign { get; set; }
    [Key("Active")] public bool Active { get; set; }

    /// <summary>
    /// Whether the day's first purchase is paid differently from the regular price. The two
    /// enums number the same currency differently, so this compares by meaning.
    /// </summary>
    public bool IsDiffrentPurchase() => PType switch
    {
        PurchaseType.Buck => FirstType != FirstPurchaseType.Buck,
        PurchaseType.Coin => FirstType != FirstPurchaseType.Coin,
        _ => true,
    };
}

/// <summary>Shop settings; the first row is the one in use.</summary>
[MessagePackObject]
public class ShopConfig
{
    [Key("Id")] public string? Id { get; set; }
    /// <summary>Seconds; the refresh schedule steps by the whole hours it contains.</summary>
    [Key("RefreshInterval")] public int RefreshInterval { get; set; }
    [Key("RefreshCoin")] public int[] RefreshCoin { get; set => field = value ?? []; } = [];
    [Key("MultiAdsCount")] public int MultiAdsCount { get; set; }
    [Key("MultiAdsInterval")] public int MultiAdsInterval { get; set; }
    [Key("FirstPurchaseWeapon")] public string? FirstPurchaseWeapon { get; set; }
    [Key("FirstPurchaseItems")] public ItemRequirement[] FirstPurchaseItems { get; set => field = value ?? []; } = [];
    [Key("EnergyRefreshCount")] public int EnergyRefreshCount { get; set; }
    [Key("FreeEnergyAmount")] public int FreeEnergyAmount { get; set; }
    [Key("AdsCoinAmount")] public int AdsCoinAmount { get; set; }
    [Key("AdsCoinCount")] public int AdsCoinCount { get; set; }
}

[MessagePackObject]
public class PurchaseDataTable
{
    public const string ResourcePath = "Database/PurchaseData";
    [Key("purchase_data")] public PurchaseData[]? PurchaseDatas { get; set; }
}

[MessagePackObject]
public class ItemShopDataTable
{
    public const string ResourcePath = "Database/ItemShopData";
    [Key("item_shop_data")] public ItemShopData[]? ItemShopDatas { get; set; }
}

[MessagePackObject]
public class ShopConfigTable
{
    public const string ResourcePath = "Database/ShopConfig";
    [Key("shop_config")] public ShopConfig[]? ShopConfigs { get; set; }
}

public enum ShopType
{
    /// <summary>The page of real-money buck packs.</summary>
    Buck = -1,
    Coin = 0,
    Energy = 1,
    CampaignEnergy = 2,
    CampaignTools = 3,
    Spar = 4,
    Items = 5,
    NormalRelief = 6,
    AdvancedRelief = 7,
}

public enum PurchaseType
{
    /// <summary>A price in real money.</summary>
    Cash = -1,
    Coin = 0,
    Buck = 1,
}

public enum FirstPurchaseType
{
    Ads = 0,
    Coin = 1,
    Buck = 2,
    MultiAds = 3,
}
