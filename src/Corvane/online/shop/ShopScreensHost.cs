using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Managers.InventoryManager;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.UI.Fragments;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>
/// Binds the shop's screens into the scene's factories and opens them on their show messages:
/// the one shop screen (kept once made), and a new purchase confirmation or top-up popup each time;
/// the question before bucks are spent is bound here as well, for its route.
/// </summary>
public sealed class ShopScreensHost : IDisposable
{
    private readonly CompositeDisposable _subscriptions = new();
    private readonly PanelFactories _factories;
    private readonly ShopManagerFacade _shop;
    private ShopPanel? _shopPanel;

    public ShopScreensHost(PanelManager panels, ShopManagerFacade shop, IInventoryTables items, MessageBroker bus)
    {
        _factories = panels.Factories;
        _shop = shop;
        _factories.Bind(ShopTemplates.Panel);
        _factories.Bind(ShopPopupTemplates.Confirm);
        _factories.Bind(ShopPopupTemplates.TopUpDetail);
        _factories.Bind(ShopPopupTemplates.TopUpGet);
        // Under the panel root: the back key closes it (an answer of No) before the screen behind it.
        _factories.Bind(ConfirmUseBuckTemplates.Panel);
        panels.BuildAhead(() =>
        {
            ShopPanel?.listView.PrepareParts();
            return ShopPanel;
        });
        bus.Receive<ShowShopPanel>().Subscribe(_ => ShopPanel?.Show()).AddTo(_subscriptions);
        bus.Receive<ShowShopPanelWithType>().Subscribe(m => ShopPanel?.ShowShopType(m.Type)).AddTo(_subscriptions);
        bus.Receive<ShowPurchaseConfirmPanel>().Subscribe(m => Popup<ShopPurchaseConfirmPanel>()?.Show(m.ShopData)).AddTo(_subscriptions);
        bus.Receive<ShowPurchaseConfirmPanelByPurchase>().Subscribe(m => Popup<ShopPurchaseConfirmPanel>()?.ShowPurchase(m.Purchase)).AddTo(_subscriptions);
        // The tip promises a new tool only to a player who does not own it yet; the items show as cards.
        bus.Receive<ShowTopUpDetailPanel>().Subscribe(_ =>
            Popup<EventTopUpDetailPanel>()?.Show(_shop.ShopConfig.FirstPurchaseItems, _shop.FirstTopUpNewTool != null)).AddTo(_subscriptions);
        bus.Receive<ShowTopUpGetPanel>().Subscribe(m =>
            Popup<EventTopUpGetPanel>()?.Show(_shop.ShopConfig.FirstPurchaseItems, m.NewToolId != null)).AddTo(_subscriptions);
    }

    /// <summary>The shop screen, made on first use and again when it was destroyed.</summary>
    public ShopPanel? ShopPanel
    {
        get
        {
            if (_shopPanel is { IsDestroyed: false }) return _shopPanel;
            _shopPanel = _factories.Create<ShopPanel>();
            return _shopPanel;
        }
    }

    private T? Popup<T>() where T : Component
    {
        var popup = _factories.Create<T>();
        // An animation popup destroys itself once its exit animation has played.
        if (popup is not null and not AnimationPopupPanel && popup.GameObject.GetComponent<DestroyWhenHidden>() == null) popup.GameObject.AddComponent<DestroyWhenHidden>();
        if (popup != null) Log.Info($"[Shop] opening {typeof(T).Name}");
        return popup;
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
        if (_shopPanel is { IsDestroyed: false }) _shopPanel.GameObject.Destroy();
    }
}
