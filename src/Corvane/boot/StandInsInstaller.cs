using Autofac;
using Corvane.Buildings;
using Corvane.Campaign;
using Corvane.Engine.Composition;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Quests;
using Corvane.Managers.ShopManager;
using Corvane.UI;
using Corvane.Weapons;

namespace Corvane.Boot;

/// <summary>
/// The features a gameplay scene talks to that are not in the game yet, each bound once under
/// every interface its real part will implement: the adverts (watched at once). A feature that lands replaces its line here with its
/// own installer; nothing else changes.
/// </summary>
public sealed class StandInsInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.RegisterType<RewardedAdvertsStandIn>().As<IRewardedAdverts>().SingleInstance();
    }
}
