using Corvane.Engine;

namespace Corvane.Bricks;

/// <summary>Start digging one cell continuously with the tool; an earlier continuous target is cancelled first.</summary>
public class RequestContinuousEngaging
{
    public RequestContinuousEngaging(IWeapon weapon, Vector2Int cell)
    {
        Weapon = weapon;
        Cell = cell;
    }

    public IWeapon Weapon { get; }
    public Vector2Int Cell { get; }
}
