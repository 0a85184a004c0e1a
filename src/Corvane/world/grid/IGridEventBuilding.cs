using Corvane.Engine;
using Corvane.Model;

namespace Corvane.Managers.GridManager;

/// <summary>
/// An event building as the detector's scan and the navigation map see it: its cells, its anchor
/// and group, whether it stands repaired, and the sound wave it plays while buried.
/// </summary>
public interface IGridEventBuilding
{
    Vector2Int AnchorCell { get; }
    IReadOnlyList<Vector2Int> AllCells { get; }
    string GroupId { get; }
    BuildingState CurrentState { get; }

    /// <summary>Plays the wave that betrays a buried building; false when it has none to play.</summary>
    bool PlaySoundWave();

    void StopSoundWave();
}
