/*
 * Turns script text into a SequenceScript in one pass over its lines, with a new Reader for each
 * script. Read splits a line into tokens, and ReadLine uses the first word to open a block or to
 * add a step or transition to the current one. Calls are resolved to methods with converted
 * arguments while their line is read, so a variable must be declared above its use. State names
 * are only collected at that point and checked after the last line, so a jump may lead to a state
 * written further down.
 */
using Token = Corvane.Engine.Sequences.SequenceTokenizer.Token;

namespace Corvane.Engine.Sequences;

/// <summary>
/// Reads a script file and checks it against the game's bindings: every variable, call, argument
/// and state it names must exist, so a broken script fails at load with its file and line, not
/// half-way through a tutorial step.
/// </summary>
public sealed class SequenceLoader
{
    private readonly SequenceBindings _bindings;

    public SequenceLoader(SequenceBindings bindings) => _bindings = bindings;

    public SequenceScript LoadFile(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    public SequenceScript Parse(string text, string file) => new Reader(_bindings, file).Read(text);

    /// <summary>
    /// Holds the parse state of one script. Its collections go into the finished SequenceScript
    /// uncopied, so a Reader must read only once.
    /// </summary>
    private sealed class Reader
    {
        private readonly SequenceBindings _bindings;
        private readonly string _file;
        private readonly Dictionary<string, Type> _variables = new(StringComparer.Ordinal);
        private readonly Dictionary<string, SequenceState> _states = new(StringComparer.Ordinal);
        private readonly List<(int Line, string Target)> _jumps = new();
        private readonly List<SequenceStep> _finalSteps = new();
        private string? _name;
        private int _nameLine;
        private (int Line, string Name)? _restart;
        /// <summary>
        /// At most one of _state and _inFinal is set. Together they decide where the next action
        /// line goes; before the first state or final block neither is set.
        /// </summary>
        private SequenceState? _state;
        private bool _inFinal;
        /// <summary>
        /// Counts from 1 and is set before anything on the line is read, because Fail and the new
        /// steps and transitions take their line number from it.
        /// </summary>
        private int _line;

        public Reader(SequenceBindings bindings, string file)
        {
            _bindings = bindings;
            _file = file;
        }

        public SequenceScript Read(string text)
        {
            var lines = text.Replace("\r\n", "\n").Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                _line = i + 1;
                var trimmed = lines[i].Trim();
                // Only a leading # makes a comment; in "log a # b" it is a word of the message.
                // Skipping blank lines also guarantees at least one token, which ReadLine relies
                // on for words[0].
                if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
                var words = SequenceTokenizer.Split(trimmed) ?? throw Fail("a quote is not closed");
                ReadLine(words);
            }
            if (_name == null) throw new SequenceLoadException(_file, 1, "the script has no \"sequence\" line");
            if (_states.Count == 0) throw new SequenceLoadException(_file, _nameLine, "the script has no state");
            foreach (var (line, target) in _jumps)
                if (!_states.ContainsKey(target)) throw new SequenceLoadException(_file, line, $"unknown state '{target}'");
            // Without a restart line the state written first is used; it is found by line because
            // a Dictionary promises no order.
            var restart = _restart?.Name ?? _states.Values.MinBy(s => s.Line)!.Name;
            return new SequenceScript(_name, _file, _variables, _states, restart, _finalSteps);
        }

        private void ReadLine(List<Token> words)
        {
            var keyword = words[0].Text;
            if (_name == null && keyword != "sequence") throw Fail("the script must begin with \"sequence <name>\"");
            switch (keyword)
            {
                case "sequence":
                    if (_name != null) throw Fail("a second \"sequence\" line");
                    _name = Single(words, "a sequence name");
                    _nameLine = _line;
                    return;
                case "var":
                    DeclareVariable(Single(words, "a variable name"));
                    return;
                case "restart":
                    // Recorded as a jump too, so a restart to a missing state fails at load. A
                    // later restart line replaces an earlier one, though both targets are checked.
                    _restart = (_line, Single(words, "a state name"));
                    _jumps.Add((_line, _restart.Value.Name));
                    return;
                case "state":
                    var name = Single(words, "a state name");
                    if (_states.ContainsKey(name)) throw Fail($"state '{name}' is written twice");
                    _state = new SequenceState(name, _line);
                    _states.Add(name, _state);
                    _inFinal = false;
                    return;
                case "final":
                    if (words.Count != 1) throw Fail("\"final\" takes nothing after it");
                    if (_inFinal || _finalSteps.Count > 0) throw Fail("a second \"final\" block");
                    _inFinal = true;
                    _state = null;
                    return;
                case "on":
                case "when":
                    if (_state == null) throw Fail($"\"{keyword}\" outside a state");
                    // Kept in written order, and SequenceState.TransitionOn takes the first match,
                    // so of two lines for the same event the upper one wins.
                    _state.Transitions.Add(keyword == "on" ? ReadOnEvent(words) : ReadWhen(words));
                    return;
                default:
                    var step = ReadStep(words);
                    if (_inFinal) _finalSteps.Add(step);
                    else if (_state != null) _state.EnterSteps.Add(step);
                    else throw Fail($"\"{keyword}\" outside a state");
                    return;
            }
        }

        private void DeclareVariable(string name)
        {
            if (!_bindings.TryGetVariableType(name, out var type)) throw Fail($"unknown variable '{name}'");
            _variables[name] = type;
        }

        private SequenceTransition ReadOnEvent(List<Token> words)
        {
            if (words.Count != 4 || words[2].Text != "->") throw Fail("expected \"on <event> -> <state>\"");
            return SequenceTransition.OnEvent(_line, words[1].Text, Target(words[3].Text));
        }

        private SequenceTransition ReadWhen(List<Token> words)
        {
            // A quoted arrow is an argument, not the separator. In "when not door.IsOpen 3 ->
            // next" the arrow is at index 4 of 6 words, so exactly one word follows it, and the
            // call is the 2 words from index 2.
            var arrow = words.FindIndex(w => w.Text == "->" && !w.Quoted);
            if (arrow < 2 || arrow != words.Count - 2) throw Fail("expected \"when [not] <variable>.<check> ... -> <state>\"");
            var negated = words[1].Text == "not";
            var call = ReadCall(words.GetRange(negated ? 2 : 1, arrow - (negated ? 2 : 1)));
            // SequenceTransition.Holds casts the result to bool, so another return type would
            // throw while the script runs; a Task of bool is refused as well.
            if (call.ReturnType != typeof(bool)) throw Fail($"'{call.Variable}.{call.MethodName}' is not a check (it does not return bool)");
            return SequenceTransition.When(_line, call, negated, Target(words[^1].Text));
        }

        private SequenceStep ReadStep(List<Token> words)
        {
            var keyword = words[0].Text;
            var text = string.Join(' ', words.Select(w => w.Text));
            switch (keyword)
            {
                case "do":
                    if (words.Count < 2) throw Fail("expected \"do <variable>.<action> ...\"");
                    var call = ReadCall(words.GetRange(1, words.Count - 1));
                    return new SequenceStep(_line, text, (instance, ct) => AsTask(call.Invoke(instance, ct)));
                case "wait":
                    var seconds = Single(words, "a number of seconds");
                    if (!SequenceArgumentParser.TryConvert(words[1], typeof(double), out var value) || (double)value! < 0)
                        throw Fail($"'{seconds}' is not a number of seconds");
                    return new SequenceStep(_line, text, (instance, ct) => instance.Scheduler.Delay((double)value!, ignoreTimeScale: true, ct).AsTask());
                case "send":
                    var evt = Single(words, "an event name");
                    return new SequenceStep(_line, text, (instance, _) => Done(() => instance.SendEvent(evt)));
                case "broadcast":
                    var all = Single(words, "an event name");
                    return new SequenceStep(_line, text, (instance, _) => Done(() => instance.Host.Broadcast(all)));
                case "goto":
                    if (_inFinal) throw Fail("\"goto\" in the final step");
                    var target = Target(Single(words, "a state name"));
                    return new SequenceStep(_line, text, (instance, _) => Done(() => instance.Jump(target)));
                case "log":
                    var message = string.Join(' ', words.Skip(1).Select(w => w.Text));
                    return new SequenceStep(_line, text, (instance, _) => Done(() => Logging.Log.Info($"[Sequence] {instance.Name}: {message}")));
                default:
                    throw Fail($"unknown action '{keyword}'");
            }
        }

        private SequenceCall ReadCall(List<Token> words)
        {
            var dot = words[0].Text.IndexOf('.');
            // Splits at the first dot, with text required on both sides: "door.Open" gives door
            // and Open, while ".Open" and "door." are refused.
            if (dot <= 0 || dot == words[0].Text.Length - 1) throw Fail($"expected <variable>.<action>, got '{words[0].Text}'");
            var variable = words[0].Text[..dot];
            var methodName = words[0].Text[(dot + 1)..];
            // Only declared variables count; the bindings are asked again just to tell a forgotten
            // var line from a name the game does not have.
            if (!_variables.TryGetValue(variable, out var type))
                throw Fail(_bindings.TryGetVariableType(variable, out _)
                    ? $"variable '{variable}' is not declared in this script"
                    : $"unknown variable '{variable}'");
            var args = words.Skip(1).ToList();
            var candidates = SequenceBindings.CallableMethods(type, methodName);
            if (candidates.Count == 0) throw Fail($"unknown action '{variable}.{methodName}'");
            string? problem = null;
            foreach (var method in candidates)
            {
                var parameters = method.GetParameters();
                // A trailing CancellationToken is not written in the script, so a method with
                // (string, CancellationToken) takes 1 argument here; takesToken tells the
                // SequenceCall about it.
                var takesToken = parameters.Length > 0 && parameters[^1].ParameterType == typeof(CancellationToken);
                var count = parameters.Length - (takesToken ? 1 : 0);
                if (count != args.Count)
                {
                    // A wrong count is noted only when no problem is known yet, while a failed
                    // conversion below overwrites it, since that overload at least had the right
                    // number of arguments.
                    problem ??= $"'{variable}.{methodName}' takes {count} argument(s), got {args.Count}";
                    continue;
                }
                var converted = new object?[count];
                var ok = true;
                for (var i = 0; i < count && ok; i++)
                {
                    ok = SequenceArgumentParser.TryConvert(args[i], parameters[i].ParameterType, out converted[i]);
                    if (!ok) problem = $"argument {i + 1} of '{variable}.{methodName}': '{args[i].Text}' is not a {parameters[i].ParameterType.Name}";
                }
                if (ok) return new SequenceCall(variable, method, converted, takesToken);
            }
            // Not null here: there was at least one candidate, and each one that did not return
            // has set a problem.
            throw Fail(problem!);
        }

        private string Target(string state)
        {
            _jumps.Add((_line, state));
            return state;
        }

        private string Single(List<Token> words, string what)
        {
            if (words.Count != 2) throw Fail($"\"{words[0].Text}\" takes {what}");
            return words[1].Text;
        }

        private SequenceLoadException Fail(string problem) => new(_file, _line, problem);

        /// <summary>
        /// A Task is passed on, so the step lasts until it ends; any other result, null included,
        /// counts as finished at once.
        /// </summary>
        private static Task AsTask(object? result) => result as Task ?? Task.CompletedTask;

        /// <summary>
        /// Runs the action inside the call, so an exception comes straight out of SequenceStep.Run
        /// and not through the returned Task.
        /// </summary>
        private static Task Done(Action action)
        {
            action();
            return Task.CompletedTask;
        }
    }
}
