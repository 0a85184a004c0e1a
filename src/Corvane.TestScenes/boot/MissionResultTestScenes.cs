using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Engine.Scenes;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Boot;

/// <summary>
/// The sample mission brought to its end at once, to see the end screens from the command line:
/// "MissionWon" wins it with a few finds in the backpack as soon as the run starts, "MissionLost"
/// leaves it one point of health.
/// </summary>
public static class MissionResultTestScenes
{
    public const string Won = "MissionWon";
    public const string Lost = "MissionLost";

    public static void Register(GameBoot boot)
    {
        Register(boot, Won, campaign =>
        {
            var bus = campaign.Bus;
            bus.Publish(new ItemReceived(new ItemRequirement("ITEM0101", 6)));
            bus.Publish(new ItemReceived(new ItemRequirement("ITEM0102", 3)));
            campaign.Manager.CompleteCurrentMission();
        });
        Register(boot, Lost, campaign => campaign.Manager.CurrentHealth.Value = 1);
    }

    private sealed record Run(Corvane.Campaign.CampaignManagerFacade Manager, MessageBroker Bus);

    private static void Register(GameBoot boot, string name, Action<Run> once)
    {
        GameTestScenes.RegisterDressed(name, async ctx =>
        {
            var bus = ctx.Container.Resolve<MessageBroker>();
            var campaign = ctx.Container.Resolve<Corvane.Campaign.CampaignManagerFacade>();
            // Once the run has started (its opening dialogue read), bring it to its end.
            var started = bus.Receive<ShowCampaignStartPanel>().Take(1).Subscribe(_ => once(new Run(campaign, bus)));
            ctx.Container.Disposables.Add(started);
            campaign.Start();
            bus.Publish(new ItemReceived(new ItemRequirement(ItemIds.Energy, MissionTestScene.RunEnergy)));
        }, MainDungeonScene.Installers(boot, RunContext.Mission(MissionTestScene.SampleMission, 1)).ToArray());
    }
}
