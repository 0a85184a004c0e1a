using Corvane.Buildings.Contract;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Model;
using Corvane.StateMachine;
using R3;

namespace Corvane.Buildings;

/// <summary>
/// The time of one building's running work (construction, repair, upgrade): its start and length,
/// the time left recomputed from the clock every frame, the completion when it runs out, and the
/// buck price of finishing at once. It never charges anything; the caller pays before Complete.
/// </summary>
public sealed class BuildingCountdown : IDisposable
{
    /// <summary>Within the last seconds the price stays as it is.</summary>
    public static readonly TimeSpan PriceFreeze = TimeSpan.FromSeconds(10);

    private readonly FiniteStateMachine<BuildingState> _fsm;
    private readonly BuildingValues _values;
    private readonly IBuildingRows _rows;
    private readonly BuildingTime _time;
    private readonly IDisposable _ticks;
    private bool _isBrick;
    private int _costBuck;
    private int _lastMinute;

    public BuildingCountdown(FiniteStateMachine<BuildingState> fsm, BuildingValues values, IBuildingRows rows, BuildingTime time)
    {
        _fsm = fsm;
        _values = values;
        _rows = rows;
        _time = time;
        _ticks = time.Frames.Subscribe(_ => Tick());
    }

    public DateTime StartTime { get; set; }
    public TimeSpan Duration { get; set; }
    public int CompleteCostBuck => _costBuck;

    /// <summary>The level row has a buck price: the work may be finished at once.</summary>
    public bool NeedCostBuck => Row()?.BuckPrice > 0;

    public void Init(BuildingInitParams initParams)
    {
        _isBrick = _rows.GetBuildingData(initParams.GroupId, initParams.Level)?.Classification == (int)BuildingClass.Brick;
        if (initParams.IsNewBuilding) return;
        StartTime = initParams.CountdownStartTime;
        Duration = initParams.CountdownTime;
        _values.CountdownTime.Value = Left();
        // A countdown loaded near its end still has a price.
        if (initParams.CurrentState.IsCountingDown()) UpdateCostBuck();
    }

    public void Start(TimeSpan duration)
    {
        Log.Info("开始建筑倒计时");
        StartTime = _time.UtcNow;
        Duration = duration;
        _values.CountdownTime.Value = duration;
        UpdateCostBuck();
    }

    public void Tick()
    {
        if (!_fsm.CurrentState.IsCountingDown()) return;
        var left = Left();
        _values.CountdownTime.Value = left;
        if (left > PriceFreeze && WholeMinutes(left) != _lastMinute)
        {
            UpdateCostBuck();
            Log.Info(string.Format("当前倒计时:{0}", left));
        }
        if (left > TimeSpan.Zero) return;
        Log.Info("建筑倒计时结束");
        _fsm.IssueCommand(CompletionWord());
    }

    /// <summary>Finishes the running work at once; the caller has taken the price.</summary>
    public void Complete(bool forFree = false)
    {
        if (!_fsm.CurrentState.IsCountingDown()) return;
        Log.Info(string.Format("使用 {0} 个货币立刻完成当前倒计时操作", _costBuck));
        _fsm.IssueCommand(CompletionWord());
    }

    public void Dispose() => _ticks.Dispose();

    private string CompletionWord() => _isBrick ? BuildingCommands.BrickComplete : BuildingCommands.Complete;

    private TimeSpan Left() => Duration - (_time.UtcNow - StartTime);

    private BuildingData? Row() => _rows.GetBuildingData(_values.GroupId.Value, _values.Level.Value);

    private static int WholeMinutes(TimeSpan span) => (int)MathF.Ceiling((float)span.TotalMinutes);

    // The price falls by whole minutes, from the row's price at the start to at least 1 near the end.
    private void UpdateCostBuck()
    {
        var left = _values.CountdownTime.Value;
        _lastMinute = WholeMinutes(left);
        var price = Row()?.BuckPrice ?? 0;
        if (price <= 0)
        {
            _costBuck = 0;
            return;
        }
        _costBuck = Screens.QuickCompletePrice.Of(_lastMinute, WholeMinutes(Duration), price);
    }
}
