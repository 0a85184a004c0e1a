/*
 * Builds the state machine a building runs on by listing which command leads from which state to
 * which. Timed work follows one path in these tables: a state such as Repairing, then Complete
 * into Claiming, then the Claiming command into Normal. Only the player-built table has moving,
 * removing and editing, and it takes the edges that end an edit from AddEndEdits. A
 * WorkingBuilding listens to its machine's changes and issues the Claiming command itself.
 */
using Corvane.Engine.Logging;
using Corvane.Model;
using Corvane.StateMachine;
using static Corvane.Buildings.Contract.Building;
using C = Corvane.Buildings.Contract.BuildingCommands;

namespace Corvane.Buildings.Contract;

/// <summary>The transition tables of the three kinds of building, one new machine per building.</summary>
public static class BuildingStateMachines
{
    /// <summary>A player-built building: placed, moved, removed, built, upgraded, repaired, worn down.</summary>
    public static FiniteStateMachine<BuildingState> Buildable(IEndOfFrameScheduler? endOfFrame = null)
    {
        var fsm = FiniteStateMachine<BuildingState>.FromEnum(endOfFrame);
        // The three EndEdit words here match the three states that EnterEditMode drops to Normal:
        // Constructing, Upgrading and Claiming. Such a building can thus get its work back after
        // the edit, for example Constructing, enter_edit_mode, Normal, end_edit_constructing,
        // Constructing.
        fsm.AddTransition(BuildingState.Normal, BuildingState.Breakdown, C.Broken)
            .AddTransition(BuildingState.Normal, BuildingState.Upgrading, C.Upgrade)
            .AddTransition(BuildingState.Normal, BuildingState.Moving, C.Move)
            .AddTransition(BuildingState.Normal, BuildingState.Repairing, C.Repair)
            .AddTransition(BuildingState.Normal, BuildingState.Remove, C.Remove)
            .AddTransition(BuildingState.Normal, BuildingState.Upgrading, C.EndEditUpgrading)
            .AddTransition(BuildingState.Normal, BuildingState.Claiming, C.EndEditClaiming)
            .AddTransition(BuildingState.Normal, BuildingState.Constructing, C.EndEditConstructing);
        // Move is accepted in six states, so Moving needs a way back to each of them.
        AddEndEdits(fsm, BuildingState.Moving);
        fsm.AddTransition(BuildingState.Constructing, BuildingState.Claiming, C.Complete)
            .AddTransition(BuildingState.Constructing, BuildingState.Moving, C.Move)
            .AddTransition(BuildingState.Constructing, BuildingState.Remove, C.Remove)
            .AddTransition(BuildingState.Constructing, BuildingState.Normal, C.BrickComplete)
            .AddTransition(BuildingState.Constructing, BuildingState.Normal, C.EnterEditMode);
        // Neither Remove nor EnterEditMode is accepted during a repair, so Normal needs no
        // EndEditRepairing edge; Moving is the only edit that starts from here.
        fsm.AddTransition(BuildingState.Repairing, BuildingState.Claiming, C.Complete)
            .AddTransition(BuildingState.Repairing, BuildingState.Moving, C.Move);
        fsm.AddTransition(BuildingState.Upgrading, BuildingState.Claiming, C.Complete)
            .AddTransition(BuildingState.Upgrading, BuildingState.Moving, C.Move)
            .AddTransition(BuildingState.Upgrading, BuildingState.Remove, C.Remove)
            .AddTransition(BuildingState.Upgrading, BuildingState.Normal, C.EnterEditMode);
        // Upgrade is open from Breakdown too, so an upgrade can take the place of a repair. Remove
        // is not, so a broken building must leave Breakdown before it can be removed.
        fsm.AddTransition(BuildingState.Breakdown, BuildingState.Repairing, C.Repair)
            .AddTransition(BuildingState.Breakdown, BuildingState.Upgrading, C.Upgrade)
            .AddTransition(BuildingState.Breakdown, BuildingState.Moving, C.Move);
        // EnterEditMode reaches Normal with the work still unclaimed, and EndEditClaiming on
        // Normal is the way back to it.
        fsm.AddTransition(BuildingState.Claiming, BuildingState.Normal, C.Claiming)
            .AddTransition(BuildingState.Claiming, BuildingState.Moving, C.Move)
            .AddTransition(BuildingState.Claiming, BuildingState.Remove, C.Remove)
            .AddTransition(BuildingState.Claiming, BuildingState.Normal, C.EnterEditMode);
        // Remove gets the same six exits as Moving, so a building put in Remove can still be
        // returned to the state it held.
        AddEndEdits(fsm, BuildingState.Remove);
        fsm.OnChange((from, to) => Log.Info(string.Format("Building state from {0} changed to {1}", from, to)));
        return fsm;
    }

    /// <summary>A fixed building of the base: repaired once when it starts broken, upgraded, never worn to a breakdown.</summary>
    public static FiniteStateMachine<BuildingState> Ground(IEndOfFrameScheduler? endOfFrame = null)
    {
        var fsm = FiniteStateMachine<BuildingState>.FromEnum(endOfFrame);
        // No edge leads into Breakdown, so no command can break a ground building. Complete from
        // Breakdown goes directly to Claiming, which lets a repair finish without passing through
        // Repairing.
        fsm.AddTransition(BuildingState.Normal, BuildingState.Upgrading, C.Upgrade)
            .AddTransition(BuildingState.Breakdown, BuildingState.Repairing, C.Repair)
            .AddTransition(BuildingState.Breakdown, BuildingState.Claiming, C.Complete)
            .AddTransition(BuildingState.Repairing, BuildingState.Claiming, C.Complete)
            .AddTransition(BuildingState.Upgrading, BuildingState.Claiming, C.Complete)
            .AddTransition(BuildingState.Claiming, BuildingState.Normal, C.Claiming);
        fsm.OnChange((from, to) => Log.Info(string.Format("Building State Changed: {0} -> {1}", from, to)));
        return fsm;
    }

    /// <summary>A building of the map: repaired (or restored by a mission) and claimed, nothing more.</summary>
    public static FiniteStateMachine<BuildingState> Event(IEndOfFrameScheduler? endOfFrame = null)
    {
        var fsm = FiniteStateMachine<BuildingState>.FromEnum(endOfFrame);
        // CampaignRepair ends in Normal and leaves nothing to claim, while Complete stops at
        // Claiming first. Normal has no way out in this table.
        fsm.AddTransition(BuildingState.Breakdown, BuildingState.Repairing, C.Repair)
            .AddTransition(BuildingState.Breakdown, BuildingState.Normal, C.CampaignRepair)
            .AddTransition(BuildingState.Breakdown, BuildingState.Claiming, C.Complete)
            .AddTransition(BuildingState.Repairing, BuildingState.Claiming, C.Complete)
            .AddTransition(BuildingState.Claiming, BuildingState.Normal, C.Claiming);
        return fsm;
    }

    /// <summary>
    /// Must hold one edge for each state that EndEditFor gives a word for; a word without an edge
    /// here would have no transition out of Moving.
    /// </summary>
    private static void AddEndEdits(FiniteStateMachine<BuildingState> fsm, BuildingState from) =>
        fsm.AddTransition(from, BuildingState.Normal, C.EndEditNormal)
            .AddTransition(from, BuildingState.Breakdown, C.EndEditBroken)
            .AddTransition(from, BuildingState.Upgrading, C.EndEditUpgrading)
            .AddTransition(from, BuildingState.Repairing, C.EndEditRepairing)
            .AddTransition(from, BuildingState.Constructing, C.EndEditConstructing)
            .AddTransition(from, BuildingState.Claiming, C.EndEditClaiming);
}
