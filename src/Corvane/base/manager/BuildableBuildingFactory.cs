using Autofac;
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Buildings;

/// <summary>
/// Makes player-built buildings: a world object named after its template path, its parts in a
/// sub-container of its own, its look, initialised with the record.
/// </summary>
public sealed class BuildableBuildingFactory
{
    private readonly ILifetimeScope _scope;
    private readonly GameWorld _world;

    public BuildableBuildingFactory(ILifetimeScope scope, GameWorld world)
    {
        _scope = scope;
        _world = world;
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
        var grid = _scope.Resolve<GridManagerFacade>();
        BuildingLook.Dress(building, parts, building.Size, grid.CellSize,
            _scope.Resolve<BuildingManagerIndexedData>().NumLevels(initParams.GroupId));
        return building;
    }
}
