using Corvane.Common.Constants;
using Corvane.Database.Tables;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// What an offer costs now, as the list shows it and the shop charges it: the currency, the
/// amount (a discount replaces it), the amount shown struck through, and whether this is the
/// day's first buy (with its bonus) or a free advert.
/// </summary>
public readonly record struct ShopPrice(PurchaseType Currency, float Amount, float? Struck, bool FirstBuy, bool ByAdvert, bool Discounted)
{
    /// <summary>What is taken for it: the whole part of the shown amount, nothing for an advert.</summary>
    public int Charge => ByAdvert ? 0 : Whole(Amount);

    /// <summary>"$" before real money, nothing before coins and bucks.</summary>
    public string Prefix => Currency == PurchaseType.Cash ? "$" : string.Empty;

    /// <summary>The item the price is paid in; none for real money and adverts.</summary>
    public string? CurrencyItem => ByAdvert ? null : Currency switch
    {
        PurchaseType.Coin => ItemIds.Coin,
        PurchaseType.Buck => ItemIds.Buck,
        _ => null,
    };

    /// <summary>Table money is a float; a coin or buck price is its whole part, never below 0.</summary>
    public static int Whole(float value) => float.IsFinite(value) && value > 0 ? (int)Math.Min(value, int.MaxValue) : 0;
}
