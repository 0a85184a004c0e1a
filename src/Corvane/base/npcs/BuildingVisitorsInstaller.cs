using Autofac;
using Corvane.Buildings;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Reactive;
using Corvane.Managers.GridManager;
using Corvane.Model;
using Corvane.StateMachine;

namespace Corvane.Npcs;

/// <summary>
/// A player-built building's visitors in its own container: its NPC factory (so each building
/// keeps its own pools) and the visitor manager, with the building's child "NPC_ROOT" as the
/// visitor area the survivors stand in.
/// </summary>
public sealed class BuildingVisitorsInstaller : Installer
{
    public const string NpcRootName = "NPC_ROOT";
    private readonly Transform _npcRoot;

    public BuildingVisitorsInstaller(Transform npcRoot) => _npcRoot = npcRoot;

    /// <summary>The visitor area of a building object: its "NPC_ROOT" child, made when missing.</summary>
    public static Transform NpcRootOf(GameObject building) =>
        (building.FindChild(NpcRootName) ?? new GameObject(NpcRootName, building)).Transform;

    public override void InstallBindings(ContainerBuilder b)
    {
        b.RegisterType<NpcFacade.Factory>().SingleInstance();
        b.Register(c =>
        {
            var values = c.Resolve<BuildingValues>();
            var manager = c.Resolve<BuildingManagerFacade>();
            return new BuildableBuildingNpcManager(c.Resolve<GridManagerFacade>(), c.Resolve<FiniteStateMachine<BuildingState>>(),
                values.GroupId, values.Level, values.Cell, _npcRoot, _npcRoot, c.Resolve<NpcFacade.Factory>(),
                manager.GetBuildingData, c.Resolve<DataCollection>().GetNpcData, GameTime.Scaled);
        }).AsSelf().As<IBuildingVisitors>().SingleInstance();
    }
}
