using MessagePack;

namespace Corvane.Database.Types;

/// <summary>
/// One goal of a quest, trophy, mission or guide step. Parameters are text whatever they mean;
/// "-1" marks an unset parameter (read as "any"), which is not the same as a missing one (null).
/// </summary>
[MessagePackObject]
public class ObjectiveData
{
    public const string Unset = "-1";

    /// <summary>Holds an <see cref="ObjectiveType"/> value.</summary>
    [Key("Type")] public int Type { get; set; }
    [Key("Param1")] public string? Param1 { get; set; }
    [Key("Param2")] public string? Param2 { get; set; }
    [Key("Param3")] public string? Param3 { get; set; }
    [Key("Param4")] public string? Param4 { get; set; }
}
