namespace Corvane.Buildings.Screens;

/// <summary>
/// The bucks for finishing a countdown at once: the row's price scaled by the whole minutes left
/// over the whole minutes in all, rounded up in integers (a float division could round 30.0000x up
/// to 31), and never below 1. No price on the row: 0, the work is not sold early.
/// </summary>
public static class QuickCompletePrice
{
    public static int Of(int minutesLeft, int totalMinutes, int buckPrice)
    {
        if (buckPrice <= 0) return 0;
        var total = Math.Max(1, totalMinutes);
        var left = Math.Clamp(minutesLeft, 0, total);
        var price = ((long)left * buckPrice + total - 1) / total;
        return (int)Math.Max(1, price);
    }
}
