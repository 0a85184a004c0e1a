using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.UI;
using Corvane.Utils;
using R3;

namespace Corvane.Campaign;

/// <summary>
/// The base's word on the mission just ended: once the base runs, the run's result is announced
/// (the quests and trophies count it) and the notice line says how it went.
/// </summary>
public sealed class CampaignResultNotice : Component
{
    public const string WonKey = "UI_NOTICE_CAMPAIGN_WON";
    public const string LostKey = "UI_NOTICE_CAMPAIGN_LOST";

    /// <summary>A moment after the loading screen has gone, so the player sees the notice.</summary>
    public const double AfterLoadingSeconds = 0.3;

    private GameRecordUtils _record = null!;
    private PanelManager _panels = null!;

    [Inject]
    public void Construct(MessageBroker bus, GameRecordUtils record, PanelManager panels)
    {
        _record = record;
        _panels = panels;
        bus.Receive<CampaignDone>().Subscribe(m =>
        {
            Log.Info($"Back from mission {m.MissionId}: {(m.IsWin ? "won" : "lost")}");
            bus.Publish(new QuickNoticeEvent(m.IsWin ? WonKey : LostKey));
        }).AddTo(Disposables);
    }

    private bool Loading => _panels.LoadingPanel is { IsDestroyed: false } loading && loading.GameObject.ActiveSelf;

    protected override void Start() => UI.UiClicks.Forget(AnnounceAfterLoading(), "The mission's result");

    private async Task AnnounceAfterLoading()
    {
        var token = DestroyCancellationToken;
        await Engine.Async.Frames.WaitUntil(() => !Loading, token);
        await Engine.Async.Frames.Delay(AfterLoadingSeconds, ct: token);
        _record.PopLastCampaignInfo();
    }
}
