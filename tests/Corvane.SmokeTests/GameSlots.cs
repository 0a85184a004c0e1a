// Every test class starts at once and waits here, so the slots alone bound how many games run.
[assembly: CollectionBehavior(MaxParallelThreads = 64)]

namespace Corvane.SmokeTests;

/// <summary>
/// How many games run side by side. Under software GL a game keeps two to four cores busy, so a
/// quarter of the cores' count and one more run at once (4 on 15 cores, 3 on 8); CORVANE_SMOKE_GAMES=N
/// sets another number.
/// Each run has its own data folder, Xvfb display, backend port and artifacts folder; a test whose
/// runs share a folder plays them one after the other. A free slot goes to the waiting run with the
/// longest timeout, the longest play: the long play-throughs start first and the short runs fill the end.
/// </summary>
public static class GameSlots
{
    public const string CountVariable = "CORVANE_SMOKE_GAMES";

    public static int Count { get; } =
        int.TryParse(Environment.GetEnvironmentVariable(CountVariable), out var asked) && asked > 0
            ? asked
            : Environment.ProcessorCount / 4 + 1;

    private static readonly object Gate = new();
    private static readonly List<Waiter> Waiting = new();
    // Set while this flow holds a slot: a test that runs two games at once on one folder holds one for both.
    private static readonly AsyncLocal<bool> Held = new();
    private static int _free = Count;
    private static long _arrivals;

    /// <summary>Waits for a slot; <paramref name="length"/> is how long the run may take.</summary>
    public static IDisposable Take(TimeSpan length)
    {
        if (Held.Value) return Slot.AlreadyHeld;
        lock (Gate)
        {
            var waiter = new Waiter(length, _arrivals++);
            Waiting.Add(waiter);
            while (_free == 0 || Next() != waiter) Monitor.Wait(Gate);
            Waiting.Remove(waiter);
            _free--;
            Monitor.PulseAll(Gate);
        }
        Held.Value = true;
        return new Slot();
    }

    private static Waiter Next()
    {
        var next = Waiting[0];
        foreach (var waiter in Waiting)
            if (waiter.Length > next.Length || (waiter.Length == next.Length && waiter.Arrival < next.Arrival)) next = waiter;
        return next;
    }

    private static void Give()
    {
        Held.Value = false;
        lock (Gate)
        {
            _free++;
            Monitor.PulseAll(Gate);
        }
    }

    private sealed record Waiter(TimeSpan Length, long Arrival);

    private sealed class Slot : IDisposable
    {
        public static readonly IDisposable AlreadyHeld = new Slot(owned: false);
        private readonly bool _owned;
        private int _given;

        public Slot(bool owned = true) => _owned = owned;

        public void Dispose()
        {
            if (_owned && Interlocked.Exchange(ref _given, 1) == 0) Give();
        }
    }
}
