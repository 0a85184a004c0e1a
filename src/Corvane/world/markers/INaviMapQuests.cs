using System.Numerics;
using Corvane.Engine;

namespace Corvane.Navigation;

/// <summary>What the navigation map marks for the quests: their targets' cells and where their givers stand. The quests live above the world.</summary>
public interface INaviMapQuests
{
    /// <summary>The cells the accepted quests' objectives mark; a cell may come twice.</summary>
    IEnumerable<Vector2Int> GetTargetVectors();

    IEnumerable<Vector2> GiverPositions { get; }
}
