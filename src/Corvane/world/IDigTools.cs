using Corvane.Bricks;

namespace Corvane.World;

/// <summary>The scene's tools as the dig and the brick info list them. The tools themselves live with the player.</summary>
public interface IDigTools
{
    IEnumerable<IWeapon> Weapons { get; }
}
