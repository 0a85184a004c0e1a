using Autofac;
using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Scenes;

namespace Corvane.Buildings;

/// <summary>
/// "--test-scene EventBuildings": the base with one building of every event kind and a resource
/// spot around the player's start, between the base's fixed buildings. The small ruins right of the
/// player stand over the one brick beside the player, so digging it frees them; the portal beyond
/// them is half buried, the exit below them wholly, and the mission gate stands further west.
/// </summary>
public static class EventBuildingTestScenes
{
    public const string Name = "EventBuildings";

    public static readonly IReadOnlyList<MapBuildingPlacement> Layout = new[]
    {
        new MapBuildingPlacement(MapBuildingPlacement.Ruins, "BGP060", new Vector2Int(33, 0), "test-ruins", string.Empty),
        new MapBuildingPlacement(MapBuildingPlacement.Portal, "BGP022", new Vector2Int(35, 0), "test-portal", "30,0"),
        new MapBuildingPlacement(MapBuildingPlacement.StorageBox, "BGP024", new Vector2Int(29, 0), "test-box", string.Empty),
        new MapBuildingPlacement(MapBuildingPlacement.Campaign, "BGP021", new Vector2Int(14, 0), "test-gate", "CAMP001"),
        new MapBuildingPlacement(MapBuildingPlacement.Exit, "BGP062", new Vector2Int(37, -2), "test-exit", string.Empty),
        new MapBuildingPlacement(MapBuildingPlacement.Spot, "SPOT_IRON", new Vector2Int(43, 0), string.Empty, string.Empty),
    };

    public static void Register(GameBoot boot) =>
        GameTestScenes.RegisterDressed(Name, _ => Task.CompletedTask,
            GameTestScenes.BaseInstallers(boot).Select(i => i is MapBuildingLayoutInstaller ? new LayoutInstaller(Layout) : i).ToArray());

    /// <summary>Puts the test scene's own buildings in place of the map's.</summary>
    private sealed class LayoutInstaller(IReadOnlyList<MapBuildingPlacement> placements) : Installer
    {
        public override void InstallBindings(ContainerBuilder b) => b.RegisterInstance(new MapBuildingLayout(placements)).SingleInstance();
    }
}
