using Corvane.Buildings.Contract;
using R3;

namespace Corvane.UI;

/// <summary>The buildings' answers the HUD counters need.</summary>
public interface IBuildingManagerFacade
{
    /// <summary>The headquarters' level, current value first.</summary>
    ReadOnlyReactiveProperty<int> HeadquarterLevel { get; }
    /// <summary>The headquarters, none before the buildings are set up.</summary>
    Building? Headquarter { get; }
    long GetResOccupy(string itemId);
    Observable<Unit> OccupyChangedAsObservable();
}
