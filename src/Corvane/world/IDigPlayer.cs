using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Locators;
using R3;

namespace Corvane.World;

/// <summary>
/// The player as the dungeon reads it: where it stands and where it is heading, the tool it holds,
/// its place for the fog, the map and the markers. The player itself lives above the world.
/// </summary>
public interface IDigPlayer : ILocatable
{
    ReadOnlyReactiveProperty<Vector2Int> Cell { get; }
    Transform Transform { get; }
    bool IsDestroyed { get; }

    /// <summary>The tool in hand, or the one being taken up; empty before the first.</summary>
    string CurrentWeaponId { get; }

    IWeapon? EquippedWeapon { get; }

    /// <summary>Whether the player is stepping into the cell right now.</summary>
    bool IsTargetCell(Vector2Int cell);

    /// <summary>Whether the player faces left.</summary>
    bool GetFlipX();

    void PlayAnimation(string aniName, bool flipX, bool loop, bool resetPose);

    /// <summary>The production locators the player shows; the markers hand their pool over when they start.</summary>
    ProductLocatorIcon.Pool? ProductLocatorPool { get; set; }
}
