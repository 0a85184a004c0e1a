using Autofac;
using Corvane.Engine.Composition;

namespace Corvane.Installers;

/// <summary>
/// Gives a gameplay scene's container its one shared asynchronous lock (count 1): quest
/// acceptance, quest completion and the guide's dialogues wait for it before showing their popups,
/// so those popups never overlap; waiters pass one at a time in the order they began to wait.
/// The lock belongs to the scene's container and is disposed with it.
/// </summary>
public sealed class GameGlobalInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder builder) =>
        builder.Register(_ => new SemaphoreSlim(1, 1)).AsSelf().SingleInstance();
}
