using Autofac;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Input;
using Corvane.Managers.BadgeManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Views;
using R3;

namespace Corvane.UI.Scenes;

/// <summary>
/// The HUD's neighbours in a scene that shows the UI alone (a sample scene or a test): the given
/// store, buildings and culture levels, and stand-ins for the rest: no build mode, no craft
/// running, no broken tool, nothing bought, no badge file, no player to stop and no mission to
/// pause, and the engine's game clock. The scene brings its bus, its run and its guide.
/// </summary>
public sealed class SampleHudInstaller(TouchInput touch, InventoryManagerFacade inventory, IBuildingManagerFacade buildings, CultureLevels cultureLevels)
    : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.RegisterInstance(touch).ExternallyOwned();
        b.Register(_ => Engine.Reactive.GameTime.Scaled).As<TimeProvider>().ExternallyOwned();
        // The long-press buttons hold as long as the game's settings say.
        b.RegisterInstance(Boot.GameSettingsFile.Load().inputManager.settings).AsSelf().As<Controls.ILongPressSettings>();
        b.RegisterInstance(inventory).AsSelf().As<IItemStoreView>().ExternallyOwned();
        b.RegisterInstance(buildings).As<IBuildingManagerFacade>().ExternallyOwned();
        b.RegisterInstance(cultureLevels);
        b.RegisterInstance(new HeadquartersCover(false));
        b.RegisterInstance(PlayerOptionsSettings.Instance).As<IGameSettings>();
        b.RegisterInstance(Corvane.Utils.SceneUtils.Instance).ExternallyOwned();
        b.Register(c => UiTemplates.LoadingPanel(c.Resolve<GameWorld>(), Database.ResourceLoader.Instance)).SingleInstance();
        b.RegisterType<NoBuildMode>().As<IBuildManagerFacade>().SingleInstance();
        b.RegisterType<NoCraft>().As<ICraftManagerFacade>().SingleInstance();
        b.RegisterType<NoBrokenTools>().As<IWeaponManagerFacade>().SingleInstance();
        b.RegisterType<NothingBought>().As<IShopManagerFacade>().SingleInstance();
        b.RegisterType<NoBadgeFile>().As<IBadgeStorage>().SingleInstance();
        b.RegisterType<NoPlayer>().As<IPlayerFacade>().SingleInstance();
        b.RegisterType<NoMission>().As<ICampaignManagerFacade>().SingleInstance();
    }

    private sealed class NoBuildMode : IBuildManagerFacade
    {
        public bool IsActivated => false;
        public bool IsRemoveMode => false;
        public bool EnteringEdit => false;
    }

    private sealed class NoCraft : ICraftManagerFacade
    {
        public ReadOnlyReactiveProperty<float> Progress { get; } = new ReactiveProperty<float>(0f);
        public ReadOnlyReactiveProperty<bool> IsCrafting { get; } = new ReactiveProperty<bool>(false);
    }

    private sealed class NoBrokenTools : IWeaponManagerFacade
    {
        public bool HasBrokenWeapons => false;
    }

    // No free energy, relief or refresh due: the energy counter opens the shop and no shop badge rises.
    private sealed class NothingBought : IShopManagerFacade
    {
        public int LastFreeEnergyTimes() => 0;
        public bool HasAnyPurchase => false;
        public ReadOnlyReactiveProperty<bool?> AnyPurchase { get; } = new ReactiveProperty<bool?>(false);
        public bool IsFreeNormalRelief() => false;
        public TimeSpan GetLastItemRefreshTime() => TimeSpan.MaxValue;
    }

    private sealed class NoBadgeFile : IBadgeStorage
    {
        public bool Exists => false;
        public IReadOnlyDictionary<string, uint>? Load() => null;
        public void Save(IReadOnlyDictionary<string, uint> badgeInfo) { }
    }

    private sealed class NoPlayer : IPlayerFacade
    {
        public void FocusStopDetector() { }
    }
}
