using Corvane.Engine.UI;
using Corvane.Guide;
using Corvane.Tests.Boot;
using Corvane.Tests.Core;

namespace Corvane.Tests.Guide;

/// <summary>The guide canvas in a loaded base scene, headless.</summary>
[Collection(ProcessStateCollection.ProcessState)]
public class GuideCanvasSceneTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_steps_wake_up_mask_is_the_scenes_and_a_hud_button_can_be_highlighted()
    {
        Assert.True(_game.LoadBase());
        var container = _game.Container;
        var canvas = container.Resolve<GuideCanvas>();
        var guide = container.Resolve<GuideFacade>();

        Assert.Same(canvas.WakeUp, container.Resolve<WakeUpMask>());
        Assert.False(canvas.Mask.IsShown);

        var quests = container.Resolve<Corvane.UI.Scenes.MainSceneUi>().MenuBar.QuestButton!;
        guide.SetGuideTarget(GuideCatchTarget.GetTransPath(quests.Transform), true, GuideDescType.Auto, "UI_BUTTON_UPGRADE", false);
        _game.Frames(1);

        Assert.True(canvas.Mask.IsShown);
        Assert.Same(quests.GameObject.GetComponent<RectTransform>(), guide.LastGuideTarget);
        var hole = canvas.Mask.GameObject.GetComponent<HoleMaskImage>()!.HoleScreenRect(canvas.Canvas);
        Assert.Equal(quests.GameObject.GetComponent<RectTransform>()!.ScreenRect, hole);
    }
}
