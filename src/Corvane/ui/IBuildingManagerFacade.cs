using R3;

namespace Corvane.UI;

/// <summary>The buildings' answers the HUD counters need.</summary>
public interface IBuildingManagerFacade
{
    /// <summary>The headquarters' level, current value first.</summary>
    ReadOnlyReactiveProperty<int> HeadquarterLevel { get; }
    /// <summary>Whether the headquarters is set up; it is not before the buildings are.</summary>
    bool HasHeadquarter { get; }
    /// <summary>Opens the headquarters' detail screen (the HUD's headquarters counter); nothing before it is set up.</summary>
    void ShowHeadquarterDetail();
    long GetResOccupy(string itemId);
    Observable<Unit> OccupyChangedAsObservable();
}
