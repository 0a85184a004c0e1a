using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.UI.Views;
using Corvane.Utils;
using R3;

namespace Corvane.Net;

/// <summary>
/// The start scene's panel host: the confirm dialog, the connecting overlay and the desktop's
/// sign-in picker. One dialog shows at a time; a request made while one is open waits its turn
/// (the version check's, the backend client's and the login flow's may all come at once), so every
/// caller is answered.
/// </summary>
public sealed class LoginPanelManager : Component
{
    public const int CacheCapacity = 8;

    public enum Panel
    {
        NetworkConnectPanel = 0,
        ConfirmPanel = 1,
    }

    private readonly LruCache<Panel> _lruCache = new(CacheCapacity);
    private readonly Queue<ShowConfirmPanel> _waitingDialogs = new();
    private SignInPickerPanel? _picker;
    private LoginPanelFactories _factories = null!;

    [Inject]
    public void Constructor(LoginPanelFactories factories, MessageBroker bus)
    {
        _factories = factories;
        bus.Receive<ShowConfirmPanel>().Subscribe(OnShowConfirmPanel).AddTo(this);
        bus.Receive<ShowNetworkConnectPanel>().Subscribe(_ => ShowOverlay()).AddTo(this);
        bus.Receive<ShowSignInPicker>().Subscribe(m =>
        {
            _picker = _factories.SignInPicker();
            _picker.Show(m.Platform, m.OnAnswered);
        }).AddTo(this);
    }

    /// <summary>The dialog on screen, if any.</summary>
    public ConfirmPanel? OpenDialog => _lruCache.Get(Panel.ConfirmPanel) as ConfirmPanel is { IsDestroyed: false } open ? open : null;

    // The sign-in the overlay waits for is the picker's: it stays above the overlay, within reach.
    private void ShowOverlay()
    {
        GetOrCreate(Panel.NetworkConnectPanel, _factories.NetworkConnect)?.Show();
        if (_picker is { IsDestroyed: false } picker) picker.Transform.SetAsLastSibling();
    }

    private void OnShowConfirmPanel(ShowConfirmPanel m)
    {
        if (OpenDialog is { } open)
        {
            open.Transform.SetAsLastSibling();
            _waitingDialogs.Enqueue(m);
            return;
        }
        var dialog = _factories.Confirm();
        _lruCache.Put(Panel.ConfirmPanel, dialog);
        dialog.Show(m.Title, m.Message, m.Cancellable, result =>
        {
            m.OnClosed?.Invoke(result);
            if (_waitingDialogs.Count > 0 && !IsDestroyed) OnShowConfirmPanel(_waitingDialogs.Dequeue());
        }, m.ButtonInfo);
    }

    private T? GetOrCreate<T>(Panel key, Func<T> create) where T : Component
    {
        if (_lruCache.Get(key) is T { IsDestroyed: false } cached)
        {
            cached.Transform.SetAsLastSibling();
            return cached;
        }
        var made = create();
        if (made == null)
        {
            Log.Error($"[LoginPanelManager] no {typeof(T).Name} could be made");
            return null;
        }
        _lruCache.Put(key, made);
        return made;
    }
}
