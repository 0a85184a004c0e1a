namespace Corvane.Managers.GridManager;

/// <summary>The clock the dug-out bricks' regrowth is retried on: the game loop's own frame-driven one.</summary>
public sealed record BrickRegrowClock(TimeProvider Time);
