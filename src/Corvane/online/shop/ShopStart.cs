using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Managers.InventoryManager;
using Corvane.Net;
using Corvane.Net.Config;
using Corvane.UI;
using Corvane.UI.Scenes;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// Reads the shop's state, binds its screens, reads the remote discounts in the background and,
/// back in the base, gives a first top-up reward a mission purchase left pending.
/// </summary>
[StartsAfter(typeof(Corvane.Workshop.InventoryScreensStart))]
public sealed class ShopStart(
    ShopManagerFacade shop,
    ShopSaveFile file,
    ShopDiscounts discounts,
    MainSceneUi ui,
    IInventoryTables items,
    MessageBroker bus,
    NetworkUtils network,
    R3.CompositeDisposable sceneDisposables) : IOffersStart
{
    public ShopScreensHost? Screens { get; private set; }

    public Task StartAsync(CancellationToken cancellation)
    {
        shop.Start(file);
        Screens = new ShopScreensHost(ui.Panels, shop, items, bus);
        sceneDisposables.Add(Screens);
        sceneDisposables.Add(shop);
        shop.CheckPurchaseRewardsState();
        UiClicks.Forget(ReadDiscounts(), "Reading the shop's discounts");
        return Task.CompletedTask;
    }

    private async Task ReadDiscounts()
    {
        var objects = await network.ReadConfigs([ShopDiscounts.Key]);
        if (!discounts.ReadReply(objects))
        {
            Log.Info("[Shop] no remote configs in the reply, the discounts stay");
            return;
        }
        Log.Info(objects!.Any(o => o.Key == ShopDiscounts.Key) ? "[Shop] remote discounts read" : "[Shop] no remote discounts");
    }
}
