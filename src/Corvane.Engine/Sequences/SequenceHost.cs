using Corvane.Engine.Async;

namespace Corvane.Engine.Sequences;

/// <summary>Makes script instances on one frame loop and reaches all of them with a broadcast.</summary>
public sealed class SequenceHost
{
    private readonly List<SequenceInstance> _instances = new();

    public SequenceHost(FrameScheduler scheduler) => Scheduler = scheduler;

    public FrameScheduler Scheduler { get; }

    public IReadOnlyList<SequenceInstance> Instances => _instances;

    public SequenceInstance Instantiate(SequenceScript script)
    {
        var instance = new SequenceInstance(script, this);
        _instances.Add(instance);
        return instance;
    }

    /// <summary>Sends the event to every script that is in a state; resting scripts are left alone.</summary>
    public void Broadcast(string eventName)
    {
        foreach (var instance in _instances.ToArray())
            if (instance.IsRunning) instance.SendEvent(eventName);
    }

    internal void Remove(SequenceInstance instance) => _instances.Remove(instance);
}
