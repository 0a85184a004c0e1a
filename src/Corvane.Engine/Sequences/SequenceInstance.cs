using Corvane.Engine.Async;
using Corvane.Engine.Logging;

namespace Corvane.Engine.Sequences;

/// <summary>
/// One running copy of a script. It rests until "RESTART" or a jump gives it a state; entering a
/// state runs its actions in order (awaiting those that return a task), then polls its conditions
/// once per frame. An event the state listens for leaves it at once, cancelling what still runs.
/// A failing action or a missing target logs the error, stops the script and runs its final step.
/// </summary>
public sealed class SequenceInstance : IDisposable
{
    public const string RestartEvent = "RESTART";

    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);
    private SequenceState? _current;
    private CancellationTokenSource? _run;
    private readonly CancellationTokenSource _life = new();

    internal SequenceInstance(SequenceScript script, SequenceHost host)
    {
        Script = script;
        Host = host;
    }

    public SequenceScript Script { get; }
    public SequenceHost Host { get; }
    public FrameScheduler Scheduler => Host.Scheduler;
    public string Name => Script.Name;
    public string? CurrentStateName => _current?.Name;
    public bool IsRunning => _current != null;
    public bool IsDisposed => _life.IsCancellationRequested;

    /// <summary>Sets an object variable the script declares, to an object of its type; false (and an error logged) otherwise.</summary>
    public bool SetVariable(string name, object? value)
    {
        if (!Script.Variables.TryGetValue(name, out var type))
        {
            Log.Error("Variable " + name + " not found");
            return false;
        }
        // The calls were checked against this type at load; another object would fail them all.
        if (value != null && !type.IsInstanceOfType(value))
        {
            Log.Error($"Variable {name} of {Name} takes a {type.Name}, not a {value.GetType().Name}");
            return false;
        }
        _values[name] = value;
        return true;
    }

    public object? GetVariable(string name) => _values.GetValueOrDefault(name);

    /// <summary>"RESTART" enters the restart state from anywhere; other events follow the active state's transitions.</summary>
    public void SendEvent(string eventName)
    {
        if (IsDisposed) return;
        if (eventName == RestartEvent)
        {
            Enter(Script.States[Script.RestartState]);
            return;
        }
        var transition = _current?.TransitionOn(eventName);
        if (transition != null) Enter(Script.States[transition.Target]);
    }

    /// <summary>Enters the named state; an unknown name is a missing target and ends in the final step.</summary>
    public void Jump(string stateName)
    {
        if (IsDisposed) return;
        if (Script.States.TryGetValue(stateName, out var state))
        {
            Enter(state);
            return;
        }
        Log.Error($"[Sequence] {Name} ({Script.File}): jump to unknown state '{stateName}'");
        Stop();
        _ = RunFinalSteps();
    }

    /// <summary>Stops the script without its final step; what still runs is cancelled.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        Stop();
        _life.Cancel();
        Host.Remove(this);
    }

    private void Enter(SequenceState state)
    {
        _run?.Cancel();
        var run = new CancellationTokenSource();
        _run = run;
        _current = state;
        _ = RunState(state, run.Token);
    }

    private void Stop()
    {
        _run?.Cancel();
        _run = null;
        _current = null;
    }

    private async Task RunState(SequenceState state, CancellationToken ct)
    {
        var line = state.Line;
        var text = "state " + state.Name;
        try
        {
            foreach (var step in state.EnterSteps)
            {
                if (ct.IsCancellationRequested) return;
                (line, text) = (step.Line, step.Text);
                await step.Run(this, ct);
            }
            if (ct.IsCancellationRequested || !state.HasConditions) return;
            while (true)
            {
                foreach (var transition in state.Transitions)
                {
                    if (transition.Condition == null) continue;
                    (line, text) = (transition.Line, "when " + transition.Condition.Variable + "." + transition.Condition.MethodName);
                    if (!transition.Holds(this)) continue;
                    Enter(Script.States[transition.Target]);
                    return;
                }
                await Scheduler.NextFrame(ct);
            }
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            // The state was left or the script stopped: nothing failed.
        }
        catch (Exception e)
        {
            Log.Error($"[Sequence] {Name} ({Script.File}:{line}) in state {state.Name}: '{text}' failed: {e.GetType().Name}: {e.Message}");
            // A failure of a state already left must not stop the state that replaced it.
            if (ct.IsCancellationRequested) return;
            Stop();
            await RunFinalSteps();
        }
    }

    private async Task RunFinalSteps()
    {
        // Every cleanup step runs even when one before it fails: each may release something else.
        foreach (var step in Script.FinalSteps)
        {
            if (IsDisposed) return;
            try
            {
                await step.Run(this, _life.Token);
            }
            catch (OperationCanceledException) when (IsDisposed)
            {
                return;
            }
            catch (Exception e)
            {
                Log.Error($"[Sequence] {Name} ({Script.File}:{step.Line}) final step '{step.Text}' failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
