namespace Corvane.Entities.Initial;

// The few config columns the initial save states are built from. The config records carry these
// members under the same names, so DataCollection's rows can be handed over through a thin adapter.

/// <summary>One row of the weapon table, as far as a new tool's record needs it.</summary>
public interface IWeaponSeedRow
{
    string Id { get; }
    /// <summary>Full durability.</summary>
    int Health { get; }
    /// <summary>A new game starts with the tool usable (true) or locked (false).</summary>
    bool IsAvailable { get; }
    string[]? Upgrades { get; }
    string[]? Slots { get; }
}
