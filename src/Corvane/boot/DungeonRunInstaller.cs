using System.Numerics;
using Autofac;
using Corvane.Buildings;
using Corvane.Engine.Composition;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>
/// What the dig of a gameplay scene is given by its run: the map (the main dungeon, or the map the
/// mission's rule names), the scene hooks, and the store the dig spends energy from and counts
/// picked loot into (in a mission the run's backpack, in the base the main item store), and a new
/// game's starter pack.
/// </summary>
public sealed class DungeonRunInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(c => DungeonMapChoice.ForRun(c.Resolve<RunContext>(), c.Resolve<Database.DataCollection>())).SingleInstance();
        b.Register(c => NewDigSceneContext(c)).SingleInstance();
        b.Register(c => new InventoryDigItems(c.Resolve<RunContext>().IsCampaign
            ? c.ResolveKeyed<InventoryManagerFacade>(InventoryInstaller.BackpackKey)
            : c.Resolve<InventoryManagerFacade>())).As<IDigItemStore>().SingleInstance();
        b.RegisterStart<NewGameItemsStart>();
    }

    /// <summary>In a mission the items carried to the map's storage box fly into it.</summary>
    private static DigSceneContext NewDigSceneContext(IComponentContext c)
    {
        if (!c.Resolve<RunContext>().IsCampaign) return new DigSceneContext();
        var map = c.Resolve<Lazy<MapEventBuildings>>();
        return new DigSceneContext
        {
            StorageBoxPosition = () => map.Value.StorageBox?.Transform.Position ?? Vector3.Zero,
            PlayStorageBoxReceiving = () => map.Value.StorageBox?.PlayFlyItemAnimation(),
        };
    }
}
