namespace Corvane.Tests.Core;

/// <summary>
/// The flow a log capture belongs to: the thread that opened it and the tasks it starts. Log sinks
/// are process-wide and other test classes run beside each capture, so a capture keeps only lines
/// written in its own flow. Each capture opens a flow of its own below the current one: a flow left
/// behind on a pooled thread by an earlier test is a parent here, never shared, so that test's late
/// lines stay out.
/// </summary>
internal sealed class LogFlow
{
    private static readonly AsyncLocal<LogFlow?> Current = new();
    private readonly LogFlow? _parent;

    private LogFlow(LogFlow? parent) => _parent = parent;

    public static LogFlow Open() => Current.Value = new LogFlow(Current.Value);

    /// <summary>The line being written comes from this flow or one opened inside it.</summary>
    public bool IsCurrent
    {
        get
        {
            for (var f = Current.Value; f != null; f = f._parent)
                if (ReferenceEquals(f, this)) return true;
            return false;
        }
    }
}
