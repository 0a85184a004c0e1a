using Corvane.Engine;
using Corvane.Engine.Logging;

namespace Corvane.Buildings;

/// <summary>The scene's resource spots by every cell they cover.</summary>
public class BuildingManagerResSpots
{
    private readonly Func<IEnumerable<ResSpotFacade>> _sceneSpots;
    private readonly Dictionary<Vector2Int, ResSpotFacade> _spots = new();

    /// <summary>A scene without spots.</summary>
    public BuildingManagerResSpots() : this(Array.Empty<ResSpotFacade>()) { }

    public BuildingManagerResSpots(IEnumerable<ResSpotFacade> sceneSpots) : this(() => sceneSpots) { }

    /// <param name="sceneSpots">The scene's spots, read when the index is built.</param>
    public BuildingManagerResSpots(Func<IEnumerable<ResSpotFacade>> sceneSpots) => _sceneSpots = sceneSpots;

    public IEnumerable<ResSpotFacade> AllSpots => _spots.Values.Distinct();

    /// <summary>Maps every cell of every spot to it; a later spot takes over a shared cell.</summary>
    public void Initialize()
    {
        _spots.Clear();
        foreach (var spot in _sceneSpots())
        {
            if (spot.Data == null) Log.Error("Resource spot " + spot.id + " has no config row; it covers one cell");
            foreach (var cell in spot.AllCells) _spots[cell] = spot;
        }
    }

    public bool HasResSpot(Vector2Int cell) => _spots.ContainsKey(cell);

    /// <summary>The spot covering the cell; ask <see cref="HasResSpot"/> first.</summary>
    public ResSpotFacade GetResSpot(Vector2Int cell) =>
        _spots.TryGetValue(cell, out var spot) ? spot : throw new KeyNotFoundException("No resource spot covers " + cell);

    public bool TryGetResSpot(Vector2Int cell, out ResSpotFacade? spot) => _spots.TryGetValue(cell, out spot);

    public bool HasResSpotBottomContains(Vector2Int cell) => _spots.TryGetValue(cell, out var spot) && cell.Y == spot.cell.Y;
}
