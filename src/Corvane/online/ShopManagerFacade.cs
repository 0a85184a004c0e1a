using Corvane.UI;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// The shop as the HUD and the badges ask it. With no shop offers loaded there is no free energy
/// left, nothing was bought, no free relief is waiting and no offer comes due.
/// </summary>
public class ShopManagerFacade : IShopManagerFacade
{
    public virtual int LastFreeEnergyTimes() => 0;

    public virtual bool HasAnyPurchase => false;

    public virtual bool IsFreeNormalRelief() => false;

    /// <summary>The time until the shop's offers refresh; never, with no offers.</summary>
    public virtual TimeSpan GetLastItemRefreshTime() => TimeSpan.MaxValue;
}
