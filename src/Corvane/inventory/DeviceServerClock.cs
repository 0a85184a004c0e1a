namespace Corvane.Managers.InventoryManager;

/// <summary>The device's local time, standing in until the server clock is synchronised.</summary>
public sealed class DeviceServerClock : IServerClock
{
    public static readonly DeviceServerClock Instance = new();

    public DateTime Now => DateTime.Now;
}
