using Corvane.Engine;

namespace Corvane.Buildings;

/// <summary>The resource spots of the map that resource buildings stand on; none until spots are laid out.</summary>
public class BuildingManagerResSpots
{
    public virtual void Initialize() { }

    /// <summary>A spot covers the cell and the cell lies in the spot's bottom row.</summary>
    public virtual bool HasResSpotBottomContains(Vector2Int cell) => false;

    public virtual bool TryGetResSpot(Vector2Int cell, out object? spot)
    {
        spot = null;
        return false;
    }
}
