/*
 * Holds the completion flag at key 0, so derived records number from 1.
 */
using MessagePack;

namespace Corvane.Entities;

[MessagePackObject]
public class ObjectiveEntity : IObjectiveEntity
{
    [Key(0)] public bool IsCompleted { get; set; }
}
