/*
 * Keeps the crafted count at key 1, because IsCompleted occupies key 0.
 */
using MessagePack;

namespace Corvane.Entities;

[MessagePackObject]
public class CraftTutorialObjectiveEntity : ObjectiveEntity
{
    [Key(1)] public int Crafted { get; set; }
}
