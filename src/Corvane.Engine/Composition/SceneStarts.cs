using System.Diagnostics;
using System.Reflection;
using Autofac;
using Autofac.Features.Metadata;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;

namespace Corvane.Engine.Composition;

/// <summary>
/// Works out the order of a scope's start entries from the starts each comes after, and runs them
/// in it, each made only when its turn comes.
/// </summary>
public static class SceneStarts
{
    /// <summary>
    /// The start entries' types in the order they run. <paramref name="partsAlone"/> is for a few
    /// parts composed without their scene (a test's fixture): the starts it leaves out are no fault.
    /// </summary>
    public static IReadOnlyList<Type> Order(ILifetimeScope scope, bool partsAlone = false) =>
        WorkOut(Entries(scope), partsAlone).Select(e => e.Type).ToArray();

    /// <summary>
    /// A frame under the loading screen runs start entries within this much time; the next entry
    /// waits for the next frame, so the screen keeps moving while a scene starts.
    /// </summary>
    public static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(25);

    /// <summary>
    /// Gives each turn to the last waiting entry in registration order instead of the first. A scene
    /// that still loads and plays with it on relies on no order its starts do not name.
    /// </summary>
    public static readonly HostValue<bool> ReversedTieBreak = new(false);

    /// <summary>
    /// Whether a frame that has spent <paramref name="spent"/> on entries runs another: only while
    /// that and the last entry's cost stay within <see cref="FrameBudget"/>, the next one taken to
    /// cost as much, so two long entries never share a frame. The first entry of a frame always runs.
    /// </summary>
    internal static bool RunsAnother(TimeSpan spent, TimeSpan lastEntry) => spent + lastEntry <= FrameBudget;

    /// <summary>
    /// Whether the entry waits for the next frame before it runs, on a frame where entries have
    /// run already: by <see cref="RunsAnother"/>, and always for one <see cref="StartsOnItsOwnFrameAttribute"/> marks.
    /// </summary>
    internal static bool WaitsForNextFrame(Type entry, TimeSpan spent, TimeSpan lastEntry) =>
        !RunsAnother(spent, lastEntry) || entry.IsDefined(typeof(StartsOnItsOwnFrameAttribute), inherit: false);

    // The frame wait of the starts running now when they are spread over frames; null when they run at once.
    private static readonly HostValue<Func<CancellationToken, Task>?> SpreadOver = new(initial: (Func<CancellationToken, Task>?)null);

    /// <summary>Whether half of <see cref="FrameBudget"/> has passed since <paramref name="frameStart"/> (a <see cref="Stopwatch"/> timestamp).</summary>
    public static bool HalfBudgetSpent(long frameStart) => Stopwatch.GetElapsedTime(frameStart) >= FrameBudget / 2;

    /// <summary>
    /// For an entry that makes several things in turn: once it has spent half the budget since
    /// <paramref name="frameStart"/> (a <see cref="Stopwatch"/> timestamp), the rest waits for the
    /// next frame, and the new frame's start is returned. Where the starts are not spread over frames
    /// (a few parts started alone) it never waits.
    /// </summary>
    public static async Task<long> NextFrameIfLong(long frameStart, CancellationToken cancellation)
    {
        if (SpreadOver.Value is not { } nextFrame || !HalfBudgetSpent(frameStart)) return frameStart;
        await nextFrame(cancellation);
        return Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Runs every entry but the <paramref name="skipped"/> kinds; reports 0..1 after each. With
    /// <paramref name="nextFrame"/>, entries are spread over frames by <see cref="RunsAnother"/>.
    /// </summary>
    public static async Task RunAsync(ILifetimeScope scope, IReadOnlyCollection<Type> skipped, IProgress<float>? progress,
        CancellationToken cancellation, bool partsAlone = false, Func<CancellationToken, Task>? nextFrame = null)
    {
        var entries = WorkOut(Entries(scope), partsAlone).Where(e => !skipped.Contains(e.Type)).ToList();
        var outer = SpreadOver.Value;
        SpreadOver.Value = nextFrame;
        try
        {
            await RunEntriesAsync(entries, progress, cancellation, nextFrame);
        }
        finally
        {
            SpreadOver.Value = outer;
        }
    }

    private static async Task RunEntriesAsync(List<(Type Type, Lazy<ISceneStart> Start)> entries, IProgress<float>? progress,
        CancellationToken cancellation, Func<CancellationToken, Task>? nextFrame)
    {
        var frameStart = Stopwatch.GetTimestamp();
        var lastEntry = TimeSpan.Zero;
        for (var i = 0; i < entries.Count; i++)
        {
            cancellation.ThrowIfCancellationRequested();
            if (nextFrame != null && i > 0 && WaitsForNextFrame(entries[i].Type, Stopwatch.GetElapsedTime(frameStart), lastEntry))
            {
                await nextFrame(cancellation);
                frameStart = Stopwatch.GetTimestamp();
            }
            var entryStart = Stopwatch.GetTimestamp();
            var cpuStart = ThreadCpuClock.Nanoseconds();
            var started = entries[i].Start.Value.StartAsync(cancellation);
            LogIfLong(entries[i].Type, Stopwatch.GetElapsedTime(entryStart), ThreadCpuClock.Milliseconds(cpuStart, ThreadCpuClock.Nanoseconds()));
            await started;
            lastEntry = Stopwatch.GetElapsedTime(entryStart);
            progress?.Report((i + 1) / (float)entries.Count);
        }
    }

    /// <summary>
    /// An entry whose part on its frame (made, and run until it first waits) took over half the
    /// budget is logged with its CPU time, which a loaded machine does not stretch: what is left to
    /// split or warm shows in any run's log.
    /// </summary>
    private static void LogIfLong(Type entry, TimeSpan onFrame, double cpuMs)
    {
        if (onFrame < FrameBudget / 2) return;
        Log.Info($"Start entry {entry.Name}: {onFrame.TotalMilliseconds:0.0} ms on its frame, {cpuMs:0.0} ms of CPU");
    }

    /// <summary>
    /// A stable topological order: each turn goes to the first entry, in registration order, whose
    /// starts have all run (the last, with <see cref="ReversedTieBreak"/>). A type named stands for every other entry of that type or kind (an
    /// interface the starts share). A start named that the scene lacks, or a loop, throws naming both.
    /// </summary>
    private static IReadOnlyList<(Type Type, T Start)> WorkOut<T>(IReadOnlyList<(Type Type, T Start)> entries, bool partsAlone = false)
    {
        var count = entries.Count;
        // For each entry, the entries it comes after.
        var after = new List<int>[count];
        for (var i = 0; i < count; i++)
        {
            after[i] = new List<int>();
            foreach (var named in entries[i].Type.GetCustomAttribute<StartsAfterAttribute>()?.Starts ?? [])
            {
                var members = Enumerable.Range(0, count)
                    .Where(j => entries[j].Type != entries[i].Type && named.IsAssignableFrom(entries[j].Type)).ToList();
                // Every other start, named as their kind, may be none in a small scene.
                if (members.Count == 0 && !partsAlone && named != typeof(ISceneStart))
                    throw new InvalidOperationException($"{entries[i].Type.Name} starts after {named.Name}, which this scene does not start");
                after[i].AddRange(members);
            }
        }

        var done = new bool[count];
        var order = new List<(Type, T)>(count);
        var turns = ReversedTieBreak.Value ? Enumerable.Range(0, count).Reverse().ToArray() : Enumerable.Range(0, count).ToArray();
        while (order.Count < count)
        {
            var next = turns.FirstOrDefault(i => !done[i] && after[i].All(j => done[j]), -1);
            if (next < 0) throw new InvalidOperationException(DescribeLoop(entries, after, done));
            done[next] = true;
            order.Add(entries[next]);
        }
        return order;
    }

    /// <summary>Names the starts of one loop among those that could not run.</summary>
    private static string DescribeLoop<T>(IReadOnlyList<(Type Type, T Start)> entries, List<int>[] after, bool[] done)
    {
        // Every waiting entry waits on another waiting one: follow them until one comes round again.
        var path = new List<int> { Array.IndexOf(done, false) };
        while (true)
        {
            var next = after[path[^1]].First(j => !done[j]);
            var seen = path.IndexOf(next);
            if (seen >= 0)
                return "The scene's starts wait on each other: " +
                    string.Join(" starts after ", path.Skip(seen).Append(next).Select(i => entries[i].Type.Name));
            path.Add(next);
        }
    }

    private static List<(Type Type, Lazy<ISceneStart> Start)> Entries(ILifetimeScope scope) =>
        scope.Resolve<IEnumerable<Meta<Lazy<ISceneStart>>>>()
            .Select(m => m.Metadata.TryGetValue(SceneStartRegistration.TypeKey, out var t) && t is Type type
                ? (type, m.Value)
                : throw new InvalidOperationException("A start entry was bound without its type; bind it with RegisterStart"))
            .ToList();
}
