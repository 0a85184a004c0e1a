namespace Corvane.Player;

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
