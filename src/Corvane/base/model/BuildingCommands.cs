/*
 * Gives the state tables and the code that drives them one shared set of command words, and picks,
 * for a state an edit should return to, the word whose transition leads there.
 */
using Corvane.Model;
namespace Corvane.Buildings.Contract;

/// <summary>The command words of the buildings' state machines.</summary>
public static class BuildingCommands
{
    public const string Broken = "broken";
    public const string Upgrade = "upgrade";
    public const string Move = "move";
    public const string Repair = "repair";
    public const string Remove = "remove";
    public const string Complete = "complete";
    /// <summary>
    /// Takes Constructing straight to Normal, where Complete would stop at Claiming and wait for
    /// the claim.
    /// </summary>
    public const string BrickComplete = "brick_complete";
    public const string Claiming = "claiming";
    public const string EnterEditMode = "enter_edit_mode";
    public const string CampaignRepair = "campaign_repair";
    /// <summary>
    /// Moving has six ways out, so the word itself must carry the target: for a building that was
    /// Upgrading, EndEditFor gives end_edit_upgrading, which leads back to Upgrading.
    /// </summary>
    public const string EndEditNormal = "end_edit_normal";
    public const string EndEditBroken = "end_edit_broken";
    public const string EndEditUpgrading = "end_edit_upgrading";
    public const string EndEditRepairing = "end_edit_repairing";
    public const string EndEditConstructing = "end_edit_constructing";
    public const string EndEditClaiming = "end_edit_claiming";

    /// <summary>The word that ends an edit back into a state; null for Moving and Remove, which no edit returns to.</summary>
    public static string? EndEditFor(BuildingState state) => state switch
    {
        BuildingState.Normal => EndEditNormal,
        BuildingState.Constructing => EndEditConstructing,
        BuildingState.Repairing => EndEditRepairing,
        BuildingState.Upgrading => EndEditUpgrading,
        BuildingState.Breakdown => EndEditBroken,
        BuildingState.Claiming => EndEditClaiming,
        _ => null,
    };
}
