using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Badge.bin": badge type name to its count.</summary>
[MessagePackObject]
public class BadgeEntity
{
    [Key(0)] public Dictionary<string, uint>? BadgeInfo { get; set; }
}
