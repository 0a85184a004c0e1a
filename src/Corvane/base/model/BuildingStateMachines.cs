using Corvane.Engine.Logging;
using Corvane.StateMachine;
using static Corvane.Buildings.Contract.Building;
using C = Corvane.Buildings.Contract.BuildingCommands;

namespace Corvane.Buildings.Contract;

/// <summary>The transition tables of the three kinds of building, one new machine per building.</summary>
public static class BuildingStateMachines
{
    /// <summary>A player-built building: placed, moved, removed, built, upgraded, repaired, worn down.</summary>
    public static FiniteStateMachine<State> Buildable(IEndOfFrameScheduler? endOfFrame = null)
    {
        var fsm = FiniteStateMachine<State>.FromEnum(endOfFrame);
        fsm.AddTransition(State.Normal, State.Breakdown, C.Broken)
            .AddTransition(State.Normal, State.Upgrading, C.Upgrade)
            .AddTransition(State.Normal, State.Moving, C.Move)
            .AddTransition(State.Normal, State.Repairing, C.Repair)
            .AddTransition(State.Normal, State.Remove, C.Remove)
            .AddTransition(State.Normal, State.Upgrading, C.EndEditUpgrading)
            .AddTransition(State.Normal, State.Claiming, C.EndEditClaiming)
            .AddTransition(State.Normal, State.Constructing, C.EndEditConstructing);
        AddEndEdits(fsm, State.Moving);
        fsm.AddTransition(State.Constructing, State.Claiming, C.Complete)
            .AddTransition(State.Constructing, State.Moving, C.Move)
            .AddTransition(State.Constructing, State.Remove, C.Remove)
            .AddTransition(State.Constructing, State.Normal, C.BrickComplete)
            .AddTransition(State.Constructing, State.Normal, C.EnterEditMode);
        fsm.AddTransition(State.Repairing, State.Claiming, C.Complete)
            .AddTransition(State.Repairing, State.Moving, C.Move);
        fsm.AddTransition(State.Upgrading, State.Claiming, C.Complete)
            .AddTransition(State.Upgrading, State.Moving, C.Move)
            .AddTransition(State.Upgrading, State.Remove, C.Remove)
            .AddTransition(State.Upgrading, State.Normal, C.EnterEditMode);
        fsm.AddTransition(State.Breakdown, State.Repairing, C.Repair)
            .AddTransition(State.Breakdown, State.Upgrading, C.Upgrade)
            .AddTransition(State.Breakdown, State.Moving, C.Move);
        fsm.AddTransition(State.Claiming, State.Normal, C.Claiming)
            .AddTransition(State.Claiming, State.Moving, C.Move)
            .AddTransition(State.Claiming, State.Remove, C.Remove)
            .AddTransition(State.Claiming, State.Normal, C.EnterEditMode);
        AddEndEdits(fsm, State.Remove);
        fsm.OnChange((from, to) => Log.Info(string.Format("Building state from {0} changed to {1}", from, to)));
        return fsm;
    }

    /// <summary>A fixed building of the base: repaired once when it starts broken, upgraded, never worn to a breakdown.</summary>
    public static FiniteStateMachine<State> Ground(IEndOfFrameScheduler? endOfFrame = null)
    {
        var fsm = FiniteStateMachine<State>.FromEnum(endOfFrame);
        fsm.AddTransition(State.Normal, State.Upgrading, C.Upgrade)
            .AddTransition(State.Breakdown, State.Repairing, C.Repair)
            .AddTransition(State.Breakdown, State.Claiming, C.Complete)
            .AddTransition(State.Repairing, State.Claiming, C.Complete)
            .AddTransition(State.Upgrading, State.Claiming, C.Complete)
            .AddTransition(State.Claiming, State.Normal, C.Claiming);
        fsm.OnChange((from, to) => Log.Info(string.Format("Building State Changed: {0} -> {1}", from, to)));
        return fsm;
    }

    /// <summary>A building of the map: repaired (or restored by a mission) and claimed, nothing more.</summary>
    public static FiniteStateMachine<State> Event(IEndOfFrameScheduler? endOfFrame = null)
    {
        var fsm = FiniteStateMachine<State>.FromEnum(endOfFrame);
        fsm.AddTransition(State.Breakdown, State.Repairing, C.Repair)
            .AddTransition(State.Breakdown, State.Normal, C.CampaignRepair)
            .AddTransition(State.Breakdown, State.Claiming, C.Complete)
            .AddTransition(State.Repairing, State.Claiming, C.Complete)
            .AddTransition(State.Claiming, State.Normal, C.Claiming);
        return fsm;
    }

    private static void AddEndEdits(FiniteStateMachine<State> fsm, State from) =>
        fsm.AddTransition(from, State.Normal, C.EndEditNormal)
            .AddTransition(from, State.Breakdown, C.EndEditBroken)
            .AddTransition(from, State.Upgrading, C.EndEditUpgrading)
            .AddTransition(from, State.Repairing, C.EndEditRepairing)
            .AddTransition(from, State.Constructing, C.EndEditConstructing)
            .AddTransition(from, State.Claiming, C.EndEditClaiming);
}
