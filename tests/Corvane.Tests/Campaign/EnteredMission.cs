using Autofac;
using Corvane.Boot;
using Corvane.Campaign;
using Corvane.UI.Scenes;
using Corvane.Utils;

namespace Corvane.Tests.Campaign;

/// <summary>A headless game standing in a rule's mission scene, the rule entered before (its opening lines do not play).</summary>
internal static class EnteredMission
{
    public static Boot.HeadlessGame Load(string data, string rule)
    {
        Directory.CreateDirectory(data);
        new SaveLoadService(new SaveFileStore(data, new TestClock()), new MessageBroker())
            .Save(CampaignManagerFacade.FileName, new Entities.CampaignManagerEntity { CompletedRules = [], CampaignRule = new(), EnterRules = [rule] });
        var game = new Boot.HeadlessGame(data, completedGuide: true);
        SceneUtils.Instance.MissionId = rule;
        SceneUtils.Instance.HeadquartersLevel = 1;
        Assert.True(game.Load(GameScenes.Campaign));
        game.Frames(10);
        return game;
    }

    /// <summary>Presses the start popup's start button; the run goes.</summary>
    public static void Start(Boot.HeadlessGame game)
    {
        var ui = game.Container.Resolve<MainSceneUi>();
        var start = ui.Panels.PanelRoot.GameObject.GetComponentsInChildren<CampaignMissionDetailPanel>().Single(p => p.GameObject.ActiveInHierarchy);
        start.startButton!.Press(1000);
        game.Frames(2);
        Assert.False(game.Container.Resolve<CampaignManagerFacade>().IsPause);
    }
}
