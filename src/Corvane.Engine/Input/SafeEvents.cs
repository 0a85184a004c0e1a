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
        // Walked without copying the list: a tap raises its events on the frame it lands.
        foreach (var d in Delegate.EnumerateInvocationList(handlers))
        {
            try { d(arg); }
            catch (Exception e) { GameWorld.ReportFrameException(e, $"{name} handler {d.Method.DeclaringType?.Name}.{d.Method.Name}"); }
        }
    }

    public static void Raise(Action? handlers, string name)
    {
        if (handlers == null) return;
        foreach (var d in Delegate.EnumerateInvocationList(handlers))
        {
            try { d(); }
            catch (Exception e) { GameWorld.ReportFrameException(e, $"{name} handler {d.Method.DeclaringType?.Name}.{d.Method.Name}"); }
        }
    }
}
