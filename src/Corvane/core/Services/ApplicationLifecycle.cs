namespace Corvane.Utils;

/// <summary>
/// Application-wide moments the services react to. The host calls <see cref="NotifyQuitting"/>
/// once when the application is about to quit; every process-wide service then shuts down.
/// </summary>
public static class ApplicationLifecycle
{
    public static event Action? Quitting;

    public static bool IsQuitting { get; private set; }

    public static void NotifyQuitting()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }
}
