/*
 * Turns script text into a flat list of step records plus a list of errors. Parse goes line by
 * line: StripComment cuts the comment, Tokenize splits the words, and ParseStep checks them and
 * builds the record. ParseStep and its helpers report a bad line by throwing FormatException,
 * which Parse catches and notes before going on. Until blocks are linked to their end by list
 * index, so inserting or removing steps afterwards breaks them. Conditions stay text here, and
 * SplitCondition takes them apart for evaluation.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Corvane.Engine.Input;

/// <summary>One line of an input script. Coordinates are reference-resolution pixels (1280x720, y down).</summary>
public abstract record ScriptStep(int Line);
public sealed record WaitStep(int Line, int Frames) : ScriptStep(Line);
public sealed record TapStep(int Line, Vector2 At) : ScriptStep(Line);
/// <summary>Taps the centre of the visible button (or text) with this label.</summary>
public sealed record TapLabelStep(int Line, string Label) : ScriptStep(Line);
/// <summary>Taps where the host shows a named place of its world ("building BGP004", "cell 14 0"), wherever the camera stands.</summary>
public sealed record TapPlaceStep(int Line, string Place) : ScriptStep(Line);
public sealed record DownStep(int Line, Vector2 At) : ScriptStep(Line);
public sealed record MoveStep(int Line, Vector2 To, int Frames) : ScriptStep(Line);
public sealed record UpStep(int Line) : ScriptStep(Line);
public sealed record DragStep(int Line, Vector2 From, Vector2 To, int Frames) : ScriptStep(Line);
public sealed record LongPressStep(int Line, Vector2 At, float Seconds) : ScriptStep(Line);
public sealed record WheelStep(int Line, float Delta) : ScriptStep(Line);
public sealed record KeyStep(int Line, Key Key) : ScriptStep(Line);
public sealed record TypeStep(int Line, string Text) : ScriptStep(Line);
public sealed record ScreenshotStep(int Line, string Name) : ScriptStep(Line);
/// <summary>Logs where a named place is drawn now ("Script located PLACE at X Y"), so a test can measure its screenshots from it.</summary>
public sealed record LocateStep(int Line, string Place) : ScriptStep(Line);
public sealed record WaitUntilStep(int Line, string Condition, int TimeoutFrames) : ScriptStep(Line);
public sealed record CheckStep(int Line, string Condition) : ScriptStep(Line);
public sealed record QuitStep(int Line) : ScriptStep(Line);
/// <summary>
/// Opens a block that is left as soon as the condition holds, checked before each of its steps and
/// on each frame one waits; <paramref name="End"/> is the index of its <see cref="EndStep"/>. For an
/// outcome a script cannot count on, like a win after random drops.
/// </summary>
public sealed record UntilStep(int Line, string Condition, int End) : ScriptStep(Line);
/// <summary>
/// Stays in the step list as a real entry, because UntilStep.End points at its index.
/// </summary>
public sealed record EndStep(int Line) : ScriptStep(Line);

/// <summary>
/// Both lists can be filled at once: good lines still give steps when others fail, so look at
/// Errors before relying on Steps.
/// </summary>
public sealed record ScriptParseResult(IReadOnlyList<ScriptStep> Steps, IReadOnlyList<string> Errors);

/// <summary>
/// Reads the text form of an input script: one step per line, "#" starts a comment, words are
/// separated by spaces and double quotes group words ("Start game").
/// </summary>
public static class InputScript
{
    public const int DefaultWaitUntilTimeout = 600;

    public static ScriptParseResult Parse(string text)
    {
        // Positions in this list are the indexes that the stack below and UntilStep.End refer to.
        var steps = new List<ScriptStep>();
        var errors = new List<string>();
        var open = new Stack<int>();
        // Blank lines are kept by the split, so i + 1 matches the line number in the text.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var tokens = Tokenize(StripComment(lines[i]));
            if (tokens.Count == 0) continue;
            try
            {
                var step = ParseStep(lineNo, tokens);
                if (step is EndStep)
                {
                    // Throwing here skips the Add below, so a stray end leaves no step behind.
                    if (open.Count == 0) throw new FormatException("end without until");
                    var start = open.Pop();
                    // The end step is added just after this, so steps.Count is already its index.
                    // For until, wait, end as the first three steps, the until at 0 gets End = 2.
                    // The record is immutable, hence the copy put back in its place.
                    steps[start] = ((UntilStep)steps[start]) with { End = steps.Count };
                }
                // Pushed before the Add, while steps.Count is still the index this step will get.
                if (step is UntilStep) open.Push(steps.Count);
                steps.Add(step);
            }
            catch (FormatException e)
            {
                errors.Add($"Script line {lineNo}: {e.Message}");
            }
        }
        // An open block would hide where it should end: it is dropped with its steps.
        while (open.Count > 0)
        {
            // The innermost block comes off first. Outer blocks start at lower indexes, so cutting
            // the tail leaves their stacked positions valid, as well as the End of blocks closed
            // before them.
            var start = open.Pop();
            errors.Add($"Script line {steps[start].Line}: until without end");
            steps.RemoveRange(start, steps.Count - start);
        }
        return new ScriptParseResult(steps, errors);
    }

    private static ScriptStep ParseStep(int n, List<Token> t)
    {
        // Step words match in any case; arguments keep theirs.
        var word = t[0].Text.ToLowerInvariant();
        var args = t.Skip(1).ToList();
        switch (word)
        {
            case "wait": Count(args, 1, "wait FRAMES"); return new WaitStep(n, Int(args[0]));
            case "tap":
                // The order of these tests decides the meaning: one quoted word is a label even if
                // it is a number, a first bare word that is no number starts a place, and the rest
                // must be coordinates. So tap "5" is a label, tap cell 14 0 a place and tap 640
                // 360 a point.
                if (args.Count == 1 && args[0].Quoted) return new TapLabelStep(n, args[0].Text);
                if (args.Count >= 1 && !args[0].Quoted && !float.TryParse(args[0].Text, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                    return new TapPlaceStep(n, Join(args));
                Count(args, 2, "tap X Y, tap \"LABEL\" or tap PLACE"); return new TapStep(n, Point(args, 0));
            case "down": Count(args, 2, "down X Y"); return new DownStep(n, Point(args, 0));
            case "move":
                if (args.Count is not (2 or 3)) throw new FormatException("expected move X Y [FRAMES]");
                return new MoveStep(n, Point(args, 0), args.Count == 3 ? Int(args[2]) : 1);
            case "up": Count(args, 0, "up"); return new UpStep(n);
            case "drag": Count(args, 5, "drag X1 Y1 X2 Y2 FRAMES"); return new DragStep(n, Point(args, 0), Point(args, 2), Int(args[4]));
            case "longpress": Count(args, 3, "longpress X Y SECONDS"); return new LongPressStep(n, Point(args, 0), Float(args[2]));
            case "wheel": Count(args, 1, "wheel DELTA"); return new WheelStep(n, Float(args[0]));
            case "key": Count(args, 1, "key NAME"); return new KeyStep(n, KeyByName(args[0].Text));
            case "type":
                if (args.Count == 0) throw new FormatException("expected type TEXT");
                // Words are rejoined with single spaces and without quotes; wider gaps survive
                // only inside quotes.
                return new TypeStep(n, string.Join(" ", args.Select(a => a.Text)));
            case "locate":
                if (args.Count == 0) throw new FormatException("expected locate PLACE");
                return new LocateStep(n, Join(args));
            case "screenshot": Count(args, 1, "screenshot NAME"); return new ScreenshotStep(n, SafeName(args[0].Text));
            case "waituntil":
            {
                if (args.Count == 0) throw new FormatException("expected waituntil CONDITION [TIMEOUT_FRAMES]");
                var timeout = DefaultWaitUntilTimeout;
                // A bare integer at the end is the timeout, provided something is left before it
                // as the condition. From waituntil text "Start" 300 come the condition text
                // "Start" and 300 frames; a quoted number stays in the condition.
                if (args.Count > 1 && !args[^1].Quoted && int.TryParse(args[^1].Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
                {
                    timeout = Math.Max(0, parsed);
                    args.RemoveAt(args.Count - 1);
                }
                return new WaitUntilStep(n, Join(args), timeout);
            }
            case "check":
                if (args.Count == 0) throw new FormatException("expected check CONDITION");
                return new CheckStep(n, Join(args));
            case "until":
                if (args.Count == 0) throw new FormatException("expected until CONDITION");
                // -1 holds the place until Parse meets the matching end.
                return new UntilStep(n, Join(args), -1);
            case "end": Count(args, 0, "end"); return new EndStep(n);
            case "quit": return new QuitStep(n);
            default: throw new FormatException($"unknown step '{t[0].Text}'");
        }
    }

    /// <summary>Keeps screenshot names to plain file-name characters, so a script cannot steer the path.</summary>
    public static string SafeName(string name)
    {
        var sb = new StringBuilder(name.Length);
        // Replaced one for one, so menu 1.png becomes menu_1_png, and names differing only in
        // replaced characters come out the same.
        foreach (var c in name) sb.Append(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_');
        var result = sb.ToString();
        return result.Length == 0 ? "screenshot" : result;
    }

    public static Key KeyByName(string name)
    {
        var lower = name.ToLowerInvariant();
        if (lower is "esc" or "back") return Key.Escape;
        if (lower is "return") return Key.Enter;
        // Enum.TryParse also accepts numerals, so "7" would pass as F3; the int test turns such
        // names away.
        if (Enum.TryParse<Key>(name, true, out var key) && Enum.IsDefined(key) && !int.TryParse(name, out _)) return key;
        throw new FormatException($"unknown key '{name}'");
    }

    private static void Count(List<Token> args, int n, string usage)
    {
        if (args.Count != n) throw new FormatException($"expected {usage}");
    }

    /// <summary>
    /// Reads two arguments from i on, so callers check the count first.
    /// </summary>
    private static Vector2 Point(List<Token> args, int i) => new(Float(args[i]), Float(args[i + 1]));

    /// <summary>
    /// Zero passes; negative numbers are refused.
    /// </summary>
    private static int Int(Token t) =>
        int.TryParse(t.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 0
            ? v : throw new FormatException($"'{t.Text}' is not a frame count");

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine, and IsFinite
    /// refuses NaN and infinity, which TryParse lets through.
    /// </summary>
    private static float Float(Token t) =>
        float.TryParse(t.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v : throw new FormatException($"'{t.Text}' is not a number");

    /// <summary>
    /// Puts the quotes back so that tokenizing the result again gives the same words.
    /// </summary>
    private static string Join(IEnumerable<Token> tokens) =>
        string.Join(" ", tokens.Select(t => t.Quoted ? "\"" + t.Text + "\"" : t.Text));

    private static string StripComment(string line)
    {
        // A # inside quotes is text: tap "Level #2" keeps its label whole.
        var inQuotes = false;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '"') inQuotes = !inQuotes;
            else if (line[i] == '#' && !inQuotes) return line[..i];
        }
        return line;
    }

    /// <summary>
    /// Quoted remembers what the stripped quotes said, which ParseStep needs to tell a label or
    /// condition word from a number.
    /// </summary>
    internal readonly record struct Token(string Text, bool Quoted);

    internal static List<Token> Tokenize(string line)
    {
        var tokens = new List<Token>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            if (line[i] == '"')
            {
                var end = line.IndexOf('"', i + 1);
                // An unclosed quote runs to the end of the line; i then lands past the end and
                // stops the loop.
                if (end < 0) end = line.Length;
                // Empty quotes still give a token, with empty text, and it counts as an argument.
                tokens.Add(new Token(line[(i + 1)..end], true));
                i = end + 1;
                continue;
            }
            // Quotes only group at the start of a word; inside a bare word they are ordinary
            // characters.
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            tokens.Add(new Token(line[start..i], false));
        }
        return tokens;
    }

    /// <summary>Splits a condition into its keyword and its argument ("text \"Start\"" → text, Start).</summary>
    public static (string Keyword, string Argument) SplitCondition(string condition)
    {
        var tokens = Tokenize(condition);
        // A blank condition gives two empty strings instead of failing on tokens[0].
        if (tokens.Count == 0) return (string.Empty, string.Empty);
        return (tokens[0].Text.ToLowerInvariant(), string.Join(" ", tokens.Skip(1).Select(t => t.Text)));
    }
}
