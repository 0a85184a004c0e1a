/*
 * Runs the guide canvas inside a loaded base scene and checks the highlight mask and the placing
 * of the instruction box. A test loads the scene, shows a box or highlight through GuideFacade,
 * opens a screen over the default MessageBroker and then runs frames. InstructionBoxPlacer looks
 * at the screen at intervals, so frames must pass before positions are read. The results are
 * screen rectangles, compared with the parts that have to stay in view. The last theory needs no
 * scene and tests InstructionBoxPlacement.Choose on plain rectangles.
 */
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Guide;
using Corvane.Tests.Boot;
using Corvane.Tests.Core;

namespace Corvane.Tests.Guide;

/// <summary>The guide canvas in a loaded base scene, headless.</summary>
public class GuideCanvasSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own game, and
    /// Dispose ends it before panels or boxes can leak into the next.
    /// </summary>
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_steps_wake_up_mask_is_the_scenes_and_a_hud_button_can_be_highlighted()
    {
        // Loading comes first and must succeed, because the container resolved from below belongs
        // to the loaded scene.
        Assert.True(_game.LoadBase());
        var container = _game.Container;
        var canvas = container.Resolve<GuideCanvas>();
        var guide = container.Resolve<GuideFacade>();

        Assert.Same(canvas.WakeUp, container.Resolve<WakeUpMask>());
        Assert.False(canvas.Mask.IsShown);

        var quests = container.Resolve<Corvane.UI.Scenes.MainSceneUi>().MenuBar.QuestButton!;
        // The target travels as a transform path, which the guide has to resolve back to the
        // button; the check on LastGuideTarget proves that it found the same object.
        guide.SetGuideTarget(GuideCatchTarget.GetTransPath(quests.Transform), true, GuideDescType.Auto, "UI_BUTTON_UPGRADE", false);
        _game.Frames(1);

        Assert.True(canvas.Mask.IsShown);
        Assert.Same(quests.GameObject.GetComponent<RectTransform>(), guide.LastGuideTarget);
        // The hole in the mask must equal the button's rectangle exactly, so an error in
        // converting between the two canvases would show up as a shift or a wrong size.
        var hole = canvas.Mask.GameObject.GetComponent<HoleMaskImage>()!.HoleScreenRect(canvas.Canvas);
        Assert.Equal(quests.GameObject.GetComponent<RectTransform>()!.ScreenRect, hole);
    }

    [Fact]
    public void The_instruction_box_leaves_the_open_screens_title_and_close_button_and_the_highlight_in_view()
    {
        Assert.True(_game.LoadBase());
        var canvas = _game.Container.Resolve<GuideCanvas>();
        var guide = _game.Container.Resolve<GuideFacade>();
        guide.ShowInstructionBox("GUIDE_TIP_013");
        _game.Frames(1);
        // Place is an index into the box's list of places. With no screen open the box sits at 0,
        // the first one, which gives the move below a known start.
        Assert.Equal(0, canvas.InstructionPlacer.Place);

        Corvane.MessageBroker.Default.Publish(new Corvane.Messages.ShowTrophyPanel(null));
        // The placer does not look in each frame, so a full interval plus two frames is run to
        // have a look fall after the panel has opened.
        _game.Frames(InstructionBoxPlacer.LookEvery + 2);

        // Screens may live under the active or the persistent world, so the roots of both are
        // searched and the test need not know which one holds the panel.
        var panel = new[] { GameWorld.Active, GameWorld.Persistent }.SelectMany(w => w.Roots)
            .Select(r => r.FindChild("TrophyPanel")).First(p => p != null)!;
        Assert.True(panel.ActiveInHierarchy);
        var box = canvas.InstructionBox.ScreenRect;
        foreach (var part in new[] { "Title", "CloseButton" })
        {
            var rect = panel.FindChild(part)!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.False(box.Overlaps(rect), $"the box {box} covers the screen's {part} {rect}");
        }

        // The highlight's frame counts as well: with the close button highlighted the box stays clear of it.
        var closeButton = panel.FindChild("CloseButton")!;
        // With GuideDescType.None and an empty text the highlight brings no description, so the
        // frame is what the box has to avoid.
        guide.SetGuideTarget(GuideCatchTarget.GetTransPath(closeButton.Transform), true, GuideDescType.None, "", false);
        _game.Frames(InstructionBoxPlacer.LookEvery + 2);
        Assert.True(canvas.Mask.IsShown);
        // Compared with the tap frame and not with the button, since the frame is what the player
        // sees around the target.
        Assert.False(canvas.InstructionBox.ScreenRect.Overlaps(canvas.Mask.TapFrame!.ScreenRect));
    }

    /// <summary>Not only the target, the title and the close button: every tab, button and line of the screen stays readable.</summary>
    [Theory]
    [InlineData("quests")]
    [InlineData("build")]
    public void The_instruction_box_leaves_every_button_tab_and_text_of_an_open_screen_in_view(string screen)
    {
        Assert.True(_game.LoadBase());
        var canvas = _game.Container.Resolve<GuideCanvas>();
        _game.Container.Resolve<GuideFacade>().ShowInstructionBox("GUIDE_TIP_013");
        var bus = Corvane.MessageBroker.Default;
        if (screen == "quests") bus.Publish(new Corvane.Messages.ShowQuestMenuPanel());
        else if (screen == "trophies") bus.Publish(new Corvane.Messages.ShowTrophyPanel(null));
        else bus.Publish(new Corvane.Messages.ShowBuildMenuPanel(0, null));
        _game.Frames(InstructionBoxPlacer.LookEvery + 2);

        // Open screens are found by their two base types, popup and full-screen panel, so the
        // search does not depend on a panel's name.
        var open = new[] { GameWorld.Active, GameWorld.Persistent }.SelectMany(w => w.Roots)
            .SelectMany(r => r.GetComponentsInChildren<Component>().Where(c => c is Corvane.UI.Views.PopupPanel or Corvane.UI.Views.FullScreenPanel))
            .Select(c => c.GameObject).Where(g => g.ActiveInHierarchy).ToList();
        // Guards the loop below: if no screen had opened there would be nothing to compare and the
        // test would pass without checking anything.
        Assert.NotEmpty(open);
        var box = canvas.InstructionBox.ScreenRect;
        // Selectables are gathered with texts that have content, since an empty text has nothing
        // to hide. Distinct drops an object that is both.
        var parts = open.SelectMany(g => g.GetComponentsInChildren<Selectable>().Select(x => x.GameObject)
                .Concat(g.GetComponentsInChildren<Text>().Where(t => t.Content.Length > 0).Select(t => t.GameObject)))
            .Where(g => g.ActiveInHierarchy).Distinct().ToList();
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            var rect = part.GetComponent<RectTransform>()!.ScreenRect;
            // Covers is the placement's own test, used here instead of a bare overlap of
            // rectangles, so the check follows the rule by which the box is placed.
            Assert.False(InstructionBoxPlacement.Covers(box, rect), $"the box {box} covers {part.Name} {rect} of the {screen} screen");
        }
    }

    [Fact]
    public void A_guide_bubble_the_box_must_leave_in_view_is_not_one_an_open_screen_stands_over()
    {
        Assert.True(_game.LoadBase());
        var canvas = _game.Container.Resolve<GuideCanvas>();
        var guide = _game.Container.Resolve<GuideFacade>();
        // the view puts every world point in the middle of the screen, where a screen opens
        var middle = new System.Numerics.Vector2(640, 360);
        // This collector is built by the test, with a projection that sends any world point to
        // (640, 360), the centre of the 1280 by 720 screen.
        var keepClear = new InstructionBoxKeepClear(() => new[] { GameWorld.Active, GameWorld.Persistent }, _ => middle, canvas.Canvas, canvas.Mask);
        guide.SwitchRepairBuildingBubble(true, "BGP001");
        _game.Frames(2);
        // All corners of the bubble project to the same point, so it comes out as a rectangle of
        // zero width. The width tells it from a real part of the screen that happens to be
        // centred.
        Assert.Contains(keepClear.Collect(), r => r.Center == middle && r.Width == 0);

        Corvane.MessageBroker.Default.Publish(new Corvane.Messages.ShowTrophyPanel(null));
        _game.Frames(2);
        // The bubble is still switched on, but the trophy panel now stands over its point. Keeping
        // it in the list would make the box avoid something the player cannot see.
        Assert.DoesNotContain(keepClear.Collect(), r => r.Center == middle && r.Width == 0);
    }

    [Fact]
    public void Something_passing_under_every_place_of_the_instruction_box_is_no_warning_one_that_stays_is_warned_once()
    {
        Assert.True(_game.LoadBase());
        var canvas = _game.Container.Resolve<GuideCanvas>();
        _game.Container.Resolve<GuideFacade>().ShowInstructionBox("GUIDE_TIP_013");
        // The lambda given to Construct captures this variable, so setting it later changes what
        // the placer finds at its next look.
        var covering = false;
        // a part of the screen as tall as the screen and as wide as it, under every place of the box and of its smaller card
        canvas.InstructionPlacer.Construct(canvas.InstructionBox, GuideCanvas.InstructionPlaces,
            () => covering ? new[] { new RectF(0, 0, 1280, 720) } : Array.Empty<RectF>());
        // Capturing starts after the scene has loaded, so warnings logged while loading are not
        // counted.
        using var log = new LogCapture();
        int Warnings() => log.Count(Corvane.Engine.Logging.LogLevel.Warning, "no place is clear");

        // Covered for one look less than the limit, then clear for two looks: something that only
        // passes by must not be reported.
        covering = true;
        _game.Frames(InstructionBoxPlacer.LookEvery * (InstructionBoxPlacer.CoveredLooksBeforeWarning - 1));
        covering = false;
        _game.Frames(InstructionBoxPlacer.LookEvery * 2);
        Assert.Equal(0, Warnings());

        // Covered for four looks beyond the limit. The count must be 1 and not 5, because a
        // lasting cover is reported once and not again at each further look.
        covering = true;
        _game.Frames(InstructionBoxPlacer.LookEvery * (InstructionBoxPlacer.CoveredLooksBeforeWarning + 4));
        Assert.Equal(1, Warnings());
    }

    [Fact]
    public void The_instruction_box_leaves_the_line_of_a_dialogue_playing_over_an_open_screen_in_view()
    {
        Assert.True(_game.LoadBase());
        var canvas = _game.Container.Resolve<GuideCanvas>();
        var guide = _game.Container.Resolve<GuideFacade>();
        guide.ShowInstructionBox("GUIDE_TIP_013");
        Corvane.MessageBroker.Default.Publish(new Corvane.Messages.ShowQuestMenuPanel());
        // Published after the quest panel, so the dialogue opens over a screen that already limits
        // where the box can go.
        Corvane.MessageBroker.Default.Publish(new Corvane.Messages.ShowDialoguePanel("DLG_MAIN0001_END", null));
        _game.Frames(InstructionBoxPlacer.LookEvery + 2);

        // The rectangles come from the roots of the dialogue's text boxes, and inactive ones are
        // left out because they are not on the screen.
        var lines = new[] { GameWorld.Active, GameWorld.Persistent }.SelectMany(w => w.Roots)
            .SelectMany(r => r.GetComponentsInChildren<Corvane.Dialogue.DialoguePanelContent>())
            .SelectMany(c => c.TextBoxes).Select(b => b.Root!).Where(g => g.ActiveInHierarchy).ToList();
        // Without an active line the loop would compare nothing, so finding one is part of the
        // test.
        Assert.NotEmpty(lines);
        foreach (var line in lines.Select(l => l.GetComponent<RectTransform>()!.ScreenRect))
            Assert.False(canvas.InstructionBox.ScreenRect.Overlaps(line), $"the box {canvas.InstructionBox.ScreenRect} covers the dialogue's line {line}");
    }

    [Fact]
    public void A_dialogue_playing_while_the_box_shows_takes_taps_over_the_whole_screen_and_that_is_no_part_the_box_must_keep_clear_of()
    {
        Assert.True(_game.LoadBase());
        var canvas = _game.Container.Resolve<GuideCanvas>();
        _game.Container.Resolve<GuideFacade>().ShowInstructionBox("GUIDE_TIP_013");
        using var log = new LogCapture();
        Corvane.MessageBroker.Default.Publish(new Corvane.Messages.ShowDialoguePanel("DLG_MAIN0001_BEGIN", null));
        // Two looks more than it takes to warn. Were the full-screen button counted as a part to
        // avoid, no place would be clear and the warning would be in the log by now.
        _game.Frames(InstructionBoxPlacer.LookEvery * (InstructionBoxPlacer.CoveredLooksBeforeWarning + 2));

        var next = new[] { GameWorld.Active, GameWorld.Persistent }.SelectMany(w => w.Roots)
            .SelectMany(r => r.GetComponentsInChildren<Corvane.Dialogue.DialoguePanel>()).First(p => p.NextButton is { GameObject.ActiveInHierarchy: true }).NextButton!;
        Assert.True(next.GameObject.ActiveInHierarchy);
        // Confirms the premise: the button that takes the taps really fills the screen. If it
        // shrank, the checks below would prove nothing.
        Assert.Equal(new RectF(0, 0, 1280, 720), next.GameObject.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Equal(0, log.Count(Corvane.Engine.Logging.LogLevel.Warning, "no place is clear"));
        var keepClear = new InstructionBoxKeepClear(() => new[] { GameWorld.Active, GameWorld.Persistent }, p => p, canvas.Canvas, canvas.Mask);
        // Asks the collector directly as well, since a missing warning alone does not show that
        // the button was left out.
        Assert.DoesNotContain(new RectF(0, 0, 1280, 720), keepClear.Collect());
    }

    [Fact]
    public void The_instruction_box_leaves_the_counters_and_the_notice_line_in_view()
    {
        Assert.True(_game.LoadBase());
        var canvas = _game.Container.Resolve<GuideCanvas>();
        _game.Container.Resolve<GuideFacade>().ShowInstructionBox("GUIDE_TIP_013");
        Corvane.MessageBroker.Default.Publish(new Corvane.Messages.BuildQuickNoticeEvent("UI_TIP_BUILDING_QUICK_ADD"));
        _game.Frames(InstructionBoxPlacer.LookEvery + 2);

        // The notice counts only while one of its children is active, because its own object can
        // be active with no notice on show. The resource row needs no such check.
        var parts = new[] { GameWorld.Active, GameWorld.Persistent }.SelectMany(w => w.Roots)
            .SelectMany(r => r.GetComponentsInChildren<RectTransform>())
            .Where(r => r.GameObject.ActiveInHierarchy && (r.GameObject.Name is "ResourceRow"
                || r.GameObject.Name == "QuickNotice" && r.GameObject.Transform.Children.Any(c => c.GameObject.ActiveSelf)))
            .Select(r => (r.GameObject.Name, r.ScreenRect)).ToList();
        // Both names must be present. If either the counters or the notice were missing, the loop
        // below would pass on the other alone.
        Assert.Equal(2, parts.Select(p => p.Name).Distinct().Count());
        foreach (var (name, rect) in parts)
            Assert.False(InstructionBoxPlacement.Covers(canvas.InstructionBox.ScreenRect, rect), $"the box {canvas.InstructionBox.ScreenRect} covers {name} {rect}");
    }

    [Theory]
    [InlineData("BGP004", Corvane.Messages.PanelStyle.Repair)]
    [InlineData("BGP004", Corvane.Messages.PanelStyle.Build)]
    public void Over_the_completion_popup_the_instruction_box_finds_a_place_clear_of_its_texts(string group, Corvane.Messages.PanelStyle style)
    {
        Assert.True(_game.LoadBase());
        var canvas = _game.Container.Resolve<GuideCanvas>();
        _game.Container.Resolve<GuideFacade>().ShowInstructionBox("GUIDE_TIP_013");
        using var log = new LogCapture();
        _game.Container.Resolve<Corvane.Buildings.BuildingManagerFacade>().ShowBuildingCompletePanel(group, 1, style);
        // Runs past the number of looks after which a lasting cover is reported, so the empty log
        // at the end means that a clear place was found.
        _game.Frames(InstructionBoxPlacer.LookEvery * (InstructionBoxPlacer.CoveredLooksBeforeWarning + 2));

        var popup = new[] { GameWorld.Active, GameWorld.Persistent }.SelectMany(w => w.Roots)
            .Select(r => r.FindChild("BuildingCompletePanel")).First(p => p is { ActiveInHierarchy: true })!;
        var texts = popup.GetComponentsInChildren<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.Content.Length > 0).ToList();
        // Makes sure the popup's description is filled in and visible; otherwise the box would be
        // tested against a popup without its main text.
        Assert.Contains(texts, t => t.GameObject.Name == "Desc");
        var box = canvas.InstructionBox.ScreenRect;
        foreach (var text in texts)
            Assert.False(InstructionBoxPlacement.Covers(box, text.RectTransform.ScreenRect),
                $"the box {box} covers the popup's {text.GameObject.Name} {text.RectTransform.ScreenRect}");
        Assert.Equal(0, log.Count(Corvane.Engine.Logging.LogLevel.Warning, "no place is clear"));
    }

    [Theory]
    [InlineData(new float[0], 0)]
    [InlineData(new float[] { 300, 60, 600, 40 }, 1)]
    [InlineData(new float[] { 300, 60, 600, 40, 300, 520, 600, 40 }, 2)]
    [InlineData(new float[] { 0, 0, 1280, 720 }, 0)]
    // a button whose top edge the first place grazes by 7 pixels stays in view
    [InlineData(new float[] { 844, 123, 200, 64 }, 0)]
    [InlineData(new float[] { 844, 120, 200, 64 }, 1)]
    public void The_box_takes_the_first_place_that_covers_nothing_else_the_one_that_covers_least(float[] clear, int place)
    {
        // Places are listed by preference, not by height: the second is at the bottom (y 520) and
        // the third back near the top (y 160). Choose answers with an index into this array.
        RectF[] places = [new(280, 60, 720, 70), new(280, 520, 720, 70), new(280, 160, 720, 70)];
        // Four numbers make one rectangle, as x, y, width and height, so an empty array means
        // nothing to avoid.
        var keep = Enumerable.Range(0, clear.Length / 4).Select(i => new RectF(clear[i * 4], clear[i * 4 + 1], clear[i * 4 + 2], clear[i * 4 + 3])).ToList();
        // A part at (300, 60) lies in place 0 and gives 1; one more at (300, 520) blocks that too
        // and gives 2. A part filling the screen covers the three equally, so the tie goes to 0.
        // Place 0 ends at y 60 + 70 = 130: a button starting at 123 is covered by 7 pixels and
        // tolerated, one starting at 120 by 10 pixels, which moves the box to 1.
        Assert.Equal(place, InstructionBoxPlacement.Choose(places, keep));
    }
}
