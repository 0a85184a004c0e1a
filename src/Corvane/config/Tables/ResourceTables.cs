using Corvane.Database.Types;
using MessagePack;

namespace Corvane.Database.Tables;

/// <summary>A kind of resource spot: the marked places resource buildings stand over.</summary>
[MessagePackObject(true)]
public class ResourceSpotData
{
    public string Id { get; set; } = null!;
    public string? Name { get; set; }
    public string? Desc { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }
    /// <summary>Product list id per building run-time level.</summary>
    public string[] EachLevelProducts { get; set => field = value ?? []; } = [];
}

/// <summary>One product list of a resource spot.</summary>
[MessagePackObject(true)]
public class ResourceSpotProductData
{
    public string Id { get; set; } = null!;
    public Product[] Products { get; set => field = value ?? []; } = [];
}

/// <summary>Storage capacity of one item per headquarters level.</summary>
[MessagePackObject(true)]
public class ResourceCapacityData
{
    public string ItemId { get; set; } = null!;
    /// <summary>Capacity per headquarters run-time level (0-based).</summary>
    public int[] Capacities { get; set => field = value ?? []; } = [];
}

[MessagePackObject(true)]
public class ResourceSpotDataTable
{
    public const string ResourcePath = "Database/ResourceSpotData";

    [Key("resource_spot_data")]
    public ResourceSpotData[]? ResourceSpotDatas { get; set; }
}

[MessagePackObject(true)]
public class ResourceSpotProductDataTable
{
    public const string ResourcePath = "Database/ResourceSpotProductData";

    [Key("resource_spot_product_data")]
    public ResourceSpotProductData[]? ResourceSpotProductDatas { get; set; }
}

[MessagePackObject(true)]
public class ResourceCapacityTable
{
    public const string ResourcePath = "Database/ResourceCapacityData";

    [Key("resource_capacity_data")]
    public ResourceCapacityData[]? ResourceCapacityDatas { get; set; }
}
