using Autofac.Features.AttributeFilters;
using Corvane.Engine.Logging;
using Corvane.Managers.ShopManager;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Analytics;

/// <summary>
/// Keeps the quest count of the last ten-quest report in "Analytics.bin": read when the scene starts,
/// written on the base's save requests only after it was read. A count that cannot be a report (below
/// zero or off the tens) starts again from 0.
/// </summary>
public sealed class AnalyticsManagerLoadSave : IDisposable
{
    public const string FileName = "Analytics.bin";
    public const int ReportStep = 10;

    private readonly ReactiveProperty<int> _reportQuestCount;
    private readonly SaveLoadService _saves;
    private readonly MessageBroker _bus;
    private readonly RunContext _run;
    private IDisposable? _disposable;

    public AnalyticsManagerLoadSave([KeyFilter(MonetisationInstaller.ReportQuestCountKey)] ReactiveProperty<int> reportQuestCount, SaveLoadService saves, MessageBroker bus, RunContext run)
    {
        _reportQuestCount = reportQuestCount;
        _saves = saves;
        _bus = bus;
        _run = run;
    }

    public void Initialize()
    {
        if (_saves.Exists(FileName)) LoadSaved();
        else LoadInitial();
        // A mission never changes the count, so only the base writes it.
        if (!_run.IsCampaign) _disposable = _bus.Receive<RequestSave>().Subscribe(_ => Save());
    }

    private void LoadInitial() => _reportQuestCount.Value = 0;

    private void LoadSaved()
    {
        var record = _saves.Load<AnalyticsManagerEntity>(FileName);
        var count = record?.ReportQuestCount ?? 0;
        if (count < 0 || count % ReportStep != 0)
        {
            Log.Error($"Save file {FileName}: report count {count} is not a multiple of {ReportStep} from 0; starting from 0");
            count = 0;
        }
        _reportQuestCount.Value = count;
    }

    public void Save()
    {
        var record = new AnalyticsManagerEntity { ReportQuestCount = _reportQuestCount.Value };
        // A record of its own, which nothing changes afterwards: encoded off the frame.
        _saves.SaveFromSnapshot(FileName, () => record);
    }

    public void Dispose() => _disposable?.Dispose();
}
