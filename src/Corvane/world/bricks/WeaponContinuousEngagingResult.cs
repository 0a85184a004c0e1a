using Corvane.Managers.GridManager;

namespace Corvane.Bricks;

/// <summary>The outcome of one continuous dig step.</summary>
public sealed class WeaponContinuousEngagingResult
{
    public int Times { get; init; }
    public int TimeInMilliseconds { get; init; }
    public int EngagedHealth { get; init; }
    public int EndHeat { get; init; }
    /// <summary>The change applied when the countdown ends: true when the brick was damaged; null when the step changes nothing.</summary>
    public Func<BrickCommonData, bool>? Modifier { get; init; }
}
