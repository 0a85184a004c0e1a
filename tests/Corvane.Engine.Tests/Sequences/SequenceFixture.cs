/*
 * Wires the host to the loop's scheduler, so a script's waits advance only when the test runs
 * frames through Loop.
 */
using Corvane.Engine.Sequences;
using Corvane.Engine.Tests.Loop;

namespace Corvane.Engine.Tests.Sequences;

/// <summary>A headless loop with a sequence host and the "Guide" variable offered to scripts.</summary>
public sealed class SequenceFixture : IDisposable
{
    public static readonly string SamplePath = Path.Combine(AppContext.BaseDirectory, "Sequences", "Samples", "lesson.seq");

    public SequenceFixture()
    {
        Loop = new HeadlessLoop();
        Host = new SequenceHost(Loop.Host.Scheduler);
        Loader = new SequenceLoader(new SequenceBindings().Variable<FakeGuide>("Guide"));
    }

    public HeadlessLoop Loop { get; }
    public SequenceHost Host { get; }
    public SequenceLoader Loader { get; }
    public FakeGuide Guide { get; } = new();

    public SequenceInstance Start(string text)
    {
        var instance = Host.Instantiate(Loader.Parse(text, "test.seq"));
        // Set before the instance is handed out; it is still in no state, so no step can run
        // without its target.
        instance.SetVariable("Guide", Guide);
        return instance;
    }

    public SequenceInstance StartSample()
    {
        var instance = Host.Instantiate(Loader.LoadFile(SamplePath));
        instance.SetVariable("Guide", Guide);
        return instance;
    }

    /// <summary>
    /// Ends the loop; instances are not disposed one by one.
    /// </summary>
    public void Dispose() => Loop.Dispose();
}
