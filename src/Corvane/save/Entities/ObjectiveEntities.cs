using MessagePack;

namespace Corvane.Entities;

/// <summary>The family of saved objectives; quests and trophies store their objectives through it.</summary>
// Its cases and fixed-width keys are written by IObjectiveEntityFormatter.
#pragma warning disable MsgPack005
public interface IObjectiveEntity { }
#pragma warning restore MsgPack005

[MessagePackObject]
public class ObjectiveEntity : IObjectiveEntity
{
    [Key(0)] public bool IsCompleted { get; set; }
}

[MessagePackObject]
public class PassTimeObjectiveEntity : ObjectiveEntity
{
    /// <summary>Device UTC time at which the wait began.</summary>
    [Key(1)] public DateTime StartTime { get; set; }
}

[MessagePackObject]
public class CraftTutorialObjectiveEntity : ObjectiveEntity
{
    [Key(1)] public int Crafted { get; set; }
}

[MessagePackObject]
public class CollectTutorialObjectiveEntity : ObjectiveEntity
{
    [Key(1)] public int Received { get; set; }
}

[MessagePackObject]
public class CollectItemInCampaignObjectiveEntity : ObjectiveEntity
{
    [Key(1)] public int Received { get; set; }
}

[MessagePackObject]
public class TileKindDiggedObjectiveEntity : ObjectiveEntity
{
    [Key(1)] public int Amount { get; set; }
}

[MessagePackObject]
public class AmountObjectiveEntity : ObjectiveEntity
{
    [Key(1)] public int Amount { get; set; }
}
