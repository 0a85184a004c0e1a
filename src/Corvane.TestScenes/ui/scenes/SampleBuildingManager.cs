using R3;

namespace Corvane.UI.Scenes;

/// <summary>Buildings as the HUD counters see them, with a settable headquarters level and occupancy.</summary>
public sealed class SampleBuildingManager : IBuildingManagerFacade, IDisposable
{
    private readonly ReactiveProperty<int> _level;
    private readonly Subject<Unit> _occupyChanged = new();
    private readonly Dictionary<string, long> _occupied = new();

    public SampleBuildingManager(int headquarterLevel = 0) => _level = new ReactiveProperty<int>(headquarterLevel);

    public ReadOnlyReactiveProperty<int> HeadquarterLevel => _level;

    /// <summary>The sample base draws no headquarters of its own.</summary>
    public bool HasHeadquarter => false;

    public void ShowHeadquarterDetail() { }

    public void SetLevel(int level) => _level.Value = level;

    public long GetResOccupy(string itemId) => _occupied.GetValueOrDefault(itemId);

    public void SetOccupied(string itemId, long amount)
    {
        _occupied[itemId] = amount;
        _occupyChanged.OnNext(Unit.Default);
    }

    public Observable<Unit> OccupyChangedAsObservable() => _occupyChanged;

    public void Dispose()
    {
        _level.Dispose();
        _occupyChanged.Dispose();
    }
}
