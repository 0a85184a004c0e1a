using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.UI;
using Corvane.Guide;
using Corvane.Tests.Core;
using Corvane.Utils;

namespace Corvane.Tests.Guide;

/// <summary>The guide canvas in a loaded base scene, headless.</summary>
[Collection(ProcessStateCollection.ProcessState)]
public class GuideCanvasSceneTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "corvane-guide-canvas-" + Guid.NewGuid().ToString("N"));
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;
    private readonly GameBoot _boot;

    public GuideCanvasSceneTests()
    {
        Directory.CreateDirectory(_data);
        CompletedGuideFacade.WriteSave(_data);
        _boot = new GameBoot(new HeadlessPlatform(), CommandLineOptions.Parse(new[] { "--data-dir", _data }));
    }

    public void Dispose()
    {
        _boot.Dispose();
        GameWorld.Active.DestroyAll();
        SynchronizationContext.SetSynchronizationContext(_context);
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public async Task The_steps_wake_up_mask_is_the_scenes_and_a_hud_button_can_be_highlighted()
    {
        var load = _boot.Host.Scenes.LoadSceneAsync(GameScenes.MainDungeon);
        for (var i = 0; i < 600 && !load.IsCompleted; i++) _boot.Host.RunFrame(1 / 60.0);
        Assert.True(load.IsCompletedSuccessfully);
        Assert.True(await load);
        var container = _boot.Host.Scenes.ActiveScene!.Container;
        var canvas = container.Resolve<GuideCanvas>();
        var guide = container.Resolve<GuideFacade>();

        Assert.Same(canvas.WakeUp, container.Resolve<WakeUpMask>());
        Assert.False(canvas.Mask.IsShown);

        var quests = container.Resolve<Corvane.UI.Scenes.MainSceneUi>().MenuBar.QuestButton!;
        guide.SetGuideTarget(Corvane.Guide.GuideCatchTarget.GetTransPath(quests.Transform), true, GuideDescType.Auto, "UI_BUTTON_UPGRADE", false);
        _boot.Host.RunFrame(1 / 60.0);

        Assert.True(canvas.Mask.IsShown);
        Assert.Same(quests.GameObject.GetComponent<RectTransform>(), guide.LastGuideTarget);
        var hole = canvas.Mask.GameObject.GetComponent<HoleMaskImage>()!.HoleScreenRect(canvas.Canvas);
        Assert.Equal(quests.GameObject.GetComponent<RectTransform>()!.ScreenRect, hole);
    }
}
