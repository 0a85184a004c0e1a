using Corvane.Bricks;
using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>Makes brick objects for cells.</summary>
public interface IBrickCreator
{
    BrickFacade? CreateBrick(BrickFacade.Mode mode, Vector2Int cell, IWeapon? weapon, int distance);
}
