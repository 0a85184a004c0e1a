namespace Corvane.Managers.CraftManager;

/// <summary>The UTC clock that crafts count on; the server clock takes its place once synchronised.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }
}
