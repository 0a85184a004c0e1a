using Corvane.Database.Types;
using MessagePack;

namespace Corvane.Database.Tables;

/// <summary>One trophy; the list is ordered by OrderIndex.</summary>
[MessagePackObject]
public class TrophyData
{
    [Key("Id")] public string? Id { get; set; }
    [Key("Name")] public string? Name { get; set; }
    [Key("Desc")] public string? Desc { get; set; }
    [Key("OrderIndex")] public int OrderIndex { get; set; }
    [Key("Objectives")] public ObjectiveData[] Objectives { get; set => field = value ?? []; } = [];
    [Key("Rewards")] public ItemRequirement[] Rewards { get; set => field = value ?? []; } = [];
    /// <summary>Tier 0 to 3; picks the icon and groups the list.</summary>
    [Key("Level")] public int Level { get; set; }
}

/// <summary>One tutorial guide: a step of the main guide or a panel guide.</summary>
[MessagePackObject]
public class GuideData
{
    [Key("Id")] public string? Id { get; set; }
    [Key("Index")] public int Index { get; set; }
    /// <summary>Resource path of the guide's step script.</summary>
    [Key("FSMRes")] public string? FSMRes { get; set; }
    [Key("IsPanel")] public bool IsPanel { get; set; }
    [Key("Active")] public bool Active { get; set; }
}

[MessagePackObject]
public class TrophyDataTable
{
    public const string ResourcePath = "Database/TrophyData";
    [Key("trophy_data")] public TrophyData[]? TrophyDatas { get; set; }
}

[MessagePackObject]
public class GuideDataTable
{
    public const string ResourcePath = "Database/GuideData";
    [Key("guide_data")] public GuideData[]? GuideDatas { get; set; }
}
