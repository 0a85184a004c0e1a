using Corvane.Engine;

namespace Corvane.Bricks;

/// <summary>An instant hit: the first cell is the origin; every listed cell is dug by its distance from it.</summary>
public class RequestInstantEngaging
{
    public RequestInstantEngaging(IWeapon weapon, List<Vector2Int> cells)
    {
        Weapon = weapon;
        Cells = cells;
    }

    public IWeapon Weapon { get; }
    public List<Vector2Int> Cells { get; }
}
