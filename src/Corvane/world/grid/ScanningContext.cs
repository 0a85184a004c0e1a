using Corvane.Engine;
using R3;

namespace Corvane.Managers.GridManager;

/// <summary>What the scanning effects read of the scene.</summary>
public sealed class ScanningContext
{
    public required GridManagerFacade Grid { get; init; }
    public required Func<Player.PlayerFacade?> Player { get; init; }
    public GridManagerFacade.Settings Settings { get; init; } = new();
    public required TimeProvider Time { get; init; }
}
