using Autofac;
using Corvane.Engine.Composition;
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>
/// What every gameplay scene takes from the running game: the event bus, the config tables as the
/// item store reads them, the save service, the clock, the record of the current mission, and the window's touch input and loading screen.
/// </summary>
public sealed class GameServicesInstaller : Installer
{
    private readonly GameBoot _boot;

    public GameServicesInstaller(GameBoot boot) => _boot = boot;

    public override void InstallBindings(ContainerBuilder b)
    {
        b.RegisterInstance(MessageBroker.Default).ExternallyOwned();
        b.Register(_ => new DataCollectionTables()).As<IInventoryTables>().SingleInstance();
        b.Register(_ => SaveLoadUtils.Current).ExternallyOwned();
        b.RegisterType<SystemUtcClock>().As<IUtcClock>().SingleInstance();
        b.RegisterInstance(GameRecordUtils.Instance).ExternallyOwned();
        b.RegisterInstance(_boot.Touch).ExternallyOwned();
        b.RegisterInstance(_boot.Loading).ExternallyOwned();
        b.RegisterInstance(_boot).ExternallyOwned();
    }
}
