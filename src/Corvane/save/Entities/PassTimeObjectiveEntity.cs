using MessagePack;

namespace Corvane.Entities;

[MessagePackObject]
public class PassTimeObjectiveEntity : ObjectiveEntity
{
    /// <summary>Device UTC time at which the wait began.</summary>
    [Key(1)] public DateTime StartTime { get; set; }
}
