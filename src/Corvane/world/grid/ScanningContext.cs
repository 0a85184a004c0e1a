/*
 * Bundles what scanning reads: the grid, clock and settings as fixed references, the player
 * through a function that may return null.
 */
using Corvane.Engine;
using Corvane.World;
using R3;

namespace Corvane.Managers.GridManager;

/// <summary>What the scanning effects read of the scene.</summary>
public sealed class ScanningContext
{
    public required GridManagerFacade Grid { get; init; }
    public required Func<IDigPlayer?> Player { get; init; }
    public GridManagerFacade.Settings Settings { get; init; } = new();
    public required TimeProvider Time { get; init; }
}
