/*
 * Loads the guide scripts from the content folder and checks their steps as text, without running
 * a guide. Load parses a script through the game's bindings, AllSteps flattens it, and the
 * theories run once for each script file. The state walk looks for dead ends, while the input and
 * highlight checks compare what a script switches on with what its final steps and ending states
 * undo. The two facts join the scripts to guide rows, dialogues and the texts of both languages.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Corvane.Database;
using Corvane.Engine.Sequences;
using Corvane.Guide;

namespace Corvane.Tests.Tutorial;

/// <summary>
/// The shipped tutorial as data: every step script loads against the game's bindings, every main
/// step has an active row and a script, and no script can stall or end with the input held.
/// </summary>
public sealed class TutorialScriptsTests
{
    /// <summary>
    /// Read from beside the test binaries, so the content has to be copied there with them.
    /// </summary>
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Content", "Guides");

    public static TheoryData<string> ScriptFiles()
    {
        var data = new TheoryData<string>();
        // Directory order can differ between systems; ordinal sorting keeps the case order the
        // same.
        foreach (var path in Directory.GetFiles(Folder, "*" + GuideScripts.Extension).OrderBy(p => p, StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(path));
        return data;
    }

    private static SequenceScript Load(string name) =>
        new SequenceLoader(GuideScripts.Bindings()).LoadFile(Path.Combine(Folder, name + GuideScripts.Extension));

    /// <summary>
    /// Enter steps of every state, then the final steps. Transitions are not steps, so the state
    /// walk reads them separately.
    /// </summary>
    private static IEnumerable<SequenceStep> AllSteps(SequenceScript script) =>
        script.States.Values.SelectMany(s => s.EnterSteps).Concat(script.FinalSteps);

    [Theory]
    [MemberData(nameof(ScriptFiles))]
    public void A_script_loads_through_the_games_bindings_and_declares_the_three_objects(string name)
    {
        var script = Load(name);
        Assert.Equal(name, script.Name);
        Assert.Equal(new[] { "GuideFacade", "Player", "WakeUp" }, script.Variables.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_main_step_from_1_to_34_is_active_and_has_its_script_and_every_panel_row_too()
    {
        // D3 pads the number, so 1 gives GUIDE001 and 34 gives GUIDE034. The panel guides are
        // listed singly because 109 is not among them.
        var rows = Enumerable.Range(1, 34).Select(n => "GUIDE" + n.ToString("D3"))
            .Concat(new[] { 101, 102, 103, 104, 105, 106, 107, 108, 110, 111, 112, 113, 114 }.Select(n => "GUIDE" + n));
        foreach (var id in rows)
        {
            var row = DataCollection.Instance.GetGuideData(id);
            // The pattern fails for a missing row as well as for an inactive one.
            Assert.True(row is { Active: true }, $"{id} has no active guide row");
            Assert.Equal("Guides/" + id, row!.FSMRes);
            Assert.True(File.Exists(Path.Combine(Folder, id + GuideScripts.Extension)), $"{id} has no script");
        }
        Assert.Null(DataCollection.Instance.GetGuideData("GUIDE035"));
    }

    [Theory]
    [MemberData(nameof(ScriptFiles))]
    public void Every_state_a_step_can_start_or_resume_at_leads_on_and_every_path_ends_the_step(string name)
    {
        var script = Load(name);
        // Drops the five letters of GUIDE: GUIDE101 gives 101 and is a panel guide, GUIDE034 gives
        // 34 and is a main step. A script file with another kind of name would fail to parse here.
        var isPanel = int.Parse(name[5..]) > 100;
        var end = isPanel ? "do GuideFacade.EndPanelGuide" : "do GuideFacade.EndGuide";
        var wrongEnd = isPanel ? "do GuideFacade.EndGuide" : "do GuideFacade.EndPanelGuide";
        Assert.DoesNotContain(AllSteps(script), s => s.Text == wrongEnd);

        // A step starts at its restart state or resumes at a state it named as its checkpoint.
        var resumed = AllSteps(script).Where(s => s.Text.StartsWith("do GuideFacade.LoadCurrentRecordState "))
            .Select(s => s.Text.Split(' ')[^1]).ToList();
        Assert.All(resumed, r => Assert.True(script.States.ContainsKey(r), $"{name}: checkpoint {r} is not a state"));
        // Walks the state graph from the restart state and each checkpoint. Reached states are
        // skipped when met again, so a loop in a script cannot keep the walk going forever.
        var reached = new HashSet<string>();
        var open = new Stack<string>(resumed.Prepend(script.RestartState));
        while (open.Count > 0)
        {
            var state = script.States[open.Pop()];
            if (!reached.Add(state.Name)) continue;
            // A state leads on by its transitions or by a goto among its enter steps; [5..] cuts
            // off "goto " and leaves the target.
            var next = state.Transitions.Select(t => t.Target)
                .Concat(state.EnterSteps.Where(s => s.Text.StartsWith("goto ")).Select(s => s.Text[5..])).ToList();
            var ends = state.EnterSteps.Any(s => s.Text == end);
            Assert.True(ends || next.Count > 0, $"{name}: state {state.Name} (line {state.Line}) neither ends the step nor leads on");
            Assert.False(ends && next.Count > 0, $"{name}: state {state.Name} ends the step and still leads on");
            foreach (var target in next) open.Push(target);
        }
        // States that only lead to one another in a circle pass both checks above, so one reached
        // state must really end the step.
        Assert.Contains(reached, s => script.States[s].EnterSteps.Any(step => step.Text == end));
    }

    [Theory]
    [MemberData(nameof(ScriptFiles))]
    public void A_script_that_holds_input_releases_it_in_its_final_steps_and_before_it_ends(string name)
    {
        var script = Load(name);
        // Matches the start of a step, so SwitchOperation counts with any argument, but collecting
        // counts as held only when switched to false.
        var holds = AllSteps(script).Any(s => Regex.IsMatch(s.Text, @"^do GuideFacade\.(SwitchOperation|SwitchTapIntercept|SwitchAutoCollectItems false|SwitchPlayer)"));
        if (!holds) return;
        Assert.Contains(script.FinalSteps, s => s.Text == "do GuideFacade.ReleaseAllOperation");
        foreach (var state in script.States.Values.Where(s => s.EnterSteps.Any(step => step.Text is "do GuideFacade.EndGuide" or "do GuideFacade.EndPanelGuide")))
            Assert.Contains(state.EnterSteps, s => s.Text == "do GuideFacade.ReleaseAllOperation");
        // Auto-collecting needs its own step back to true besides the general release.
        if (AllSteps(script).Any(s => s.Text == "do GuideFacade.SwitchAutoCollectItems false"))
            Assert.Contains(script.FinalSteps, s => s.Text == "do GuideFacade.SwitchAutoCollectItems true");
    }

    /// <summary>
    /// The space at the end makes the whole method name match, so each variant has to be listed.
    /// </summary>
    private static readonly Regex Highlight = new(@"^do GuideFacade\.(SetGuideTarget|SetGuideTargetWithOffset|SetScreenClickGuide|SetQuestTarget|SetCellTarget) ");

    // A highlight whose target is not there shows no mask and sends no click; the state needs a
    // second way on, and the mask must not outlive the step.
    [Theory]
    [MemberData(nameof(ScriptFiles))]
    public void Every_highlight_has_a_way_on_without_its_click_and_the_mask_comes_down_when_the_step_ends(string name)
    {
        var script = Load(name);
        var highlighting = script.States.Values.Where(s => s.EnterSteps.Any(step => Highlight.IsMatch(step.Text))).ToList();
        // Scripts without a highlight have no mask to take down.
        if (highlighting.Count == 0) return;
        foreach (var state in highlighting)
        {
            Assert.Contains(state.Transitions, t => t.EventName == "GUIDE/CLICK_GUIDE");
            Assert.True(state.Transitions.Any(t => t.EventName != "GUIDE/CLICK_GUIDE"),
                $"{name}: state {state.Name} (line {state.Line}) only moves on when its highlight is clicked");
        }
        Assert.Contains(script.FinalSteps, s => s.Text == "do GuideFacade.InterceptGuideTarget");
        foreach (var state in script.States.Values.Where(s => s.EnterSteps.Any(step => step.Text is "do GuideFacade.EndGuide" or "do GuideFacade.EndPanelGuide")))
            Assert.Contains(state.EnterSteps, s => s.Text == "do GuideFacade.InterceptGuideTarget");
    }

    [Fact]
    public void Every_dialogue_and_instruction_the_scripts_name_exists_in_both_languages()
    {
        var texts = new[] { "en", "de" }.Select(lang =>
            JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Texts", lang + ".json")))!).ToList();
        foreach (var name in Directory.GetFiles(Folder, "*" + GuideScripts.Extension).Select(Path.GetFileNameWithoutExtension))
        {
            foreach (var step in AllSteps(Load(name!)))
            {
                // A step reads "do GuideFacade.Method arguments", so word 1 is the method and word
                // 2 its first argument. For a goto, word 1 is the target state and matches none of
                // the cases.
                var words = step.Text.Split(' ');
                if (words[1] is "GuideFacade.WaitDialog" or "GuideFacade.ShowDialog")
                {
                    var dialogue = DataCollection.Instance.GetDialogueData(words[2]);
                    Assert.True(dialogue != null, $"{name}: dialogue {words[2]} is not in the table");
                    foreach (var line in dialogue!.Contents)
                        Assert.All(texts, t => Assert.True(t.ContainsKey(line.Text ?? ""), $"{name}: text {line.Text} is missing"));
                }
                var shown = words[1] switch
                {
                    "GuideFacade.ShowInstructionBox" => words[2],
                    // the description of a highlight: before the camera flag, or last
                    "GuideFacade.SetGuideTarget" or "GuideFacade.SetGuideTargetWithOffset" or "GuideFacade.SetScreenClickGuide" => words[^2],
                    "GuideFacade.SetQuestTarget" or "GuideFacade.SetCellTarget" => words[^1],
                    _ => null,
                };
                // A description written as two quote marks is empty after the trim and needs no
                // text.
                if (!string.IsNullOrEmpty(shown?.Trim('"')))
                    Assert.All(texts, t => Assert.True(t.ContainsKey(shown), $"{name}: text {shown} is missing"));
            }
        }
    }
}
