using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Campaign;

/// <summary>
/// The base's word on the mission just ended: once the base is up, the run's result is announced
/// (the quests and trophies count it) and the notice line says how it went.
/// </summary>
public static class CampaignResultNotice
{
    public const string WonKey = "UI_NOTICE_CAMPAIGN_WON";
    public const string LostKey = "UI_NOTICE_CAMPAIGN_LOST";

    public static IDisposable Announce(MessageBroker bus, GameRecordUtils record)
    {
        var subscription = bus.Receive<CampaignDone>().Subscribe(m =>
        {
            Log.Info($"Back from mission {m.MissionId}: {(m.IsWin ? "won" : "lost")}");
            bus.Publish(new QuickNoticeEvent(TranslationUtils.Translate(m.IsWin ? WonKey : LostKey)));
        });
        record.PopLastCampaignInfo();
        return subscription;
    }
}
