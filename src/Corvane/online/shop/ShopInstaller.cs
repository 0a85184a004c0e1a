using Autofac;
using Corvane.Engine.Composition;
using Corvane.Net.Config;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// The shop of a gameplay scene: its tables, the remote discounts, the manager over the item
/// store, tools and mission, and the start that reads
/// "Shop.bin" and binds the shop's screens.
/// </summary>
public sealed class ShopInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.RegisterType<DataShopTables>().As<IShopTables>().SingleInstance();
        b.RegisterType<ShopDiscounts>().AsSelf().SingleInstance();
        b.RegisterType<GameShopServices>().As<IShopServices>().SingleInstance();
        b.RegisterType<ShopSaveFile>().AsSelf().SingleInstance();
        b.RegisterType<ShopManagerFacade>().AsSelf().As<IShopManagerFacade>().SingleInstance();
        b.RegisterStart<ShopStart>();
        b.RegisterType<BuckPaymentRoutes>().As<Corvane.UI.IScreenRoutes>().SingleInstance();
    }
}
