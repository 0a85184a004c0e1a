using Autofac;
using Corvane.Engine.Composition;
using Corvane.Model;
using Corvane.StateMachine;

namespace Corvane.Buildings;

/// <summary>
/// Binds the parts of one building in its sub-container: its state machine (of its kind's table),
/// shared values, countdown, idle step, handler and visitors. The scene's container supplies the
/// building manager, the item store, build mode, the bus and the building clocks.
/// </summary>
public sealed class BuildingPartsInstaller : Installer
{
    private readonly Func<FiniteStateMachine<BuildingState>> _newStateMachine;
    private readonly string _groupId;

    public BuildingPartsInstaller(Func<FiniteStateMachine<BuildingState>> newStateMachine, string groupId)
    {
        _newStateMachine = newStateMachine;
        _groupId = groupId;
    }

    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(_ => _newStateMachine()).AsSelf().SingleInstance();
        b.Register(_ => new BuildingValues(_groupId)).AsSelf().SingleInstance();
        b.RegisterType<NoBuildingVisitors>().As<IBuildingVisitors>().SingleInstance();
        b.RegisterType<BuildingCountdown>().AsSelf().SingleInstance();
        b.RegisterType<BuildingIdler>().AsSelf().SingleInstance();
        b.RegisterType<BuildingHandler>().AsSelf().SingleInstance();
        b.Register(c => new Bubbles.GuideBubbleEventReceiver(c.Resolve<BuildingValues>().GroupId, c.Resolve<BuildingValues>().Cell,
            c.Resolve<FiniteStateMachine<BuildingState>>(), c.Resolve<MessageBroker>(), c.Resolve<IBuildingGuide>().Broadcast,
            c.Resolve<Bubbles.GuideBubbleLocators>())).AsSelf().SingleInstance();
        b.RegisterType<BuildingParts>().AsSelf().SingleInstance().ExternallyOwned();
        // Made when the building's widget first asks for it: the item store and bus come from the scene.
        b.RegisterType<Screens.BuildingQuickCompletion>().AsSelf().SingleInstance();
    }

    /// <summary>The parts of a new building in a sub-container of <paramref name="scope"/>.</summary>
    /// <param name="kindParts">The kind's own bindings (its visitors), installed after the common parts so they take over.</param>
    public static BuildingParts Make(ILifetimeScope scope, Func<FiniteStateMachine<BuildingState>> newStateMachine, string groupId,
        params Installer[] kindParts)
    {
        var sub = SubContainer.Create(scope, new Installer[] { new BuildingPartsInstaller(newStateMachine, groupId) }.Concat(kindParts).ToArray());
        var parts = sub.Resolve<BuildingParts>();
        parts.Container = sub;
        return parts;
    }
}
