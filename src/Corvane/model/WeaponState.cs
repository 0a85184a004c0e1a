namespace Corvane.Model;

/// <summary>The state of a digging tool; saved as its integer.</summary>
public enum WeaponState
{
    Locked = 0,
    Normal = 1,
    Cooling = 2,
    Breakdown = 3,
    Forbidding = 4,
}
