/*
 * Plays parsed script steps as raw input, one frame per poll. Poll advances the lazy iterator Play
 * to its next yielded frame, and steps that yield nothing run inside that same call. Pointer steps
 * change a shared position and button state that Frame copies out, so the pointer stays as the
 * last step left it. Failures are collected without stopping the script. Open until blocks sit in
 * a list that is tested before each step and during waits. After the last step or a quit, Poll
 * keeps returning frames with the held pointer.
 */
using System.Numerics;
using Corvane.Engine.Logging;

namespace Corvane.Engine.Input;

/// <summary>
/// An input device that plays a script, one frame per poll: for tests and the window smoke
/// test. Steps without input of their own (check, screenshot, quit) run at the start of the next
/// frame, so they see what the previous frames' input did. A failed check or a timed-out wait logs
/// "Script check failed: ..." and sets <see cref="Failed"/>; playing goes on.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly IEnumerator<RawInputFrame> _player;
    private readonly List<string> _failures = new();
    private Vector2 _position;
    private bool _down;

    public ScriptedInput(IReadOnlyList<ScriptStep> steps, IScriptConditions? conditions = null)
    {
        _steps = steps;
        Conditions = conditions;
        // The iterator body does not start until the first Poll, so properties and event handlers
        // set after construction still apply to the first step.
        _player = Play().GetEnumerator();
    }

    /// <summary>Parses a script; lines that do not parse are logged, skipped and make the run fail.</summary>
    public static ScriptedInput FromText(string text, IScriptConditions? conditions = null)
    {
        var parsed = InputScript.Parse(text);
        var input = new ScriptedInput(parsed.Steps, conditions);
        // Parse errors mark the run as failed before the first poll, while the steps that did
        // parse still play.
        foreach (var error in parsed.Errors) input.Fail(error);
        return input;
    }

    /// <summary>Reads a script file; an unreadable file is logged and gives an empty, failed script.</summary>
    public static ScriptedInput FromFile(string path, IScriptConditions? conditions = null)
    {
        try
        {
            return FromText(File.ReadAllText(path), conditions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // With no steps, the first Poll finishes the script at once; exceptions of other types
            // pass to the caller.
            var input = new ScriptedInput(Array.Empty<ScriptStep>(), conditions);
            input.Fail($"cannot read script '{path}': {e.Message}");
            return input;
        }
    }

    public IScriptConditions? Conditions { get; set; }

    public IReadOnlyList<ScriptStep> Steps => _steps;

    /// <summary>The real screen size, to scale the script's 1280x720 coordinates.</summary>
    public Func<Vector2> ScreenSize { get; set; } = () => new Vector2(1280, 720);

    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>Frame rate assumed to turn a long press's seconds into frames.</summary>
    public int FramesPerSecond { get; set; } = 60;

    /// <summary>
    /// How many times over a "waituntil" waits before it gives up. Frames keep their rate on a busy
    /// machine while the work on other threads (a scene's load, a server's reply) takes longer.
    /// </summary>
    public double WaitStretch { get; set; } = 1;

    public bool Failed { get; private set; }
    public bool Finished { get; private set; }
    public IReadOnlyList<string> Failures => _failures;

    public event Action<string>? ScreenshotRequested;
    public event Action? QuitRequested;

    public RawInputFrame Poll()
    {
        // Steps after the last yielded frame run only on one more poll, so a closing check needs
        // that poll before Finished turns true.
        if (!Finished && _player.MoveNext()) return _player.Current;
        Finished = true;
        return Frame();
    }

    private void Fail(string message)
    {
        Failed = true;
        _failures.Add(message);
        // The stored failure never carries the added prefix; a message that already starts with
        // "Script" is logged unchanged.
        Log.Error(message.StartsWith("Script", StringComparison.Ordinal) ? message : "Script check failed: " + message);
    }

    private Vector2 ToScreen(Vector2 reference)
    {
        // Asked on each call, so a resized window counts from the next step. On a 1920 wide
        // screen, x 640 becomes 640 * 1920 / 1280 = 960.
        var screen = ScreenSize();
        return new Vector2(reference.X * screen.X / ReferenceResolution.X, reference.Y * screen.Y / ReferenceResolution.Y);
    }

    /// <summary>
    /// Wheel, keys and text last for the one frame they are passed to, while position and button
    /// carry over from the fields.
    /// </summary>
    private RawInputFrame Frame(float wheel = 0, Key[]? keys = null, string text = "") =>
        new(_position, _down, wheel, keys ?? Array.Empty<Key>(), text);

    /// <summary>"not CONDITION" holds when the condition is known and false, so a step can prove something closed.</summary>
    private bool Evaluate(string condition, out string why)
    {
        // Stays empty when the condition could be evaluated, which lets callers tell a false
        // condition from one that has no answer.
        why = string.Empty;
        var negated = condition.StartsWith("not ", StringComparison.OrdinalIgnoreCase);
        if (negated) condition = condition[4..].TrimStart();
        if (Conditions == null)
        {
            why = " (no conditions available)";
            return false;
        }
        if (!Conditions.TryEvaluate(condition, out var result))
        {
            // Returns before the negation is applied, so "not" in front of an unknown condition
            // does not hold either.
            why = " (unknown condition)";
            return false;
        }
        return result != negated;
    }

    /// <summary>The outermost open block whose condition holds, or -1.</summary>
    private int Left(List<UntilStep> blocks)
    {
        // Blocks are stored from outermost to innermost, so the first match also closes the blocks
        // nested in it.
        for (var b = 0; b < blocks.Count; b++)
            if (Evaluate(blocks[b].Condition, out _)) return b;
        return -1;
    }

    private IEnumerable<RawInputFrame> Play()
    {
        var blocks = new List<UntilStep>();
        for (var index = 0; index < _steps.Count; index++)
        {
            var step = _steps[index];
            var left = Left(blocks);
            if (left >= 0)
            {
                Log.Info($"Script until {blocks[left].Condition} holds: block left (line {blocks[left].Line})");
                // The loop's own increment follows, so play resumes at End + 1: with End at 7,
                // step 8 is next. The blocks must be removed here because an end step that is
                // jumped over cannot do it.
                index = blocks[left].End;
                blocks.RemoveRange(left, blocks.Count - left);
                continue;
            }
            switch (step)
            {
                case UntilStep u:
                    // Only a condition without an answer fails here; a merely false one is the
                    // normal case. The block opens either way, and if its condition already holds
                    // it is left before its first step.
                    if (!Evaluate(u.Condition, out var unknown) && unknown.Length > 0) Fail($"until {u.Condition}{unknown} (line {u.Line})");
                    blocks.Add(u);
                    break;
                case EndStep:
                    // Reaching the end closes the innermost block without looping back, so its
                    // steps play at most once per entry. It relies on a block being open, since
                    // RemoveAt throws on an empty list.
                    blocks.RemoveAt(blocks.Count - 1);
                    break;
                case WaitStep w:
                    // Tested before each frame, so a wait is cut short as soon as an enclosing
                    // block's condition holds.
                    for (var i = 0; i < w.Frames && Left(blocks) < 0; i++) yield return Frame();
                    break;
                case TapStep t:
                    foreach (var f in Tap(ToScreen(t.At))) yield return f;
                    break;
                case TapLabelStep t:
                    // The point found is already in screen pixels and must not go through
                    // ToScreen. Missing conditions, or a source that cannot find labels, fail the
                    // step as an absent label does.
                    if (Conditions is IScriptTapTargets targets && targets.TryFindTapTarget(t.Label, out var point))
                        foreach (var f in Tap(point)) yield return f;
                    else Fail($"tap \"{t.Label}\": no visible button or text with that label (line {t.Line})");
                    break;
                case TapPlaceStep t:
                    if (Conditions is IScriptPlaces places && places.TryFindPlace(t.Place, out var place))
                        foreach (var f in Tap(place)) yield return f;
                    else Fail($"tap {t.Place}: no such place on the screen (line {t.Line})");
                    break;
                case DownStep d:
                    _position = ToScreen(d.At);
                    _down = true;
                    yield return Frame();
                    break;
                case MoveStep m:
                    foreach (var f in Move(ToScreen(m.To), m.Frames)) yield return f;
                    break;
                case UpStep:
                    _down = false;
                    yield return Frame();
                    break;
                case DragStep d:
                    _position = ToScreen(d.From);
                    _down = true;
                    yield return Frame();
                    foreach (var f in Move(ToScreen(d.To), d.Frames)) yield return f;
                    _down = false;
                    yield return Frame();
                    break;
                case LongPressStep l:
                    _position = ToScreen(l.At);
                    _down = true;
                    yield return Frame();
                    // Rounded up, so any positive time holds at least one frame. At 60 frames per
                    // second, 0.5 seconds gives 30 hold frames between the press and release
                    // frames, 32 in all.
                    var hold = (int)Math.Ceiling(l.Seconds * FramesPerSecond);
                    for (var i = 0; i < hold; i++) yield return Frame();
                    _down = false;
                    yield return Frame();
                    break;
                case WheelStep wh:
                    yield return Frame(wheel: wh.Delta);
                    break;
                case KeyStep k:
                    yield return Frame(keys: new[] { k.Key });
                    break;
                case TypeStep ty:
                    yield return Frame(text: ty.Text);
                    break;
                case ScreenshotStep s:
                    ScreenshotRequested?.Invoke(s.Name);
                    break;
                case LocateStep l:
                    if (Conditions is IScriptPlaces located && located.TryFindPlace(l.Place, out var at))
                        Log.Info(FormattableString.Invariant($"Script located {l.Place} at {at.X:F0} {at.Y:F0}"));
                    else Fail($"locate {l.Place}: no such place on the screen (line {l.Line})");
                    break;
                case CheckStep c:
                    if (!Evaluate(c.Condition, out var why)) Fail($"check {c.Condition}{why} (line {c.Line})");
                    break;
                case WaitUntilStep u:
                {
                    var waited = 0;
                    // A stretch below 1 never shortens the wait; 100 frames at 1.5 become 150.
                    var timeout = (int)Math.Ceiling(u.TimeoutFrames * Math.Max(1, WaitStretch));
                    string reason;
                    // Tested before any frame is yielded, so a condition that already holds costs
                    // no frame, and a timeout of 0 still gets one test.
                    while (!Evaluate(u.Condition, out reason))
                    {
                        // The block's condition ends the wait: the next step leaves the block.
                        if (Left(blocks) >= 0) break;
                        if (waited >= timeout)
                        {
                            Fail($"waituntil {u.Condition} timed out after {timeout} frames{reason} (line {u.Line})");
                            break;
                        }
                        waited++;
                        yield return Frame();
                    }
                    break;
                }
                case QuitStep:
                    // Set before the event is raised, so a handler already sees the script as
                    // finished.
                    Finished = true;
                    QuitRequested?.Invoke();
                    yield break;
            }
        }
        Finished = true;
    }

    private IEnumerable<RawInputFrame> Tap(Vector2 at)
    {
        _position = at;
        _down = true;
        // Press and release need separate frames, because the touch layer sees the button's state
        // once per poll.
        yield return Frame();
        _down = false;
        yield return Frame();
    }

    private IEnumerable<RawInputFrame> Move(Vector2 to, int frames)
    {
        var from = _position;
        // At least one frame is played, so a move of 0 frames still arrives at its target.
        var n = Math.Max(1, frames);
        for (var i = 1; i <= n; i++)
        {
            // Starts one step along and ends exactly on the target: 4 frames give 0.25, 0.5, 0.75
            // and 1. The button state is left alone, so a move after a down step drags.
            _position = Vector2.Lerp(from, to, i / (float)n);
            yield return Frame();
        }
    }
}
