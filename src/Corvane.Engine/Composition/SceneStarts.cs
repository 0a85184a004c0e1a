using Autofac;
using Autofac.Features.Metadata;

namespace Corvane.Engine.Composition;

/// <summary>Runs a scope's start entries in their declared order, each made only when its turn comes.</summary>
public static class SceneStarts
{
    /// <summary>The start entries' types in the order they run (ties keep their registration order).</summary>
    public static IReadOnlyList<(int Order, Type Type)> Declared(ILifetimeScope scope) =>
        Entries(scope).Select(e => (e.Order, e.Type)).ToArray();

    /// <summary>
    /// A frame under the loading screen runs start entries until this much time has gone; the next
    /// entry waits for the next frame, so the screen keeps moving while a scene starts.
    /// </summary>
    public static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(25);

    /// <summary>
    /// Runs every entry but the <paramref name="skipped"/> kinds; reports 0..1 after each. With
    /// <paramref name="nextFrame"/>, entries are spread over frames by <see cref="FrameBudget"/>.
    /// </summary>
    public static async Task RunAsync(ILifetimeScope scope, IReadOnlyCollection<Type> skipped, IProgress<float>? progress,
        CancellationToken cancellation, Func<CancellationToken, Task>? nextFrame = null)
    {
        var entries = Entries(scope).Where(e => !skipped.Contains(e.Type)).ToList();
        var frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        for (var i = 0; i < entries.Count; i++)
        {
            cancellation.ThrowIfCancellationRequested();
            if (nextFrame != null && i > 0 && System.Diagnostics.Stopwatch.GetElapsedTime(frameStart) > FrameBudget)
            {
                await nextFrame(cancellation);
                frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
            }
            await entries[i].Start.Value.StartAsync(cancellation);
            progress?.Report((i + 1) / (float)entries.Count);
        }
    }

    private static List<(int Order, Type Type, Lazy<ISceneStart> Start)> Entries(ILifetimeScope scope) =>
        scope.Resolve<IEnumerable<Meta<Lazy<ISceneStart>>>>()
            .Select(m => m.Metadata.TryGetValue(SceneStartRegistration.OrderKey, out var o) && o is int order
                    && m.Metadata.TryGetValue(SceneStartRegistration.TypeKey, out var t) && t is Type type
                ? (order, type, m.Value)
                : throw new InvalidOperationException("A start entry was bound without its order; bind it with RegisterStart"))
            .OrderBy(e => e.order)
            .Select(e => (e.order, e.type, e.Value))
            .ToList();
}
