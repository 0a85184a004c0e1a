namespace Corvane.Managers.ShopManager;

/// <summary>A pack's price as the store and its receipts carry it: whole cents, so no rounding tells two prices apart.</summary>
public static class StorePrice
{
    public static long CentsOf(float price) => (long)Math.Round((decimal)price * 100m, MidpointRounding.AwayFromZero);

    public static string Dollars(long cents) => "$" + (cents / 100m).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
}
