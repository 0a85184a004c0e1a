using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Managers.GridManager;
using R3;

namespace Corvane.Objectives;

/// <summary>
/// One goal condition of a quest, trophy, guide step or mission rule. It watches the game from
/// Init until it is met or disposed, tells its owner through OnCompleted, reports its progress and
/// keeps its markers on the map.
/// </summary>
public abstract class Objective : IDisposable
{
    private bool _isCompleted;
    private IDisposable? _watching;
    private bool _watchingEnded;

    protected Objective(ObjectiveArgs args)
    {
        Data = args.Data;
        OnCompleted = args.OnCompleted;
        SavedEntity = args.SavedEntity;
        SavedCheck = args.SavedCheck;
        GridManager = args.Grid;
        Bus = args.Bus;
    }

    public Action<Objective>? OnCompleted { get; }
    public ObjectiveData Data { get; }
    public IObjectiveEntity? SavedEntity { get; }
    /// <summary>Notes a saved record this objective cannot take as it is; null when nothing was loaded.</summary>
    protected Utils.SaveRecordCheck? SavedCheck { get; }
    protected GridManagerFacade GridManager { get; }
    protected MessageBroker Bus { get; }

    /// <summary>The cells this objective marks; the navigation map draws a target on each.</summary>
    public Dictionary<Vector2Int, TargetIconFacade> TargetIcons { get; } = new();

    /// <summary>Setting true tells the owner, every time it is set.</summary>
    public virtual bool IsCompleted
    {
        get => _isCompleted;
        set
        {
            _isCompleted = value;
            if (value) OnCompleted?.Invoke(this);
        }
    }

    /// <summary>Called once by the factory right after the objective is made.</summary>
    public abstract void Init();

    public virtual int Total => 1;
    public virtual int Current => IsCompleted ? Total : 0;
    public virtual string RemainingTime => string.Empty;

    public virtual IObjectiveEntity ToEntity() => new ObjectiveEntity { IsCompleted = _isCompleted };

    /// <summary>Fires whenever the progress figures may have changed.</summary>
    public abstract Observable<Unit> ValueChangedAsObservable();

    /// <summary>Ends the watching, then removes the markers.</summary>
    public virtual void Dispose()
    {
        EndWatching();
        ClearTargetIcons();
    }

    protected string Name => GetType().Name;

    /// <summary>Keeps the subscription that watches the goal until EndWatching or Dispose; one that comes after the end is ended at once.</summary>
    protected void Watch(IDisposable subscription)
    {
        if (_watchingEnded) subscription.Dispose();
        else _watching = subscription;
    }

    /// <summary>
    /// Completes at once when the goal is already met, otherwise at the first check that finds it
    /// met; each way writes its own log line.
    /// </summary>
    protected void CompleteWhenMet<T>(Observable<T> checks, Func<bool> isMet, Func<string> aheadLog, Func<string> completedLog)
    {
        if (isMet())
        {
            Log.Info(aheadLog());
            IsCompleted = true;
            return;
        }
        Watch(checks.Where(_ => isMet()).Subscribe(_ =>
        {
            Log.Info(completedLog());
            EndWatching();
            IsCompleted = true;
        }));
    }

    protected void EndWatching()
    {
        _watchingEnded = true;
        _watching?.Dispose();
        _watching = null;
    }

    /// <summary>
    /// The saved record when it is of the kind this objective writes. A record of another kind
    /// (the config changed the objective's type) is logged and treated as absent.
    /// </summary>
    protected T? Saved<T>() where T : ObjectiveEntity
    {
        if (SavedEntity is T record) return record;
        if (SavedEntity != null) Log.Warning($"{Name} ignores a saved {SavedEntity.GetType().Name}");
        return null;
    }

    /// <summary>Completes at once when the saved record says so; true when it did.</summary>
    protected bool RestoreCompleted(ObjectiveEntity? saved)
    {
        if (saved is not { IsCompleted: true }) return false;
        Log.Info($"{Name} already completed");
        IsCompleted = true;
        return true;
    }

    public void CreateTargetIcon(Vector2Int cell)
    {
        if (TargetIcons.ContainsKey(cell))
        {
            Log.Warning($"Cell {cell} already has target icon");
            return;
        }
        var icon = GridManager.CreateTargetIcon(cell);
        if (icon != null) TargetIcons[cell] = icon;
    }

    public void CreateTargetIcons(IEnumerable<Vector2Int> cells)
    {
        foreach (var cell in cells) CreateTargetIcon(cell);
    }

    public void SetTargetLocatorName(string name)
    {
        foreach (var icon in TargetIcons.Values) icon.SetLocatorName(name);
    }

    public void RemoveTargetIcon(TargetIconFacade icon)
    {
        icon.Dispose();
        foreach (var (cell, held) in TargetIcons)
        {
            if (!ReferenceEquals(held, icon)) continue;
            TargetIcons.Remove(cell);
            return;
        }
    }

    public void RemoveTargetIcon(Vector2Int cell)
    {
        if (!TargetIcons.Remove(cell, out var icon)) return;
        icon.Dispose();
    }

    /// <summary>Disposes the markers still alive (the scene may have destroyed some) and forgets them all.</summary>
    public void ClearTargetIcons()
    {
        foreach (var icon in TargetIcons.Values)
            if (!icon.IsDestroyed) icon.Dispose();
        TargetIcons.Clear();
    }
}
