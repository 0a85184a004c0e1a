using Corvane.Model;
using MessagePack;

namespace Corvane.Entities;

[MessagePackObject]
public class QuestEntity
{
    [Key(0)] public string? Id { get; set; }
    [Key(1)] public QuestState State { get; set; }
    [Key(2)] public DateTime AcceptTime { get; set; }
    /// <summary>Always the zero date-time; ignored on reading.</summary>
    [Key(3)] public DateTime CompleteTime { get; set; }
    /// <summary>Always the zero date-time; ignored on reading.</summary>
    [Key(4)] public DateTime RepeatTimes { get; set; }
    [Key(5)] public QuestTriggerEntity?[]? Triggers { get; set; }
    [Key(6)] public IObjectiveEntity?[]? Objectives { get; set; }
    [Key(7)] public bool IsNew { get; set; }
    /// <summary>0 main, 1 side, 2 daily, 3 weekly.</summary>
    [Key(8)] public int Type { get; set; }
}
