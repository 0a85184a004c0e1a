using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Views;
using Corvane.Utils;
using R3;

namespace Corvane.UI;

/// <summary>
/// The one screen host of a gameplay scene: answers the show messages, keeps up to eight reusable
/// screens in a least-recently-used cache, knows the open full-screen panel, closes popups when a
/// switch is announced and runs the back-key chain that the HUDs ask first.
/// </summary>
public partial class PanelManager : Component
{
    public const int CacheCapacity = 8;
    public const float SwitchDelaySeconds = 0.4f;

    // A screen that is showing is never evicted: destroying it would strand whoever awaits it.
    private readonly LruCache<string> _lruCache = new(CacheCapacity, screen => screen.GameObject.ActiveSelf);
    private PanelFactories _factories = null!;
    private IReadOnlyList<IScreenRoutes> _routes = [];

    public ReactiveProperty<FullScreenPanel?> CurrentFullScreenPanel { get; } = new(null);

    public RectTransform PanelRoot => _factories.PanelRoot;
    public RectTransform DialogRoot => _factories.DialogRoot;
    public PanelFactories Factories => _factories;

    /// <summary>The scene's loading screen; wired by the scene.</summary>
    public LoadingPanel? LoadingPanel { get; set; }

    internal int CachedCount => _lruCache.Count;

    /// <summary>The scene's run.</summary>
    public RunContext Run { get; private set; } = null!;

    /// <summary>The scene's bus: the show messages arrive on it and the screens made here are given it.</summary>
    public MessageBroker Bus { get; private set; } = null!;

    /// <summary>Takes the scene's bus, run and the features' screen routes from the container of the object it is added to.</summary>
    [Inject]
    public void Construct(MessageBroker bus, RunContext run, IEnumerable<IScreenRoutes> routes)
    {
        Bus = bus;
        Run = run;
        // A sample scene beside a feature's own installer gives that feature's routes twice; each opens its screens once.
        _routes = routes.DistinctBy(r => r.GetType()).ToArray();
    }

    /// <summary>Takes the screens' makers over the roots its scene laid out and starts answering the show messages.</summary>
    public void Bind(PanelFactories factories)
    {
        _factories = factories;
        SubscribeShowMessages();
    }

    /// <summary>The cached screen brought to the front, or a new one stored under the key (the screen's own name, given by its feature).</summary>
    public T? GetOrCreate<T>(string key, Func<T?> creator) where T : Component
    {
        var cached = _lruCache.Get(key);
        if (cached != null && !cached.IsDestroyed && !cached.GameObject.IsDestroyed && cached is T hit)
        {
            hit.Transform.SetAsLastSibling();
            return hit;
        }
        var made = creator();
        if (made == null) return null;
        _lruCache.Put(key, made);
        return made;
    }

    public void CloseAllPopupPanel()
    {
        foreach (var popup in PanelRoot.GameObject.GetComponentsInChildren<PopupPanel>().ToArray())
            if (!popup.IsDestroyed && popup.GameObject.ActiveInHierarchy) popup.Close();
    }

    /// <summary>The back-key chain: true when an open dialog or popup took the key.</summary>
    public bool ClosePopupPanel()
    {
        if (First<ConfirmPanel>(DialogRoot) is { } systemDialog) { systemDialog.ReceiveEscape(); return true; }
        // The back key reads a dialogue on, as its next button does.
        if (DialogRoot.GameObject.GetComponentsInChildren<IPagedDialog>().FirstOrDefault(d => d is Component { GameObject.ActiveInHierarchy: true }) is { } dialogue)
        {
            dialogue.TurnNext();
            return true;
        }
        if (DialogRoot != PanelRoot && First<ConfirmPanel>(PanelRoot) is { } dialog) { dialog.ReceiveEscape(); return true; }
        // A popup with sections of its own (the account link) takes the key before the plain animated ones.
        if (First<AnimationPopupPanel>(PanelRoot, p => p is IReceiveEscape) is IReceiveEscape sections) { sections.ReceiveEscape(); return true; }
        if (First<AnimationPopupPanel>(PanelRoot) is { } animated) { animated.Close(); return true; }
        var popups = PanelRoot.GameObject.GetComponentsInChildren<PopupPanel>().Where(p => p.GameObject.ActiveInHierarchy).ToList();
        // A mission's own popups go before the other kinds, as the run stands still while they are open.
        if (popups.FirstOrDefault(p => p.IsMissionPopup && p.ClosesOnBackKey) is { } mission) { mission.Close(); return true; }
        if (First<CustomPopupPanel>(PanelRoot) is { } custom) { custom.Close(); return true; }
        if (popups.FirstOrDefault(p => p.ClosesOnBackKey) is { } popup) { popup.Close(); return true; }
        // A popup that must stay (the victory screen) takes the key without closing.
        if (popups.Count > 0) return true;
        for (var i = _backHandlers.Count - 1; i >= 0; i--)
            if (_backHandlers[i]()) return true;
        return false;
    }

    private readonly List<Func<bool>> _backHandlers = new();

    /// <summary>
    /// Screens hosted outside the panel bases take the back key after the dialogs and popups: the
    /// handler closes its topmost open screen and answers true, or answers false when none is open.
    /// The newest handler is asked first; disposing the handle removes it.
    /// </summary>
    public IDisposable AddBackHandler(Func<bool> closeTopmost)
    {
        _backHandlers.Add(closeTopmost);
        return Disposable.Create(() => _backHandlers.Remove(closeTopmost));
    }

    public void TurnOffFullScreenPanel() => CurrentFullScreenPanel.Value?.Close();

    /// <summary>True when no screen is open below the panel root.</summary>
    public bool IsMainUI() => PanelRoot.Transform.Children.All(c => !c.GameObject.ActiveSelf);

    /// <summary>
    /// A popup, a full screen or a dialog is open over the world, so the view under it should stand
    /// still. The navigation map is not counted: it moves the view itself.
    /// </summary>
    public virtual bool IsScreenOverWorld() => AnyOpen(PanelRoot) || (DialogRoot != PanelRoot && AnyOpen(DialogRoot));

    private bool AnyOpen(RectTransform root)
    {
        // Asked every frame: an index loop, as a foreach over the read-only list boxes its enumerator.
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf && !IsNavigationMap(children[i].GameObject)) return true;
        return false;
    }

    private bool IsNavigationMap(GameObject screen)
    {
        if (NaviMapPanel is not { IsDestroyed: false } map) return false;
        for (var t = map.Transform; t != null; t = t.Parent)
            if (t.GameObject == screen) return true;
        return false;
    }

    /// <summary>The map exists and is not closed or closing; the camera's pinch stands still then.</summary>
    public virtual bool IsNavigationMapPanelOpen() => NavigationMapOpen();

    /// <summary>Opens the navigation map: by message with its show animation, by the camera's pinch under the finger.</summary>
    public virtual void ShowNavigationMapPanel(bool isAuto) => OpenNavigationMap(isAuto);

    public void LoadingScene(string scene)
    {
        if (LoadingPanel == null)
        {
            Log.Error($"[PanelManager] no loading screen in this scene; '{scene}' not loaded");
            return;
        }
        LoadingPanel.Loading(scene);
    }

    /// <summary>Entry points for the scene's own UI events.</summary>
    public void ShowCampaignWonPanel() => Bus.Publish(new ShowCampaignWonPanel());

    public void ShowItemGetPanel(string itemId, int amount) => Bus.Publish(new ShowItemGetPanel(itemId, amount));

    /// <summary>
    /// Announces a switch to the full-screen panel of the given type and runs the call when the way
    /// is clear: at once when that panel is already in front, else 0.4 s after the others began to close.
    /// </summary>
    public static void SwitchFullPanel(MessageBroker bus, Type? nextPanelType, Action callPanel)
    {
        bus.Publish(new SwitchFullPanel(nextPanelType, wait =>
        {
            if (!wait) { callPanel(); return; }
            UiClicks.Forget(DelayThen(callPanel), "Switching screens");
        }));
    }

    private static async Task DelayThen(Action call)
    {
        await Frames.Delay(SwitchDelaySeconds);
        call();
    }

    private static T? First<T>(RectTransform root, Func<T, bool>? where = null) where T : Component =>
        root.GameObject.GetComponentsInChildren<T>().FirstOrDefault(c => c.GameObject.ActiveInHierarchy && (where == null || where(c)));

    private bool IsCurrentFullScreen(Type? type) =>
        type != null && CurrentFullScreenPanel.Value is { } current && type.IsInstanceOfType(current);

    private void OnClosePopupPanel(ClosePopupPanel message)
    {
        if (IsCurrentFullScreen(message.NextPanel)) return;
        CloseAllPopupPanel();
    }

    private void OnSwitchFullPanel(SwitchFullPanel message)
    {
        if (IsCurrentFullScreen(message.NextPanel))
        {
            message.ChangeCall(false);
            return;
        }
        Bus.Publish(new ClosePopupPanel(message.NextPanel));
        message.ChangeCall(true);
    }

    protected override void OnDestroy() => CurrentFullScreenPanel.Dispose();
}
