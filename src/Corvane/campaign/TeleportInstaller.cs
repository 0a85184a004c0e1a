/*
 * Registers, each as a single instance, the storage-box transfer, the loaded sequence scripts, the
 * sequences built on both, and the manager that answers portal and box requests. The player comes
 * in as a Lazy that only the lambdas open, so creating the transfer or the sequences does not
 * itself create the player.
 */
using Autofac;
using Corvane.Engine.Composition;
using Corvane.Engine.Sequences;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Player;
using Corvane.UI;
using Corvane.Utils;
using Corvane.World;

namespace Corvane.Campaign;

/// <summary>The teleport and storage-box sequences the event buildings' portals and boxes request, and the teleports' state.</summary>
public sealed class TeleportInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(c =>
        {
            var store = InventoryInstaller.CarriedStore(c);
            var player = c.Resolve<Lazy<PlayerFacade>>();
            return new StorageBoxTransfer(c.Resolve<MessageBroker>(), store.GetAllItemsInCampaign, () => player.Value.Transform.Position,
                animation => player.Value.PlayAnimation(animation, player.Value.GetFlipX(), loop: false, resetPose: true));
        }).SingleInstance();
        b.Register(_ => TeleportSequenceScripts.Load(TeleportSequenceScripts.DefaultFolder)).SingleInstance();
        b.Register(c =>
        {
            var player = c.Resolve<Lazy<PlayerFacade>>();
            var scene = c.Resolve<DigSceneContext>();
            var bus = c.Resolve<MessageBroker>();
            return new ScriptTeleportSequences(c.Resolve<SequenceHost>(), c.Resolve<TeleportSequenceScripts>(),
                new TeleportSequencePlayer(() => player.Value), cell =>
                {
                    // The player moves first, so the camera placement and the focus message that
                    // follow find it already on the new cell.
                    player.Value.MoveToCell(cell);
                    scene.PlaceCamera(cell);
                    bus.Publish(new SetFocus(player.Value));
                }, c.Resolve<StorageBoxTransfer>(), c.Resolve<ICampaignManagerFacade>());
        }).As<ITeleportSequences>().SingleInstance();
        // Both registrations share one instance, so readers of ITeleportState see the flag this
        // manager sets while a sequence runs.
        b.RegisterType<TeleportManagerFacade>().AsSelf().As<ITeleportState>().SingleInstance();
    }
}
