using Autofac;
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Reactive;
using Corvane.Managers.CraftManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Player;
using Corvane.Trophy;
using Corvane.Utils;
using Corvane.Weapons;

namespace Corvane.Objectives;

/// <summary>
/// Binds the objective factory in the container that installs it; its objectives read that
/// container's services. A service missing there fails when the factory is first resolved.
/// </summary>
public sealed class ObjectiveInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(c => new ObjectiveServices(
            c.Resolve<MessageBroker>(),
            c.Resolve<GridManagerFacade>(),
            c.Resolve<InventoryManagerFacade>(),
            c.Resolve<PlayerFacade>(),
            c.Resolve<BuildingManagerFacade>(),
            c.Resolve<WeaponManagerFacade>(),
            c.Resolve<TrophyUtils>(),
            c.Resolve<Camera2D>(),
            new ObjectiveClock(c.Resolve<IUtcClock>(), GameTime.Scaled),
            c.Resolve<RunContext>(),
            GameRecordUtils.Instance)).InstancePerLifetimeScope();
        b.Register(c => new ObjectiveFactory(c.Resolve<ObjectiveServices>())).InstancePerLifetimeScope();
    }
}
