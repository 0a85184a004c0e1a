using System.Numerics;
using Corvane.Engine;

namespace Corvane.Utils;

/// <summary>Which cell of the scene's grid a point of the world lies in.</summary>
public interface IWorldCells
{
    Vector2Int WorldToCell(Vector3 position);
}
