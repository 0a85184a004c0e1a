/*
 * Stores the received count at key 1; key 0 is the inherited IsCompleted.
 */
using MessagePack;

namespace Corvane.Entities;

[MessagePackObject]
public class CollectItemInCampaignObjectiveEntity : ObjectiveEntity
{
    [Key(1)] public int Received { get; set; }
}
