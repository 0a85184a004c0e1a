using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Managers.CraftManager;
using Corvane.Managers.GridManager;
using R3;

namespace Corvane.Bricks;

/// <summary>
/// A digging tool as the bricks, the projectiles, the grid and the brick info read it: its row, its
/// computed properties, its durability and its dig rules; the workshop crafts it. The tool itself
/// lives with the player.
/// </summary>
public interface IWeapon : ICraftableWeapon
{
    WeaponData WeaponData { get; }
    ReactiveProperty<int> Health { get; }

    /// <summary>The tool's current computed value of the property.</summary>
    int GetProperty(WeaponProperty property);

    /// <summary>The durability one dig of the cell costs.</summary>
    int CalculateDamage(IReadonlyCell cell);

    /// <summary>One continuous dig step on the cell; it charges the dig at once.</summary>
    WeaponContinuousEngagingResult StartContinuousEngaging(ModifiedCell cell);
}
