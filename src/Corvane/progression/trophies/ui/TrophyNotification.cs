using Corvane.UI.Controls;
using Corvane.Database;
using Corvane.Engine.Composition;
using Corvane.Engine.Reactive;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using R3;

namespace Corvane.Trophy;

/// <summary>
/// The short notice of a trophy that became ready. Whenever it hides, the notifier may announce
/// the next one; a tap drops the waiting ones and opens the list on this trophy.
/// </summary>
public sealed class TrophyNotification : PopupPanel
{
    public const double ShowSeconds = 3.0;
    public const double OpenListDelaySeconds = 0.5;

    private TrophyUtils _trophies = null!;
    private ITrophyTables _tables = null!;
    private MessageBroker _bus = null!;
    private ResourceLoader _resources = null!;
    private ReusableTimer? _endTimer;
    private Action? _close;
    private string _trophyId = string.Empty;

    public Image? trophyIcon { get; set; }
    public AutoResizeText? trophyNameText { get; set; }
    public Button? clickNotification { get; set; }
    /// <summary>The clock the notice's showing and the list's opening wait on: the scene's game time.</summary>
    public TimeProvider Timers { get; private set; } = null!;

    [Inject]
    public void Construct(TrophyUtils trophies, ITrophyTables tables, MessageBroker bus, TimeProvider timers, ResourceLoader resources)
    {
        _resources = resources;
        _trophies = trophies;
        _tables = tables;
        _bus = bus;
        Timers = timers;
        UiClicks.Bind(clickNotification, OnClickNotification);
        // Made with the notice, ahead of play: the first trophy's frame then only writes the name.
        Corvane.UI.Controls.FollowsLanguage.Attach(GameObject, WriteName);
    }

    public void Show(string trophyId)
    {
        _trophyId = trophyId;
        var row = _tables.GetTrophyData(trophyId);
        if (row == null)
        {
            // Nothing shows, so nothing would end the notice: let the next one come.
            _trophies.OnNotificationEnd();
            return;
        }
        base.Show();
        if (trophyIcon != null) trophyIcon.Sprite = _resources.LoadUIIcon(Trophy.IconOf(row.Level));
        WriteName();
        // One timer and one callback for the notice's life: a trophy's frame makes nothing new.
        _endTimer ??= new ReusableTimer(Timers);
        _endTimer.Start(ShowSeconds, _close ??= Close);
    }

    private void WriteName()
    {
        if (!string.IsNullOrEmpty(_trophyId) && _tables.GetTrophyData(_trophyId) is { } row) trophyNameText?.Translate(row.Name ?? _trophyId);
    }

    public void OnClickNotification()
    {
        var id = _trophyId;
        _trophies.ClearReadyNotification();
        _bus.Publish(new ClosePopupPanel(null));
        Close();
        var bus = _bus;
        // Not tied to the notice: it has closed by then.
        Observable.Timer(TimeSpan.FromSeconds(OpenListDelaySeconds), Timers).Subscribe(_ => bus.Publish(new ShowTrophyPanel(id)));
    }

    protected override void OnDisable()
    {
        _endTimer?.Stop();
        _trophies?.OnNotificationEnd();
    }

    protected override void OnDestroy() => _endTimer?.Dispose();
}
