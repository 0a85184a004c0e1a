namespace Corvane.Engine.Input;

/// <summary>
/// Raises an event handler by handler, so one failing listener is reported as a frame exception
/// and neither stops the others nor leaves the touch layer half-way through its frame.
/// </summary>
internal static class SafeEvents
{
    public static void Raise<T>(Action<T>? handlers, T arg, string name)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<T>)d)(arg); }
            catch (Exception e) { GameWorld.ReportFrameException(e, $"{name} handler {d.Method.DeclaringType?.Name}.{d.Method.Name}"); }
        }
    }

    public static void Raise(Action? handlers, string name)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { GameWorld.ReportFrameException(e, $"{name} handler {d.Method.DeclaringType?.Name}.{d.Method.Name}"); }
        }
    }
}
