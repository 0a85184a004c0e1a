using Corvane.Buildings.Contract;
using Corvane.Model;
using Corvane.Utils;
using State = Corvane.Model.BuildingState;

namespace Corvane.Buildings;

/// <summary>
/// Brings one saved building within what its group's rows allow before it is built: a state the
/// kind cannot be in, a level past the last, health above the level's, a countdown no work can
/// last, an upgrade past the top or a claim of work never started. Each is set to its default.
/// </summary>
public sealed class SavedBuildingRules
{
    public static readonly IReadOnlySet<State> BuildableStates =
        new HashSet<State> { State.Normal, State.Constructing, State.Repairing, State.Upgrading, State.Breakdown, State.Claiming };
    public static readonly IReadOnlySet<State> GroundStates =
        new HashSet<State> { State.Normal, State.Repairing, State.Upgrading, State.Breakdown, State.Claiming };
    public static readonly IReadOnlySet<State> EventStates =
        new HashSet<State> { State.Normal, State.Repairing, State.Breakdown, State.Claiming };

    // The work whose end a claim completes.
    private static readonly HashSet<State> ClaimableWork = new() { State.Constructing, State.Repairing, State.Upgrading, State.Breakdown };

    private readonly BuildingManagerIndexedData _rows;
    private readonly SaveRecordCheck _check;

    public SavedBuildingRules(BuildingManagerIndexedData rows, SaveRecordCheck check)
    {
        _rows = rows;
        _check = check;
    }

    /// <param name="hasLevel">The record keeps a level (buildable and ground buildings).</param>
    /// <param name="hasHealth">The record keeps a health (buildable buildings).</param>
    public void Apply(BuildingInitParams p, IReadOnlySet<State> states, bool hasLevel, bool hasHealth)
    {
        // A group this build lacks is not built; its record is written back as it was read.
        if (!_rows.HasGroup(p.GroupId)) return;
        var name = $"{p.GroupId} {p.Uuid}";
        if (_check.Fails(!states.Contains(p.CurrentState), "a state this building cannot be in, set to Normal", $"{name} state {(int)p.CurrentState}"))
            p.CurrentState = State.Normal;
        if (_check.Fails(!Enum.IsDefined(p.BeforeClaimState), "a state before its claim that does not exist, set to Normal", $"{name} state {(int)p.BeforeClaimState}"))
            p.BeforeClaimState = State.Normal;
        var levels = _rows.NumLevels(p.GroupId);
        if (hasLevel) p.Level = _check.Clamp(p.Level, 0, levels - 1, "a level", name);
        if (hasHealth && _rows.GetBuildingData(p.GroupId, p.Level) is { } row)
            p.Health = _check.Clamp(p.Health, 0, Math.Max(row.Health, 0), "a health", name);
        if (_check.Fails(p.CountdownTime < TimeSpan.Zero || p.CountdownTime > SaveRecordCheck.LongestCountdown,
                "a countdown of impossible length, set to 0", $"{name} {p.CountdownTime}"))
            p.CountdownTime = TimeSpan.Zero;
        if (_check.Fails(p.CurrentState == State.Upgrading && hasLevel && p.Level + 1 >= levels,
                "an upgrade past the top level, set to Normal", $"{name} level {p.Level}"))
            p.CurrentState = State.Normal;
        if (_check.Fails(p.CurrentState == State.Claiming && !ClaimableWork.Contains(p.BeforeClaimState),
                "a claim of work never started, set to Normal", $"{name} after {p.BeforeClaimState}"))
            p.CurrentState = p.BeforeClaimState = State.Normal;
    }
}
