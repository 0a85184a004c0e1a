using Corvane.Analytics;
using Corvane.Engine.Composition;
using Corvane.Engine.Reactive;
using Corvane.Messages;
using Corvane.UI;
using R3;
using Corvane.UI.Scenes;
using Corvane.Utils;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// Reads the analytics report count and starts listening, binds the advert, store, free energy and coin visitor screens, and
/// once the scene has finished loading (so the credit of a pending purchase can be saved) starts the
/// store, which delivers what an earlier run left pending.
/// </summary>
[StartsAfter(typeof(ShopStart))]
public sealed class MonetisationStart(
    IAPUtils iap,
    PendingPurchases pending,
    AnalyticsManagerLoadSave analyticsFile,
    AnalyticsManagerFacade analytics,
    MainSceneUi ui,
    SaveLoadService saves,
    MessageBroker bus,
    R3.CompositeDisposable sceneDisposables) : IOffersStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        analyticsFile.Initialize();
        analytics.Start();
        sceneDisposables.Add(analyticsFile);
        sceneDisposables.Add(analytics);
        sceneDisposables.Add(pending);
        ui.Panels.Factories.Bind(p => MonetisationTemplates.Advert(p), underDialogRoot: true);
        ui.Panels.Factories.Bind(MonetisationTemplates.StoreDialog, underDialogRoot: true);
        ui.Panels.Factories.Bind(MonetisationTemplates.FreeEnergy);
        ui.Panels.Factories.Bind(MonetisationTemplates.CoinVisitor);
        bus.Receive<ShowFreeEnergyPanel>().Subscribe(_ => Open<AdsEnergyPanel>()).AddTo(sceneDisposables);
        bus.Receive<ShowAdsNpcPanel>().Subscribe(_ => Open<AdsNpcPanel>()).AddTo(sceneDisposables);
        saves.SavesResumed += StartStore;
        return Task.CompletedTask;
    }

    // A new panel for each opening: it destroys itself once its exit animation has played.
    private void Open<T>() where T : AdvertRewardPanel
    {
        if (ui.Panels.Factories.Create<T>() is not { } panel) return;
        panel.Show();
    }

    private void StartStore()
    {
        saves.SavesResumed -= StartStore;
        UiClicks.Forget(iap.Init(), "Starting the store");
    }
}
