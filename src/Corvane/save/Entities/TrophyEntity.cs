/*
 * Stores one trophy's id, state and objectives; the objectives array may contain null entries.
 */
using Corvane.Model;
using MessagePack;

namespace Corvane.Entities;

[MessagePackObject]
public class TrophyEntity
{
    [Key(0)] public string? Id { get; set; }
    [Key(1)] public TrophyState State { get; set; }
    [Key(2)] public IObjectiveEntity?[]? Objectives { get; set; }
}
