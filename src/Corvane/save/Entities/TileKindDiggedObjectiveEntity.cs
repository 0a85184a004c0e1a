/*
 * Extends the objective record with an amount at array index 1.
 */
using MessagePack;

namespace Corvane.Entities;

[MessagePackObject]
public class TileKindDiggedObjectiveEntity : ObjectiveEntity
{
    [Key(1)] public int Amount { get; set; }
}
