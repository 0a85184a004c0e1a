/*
 * Listens on the message bus for finished quests, campaigns and guides and forwards them to the
 * analytics service. Start subscribes and Dispose ends the subscriptions. The count of the last
 * quest report is shared with AnalyticsManagerLoadSave, which must load it before Start so that
 * the first quest is compared with the saved value.
 */
using Autofac.Features.AttributeFilters;
using Corvane.Common.Constants;
using Corvane.Engine.Logging;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using R3;

namespace Corvane.Analytics;

/// <summary>Turns quest, mission and tutorial completions into the analytics events.</summary>
public sealed class AnalyticsManagerFacade : IDisposable
{
    public const string LastGuideStep = GuideIds.LastWord;

    private readonly ReactiveProperty<int> _reportQuestCount;
    private readonly IAnalyticsEvents _events;
    private readonly MessageBroker _bus;
    private readonly CompositeDisposable _subscriptions = new();

    public AnalyticsManagerFacade([KeyFilter(MonetisationInstaller.ReportQuestCountKey)] ReactiveProperty<int> reportQuestCount, IAnalyticsEvents events, MessageBroker bus)
    {
        _reportQuestCount = reportQuestCount;
        _events = events;
        _bus = bus;
    }

    public void Start()
    {
        // Each call to Start adds another set of subscriptions, so a second call would send every
        // event twice.
        _bus.Receive<NotifyAnalyticsQuestCompleted>().Subscribe(m => OnQuestCompleted(m.Count)).AddTo(_subscriptions);
        _bus.Receive<NotifyAnalyticsCampaignCompleted>().Subscribe(m => OnCampaignCompleted(m.Count)).AddTo(_subscriptions);
        _bus.Receive<GuideCompleted>().Where(m => m.GuideId == LastGuideStep).Subscribe(_ => _events.Send("GuideCompleted")).AddTo(_subscriptions);
    }

    private void OnQuestCompleted(int count)
    {
        Log.Info(string.Format("NotifyAnalyticsQuestCompleted = {0}", count));
        // With 20 stored, a count of 30 stores 30 and sends both quest events; 31 then sends only
        // the total.
        if (count == _reportQuestCount.Value + AnalyticsManagerLoadSave.ReportStep)
        {
            _reportQuestCount.Value = count;
            _events.Send("QuestCompleted", new Dictionary<string, int> { ["QuestCount"] = count });
        }
        _events.Send("QuestTotalCompleted", new Dictionary<string, int> { ["QuestCount"] = count });
    }

    private void OnCampaignCompleted(int count)
    {
        Log.Info(string.Format("NotifyAnalyticsCampaignCompleted = {0}", count));
        // The first campaign sends two events, this one and the general one below.
        if (count == 1) _events.Send("FirstCampaignCompleted");
        _events.Send("CampaignCompleted", new Dictionary<string, int> { ["CampaignCount"] = count });
    }

    public void Dispose() => _subscriptions.Dispose();
}
