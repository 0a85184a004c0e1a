using Corvane.Buildings.Contract;
using Corvane.Buildings;
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Sequences;
using Corvane.Engine.UI;
using Corvane.Entities;
using Corvane.Guide;
using Corvane.Messages;
using Corvane.Tests.Boot;
using Corvane.Tests.Save;
using Corvane.Utils;

namespace Corvane.Tests.Guide;

/// <summary>
/// Every tutorial step that shows the instruction box, in a new game's base headless: the step is
/// resumed at each state with a tip, with the screen that state is about open, and the box must show
/// that state's own words and leave every button, tab, text and material card of the screen under it in view.
/// </summary>
public class InstructionBoxOnEveryStepTests : IDisposable
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Content", "Guides");

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>What the player has open while a state shows its tip.</summary>
    public enum Opened { Nothing, ToolMenu, WorkshopWindow, HeadquartersWindow, GateWindow, Workshop, Quests, Underground, StepsWorkDone }

    // An open shaft of the new game's map, its floor a brick: a player there is below the base.
    private static readonly Vector2Int Underground = new(4, -8);

    /// <summary>Step, the state it resumes at, what the player opens there, and the state whose tip then shows.</summary>
    public static TheoryData<string, string, Opened, string> Tips() => new()
    {
        { "GUIDE001", "Wake", Opened.Nothing, "Wake" },
        { "GUIDE003", "Dig", Opened.Nothing, "Dig" },
        { "GUIDE003", "Dig", Opened.StepsWorkDone, "Pick" },
        { "GUIDE004", "Menu", Opened.Nothing, "Menu" },
        { "GUIDE004", "Menu", Opened.ToolMenu, "Open" },
        { "GUIDE005", "Work", Opened.Nothing, "Work" },
        { "GUIDE007", "Work", Opened.Nothing, "Work" },
        { "GUIDE008", "Talk", Opened.Underground, "Work" },
        { "GUIDE011", "Repair", Opened.Nothing, "Repair" },
        { "GUIDE011", "Repair", Opened.WorkshopWindow, "Detail" },
        { "GUIDE011", "Waiting", Opened.Nothing, "Waiting" },
        { "GUIDE011", "Claim", Opened.Nothing, "Claim" },
        { "GUIDE013", "Offer", Opened.Nothing, "Offer" },
        { "GUIDE013", "Offer", Opened.Quests, "Offer" },
        { "GUIDE014", "Repair", Opened.Nothing, "Repair" },
        { "GUIDE014", "Repair", Opened.HeadquartersWindow, "Detail" },
        { "GUIDE014", "Waiting", Opened.Nothing, "Waiting" },
        { "GUIDE014", "Claim", Opened.Nothing, "Claim" },
        { "GUIDE015", "Craft", Opened.Nothing, "Craft" },
        { "GUIDE015", "Craft", Opened.Workshop, "Crafting" },
        { "GUIDE015", "Claiming", Opened.Nothing, "Claiming" },
        { "GUIDE018", "Talk", Opened.Nothing, "Collect" },
        { "GUIDE024", "Repair", Opened.GateWindow, "Repairing" },
        { "GUIDE024", "Waiting", Opened.Nothing, "Waiting" },
        { "GUIDE024", "Claim", Opened.Nothing, "Claim" },
        { "GUIDE026", "Again", Opened.Nothing, "Again" },
    };

    /// <summary>The main steps as the tables chain them, from the first.</summary>
    private static IEnumerable<string> MainSteps()
    {
        for (var id = GuideFacade.FirstGuideId; DataCollection.Instance.GetGuideData(id) is { } row; id = GuideStepIds.FromNumber(GuideStepIds.Number(id) + 1))
            yield return row.Id!;
    }

    private static SequenceScript Script(string step) =>
        new SequenceLoader(GuideScripts.Bindings()).LoadFile(Path.Combine(Folder, step + GuideScripts.Extension));

    /// <summary>The tip a state of a step shows on entering it, if it shows one.</summary>
    private static string? TipOf(SequenceScript script, string state) =>
        script.States[state].EnterSteps.Select(s => s.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .LastOrDefault(words => words is ["do", "GuideFacade.ShowInstructionBox", _])?[2];

    [Fact]
    public void The_table_holds_every_state_of_every_main_step_that_shows_a_tip()
    {
        var withTips = MainSteps().SelectMany(step =>
        {
            var script = Script(step);
            return script.States.Keys.Where(state => TipOf(script, state) != null).Select(state => step + "/" + state);
        }).ToHashSet();
        Assert.NotEmpty(withTips);
        var covered = Tips().Select(row => (string)row[0] + "/" + (string)row[3]).ToHashSet();
        Assert.Empty(withTips.Except(covered));
    }

    [Theory]
    [MemberData(nameof(Tips))]
    public void The_instruction_box_shows_the_states_own_tip_and_covers_no_button_tab_or_text_of_the_screen_under_it(
        string step, string resumeAt, Opened opened, string state)
    {
        new SaveLoadService(new SaveFileStore(_data.Path, new TestClock()), new MessageBroker()).Save(GuideLoadSave.FileName,
            new GuideEntity { GuideID = step, WorkingState = resumeAt, GuidePanels = PanelSteps() });
        using var game = new HeadlessGame(_data.Path, completedGuide: false);
        Assert.True(game.LoadBase());
        var canvas = game.Container.Resolve<GuideCanvas>();
        var guide = game.Container.Resolve<GuideFacade>();
        game.Frames(60);
        Open(game, opened);
        // the step's talk is played through as a player taps it on
        for (var frame = 0; frame < 1200 && !(guide.CurrentStepRunner?.CurrentStateName == state && canvas.InstructionBox.GameObject.ActiveInHierarchy); frame++)
        {
            if (frame % 20 == 19) HeadlessGame.TapDialoguesOn();
            game.Frames(1);
        }
        game.Frames(InstructionBoxPlacer.LookEvery * 2 + 2);

        Assert.Equal((step, state), (guide.CurrentGuideID.Value, guide.CurrentStepRunner?.CurrentStateName));
        Assert.True(canvas.InstructionBox.GameObject.ActiveInHierarchy, $"{step} shows no instruction box in {state}");
        // the state's own words, or the words it keeps from the state it came from
        var script = Script(step);
        Assert.Equal(TranslationUtils.Translate((TipOf(script, state) ?? TipOf(script, resumeAt))!), canvas.InstructionLabel.Content);

        var box = canvas.InstructionBox.ScreenRect;
        var covered = PartsUnder(canvas).Where(p => InstructionBoxPlacement.Covers(box, p.Rect)).Select(p => $"{p.Name} {p.Rect}").ToList();
        Assert.True(covered.Count == 0, $"{step} {state} ({opened}): the box {box} covers " + string.Join(", ", covered));
    }

    // The screens' own short tutorials are seen, so none plays over the step.
    private static string[] PanelSteps() =>
        Enumerable.Range(101, 14).Select(n => "GUIDE" + n).Where(id => DataCollection.Instance.GetGuideData(id) != null).ToArray();

    private static void Open(HeadlessGame game, Opened opened)
    {
        var bus = MessageBroker.Default;
        var buildings = game.Container.Resolve<Corvane.Buildings.BuildingManagerFacade>();
        switch (opened)
        {
            case Opened.ToolMenu:
                Assert.True(game.Container.Resolve<Corvane.Player.PlayerFacade>().OnTap());
                break;
            case Opened.WorkshopWindow:
                bus.Publish(new ShowBuildingDetailPanel(buildings.GetFirstBuilding(BuildingGroupIds.Workshop)!, false));
                break;
            case Opened.HeadquartersWindow:
                bus.Publish(new ShowBuildingDetailPanel(buildings.GetFirstBuilding(BuildingGroupIds.Headquarters)!, false));
                break;
            case Opened.GateWindow:
                // the tap in the highlight's frame goes on to the gate, which opens its window
                game.Container.Resolve<GuideFacade>().SendEvent(GuideMaskController.ClickGuideEvent);
                bus.Publish(new ShowBuildingDetailPanel(buildings.GetFirstBuilding(BuildingGroupIds.CampaignGate)!, false));
                break;
            case Opened.StepsWorkDone:
                game.Container.Resolve<GuideFacade>().SendEvent(GuideFacade.ObjectiveCompletedEvent);
                break;
            case Opened.Underground:
                game.Container.Resolve<Corvane.Player.PlayerFacade>().MoveToCell(Underground);
                break;
            case Opened.Workshop:
                bus.Publish(new ShowWorkshopPanel(null, null, null, null));
                break;
            case Opened.Quests:
                bus.Publish(new ShowQuestMenuPanel());
                break;
        }
    }

    private readonly record struct Part(string Name, RectF Rect);

    /// <summary>
    /// Every button, tab, text and material card a player sees now, but the guide's own: those of the screens open,
    /// and of the HUD and world where no open screen stands over them.
    /// </summary>
    private static List<Part> PartsUnder(GuideCanvas guide)
    {
        var screens = new List<RectTransform>();
        var parts = new List<(Part Part, RectTransform Owner)>();
        foreach (var root in new[] { GameWorld.Persistent, GameWorld.Active }.SelectMany(w => w.Roots))
        {
            if (!root.ActiveInHierarchy || root == guide.Canvas.GameObject || root.GetComponent<Canvas>() is not { } canvas) continue;
            foreach (var c in root.GetComponentsInChildren<Component>())
            {
                if (!c.GameObject.ActiveInHierarchy || c.GameObject.GetComponent<RectTransform>() is not { } rect || Unseen(c.GameObject)) continue;
                if (c is Corvane.UI.Views.PopupPanel or Corvane.UI.Views.FullScreenPanel or Corvane.UI.Views.CustomPopupPanel) screens.Add(rect);
                var part = c is Selectable or Corvane.Workshop.ItemRequirementLabel || c is Text { Content.Length: > 0, Color.A: > 12 };
                if (!part) continue;
                var screen = new RectF(0, 0, canvas.ScreenWidth, canvas.ScreenHeight);
                var shown = Mask.ClipToMasks(c.GameObject, rect.ScreenRect).Intersect(screen);
                // a catcher of taps anywhere (a dialogue's, to go on) is no part the box could hide
                if (c is Selectable && shown.Width >= screen.Width && shown.Height >= screen.Height) continue;
                if (shown.Width > 1 && shown.Height > 1) parts.Add((new Part(c.GameObject.Name, shown), rect));
            }
        }
        return parts.Where(p => screens.All(s => IsWithin(p.Owner, s) || !s.ScreenRect.Contains(p.Part.Rect.Center)))
            .Select(p => p.Part).Distinct().ToList();
    }

    private static bool IsWithin(RectTransform part, RectTransform screen)
    {
        for (var t = part.Transform; t != null; t = t.Parent)
            if (t == screen.Transform) return true;
        return false;
    }

    // Faded out to nothing (a status box hidden while it meets the box or the HUD).
    private static bool Unseen(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Alpha: <= 0.05f }) return true;
        return false;
    }
}
