using Corvane.Database;
using Autofac;
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.Reactive;
using Corvane.Engine.Composition;
using Corvane.Managers.GridManager;
using Corvane.Player;
using Corvane.Utils;

namespace Corvane.Npcs;

/// <summary>
/// Binds what a gameplay scene's NPCs share: their scene context (grid, player, bus, run), the
/// scene's own NPC factory, the headquarters' two fixed NPCs and the visitors' chatter, made and started in
/// their turn once the dungeon stands (see <see cref="NpcStart"/>).
/// </summary>
public sealed class NpcSceneInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(c =>
        {
            var player = c.Resolve<Lazy<PlayerFacade>>();
            return new NpcSceneContext
            {
                Grid = c.Resolve<GridManagerFacade>(),
                Broker = c.Resolve<MessageBroker>(),
                Run = c.Resolve<RunContext>(),
                Clock = c.Resolve<IUtcClock>(),
                IsPlayerTargetCell = cell => player.Value.IsTargetCell(cell),
                Bubbles = c.Resolve<DataCollection>().GetBubbleDatas,
            };
        }).SingleInstance();
        b.RegisterType<NpcFacade.Factory>().SingleInstance();
        b.RegisterInstance(new FixedNpcHandler.Settings());
        b.Register(c => FixedNpcHandler.Create(c.Resolve<NpcFacade.Factory>(), c.Resolve<GridManagerFacade>(), c.Resolve<FixedNpcHandler.Settings>(),
            c.Resolve<GameWorld>())).SingleInstance();
        // The chatter's pauses run on the game's scaled time.
        b.RegisterType<BuildingNpcChatter>().WithParameter(TypedParameter.From<TimeProvider>(GameTime.Scaled)).SingleInstance();
        b.RegisterStart<NpcStart>();
    }
}
