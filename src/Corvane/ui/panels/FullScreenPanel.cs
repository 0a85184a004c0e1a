using Corvane.Engine.Composition;
using Corvane.Engine;
using Corvane.Messages;
using R3;

namespace Corvane.UI.Views;

/// <summary>
/// A screen over the whole view. While active it is the panel manager's current full-screen panel,
/// the HUD is hidden (wholly or all but its counters), a running mission is paused, and it closes
/// itself when another screen is announced.
/// </summary>
public abstract class FullScreenPanel : Component
{
    public enum MainUiStyle
    {
        ShowResourceInfo = 0,
        HideResourceInfo = 1,
    }

    private readonly CompositeDisposable _activeSubscriptions = new();
    private PanelManager? _panelManager;
    private ICampaignManagerFacade _campaignManager = null!;
    private MessageBroker? _bus;

    public virtual bool IsAutoHideMainGameInfoPanel => true;
    public abstract MainUiStyle Style { get; }

    /// <summary>Subscriptions that live while the panel is active.</summary>
    protected CompositeDisposable ActiveDisposables => _activeSubscriptions;

    [Inject]
    public void Constructor(PanelManager panelManager, ICampaignManagerFacade campaignManager)
    {
        _panelManager = panelManager;
        _campaignManager = campaignManager;
        _bus = panelManager.Bus;
    }

    /// <summary>The manager's bus; a screen shown before it was constructed is a wiring fault.</summary>
    protected MessageBroker Bus =>
        _bus ?? throw new InvalidOperationException($"{GetType().Name} was shown before its Constructor gave it a panel manager");

    private bool IsCampaign => _panelManager?.Run.IsCampaign == true;

    public virtual void Show() => GameObject.SetActive(true);

    public virtual void Close() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        if (IsAutoHideMainGameInfoPanel)
            Bus.Publish(new HideMainGameInfoPanel(Style == MainUiStyle.HideResourceInfo));
        Bus.Receive<ClosePopupPanel>()
            .Subscribe(m => { if (m.NextPanel == null || !m.NextPanel.IsInstanceOfType(this)) Close(); })
            .AddTo(_activeSubscriptions);
        if (_panelManager is { IsDestroyed: false }) _panelManager.CurrentFullScreenPanel.Value = this;
        if (IsCampaign) _campaignManager.Pause(this);
    }

    protected override void OnDisable()
    {
        _activeSubscriptions.Clear();
        if (IsAutoHideMainGameInfoPanel) Bus.Publish(new ShowMainGameInfoPanel());
        // At scene teardown the panel manager may have gone first.
        if (_panelManager is { IsDestroyed: false } && _panelManager.CurrentFullScreenPanel.Value == this)
            _panelManager.CurrentFullScreenPanel.Value = null;
        if (IsCampaign) _campaignManager.Resume(this);
    }

    protected override void OnDestroy() => _activeSubscriptions.Dispose();
}
