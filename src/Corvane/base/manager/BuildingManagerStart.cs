using Autofac;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Managers.GameManager;
using Corvane.Utils;

namespace Corvane.Buildings;

/// <summary>
/// Starts the building manager in order: the level lists, the scene's buildings (the base's fixed
/// ones from the settings file, the map's event buildings) and their registration, the spots, then
/// "Building.bin"; then the headquarters exists.
/// </summary>
[StartsAfter(typeof(Corvane.World.DungeonMapStart), typeof(Corvane.Managers.CraftManager.CraftManagerStart))]
public sealed class BuildingManagerStart(
    BuildingManagerIndexedData rows,
    RunContext run,
    SceneBuildings scene,
    Lazy<GroundBuildingInstaller> groundMaker,
    GroundBuildingList ground,
    Lazy<MapEventBuildings> mapBuildings,
    Lazy<BuildingManagerBuildings> buildings,
    Lazy<BuildingManagerResSpots> spots,
    Lazy<BuildingManagerSaveLoad> saveLoad) : ISavedPartStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        rows.Initialize();
        if (!run.IsCampaign) scene.Ground.AddRange(groundMaker.Value.Make(ground.buildings));
        scene.Events.AddRange(mapBuildings.Value.Buildings);
        buildings.Value.Initialize();
        spots.Value.Initialize();
        saveLoad.Value.Initialize();
        return Task.CompletedTask;
    }
}
