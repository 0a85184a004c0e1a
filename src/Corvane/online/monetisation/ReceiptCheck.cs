namespace Corvane.Managers.ShopManager;

/// <summary>The server's answer about a receipt.</summary>
public enum ReceiptCheck
{
    Valid = 0,
    /// <summary>Forged, another player's, or delivered already: never credited.</summary>
    Refused = 1,
    /// <summary>No answer (no session, no network): the purchase waits for the next try.</summary>
    Unreachable = 2,
}
