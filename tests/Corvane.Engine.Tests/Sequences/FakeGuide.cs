/*
 * Stands in for a game object in sequence tests: scripts call the methods marked SequenceCallable,
 * which record to Calls or set and read the fields the test controls.
 */
using Corvane.Engine.Sequences;

namespace Corvane.Engine.Tests.Sequences;

public enum Mood { Calm, Angry }

/// <summary>The object a test script drives: it records calls and lets the test steer checks and waits.</summary>
public sealed class FakeGuide
{
    public readonly List<string> Calls = new();
    public bool Blocked;
    public bool Dug;
    public bool There = true;
    public TaskCompletionSource Dialog = new();
    public CancellationToken DialogToken;

    [SequenceCallable] public void Block(bool on) => Blocked = on;
    [SequenceCallable] public void Say(string text) => Calls.Add("say " + text);
    [SequenceCallable] public void Mark(string what) => Calls.Add(what);
    [SequenceCallable] public void Count(int n, float scale, Mood mood) => Calls.Add($"count {n} {scale} {mood}");
    [SequenceCallable] public bool HasDug() => Dug;
    [SequenceCallable] public bool StillThere() => There;
    [SequenceCallable] public void Explode() => throw new InvalidOperationException("boom");
    [SequenceCallable] public Task FailLater() => Task.FromException(new IOException("disk gone"));

    [SequenceCallable]
    public Task WaitDialog(string id, CancellationToken ct)
    {
        Calls.Add("dialog " + id);
        DialogToken = ct;
        // Cancelling ends this wait but leaves Dialog's own task open, so a test can still
        // complete it afterwards.
        return Dialog.Task.WaitAsync(ct);
    }

    /// <summary>
    /// Public but unmarked, so a script that names it is refused as an unknown action.
    /// </summary>
    public void Hidden() => Calls.Add("hidden");
}
