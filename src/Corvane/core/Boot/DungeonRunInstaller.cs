using Autofac;
using Corvane.Engine.Composition;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>
/// What the dig of a gameplay scene is given by its run: the map (the main dungeon, or the map the
/// mission's rule names), the scene hooks, and the store the dig spends energy from and counts
/// picked loot into (in a mission the run's backpack, in the base the main item store).
/// </summary>
public sealed class DungeonRunInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(c => DungeonMapChoice.ForRun(c.Resolve<RunContext>())).SingleInstance();
        b.Register(_ => new DigSceneContext()).SingleInstance();
        b.Register(c => new InventoryDigItems(c.Resolve<RunContext>().IsCampaign
            ? c.ResolveKeyed<InventoryManagerFacade>(InventoryInstaller.BackpackKey)
            : c.Resolve<InventoryManagerFacade>())).As<IDigItemStore>().SingleInstance();
    }
}
