using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Weapons;

namespace Corvane.Managers.GridManager;

/// <summary>Makes brick objects for cells.</summary>
public interface IBrickCreator
{
    BrickFacade? CreateBrick(BrickFacade.Mode mode, Vector2Int cell, WeaponFacade? weapon, int distance);
}
