namespace Corvane.Entities;

/// <summary>The family of saved objectives; quests and trophies store their objectives through it.</summary>
// Its cases and fixed-width keys are written by IObjectiveEntityFormatter.
#pragma warning disable MsgPack005
public interface IObjectiveEntity { }
#pragma warning restore MsgPack005
