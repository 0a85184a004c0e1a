using Corvane.UI;
using R3;

namespace Corvane.Tests.Campaign;

/// <summary>Buildings that are only a headquarters level, as a mission's entry reads it.</summary>
internal sealed class FakeHeadquarters(int level) : IBuildingManagerFacade
{
    private readonly ReactiveProperty<int> _level = new(level);

    public ReadOnlyReactiveProperty<int> HeadquarterLevel => _level;
    public bool HasHeadquarter => false;
    public void ShowHeadquarterDetail() { }
    public long GetResOccupy(string itemId) => 0;
    public Observable<Unit> OccupyChangedAsObservable() => Observable.Empty<Unit>();

    public void SetLevel(int level) => _level.Value = level;
}
