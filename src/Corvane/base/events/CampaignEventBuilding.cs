using Corvane.Common.Constants;
using Corvane.Engine.Logging;
using Corvane.Model;
using Corvane.Weapons;
using Corvane.Messages;
using Corvane.UI;
using Corvane.World;
using Corvane.Engine.Composition;

namespace Corvane.Buildings;

/// <summary>
/// The mission gate of the base: once it works and the tutorial has reached the missions, a tap
/// opens the mission selection of its campaign; while broken, a tap offers its repair.
/// </summary>
public sealed class CampaignEventBuilding : EventBuildingCustom
{
    public const string MissionsGuide = GuideIds.MissionGate;
    public const string RepairGuide = GuideIds.Food;

    private IGuideGate _guide = null!;

    public string CampaignId { get; private set; } = string.Empty;

    [Inject]
    public void Construct(IGuideGate guide) => _guide = guide;

    /// <summary>Opens the selection of <paramref name="campaignId"/>'s missions.</summary>
    public void Bind(string campaignId)
    {
        if (string.IsNullOrEmpty(campaignId)) throw new ArgumentException("A mission gate needs its campaign id", nameof(campaignId));
        CampaignId = campaignId;
    }

    public override void Init(BuildingState initState) => Fsm.Begin(initState);

    public override void OnTap()
    {
        var bus = EventBuilding.Bus;
        bus.Publish(new SetFocus(EventBuilding));
        if (Fsm.CurrentState == BuildingState.Normal && _guide.IsCompleted(MissionsGuide))
        {
            // The selection screen answers when it closes; its result is not used.
            bus.Publish(new ShowCampaignSelectPanel(CampaignId, result => Log.Info("Mission selection closed: " + result)));
            return;
        }
        if (Fsm.CurrentState == BuildingState.Breakdown && _guide.IsCompleted(RepairGuide))
            bus.Publish(new ShowBuildingDetailPanel(EventBuilding, false)); // its detail screen offers the repair
    }
}
