using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Craft.bin": the craft that is running, if any.</summary>
[MessagePackObject]
public class CraftManagerEntity
{
    [Key(0)] public CraftableEntity? Craftable { get; set; }
    [Key(1)] public DateTime CraftStartTime { get; set; }
    [Key(2)] public TimeSpan CraftDuration { get; set; }
    [Key(3)] public int Quantity { get; set; }
}
