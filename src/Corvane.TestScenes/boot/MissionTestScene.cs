using Corvane.Engine.Scenes;
using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>
/// Opens a mission's dungeon straight from the command line ("--test-scene MissionDungeon"), as the
/// mission scene builds it: the scene's run is the sample mission.
/// </summary>
public static class MissionTestScene
{
    public const string Name = "MissionDungeon";
    public const string SampleMission = "NewMap_01";

    /// <summary>The energy the run carries in, handed out as the scene opens.</summary>
    public const int RunEnergy = 100;

    public static void Register(GameBoot boot) =>
        GameTestScenes.RegisterDressed(Name, async ctx =>
        {
            var bus = ctx.Container.Resolve<MessageBroker>();
            var campaign = ctx.Container.Resolve<Corvane.Campaign.CampaignManagerFacade>();
            campaign.Start();
            bus.Publish(new ItemReceived(new ItemRequirement(ItemIds.Energy, RunEnergy)));
        }, MainDungeonScene.Installers(boot, RunContext.Mission(SampleMission, 1)).ToArray());
}
