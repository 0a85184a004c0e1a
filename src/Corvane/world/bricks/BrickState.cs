namespace Corvane.Bricks;

/// <summary>The states of a brick object.</summary>
public enum BrickState
{
    Initial = 0,
    Highlight = 1,
    InstantStandby = 2,
    InstantEngaging = 3,
    DisappearWithHint = 4,
    Continuous = 5,
    Broken = 6,
    Disappear = 7,
    Idling = 8,
    Spawn = 9,
}
