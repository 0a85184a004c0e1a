using Autofac;
using Corvane.Engine.Composition;

namespace Corvane.Managers.GameManager;

/// <summary>
/// Binds the game manager's own parts. The digging coordinator, the loot spawner and the loot and
/// fly item templates and factories come with the grid feature, which adds them here.
/// </summary>
public sealed class GameManagerInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.RegisterType<GameManagerFacade>().AsSelf().SingleInstance();
    }
}
