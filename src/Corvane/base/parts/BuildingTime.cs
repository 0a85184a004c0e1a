using Corvane.Engine.Platform;
using R3;

namespace Corvane.Buildings;

/// <summary>
/// The clocks the buildings count on: the UTC clock their countdowns and idle clocks read, the
/// per-frame tick of the countdowns, the half-second tick of the idle step, and the dice of wear and production.
/// </summary>
public sealed class BuildingTime
{
    public static readonly TimeSpan IdleInterval = TimeSpan.FromSeconds(0.5);

    public BuildingTime(IUtcClock clock, Observable<Unit> frames, Observable<Unit> idleTicks, Random random)
    {
        Clock = clock;
        Frames = frames;
        IdleTicks = idleTicks;
        Random = random;
    }

    public IUtcClock Clock { get; }
    public Observable<Unit> Frames { get; }
    public Observable<Unit> IdleTicks { get; }
    public Random Random { get; }

    public DateTime UtcNow => Clock.UtcNow;

    /// <summary>A whole number from 0 to 99.</summary>
    public int RollPercent() => Random.Next(0, 100);
}
