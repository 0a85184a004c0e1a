using Corvane.Engine.Composition;
using Corvane.Engine.Scenes;
using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>
/// Opens a mission's dungeon straight from the command line ("--test-scene MissionDungeon"), as the
/// mission scene builds it, until the campaign screens can start one: the mission context is set
/// before the scene's installers read it.
/// </summary>
public static class MissionTestScene
{
    public const string Name = "MissionDungeon";
    public const string SampleMission = "NewMap_01";

    /// <summary>The energy the run carries in; the mission's entry hands it out once the campaign feature is in.</summary>
    public const int RunEnergy = 100;

    public static void Register(GameBoot boot) =>
        TestScenes.Register(Name, async ctx =>
        {
            await MainDungeonScene.Build(ctx, boot);
            MessageBroker.Default.Publish(new ItemReceived(new ItemRequirement(ItemIds.Energy, RunEnergy)));
        }, new DelegateInstaller(b =>
        {
            var scene = SceneUtils.Instance;
            scene.MissionId = SampleMission;
            scene.HeadquartersLevel = 1;
            foreach (var installer in GameSceneRegistry.GameplayInstallers(inMission: true)) installer.InstallBindings(b);
        }));
}
