namespace Corvane.Player;

/// <summary>What the player is doing.</summary>
public enum PlayerState
{
    Idle = 0,
    Act = 1,
    Move = 2,
    Engage = 3,
    Equip = 4,
    Detecting = 5,
    StopDetecting = 6,
}
