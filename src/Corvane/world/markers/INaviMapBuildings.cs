using Corvane.Engine;

namespace Corvane.Navigation;

/// <summary>The pictures of the buildings the navigation map paints. The buildings live above the world.</summary>
public interface INaviMapBuildings
{
    /// <summary>Every building standing in the open by <paramref name="isOpen"/>, each with its look.</summary>
    IEnumerable<NaviMapBuilding> Pictures(Func<Vector2Int, bool> isOpen);
}
