using Corvane.Engine;

namespace Corvane.Managers.GameManager;

/// <summary>Where the player starts in the mission under way.</summary>
public interface IMissionStartCell
{
    Vector2Int PlayerStartCell { get; }
}
