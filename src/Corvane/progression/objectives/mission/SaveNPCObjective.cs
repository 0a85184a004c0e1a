using Corvane.Buildings;
using Corvane.Engine.Logging;
using Corvane.Messages;

namespace Corvane.Objectives;

/// <summary>
/// Rescue P1 survivors on missions; the count is saved. A mission marks the ruins that hold a
/// survivor (on screen, at the screen edge and on the map) until the goal is met, so a first run knows where to dig.
/// </summary>
public sealed class SaveNPCObjective(ObjectiveArgs args, BuildingManagerFacade buildings, Func<string, bool> holdsSurvivor)
    : AmountObjective<CampaignRuleSaveNPC>(args)
{
    protected override int ReadRequirement() => ObjectiveParams.Int(Data.Param1);

    /// <summary>Marks every ruins of the scene that holds a survivor; the mission's own goal asks for it, a trophy's does not.</summary>
    public void MarkRuinsHoldingSurvivors()
    {
        if (IsCompleted) return;
        foreach (var ruins in buildings.AllEventBuildingFacades.Where(b => b.Custom is RuinsEventBuilding && holdsSurvivor(b.GroupId)))
            CreateTargetIcon(MarkedCell(ruins));
    }

    public override bool IsCompleted
    {
        get => base.IsCompleted;
        set
        {
            if (value) ClearTargetIcons();
            base.IsCompleted = value;
        }
    }

    /// <summary>The cell the marker stands on: the middle of the ruins' top row, clear of their name in the middle.</summary>
    public static Engine.Vector2Int MarkedCell(EventBuildingFacade ruins) =>
        ruins.AnchorCell + new Engine.Vector2Int(ruins.Size.X / 2, Math.Max(0, ruins.Size.Y - 1));

    protected override void LogCompleted() => Log.Info($"{Name} completed!");
}
