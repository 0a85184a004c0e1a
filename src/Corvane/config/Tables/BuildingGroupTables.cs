using MessagePack;

namespace Corvane.Database.Tables;

/// <summary>One building across all its levels.</summary>
[MessagePackObject(true)]
public class BuildingGroupData
{
    public string Id { get; set; } = null!;

    /// <summary>Most buildings of the group per headquarters run-time level (0-based).</summary>
    public int[] Limits { get; set => field = value ?? []; } = [];

    public int OrderIndex { get; set; }
    public string? Prefab { get; set; }
    public bool UniqueThumbnailForEachLevel { get; set; }
    public string? NormalThumbnail { get; set; }
    public string? BreakdownThumbnail { get; set; }

    /// <summary>
    /// The limit at a headquarters run-time level: a level past the end of <see cref="Limits"/>
    /// keeps the last entry (a table that lists fewer levels than the headquarters has must not
    /// lock the group out), a negative level the first; no entries at all: 0.
    /// </summary>
    public int LimitAt(int headquartersLevel)
    {
        var limits = Limits;
        if (limits.Length == 0) return 0;
        return limits[Math.Clamp(headquartersLevel, 0, limits.Length - 1)];
    }
}

/// <summary>A kind of ruins: searched for a survivor or for loot.</summary>
[MessagePackObject(true)]
public class BuildingRuinsData
{
    public string Id { get; set; } = null!;
    public string? Name { get; set; }
    public string? Desc { get; set; }
    public string? DropGroupID { get; set; }

    /// <summary>Survivor candidates; null (or empty) means the ruins yield loot from <see cref="DropGroupID"/>.</summary>
    public RuinsNpcData[]? Npcs { get; set; }

    /// <summary>Whether searching the ruins rescues a survivor rather than rolling loot.</summary>
    [IgnoreMember]
    public bool YieldsSurvivor => Npcs is { Length: > 0 };
}

/// <summary>A visitor candidate of a building level.</summary>
[MessagePackObject(true)]
public class BuildingNpcData
{
    public int Probability { get; set; }
    public string? NpcId { get; set; }
}

/// <summary>A survivor candidate of ruins.</summary>
[MessagePackObject(true)]
public class RuinsNpcData
{
    public int Probability { get; set; }
    public string? NpcId { get; set; }
}

/// <summary>One damage step of a building level.</summary>
[MessagePackObject(true)]
public class BuildingProductionReductionData
{
    public float HealthPercent { get; set; }
    public float Reduction { get; set; }
}

[MessagePackObject(true)]
public class BuildingGroupDataTable
{
    public const string ResourcePath = "Database/BuildingGroupData";

    [Key("building_group_data")]
    public BuildingGroupData[]? BuildingGroupDatas { get; set; }
}

[MessagePackObject(true)]
public class BuildingRuinsDataTable
{
    public const string ResourcePath = "Database/BuildingRuinsData";

    [Key("building_ruins_data")]
    public BuildingRuinsData[]? BuildingRuinsDatas { get; set; }
}
