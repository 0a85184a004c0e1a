/*
 * Checks the guide's highlight operations through the real facade and a guide canvas, from the
 * call a step script would make to the state of the mask, the camera drag setting and the touch
 * flag. The nested fixture ties a GuideFacade to a GuideMaskFixture in both directions: the facade
 * owns the mask, and the canvas is attached back to the facade. Clicks are then fed through the
 * fixture's UI events. The script test at the end only parses, to show that the operations can be
 * called from step scripts.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Guide;
using Corvane.Utils;

namespace Corvane.Tests.Guide;

/// <summary>The step operations that highlight, over the guide canvas of a private world.</summary>
public class GuideHighlightTests
{
    private sealed class Fixture
    {
        public Fixture()
        {
            // No test here should need the scene parts, so reading them throws instead of passing
            // unnoticed.
            Guide = new GuideFacade(CompletedGuideFacade.Services(new MessageBroker()),
                new Lazy<GuideSceneParts>(() => throw new InvalidOperationException("no scene parts here")));
            Guide.Restore("GUIDE005", "S1", null);
            // Passing the guide makes it the mask's owner, so drag and touch changes land on the
            // facade itself and not on the recording owner.
            Masks = new GuideMaskFixture(Guide);
            Canvas = Masks.Guide;
            // The finder searches only the private world, so objects left in other worlds cannot
            // be taken for the target.
            Guide.AttachCanvas(Canvas, new GuideTargetFinder(() => new[] { Masks.World }));
        }

        public GuideFacade Guide { get; }
        public GuideMaskFixture Masks { get; }
        public GuideCanvas Canvas { get; }
    }

    [Fact]
    public void A_framed_target_takes_the_camera_setting_and_the_description_offset_is_reset_after()
    {
        var f = new Fixture();
        // The offset holds for one highlight: the next call uses it and puts the default back.
        f.Guide.SetGuideDescGoOffset(40);
        f.Guide.SetGuideTarget("Hud/Button", needTapFrame: true, GuideDescType.Up, "UI_BUTTON_UPGRADE", canDrag: false);

        var mask = f.Canvas.Mask;
        Assert.True(mask.IsShown);
        Assert.Same(f.Masks.Target, f.Guide.LastGuideTarget);
        Assert.False(f.Guide.CanDragCamera);
        // The button's centre is at -180 and Up places the description the offset above it, so 40
        // gives -140.
        Assert.Equal(new Vector2(0, -180 + 40), mask.TapDesc!.AnchoredPosition);
        Assert.Equal(GuideMaskController.DefaultDescGoOffset, mask.DescGoOffset);
        Assert.False(mask.AllScreenClick);
    }

    [Fact]
    public void A_missing_target_highlights_nothing_but_still_resets_the_offset()
    {
        var f = new Fixture();
        f.Guide.SetGuideDescGoOffset(40);
        // Both calls ask for dragging to be off, but with no target found the camera setting stays
        // as it was.
        f.Guide.SetGuideTarget("Hud/Gone", needTapFrame: true, GuideDescType.Up, "", canDrag: false);
        f.Guide.SetScreenClickGuide("Gone", GuideDescType.Up, "", canDrag: false);

        Assert.False(f.Canvas.Mask.IsShown);
        Assert.Null(f.Guide.LastGuideTarget);
        Assert.True(f.Guide.CanDragCamera);
        Assert.Equal(GuideMaskController.DefaultDescGoOffset, f.Canvas.Mask.DescGoOffset);
    }

    [Fact]
    public void A_screen_click_guide_answered_anywhere_reaches_the_step_and_intercepting_takes_the_mask_down()
    {
        var f = new Fixture();
        f.Guide.SetScreenClickGuide("Button", GuideDescType.Auto, "", canDrag: false);
        Assert.True(f.Canvas.Mask.AllScreenClick);
        // The point lies outside the button, yet a screen click guide takes it as the answer,
        // gives dragging back and marks the touch as used by the UI.
        f.Masks.Click(new Vector2(1000, 100));
        Assert.False(f.Canvas.Mask.IsShown);
        Assert.True(f.Guide.CanDragCamera);
        Assert.False(f.Guide.TouchValid);

        f.Guide.SetGuideTargetWithOffset("Button", 40, 10, GuideDescType.None, "", canDrag: false);
        // The offsets are added to the button's own 200x80: 200 + 40 and 80 + 10. They replace the
        // margin of 16 that a plain frame gets.
        Assert.Equal(new Vector2(240, 90), f.Canvas.Mask.TapFrame!.SizeDelta);
        // Takes the highlight down without any click and turns dragging on again.
        f.Guide.InterceptGuideTarget();
        Assert.False(f.Canvas.Mask.IsShown);
        Assert.True(f.Guide.CanDragCamera);
    }

    [Fact]
    public void The_instruction_box_shows_the_translated_text_until_hidden()
    {
        var f = new Fixture();
        f.Guide.ShowInstructionBox("UI_BUTTON_UPGRADE");
        Assert.True(f.Canvas.InstructionBox.GameObject.ActiveSelf);
        // Compared with the translation of the same key, so the test does not depend on the
        // wording.
        Assert.Equal(TranslationUtils.Translate("UI_BUTTON_UPGRADE"), f.Canvas.InstructionLabel.Content);
        f.Guide.HideInstructionBox();
        Assert.False(f.Canvas.InstructionBox.GameObject.ActiveSelf);
    }
}

/// <summary>
/// Parses one script against the guide's bindings without running it, so an operation that is
/// renamed or takes other arguments shows up here and not in a shipped step.
/// </summary>
public class GuideHighlightScriptTests
{
    [Fact]
    public void Step_scripts_can_call_every_highlight_bubble_and_wake_up_operation()
    {
        // The arguments cover the forms scripts use: quoted and bare text, empty text, negative
        // and decimal numbers, booleans, enum names and a list split by "|" inside one quoted
        // argument.
        const string script = """
            sequence Highlights
            var GuideFacade
            var WakeUp
            var Player
            state A
              do GuideFacade.SetGuideTarget "Hud/Button" true Auto "UI_BUTTON_UPGRADE" false
              do GuideFacade.SetGuideTargetWithOffset Button 10 -4.5 Up "" true
              do GuideFacade.SetScreenClickGuide Button AutoIgnoreClick "" false
              do GuideFacade.SetQuestTarget MAIN0001 GuideCatchTarget ""
              do GuideFacade.SetCellTarget 32 -1 "GUIDE_TIP_002"
              do GuideFacade.SetGuideDescGoOffset 200
              do GuideFacade.ShowInstructionBox "UI_BUTTON_UPGRADE"
              do GuideFacade.HideInstructionBox
              do GuideFacade.InterceptGuideTarget
              do GuideFacade.SetCanRepairGroupIds "BGP002 | BGP004"
              do GuideFacade.SwitchRepairBuildingBubble true BGP002
              do GuideFacade.SwitchGuideBubbleByCell false 3 -4
              do GuideFacade.SwitchWorkShopGuideBubble true
              do WakeUp.InitWakeUp 100 10 1
              do WakeUp.StartWakeUp
              do WakeUp.Complete
            """;
        var loaded = new Engine.Sequences.SequenceLoader(GuideScripts.Bindings()).Parse(script, "Highlights.seq");
        Assert.NotNull(loaded);
    }
}
