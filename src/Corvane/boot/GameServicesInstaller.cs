using Autofac;
using Corvane.Buildings;
using Corvane.Database;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Input;
using Corvane.Engine.Sequences;
using Corvane.Engine.Platform;
using Corvane.Managers.InventoryManager;
using Corvane.StateMachine;
using Corvane.Trophy;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>
/// What every gameplay scene takes from the running game: the event bus, the config database and
/// its tables as the item store, the buildings and the trophies read them, the save service with its
/// steady save request, the game clock (the backend client's server time), the scaled and unscaled frame clocks, the frame scheduler with
/// the end-of-frame queue and the sequence host the guide and the teleports share, the record of the
/// current mission, the audio service, the mission context, and the window's touch input and loading screen.
/// </summary>
public sealed class GameServicesInstaller : Installer
{
    private readonly GameBoot _boot;

    public GameServicesInstaller(GameBoot boot) => _boot = boot;

    public override void InstallBindings(ContainerBuilder b)
    {
        b.RegisterInstance(MessageBroker.Default).ExternallyOwned();
        b.Register(_ => DataCollection.Instance).ExternallyOwned().SingleInstance();
        b.Register(_ => ResourceLoader.Instance).ExternallyOwned().SingleInstance();
        b.RegisterType<DataCollectionTables>().As<IInventoryTables>().SingleInstance();
        b.RegisterType<DataCollectionBuildingTables>().As<IBuildingTables>().SingleInstance();
        b.RegisterType<DataCollectionTrophyTables>().As<ITrophyTables>().SingleInstance();
        b.Register(_ => SaveLoadUtils.Current).AsSelf().As<ISaveRequests>().ExternallyOwned();
        b.RegisterStart<AutoSaveStart>();
        b.Register(_ => Corvane.Net.NetworkUtils.Instance).AsSelf().ExternallyOwned();
        b.Register(_ => Corvane.Net.NetworkUtils.Instance.Clock).As<IUtcClock>().ExternallyOwned();
        b.RegisterInstance(Frames.Scheduler).ExternallyOwned();
        b.Register(_ => Engine.Reactive.GameTime.Scaled).As<TimeProvider>().ExternallyOwned();
        b.Register(_ => Engine.Reactive.GameTime.Unscaled).Keyed<TimeProvider>(Installers.GameClocks.Unscaled).ExternallyOwned();
        b.RegisterInstance(EndOfFrameQueue.Default).As<IEndOfFrameScheduler>().ExternallyOwned();
        b.RegisterType<SequenceHost>().SingleInstance();
        b.RegisterInstance(GameRecordUtils.Instance).ExternallyOwned();
        b.RegisterInstance(SceneUtils.Instance).ExternallyOwned();
        b.RegisterInstance(AudioUtils.Instance).ExternallyOwned();
        b.RegisterInstance(_boot.Touch).ExternallyOwned();
        b.RegisterInstance(new UI.Scenes.DebugOverlaySettings(_boot.Options.AllowDebugging));
        b.RegisterInstance(_boot.Loading).ExternallyOwned();
        b.RegisterInstance(_boot).ExternallyOwned();
        b.RegisterInstance(_boot.Ui).ExternallyOwned();
        b.RegisterInstance(_boot.Host.Platform).As<IPlatformBackend>().ExternallyOwned();
    }
}
