using Corvane.Engine;
using Corvane.Engine.Sequences;
using Corvane.Messages;

namespace Corvane.Guide;

// The bubbles the steps put on buildings and the groups they let the player repair early.
public partial class GuideFacade
{
    /// <summary>The groups repairable before the trophy step are exactly those named, "|"-separated.</summary>
    [SequenceCallable]
    public void SetCanRepairGroupIds(string groupIds) =>
        SetRepairableGroups((groupIds ?? string.Empty).Split('|').Select(g => g.Trim()));

    [SequenceCallable]
    public void SwitchRepairBuildingBubble(bool isOpen, string groupId)
    {
        if (isOpen)
        {
            if (!string.IsNullOrEmpty(groupId) && !_repairableGroups.Contains(groupId)) _repairableGroups.Add(groupId);
            _services.Bus.Publish(new ShowGuideRepairBuildingBubble(groupId, Vector2Int.Zero));
        }
        else
        {
            _repairableGroups.Remove(groupId);
            _services.Bus.Publish(new CloseGuideRepairBuildingBubble(groupId, Vector2Int.Zero));
        }
    }

    /// <summary>The bubble on the building at the cell; the repairable groups stay as they are.</summary>
    [SequenceCallable]
    public void SwitchGuideBubbleByCell(bool isOpen, int x, int y)
    {
        var cell = new Vector2Int(x, y);
        if (isOpen) _services.Bus.Publish(new ShowGuideRepairBuildingBubble(string.Empty, cell));
        else _services.Bus.Publish(new CloseGuideRepairBuildingBubble(string.Empty, cell));
    }

    [SequenceCallable]
    public void SwitchWorkShopGuideBubble(bool isOpen)
    {
        if (isOpen) _services.Bus.Publish(new ShowWorkshopGuideBubble());
        else _services.Bus.Publish(new CloseWorkshopGuideBubble());
    }

    /// <summary>The repairable groups a save kept (a file from before they were saved keeps none).</summary>
    public void RestoreRepairableGroups(IEnumerable<string>? groupIds) => SetRepairableGroups(groupIds ?? Array.Empty<string>());
}
