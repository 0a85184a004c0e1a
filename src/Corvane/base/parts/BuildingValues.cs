using Corvane.Engine;
using R3;

namespace Corvane.Buildings;

/// <summary>The reactive values one building's parts share: group, level, health, damage level, countdown and cell.</summary>
public sealed class BuildingValues : IDisposable
{
    public BuildingValues(string groupId = "") => GroupId = new ReactiveProperty<string>(groupId);

    public ReactiveProperty<string> GroupId { get; }

    /// <summary>Run-time level, 0-based.</summary>
    public ReactiveProperty<int> Level { get; } = new(0);

    public ReactiveProperty<int> Health { get; } = new(0);

    /// <summary>Index into the level row's production reductions; 0 undamaged.</summary>
    public ReactiveProperty<int> DamageLevel { get; } = new(0);

    /// <summary>Time left of the running work, as the screens show it.</summary>
    public ReactiveProperty<TimeSpan> CountdownTime { get; } = new(TimeSpan.Zero);

    /// <summary>The anchor cell; the default cell for kinds that have none.</summary>
    public ReactiveProperty<Vector2Int> Cell { get; } = new(Vector2Int.Zero);

    public void Dispose()
    {
        GroupId.Dispose();
        Level.Dispose();
        Health.Dispose();
        DamageLevel.Dispose();
        CountdownTime.Dispose();
        Cell.Dispose();
    }
}
