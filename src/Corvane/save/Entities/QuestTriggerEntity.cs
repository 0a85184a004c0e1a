/*
 * Stores one quest trigger's flag as a one-element MessagePack array.
 */
using MessagePack;

namespace Corvane.Entities;

[MessagePackObject]
public class QuestTriggerEntity
{
    [Key(0)] public bool IsTriggered { get; set; }
}
