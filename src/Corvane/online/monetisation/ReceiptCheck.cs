namespace Corvane.Managers.ShopManager;

/// <summary>The server's answer about a receipt.</summary>
public enum ReceiptCheck
{
    Valid = 0,
    /// <summary>Forged, changed, or delivered already: never credited, dropped.</summary>
    Refused = 1,
    /// <summary>No answer (no session, no network): the purchase waits for the next try.</summary>
    Unreachable = 2,
    /// <summary>Signed for another account than the one signed in: kept for when that account is back.</summary>
    OtherAccount = 3,
}
