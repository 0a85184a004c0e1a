namespace Corvane.Managers.InventoryManager;

/// <summary>The server time as a local-time date (the online client's synchronised clock implements it).</summary>
public interface IServerClock
{
    DateTime Now { get; }
}
