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

/// <summary>How the player's body moves.</summary>
public enum PlayerMoveState
{
    Stand = 0,
    Floating = 1,
    Walking = 2,
    Flying = 3,
    Takeoff = 4,
    Landing = 5,
}

/// <summary>The player's base movement speed, world units per second.</summary>
public sealed class PlayerSettings
{
    public float moveSpeed = 5f;
}
