namespace Corvane;

/// <summary>
/// Counts the subscriber exceptions caught on this thread (a bus handler or a reactive callback that
/// threw). The bus goes on delivering past a failing handler, so whoever needs to know that every
/// handler of one publish ran through, such as a save set, compares the count before and after.
/// </summary>
public static class SubscriberFaults
{
    [ThreadStatic] private static int _count;

    public static int OnThisThread => _count;

    internal static void Note() => _count++;
}
