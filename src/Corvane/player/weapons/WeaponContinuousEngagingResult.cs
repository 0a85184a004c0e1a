using Corvane.Bricks;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Player;
using Corvane.Weapons.Contract;
using R3;

namespace Corvane.Weapons;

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
