using Corvane.Boot;
using Corvane.Utils;

namespace Corvane.Tests.Campaign;

/// <summary>Loads a booted game's mission scene for a rule, as the entry does, running frames until it stands.</summary>
internal static class MissionSceneLoad
{
    public static void Load(GameBoot boot, string rule, params string[] tools)
    {
        SceneUtils.Instance.MissionId = rule;
        SceneUtils.Instance.HeadquartersLevel = 1;
        foreach (var tool in tools) SceneUtils.Instance.EquipTools.Add(tool);
        var load = boot.Host.Scenes.LoadSceneAsync(GameScenes.Campaign);
        Engine.Platform.OutsideWork.RunFramesUntilDone(boot.Host, load);
        Assert.True(load.IsCompletedSuccessfully && load.GetAwaiter().GetResult());
    }
}
