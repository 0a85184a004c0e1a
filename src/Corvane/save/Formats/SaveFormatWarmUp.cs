using System.Diagnostics;
using System.Reflection;
using Corvane.Engine.Logging;
using Corvane.Utils;
using MessagePack;

namespace Corvane.Entities.Formats;

/// <summary>
/// Encodes and decodes a filled sample of every save record once, on a worker, so that the first
/// load of a scene and the first save request find their formats compiled and resolved: cold, each
/// record type's first encode costs the frame up to tens of milliseconds.
/// </summary>
public static class SaveFormatWarmUp
{
    private static readonly MethodInfo WarmOneMethod =
        typeof(SaveFormatWarmUp).GetMethod(nameof(WarmOne), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Task? _started;

    /// <summary>Starts the warm-up once per process; later calls give the same task.</summary>
    public static Task Start()
    {
        lock (WarmOneMethod) return _started ??= Task.Run(WarmAll);
    }

    /// <summary>Warms every record type on the calling thread; the types that failed (logged, nothing else follows from it).</summary>
    public static IReadOnlyList<Type> WarmAll()
    {
        var watch = Stopwatch.StartNew();
        var failed = new List<Type>();
        foreach (var type in SaveFileCatalog.RecordTypes.Values.Distinct())
        {
            try
            {
                WarmOneMethod.MakeGenericMethod(type).Invoke(null, null);
            }
            catch (TargetInvocationException e)
            {
                // Only speed is at stake: the real save reports its own faults.
                failed.Add(type);
                Log.Info($"Save format warm-up of {type.Name} failed: {e.InnerException?.Message}");
            }
        }
        var formats = watch.ElapsedMilliseconds;
        var compiled = SaveCodeWarmUp.CompileAll();
        Log.Info($"Save formats warmed up in {formats} ms, {compiled} methods of the record building compiled in {watch.ElapsedMilliseconds - formats} ms");
        return failed;
    }

    // The very calls a save and a load make, so the same generic code is compiled.
    private static void WarmOne<T>() where T : class
    {
        var sample = (T?)SampleRecord.Of(typeof(T));
        var bytes = MessagePackSerializer.Serialize(sample, SaveFormats.For(true));
        MessagePackSerializer.Deserialize<T>(bytes, WholeRecordResolver<T>.For(true), out _);
    }
}
