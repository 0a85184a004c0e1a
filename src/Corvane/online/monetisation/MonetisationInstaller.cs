using Autofac;
using Autofac.Features.AttributeFilters;
using Corvane.Analytics;
using Corvane.Database;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Net;
using Corvane.Utils;
using R3;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// What a gameplay scene takes of the store, the adverts and analytics: the purchase service with
/// its simulated store and our server's receipts, the advert service with the simulated advert, the
/// analytics report count, and the start that binds their screens and delivers pending purchases.
/// </summary>
public sealed class MonetisationInstaller : Installer
{
    public const string ReportQuestCountKey = "reportQuestCount";

    private static readonly HttpClient ReceiptHttp = new() { Timeout = TimeSpan.FromSeconds(5) };

    public override void InstallBindings(ContainerBuilder b)
    {
        b.RegisterType<SimulatedAdvertScreen>().As<IAdvertScreen>().SingleInstance();
        b.RegisterType<AdsUtils>().AsSelf().As<IRewardedAdverts>().SingleInstance();

        b.RegisterType<StoreScreen>().As<IStoreDialog>().SingleInstance();
        b.Register(_ => new BackendStoreReceipts(ReceiptHttp, () => BackendStoreReceipts.AddressOf(OnlineSettings.Current),
            () => NetworkUtils.Instance.Session?.AuthToken)).As<IStoreReceipts>().SingleInstance();
        b.RegisterType<PendingPurchases>().AsSelf().SingleInstance();
        b.Register(c =>
            {
                var data = c.Resolve<DataCollection>();
                return new IAPUtils(c.Resolve<IStoreDialog>(), c.Resolve<IStoreReceipts>(), c.Resolve<PendingPurchases>(),
                    c.Resolve<SaveLoadService>(), c.Resolve<MessageBroker>(), () => data.PurchaseDataAsEnumerable.Select(p => p.Value));
            })
            .AsSelf().As<IRealMoneyStore>().SingleInstance();

        b.Register(_ => new ReactiveProperty<int>()).Keyed<ReactiveProperty<int>>(ReportQuestCountKey).SingleInstance();
        b.Register(c => new AnalyticsEventFile(c.Resolve<SaveLoadService>().Store.Folder, c.Resolve<IUtcClock>())).As<IAnalyticsEvents>().SingleInstance();
        b.RegisterType<AnalyticsManagerLoadSave>().AsSelf().SingleInstance().WithAttributeFiltering();
        b.RegisterType<AnalyticsManagerFacade>().AsSelf().SingleInstance().WithAttributeFiltering();

        b.RegisterStart<MonetisationStart>();
    }
}
