namespace Corvane.Player;

/// <summary>The player's base movement speed, world units per second.</summary>
public sealed class PlayerSettings
{
    public float moveSpeed = 5f;
}
