namespace Corvane.Trophy;

/// <summary>A trophy as the objectives count it: still locked or not, and its tier.</summary>
public interface ITrophyStatus
{
    bool IsLock { get; }

    /// <summary>The tier, 0 to 3.</summary>
    int Level { get; }
}
