using Corvane.Database.Types;
using MessagePack;

namespace Corvane.Database.Tables;

/// <summary>One brick kind of the dungeon grid.</summary>
[MessagePackObject(true)]
public class BrickData
{
    public string Id { get; set; } = null!;
    public int EditorIndex { get; set; }
    public string? Name { get; set; }
    public int Level { get; set; }
    public string? Desc { get; set; }
    public string? Tile { get; set; }
    public string? AnimationPrefab { get; set; }
    public string? Thumb { get; set; }
    public int Hardness { get; set; }
    public int Health { get; set; }
    public int TransformValue { get; set; }
    public BoundedIntValue Temperature { get; set; }
    public BoundedIntValue Dust { get; set; }
    public string? DropGroupId { get; set; }

    // The rule search walks these lists as they are, so a missing or nil list is an empty one.
    public BrickTransformRuleData[] HotRules { get; set => field = value ?? []; } = [];
    public BrickTransformRuleData[] ColdRules { get; set => field = value ?? []; } = [];

    public bool IsRare { get; set; }
    public int SpawnTime { get; set; }
    public bool WaitingAnimation { get; set; }
    public string? TriggerAnimation { get; set; }
    /// <summary>Area effect that bricks of this kind cast on the player in a mission; null: none.</summary>
    public QuestTriggerData? Triggers { get; set; }
}

/// <summary>A temperature transformation of a brick kind.</summary>
[MessagePackObject(true)]
public class BrickTransformRuleData
{
    /// <summary>Holds a <see cref="TransformTrigger"/>.</summary>
    public int Trigger { get; set; }
    public int Param { get; set; }
    /// <summary>Percent chance once the condition holds.</summary>
    public int Probability { get; set; }
    public string? TargetId { get; set; }
    public string? DropGroupId { get; set; }

    /// <summary>
    /// Whether a roll (a whole number drawn from 0 to 99) transforms the brick: not above
    /// <see cref="Probability"/>, so 0 still transforms once in a hundred and 99 always.
    /// </summary>
    public bool Passes(int roll) => roll <= Probability;
}

public enum TransformTrigger
{
    HealthLessThan = 0,
    BrickBroken = 1,
    TemperatureEquals = 2,
    DustEquals = 3,
}

/// <summary>One band of a brick property.</summary>
[MessagePackObject(true)]
public class BrickDegreeData
{
    public string Id { get; set; } = null!;
    public string? Name { get; set; }
    /// <summary>Holds a <see cref="BrickDegreeType"/>.</summary>
    public int Type { get; set; }
    public int Min { get; set; }
    public int Max { get; set; }
}

public enum BrickDegreeType
{
    Hardness = 0,
    Temperature = 1,
    Dustiness = 2,
}

[MessagePackObject(true)]
public class BrickDataTable
{
    public const string ResourcePath = "Database/BrickData";

    [Key("brick_data")]
    public BrickData[]? BrickDatas { get; set; }
}

[MessagePackObject(true)]
public class BrickDegreeDataTable
{
    public const string ResourcePath = "Database/BrickDegreeData";

    [Key("brick_degree_data")]
    public BrickDegreeData[]? BrickDegreeDatas { get; set; }
}
