using MessagePack;

namespace Corvane.Entities;

/// <summary>What is being crafted; as a union it is written by CraftableEntityFormatter, with fixed-width case keys.</summary>
public abstract class CraftableEntity
{
    [Key(0)] public string? Id { get; set; }
}
