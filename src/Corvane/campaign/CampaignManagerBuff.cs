using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using R3;

namespace Corvane.Campaign;

/// <summary>
/// One buff on the player from a trigger brick: it acts while the brick reaches the player and
/// lingers for its leave time after, unless the player comes back in time.
/// </summary>
public class CampaignManagerBuff : IDisposable
{
    private readonly CompositeDisposable _effect = new();
    private IDisposable? _linger;
    private string? _debuff;

    protected CampaignManagerFacade Manager { get; }
    protected CampaignManagerFacade.Settings Settings { get; }
    private readonly TimeProvider _time;

    public CampaignManagerBuff(CampaignManagerFacade manager, CampaignManagerFacade.Settings settings, TimeProvider time)
    {
        Manager = manager;
        Settings = settings;
        _time = time;
    }

    public BuffType Type { get; private set; }

    public Vector2Int Cell { get; private set; }

    public int LeaveDuration { get; private set; }

    public bool IsClosing { get; private set; }

    public void Init(BuffType type, Vector2Int cell, int leaveDuration)
    {
        Type = type;
        Cell = cell;
        LeaveDuration = leaveDuration;
        IsClosing = false;
        // The brick's own look on the player, while the buff lasts.
        _debuff = Manager.TriggerAnimationAt(cell);
        if (_debuff != null) Manager.PlayDebuff(_debuff, true);
        StartBuff();
    }

    private void StopDebuff()
    {
        if (_debuff != null) Manager.PlayDebuff(_debuff, false);
        _debuff = null;
    }

    protected virtual void StartBuff() { }

    protected virtual void EndBuff() { }

    protected virtual void ContinueBuff() { }

    /// <summary>Acts now and then every interval, skipping the ticks while the run is paused.</summary>
    protected void BeginContinueBuff(int intervalSeconds) =>
        Observable.Timer(TimeSpan.Zero, TimeSpan.FromSeconds(Math.Max(1, intervalSeconds)), _time)
            .Subscribe(_ => { if (!Manager.IsPause) ContinueBuff(); }).AddTo(_effect);

    /// <summary>Ends after the leave time (game time, paused or not); a zero leave time ends it at once.</summary>
    public void Close(Action<CampaignManagerBuff>? closedCall)
    {
        if (IsClosing) return;
        IsClosing = true;
        if (LeaveDuration <= 0)
        {
            End(closedCall);
            return;
        }
        _linger = Observable.Timer(TimeSpan.FromSeconds(LeaveDuration), _time).Subscribe(_ => End(closedCall));
    }

    /// <summary>The player is back in reach (of this brick or another of the kind): the buff stays.</summary>
    public void Reactive(Vector2Int cell)
    {
        if (IsClosing) Log.Info($"Buff {Type} Reactive in {cell}");
        Cell = cell;
        IsClosing = false;
        _linger?.Dispose();
        _linger = null;
    }

    /// <summary>Ends at once (a revival clears every buff).</summary>
    public void ShutDown()
    {
        EndBuff();
        StopDebuff();
        Dispose();
    }

    private void End(Action<CampaignManagerBuff>? closedCall)
    {
        EndBuff();
        StopDebuff();
        closedCall?.Invoke(this);
        Dispose();
    }

    public void Dispose()
    {
        _linger?.Dispose();
        _linger = null;
        _effect.Dispose();
    }
}

/// <summary>Burns the player every hurt period.</summary>
public sealed class BurningBuff(CampaignManagerFacade manager, CampaignManagerFacade.Settings settings, TimeProvider time)
    : CampaignManagerBuff(manager, settings, time)
{
    protected override void StartBuff() => BeginContinueBuff(Settings.PerHurtInterval);

    protected override void ContinueBuff() => Manager.DoHurt(Settings.BurningPerHurt);
}

/// <summary>Irradiates the player every hurt period.</summary>
public sealed class RadiationBuff(CampaignManagerFacade manager, CampaignManagerFacade.Settings settings, TimeProvider time)
    : CampaignManagerBuff(manager, settings, time)
{
    protected override void StartBuff() => BeginContinueBuff(Settings.PerHurtInterval);

    protected override void ContinueBuff() => Manager.DoHurt(Settings.RadiationPerHurt);
}

/// <summary>Mud slows the player while it holds.</summary>
public sealed class MuddyBuff(CampaignManagerFacade manager, CampaignManagerFacade.Settings settings, TimeProvider time)
    : CampaignManagerBuff(manager, settings, time)
{
    protected override void StartBuff() => Manager.SpeedBuff.Value += Settings.MuddySpeedMulti;

    protected override void EndBuff() => Manager.SpeedBuff.Value -= Settings.MuddySpeedMulti;
}

/// <summary>Firm ice speeds the player up while it holds.</summary>
public sealed class FirmIceBuff(CampaignManagerFacade manager, CampaignManagerFacade.Settings settings, TimeProvider time)
    : CampaignManagerBuff(manager, settings, time)
{
    protected override void StartBuff() => Manager.SpeedBuff.Value += Settings.SlipperySpeedMulti;

    protected override void EndBuff() => Manager.SpeedBuff.Value -= Settings.SlipperySpeedMulti;
}
