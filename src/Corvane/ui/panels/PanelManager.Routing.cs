using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.UI.Views;
using R3;

namespace Corvane.UI;

// Which screen answers which show message: the common screens here, each feature's screens through
// the routes its installer registers (IScreenRoutes). The inventory, workshop and craft-amount screens
// answer their own show messages (InventoryScreensHost), as do the shop's screens (ShopScreensHost).
public partial class PanelManager
{
    private void SubscribeShowMessages()
    {
        Receive<ShowConfirmPanel>(OnShowConfirmPanel);
        Receive<ShowNavigationMapPanel>(_ => ShowNavigationMapPanel(true));
        BuildNavigationMapAhead();
        Receive<ShowMainDungeonPausePanel>(_ =>
            GetOrCreate("MainDungeonPausePanel", () => _factories.Create<MainDungeonPausePanel>())?.Show());
        Receive<ShowCreditsPanel>(_ => CreateNew<CreditsPanel>()?.Show());
        Receive<ClosePopupPanel>(OnClosePopupPanel);
        Receive<SwitchFullPanel>(OnSwitchFullPanel);
        foreach (var routes in _routes) routes.Route(this);
    }

    /// <summary>The features' routes this manager was given, in their installers' order.</summary>
    public IReadOnlyList<IScreenRoutes> Routes => _routes;

    /// <summary>Opens a feature's screen on its show message, for as long as this manager lives.</summary>
    public void Route<T>(Action<T> handler) => Receive(handler);

    /// <summary>The item's information popup; the answer is not used.</summary>
    public void ShowItemInfoPanel(string itemId) => Bus.Publish(new ShowItemInfoPanel(itemId, _ => { }, false));

    /// <summary>Names of the show messages that no screen answers yet (diagnostics and tests).</summary>
    public IReadOnlyCollection<string> UnroutedMessages => _unrouted;

    private readonly List<string> _unrouted = new();

    private void OnShowConfirmPanel(ShowConfirmPanel m)
    {
        var dialog = CreateNew<ConfirmPanel>(m.SystemConfirm ? PanelFactories.SystemConfirm : PanelFactories.NormalConfirm);
        dialog?.Show(m.Title, m.Message, m.Cancellable, m.OnClosed, m.ButtonInfo);
    }

    /// <summary>
    /// A screen made for one showing. Screens that only hide themselves on close are destroyed when
    /// hidden, so repeated showings do not pile up hidden instances under the root.
    /// </summary>
    public T? CreateNew<T>(string? id = null) where T : Component
    {
        var screen = _factories.Create<T>(id);
        if (screen == null) return null;
        DestroyWhenHiddenOn(screen);
        return screen;
    }

    /// <summary>The screen is destroyed once hidden, as the screens made for one showing are.</summary>
    public static void DestroyWhenHiddenOn(Component screen)
    {
        if (screen.GameObject.GetComponent<DestroyWhenHidden>() == null) screen.GameObject.AddComponent<DestroyWhenHidden>();
    }

    private void Receive<T>(Action<T> handler) =>
        Bus.Receive<T>().Subscribe(handler).AddTo(this);

    // A show message whose screen is not built yet says so once it is sent, rather than vanishing.
    private void Unrouted<T>()
    {
        _unrouted.Add(typeof(T).Name);
        Bus.Receive<T>()
            .Subscribe(_ => Log.Error($"[PanelManager] no screen answers {typeof(T).Name} yet; nothing opens"))
            .AddTo(this);
    }
}
