using MessagePack;

namespace Corvane.Database.Types;

/// <summary>One start condition of a quest or of a trigger brick.</summary>
[MessagePackObject]
public class QuestTriggerData
{
    /// <summary>Holds a <see cref="QuestTriggerType"/> value.</summary>
    [Key("Type")] public int Type { get; set; }
    [Key("Param1")] public string? Param1 { get; set; }
    [Key("Param2")] public string? Param2 { get; set; }
    [Key("Param3")] public string? Param3 { get; set; }
    [Key("Param4")] public string? Param4 { get; set; }
}
