using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;

namespace Corvane.UI.Controls;

/// <summary>
/// The labels written this frame, resized together on the next (those of the current game host):
/// one frame wait for them all, where a wait of each label's own made a task, a waiter and a
/// cancellation registration for every write, dozens on a screen's opening.
/// </summary>
internal static class LabelResizes
{
    private sealed class Waiting
    {
        public List<AutoResizeText> Labels = new();
        public List<AutoResizeText> Spare = new();
        public bool Scheduled;
    }

    private static readonly HostLocal<Waiting> Queues = new(static _ => new Waiting());

    public static void NextFrame(AutoResizeText label)
    {
        var waiting = Queues.Value;
        waiting.Labels.Add(label);
        if (waiting.Scheduled) return;
        waiting.Scheduled = true;
        // A frame callback with nothing to await: a dig writes a label (the gain and loss notice) on
        // its frames, and an async wait with its watch made garbage on each.
        Frames.AfterFrames(1, static w => ResizeNextFrame((Waiting)w!), waiting);
    }

    private static void ResizeNextFrame(Waiting waiting)
    {
        // Labels written while these resize wait for the frame after.
        var labels = waiting.Labels;
        (waiting.Labels, waiting.Spare) = (waiting.Spare, labels);
        waiting.Scheduled = false;
        foreach (var label in labels)
        {
            // One label's fault leaves the others to resize.
            try { label.ResizeWaiting(); }
            catch (Exception e) { Log.Error($"[UI] a label could not resize: {e.Message}"); }
        }
        labels.Clear();
    }
}
