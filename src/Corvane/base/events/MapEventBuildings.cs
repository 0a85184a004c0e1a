using System.Diagnostics;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Locators;

namespace Corvane.Buildings;

/// <summary>
/// The event buildings and resource spots the scene's map places, made when the scene starts: one
/// after the other over frames by its start entry (<see cref="MakeOverFramesAsync"/>), or all that
/// are left at once when they are read before it is done.
/// </summary>
public sealed class MapEventBuildings : IMapStorageBox
{
    private readonly List<EventBuildingFacade> _buildings;
    private readonly List<ResSpotFacade> _spots;
    private readonly Transform? _root;
    private readonly IReadOnlyList<MapBuildingPlacement> _placements = Array.Empty<MapBuildingPlacement>();
    private readonly EventBuildingMaker? _buildingMaker;
    private readonly ResSpotMaker? _spotMaker;
    private int _next;

    /// <summary>Buildings and spots made already.</summary>
    public MapEventBuildings(IReadOnlyList<EventBuildingFacade> buildings, IReadOnlyList<ResSpotFacade> spots)
    {
        _buildings = buildings.ToList();
        _spots = spots.ToList();
    }

    private MapEventBuildings(Transform root, IEnumerable<MapBuildingPlacement> placements, EventBuildingMaker buildings, ResSpotMaker spots)
        : this(Array.Empty<EventBuildingFacade>(), Array.Empty<ResSpotFacade>())
    {
        _root = root;
        _placements = placements.ToList();
        _buildingMaker = buildings;
        _spotMaker = spots;
    }

    public IReadOnlyList<EventBuildingFacade> Buildings
    {
        get
        {
            MakeRest();
            return _buildings;
        }
    }

    public IReadOnlyList<ResSpotFacade> Spots
    {
        get
        {
            MakeRest();
            return _spots;
        }
    }

    /// <summary>The map's storage box (a mission's transfer target), or none.</summary>
    public StorageBoxEventBuilding? StorageBox =>
        Buildings.Select(b => b.GameObject.GetComponent<StorageBoxEventBuilding>()).FirstOrDefault(box => box != null);

    ILocatable? IMapStorageBox.StorageBox => StorageBox;

    /// <summary>
    /// The placements of the map under <paramref name="root"/>, to be made; a building without a row
    /// is left out (logged) as it comes.
    /// </summary>
    public static MapEventBuildings Make(Transform root, IEnumerable<MapBuildingPlacement> placements, EventBuildingMaker buildings, ResSpotMaker spots) =>
        new(root, placements, buildings, spots);

    /// <summary>
    /// Makes what is left one placement at a time; once half a frame's start budget is spent the rest
    /// waits for the next frame (each building has a sub-container of its own to compose).
    /// </summary>
    public async Task MakeOverFramesAsync(CancellationToken cancellation)
    {
        var frameStart = Stopwatch.GetTimestamp();
        while (_next < _placements.Count)
        {
            MakeNext();
            frameStart = await SceneStarts.NextFrameIfLong(frameStart, cancellation);
        }
    }

    private void MakeRest()
    {
        while (_next < _placements.Count) MakeNext();
    }

    private void MakeNext()
    {
        var placement = _placements[_next++];
        if (placement.IsSpot) _spots.Add(_spotMaker!.Create(_root!, placement));
        else if (_buildingMaker!.Create(_root!, placement) is { } building) _buildings.Add(building);
    }
}
