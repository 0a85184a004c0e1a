using Autofac;
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Database;

namespace Corvane.Buildings;

/// <summary>
/// Makes player-built buildings: a world object named after its template path, its parts in a
/// sub-container of its own, its look, initialised with the record.
/// </summary>
public sealed class BuildableBuildingFactory
{
    private readonly ILifetimeScope _scope;
    private readonly GameWorld _world;
    private readonly BuildingManagerIndexedData _rows;
    // The grid is made after the building manager: read when the first building is made.
    private readonly Lazy<GridManagerFacade> _grid;
    private readonly ResourceLoader _resources;

    /// <param name="scope">The scene's container, under which each building's sub-container is made.</param>
    public BuildableBuildingFactory(ILifetimeScope scope, GameWorld world, BuildingManagerIndexedData rows, Lazy<GridManagerFacade> grid,
        ResourceLoader resources)
    {
        _resources = resources;
        _scope = scope;
        _world = world;
        _rows = rows;
        _grid = grid;
    }

    public BuildableBuildingFacade Create(string path, BuildingInitParams initParams)
    {
        var go = new GameObject(path, world: _world) { Layer = GameLayers.Building };
        var parts = BuildingPartsInstaller.Make(_scope, () => BuildingStateMachines.Buildable(), initParams.GroupId,
            new Npcs.BuildingVisitorsInstaller(Npcs.BuildingVisitorsInstaller.NpcRootOf(go)));
        // The building's own parts and the scene's neighbours come from its sub-container.
        go.UseContainer(parts.Container!.Scope);
        var building = go.AddComponent(new BuildableBuildingFacade());
        building.Init(initParams);
        BuildingLook.Dress(building, parts, building.Size, _grid.Value.CellSize, _rows.NumLevels(initParams.GroupId), _resources);
        return building;
    }
}
