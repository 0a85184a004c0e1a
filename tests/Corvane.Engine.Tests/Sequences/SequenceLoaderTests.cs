/*
 * Checks the script loader: broken text must fail in Parse with the file, line and problem, and
 * good text must give a script whose arguments arrive typed. The failing cases need no host, while
 * the last test runs its script to see the values passed.
 */
using Corvane.Engine.Sequences;

namespace Corvane.Engine.Tests.Sequences;

public class SequenceLoaderTests
{
    /// <summary>
    /// "Other" is offered here but not declared in Head, which separates an undeclared variable
    /// from the unknown "Player".
    /// </summary>
    private static readonly SequenceLoader Loader = new(new SequenceBindings().Variable<FakeGuide>("Guide").Variable<FakeGuide>("Other"));

    private const string Head = "sequence T\nvar Guide\nstate A\n";

    [Theory]
    [InlineData("state A\n", 1, "must begin with \"sequence <name>\"")]
    [InlineData("sequence T\n", 1, "no state")]
    [InlineData("sequence T\nvar Player\nstate A\n", 2, "unknown variable 'Player'")]
    [InlineData(Head + "  fly away\n", 4, "unknown action 'fly'")]
    [InlineData(Head + "  do Guide.Fly\n", 4, "unknown action 'Guide.Fly'")]
    [InlineData(Head + "  do Guide.Hidden\n", 4, "unknown action 'Guide.Hidden'")]
    [InlineData(Head + "  do Player.Mark x\n", 4, "unknown variable 'Player'")]
    [InlineData(Head + "  do Other.Mark x\n", 4, "variable 'Other' is not declared")]
    [InlineData(Head + "  do Guide.Mark\n", 4, "takes 1 argument(s), got 0")]
    [InlineData(Head + "  do Guide.Count 1.5 2 Calm\n", 4, "argument 1 of 'Guide.Count': '1.5' is not a Int32")]
    [InlineData(Head + "  do Guide.Count 1 2 Sad\n", 4, "'Sad' is not a Mood")]
    [InlineData(Head + "  do Guide.Block \"true\"\n", 4, "is not a Boolean")]
    [InlineData(Head + "  do Guide.Say \"open\n", 4, "a quote is not closed")]
    [InlineData(Head + "  wait -1\n", 4, "'-1' is not a number of seconds")]
    [InlineData(Head + "  on GO -> B\n", 4, "unknown state 'B'")]
    [InlineData(Head + "  on GO B\n", 4, "expected \"on <event> -> <state>\"")]
    [InlineData(Head + "  when Guide.Mark x -> A\n", 4, "is not a check")]
    [InlineData(Head + "\n# note\n  goto C\n", 6, "unknown state 'C'")]
    [InlineData(Head + "state A\n", 4, "state 'A' is written twice")]
    [InlineData("sequence T\nrestart Z\nstate A\n", 2, "unknown state 'Z'")]
    [InlineData("sequence T\n  send X\nstate A\n", 2, "outside a state")]
    [InlineData(Head + "final\n  goto A\n", 5, "\"goto\" in the final step")]
    public void Broken_scripts_fail_at_load_with_file_and_line(string text, int line, string problem)
    {
        var error = Assert.Throws<SequenceLoadException>(() => Loader.Parse(text, "broken.seq"));

        Assert.Equal("broken.seq", error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"broken.seq:{line}: ", error.Message);
    }

    [Fact]
    public void Arguments_of_every_kind_are_read_once_at_load_and_the_first_state_is_the_restart()
    {
        // The script itself holds backslash-escaped quotes inside a quoted argument, which arrive
        // as plain quotes.
        var script = Loader.Parse(Head + "  do Guide.Count -3 0.25 Angry\n  do Guide.Say \"two \\\"words\\\"\"\n", "ok.seq");
        var guide = new FakeGuide();
        // No frame is ever run, so both actions have to finish inside SendEvent.
        var instance = new SequenceHost(new Corvane.Engine.Async.FrameScheduler(new FrameClock())).Instantiate(script);
        instance.SetVariable("Guide", guide);

        instance.SendEvent("RESTART");

        Assert.Equal("A", script.RestartState);
        Assert.Equal(new[] { "count -3 0.25 Angry", "say two \"words\"" }, guide.Calls);
    }
}
