/*
 * Keeps the received count at key 1, behind the inherited completion flag.
 */
using MessagePack;

namespace Corvane.Entities;

[MessagePackObject]
public class CollectTutorialObjectiveEntity : ObjectiveEntity
{
    [Key(1)] public int Received { get; set; }
}
