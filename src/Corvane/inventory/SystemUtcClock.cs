/*
 * Supplies the current UTC time from the system through one shared instance.
 */
namespace Corvane.Managers.CraftManager;

public sealed class SystemUtcClock : IUtcClock
{
    public static readonly SystemUtcClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
}
