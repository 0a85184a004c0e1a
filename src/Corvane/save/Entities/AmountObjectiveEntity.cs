/*
 * Stores an amount at key 1, after the inherited IsCompleted at key 0.
 */
using MessagePack;

namespace Corvane.Entities;

[MessagePackObject]
public class AmountObjectiveEntity : ObjectiveEntity
{
    [Key(1)] public int Amount { get; set; }
}
